using System.Diagnostics;
using Engine.Audio;
using static SoundShaping;

/// <summary>
/// Every sound of the game, synthesised on first use and shared for the rest of the process (clips are
/// immutable). Synthesis is deterministic: the same samples on every run.
/// </summary>
internal sealed class GameSoundBank
{
    private static readonly Lazy<GameSoundBank> Shared = new(() => new GameSoundBank());

    // The toolkit's two short effects are made apart: the toolkit comes up on the first frame, long before the music is ready.
    private static readonly Lazy<AudioClip[]> Toolkit = new(() => [Effect("eff_move", ToolkitSounds.Move), Effect("eff_hit", ToolkitSounds.Hit)]);

    private static readonly Lazy<Task> Synthesis = new(() => Task.Run(() => _ = Shared.Value));

    private GameSoundBank()
    {
        var clock = Stopwatch.StartNew();
        var sounds = new Func<AudioClip>[]
        {
            () => Effect("button_click", UiSounds.ButtonClick),
            () => Effect("finish_chime", UiSounds.FinishChime),
            () => Effect("obstacle_hit", VehicleSounds.ObstacleHit),
            () => Effect("driving_away", VehicleSounds.DrivingAway),
            () => Effect("coin_collect", UiSounds.CoinCollect),
            () => Effect("bounce_in", UiSounds.BounceIn),
            () => Effect("bounce_out", UiSounds.BounceOut),
            () => Effect("horn_short", () => VehicleSounds.Horn(0.22f)),
            () => Effect("horn_long", () => VehicleSounds.Horn(0.7f)),
            () => AudioClip.AdoptPcm16("game_music", MusicTrack.Render(), 1, Rate), // made in 16 bits block by block
        };
        // Each sound renders on its own; the music is the long one, so they run side by side.
        var clips = new AudioClip[sounds.Length];
        Parallel.For(0, sounds.Length, i => clips[i] = sounds[i]());
        All = [.. clips, .. ToolkitEffects];
        ButtonClick = clips[0];
        FinishChime = clips[1];
        ObstacleHit = clips[2];
        DrivingAway = clips[3];
        CoinCollect = clips[4];
        BounceIn = clips[5];
        BounceOut = clips[6];
        HornShort = clips[7];
        HornLong = clips[8];
        Music = clips[9];
        SynthesisTime = clock.Elapsed;
    }

    public static GameSoundBank Instance => Shared.Value;

    /// <summary>An effect rendered in float, kept in 16 bits (the float samples are dropped: effects are short).</summary>
    private static AudioClip Effect(string name, Func<float[]> render) => AudioClip.Create(name, render(), 1, Rate);

    /// <summary>The synthesis on a worker thread, started once (a scene's preparation waits for it).</summary>
    public static Task Load() => Synthesis.Value;

    /// <summary>The sound player's "eff_move" and "eff_hit" effects, in that order (made on first use, quickly).</summary>
    public static IReadOnlyList<AudioClip> ToolkitEffects => Toolkit.Value;

    public IReadOnlyList<AudioClip> All { get; }

    public AudioClip ButtonClick { get; }

    public AudioClip FinishChime { get; }

    public AudioClip ObstacleHit { get; }

    public AudioClip DrivingAway { get; }

    public AudioClip CoinCollect { get; }

    public AudioClip BounceIn { get; }

    public AudioClip BounceOut { get; }

    public AudioClip HornShort { get; }

    public AudioClip HornLong { get; }

    /// <summary>The sound player's "eff_move" effect.</summary>
    public AudioClip EffMove => ToolkitEffects[0];

    /// <summary>The sound player's "eff_hit" effect.</summary>
    public AudioClip EffHit => ToolkitEffects[1];

    /// <summary>The looping background music.</summary>
    public AudioClip Music { get; }

    /// <summary>How long synthesising everything took.</summary>
    public TimeSpan SynthesisTime { get; }
}
