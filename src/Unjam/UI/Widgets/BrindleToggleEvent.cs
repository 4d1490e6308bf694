using Engine.UI;

/// <summary>The authored event of a <see cref="BrindleToggle"/>: its new value.</summary>
public sealed class BrindleToggleEvent : EngineEvent<bool>;
