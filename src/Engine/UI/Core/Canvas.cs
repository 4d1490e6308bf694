using System.Numerics;
using Engine.Hosting;
using Engine.Maths;
using Engine.Objects;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.UI;

public enum RenderMode
{
    /// <summary>Drawn over the 3D view, in screen pixels scaled by <see cref="Canvas.ScaleFactor"/>.</summary>
    ScreenSpaceOverlay,

    /// <summary>A rectangle lying in the 3D scene, drawn with depth inside every camera's pass.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a user-interface tree: everything below it (on rect transforms) is drawn and hit by
/// pointer rays in hierarchy order, later siblings on top. A screen-space canvas drives its own rect
/// transform to cover the screen (at screen size / <see cref="ScaleFactor"/>, its world units being
/// pixels with y up); a world-space canvas is placed like any object and starts at
/// <see cref="DefaultUnitsPerWorldUnit"/> canvas units per world unit. A canvas under another canvas is a
/// sub-canvas: it is drawn with its root and disabling it hides its subtree.
/// </summary>
public sealed class Canvas : UIBehaviour, IScreenOverlay, IWorldOverlay
{
    public const float DefaultUnitsPerWorldUnit = 100f;

    private RenderMode renderMode;
    private int sortingOrder;
    private float scaleFactor = 1f;
    private bool registeredWorld;
    private bool registered;

    /// <summary>Screen overlay or world space. Switching to world space sets the canvas's local scale to 1/100 (100 canvas units per world unit).</summary>
    public RenderMode RenderMode
    {
        get => renderMode;
        set
        {
            if (renderMode == value)
            {
                return;
            }
            renderMode = value;
            if (value == RenderMode.WorldSpace)
            {
                Transform.LocalScale = Vector3.One / DefaultUnitsPerWorldUnit;
            }
        }
    }

    /// <summary>Higher draws later (on top) and is hit first; equal orders keep the order canvases were enabled in.</summary>
    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>Pixels per canvas unit of a screen canvas; the canvas scaler sets it, otherwise it can be set directly.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => scaleFactor = value > 0f ? value : 1f;
    }

    /// <summary>Canvas units per sprite pixel are sprite.PixelsPerUnit / this (100, as sprites default to).</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>No canvas above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    /// <summary>The top canvas of this tree.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = FindParentCanvas(); c is not null; c = c.FindParentCanvas())
            {
                root = c;
            }
            return root;
        }
    }

    /// <summary>The canvas (on the object or above) that draws the given transform, if any.</summary>
    public static Canvas? Of(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas.RootCanvas;
            }
        }
        return null;
    }

    /// <summary>Applies scalers and rebuilds dirty layouts of every canvas now (they also update before input and after the frame).</summary>
    internal static void ForceUpdateCanvases() => CanvasSystem.Current.Refresh();

    int IScreenOverlay.SortOrder => sortingOrder;

    int IWorldOverlay.SortOrder => sortingOrder;

    /// <summary>Position in the list of enabled canvases; breaks ties of equal sort orders.</summary>
    internal int EnableSerial { get; private set; }

    protected internal override void OnEnable()
    {
        var system = CanvasSystem.Current;
        EnableSerial = system.NextSerial();
        system.Add(this);
        Refresh();
    }

    protected internal override void OnDisable()
    {
        Unregister();
        CanvasSystem.Current.Remove(this);
    }

    /// <summary>Keeps the overlay registration and, for a root screen canvas, the rect and scale in step with the screen.</summary>
    internal void Refresh()
    {
        var isRoot = IsRootCanvas;
        var wantWorld = renderMode == RenderMode.WorldSpace;
        if (registered && (!isRoot || registeredWorld != wantWorld))
        {
            Unregister();
        }
        if (isRoot && !registered)
        {
            var overlays = RenderOverlays.Of(Runtime.Current);
            if (wantWorld)
            {
                overlays.Add((IWorldOverlay)this);
            }
            else
            {
                overlays.Add((IScreenOverlay)this);
            }
            registered = true;
            registeredWorld = wantWorld;
        }
        if (isRoot && !wantWorld)
        {
            FitScreen(Screen.Width, Screen.Height);
        }
    }

    /// <summary>Covers the screen: centred, upright, one canvas unit = ScaleFactor pixels (writes only what differs).</summary>
    private void FitScreen(int width, int height)
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is { IsActiveAndEnabled: true })
        {
            ReferencePixelsPerUnit = scaler.ReferencePixelsPerUnit;
            ScaleFactor = scaler.ComputeScaleFactor(new Vector2(width, height));
        }
        var rt = RectTransform;
        var size = new Vector2(width / scaleFactor, height / scaleFactor);
        var centrePivot = new Vector2(0.5f, 0.5f);
        if (rt.SizeDelta != size || rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.Zero || rt.Pivot != centrePivot)
        {
            rt.Set(Vector2.Zero, Vector2.Zero, centrePivot, rt.AnchoredPosition, size);
        }
        if (rt.Rotation != Quaternion.Identity)
        {
            rt.Rotation = Quaternion.Identity;
        }
        var parentScale = rt.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(scaleFactor / NonZero(parentScale.X), scaleFactor / NonZero(parentScale.Y), scaleFactor / NonZero(parentScale.Z));
        if (!Mathf.SameVector(rt.LocalScale, local))
        {
            rt.LocalScale = local;
        }
        var centre = new Vector3(width * 0.5f, height * 0.5f, 0f);
        if (!Mathf.SameVector(rt.Position, centre))
        {
            rt.Position = centre;
        }
    }

    private static float NonZero(float v) => v == 0f ? 1f : v;

    private void Unregister()
    {
        if (!registered)
        {
            return;
        }
        var overlays = RenderOverlays.Of(Runtime.Current);
        if (registeredWorld)
        {
            overlays.Remove((IWorldOverlay)this);
        }
        else
        {
            overlays.Remove((IScreenOverlay)this);
        }
        registered = false;
    }

    private Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas;
            }
        }
        return null;
    }

    void IScreenOverlay.DrawScreen(int screenWidth, int screenHeight) => CanvasRenderer.DrawScreen(this, screenHeight);

    void IWorldOverlay.DrawWorld(in RenderView view)
    {
        // Screen pixels per canvas unit where the canvas lies, for the atlas's detail.
        var toWorld = Transform.LocalToWorldMatrix;
        CanvasRenderer.DrawWorld(this, view.ScreenDistance(Vector3.Transform(Vector3.Zero, toWorld), Vector3.Transform(Vector3.UnitX, toWorld)));
    }
}
