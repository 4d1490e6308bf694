using Engine.Audio;

namespace Brindle;

/// <summary>The authored clips and vibration lengths of the audio module.</summary>
public sealed class AudioSettings
{
    public Music music = new();
    public Sounds sounds = new();
    public Vibrations vibrations = new();

    public Music Music => music;

    public Sounds Sounds => sounds;

    public Vibrations Vibrations => vibrations;
}

/// <summary>Music clips; the module plays one of its public fields, chosen at random.</summary>
public sealed class Music
{
    public AudioClip? gameMusic;
}

/// <summary>Sound-effect clips of the game.</summary>
public sealed class Sounds
{
    public AudioClip? buttonSound;
    public AudioClip? finishAudioClip;
    public AudioClip? obstacleHitAudioClip;
    public AudioClip? drivingAwayAudioClip;
    public AudioClip? finalCoinCollectClip;
    public AudioClip? bounceSpawnAudioClip;
    public AudioClip? bounceHideAudioClip;
    public AudioClip? hornShort;
    public AudioClip? hornLong;
}

/// <summary>Vibration lengths in milliseconds.</summary>
public sealed class Vibrations
{
    public int shortVibration;
    public int longVibration;
}
