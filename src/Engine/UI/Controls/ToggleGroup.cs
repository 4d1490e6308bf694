using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on (tabs, options): switching one on switches the others off. Unless
/// switching off is allowed, one always stays on: clicking the one that is on keeps it on, and a group
/// starts with its first toggle on when none is.
/// </summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public bool AnyTogglesOn()
    {
        foreach (var toggle in toggles)
        {
            if (toggle.IsOn)
            {
                return true;
            }
        }
        return false;
    }

    public Toggle? GetFirstActiveToggle()
    {
        foreach (var toggle in toggles)
        {
            if (toggle.IsOn)
            {
                return toggle;
            }
        }
        return null;
    }

    /// <summary>Switches every toggle off (even when switching off is not allowed), raising their events.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var toggle in toggles.ToArray())
            {
                if (sendCallback)
                {
                    toggle.IsOn = false;
                }
                else
                {
                    toggle.SetIsOnWithoutNotify(false);
                }
            }
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    /// <summary>A toggle of this group went on: the others go off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        if (!toggles.Contains(toggle))
        {
            throw new ArgumentException($"Toggle \"{toggle.Name}\" is not part of ToggleGroup \"{Name}\".", nameof(toggle));
        }
        for (var i = 0; i < toggles.Count; i++)
        {
            var other = toggles[i];
            if (other == toggle)
            {
                continue;
            }
            if (sendCallback)
            {
                other.IsOn = false;
            }
            else
            {
                other.SetIsOnWithoutNotify(false);
            }
        }
    }

    /// <summary>With switching off disallowed, makes sure one toggle is on.</summary>
    public void EnsureValidState()
    {
        if (!AllowSwitchOff && !AnyTogglesOn() && toggles.Count > 0)
        {
            toggles[0].IsOn = true;
            NotifyToggleOn(toggles[0]);
        }
        var first = GetFirstActiveToggle();
        if (first is not null)
        {
            NotifyToggleOn(first);
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    protected internal override void Start() => EnsureValidState();
}
