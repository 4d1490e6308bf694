using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Timing;

namespace Engine.UI;

/// <summary>
/// Something a canvas draws: it fills a <see cref="UIMesh"/> in its rect's local space when marked dirty
/// (or when its rectangle changes) and is drawn with <see cref="Color"/> times its cross-fade tint times
/// the alpha of the canvas groups above it. With <see cref="RaycastTarget"/> set it can be hit by the
/// pointer, which makes it (or the first handler above it) the receiver of pointer events.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private readonly UIMesh mesh = new();
    private UIMesh? effectSource;
    private bool verticesDirty = true;
    private int builtRectVersion = -1;
    private Color tintFrom = Color.White;
    private Color tintTo = Color.White;
    private float tintStart;
    private float tintDuration;
    private bool tintUnscaled = true;

    /// <summary>The base colour; changing it does not rebuild the mesh.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>The pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The root canvas that draws this graphic, if it lies under one.</summary>
    public Canvas? Canvas => Canvas.Of(Transform);

    /// <summary>The mesh, rebuilt first if it is out of date.</summary>
    public UIMesh Mesh
    {
        get
        {
            var version = RectTransform.RectVersion;
            if (verticesDirty || builtRectVersion != version)
            {
                verticesDirty = false;
                builtRectVersion = version;
                mesh.Clear();
                var effect = GetComponent<Shadow>();
                if (effect is { IsActiveAndEnabled: true })
                {
                    // The copies go first so they are drawn behind.
                    effectSource ??= new UIMesh();
                    effectSource.Clear();
                    OnPopulateMesh(effectSource);
                    effect.Modify(effectSource, mesh);
                    mesh.Append(effectSource);
                }
                else
                {
                    OnPopulateMesh(mesh);
                }
            }
            return mesh;
        }
    }

    /// <summary>The cross-fade tint at this moment (white when none runs).</summary>
    public Color Tint
    {
        get
        {
            if (tintDuration <= 0f)
            {
                return tintTo;
            }
            var now = tintUnscaled ? Time.UnscaledTime : Time.TimeSinceStart;
            return Color.Lerp(tintFrom, tintTo, (now - tintStart) / tintDuration);
        }
    }

    /// <summary>Rebuild the mesh before it is next drawn.</summary>
    public void SetVerticesDirty() => verticesDirty = true;

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Fades the tint to target over duration seconds (0: at once); the tint multiplies the colour.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha = true)
    {
        var current = Tint;
        var next = useAlpha ? target : target with { A = tintTo.A };
        StartTint(current, next, duration, ignoreTimeScale);
    }

    /// <summary>Fades only the tint's alpha.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var current = Tint;
        StartTint(current, tintTo with { A = alpha }, duration, ignoreTimeScale);
    }

    /// <summary>Whether a point (in the rect's local space) inside the rectangle counts as a hit.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>Fills the mesh, in the rect's local space.</summary>
    protected abstract void OnPopulateMesh(UIMesh mesh);

    protected internal override void OnEnable() => SetAllDirty();

    protected internal override void OnDisable() => SetLayoutDirty();

    private void StartTint(Color from, Color to, float duration, bool unscaled)
    {
        tintFrom = from;
        tintTo = to;
        tintUnscaled = unscaled;
        tintDuration = MathF.Max(0f, duration);
        tintStart = tintDuration > 0f ? (unscaled ? Time.UnscaledTime : Time.TimeSinceStart) : 0f;
    }
}
