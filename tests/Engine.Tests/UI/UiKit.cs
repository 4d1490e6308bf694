using System.Numerics;
using Engine.Objects;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Small builders for user-interface test scenes.</summary>
internal static class UiKit
{
    /// <summary>A screen canvas scaled from a 1080 x 1920 reference (0.5 on the default 540 x 960 test screen).</summary>
    public static Canvas ScreenCanvas(string name = "Canvas", int sortingOrder = 0, bool scaler = true)
    {
        var rect = RectTransform.Create(name);
        var canvas = rect.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (scaler)
        {
            rect.SceneObject.AddComponent<CanvasScaler>();
        }
        Engine.UI.Canvas.ForceUpdateCanvases();
        return canvas;
    }

    /// <summary>An image with point anchors at the parent's centre, its pivot centred.</summary>
    public static Image Box(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Create(name, parent);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect.SceneObject.AddComponent<Image>();
    }

    public static T Add<T>(this Graphic graphic) where T : Component, new() => graphic.SceneObject.AddComponent<T>();

    /// <summary>The screen pixel (y from the bottom) of a point in the rect's local space.</summary>
    public static Vector2 ScreenPointOf(RectTransform rect, Vector2 local = default)
    {
        var world = rect.TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }
}
