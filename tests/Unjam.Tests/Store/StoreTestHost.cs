using Brindle;
using Engine.Objects;

namespace Unjam.Tests.Store;

/// <summary>A store component on a headless host, with a catalogue of the test's making and its own data folder.</summary>
internal sealed class StoreTestHost : IDisposable
{
    private readonly List<StoreProduct> selected = [];

    private StoreTestHost(TestHost test) => Test = test;

    public TestHost Test { get; }

    /// <summary>The products <see cref="StoreController.OnProductSelected"/> reported, in order.</summary>
    public IReadOnlyList<StoreProduct> Selected => selected;

    public SceneObject? StoreObject { get; private set; }

    public string SaveFile => Path.Combine(Test.DataDirectory, StoreController.SAVE_FILE_NAME);

    public static StoreTestHost Create(string? dataDirectory = null)
    {
        var host = new StoreTestHost(TestHost.Create(dataDirectory: dataDirectory));
        StoreController.OnProductSelected += host.selected.Add;
        return host;
    }

    /// <summary>Creates the store component with the catalogue (loads the record, grants the default skins on a first launch).</summary>
    public StoreTestHost Open(params StoreProduct[] products)
    {
        StoreObject = new SceneObject("Store");
        StoreObject.AddComponent(new StoreController { storeDatabase = new StoreDatabase { products = products, characterSkinPrice = 10, environmentSkinPrice = 20 } });
        return this;
    }

    /// <summary>The record as it stands on disk now.</summary>
    public StoreSaveData OnDisk() => Serializer.DeserializeFromPDP<StoreSaveData>(StoreController.SAVE_FILE_NAME, logIfFileNotExists: false);

    public void Dispose()
    {
        StoreController.OnProductSelected -= selected.Add;
        Test.Dispose();
    }
}

/// <summary>An ordinary product that applies nothing when bought: the rules of the store alone.</summary>
internal sealed class PlainProduct : StoreProduct
{
    public int unlockCalls;

    public PlainProduct(int id, StoreProductType type, bool isDefault = false, StorePageName page = StorePageName.Page1)
    {
        this.id = id;
        this.type = type;
        this.isDefault = isDefault;
        this.page = page;
    }

    public override bool IsUnlocked() => StoreController.IsProductUnlocked(id);

    public override bool CanBeUnlocked() => true;

    public override void Unlock() => unlockCalls++;
}
