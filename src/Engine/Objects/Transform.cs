using System.Numerics;
using Engine.Maths;

namespace Engine.Objects;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent. The world is left-handed
/// with Y up (see <see cref="Maths.Rotation"/>). World values are derived and cached; any change marks the
/// subtree dirty and bumps <see cref="Version"/>, which systems (physics, rendering) use to notice moves.
/// </summary>
public class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;
    private readonly List<Transform> children = [];
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool worldDirty = true;

    /// <summary>Grows whenever the world pose of this transform may have changed.</summary>
    public int Version { get; private set; }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root => parent is null ? this : parent.Root;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Invalidate();
        }
    }

    /// <summary>Local Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Maths.Rotation.ToEuler(localRotation);
        set => LocalRotation = Maths.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set
        {
            if (parent is null)
            {
                LocalPosition = value;
            }
            else
            {
                Matrix4x4.Invert(parent.LocalToWorldMatrix, out var inverse);
                LocalPosition = Vector3.Transform(value, inverse);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set => LocalRotation = parent is null ? value : Quaternion.Conjugate(parent.Rotation) * value;
    }

    /// <summary>World Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Maths.Rotation.ToEuler(Rotation);
        set => Rotation = Maths.Rotation.Euler(value);
    }

    /// <summary>World scale, ignoring any skew.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(Maths.Rotation.Forward, Rotation);

    public Vector3 Right => Vector3.Transform(Maths.Rotation.Right, Rotation);

    public Vector3 Up => Vector3.Transform(Maths.Rotation.Up, Rotation);

    /// <summary>Row-vector matrix (System.Numerics convention): world = local point × matrix.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) =>
        Vector3.Transform(worldDirection, Quaternion.Conjugate(Rotation));

    /// <summary>Moves in world space.</summary>
    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>
    /// Re-parents this transform. With worldPositionStays the world pose is kept, otherwise the local
    /// values are kept (and the world pose follows the new parent). The scene object joins the new
    /// parent's scene.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }
        for (var p = newParent; p is not null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent {Name} under its own descendant {newParent!.Name}.");
            }
        }
        var worldPosition = Position;
        var worldRotationBefore = Rotation;
        var worldScale = LossyScale;

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            localRotation = newParent is null ? worldRotationBefore : Quaternion.Normalize(Quaternion.Conjugate(newParent.Rotation) * worldRotationBefore);
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y), SafeDivide(worldScale.Z, parentScale.Z));
            Invalidate();
            Position = worldPosition;
        }
        else
        {
            Invalidate();
        }
        OnParentChanged(worldPositionStays);
        SceneObject.OnParentChanged();
        OnHierarchyChanged();
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? SceneObject.RootIndex();

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        parent.OnHierarchyChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of child names ("Body/Wheel").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Called after this transform's own values or any ancestor's values changed.</summary>
    protected virtual void OnChanged() { }

    /// <summary>
    /// Called when the parent changed, after the local values were kept (worldPositionStays false) or
    /// adjusted to keep the world pose (true); rect transforms re-anchor here.
    /// </summary>
    protected virtual void OnParentChanged(bool worldPositionStays) { }

    /// <summary>Called after a child was added, removed or reordered, or this transform was re-parented.</summary>
    protected virtual void OnHierarchyChanged() { }

    internal void DetachFromParentForDestroy()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    private void Invalidate()
    {
        worldDirty = true;
        Version++;
        OnChanged();
        foreach (var child in children)
        {
            child.Invalidate();
        }
    }

    private void Refresh()
    {
        if (!worldDirty)
        {
            return;
        }
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
    }

    private static float SafeDivide(float a, float b) => b == 0f ? a : a / b;
}
