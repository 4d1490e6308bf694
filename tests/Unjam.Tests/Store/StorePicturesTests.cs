/*
 * Checks the store's pictures and closing time in memory, without a running game: SkinPictures
 * fills a catalogue, picks sizes for a screen and paints silhouettes, and StoreAnimationConfig
 * works out how long closing takes.
 */
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using static StoreAnimationConfig;

namespace Unjam.Tests.Store;

public sealed class StorePicturesTests
{
    [Fact]
    public void Every_product_gets_its_three_pictures_and_placeholders_a_painted_hourglass()
    {
        var catalogue = StoreCatalogue.Create();
        var authored = Sprite.Create(new Texture(4, 4));
        // Set before Prepare runs, so the test shows that an authored icon is kept and not painted
        // over.
        catalogue.products[0].unlockedIcon = authored;

        SkinPictures.Prepare(catalogue);

        Assert.Same(authored, catalogue.products[0].UnlockedIcon);
        foreach (var product in catalogue.Products)
        {
            Assert.NotNull(product.UnlockedIcon);
            Assert.NotNull(product.LockedIcon);
            Assert.NotNull(product.PreviewSprite);
        }
        var placeholder = catalogue.Products.First(p => p.BehaviourType == BehaviourType.Dummy);
        var pixels = placeholder.LockedIcon!.Texture.Pixels;
        // Pixels hold four bytes each with alpha last, so this counts the pixels that are not
        // fully transparent. Between a tenth and a half of the picture must be painted, which
        // rules out both an empty and a filled one.
        var painted = Enumerable.Range(0, pixels.Length / 4).Count(i => pixels[(i * 4) + 3] > 0);
        Assert.InRange(painted, pixels.Length / 4 / 10, pixels.Length / 4 / 2);
        var skin = catalogue.Products.First(p => p.BehaviourType == BehaviourType.Default && p.IsDefault);
        Assert.Equal(SkinPictures.PreviewSize, (skin.PreviewSprite!.Texture.Width, skin.PreviewSprite.Texture.Height));
        Assert.Equal(SkinPictures.IconSize, skin.LockedIcon!.Texture.Width);
        // Separate textures, so painting the locked picture cannot overwrite the owned one.
        Assert.NotSame(skin.UnlockedIcon!.Texture, skin.LockedIcon!.Texture);
    }

    /// <summary>
    /// The layout is 1080 x 1920 and the tighter side decides: 1920 x 1080 gives a scale of 1080 /
    /// 1920 = 0.5625, and 256 * 0.5625 = 144 for the icon. At 64 x 64 that scale would leave an
    /// icon of about 8 pixels, yet 32 is expected.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 128, 480, 320)] // the store drawn at half its layout: pictures at the size drawn
    [InlineData(1080, 1920, 256, 768, 512)] // a phone's full resolution: the largest pictures
    [InlineData(2160, 3840, 256, 768, 512)] // never larger
    [InlineData(1920, 1080, 144, 540, 360)] // a landscape window fits the layout's height
    [InlineData(64, 64, 32, 32, 21)]
    public void Pictures_are_made_at_the_size_the_store_draws_them_on_the_screen(int width, int height, int icon, int previewWidth, int previewHeight) =>
        Assert.Equal((icon, (previewWidth, previewHeight)), SkinPictures.SizesFor(width, height));

    [Fact]
    public void The_owned_picture_becomes_the_locked_one_as_a_white_silhouette_of_its_shape()
    {
        // The studio photographs straight into the owned picture; the locked one is painted from it.
        var owned = new Texture(2, 1);
        owned.SetPixel(0, 0, new Color(0.8f, 0.2f, 0.1f, 1f));
        owned.SetPixel(1, 0, new Color(0.2f, 0.4f, 0.6f, 0.5f));
        var locked = Sprite.Create(new Texture(2, 1));
        var wrongSize = Sprite.Create(new Texture(3, 1));

        SkinPictures.PaintSilhouette(locked, owned);
        SkinPictures.PaintSilhouette(wrongSize, owned);

        // Colour turns white and alpha is carried over. The second alpha is read from the owned
        // texture, so the rounding of 0.5 to a byte is not fixed here.
        Assert.Equal([255, 255, 255, 255, 255, 255, 255, owned.Pixels[7]], locked.Texture.Pixels);
        // A target of another size is left untouched.
        Assert.All(wrongSize.Texture.Pixels, b => Assert.Equal(0, b));
    }

    [Fact]
    public void The_closing_time_is_the_longest_closing_list_with_its_delays()
    {
        var config = new StoreAnimationConfig
        {
            circleScaleBack = [new AnimationStageScale { delay = 0.1f, duration = 0.3f }, new AnimationStageScale { duration = 0.2f }],
            panelFadeBack = [new AnimationStageFade { duration = 0.5f }],
            circleScale = [new AnimationStageScale { duration = 2f }], // opening lists play no part
        };

        config.OnValidate();

        // Stages in one list add up, delays included: 0.1 + 0.3 + 0.2 = 0.6, which beats the 0.5
        // of the panel's list.
        Assert.Equal(0.6f, config.BackDuration, 1e-5f);
    }
}
