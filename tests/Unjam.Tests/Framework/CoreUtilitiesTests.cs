/*
 * Pins down the small helpers that the rest of the game builds on: collections, colours, vectors,
 * text, masked numbers, pairs, curves, clock times and an object dump. The tests are independent
 * and mostly call pure functions with hand-checked numbers. Where a helper is random, the test
 * checks a property that holds for whatever is drawn, such as a range, a distance or distinctness.
 */
using System.Numerics;
using Brindle;
using Engine.Maths;

namespace Unjam.Tests.Framework;

public class CoreUtilitiesTests
{
    [Fact]
    public void Index_helpers_treat_the_ends_of_a_collection_correctly()
    {
        int[] items = [10, 20, 30];

        Assert.False(items.IsInRange(items.Length));
        Assert.False(items.IsInRange(-1));
        Assert.True(items.IsInRange(0));
        Assert.True(items.IsLast(2));
        // The last index is Count - 1, which is -1 for an empty list.
        Assert.True(new List<int>().IsLast(-1));
        Assert.True(((int[]?)null).IsNullOrEmpty());
        Assert.Equal(20, items.GetByIndexOrRandom(1));
        // An index outside the array, on either side, falls back to a random item, so only
        // membership can be checked.
        Assert.Contains(items.GetByIndexOrRandom(-1), items);
        Assert.Contains(items.GetByIndexOrRandom(3), items);
        Assert.Throws<ArgumentException>(() => Array.Empty<int>().GetRandomItem());
    }

    [Fact]
    public void Array_helpers_copy_rather_than_change()
    {
        int[] items = [1, 2, 3];

        Assert.Empty(items.DropLast(3));
        // Dropping more items than there are gives an empty array and does not throw.
        Assert.Empty(items.DropLast(5));
        Assert.Equal([1, 2], items.DropLast(1));
        Assert.Equal([2, 3], items.SubArray(1, 2));
        // The argument is the item, not its index: removing index 2 would have left 1 and 2.
        Assert.Equal([1, 3], items.Remove(2));
        Assert.Equal(2, items.IndexOf(3));
        Assert.Equal(-1, items.IndexOf(4));
        Assert.Equal([3, 2, 1], items.SortRevese(i => i));
        // The sorted, shortened and filtered results above were new arrays, so the source still
        // has its first order.
        Assert.Equal([1, 2, 3], items);
        Assert.True(items.ArraysEqual([1, 2, 3]));
        Assert.Equal(6, items.Sum(i => i));
        // The float overload keeps fractions: 0.25 + 0.5 + 0.75 = 1.5.
        Assert.Equal(1.5f, items.Sum(i => i * 0.25f));
    }

    [Fact]
    public void Random_picks_are_distinct_and_shuffles_keep_every_item()
    {
        var items = Enumerable.Range(0, 20).ToList();

        // Asking for as many ids as there are items leaves no room for a repeat; asking for 21 of
        // 20 must throw.
        var ids = items.GetUniqueRandomObjectIDs(20);
        items.Shuffle();

        Assert.Equal(20, ids.Distinct().Count());
        // Sorting the shuffled list back shows that no item was lost or doubled, whatever order
        // the shuffle gave.
        Assert.Equal(Enumerable.Range(0, 20), items.Order());
        Assert.Throws<ArgumentOutOfRangeException>(() => items.GetUniqueRandomObjects(21));
    }

    [Fact]
    public void Counting_dictionaries_set_or_adjust()
    {
        var counts = new Dictionary<string, int>();

        Assert.Equal(2, counts.AddOrAdjust("coin", 2));
        // Adjusting adds to the stored value, 2 + 3 = 5, while setting replaces it; both return
        // the value now stored.
        Assert.Equal(5, counts.AddOrAdjust("coin", 3));
        Assert.Equal(1, counts.AddOrSet("coin", 1));
    }

