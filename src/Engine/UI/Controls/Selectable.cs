using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// The base of controls: interactable or not (also switched off by a canvas group above), with a target
/// graphic tinted for the normal, pressed and disabled states. Pressed lasts from pointer-down to
/// pointer-up on this control.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private bool groupsAllowInteraction = true;
    private bool pointerDown;
    private ColorBlock colors = ColorBlock.Default;
    private Transition transition = Transition.ColorTint;
    private Graphic? targetGraphic;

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
            if (!value)
            {
                pointerDown = false;
            }
            ApplyState(false);
        }
    }

    /// <summary>The graphic the state tints go to; the graphic on this object by default.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            targetGraphic = value;
            ApplyState(true);
        }
    }

    public ColorBlock Colors
    {
        get => colors;
        set
        {
            colors = value;
            ApplyState(true);
        }
    }

    public Transition Transition
    {
        get => transition;
        set
        {
            transition = value;
            ApplyState(true);
        }
    }

    public SelectionState CurrentState => !IsInteractable() ? SelectionState.Disabled : pointerDown ? SelectionState.Pressed : SelectionState.Normal;

    /// <summary>Interactable itself and allowed by every canvas group above.</summary>
    public bool IsInteractable() => interactable && groupsAllowInteraction;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        pointerDown = true;
        ApplyState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        ApplyState(false);
    }

    /// <summary>Re-reads the canvas groups of every selectable in the subtree (a group changed).</summary>
    internal static void RefreshBelow(Transform root)
    {
        var components = root.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { IsActiveAndEnabled: true } selectable)
            {
                selectable.OnCanvasGroupChanged();
            }
        }
        var children = root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RefreshBelow(children[i]);
        }
    }

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        groupsAllowInteraction = CanvasGroup.AllowsInteraction(Transform);
        pointerDown = false;
        ApplyState(true);
    }

    protected internal override void OnDisable()
    {
        pointerDown = false;
        if (transition == Transition.ColorTint && targetGraphic is not null)
        {
            targetGraphic.CrossFadeColor(Maths.Color.White, 0f, true);
        }
    }

    /// <summary>Shows a state for a moment (a submit without a pointer), then the current one.</summary>
    protected void Flash(SelectionState state)
    {
        Tint(state, true);
        if (IsActiveAndEnabled)
        {
            StartRoutine(FadeBack());
        }
    }

    private System.Collections.IEnumerator FadeBack()
    {
        yield return new Routines.WaitForUnscaledSeconds(colors.FadeDuration);
        ApplyState(false);
    }

    private void OnCanvasGroupChanged()
    {
        var allowed = CanvasGroup.AllowsInteraction(Transform);
        if (allowed == groupsAllowInteraction)
        {
            return;
        }
        groupsAllowInteraction = allowed;
        ApplyState(false);
    }

    private void ApplyState(bool instant)
    {
        if (!IsAlive || !IsActiveAndEnabled)
        {
            return;
        }
        Tint(CurrentState, instant);
    }

    private void Tint(SelectionState state, bool instant)
    {
        if (transition != Transition.ColorTint || targetGraphic is null)
        {
            return;
        }
        var color = state switch
        {
            SelectionState.Pressed => colors.PressedColor,
            SelectionState.Disabled => colors.DisabledColor,
            _ => colors.NormalColor,
        };
        targetGraphic.CrossFadeColor(color * colors.ColorMultiplier, instant ? 0f : colors.FadeDuration, true);
    }
}
