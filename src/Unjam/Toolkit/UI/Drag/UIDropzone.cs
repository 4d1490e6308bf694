using Engine.UI;

namespace Container.UI;

/// <summary>
/// A place an interface item can be dropped on (see <see cref="UIDragBehaviour"/>): it checks a drop by
/// distance or overlap, holds at most one item, and either gives its place to a new item or refuses it.
/// </summary>
public sealed class UIDropzone : Behaviour
{
    public DropZoneType obj_DropZoneType;
    public DropCheckType obj_checkType;
    public float fCheckDistance = 1f;
    public EngineEvent obj_dropped = new();
    public RectTransform? rTfm_this;
    public RectTransform? rTfm_fill;

    public int Index { get; set; }

    public bool IsFill => rTfm_fill is not null;

    public RectTransform? FillRect => rTfm_fill;

    /// <summary>The drag behaviour of the item that fills the zone, if any.</summary>
    public UIDragBehaviour? DragBehaviour => rTfm_fill?.SceneObject.GetComponent<UIDragBehaviour>();

    /// <summary>Whether an item let go here counts as dropped here, and the zone would take it.</summary>
    public bool CheckDrop(RectTransform? rect)
    {
        if (rect is null || rTfm_this is not { } zone)
        {
            return false;
        }
        var over = obj_checkType switch
        {
            DropCheckType.Distance => Vector2.Distance(Flat(rect.Position), Flat(zone.Position)) < fCheckDistance,
            DropCheckType.Overlap => Overlaps(rect, zone),
            _ => false,
        };
        return over && !(IsFill && obj_DropZoneType == DropZoneType.NotReplaceable);
    }

    /// <summary>Takes the item; an item in a zone that cannot be replaced stays there for good.</summary>
    public void DropObject(RectTransform rect)
    {
        rTfm_fill = rect;
        if (obj_DropZoneType == DropZoneType.NotReplaceable && rect.SceneObject.GetComponent<UIDragBehaviour>() is { } drag)
        {
            drag.SetDragEnable(false);
        }
        obj_dropped.Invoke();
    }

    public void UnsetObject() => rTfm_fill = null;

    public void AddDropListener(Action listener) => obj_dropped.AddListener(listener);

    protected override void Awake() => rTfm_this ??= Transform as RectTransform;

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    /// <summary>
    /// The two rectangles, where they really are (pivot, rotation and parents taken into account), overlap: both
    /// are measured as boxes in the zone's parent space.
    /// </summary>
    private static bool Overlaps(RectTransform item, RectTransform zone) => BoxIn(item, zone.Parent).Overlaps(BoxIn(zone, zone.Parent));

    private static Rect BoxIn(RectTransform rect, Transform? space)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var local = space is null ? corner : space.InverseTransformPoint(corner);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }
        return Rect.FromMinMax(min, max);
    }
}
