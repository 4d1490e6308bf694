namespace Brindle;

/// <summary>Instantiates extra templates under the start-up object, so they live for the whole run.</summary>
[RegisterModule("Helpers/Custom Prefab Initialization")]
public sealed class PrefabInitModule : InitModule
{
    public ObjectTemplate?[] prefabs = [];

    public PrefabInitModule() => moduleName = "Custom Prefab Initialization";

    public override void CreateComponent(Initialiser initialiser)
    {
        foreach (var prefab in prefabs)
        {
            if (prefab is null)
            {
                Log.Error("[Initialiser]: Custom prefab can't be null!");
                continue;
            }
            prefab.Instantiate().Transform.SetParent(initialiser.Transform, worldPositionStays: true);
        }
    }
}
