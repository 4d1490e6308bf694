/*
 * Checks which objects a pointer position hits, and in what order, topmost first. Each test builds
 * canvases under a fresh TestHost, then asks HitsAt for the names that EventSystem.RaycastAll
 * reports at a screen point. Screen canvases are probed around Centre in pixels, while world
 * canvases are probed by projecting a world point through the main camera. Catcher supplies a
 * full-canvas target, so a press that passes through what lies above it still shows up in the
 * list.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RaycastTests
{
    /// <summary>
    /// One pixel covers two canvas units in these tests, so this is the middle of a 1080 x 1920
    /// canvas.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 480f);

    /// <summary>
    /// Keeps the order RaycastAll gives, so the asserts on the returned names check the stacking as
    /// well as the set of hits.
    /// </summary>
    private static List<string> HitsAt(Vector2 screen)
    {
        var results = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(screen, results);
        return results.ConvertAll(r => r.SceneObject!.Name);
    }

    private static TouchArea Catcher(Canvas canvas)
    {
        var rect = RectTransform.Create("Catcher", canvas.Transform);
        rect.Stretch();
        return rect.SceneObject.AddComponent<TouchArea>();
    }

    [Fact]
    public void Screen_canvases_are_searched_by_sort_order_and_later_siblings_are_on_top()
    {
        using var test = TestHost.Create();
        var back = UiKit.ScreenCanvas("Back", sortingOrder: 0);
        Catcher(back);
        var front = UiKit.ScreenCanvas("Front", sortingOrder: 5);
        UiKit.Box(front.Transform, "Panel", Vector2.Zero, new Vector2(600f, 600f));
        UiKit.Box(front.Transform, "Play", Vector2.Zero, new Vector2(200f, 100f));
        var label = UiKit.Box(front.Transform, "Label", Vector2.Zero, new Vector2(200f, 100f));
        label.RaycastTarget = false;
        var sameOrder = UiKit.ScreenCanvas("SameOrderAsBack", sortingOrder: 0);
        // 500 canvas units up is 250 pixels, and the box is 100 units high, so it covers 225 to
        // 275 pixels above the centre. Panel ends 150 pixels above the centre, which keeps the
        // Front canvas out of the second probe.
        UiKit.Box(sameOrder.Transform, "Later", new Vector2(0f, 500f), new Vector2(200f, 100f));

        Assert.Equal(["Play", "Panel", "Catcher"], HitsAt(Centre));
        Assert.Equal(["Later", "Catcher"], HitsAt(Centre + new Vector2(0f, 250f))); // enabled after Back: drawn over it
        Assert.Equal(["Catcher"], HitsAt(new Vector2(10f, 10f)));
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_presses_through_to_what_lies_below()
    {
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        Catcher(canvas);
        var overlay = UiKit.Box(canvas.Transform, "Overlay", Vector2.Zero, new Vector2(1080f, 1920f));
        var group = overlay.Add<CanvasGroup>();
        UiKit.Box(overlay.Transform, "OverlayButton", Vector2.Zero, new Vector2(200f, 200f));
        var shielded = UiKit.Box(overlay.Transform, "Shielded", new Vector2(0f, 400f), new Vector2(200f, 200f));
        var inner = shielded.Add<CanvasGroup>();
        // Takes Shielded out of the reach of the overlay's group, so it goes on blocking while the
        // overlay and OverlayButton let presses through.
        inner.IgnoreParentGroups = true;

        group.BlocksRaycasts = false;
        Assert.Equal(["Catcher"], HitsAt(Centre));
        Assert.Equal(["Shielded", "Catcher"], HitsAt(Centre + new Vector2(0f, 200f)));

        group.BlocksRaycasts = true;
        Assert.Equal(["OverlayButton", "Overlay", "Catcher"], HitsAt(Centre));

        overlay.SceneObject.SetActive(false);
        Assert.Equal(["Catcher"], HitsAt(Centre));
    }

    [Fact]
    public void A_disabled_sub_canvas_hides_its_subtree_and_the_root_canvas_draws_the_rest()
    {
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        var store = RectTransform.Create("Store", canvas.Transform);
        store.Stretch();
        var storeCanvas = store.SceneObject.AddComponent<Canvas>();
        UiKit.Box(store, "Tile", Vector2.Zero, new Vector2(200f, 200f));
        // Store was created first, so the catcher would otherwise be the later sibling and lie
        // above the tile.
        Catcher(canvas).Transform.SetAsFirstSibling();

        Assert.False(storeCanvas.IsRootCanvas);
        Assert.Equal(canvas, storeCanvas.RootCanvas);
        Assert.Equal(["Tile", "Catcher"], HitsAt(Centre));

        // Disabling the component, not the object, is enough to take Tile out of the hits; the
        // catcher belongs to the root canvas and stays.
        storeCanvas.Enabled = false;
        Assert.Equal(["Catcher"], HitsAt(Centre));
    }

    [Fact]
    public void A_rect_mask_hides_children_outside_it_from_the_pointer()
    {
        using var test = TestHost.Create();
        var canvas = UiKit.ScreenCanvas();
        var viewport = UiKit.Box(canvas.Transform, "Viewport", Vector2.Zero, new Vector2(400f, 400f));
        viewport.Add<RectMask2D>();
        UiKit.Box(viewport.Transform, "Inside", Vector2.Zero, new Vector2(100f, 100f));
        // Spans 350 to 450 units above the centre, while the viewport ends at 200, so the mask
        // cuts this box off completely.
        UiKit.Box(viewport.Transform, "Outside", new Vector2(0f, 400f), new Vector2(100f, 100f));

        Assert.Equal(["Inside", "Viewport"], HitsAt(Centre));
        Assert.Empty(HitsAt(Centre + new Vector2(0f, 200f))); // 400 canvas units up = 200 pixels
    }

    [Fact]
    public void World_canvases_are_hit_along_the_main_camera_ray_nearest_first_and_after_screen_canvases()
    {
        using var test = TestHost.Create();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Ten up and ten back with a 45 degree downward pitch: the middle of the view looks
        // straight at the world origin.
        cameraObject.Transform.Position = new Vector3(0f, 10f, -10f);
        cameraObject.Transform.EulerAngles = new Vector3(45f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();

        var floor = WorldPanel("Floor", new Vector3(0f, 0.01f, 0f));
        UiKit.Box(floor.Transform, "FloorButton", Vector2.Zero, new Vector2(300f, 300f));
        var raised = WorldPanel("Raised", new Vector3(0f, 1f, 0f));
        // Shrinks the panel to 1 x 1 world units, so that it covers part of the floor and leaves
        // the rest open to the ray.
        raised.RectTransform.SizeDelta = new Vector2(100f, 100f);
        var raisedBack = raised.SceneObject.AddComponent<Image>();
        raisedBack.RaycastTarget = true;

        // The floor reaches 2 units from its centre and FloorButton 1.5, so 1.8 lies on the bare
        // floor. The ray there passes the height of Raised at about x = 1.6, well outside its half
        // unit.
        var onFloor = new Vector3(1.8f, 0.01f, 1.8f);
        var floorPoint = camera.WorldToScreenPoint(onFloor);
        Assert.Equal(["Floor"], HitsAt(new Vector2(floorPoint.X, floorPoint.Y)));

        // The ray through (0, 1, 0) goes on to meet the floor at about z = 1.1, still within the
        // button's 1.5, so one point hits both canvases. FloorButton precedes Floor because a
        // child is drawn over its parent.
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 1f, 0f));
        Assert.Equal(["Raised", "FloorButton", "Floor"], HitsAt(new Vector2(centre.X, centre.Y)));

        var results = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(new Vector2(centre.X, centre.Y), results);
        Assert.Equal(new Vector3(0f, 1f, 0f).Y, results[0].WorldPosition.Y, 0.01f);
        Assert.True(results[0].Distance < results[1].Distance);

        var overlay = UiKit.ScreenCanvas("Overlay");
        Catcher(overlay);
        Assert.Equal(["Catcher", "Raised", "FloorButton", "Floor"], HitsAt(new Vector2(centre.X, centre.Y)));
    }

    [Fact]
    public void A_world_canvas_seen_from_behind_is_not_hit()
    {
        using var test = TestHost.Create();
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Below the floor and pitched upwards, so the ray reaches the panel from its underside.
        cameraObject.Transform.Position = new Vector3(0f, -10f, -10f);
        cameraObject.Transform.EulerAngles = new Vector3(-45f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        WorldPanel("Floor", Vector3.Zero);

        var under = camera.WorldToScreenPoint(Vector3.Zero);
        Assert.Empty(HitsAt(new Vector2(under.X, under.Y)));
    }

    /// <summary>A 400 x 400 canvas (4 x 4 world units) lying face up at a point.</summary>
    private static Canvas WorldPanel(string name, Vector3 position)
    {
        // Created without a parent, which makes the canvas a root and its position a world
        // position.
        var rect = RectTransform.Create(name);
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        rect.SizeDelta = new Vector2(400f, 400f);
        rect.Position = position;
        // The same positive pitch that turns the camera downwards lays the panel flat: its local x
        // stays world x, and its local y runs along world z.
        rect.EulerAngles = new Vector3(90f, 0f, 0f);
        rect.SceneObject.AddComponent<Image>();
        return canvas;
    }
}
