namespace Engine.UI;

/// <summary>
/// The sprite kit's own icons, all white, to be tinted by the image colour; each converts to its <see cref="IconDesign"/>.
/// A game adds icons of its own as designs.
/// </summary>
public enum IconKind
{
    Gear,
    Replay,
    Skip,
    SoundOn,
    SoundOff,
    VibrationOn,
    VibrationOff,
    Lock,
    QuestionMark,
    HandPointer,
    Close,
    Arrow,
    Star,
    Check,
}