    /// <summary>
    /// Channels are clamped to 0..1 and then truncated: 0.5 * 255 = 127.5 becomes 7F, and 2 and -1
    /// become FF and 00. The alpha of 0.3 does not appear in the text.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, "#FF0000")]
    [InlineData(2f, 0.5f, -1f, "#FF7F00")]
    [InlineData(0.2f, 0.4f, 0.6f, "#336699")]
    public void Colours_format_as_six_hex_digits(float r, float g, float b, string hex) =>
        Assert.Equal(hex, new Color(r, g, b, 0.3f).ToHex());

    [Fact]
    public void Alpha_can_be_set_as_a_fraction_a_raw_byte_or_an_int_on_the_255_scale()
    {
        // The argument's type picks the overload. An int is divided by 255, so 128 gives 0.50196,
        // while a byte is stored as it is and gives 128.
        Assert.Equal(0.50196f, Color.White.SetAlpha(128).A, 5);
        Assert.Equal(128f, Color.White.SetAlpha((byte)128).A);
        Assert.Equal(0.25f, Color.White.SetAlpha(0.25f).A);
    }

    [Fact]
    public void Vector_helpers_replace_add_and_multiply_one_component()
    {
        var v = new Vector3(1f, 2f, 3f);

        Assert.Equal(new Vector3(9f, 2f, 3f), v.SetX(9f));
        Assert.Equal(new Vector3(1f, 4f, 3f), v.AddToY(2f));
        Assert.Equal(new Vector3(1f, 2f, 6f), v.MultZ(2f));
        Assert.Equal(new Vector3(2f), 2f.ToVector3());
        Assert.Equal(new Vector3(1f, 2f, 5f), new Vector2(1f, 2f).ToVector3(5f));
        var around = v.GetRandomPositionAroundObject(2f);
        // The random point lies on a circle of radius 2 around X and Z, and Y keeps its value.
        Assert.Equal(2f, MathF.Sqrt(MathF.Pow(around.X - 1f, 2f) + MathF.Pow(around.Z - 3f, 2f)), 4);
        Assert.Equal(2f, around.Y);
    }

    /// <summary>
    /// A space goes in only where a lower-case letter meets an upper-case one, so a space already
    /// there is not doubled and a run of capitals stays together.
    /// </summary>
    [Theory]
    [InlineData("CarSkinProduct", "Car Skin Product")]
    [InlineData("Car SkinProduct", "Car Skin Product")]
    [InlineData("ABC", "ABC")]
    public void Spaces_go_between_a_lower_and_an_upper_case_letter(string text, string expected) =>
        Assert.Equal(expected, text.AddSpaces());

    [Theory]
    [InlineData("Buy [Red Car] now", "Red Car")]
    [InlineData("no brackets", "")]
    public void The_text_in_square_brackets_is_found(string text, string expected) =>
        Assert.Equal(expected, text.FindStringInsideBrackets());

    [Fact]
    public void Masked_numbers_add_by_their_values_whatever_the_offsets()
    {
        // Only the values read back are compared, never the masked form.
        var sum = new SafeInt(5) + new SafeInt(7);

        Assert.Equal(12, sum.Value);
        Assert.Equal("12", sum.ToString());
        Assert.Equal(3.5f, (new SafeFloat(1.25f) + new SafeFloat(2.25f)).Value, 3);
        Assert.True(new SafeBool(true).Value);
        Assert.False(new SafeBool(false).Value);
    }

    [Fact]
    public void Pairs_print_one_decimal_with_a_point_and_refuse_division_by_zero()
    {
        Assert.Equal("(1.5, 2.0)", new DuoFloat(1.5f, 2f).ToString());
        Assert.Equal("(3, 4)", new DuoInt(3, 4).ToString());
        Assert.Equal("((1.0, 2.0, 3.0), (0.5, 0.5, 0.5))", new DuoVector3(new Vector3(1f, 2f, 3f), new Vector3(0.5f)).ToString());
        // Division works component by component: 4 / 2 = 2 and 3 / 3 = 1.
        Assert.Equal(new DuoFloat(2f, 1f), new DuoFloat(4f, 3f) / new DuoFloat(2f, 3f));
        Assert.Throws<DivideByZeroException>(() => new DuoFloat(1f, 1f) / new DuoFloat(1f, 0f));
        Assert.Throws<DivideByZeroException>(() => new DuoInt(1, 1) / 0);
        // One zero component is enough to throw, even when the others could be divided.
        Assert.Throws<DivideByZeroException>(() => new DuoVector3(Vector3.One) / new DuoVector3(new Vector3(1f, 0f, 1f)));
        var draw = new DuoInt(2, 5).RandomBetween();
        // The upper bound is exclusive, so a pair of 2 and 5 yields 2, 3 or 4.
        Assert.InRange(draw, 2, 4);
    }

