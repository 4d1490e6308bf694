using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Alpha, interactivity and ray blocking for a whole subtree: alphas multiply down the tree, and a
/// group that is not interactable or does not block rays switches that off for everything below it,
/// up to a group that ignores its parents. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private bool interactable = true;

    /// <summary>0 (invisible) to 1, multiplied into every graphic below.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Selectables below react to the pointer; turning it off shows them disabled.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }
            interactable = value;
            Selectable.RefreshBelow(Transform);
        }
    }

    /// <summary>Graphics below can be hit by pointer rays; off lets presses through to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Groups above this one have no effect on this subtree.</summary>
    public bool IgnoreParentGroups { get; set; }

    protected internal override void OnEnable() => Selectable.RefreshBelow(Transform);

    protected internal override void OnDisable() => Selectable.RefreshBelow(Transform);

    /// <summary>Whether the groups above and on t allow interaction.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (var current = t; current is not null; current = current.Parent)
        {
            var group = current.SceneObject.GetComponent<CanvasGroup>();
            if (group is { IsActiveAndEnabled: true })
            {
                if (!group.interactable)
                {
                    return false;
                }
                if (group.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }
        return true;
    }
}
