using Container.Sound;
using Engine.Audio;

/// <summary>The toolkit's sound player as authored: music source, basic voice and the two named effects.</summary>
internal static class SoundPlayerContent
{
    /// <summary>Builds the sound player's objects under parent (call it inside a template's builder).</summary>
    public static SceneObject Build(Transform? parent)
    {
        var root = new SceneObject("SoundPlayer", parent);
        var music = root.AddComponent<AudioSource>();
        music.Loop = true;

        var basicObject = new SceneObject("Basic Sound", root.Transform);
        basicObject.AddComponent<AudioSource>();
        var basic = basicObject.AddComponent<SoundObject>();
        basic.isDestroyWhenPlayEnd = false;

        var player = root.AddComponent<SoundPlayer>();
        player.audio_bgm = music;
        player.audio_basic = basic;
        player.arr_AudioEffectClip = [.. GameSoundBank.ToolkitEffects];
        return root;
    }
}
