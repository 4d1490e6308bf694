/*
 * Wires draggable tiles to drop zones and reports the outcome in one status line. Build creates
 * the zones and the bin first, because each tile is given them when it is made: the four zones as
 * success targets, the bin as its only fail target. From then on the drag components do the work,
 * and their begin, success and fail events just rewrite the status text.
 */
using Container.UI;
using Engine.UI;
using static ScreenParts;

namespace Demos.GameDemos;

/// <summary>
/// Drag and drop: five tiles to drag onto four zones, one of each kind (replaceable or not, checked by distance
/// or by overlap), and a bin that only reports a miss. The line at the top tells what the last drop did.
/// </summary>
internal sealed class DragDropDemo : IDemo
{
    private static readonly Color ZoneColor = new(1f, 1f, 1f, 0.55f);

    public string Name => "dragdrop";

    public string Description => "Drag and drop: tiles onto zones of every kind (replaceable or not, by distance or overlap) and a bin.";

    public void Build(Scene scene)
    {
        var panel = ToolkitDemoScene.Canvas("DRAG AND DROP", "Drag a tile onto a zone. A filled replaceable zone sends its tile home; the others keep theirs for good.");
        var status = Label(panel, "Status", "Pick up a tile", 40, Color.White, drop: true);
        status.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -330f), new Vector2(980f, 70f));

        // The tiles share this one array. Its zones pair the two drop types with the two check
        // types, so every combination can be tried.
        var zones = new[]
        {
            Zone(panel, "REPLACEABLE\nBY DISTANCE", new Vector2(-250f, 280f), DropZoneType.Replaceable, DropCheckType.Distance),
            Zone(panel, "REPLACEABLE\nBY OVERLAP", new Vector2(250f, 280f), DropZoneType.Replaceable, DropCheckType.Overlap),
            Zone(panel, "KEEPS ITS TILE\nBY DISTANCE", new Vector2(-250f, -170f), DropZoneType.NotReplaceable, DropCheckType.Distance),
            Zone(panel, "KEEPS ITS TILE\nBY OVERLAP", new Vector2(250f, -170f), DropZoneType.NotReplaceable, DropCheckType.Overlap),
        };
        var bin = Zone(panel, "BIN (A MISS)", new Vector2(0f, -520f), DropZoneType.Replaceable, DropCheckType.Overlap, new Vector2(600f, 150f), Red);

        (Color Color, IconDesign Icon)[] tiles = [(Orange, IconKind.Star), (Green, IconKind.Check), (Blue, GameIcons.Coin), (Purple, GameIcons.Video), (Yellow, GameIcons.Shop)];
        for (var i = 0; i < tiles.Length; i++)
        {
            var (color, icon) = tiles[i];
            // Five tiles 200 apart run from x = -400 to 400, centred on the bottom anchor; at 170
            // wide they leave gaps of 30. Another number of tiles would need a new starting x.
            var rect = Place(panel, "Tile " + (i + 1), new Vector2(0.5f, 0f), new Vector2(-400f + (i * 200f), 200f), new Vector2(170f, 170f));
            rect.Pivot = new Vector2(0.5f, 0.5f);
            // Without a raycast target on the panel the pointer would not pick up the tile by its
            // face.
            Panel(rect, color, 40).RaycastTarget = true;
            Icon(rect, "Icon", icon, Vector2.Zero, 100f, Color.White);
            var item = rect.SceneObject.AddComponent(new UIDragBehaviour { arr_successZones = zones, arr_failZones = [bin], Index = i });
            // Declared inside the loop, so each tile's listeners keep that tile's own name.
            var name = rect.SceneObject.Name;
            item.obj_beginDrag.AddListener(() => status.Content = name + " picked up");
            // A zone's object is named after its caption, which may hold a line break; it becomes
            // a space so that the status stays on one line.
            item.obj_success.AddListener(zone => status.Content = name + " dropped on " + zone?.SceneObject.Name.Replace('\n', ' '));
            // No zone means the tile was let go away from the targets; a zone here can only be the
            // bin, the one entry in the fail list.
            item.obj_fail.AddListener(zone => status.Content = zone is null ? name + " missed: back home" : name + " went in the bin: back home");
        }
    }

    /// <summary>
    /// Makes a panel that accepts drops, with the caption doubling as the object's name. Without a
    /// size it is 420 by 380, and without a tint it takes the translucent white.
    /// </summary>
    private static UIDropzone Zone(RectTransform panel, string caption, Vector2 position, DropZoneType type, DropCheckType check, Vector2? size = null, Color? tint = null)
    {
        var rect = Place(panel, caption, new Vector2(0.5f, 0.5f), position, size ?? new Vector2(420f, 380f));
        // The multiplication keeps the tint's colour and cuts only its alpha, to 45 % of what it
        // was.
        Panel(rect, tint is { } t ? t * new Color(1f, 1f, 1f, 0.45f) : ZoneColor, 48);
        var text = Label(rect, "Caption", caption, 34, Ink);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // In a zone 380 high this leaves the lowest 130 for the caption, keeping it clear of a
        // tile dropped in the middle.
        text.RectTransform.Stretch(top: 250f);
        // A given size marks the low bin: an inset of 250 would not fit in its height of 150, so
        // the caption fills the whole panel instead.
        if (size is not null)
        {
            text.RectTransform.Stretch();
        }
        // The distance is in world units, which on a screen canvas are pixels: about a third of a zone.
        return rect.SceneObject.AddComponent(new UIDropzone { obj_DropZoneType = type, obj_checkType = check, fCheckDistance = 70f });
    }
}
