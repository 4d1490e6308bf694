namespace Container.Sound;

/// <summary>Effects addressed by name; a clip registers under the type whose name equals the clip's name.</summary>
public enum SoundType
{
    None = 0,
    eff_move = 1,
    eff_hit = 2,
}
