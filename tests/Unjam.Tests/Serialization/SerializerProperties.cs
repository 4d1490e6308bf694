/*
 * Checks the binary encoding with records generated by CsCheck instead of hand-picked ones. The
 * static generators build on each other: Texts feeds Chains, and both feed ShapeRecords. Two
 * properties send records through Nrbf and compare what returns, either field by field or through
 * the text that Describe makes. The third encodes a record, cuts the bytes short and requires one
 * error and an untouched record.
 */
using CsCheck;
using Engine.Diagnostics;

namespace Unjam.Tests.Serialization;

/// <summary>
/// Properties of the binary records over generated values: whatever a record holds comes back, and a
/// stream cut anywhere is refused whole, never read in part.
/// </summary>
public sealed class SerializerProperties
{
    /// <summary>
    /// Lists run from 0 to 40 ids, so the empty list is covered, and the integers may be negative.
    /// </summary>
    private static readonly Gen<StoreLikeRecord> StoreRecords =
        from ids in Gen.Int.List[0, 40]
        from character in Gen.Int
        from environment in Gen.Int
        select new StoreLikeRecord { unlockedProductsIds = ids, selectedCharacterSkinId = character, selectedEnvironmentSkinId = environment };

    /// <summary>Any text, surrogate pairs, controls and empty strings included; null too.</summary>
    private static readonly Gen<string?> Texts = Gen.OneOf(Gen.String, Gen.String[Gen.Char['\u0000', '\uffff'].Where(c => !char.IsSurrogate(c)), 0, 12]).Null();

    /// <summary>
    /// From depth 4 on, next is always null, which guarantees that the recursion ends. The outer
    /// Null lets the whole chain be absent as well.
    /// </summary>
    private static readonly Gen<NestedRecord?> Chains = Gen.Recursive<NestedRecord>((depth, inner) =>
        Gen.Select(Texts, Gen.Int, depth >= 4 ? Gen.Const<NestedRecord?>(() => null) : inner.Null())
            .Select(t => new NestedRecord { title = t.Item1, value = t.Item2, next = t.Item3 })).Null();

    /// <summary>
    /// Sets the same fields that Describe prints. A field added to only one of the two would go
    /// unchecked, or be compared only at its default.
    /// </summary>
    private static readonly Gen<EveryShapeRecord> ShapeRecords =
        from numbers in Gen.Select(Gen.Bool, Gen.Byte, Gen.Char, Gen.Int, Gen.Long, Gen.ULong, Gen.Float, Gen.Double)
        from name in Texts
        from scores in Gen.Int.Array[0, 8].Null()
        from labels in Texts.Array[0, 5].Null()
        from tags in Gen.String.List[0, 5].Null()
        from weights in Gen.Float.List[0, 5].Null()
        from child in Chains
        select new EveryShapeRecord
        {
            // The items follow the order of the generators in the Select above, so both must
            // change together.
            flag = numbers.Item1,
            smallNumber = numbers.Item2,
            letter = numbers.Item3,
            number = numbers.Item4,
            longNumber = numbers.Item5,
            unsignedLong = numbers.Item6,
            ratio = numbers.Item7,
            precise = numbers.Item8,
            name = name,
            scores = scores,
            labels = labels,
            tags = tags!,
            weights = weights,
            child = child,
        };

    /// <summary>
    /// The truncation property provokes an error for each of its samples, which would otherwise
    /// flood the console.
    /// </summary>
    public SerializerProperties() => Log.ConsoleEnabled = false;

    [Fact]
    public void Any_store_like_record_comes_back_as_it_was()
    {
        StoreRecords.Sample(record =>
        {
            var back = Nrbf.RoundTrip(record);

            Assert.Equal(record.unlockedProductsIds, back.unlockedProductsIds);
            Assert.Equal(record.selectedCharacterSkinId, back.selectedCharacterSkinId);
            Assert.Equal(record.selectedEnvironmentSkinId, back.selectedEnvironmentSkinId);
        });
    }

    [Fact]
    public void Any_record_of_every_field_shape_comes_back_as_it_was()
    {
        // The printer for a failing sample is the same Describe used for the comparison, so the
        // reported text shows exactly what was compared.
        ShapeRecords.Sample(
            record =>
            {
                var back = Nrbf.RoundTrip(record);

                Assert.Equal(Describe(record), Describe(back));
            },
            print: Describe);
    }

    [Fact]
    public void A_stream_cut_anywhere_is_refused_with_one_error_and_gives_a_fresh_record()
    {
        // Both bounds are inclusive: a stream of 100 bytes is cut to between 0 and 99, so the
        // empty prefix occurs and the complete stream does not.
        var cuts = from record in StoreRecords
                   let bytes = Nrbf.Encode(record)
                   from length in Gen.Int[0, bytes.Length - 1]
                   select (Record: record, Prefix: bytes[..length]);

        // One thread: the log capture sees every line of the process.
        cuts.Sample(
            cut =>
            {
                // Opened anew for each sample, so the single error counted below belongs to this
                // cut alone.
                using var capture = Log.Capture();

                var back = Nrbf.Decode<StoreLikeRecord>(cut.Prefix);

                Assert.Single(capture.Errors);
                // All three fields must be at their defaults, even when the cut falls after some
                // of the values were already present in the bytes.
                Assert.Empty(back.unlockedProductsIds);
                Assert.Equal(0, back.selectedCharacterSkinId);
                Assert.Equal(0, back.selectedEnvironmentSkinId);
            },
            threads: 1,
            iter: 2000,
            print: cut => $"{cut.Prefix.Length} of {Nrbf.Encode(cut.Record).Length} bytes of [{string.Join(",", cut.Record.unlockedProductsIds)}] / {cut.Record.selectedCharacterSkinId} / {cut.Record.selectedEnvironmentSkinId}");
    }

    /// <summary>Every written field as text (floats by their bits, so NaN and −0 compare exactly).</summary>
    private static string Describe(EveryShapeRecord r) => string.Join(
        " | ",
        r.flag,
        r.smallNumber,
        (int)r.letter,
        r.number,
        r.longNumber,
        r.unsignedLong,
        BitConverter.SingleToInt32Bits(r.ratio),
        BitConverter.DoubleToInt64Bits(r.precise),
        Quote(r.name),
        List(r.scores),
        List(r.labels?.Select(Quote)),
        List(r.tags?.Select(Quote)),
        List(r.weights?.Select(BitConverter.SingleToInt32Bits)),
        Chain(r.child));

    /// <summary>
    /// Recurses until next is null. A lone node with title "a" and value 1 becomes ("97", 1, null).
    /// </summary>
    private static string Chain(NestedRecord? node) => node is null ? "null" : $"({Quote(node.title)}, {node.value}, {Chain(node.next)})";

    /// <summary>
    /// Writes character codes, so control characters stay readable in a report: "ab" becomes
    /// "97,98". A null has no quotes and so differs from an empty string.
    /// </summary>
    private static string Quote(string? text) => text is null ? "null" : "\"" + string.Join(",", text.Select(c => (int)c)) + "\"";

    /// <summary>
    /// Null gives the word null and an empty sequence gives [], so a reader that confuses the two
    /// fails the comparison.
    /// </summary>
    private static string List<T>(IEnumerable<T>? items) => items is null ? "null" : "[" + string.Join(",", items) + "]";
}
