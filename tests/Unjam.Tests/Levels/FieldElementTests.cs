/*
 * Pins how an element's size, anchor cell and quarter turn become grid cells, a picture offset and
 * drawing rectangles. The expected values fix the direction in which each angle extends from the
 * anchor and the order in which cells are listed. An angle other than 0, 90, 180 or 270 must give
 * a neutral result and a logged error, not an exception.
 */
using System.Numerics;
using Brindle;
using Engine.Diagnostics;
using Engine.Maths;

namespace Unjam.Tests.Levels;

public class FieldElementTests
{
    /// <summary>
    /// One cell across and three along, with insets of 3 and 2 that only the rectangle test uses.
    /// </summary>
    private static readonly FieldElement Van = new(null, 3f, 2f, new Vector2Int(1, 3));

    /// <summary>
    /// The anchor (2, 4) stays the first cell; the other two extend along +y, -x, -y and +x as the
    /// angle grows.
    /// </summary>
    public static TheoryData<int, Vector2Int[]> VanCells => new()
    {
        { 0, [new(2, 4), new(2, 5), new(2, 6)] },
        { 90, [new(2, 4), new(1, 4), new(0, 4)] },
        { 180, [new(2, 4), new(2, 3), new(2, 2)] },
        { 270, [new(2, 4), new(3, 4), new(4, 4)] },
    };

    [Theory]
    [MemberData(nameof(VanCells))]
    public void A_one_by_three_element_covers_the_cells_of_its_quarter_turn(int angle, Vector2Int[] expected)
    {
        Assert.Equal(expected, Van.GetGridCells(new Vector2Int(2, 4), angle));
    }

    [Fact]
    public void Cells_run_across_the_element_in_the_outer_loop_and_along_it_in_the_inner_loop()
    {
        // A footprint two cells wide is needed to show the order. At 90° the length runs along -x,
        // so 5, 4, 3 in row 1 come before the same columns in row 2.
        var wide = new FieldElement(null, 0f, 0f, new Vector2Int(2, 3));

        Assert.Equal(
            [new(5, 1), new(4, 1), new(3, 1), new(5, 2), new(4, 2), new(3, 2)],
            wide.GetGridCells(new Vector2Int(5, 1), 90));
    }

    /// <summary>
    /// Angles are not normalised: 360 is not taken as 0, nor -90 as 270.
    /// </summary>
    [Theory]
    [InlineData(45)]
    [InlineData(-90)]
    [InlineData(360)]
    public void Cells_of_any_other_angle_are_an_empty_list_and_a_logged_error(int angle)
    {
        using var capture = Log.Capture();

        Assert.Empty(Van.GetGridCells(new Vector2Int(2, 4), angle));
        Assert.Equal(["Incorect angle in GetGridCells"], capture.Errors);
    }

    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(90, 64f, 0f)]
    [InlineData(180, 64f, 64f)]
    [InlineData(270, 0f, 64f)]
    public void The_picture_offset_follows_the_quarter_turn(int angle, float x, float y)
    {
        using var capture = Log.Capture();

        Assert.Equal(new Vector2(x, y), FieldElement.GetOffset(64f, angle));
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void The_picture_offset_of_any_other_angle_is_zero_and_a_logged_error()
    {
        using var capture = Log.Capture();

        Assert.Equal(Vector2.Zero, FieldElement.GetOffset(64f, 45));
        Assert.Equal(["Incorect angle in GetOffset"], capture.Errors);
    }

    [Fact]
    public void Rectangles_are_the_footprint_and_the_picture_inset_by_the_offsets()
    {
        // Each inset counts on both sides: 64 - 2 × 3 = 58 wide and 3 × 64 - 2 × 2 = 188 high,
        // starting at (10 + 3, 20 + 2).
        Assert.Equal(64f - 6f, Van.GetWidth(64f));
        Assert.Equal(192f - 4f, Van.GetHeight(64f));
        Assert.Equal(new Rect(10f, 20f, 64f, 192f), Van.GetFullRect(10f, 20f, 64f));
        Assert.Equal(new Rect(13f, 22f, 58f, 188f), Van.GetRect(10f, 20f, 64f));
    }
}
