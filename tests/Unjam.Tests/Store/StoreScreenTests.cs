/*
 * Plays the store screen on the game scene that StoreScreenHost builds, sending taps and swipes
 * and then stepping time before looking at the result. The state under test sits in the static
 * StoreUIController and StoreController, which the assertions read directly. A test that needs
 * another skin selected unlocks it before Open, because the opening page and preview follow the
 * selection. The pixel distances assume a screen 540 pixels wide, where one pixel is two canvas
 * units.
 */
using System.Numerics;
using Brindle;
using Engine.Objects;
using Engine.UI;

namespace Unjam.Tests.Store;

/// <summary>The store screen, played through taps and swipes on the headless game scene.</summary>
public sealed class StoreScreenTests : IDisposable
{
    /// <summary>
    /// Built anew for each test case, so purchases and selections do not carry over between cases.
    /// </summary>
    private readonly StoreScreenHost store = StoreScreenHost.Create();

    public void Dispose() => store.Dispose();

    private static StoreProduct Product(int id) => StoreController.GetProduct(id);

    /// <summary>
    /// Inactive objects are searched too, so the lookup does not depend on whether the controller's
    /// object is active.
    /// </summary>
    private static AdsDummyController Ads => SceneObject.FindObjectOfType<AdsDummyController>(includeInactive: true)!;

    private static Vector2 HolderPosition => StoreUIController.PagesHolderTransform.AnchoredPosition;

    [Fact]
    public void Opening_shows_the_selected_skins_page_with_its_dots_and_preview_and_keeps_the_banner_away_until_closed()
    {
        // The banner must be up before the store opens, or its absence afterwards would prove
        // nothing.
        store.StepSeconds(1.3f);
        Assert.True(Ads.IsBannerShown);

        store.Open();

        Assert.True(StoreUIController.StoreCanvas.Enabled);
        Assert.False(Ads.IsBannerShown);
        Assert.Equal((2, 0), (StoreUIController.PagesAmount, StoreUIController.CurrentPageIndex));
        Assert.Equal([1f, StoreUIController.DOT_FADED_ALPHA], StoreUIController.PageDotsImagesList.Select(d => d.Alpha));
        Assert.Equal([0, 1, 2, 3, 4, 5], store.Tiles(0).Select(t => t.ProductRef!.id));
        Assert.Equal([6, 90, 91], store.Tiles(1).Select(t => t.ProductRef!.id));
        // Highlighted gives tile positions on the current page, not product ids; here both happen
        // to be 0.
        Assert.Equal([0], store.Highlighted());
        var classic = store.Tile(0, 0);
        Assert.Same(Product(0).UnlockedIcon, classic.productImage!.Sprite);
        Assert.False(classic.questionMarkObject!.ActiveSelf);
        // Skin 3 has not been bought, so its tile stands for the locked look: locked icon, tint
        // and question mark.
        var locked = store.Tile(0, 3);
        Assert.Same(Product(3).LockedIcon, locked.productImage!.Sprite);
        Assert.Equal(locked.lockedImageColor, locked.productImage.Color);
        Assert.True(locked.questionMarkObject!.ActiveSelf);
        Assert.Same(Product(0).PreviewSprite, StoreUIController.PreviewImage.Sprite);
        Assert.Equal(Product(0).StoreBackgroundColor, StoreUIController.StoreBackground.Color);
        Assert.Equal(1f, StoreUIController.PreviewImage.Alpha, 0.01f);
        Assert.Equal($"{StoreScreenHost.CAR_PRICE}", StoreUIController.UnlockRandomPriceText.Content);
        Assert.Equal($"{StoreScreenHost.COINS_FOR_ADS}", StoreUIController.CoinsForAdsText.Content);

        store.StepSeconds(2f); // the banner would come back within the first 12 s; the store hides it again
        Assert.False(Ads.IsBannerShown);

        store.Tap(StoreUIController.CloseButtonTransform);
        // The two waits bracket the end of the closing animation: 0.1 s before BackDuration the
        // canvas is still on, 0.1 s after it the canvas is off and the banner is back.
        store.StepSeconds(StoreUIController.AnimationConfig.BackDuration - 0.1f);
        Assert.True(StoreUIController.StoreCanvas.Enabled);
        store.StepSeconds(0.2f);
        Assert.False(StoreUIController.StoreCanvas.Enabled);
        Assert.True(Ads.IsBannerShown);
    }

