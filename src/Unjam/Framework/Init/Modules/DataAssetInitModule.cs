/*
 * Runs in the creation phase, before any module's first-frame step; null entries and assets
 * without the interface are logged and skipped, and the loop goes on.
 */
namespace Brindle;

/// <summary>Calls <see cref="IInitialized.Init"/> on each listed data asset, in order.</summary>
[RegisterModule("Helpers/Data Asset Initialization")]
public sealed class DataAssetInitModule : InitModule
{
    /// <summary>
    /// Array order is call order, so an asset that relies on another belongs after it.
    /// </summary>
    public object?[] initObjects = [];

    public DataAssetInitModule() => moduleName = "Data Asset Initialization";

    public override void CreateComponent(Initialiser initialiser)
    {
        foreach (var asset in initObjects)
        {
            if (asset is null)
            {
                Log.Error("[Initialiser]: Data asset can't be null!");
            }
            else if (asset is IInitialized initialized)
            {
                initialized.Init();
            }
            else
            {
                Log.Error("[Initialiser]: Object " + asset.GetType().Name + " should implement IInitialized interface!");
            }
        }
    }
}
