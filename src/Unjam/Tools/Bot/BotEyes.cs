using Brindle;
using Engine.Rendering;
using Engine.UI;

/// <summary>
/// What the player sees: where the main camera shows a vehicle or a button on the screen, whether a point
/// of the screen reaches the field (no button or ad lies over it) and which vehicle a press there would
/// catch. Screen points are pixels with y from the bottom, as the input takes them.
/// </summary>
internal sealed class BotEyes
{
    /// <summary>Keep presses this far inside the screen's edges.</summary>
    private const float SCREEN_MARGIN = 4f;

    // Points along a vehicle's roof to try, as fractions of its half length from the middle.
    private static readonly float[] RoofSamples = [0f, 0.4f, -0.4f, 0.75f, -0.75f];

    private readonly List<RaycastResult> uiHits = [];
    private readonly Vector3[] corners = new Vector3[4];

    public static Camera? Camera => CameraController.MainCamera;

    public static Vector2 ScreenSize => new(Screen.Width, Screen.Height);

    /// <summary>Where the camera shows a world point.</summary>
    public static Vector2 ScreenPoint(Vector3 world)
    {
        var point = Camera!.WorldToScreenPoint(world);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>The screen direction in which the world axis runs at a world point (the camera may be turned).</summary>
    public static Vector2 ScreenDirection(Vector3 world, Vector3 axis) =>
        Vector2.Normalize(ScreenPoint(world + axis) - ScreenPoint(world));

    public static bool OnScreen(Vector2 point) =>
        point.X >= SCREEN_MARGIN && point.Y >= SCREEN_MARGIN && point.X <= Screen.Width - SCREEN_MARGIN && point.Y <= Screen.Height - SCREEN_MARGIN;

    /// <summary>A press at point goes to the field's touch handler: no button, panel or ad lies over it.</summary>
    public bool ReachesField(Vector2 point)
    {
        EventSystem.Current.RaycastAll(point, uiHits);
        return uiHits.Count > 0 && uiHits[0].SceneObject?.GetComponent<UITouchHandler>() is not null;
    }

    /// <summary>The vehicle a press at point would catch, if any.</summary>
    public static MovableController? VehicleAt(Vector2 point) =>
        Camera is { } camera && Physics.Raycast(camera.ScreenPointToRay(point), out var hit, 200f, LayerMask.Only(MovableController.VEHICLE_LAYER).Value)
            ? hit.Transform.GetComponent<MovableController>()
            : null;

    /// <summary>A point of the vehicle's roof that a press catches: on screen, over the field and not behind another vehicle.</summary>
    public bool TryFindPressPoint(MovableController movable, out Vector2 point)
    {
        if (movable.GetComponent<Collider>() is not { } body)
        {
            point = default;
            return false;
        }
        var roof = movable.Position with { Y = body.Bounds.Max.Y };
        var along = movable.Transform.Forward * (movable.Length * 0.5f);
        foreach (var sample in RoofSamples)
        {
            point = ScreenPoint(roof + (along * sample));
            if (OnScreen(point) && VehicleAt(point) == movable && ReachesField(point))
            {
                return true;
            }
        }
        point = default;
        return false;
    }

    /// <summary>A point of empty ground: over the field, on no vehicle and on no 3D button of the win panel.</summary>
    public bool TryFindEmptyGround(out Vector2 point)
    {
        var size = ScreenSize;
        // Low on the screen first (away from the top bar and the panels), then further up.
        for (var y = 0.2f; y < 0.9f; y += 0.1f)
        {
            for (var x = 0.1f; x < 1f; x += 0.2f)
            {
                point = new Vector2(size.X * x, size.Y * y);
                if (ReachesField(point) && VehicleAt(point) is null && !HitsWorldButton(point))
                {
                    return true;
                }
            }
        }
        point = default;
        return false;
    }

    /// <summary>Where a button shows on the screen, when it is shown, can be pressed and nothing lies over its middle.</summary>
    public bool TryFindButton(BaseButton? button, out Vector2 point)
    {
        point = default;
        if (button is null || !button.IsActiveAndEnabled || !button.Interactable || button.Transform is not RectTransform rect)
        {
            return false;
        }
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) * 0.5f;
        point = Canvas.Of(rect)?.RootCanvas.RenderMode == RenderMode.WorldSpace ? ScreenPoint(centre) : new Vector2(centre.X, centre.Y);
        if (!OnScreen(point))
        {
            return false;
        }
        EventSystem.Current.RaycastAll(point, uiHits);
        return uiHits.Count > 0 && uiHits[0].SceneObject is { } top && IsWithin(top.Transform, button.Transform);
    }

    /// <summary>Where a 3D button (a collider the touch handler's ray presses) shows, when a press there reaches it.</summary>
    public bool TryFindWorldButton(Collider collider, out Vector2 point)
    {
        point = ScreenPoint(collider.Bounds.Center);
        return collider.IsActiveAndEnabled && OnScreen(point) && ReachesField(point) && HitsWorldButton(point);
    }

    /// <summary>The first shown button of that name under root.</summary>
    public static BaseButton? FindButton(SceneObject? root, string name)
    {
        if (root is null || !root.ActiveInHierarchy)
        {
            return null;
        }
        foreach (var button in root.GetComponentsInChildren<BaseButton>())
        {
            if (button.SceneObject.Name == name)
            {
                return button;
            }
        }
        return null;
    }

    private static bool HitsWorldButton(Vector2 point) =>
        Camera is { } camera
        && Physics.Raycast(camera.ScreenPointToRay(point), out var hit, float.PositiveInfinity, LayerMask.Only(UITouchHandler.WORLD_BUTTON_LAYER).Value)
        && hit.Collider.CompareTag(MovableController.WORLD_SPACE_BUTTON_TAG);

    private static bool IsWithin(Transform transform, Transform ancestor)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
