/*
 * Checks how audio comes up as part of the game's start-up, in contrast to tests that call the
 * controller's Init directly. One test runs the real initialiser and then adds the game scene's
 * audio component, the other puts the audio module into a hand-made module list.
 */
using Brindle;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Objects;

namespace Unjam.Tests.Audio;

public sealed class AudioStartupTests : IDisposable
{
    private readonly TestHost test = TestHost.Create();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Counts the sources on the carrier that play the game music, so a result of 2 would reveal
    /// music started twice.
    /// </summary>
    private static int MusicPlaying(SceneObject carrier) =>
        carrier.GetComponents<AudioSource>().Count(s => s.IsPlaying && s.Clip == AudioController.Music!.gameMusic);

    [Fact]
    public void The_game_start_up_brings_audio_up_after_the_tween_engine_and_the_game_scene_starts_the_music_once()
    {
        using var log = Log.Capture();
        var initialiser = GameInitSettings.CreateInitialiser();
        var carrier = initialiser.SceneObject;
        Assert.Equal(4, carrier.GetComponents<AudioSource>().Count);
        Assert.NotNull(AudioController.Sounds!.hornLong);
        // Start-up alone leaves the music silent, so the one source counted below comes from the
        // game scene's component.
        Assert.Equal(0, MusicPlaying(carrier));

        new SceneObject("Game Audio").AddComponent<GameAudioController>();
        test.Step();
        Assert.Equal(1, MusicPlaying(carrier));
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void The_module_starts_the_music_itself_when_asked()
    {
        GamePrefsSettings.Create().Init();
        var module = new AudioControllerInitModule { audioSettings = GameAudioSettings.Create() };
        Assert.True(module.playRandomMusic);
        Assert.Equal("Audio Controller", module.moduleName);
        Assert.Equal("Core/Audio Controller", ((RegisterModuleAttribute)Attribute.GetCustomAttribute(typeof(AudioControllerInitModule), typeof(RegisterModuleAttribute))!).path);

        // The tween module comes before the audio module, and adding the component runs both: the
        // music is already playing with no frame stepped.
        var initialiser = new SceneObject("Initialiser").AddComponent(new Initialiser
        {
            initSettings = new ProjectInitSettings { initModules = [new TweenInitModule(), module] },
        });
        Assert.Equal(1, MusicPlaying(initialiser.SceneObject));
    }
}
