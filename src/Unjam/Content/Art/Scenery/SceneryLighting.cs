/// <summary>On an environment's root: puts the scene in the skin's light when the environment is created.</summary>
public sealed class SceneryLighting : Behaviour
{
    internal LightingPreset? preset;

    protected override void Awake() => preset?.Apply();
}
