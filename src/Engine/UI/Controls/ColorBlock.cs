using Engine.Maths;

namespace Engine.UI;

/// <summary>The tints of a control's states, faded between over <see cref="FadeDuration"/> seconds of real time.</summary>
public readonly record struct ColorBlock(Color NormalColor, Color PressedColor, Color DisabledColor, float ColorMultiplier = 1f, float FadeDuration = 0.1f)
{
    public static ColorBlock Default { get; } = new(Color.White, new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

public enum SelectionState
{
    Normal,
    Pressed,
    Disabled,
}

public enum Transition
{
    None,

    /// <summary>Tint the target graphic with the colour of the state.</summary>
    ColorTint,
}
