/*
 * Drives UIDragBehaviour items onto UIDropzone targets with a scripted finger and checks where
 * each item ends, what the zone holds and which listeners ran. A test builds its zones first,
 * because items are given the zones that accept them, then steps a frame and calls Drag. The
 * listeners attached by Zone and Item write to one shared list, so its order shows the order of
 * events across all objects. An accepted item settles on the zone's centre, and a refused or
 * displaced one returns to where it was created.
 */
using System.Numerics;
using Brindle;
using Container.UI;
using Engine.Objects;
using Engine.UI;

namespace Unjam.Tests.Toolkit;

/// <summary>
/// Items and drop zones on a screen canvas in pixels (no scaler): two 100 × 100 items at the bottom, zones of
/// each kind above them, dragged by the scripted finger.
/// </summary>
public sealed class DragDropTests : IDisposable
{
    private readonly TestHost host = TestHost.Create();
    private readonly RectTransform canvas;
    private readonly List<string> heard = [];

    public DragDropTests()
    {
        var tween = new SceneObject("Tween").AddComponent<Tween>();
        tween.Init(300, 30, 20, false);
        canvas = RectTransform.Create("Canvas");
        canvas.SceneObject.AddComponent<Canvas>();
    }

    public void Dispose() => host.Dispose();

    private UIDropzone Zone(string name, Vector2 centre, DropZoneType type, DropCheckType check, float distance = 60f)
    {
        var rect = RectTransform.Create(name, canvas);
        // The anchor is the canvas's bottom left corner and there is no scaler, so anchored
        // positions and finger positions are the same pixels and can be compared directly.
        rect.Place(Vector2.Zero, centre, new Vector2(120f, 120f));
        // The zone's picture takes no raycasts, so it cannot catch a press meant for an item.
        rect.SceneObject.AddComponent<Image>().RaycastTarget = false;
        var zone = rect.SceneObject.AddComponent(new UIDropzone { obj_DropZoneType = type, obj_checkType = check, fCheckDistance = distance });
        zone.AddDropListener(() => heard.Add(name + " filled"));
        return zone;
    }

    private UIDragBehaviour Item(string name, Vector2 centre, params UIDropzone[] success)
    {
        var rect = RectTransform.Create(name, canvas);
        rect.Place(Vector2.Zero, centre, new Vector2(100f, 100f));
        rect.SceneObject.AddComponent<Image>();
        var item = rect.SceneObject.AddComponent(new UIDragBehaviour { arr_successZones = success });
        item.obj_success.AddListener(z => heard.Add($"{name} on {z?.SceneObject.Name}"));
        // The zone is null when the item was let go over no listed zone.
        item.obj_fail.AddListener(z => heard.Add($"{name} failed over {z?.SceneObject.Name ?? "nothing"}"));
        return item;
    }