    [Fact]
    public void Bezier_curves_start_and_end_on_their_end_points_and_clamp_the_parameter()
    {
        var a = Vector3.Zero;
        var d = new Vector3(3f, 0f, 0f);
        var b = new Vector3(1f, 1f, 0f);
        var c = new Vector3(2f, 1f, 0f);

        Assert.Equal(a, Bezier.EvaluateCubic(a, b, c, d, -1f));
        Assert.Equal(d, Bezier.EvaluateCubic(a, b, c, d, 2f));
        // At 0.5 the four points weigh 1/8, 3/8, 3/8 and 1/8, so X is 3/8 + 6/8 + 3/8 = 1.5 and Y
        // is 3/8 + 3/8 = 0.75.
        Assert.Equal(new Vector3(1.5f, 0.75f, 0f), Bezier.EvaluateCubic(a, b, c, d, 0.5f));
        Assert.Equal(new Vector3(1f, 0.5f, 0f), Bezier.EvaluateQuadratic(a, b, new Vector3(2f, 0f, 0f), 0.5f));
        // The estimate is the mean of the straight distance, 3, and the length along the control
        // points, √2 + 1 + √2.
        Assert.Equal((3f + MathF.Sqrt(2f) + 1f + MathF.Sqrt(2f)) / 2f, Bezier.AproximateLength(a, b, c, d), 5);
    }

    [Fact]
    public void Unix_times_count_seconds_from_1970_on_the_local_clock()
    {
        var date = new DateTime(1970, 1, 2, 0, 0, 10, DateTimeKind.Utc);

        // One day of 86400 seconds plus 10.
        Assert.Equal(86410d, TimeUtils.GetUnixTimestampFromDateTime(date));
        Assert.Equal(new DateTime(1970, 1, 1, 0, 1, 0), TimeUtils.GetDateTimeFromUnixTime(60));
        var now = TimeUtils.GetCurrentUnixTimestamp();
        // The second argument counts days. The clock is read twice, hence a range around 86400
        // instead of an exact figure.
        Assert.InRange(TimeUtils.GetCurrentUnixTimestampWithExtraTime(0, 1, 0, 0, 0) - now, 86399.9, 86400.5);
        Assert.InRange(now - TimeUtils.GetCurrentDayUnixTimestamp(), 0d, 86400d);
    }

    [Fact]
    public void Coloured_text_wraps_in_rich_text_tags()
    {
        // The bold tags wrap only the text present when MakeBold is called, so the 3 appended
        // later stays outside them.
        var text = new ColoredText(Color.Red, "Hit").MakeBold().Append(3);

        Assert.Equal("<b><color=#FF0000>Hit</color></b>3", text.text);
    }

    /// <summary>
    /// Input for the dump test below, which relies on these field names and values; label stays
    /// null on purpose to show how a null is printed.
    /// </summary>
    public sealed class Sample
    {
        public int count = 3;
        public string? label;
        public int[] values = [4, 5];
    }

    [Fact]
    public void The_object_dump_lists_public_fields_and_expands_arrays()
    {
        var dump = new Sample().ObjectToString();

        Assert.StartsWith("<b>" + typeof(Sample).FullName + "</b>\n\nVariables:\n", dump);
        Assert.Contains("  count - 3\n", dump);
        Assert.Contains("  label - NULL\n", dump);
        // Elements are numbered from 1, so the second one is values[1].
        Assert.Contains("      Element 2 - 5\n", dump);
    }
}
