using Engine.Rendering;

namespace Unjam.Tests.Launch;

/// <summary>The open store in the real window: its pictures are photographs of the skins, not flat colour.</summary>
[Trait("Category", "Window")]
public sealed class StoreWindowTests
{
    [SkippableTheory]
    [InlineData("store")]
    [InlineData("store-worlds")]
    public void The_selected_tile_and_the_preview_show_pictures_of_the_skin(string demo)
    {
        var picture = WindowSmokeTests.Screenshot(demo, 2.5f, "--demo", demo);

        // On the 540 x 960 window: the first tile's inside and the middle of the preview.
        var tile = Colours(picture, 62, 557, 106, 96);
        var preview = Colours(picture, 70, 120, 400, 230);
        Assert.True(tile > 30, $"the first tile shows only {tile} colours");
        Assert.True(preview > 60, $"the preview shows only {preview} colours");
    }

    [SkippableFact]
    public void A_preview_not_taken_ahead_is_photographed_as_the_store_shows_it()
    {
        var picture = WindowSmokeTests.Screenshot("store-preview", 4.5f, "--demo", "store-preview");

        var preview = Colours(picture, 70, 120, 400, 230);
        Assert.True(preview > 60, $"the preview shows only {preview} colours");
    }

    // Distinct colours in the box, a little quantised so that noise does not count.
    private static int Colours(Texture picture, int left, int top, int width, int height)
    {
        var seen = new HashSet<int>();
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var i = ((y * picture.Width) + x) * 4;
                seen.Add(((picture.Pixels[i] >> 3) << 10) | ((picture.Pixels[i + 1] >> 3) << 5) | (picture.Pixels[i + 2] >> 3));
            }
        }
        return seen.Count;
    }
}
