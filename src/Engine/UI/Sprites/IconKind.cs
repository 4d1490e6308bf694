namespace Engine.UI;

/// <summary>The icons of the sprite kit; all but the coin are white, to be tinted by the image colour.</summary>
public enum IconKind
{
    Gear,
    Replay,
    Skip,
    Shop,
    Coin,
    Video,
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
