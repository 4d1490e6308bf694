using Engine.Objects;

namespace Engine.UI;

/// <summary>A behaviour of a user-interface element: it sits on a rect transform and can mark the layout around it dirty.</summary>
public abstract class UIBehaviour : Behaviour
{
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on \"{Name}\" needs a RectTransform: create the object with new SceneObject(name, parent, new RectTransform()).");

    /// <summary>The layout containing this element is rebuilt before the next input or drawing.</summary>
    public void SetLayoutDirty()
    {
        if (IsAlive && Transform is RectTransform rect)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rect);
        }
    }

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Stores value in field; true when it changed.</summary>
    protected static bool SetField<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return false;
        }
        field = value;
        return true;
    }
}
