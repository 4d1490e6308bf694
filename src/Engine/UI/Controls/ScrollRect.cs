/*
 * Turns pointer drags and per-frame motion into moves of one content rectangle within a view.
 * OnBeginDrag records where pointer and content started, OnDrag works out each new position from
 * that start, and LateUpdate samples velocity during the drag, then coasts or springs back after
 * it and reports changes. All of this rests on viewBounds and contentBounds, both in the view's
 * local space, which UpdateBounds must refresh before CalculateOffset or NormalizedOnAxis reads
 * them. Drags and coasting write through SetContentAnchoredPosition, which honours the axis
 * switches; the normalised setters shift the local position directly.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Timing;

namespace Engine.UI;

public enum MovementType
{
    /// <summary>The content may be dragged anywhere.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (put a rect mask on
/// the viewport to clip it), with inertia after release and elastic or clamped edges. The normalised
/// position runs from 0 (left, bottom) to 1 (right, top); <see cref="OnValueChanged"/> reports it whenever
/// the content moves or changes size. Motion uses real time, so a paused game still scrolls.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 velocity;
    private bool dragging;
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Rect viewBounds;
    private Rect contentBounds;
    /// <summary>
    /// The state as of the last OnValueChanged report; LateUpdate compares against it to decide
    /// whether to report again.
    /// </summary>
    private Rect previousViewBounds;
    private Rect previousContentBounds;
    private Vector2 previousPosition;
    private bool hasPrevious;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this object's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>
    /// Holds back dragging, coasting and springing on this axis when false; the normalised setters
    /// still move the content.
    /// </summary>
    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds-ish of the spring back from past an edge (smaller is snappier).</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>
    /// When false, velocity is neither sampled during a drag nor coasted on afterwards, but the
    /// elastic spring still runs.
    /// </summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public EngineEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    public bool IsDragging => dragging;

    private RectTransform ViewRect => Viewport ?? (RectTransform)Transform;

    /// <summary>
    /// Setting it does not limit the values to 0..1, and each axis is measured afresh before it
    /// moves.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            return NormalizedOnAxis(0);
        }
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            return NormalizedOnAxis(1);
        }
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops coasting at once.</summary>
    public void StopMovement() => velocity = Vector2.Zero;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }
        UpdateBounds();
        // If the pointer cannot be mapped into the view, dragging stays unset and OnDrag ignores
        // the gesture.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out pointerStartLocal))
        {
            return;
        }
        contentStartPosition = Content.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActiveAndEnabled || Content is null)
        {
            return;
        }
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.Position, out var local))
        {
            return;
        }
        UpdateBounds();
        // Measured from the start of the drag, not from the last event, so edge corrections and
        // rubber banding never accumulate.
        var position = contentStartPosition + (local - pointerStartLocal);
        // contentBounds describes the content where it is now, so the proposed position is passed
        // as a delta from there.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                // Adding the offset put the content exactly on its edge; taking away the smaller
                // rubber delta, which has the same sign, lets it pass the edge by a damped amount.
                position.X -= RubberDelta(offset.X, viewBounds.Width);
            }
            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, viewBounds.Height);
            }
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    protected internal override void OnDisable()
    {
        dragging = false;
        velocity = Vector2.Zero;
    }

    protected internal override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }
        // The content or the view may have been resized or moved by other code since the last
        // frame, so the bounds are measured even when nothing scrolls.
        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!dragging && dt > 0f && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var v = Get(velocity, axis);
                var p = Get(position, axis);
                var o = Get(offset, axis);
                if (MovementType == MovementType.Elastic && o != 0f)
                {
                    // Past an edge the spring takes over from coasting on this axis, starting from
                    // the velocity left by the drag, so a fling runs smoothly into the pull back.
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 falls to 135 after one second however many frames that took.
                    // Below 1 unit per second it is cut to zero so that coasting ends.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                velocity = With(velocity, axis, v);
                position = With(position, axis, p);
            }
            if (MovementType == MovementType.Clamped)
            {
                // Coasting may have carried the content beyond its edge in this frame, so the new
                // position is checked again before it is applied.
                offset = CalculateOffset(position - Content.AnchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (dragging && Inertia && dt > 0f)
        {
            // previousPosition equals the current position when nothing moved since the last
            // report, so holding the pointer still lets the velocity die away before release. The
            // blend takes 20% of the new speed at a 0.02 s frame and all of it from 0.1 s up.
            var newVelocity = (Content.AnchoredPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        if (!hasPrevious || viewBounds != previousViewBounds || contentBounds != previousContentBounds || Content.AnchoredPosition != previousPosition)
        {
            UpdateBounds();
            OnValueChanged.Invoke(NormalizedPosition);
            // Stored after the handlers run, so a move they make through the normalised setters
            // counts as already reported.
            RememberState();
        }
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }
        UpdateBounds();
        var contentSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        var viewSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        var contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        var viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        var hidden = contentSize - viewSize;
        // With content 1000 wide, a view 400 wide starting at 0 and a value of 0.5, 600 is hidden
        // and the content's minimum edge goes to -300. The shift is measured in the view's space
        // but added to the content's local position, so the content's parent should share the
        // view's scale and rotation.
        var newMin = viewMin - (value * hidden);
        var local = Get(Content.LocalPosition, axis) + newMin - contentMin;
        if (MathF.Abs(Get(Content.LocalPosition, axis) - local) > 0.01f)
        {
            var lp = Content.LocalPosition;
            Content.LocalPosition = axis == 0 ? lp with { X = local } : lp with { Y = local };
            velocity = With(velocity, axis, 0f);
            UpdateBounds();
        }
    }

    private float NormalizedOnAxis(int axis)
    {
        var contentSize = axis == 0 ? contentBounds.Width : contentBounds.Height;
        var viewSize = axis == 0 ? viewBounds.Width : viewBounds.Height;
        var contentMin = axis == 0 ? contentBounds.XMin : contentBounds.YMin;
        var viewMin = axis == 0 ? viewBounds.XMin : viewBounds.YMin;
        // Nothing is hidden, so there is no range to divide by; the answer is just one end or the
        // other.
        if (contentSize <= viewSize || Mathf.Approximately(contentSize, viewSize))
        {
            return viewMin > contentMin ? 1f : 0f;
        }
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    /// <summary>
    /// Callers must have checked that Content is set. A switched-off axis keeps its current
    /// coordinate.
    /// </summary>
    private void SetContentAnchoredPosition(Vector2 position)
    {
        var content = Content!;
        var current = content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }
        if (!Vertical)
        {
            position.Y = current.Y;
        }
        if (position != current)
        {
            content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>How far the content must move (given an extra delta) to sit within its movement limits.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == MovementType.Unrestricted)
        {
            return Vector2.Zero;
        }
        var offset = Vector2.Zero;
        // UpdateBounds makes the content at least as large as the view, so on each axis a gap can
        // open at one edge only.
        var min = contentBounds.Position + delta;
        var max = new Vector2(contentBounds.XMax, contentBounds.YMax) + delta;
        if (Horizontal)
        {
            if (min.X > viewBounds.XMin)
            {
                offset.X = viewBounds.XMin - min.X;
            }
            else if (max.X < viewBounds.XMax)
            {
                offset.X = viewBounds.XMax - max.X;
            }
        }
        if (Vertical)
        {
            if (max.Y < viewBounds.YMax)
            {
                offset.Y = viewBounds.YMax - max.Y;
            }
            else if (min.Y > viewBounds.YMin)
            {
                offset.Y = viewBounds.YMin - min.Y;
            }
        }
        return offset;
    }

    /// <summary>The view and the content in the view's local space; content smaller than the view grows to it around its pivot.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        viewBounds = view.Rect;
        if (Content is null)
        {
            contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = view.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var pivot = Content.Pivot;
        // Content 100 high in a view 400 high has an excess of 300. With a pivot Y of 1 all of it
        // is added below, so the limits hold the content's top edge at the view's top; with 0.5 it
        // is split 150 and 150, which centres it.
        var excess = viewBounds.Size - size;
        if (excess.X > 0f)
        {
            min.X -= excess.X * pivot.X;
            max.X += excess.X * (1f - pivot.X);
        }
        if (excess.Y > 0f)
        {
            min.Y -= excess.Y * pivot.Y;
            max.Y += excess.Y * (1f - pivot.Y);
        }
        contentBounds = Rect.FromMinMax(min, max);
    }

    private void RememberState()
    {
        previousViewBounds = viewBounds;
        previousContentBounds = contentBounds;
        previousPosition = Content!.AnchoredPosition;
        hasPrevious = true;
    }

    /// <summary>
    /// Grows ever more slowly with the pull and stays below the view size: 100 past the edge of a
    /// 400 view gives about 48.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / MathF.Max(viewSize, 1e-3f)) + 1f))) * viewSize * MathF.Sign(overStretching);

    /// <summary>A critically damped spring toward target (the usual game-engine smooth damp).</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // A polynomial approximation of e to the power -x.
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        // True when the step reached or passed the target from either side; it then lands on the
        // target with zero velocity instead of swinging beyond it.
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