    [Fact]
    public void An_open_store_stays_whole_on_screen_when_the_window_turns_wide_and_back()
    {
        store.Open();
        // Allocated once outside the loop, since stackalloc memory is not released until the
        // method returns.
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var (width, height) in new[] { (1920, 1080), (1200, 500), (540, 960) })
        {
            store.Game.Host.Resize(width, height);
            store.StepSeconds(0.1f);
            // Brings the layout up to date with the new window size before rectangles and corners
            // are read.
            Canvas.ForceUpdateCanvases();
            // The whole height the store is laid out for shows; a wide window adds room at the sides.
            var canvas = StoreUIController.StoreCanvas.RectTransform.Rect;
            // At 1920 x 1080 the 1920 units of height fill 1080 pixels, a scale of 0.5625, so the
            // width becomes about 3413 units. At 540 x 960 the canvas is exactly 1080 x 1920. The
            // 0.5 absorbs rounding.
            Assert.True(canvas.Height >= 1920f - 0.5f && canvas.Width >= 1080f - 0.5f, $"{canvas.Size} canvas units on {width} x {height}");
            foreach (var element in new[] { StoreUIController.CloseButtonTransform, (RectTransform)StoreUIController.UnlockRandomPriceText.Transform.Parent!, (RectTransform)store.Tile(0, 0).Transform })
            {
                element.GetWorldCorners(corners);
                // Corners 0 and 2 are opposite ends of the rectangle, lowest and highest x and y,
                // so these two are enough to show that an unrotated element lies inside the
                // window.
                Assert.True(corners[0].X >= -0.5f && corners[0].Y >= -0.5f && corners[2].X <= width + 0.5f && corners[2].Y <= height + 0.5f,
                    $"{element.Name} at {corners[0]}..{corners[2]} on {width} x {height}");
            }
        }
    }

    [Fact]
    public void The_store_opens_on_the_page_of_a_selected_skin_that_lies_on_the_second_page()
    {
        // Unlocking also selects the skin, which is what moves the opening page.
        StoreController.UnlockProduct(6);

        store.Open();

        Assert.Equal(1, StoreUIController.CurrentPageIndex);
        Assert.Equal(-StoreUIController.PageStep, HolderPosition.X, 0.01f);
        Assert.Equal([StoreUIController.DOT_FADED_ALPHA, 1f], StoreUIController.PageDotsImagesList.Select(d => d.Alpha));
        // Skin 6 is the first tile of the second page, hence position 0.
        Assert.Equal([0], store.Highlighted());
        Assert.Same(Product(6).PreviewSprite, StoreUIController.PreviewImage.Sprite);
    }

    [Theory]
    [InlineData(0, -80f, 0)] // shorter than 0.2 of the reference width (108 px on a 540 px screen) springs back
    [InlineData(0, -140f, 1)]
    [InlineData(0, 140f, 0)] // never before the first page
    [InlineData(1, -140f, 1)] // never past the last
    [InlineData(1, 140f, 0)]
    [InlineData(1, 80f, 1)]
    public void A_swipe_turns_exactly_one_page_when_long_enough_and_never_past_the_ends(int startPage, float pixels, int expectedPage)
    {
        // Selecting skin 6 is how a case starts on the second page, as the store opens where the
        // selected skin lies.
        if (startPage == 1)
        {
            StoreController.UnlockProduct(6);
        }
        store.Open();

        store.Swipe(pixels);
        store.StepSeconds(StoreUIController.PAGE_SETTLE_DURATION + 0.05f);

        Assert.Equal(expectedPage, StoreUIController.CurrentPageIndex);
        Assert.Equal(-StoreUIController.PageStep * expectedPage, HolderPosition.X, 0.01f);
        // The position the controller keeps must agree with the transform after settling, or the
        // next drag could start from the wrong place.
        Assert.Equal(StoreUIController.PagesHolderLocalPosition.X, HolderPosition.X, 0.01f);
        Assert.Equal(expectedPage == 0 ? [1f, StoreUIController.DOT_FADED_ALPHA] : [StoreUIController.DOT_FADED_ALPHA, 1f],
            StoreUIController.PageDotsImagesList.Select(d => d.Alpha));
    }

    [Fact]
    public void The_pages_follow_the_finger_at_80_percent_of_its_travel_in_canvas_units()
    {
        store.Open();
        var from = StoreScreenHost.CentreOf(StoreUIController.PagesHolderTransform.Parent!);
        // The finger stays down after Drag, so the position is read in mid-drag, before any
        // settling.
        store.Game.Host.Input.Drag(from, from - new Vector2(100f, 0f));
        store.Game.Host.StepInput();

        // 100 px on a 540 px wide screen is 200 canvas units.
        Assert.Equal(-0.8f * 200f, HolderPosition.X, 0.5f);

        // The drag covered 100 pixels, less than the 108 needed to turn a page, so letting go
        // brings the pages back to 0.
        store.Game.Host.Input.Release();
        store.Game.Host.StepInput();
        store.StepSeconds(0.2f);
        Assert.Equal(0f, HolderPosition.X, 0.01f);
    }

    [Fact]
    public void The_worlds_have_one_page_without_dots_on_which_every_swipe_springs_back()
    {
        store.Open(StoreProductType.EnvironmentSkin);

        Assert.Equal(1, StoreUIController.PagesAmount);
        Assert.Empty(StoreUIController.PageDotsImagesList);
        Assert.Equal([20, 21, 22, 23, 92, 93], store.Tiles(0).Select(t => t.ProductRef!.id));
        // 300 pixels is far beyond the 108 that turn a page, so it is the lack of a neighbouring
        // page that sends the holder back, in both directions.
        foreach (var pixels in new[] { -300f, 300f })
        {
            store.Swipe(pixels);
            store.StepSeconds(0.2f);
            Assert.Equal(0, StoreUIController.CurrentPageIndex);
            Assert.Equal(0f, HolderPosition.X, 0.01f);
        }
    }

    [Fact]
    public void A_tap_selects_an_owned_tile_without_changing_the_preview_and_a_locked_tile_does_nothing()
    {
        StoreController.UnlockProduct(1);
        store.Open();
        var selected = new List<int>();
        // Subscribed after the unlock and the opening, so the list holds just what the taps
        // select. The event is static and outlives the test, which is why the finally block takes
        // the handler off again.
        StoreController.OnProductSelected += Record;
        try
        {
            // Skin 4 is not owned: no event is raised and the outline stays on skin 1.
            store.Tap(store.Tile(0, 4).SceneObject);
            Assert.Empty(selected);
            Assert.Equal([1], store.Highlighted());

            store.Tap(store.Tile(0, 0).SceneObject);
            Assert.Equal([0], selected);
            Assert.Equal(0, StoreController.SelectedCharacterSkinId);
            Assert.Equal([0], store.Highlighted());
            // Leaves time for a preview change to show, so finding skin 1's picture still there
            // means that none was started.
            store.StepSeconds(0.5f);
            Assert.Same(Product(1).PreviewSprite, StoreUIController.PreviewImage.Sprite);
        }
        finally
        {
            StoreController.OnProductSelected -= Record;
        }

        void Record(StoreProduct product) => selected.Add(product.id);
    }

    [Fact]
    public void A_tab_press_lays_out_the_other_type_and_changes_the_preview_and_the_store_stays_open_meanwhile()
    {
        store.Open();
        var worlds = StoreUIController.TabsList.Single(t => t.Type == StoreProductType.EnvironmentSkin);

        store.Tap(worlds.SceneObject);
        Assert.Equal(StoreProductType.EnvironmentSkin, StoreUIController.CurrentProductType);
        Assert.True(StoreUIController.PreviewAnimationPlaying);
        Assert.False(StoreUIController.CanInteract);
        Assert.Equal(worlds.frontSelectedColor, worlds.frontPanelText!.Color);
        // Called directly while CanInteract is false, so the request must be ignored. The wait
        // that follows gives a wrongly accepted close time to show and also lets the preview
        // animation finish.
        StoreUIController.instance!.CloseStoreButton();
        store.StepSeconds(0.6f);

        Assert.True(StoreUIController.StoreCanvas.Enabled);
        Assert.False(StoreUIController.PreviewAnimationPlaying);
        Assert.Same(Product(20).PreviewSprite, StoreUIController.PreviewImage.Sprite);
        Assert.Equal(Product(20).StoreBackgroundColor, StoreUIController.StoreBackground.Color);
        Assert.Equal(1f, StoreUIController.PreviewImage.Alpha);
        Assert.Equal($"{StoreScreenHost.ENVIRONMENT_PRICE}", StoreUIController.UnlockRandomPriceText.Content);
        var cars = StoreUIController.TabsList.Single(t => t.Type == StoreProductType.CharacterSkin);
        Assert.Equal(cars.frontNeutralColor, cars.frontPanelText!.Color);
    }

    [Fact]
    public void The_overlays_shop_button_opens_the_store_over_the_game_and_the_close_button_brings_the_game_back()
    {
        store.StepSeconds(1.6f);
        var overlay = SceneObject.FindObjectOfType<GameUIController>()!;

        // Found by its path in the scene, so renaming or moving one of these objects breaks this
        // lookup.
        store.Tap(overlay.Transform.Find("Panel/SafeArea/Shop")!);
        Assert.True(StoreUIController.StoreCanvas.Enabled);
        store.StepSeconds(StoreScreenHost.OPENING_SECONDS);
        // Checked after the opening time, when the close button must have reached full size and
        // accept the tap below.
        Assert.True(StoreUIController.CloseButton.Enabled);
        Assert.Equal(Vector3.One, StoreUIController.CloseButtonTransform.LocalScale);

        store.Tap(StoreUIController.CloseButtonTransform);
        store.StepSeconds(0.6f);
        Assert.False(StoreUIController.StoreCanvas.Enabled);
        // The button is switched off along with the canvas, so a closed store leaves no active
        // close button behind.
        Assert.False(StoreUIController.CloseButton.Enabled);
    }
}