    /// <summary>Drags from one screen point to another and lets the glides finish.</summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        host.Host.Input.Drag(from, to, 8).Release();
        // The drag and release take about 0.15 s at 60 frames a second, which leaves some 0.65 s
        // for the glide.
        host.Host.StepSeconds(0.8f);
    }

    private static Vector2 At(UIDragBehaviour item) => item.rTfm_this!.AnchoredPosition;

    /// <summary>
    /// The pairs lie just either side of each limit: 59 and 61 around the default distance of 60,
    /// 119 and 121 around the zone's width of 120.
    /// </summary>
    [Theory]
    [InlineData(DropCheckType.Distance, 59f, true)]
    [InlineData(DropCheckType.Distance, 61f, false)]
    [InlineData(DropCheckType.Overlap, 119f, true)] // the item starts 119 right of the 120-wide zone's corner: they overlap
    [InlineData(DropCheckType.Overlap, 121f, false)]
    [InlineData((DropCheckType)7, 0f, false)] // a check type the zone does not know rejects
    public void A_zone_checks_a_drop_by_distance_or_by_overlap(DropCheckType check, float apart, bool accepted)
    {
        var zone = Zone("Zone", new Vector2(300f, 500f), DropZoneType.Replaceable, check);
        var item = Item("Item", new Vector2(300f + apart, 500f));
        // A frame runs first so that the new components have started before the check is asked.
        host.Step();
        Assert.Equal(accepted, zone.CheckDrop(item.rTfm_this));
        Assert.False(zone.CheckDrop(null));
    }

    [Fact]
    public void A_drop_on_a_filled_replaceable_zone_sends_the_item_there_home()
    {
        var zone = Zone("Swap", new Vector2(270f, 600f), DropZoneType.Replaceable, DropCheckType.Overlap);
        var first = Item("First", new Vector2(150f, 150f), zone);
        var second = Item("Second", new Vector2(390f, 150f), zone);
        host.Step();

        Drag(new Vector2(150f, 150f), new Vector2(270f, 600f));
        Assert.Equal(new Vector2(270f, 600f), At(first));
        Assert.Same(first.rTfm_this, zone.FillRect);
        Assert.Same(first, zone.DragBehaviour);
        // An item in a replaceable zone can still be dragged, which the last part of this test
        // relies on.
        Assert.True(first.DragPossible);

        // Let go 10 pixels off in both directions, the item still ends exactly on the zone's
        // centre.
        Drag(new Vector2(390f, 150f), new Vector2(280f, 610f));
        Assert.Equal(new Vector2(270f, 600f), At(second));
        Assert.Equal(new Vector2(150f, 150f), At(first)); // home again
        Assert.Same(second.rTfm_this, zone.FillRect);
        Assert.Null(first.obj_curDropZone);
        // The zone reports before the item does, and the displaced item reports no failure.
        Assert.Equal(["Swap filled", "First on Swap", "Swap filled", "Second on Swap"], heard);

        // Dragging the item out of its zone empties it; let go over nothing, it goes home.
        Drag(new Vector2(270f, 600f), new Vector2(270f, 300f));
        Assert.False(zone.IsFill);
        // Home is the place where the item was created, not the zone it was last in.
        Assert.Equal(new Vector2(390f, 150f), At(second));
        Assert.Equal("Second failed over nothing", heard[^1]);
    }

    [Fact]
    public void A_filled_zone_that_cannot_be_replaced_refuses_the_drop_and_keeps_its_item_for_good()
    {
        // Both zones share one centre, so a single drop is over the two of them and only their
        // kind and the item's lists decide.
        var keep = Zone("Keep", new Vector2(270f, 600f), DropZoneType.NotReplaceable, DropCheckType.Distance);
        var bin = Zone("Bin", new Vector2(270f, 600f), DropZoneType.Replaceable, DropCheckType.Overlap);
        var first = Item("First", new Vector2(150f, 150f), keep);
        var second = Item("Second", new Vector2(390f, 150f), keep);
        // A fail zone is only named in the failure: the item goes home and the bin is never
        // filled.
        second.arr_failZones = [bin];
        host.Step();

        Drag(new Vector2(150f, 150f), new Vector2(270f, 600f));
        Assert.Same(first.rTfm_this, keep.FillRect);
        Assert.False(first.DragPossible); // placed for good

        // The drop is about 7 pixels from the centre, far inside the limit of 60, so it is refused
        // because the zone is filled.
        Drag(new Vector2(390f, 150f), new Vector2(275f, 605f));
        Assert.Equal(new Vector2(390f, 150f), At(second));
        Assert.True(second.DragPossible);
        Assert.Same(first.rTfm_this, keep.FillRect);
        Assert.Equal(["Keep filled", "First on Keep", "Second failed over Bin"], heard);

        // The placed item takes no press: a drag there moves nothing.
        Drag(new Vector2(270f, 600f), new Vector2(150f, 300f));
        Assert.Equal(new Vector2(270f, 600f), At(first));
    }

    [Fact]
    public void Listeners_are_replaced_and_zones_added_in_code()
    {
        var zone = Zone("Late", new Vector2(270f, 600f), DropZoneType.Replaceable, DropCheckType.Distance);
        // The item has no success zones yet, so the first drag fails although it ends on the
        // zone's centre.
        var item = Item("Item", new Vector2(150f, 150f));
        var mine = new List<string>();
        item.SetListener(() => mine.Add("begin"), z => mine.Add("success " + z!.SceneObject.Name), z => mine.Add("fail"));
        host.Step();

        Drag(new Vector2(150f, 150f), new Vector2(270f, 600f));
        Assert.Equal(["begin", "fail"], mine);
        // An index beyond the list gives null and does not throw.
        Assert.Null(item.GetSuccessDropZone(0));

        // A zone added after the item has started counts from the next drag on.
        item.AddSuccessDropZone(zone);
        Assert.Same(zone, item.GetSuccessDropZone(0));
        Drag(new Vector2(150f, 150f), new Vector2(270f, 600f));
        Assert.Equal(["begin", "fail", "begin", "success Late"], mine);
        // Only entries of the item are ruled out, since the zone keeps its own listener and still
        // reports being filled.
        Assert.DoesNotContain(heard, h => h.StartsWith("Item", StringComparison.Ordinal)); // the authored listeners went with the old events
    }
}
