using System.Numerics;
using Engine.Maths;
using Engine.Objects;

namespace Engine.UI;

/// <summary>The clipping of the nearest rect masks above a node: a rectangle in the innermost mask's local space.</summary>
internal struct Clip
{
    public bool Active;
    public Matrix4x4 WorldToMask;
    public Matrix4x4 MaskToWorld;
    public Rect Rect;

    public readonly bool ContainsWorld(Vector3 world)
    {
        if (!Active)
        {
            return true;
        }
        var p = Vector3.Transform(world, WorldToMask);
        return p.X >= Rect.XMin && p.X <= Rect.XMax && p.Y >= Rect.YMin && p.Y <= Rect.YMax;
    }

    /// <summary>This clip narrowed by a mask below it.</summary>
    public readonly Clip Enter(RectTransform mask)
    {
        var toWorld = mask.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toMask))
        {
            // A mask scaled to nothing shows nothing.
            return new Clip { Active = true, WorldToMask = Matrix4x4.Identity, MaskToWorld = Matrix4x4.Identity, Rect = new Rect(float.MaxValue, float.MaxValue, 0f, 0f) };
        }
        var rect = mask.Rect;
        if (Active)
        {
            // The outer clip's rectangle, seen from the new mask, as a bounding box.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            Span<Vector2> corners = [Rect.Position, new(Rect.XMin, Rect.YMax), new(Rect.XMax, Rect.YMax), new(Rect.XMax, Rect.YMin)];
            var outerToInner = MaskToWorld * toMask;
            foreach (var corner in corners)
            {
                var p = Vector3.Transform(new Vector3(corner, 0f), outerToInner);
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
            var lo = Vector2.Max(min, rect.Position);
            var hi = Vector2.Min(max, new Vector2(rect.XMax, rect.YMax));
            rect = Rect.FromMinMax(lo, Vector2.Max(lo, hi));
        }
        return new Clip { Active = true, WorldToMask = toMask, MaskToWorld = toWorld, Rect = rect };
    }
}

/// <summary>What a walk of a canvas knows at a node: the canvas groups' product and the clip.</summary>
internal struct NodeState
{
    public float Alpha;
    public bool BlocksRaycasts;
    public Clip Clip;
}

internal interface ICanvasVisitor
{
    /// <summary>Called for each active, enabled graphic in drawing order.</summary>
    void Visit(Graphic graphic, in NodeState state);

    /// <summary>Whether to walk below a node (a mask that cannot matter can prune its subtree).</summary>
    bool Descend(in NodeState state);
}

/// <summary>Walks a canvas in drawing order (parents before children, siblings in order) without allocating.</summary>
internal static class CanvasWalk
{
    public static void Run<TVisitor>(Canvas canvas, ref TVisitor visitor) where TVisitor : struct, ICanvasVisitor
    {
        var state = new NodeState { Alpha = 1f, BlocksRaycasts = true };
        Visit(canvas.Transform, canvas, state, ref visitor);
    }

    private static void Visit<TVisitor>(Transform node, Canvas root, NodeState state, ref TVisitor visitor) where TVisitor : struct, ICanvasVisitor
    {
        var sceneObject = node.SceneObject;
        if (!sceneObject.ActiveInHierarchy || sceneObject.IsDestroyed || sceneObject.IsDestroying)
        {
            return;
        }
        var canvas = sceneObject.GetComponent<Canvas>();
        if (canvas is not null && canvas != root && !canvas.Enabled)
        {
            return;
        }
        var group = sceneObject.GetComponent<CanvasGroup>();
        if (group is { IsActiveAndEnabled: true })
        {
            state.Alpha = group.IgnoreParentGroups ? group.Alpha : state.Alpha * group.Alpha;
            state.BlocksRaycasts = group.IgnoreParentGroups ? group.BlocksRaycasts : state.BlocksRaycasts && group.BlocksRaycasts;
        }
        var mask = sceneObject.GetComponent<RectMask2D>();
        if (mask is { IsActiveAndEnabled: true } && node is RectTransform maskRect)
        {
            state.Clip = state.Clip.Enter(maskRect);
        }
        var graphic = sceneObject.GetComponent<Graphic>();
        if (graphic is { IsActiveAndEnabled: true })
        {
            visitor.Visit(graphic, state);
        }
        if (!visitor.Descend(state))
        {
            return;
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], root, state, ref visitor);
        }
    }
}
