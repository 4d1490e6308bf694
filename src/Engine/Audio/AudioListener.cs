using Engine.Hosting;
using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// The ears of the scene: sounds with a spatial blend above 0 are heard from the most recently enabled
/// listener. <see cref="Volume"/> is the master gain of everything the engine plays.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master gain in [0, 1] of the running engine's audio.</summary>
    public static float Volume
    {
        get => Runtime.Current.GetSystem<AudioSystem>().MasterVolume;
        set => Runtime.Current.GetSystem<AudioSystem>().MasterVolume = value;
    }

    protected internal override void OnEnable() => SceneObject.Runtime.GetSystem<AudioSystem>().AddListener(this);

    protected internal override void OnDisable() => SceneObject.Runtime.GetSystem<AudioSystem>().RemoveListener(this);
}
