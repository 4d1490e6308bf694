using Brindle;

/// <summary>The game's audio settings asset: the synthesised clips and the two vibration lengths.</summary>
internal static class GameAudioSettings
{
    /// <summary>A light tick for taps, hits and coins.</summary>
    public const int SHORT_VIBRATION_MS = 40;

    /// <summary>A firm buzz for a won level.</summary>
    public const int LONG_VIBRATION_MS = 250;

    public static AudioSettings Create()
    {
        var bank = GameSoundBank.Instance;
        return new AudioSettings
        {
            music = new Music { gameMusic = bank.Music },
            sounds = new Sounds
            {
                buttonSound = bank.ButtonClick,
                finishAudioClip = bank.FinishChime,
                obstacleHitAudioClip = bank.ObstacleHit,
                drivingAwayAudioClip = bank.DrivingAway,
                finalCoinCollectClip = bank.CoinCollect,
                bounceSpawnAudioClip = bank.BounceIn,
                bounceHideAudioClip = bank.BounceOut,
                hornShort = bank.HornShort,
                hornLong = bank.HornLong,
            },
            vibrations = new Vibrations { shortVibration = SHORT_VIBRATION_MS, longVibration = LONG_VIBRATION_MS },
        };
    }
}
