/*
 * Fixes how a grid anchor, an angle and a size become a position in the world, where a cell is one
 * unit wide, x grows with the column and z grows as the row number falls. Some tests use positions
 * worked out by hand; another takes each catalogue kind through four quarter turns and checks
 * WorldPlacement and CellRect against the cells that FieldElement reports.
 */
using System.Numerics;
using Brindle;
using Engine.Maths;

namespace Unjam.Tests.Levels;

public class WorldPlacementTests
{
    private static readonly Vector2Int Van = new(1, 3);
    private static readonly Vector2Int Field = new(6, 8);

    [Theory]
    [InlineData(0, 2.5f, 2.5f)]
    [InlineData(90, 1.5f, 3.5f)]
    [InlineData(180, 2.5f, 4.5f)]
    [InlineData(270, 3.5f, 3.5f)]
    [InlineData(-90, 3.5f, 3.5f)]
    [InlineData(-180, 2.5f, 4.5f)]
    [InlineData(-270, 1.5f, 3.5f)]
    public void A_van_at_2_4_stands_on_the_centre_of_its_cells(int angle, float x, float z)
    {
        // At 0° the van covers column 2, rows 4 to 6. Its middle row is 5, so x = 2 + 0.5 and z =
        // 8 - 5 - 0.5 = 2.5.
        var placement = WorldPlacement.Of(new Vector2Int(2, 4), angle, Van, Field);

        Assert.Equal(new Vector3(x, 0f, z), placement.Position);
        // The yaw comes back as given: -90 stands where 270 does but is not turned into 270.
        Assert.Equal(angle, placement.Yaw);
    }

    [Fact]
    public void A_crosswise_car_keeps_half_its_rotated_footprint_as_offset()
    {
        var placement = WorldPlacement.Of(new Vector2Int(3, 4), 90, new Vector2Int(1, 2), Field);

        // Turned by 90°, the 1 × 2 car measures 2 × 1, and half of that gives 1 and 0.5.
        Assert.Equal(new Vector3(-1f, 0f, -0.5f), placement.Offset);
        Assert.Equal(new Vector3(3f, 0f, 3.5f), placement.Position);
    }

    [Theory]
    [InlineData(360)]
    [InlineData(450)]
    public void Angles_past_a_full_turn_rotate_but_get_no_shift(int angle)
    {
        Assert.Equal(Vector3.Zero, WorldPlacement.GetShift(angle));
    }

    [Fact]
    public void Every_kind_at_every_quarter_turn_stands_on_the_centre_of_its_cells_and_covers_its_rectangle()
    {
        var kinds = TestLevels.Catalogue.Vehicles.Select(v => v.Size).Concat(TestLevels.Catalogue.Obstacles.Select(o => o.Size));
        foreach (var size in kinds)
        {
            var element = new FieldElement(null, 0f, 0f, size);
            foreach (var angle in new[] { 0, 90, 180, 270 })
            {
                // Leaves at least five cells free on each side of the anchor in the 12 × 12 field,
                // whichever way the element extends.
                var anchor = new Vector2Int(5, 6);
                var cells = element.GetGridCells(anchor, angle);
                var centre = cells.Aggregate(Vector3.Zero, (sum, c) => sum + WorldPlacement.CellCenter(c, new Vector2Int(12, 12))) / cells.Count;
                var rect = CellRect.Of(anchor, angle, size);

                Assert.Equal(centre, WorldPlacement.Of(anchor, angle, size, new Vector2Int(12, 12)).Position);
                Assert.Equal((rect.X0, rect.Y0, rect.X1, rect.Y1), (cells.Min(c => c.X), cells.Min(c => c.Y), cells.Max(c => c.X), cells.Max(c => c.Y)));
                Assert.Equal(size.X * size.Y, rect.Width * rect.Height);
                // AnchorFor must undo CellRect.Of: the rectangle and the angle together give back
                // the anchor.
                Assert.Equal(anchor, rect.AnchorFor(angle));
            }
        }
    }

    [Fact]
    public void Row_zero_is_the_far_edge()
    {
        Assert.Equal(new Vector3(0.5f, 0f, 7.5f), WorldPlacement.CellCenter(new Vector2Int(0, 0), Field));
        Assert.Equal(new Vector3(5.5f, 0f, 0.5f), WorldPlacement.CellCenter(new Vector2Int(5, 7), Field));
    }
}
