namespace Brindle;

/// <summary>How a handed-out object is placed and whether it is switched on; each setter raises its apply flag.</summary>
public sealed class PooledObjectSettings(bool activate = true, bool useActiveOnHierarchy = false)
{
    public bool activate = activate;
    public bool useActiveOnHierarchy = useActiveOnHierarchy;
    public Vector3 position;
    public bool applyPosition;
    public Vector3 localPosition;
    public bool applyLocalPosition;
    public Vector3 eulerRotation;
    public bool applyEulerRotation;
    public Vector3 localScale;
    public bool applyLocalScale;
    public Transform? parrent;
    public bool applyParrent;

    public bool Activate => activate;

    /// <summary>Free objects are those inactive in the hierarchy (else: whose own flag is off).</summary>
    public bool UseActiveOnHierarchy => useActiveOnHierarchy;

    public Vector3 Position => position;

    public bool ApplyPosition => applyPosition;

    public Vector3 LocalPosition => localPosition;

    public bool ApplyLocalPosition => applyLocalPosition;

    public Vector3 EulerRotation => eulerRotation;

    public bool ApplyEulerRotation => applyEulerRotation;

    public Vector3 LocalScale => localScale;

    public bool ApplyLocalScale => applyLocalScale;

    public Transform? Parrent => parrent;

    public bool ApplyParrent => applyParrent;

    public PooledObjectSettings SetActivate(bool activate)
    {
        this.activate = activate;
        return this;
    }

    public PooledObjectSettings SetPosition(Vector3 position)
    {
        this.position = position;
        applyPosition = true;
        return this;
    }

    public PooledObjectSettings SetLocalPosition(Vector3 localPosition)
    {
        this.localPosition = localPosition;
        applyLocalPosition = true;
        return this;
    }

    /// <summary>World rotation from Euler angles in degrees.</summary>
    public PooledObjectSettings SetEulerRotation(Vector3 eulerRotation)
    {
        this.eulerRotation = eulerRotation;
        applyEulerRotation = true;
        return this;
    }

    public PooledObjectSettings SetLocalScale(Vector3 localScale)
    {
        this.localScale = localScale;
        applyLocalScale = true;
        return this;
    }

    /// <summary>Re-parents the object (world placement kept) before the other settings apply.</summary>
    public PooledObjectSettings SetParrent(Transform? parrent)
    {
        this.parrent = parrent;
        applyParrent = true;
        return this;
    }

    /// <summary>Applies the settings in order: parent, position, local position, rotation, local scale, active flag.</summary>
    internal void ApplyTo(SceneObject pooledObject)
    {
        var transform = pooledObject.Transform;
        if (applyParrent)
        {
            transform.SetParent(parrent, worldPositionStays: true);
        }
        if (applyPosition)
        {
            transform.Position = position;
        }
        if (applyLocalPosition)
        {
            transform.LocalPosition = localPosition;
        }
        if (applyEulerRotation)
        {
            transform.EulerAngles = eulerRotation;
        }
        if (applyLocalScale)
        {
            transform.LocalScale = localScale;
        }
        pooledObject.SetActive(activate);
    }
}
