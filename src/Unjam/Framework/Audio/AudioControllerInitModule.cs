namespace Brindle;

/// <summary>Creates the audio module on the start-up object and, when asked, starts the music.</summary>
[RegisterModule("Core/Audio Controller")]
public sealed class AudioControllerInitModule : InitModule
{
    public AudioSettings? audioSettings;
    public bool playRandomMusic = true;

    public AudioControllerInitModule() => moduleName = "Audio Controller";

    public override void CreateComponent(Initialiser initialiser)
    {
        new AudioController().Init(audioSettings, initialiser.SceneObject);
        if (playRandomMusic)
        {
            AudioController.PlayRandomMusic();
        }
    }
}
