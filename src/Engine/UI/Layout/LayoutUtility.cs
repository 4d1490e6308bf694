/*
 * Answers what size a rect asks for by reading the ILayoutElement components on its object. The
 * axis overloads take width for axis 0 and height otherwise, each named getter hands one property
 * to Get, and Get merges the answers of the live components. Nothing is calculated here, so a
 * group's values are only as fresh as its last CalculateLayoutInput calls.
 */
using Engine.Objects;

namespace Engine.UI;

/// <summary>The layout values of an element: among its enabled layout components the highest priority with an opinion wins, ties by the larger value.</summary>
internal static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);

    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);

    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => Get(rect, static e => e.MinWidth, 0f);

    /// <summary>
    /// Raised to the minimum: a minimum of 80 with a preferred width of 50 gives 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect) => MathF.Max(GetMinWidth(rect), Get(rect, static e => e.PreferredWidth, 0f));

    public static float GetFlexibleWidth(RectTransform rect) => Get(rect, static e => e.FlexibleWidth, 0f);

    public static float GetMinHeight(RectTransform rect) => Get(rect, static e => e.MinHeight, 0f);

    public static float GetPreferredHeight(RectTransform rect) => MathF.Max(GetMinHeight(rect), Get(rect, static e => e.PreferredHeight, 0f));

    public static float GetFlexibleHeight(RectTransform rect) => Get(rect, static e => e.FlexibleHeight, 0f);

    private static float Get(RectTransform rect, Func<ILayoutElement, float> property, float fallback)
    {
        var value = fallback;
        var best = int.MinValue;
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !IsLive(components[i]))
            {
                continue;
            }
            var priority = element.LayoutPriority;
            if (priority < best)
            {
                continue;
            }
            var v = property(element);
            // Skipped before best is raised, so a high priority without an opinion does not hide a
            // lower one: 50 at priority 0 and -1 at priority 1 give 50.
            if (v < 0f)
            {
                continue;
            }
            // A higher priority replaces even a larger value: 30 at priority 1 beats 50 at
            // priority 0.
            if (priority > best)
            {
                value = v;
                best = priority;
            }
            else if (v > value)
            {
                value = v;
            }
        }
        return value;
    }

    /// <summary>
    /// A component that is not a Behaviour only has to be undestroyed.
    /// </summary>
    internal static bool IsLive(Component component) => !component.IsDestroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);
}
