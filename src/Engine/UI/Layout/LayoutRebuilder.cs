/*
 * Collects rects whose layout is out of date and lays them out together. Mark climbs from a rect
 * to the outermost group around it and queues that root. Rebuild marks the tracked groups whose
 * NeedsLayout reports a change, empties the queue and takes the roots from shallow to deep. For
 * each root, Calculate gathers sizes upwards and Control assigns them downwards, once per axis;
 * the groups Control met then take a snapshot for the next comparison.
 */
using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Rebuilds layouts marked dirty, from the topmost layout group of each chain down: first every
/// element's horizontal needs (children before parents), then the widths are set (parents before
/// children), then the same vertically, so wrapped text knows its width before it reports its height.
/// Runs with the canvas system (before input and after the frame); nothing is recomputed otherwise.
/// </summary>
public sealed class LayoutRebuilder
{
    private readonly List<RectTransform> dirtyRoots = [];
    /// <summary>
    /// Roots being laid out now, kept apart from dirtyRoots so that a mark made by a layout
    /// callback waits for the next Rebuild and does not change the list being walked.
    /// </summary>
    private readonly List<RectTransform> rebuilding = [];
    private readonly List<LayoutGroup> tracked = [];
    private readonly List<LayoutGroup> laidOut = [];
    /// <summary>
    /// Spare lists for Rent. Calculate and Control recurse, and each level holds a list of its own
    /// until it returns.
    /// </summary>
    private readonly Stack<List<Component>> componentLists = new();

    /// <summary>Marks the layout that contains rect (its topmost chain of layout groups) for the next rebuild.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect.IsAlive)
        {
            CanvasSystem.Current.Layout.Mark(rect);
        }
    }

    /// <summary>Lays out the layout containing rect at once (to read sizes in the same frame).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        var layout = CanvasSystem.Current.Layout;
        layout.Mark(rect);
        // Works on the whole queue, so other dirty layouts are laid out here too.
        layout.Rebuild();
    }

    internal void Track(LayoutGroup group)
    {
        if (!tracked.Contains(group))
        {
            tracked.Add(group);
        }
    }

    internal void Untrack(LayoutGroup group) => tracked.Remove(group);

    internal void Mark(RectTransform rect)
    {
        if (rect.SceneObject.IsDestroyed)
        {
            return;
        }
        var root = rect;
        // The climb ends at the first parent without a live group. With group A over group B over
        // a label, marking the label queues A; with a plain object between A and B it queues B.
        for (var parent = rect.Parent as RectTransform; parent is not null && HasLiveGroup(parent); parent = parent.Parent as RectTransform)
        {
            root = parent;
        }
        // A root found by climbing has a live group. When the climb went nowhere, rect needs a
        // live controller of its own (a size fitter is enough), or there is nothing to lay out.
        if (root == rect && !HasLiveController(rect))
        {
            return;
        }
        if (!dirtyRoots.Contains(root))
        {
            dirtyRoots.Add(root);
        }
    }

    internal void Rebuild()
    {
        for (var i = 0; i < tracked.Count; i++)
        {
            if (tracked[i].NeedsLayout())
            {
                Mark(tracked[i].RectTransform);
            }
        }
        if (dirtyRoots.Count == 0)
        {
            return;
        }
        rebuilding.Clear();
        rebuilding.AddRange(dirtyRoots);
        dirtyRoots.Clear();
        // Outer layouts first: they may resize the inner ones.
        rebuilding.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
        for (var i = 0; i < rebuilding.Count; i++)
        {
            var root = rebuilding[i];
            // The queue is already emptied, so a root skipped here is dropped until something
            // marks it again.
            if (root.SceneObject.IsDestroyed || !root.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            laidOut.Clear();
            Calculate(root, horizontal: true);
            Control(root, horizontal: true);
            Calculate(root, horizontal: false);
            Control(root, horizontal: false);
            // Snapshots wait until both axes are placed. Taken earlier, they would miss the rect
            // changes of the later passes, and NeedsLayout would report the group's own work as a
            // new change.
            for (var g = 0; g < laidOut.Count; g++)
            {
                laidOut[g].TakeSnapshot();
            }
        }
    }

    private void Calculate(RectTransform rect, bool horizontal)
    {
        var components = Rent(rect);
        try
        {
            // Children first, but only through layout groups: below anything else nothing is laid out.
            if (HasLiveGroup(rect))
            {
                var children = rect.Children;
                for (var i = 0; i < children.Count; i++)
                {
                    if (children[i] is RectTransform child && child.SceneObject.ActiveInHierarchy)
                    {
                        Calculate(child, horizontal);
                    }
                }
            }
            // The rect's own components come last, so a group reads child values that are already
            // up to date.
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is ILayoutElement element && LayoutUtility.IsLive(components[i]))
                {
                    if (horizontal)
                    {
                        element.CalculateLayoutInputHorizontal();
                    }
                    else
                    {
                        element.CalculateLayoutInputVertical();
                    }
                }
            }
        }
        finally
        {
            Return(components);
        }
    }

    private void Control(RectTransform rect, bool horizontal)
    {
        var components = Rent(rect);
        try
        {
            var any = false;
            // Controllers of the element's own size (fitters) first, then the groups that place children.
            for (var pass = 0; pass < 2; pass++)
            {
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is not ILayoutController controller || !LayoutUtility.IsLive(components[i]))
                    {
                        continue;
                    }
                    var isGroup = components[i] is LayoutGroup;
                    // Pass 0 takes the non-groups and pass 1 the groups, so a group places its
                    // children within the size a fitter on the same object has just set.
                    if (isGroup != (pass == 1))
                    {
                        continue;
                    }
                    any = true;
                    if (horizontal)
                    {
                        controller.SetLayoutHorizontal();
                    }
                    else
                    {
                        controller.SetLayoutVertical();
                    }
                    // Noted in the vertical pass only, so a group is not listed once per axis.
                    if (!horizontal && components[i] is LayoutGroup group)
                    {
                        laidOut.Add(group);
                    }
                }
            }
            // Without a live controller the descent ends. A size fitter alone lets it go on,
            // whereas Calculate descends only through groups.
            if (!any)
            {
                return;
            }
            var children = rect.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i] is RectTransform child && child.SceneObject.ActiveInHierarchy)
                {
                    Control(child, horizontal);
                }
            }
        }
        finally
        {
            Return(components);
        }
    }

    /// <summary>
    /// Copies the components into a pooled list, so a layout callback that adds or removes
    /// components does not disturb the caller's loop. The caller hands the list back in a finally
    /// block.
    /// </summary>
    private List<Component> Rent(RectTransform rect)
    {
        var list = componentLists.Count > 0 ? componentLists.Pop() : [];
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            list.Add(components[i]);
        }
        return list;
    }

    /// <summary>
    /// Cleared before pooling, so that Rent gets an empty list and the pool keeps no component
    /// alive.
    /// </summary>
    private void Return(List<Component> list)
    {
        list.Clear();
        componentLists.Push(list);
    }

    /// <summary>
    /// Counts the ancestors: 0 for a transform without a parent, 2 for its grandchild.
    /// </summary>
    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }
        return depth;
    }

    private static bool HasLiveGroup(RectTransform rect) => HasLive<LayoutGroup>(rect);

    private static bool HasLiveController(RectTransform rect) => HasLive<ILayoutController>(rect);

    private static bool HasLive<T>(RectTransform rect) where T : class
    {
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && LayoutUtility.IsLive(components[i]))
            {
                return true;
            }
        }
        return false;
    }
}
