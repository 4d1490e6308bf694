using System.Collections;
using Brindle;

/// <summary>
/// A scene that starts the framework as the game does and plays every game sound in turn over the music,
/// so that they can be heard (and recorded) through the sound device: run with --sound-check.
/// </summary>
internal static class SoundCheckScene
{
    public const string NAME = "sound-check";

    public static SceneDefinition Definition => new(NAME, _ =>
    {
        GameInitSettings.CreateInitialiser();
        new SceneObject("Game Audio").AddComponent<GameAudioController>();
        new SceneObject("Sound Check").AddComponent<SoundCheck>();
    });

    /// <summary>Plays the game's events one after another, a little apart, and says which is playing.</summary>
    private sealed class SoundCheck : Behaviour
    {
        protected override void Start() => StartRoutine(Run());

        private static IEnumerator Run()
        {
            var gap = new WaitForSeconds(0.9f);
            (string Name, Action Play)[] events =
            [
                ("button", GameAudioController.PlayButtonAudio),
                ("bounce in", () => GameAudioController.PlayBounceSpawn(1f)),
                ("bounce out", () => GameAudioController.PlayBounceHide(1f)),
                ("hit and short horn", GameAudioController.PlayHornShortAudio),
                ("driving away", GameAudioController.PlayDrivingAwayAudio),
                ("finish", GameAudioController.PlayFinishAudio),
                ("coins", () => GameAudioController.PlayFinalCoinCollect(1f)),
                ("long horn", GameAudioController.PlayHornLongAudio),
            ];
            yield return gap;
            foreach (var (name, play) in events)
            {
                Log.Info($"Sound check: {name}");
                play();
                yield return gap;
            }
            for (var i = 0; i < 8; i++)
            {
                GameAudioController.PlayFinalCoinCollect(1f + (i * 0.06f)); // a rising run of coins
                yield return new WaitForSeconds(0.08f);
            }
            Log.Info("Sound check: done; the music plays on");
        }
    }
}
