using System.Numerics;
using Brindle;
using Engine.Audio;
using Engine.Maths;
using Engine.Objects;
using Engine.UI;
using Unjam.Tests.Game;
using Unjam.Tests.Levels;

namespace Unjam.Tests.Store;

/// <summary>
/// The game scene with the store screen and a catalogue of the test's own on a headless host, and what a player
/// does in the store: open it, tap tiles and buttons, swipe the pages. The catalogue: vehicle skins 0 (owned) to 5
/// on the first page, 6 and placeholders 90 and 91 on the second; environment skins 20 (owned) to 23 and
/// placeholders 92 and 93 on one page.
/// </summary>
internal sealed class StoreScreenHost : IDisposable
{
    /// <summary>How long the store takes to open and settle.</summary>
    public const float OPENING_SECONDS = 0.8f;

    public const int CAR_PRICE = 250;
    public const int ENVIRONMENT_PRICE = 400;
    public const int COINS_FOR_ADS = 50;

    private readonly Dictionary<AudioSource, float> lastTimes = [];

    private StoreScreenHost(GameTestHost game) => Game = game;

    public GameTestHost Game { get; }

    public static StoreScreenHost Create(string? dataDirectory = null)
    {
        var game = GameTestHost.Create(new GameSceneContent
        {
            Levels = () => GameTestHost.Database(TestLevels.Make(6, 8, [("car", 2, 4, 0)])),
            Tutorials = _ => new TutorialDatabase(),
            Store = Catalogue,
        }, dataDirectory);
        // The store screen is built in the frames after the game's start.
        Assert.True(game.StepUntil(() => OffScreenBuild.IsDone, 1f), "the store screen was never built");
        return new(game);
    }

    public static StoreDatabase Catalogue() => new()
    {
        products =
        [
            .. Enumerable.Range(0, 7).Select(id => new CarSkinProduct
            {
                id = id,
                productName = $"Car {id}",
                isDefault = id == 0,
                page = id < 6 ? StorePageName.Page1 : StorePageName.Page2,
                storeBackgroundColor = new Color(0.1f * id, 0.5f, 0.9f),
                movablePrefabs = VehicleTemplates.ForSkin(id % VehicleArt.SkinCount),
            }),
            new CommingSoonProduct { id = 90, type = StoreProductType.CharacterSkin, page = StorePageName.Page2 },
            new CommingSoonProduct { id = 91, type = StoreProductType.CharacterSkin, page = StorePageName.Page2 },
            .. Enumerable.Range(20, 4).Select(id => new EnvironmentSkinProduct
            {
                id = id,
                productName = $"World {id}",
                isDefault = id == 20,
                storeBackgroundColor = new Color(0.9f, 0.1f * (id - 20), 0.4f),
                obstaclePrefabs = ObstacleTemplates.ForSkin((id - 20) % SceneryTemplates.SkinCount),
            }),
            new CommingSoonProduct { id = 92, type = StoreProductType.EnvironmentSkin },
            new CommingSoonProduct { id = 93, type = StoreProductType.EnvironmentSkin },
        ],
        characterSkinPrice = CAR_PRICE,
        environmentSkinPrice = ENVIRONMENT_PRICE,
        coinsForAdsAmount = COINS_FOR_ADS,
    };

    public void Step(int frames = 1) => Game.Step(frames);

    public void StepSeconds(float seconds) => Game.StepSeconds(seconds);

    /// <summary>Opens the store on the tab and lets it settle.</summary>
    public void Open(StoreProductType tab = StoreProductType.CharacterSkin)
    {
        StoreUIController.CurrentProductType = tab;
        StoreUIController.OpenStore();
        StepSeconds(OPENING_SECONDS);
    }

    public IReadOnlyList<StoreItemUI> Tiles(int page) => StoreUIController.PagesList[page].StoreItemsList;

    public StoreItemUI Tile(int page, int productId) => Tiles(page).Single(t => t.ProductRef!.id == productId);

    /// <summary>The tiles of the current page that show the selected outline.</summary>
    public IEnumerable<int> Highlighted() => Tiles(StoreUIController.CurrentPageIndex)
        .Select((tile, i) => (tile, i))
        .Where(t => t.tile.outlineImage!.Color == t.tile.outlineColorSelected)
        .Select(t => t.i);

    public static Vector2 CentreOf(Transform transform)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)transform).GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>Taps the middle of an element and lets a button there spring back and click.</summary>
    public void Tap(Transform element)
    {
        Game.Tap(CentreOf(element));
        Game.StepSeconds(GameTestHost.BUTTON_SECONDS);
    }

    public void Tap(SceneObject element) => Tap(element.Transform);

    /// <summary>Presses the middle of the pages and drags the finger sideways by the pixels (negative: to the left), then lets go.</summary>
    public void Swipe(float pixels)
    {
        var from = CentreOf(StoreUIController.PagesHolderTransform.Parent!);
        Game.Host.Input.Swipe(from, from + new Vector2(pixels, 0f));
        Game.Host.StepInput();
    }

    /// <summary>How many times the game's sources have started the clip since the last call (a source playing it anew restarts from 0).</summary>
    public int SoundsStarted(AudioClip? clip)
    {
        var count = 0;
        foreach (var source in Initialiser.InitialiserObject!.GetComponents<AudioSource>())
        {
            var playing = source.IsPlaying && source.Clip == clip;
            var before = lastTimes.GetValueOrDefault(source, float.MaxValue);
            if (playing && source.Time < before)
            {
                count++;
            }
            lastTimes[source] = playing ? source.Time : float.MaxValue;
        }
        return count;
    }

    public void Dispose()
    {
        Game.Dispose();
    }
}
