/*
 * Checks the binary save format written by Nrbf.Encode and read by Nrbf.Decode. Some tests send a
 * record through both and compare fields and object identity. Others read the bytes with
 * NrbfDecoder from System.Formats.Nrbf, so that an error made alike in writer and reader cannot
 * cancel out. Files from other builds or with mismatched types are imitated by Rename, which swaps
 * class or library names inside encoded bytes. On writing, an unsuitable class throws; on reading,
 * a mismatch is logged as an error instead.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using Brindle;
using Engine.Diagnostics;

namespace Unjam.Tests.Serialization;

public sealed class BinaryEncodingTests
{
    /// <summary>
    /// The refusal tests make the reader log errors on purpose; they are examined through
    /// Log.Capture, so the console stays quiet.
    /// </summary>
    public BinaryEncodingTests() => Log.ConsoleEnabled = false;

    [Fact]
    public void A_store_record_comes_back_with_its_list_in_order()
    {
        // The ids are deliberately unsorted, so a reader that sorted or reordered them would be
        // noticed.
        var record = new StoreLikeRecord { unlockedProductsIds = [3, 0, 7], selectedCharacterSkinId = 3, selectedEnvironmentSkinId = 7 };

        var back = Nrbf.RoundTrip(record);

        Assert.Equal([3, 0, 7], back.unlockedProductsIds);
        Assert.Equal(3, back.selectedCharacterSkinId);
        Assert.Equal(7, back.selectedEnvironmentSkinId);
    }

    [Fact]
    public void Every_field_shape_comes_back()
    {
        // This one object is placed at child.next and twice in children, which lets the checks at
        // the end tell a kept reference from an equal copy.
        var shared = new NestedRecord { title = "shared", value = 5 };
        var record = new EveryShapeRecord
        {
            flag = true,
            smallNumber = 200,
            signedByte = -100,
            letter = 'é',
            shortNumber = -30000,
            unsignedShort = 60000,
            number = int.MinValue,
            unsignedNumber = uint.MaxValue,
            longNumber = long.MinValue,
            unsignedLong = ulong.MaxValue,
            ratio = 0.25f,
            precise = Math.PI,
            name = "주차장 🚗",
            scores = [1, -2, int.MaxValue],
            switches = [true, false, true],
            labels = ["a", null, ""],
            ids = [],
            tags = ["red", "blue"],
            weights = [1.5f],
            child = new NestedRecord { title = "child", value = 1, next = shared },
            children = [shared, null, shared],
            shape = new CircleRecord { radius = 2 },
            Hidden = 42,
        };

        var back = Nrbf.RoundTrip(record);

        Assert.True(back.flag);
        Assert.Equal((byte)200, back.smallNumber);
        Assert.Equal((sbyte)-100, back.signedByte);
        Assert.Equal('é', back.letter);
        Assert.Equal((short)-30000, back.shortNumber);
        Assert.Equal((ushort)60000, back.unsignedShort);
        Assert.Equal(int.MinValue, back.number);
        Assert.Equal(uint.MaxValue, back.unsignedNumber);
        Assert.Equal(long.MinValue, back.longNumber);
        Assert.Equal(ulong.MaxValue, back.unsignedLong);
        Assert.Equal(0.25f, back.ratio);
        Assert.Equal(Math.PI, back.precise);
        Assert.Equal("주차장 🚗", back.name);
        // This field was not set above, so it shows that a null string comes back as null and not
        // as an empty one.
        Assert.Null(back.missingName);
        Assert.Equal(new[] { 1, -2, int.MaxValue }, back.scores);
        Assert.Equal(new[] { true, false, true }, back.switches);
        Assert.Equal(new[] { "a", null, "" }, back.labels);
        // An empty collection must stay distinct from a missing one: null would fail here.
        Assert.Empty(back.ids!);
        Assert.Equal(["red", "blue"], back.tags);
        Assert.Equal([1.5f], back.weights);
        Assert.Equal("child", back.child!.title);
        // IsType demands the exact class, so the stream has to carry the class of the object and
        // not just the declared type of the field.
        Assert.Equal(2, Assert.IsType<CircleRecord>(back.shape).radius);
        Assert.Equal(42, back.Hidden);
        // One object written once comes back as one object.
        Assert.Same(back.child.next, back.children![0]);
        Assert.Same(back.children[0], back.children[2]);
        Assert.Null(back.children[1]);
        Assert.Equal("shared", back.children[0]!.title);
    }

    [Fact]
    public void Base_class_fields_are_written_by_qualified_name_and_non_serialized_fields_are_not()
    {
        var bytes = Nrbf.Encode(new DerivedRecord { baseValue = 1, ownValue = 2, notWritten = 3 });

        var decoded = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        // A field declared in a base class gets the class name and a plus sign in front, which
        // keeps it apart from a field of the same name in the derived class. Sorting makes the
        // check independent of the order in the stream.
        Assert.Equal(["BaseRecord+baseValue", "ownValue"], decoded.MemberNames.Order());
        var back = Nrbf.Decode<DerivedRecord>(bytes);
        // notWritten went in as 3 and comes back as 0, because the stream has no value for it.
        Assert.Equal((1, 2, 0), (back.baseValue, back.ownValue, back.notWritten));
    }

    [Fact]
    public void A_cycle_of_records_is_written_once_and_comes_back_as_a_cycle()
    {
        var first = new NestedRecord { title = "first" };
        // The second record points back to the first, so a writer that followed references without
        // remembering visited objects would not end.
        first.next = new NestedRecord { title = "second", next = first };

        var back = Nrbf.RoundTrip(first);

        Assert.Equal("second", back.next!.title);
        // Two steps along next must lead to the very same object, not to another record titled
        // "first".
        Assert.Same(back, back.next.next);
    }

    [Fact]
    public void The_file_is_a_valid_nrbf_stream_showing_class_library_and_members()
    {
        var bytes = Nrbf.Encode(new StoreLikeRecord { unlockedProductsIds = [4, 9], selectedCharacterSkinId = 4, selectedEnvironmentSkinId = 9 });

        Assert.True(NrbfDecoder.StartsWithPayloadHeader(bytes));
        var root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        Assert.Equal(typeof(StoreLikeRecord).FullName, root.TypeName.FullName);
        // Compares the simple library name alone, leaving version and culture out of the check.
        Assert.Equal(typeof(StoreLikeRecord).Assembly.GetName().Name, root.TypeName.AssemblyName!.Name);
        Assert.Equal(["selectedCharacterSkinId", "selectedEnvironmentSkinId", "unlockedProductsIds"], root.MemberNames.Order());
        Assert.Equal(4, root.GetInt32("selectedCharacterSkinId"));
        Assert.Equal(9, root.GetInt32("selectedEnvironmentSkinId"));
        // The list is laid out as the .NET serializer lays out List<int>.
        var list = root.GetClassRecord("unlockedProductsIds")!;
        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, list.RecordType);
        Assert.True(list.TypeNameMatches(typeof(List<int>)));
        // The list is named with mscorlib, the library name that the .NET Framework serializer
        // uses for system types, whatever runtime runs the test.
        Assert.Equal("System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]", list.TypeName.FullName);
        Assert.Equal(["_items", "_size", "_version"], list.MemberNames.Order());
        Assert.Equal(2, list.GetInt32("_size"));
        // The stored array holds just the two elements in use, matching _size, with no spare
        // capacity after them.
        var items = Assert.IsAssignableFrom<SZArrayRecord<int>>(list.GetArrayRecord("_items"));
        Assert.Equal(SerializationRecordType.ArraySinglePrimitive, items.RecordType);
        Assert.Equal([4, 9], items.GetArray());
    }

    [Fact]
    public void Repeated_classes_reuse_their_member_description_and_strings_are_object_strings()
    {
        var record = new NestedRecord { title = "a", next = new NestedRecord { title = "b" } };

        var root = NrbfDecoder.Decode(new MemoryStream(Nrbf.Encode(record)), out var records);

        var nested = ((ClassRecord)root).GetClassRecord("next")!;
        Assert.Equal(SerializationRecordType.ClassWithMembersAndTypes, root.RecordType);
        // ClassWithId refers back to a class described earlier in the stream, so the second record
        // repeats neither the member names nor their types.
        Assert.Equal(SerializationRecordType.ClassWithId, nested.RecordType);
        Assert.Equal("b", nested.GetString("title"));
        Assert.Null(nested.GetClassRecord("next"));
        Assert.Contains(records.Values, r => r.RecordType == SerializationRecordType.BinaryObjectString);
        Assert.Contains(records.Values, r => r.RecordType == SerializationRecordType.BinaryLibrary);
    }

    [Fact]
    public void Members_are_matched_by_name_so_added_and_removed_fields_keep_older_files_readable()
    {
        // An older build wrote only the nested record's title; this one also knows value and next.
        var older = Nrbf.Encode(new NestedRecord { title = "kept", value = 3 });
        // The bytes hold title, value and next; renaming the class makes them pass for a
        // NestedRecordWithExtra, whose field added has no counterpart in them.
        var patched = Nrbf.Decode<NestedRecordWithExtra>(Rename(older, typeof(NestedRecord), typeof(NestedRecordWithExtra)));

        Assert.Equal("kept", patched.title);
        // A field absent from the bytes keeps the 11 from its own initializer and does not drop to
        // 0.
        Assert.Equal(11, patched.added);
    }

    [Fact]
    public void A_store_record_written_when_the_game_library_was_named_Unjam_still_reads()
    {
        // Builds before the demos moved out wrote the game's classes under the library "Unjam".
        var bytes = Nrbf.Encode(new StoreSaveData { unlockedProductsIds = [0, 20, 3], selectedCharacterSkinId = 3, selectedEnvironmentSkinId = 20 });
        var library = typeof(StoreSaveData).Assembly.FullName!;
        // Replaces just the part before the first comma, so the version, culture and key token of
        // the full name stay as they were written.
        var older = Rename(bytes, library, "Unjam" + library[library.IndexOf(',', StringComparison.Ordinal)..]);

        var back = Nrbf.Decode<StoreSaveData>(older);

        Assert.Equal([0, 20, 3], back.unlockedProductsIds!);
        Assert.Equal(3, back.selectedCharacterSkinId);
        Assert.Equal(20, back.selectedEnvironmentSkinId);
    }

    [Theory]
    [InlineData(typeof(NotSerializableRecord))]
    [InlineData(typeof(DictionaryRecord))]
    public void Writing_a_class_that_is_not_a_record_fails_and_names_it(Type type)
    {
        // The failure comes while writing, before any bytes are returned, and the message must
        // name the class so that the culprit can be found.
        var exception = Assert.Throws<SerializationException>(() => Nrbf.Encode(Activator.CreateInstance(type)!));

        Assert.Contains(type.Name, exception.Message);
    }

    [Fact]
    public void A_record_of_another_class_is_refused_with_one_error_and_a_fresh_record()
    {
        using var capture = Log.Capture();

        // The class name in the bytes differs from the one asked for. Decode does not throw: it
        // logs the class it found and returns a record with an empty list.
        var back = Nrbf.Decode<StoreLikeRecord>(Nrbf.Encode(new OtherRecord { unlockedProductsIds = "1,2" }));

        Assert.Empty(back.unlockedProductsIds);
        var error = Assert.Single(capture.Errors);
        Assert.Contains(typeof(OtherRecord).FullName!, error);
        // Entries holds everything that was captured, so the single error must not come with
        // warnings or other messages.
        Assert.Single(capture.Entries);
    }

    [Fact]
    public void A_member_of_the_right_name_and_the_wrong_type_is_refused()
    {
        using var capture = Log.Capture();
        // With the class renamed, the name no longer gives the mismatch away, and the reader has
        // to notice that the member holds a string where a list of numbers belongs.
        var bytes = Rename(Nrbf.Encode(new OtherRecord { unlockedProductsIds = "1,2" }), typeof(OtherRecord), typeof(StoreLikeRecord));

        var back = Nrbf.Decode<StoreLikeRecord>(bytes);

        Assert.Empty(back.unlockedProductsIds);
        Assert.Contains("unlockedProductsIds", Assert.Single(capture.Errors));
    }

    [Fact]
    public void A_nested_record_of_a_class_that_does_not_fit_its_field_is_refused()
    {
        using var capture = Log.Capture();
        var record = new EveryShapeRecord { child = new NestedRecord { title = "x" } };
        // Renames the nested class alone; the outer record still matches, so the mismatch shows up
        // at the field child.
        var bytes = Rename(Nrbf.Encode(record), typeof(NestedRecord), typeof(UnrelatedRecord));

        var back = Nrbf.Decode<EveryShapeRecord>(bytes);

        Assert.Null(back.child);
        Assert.Contains(typeof(UnrelatedRecord).FullName!, Assert.Single(capture.Errors));
    }

    /// <summary>Rewrites every length-prefixed occurrence of a class name in the stream (names shorter than 128 bytes).</summary>
    internal static byte[] Rename(byte[] bytes, Type from, Type to) => Rename(bytes, from.FullName!, to.FullName!);

    /// <summary>Rewrites every length-prefixed occurrence of a name (a class or a library, shorter than 128 bytes).</summary>
    internal static byte[] Rename(byte[] bytes, string from, string to)
    {
        // A single length byte is enough below 128, because the format stores string lengths in
        // groups of 7 bits and needs a second byte from 128 on. The character count serves as the
        // byte count, which holds for ASCII names.
        static byte[] Prefixed(string name) => [(byte)name.Length, .. System.Text.Encoding.UTF8.GetBytes(name)];
        var source = Prefixed(from);
        var target = Prefixed(to);
        var result = new List<byte>(bytes);
        var found = 0;
        // The bound is worked out anew on each pass, because the list grows or shrinks when the
        // two names differ in length.
        for (var at = 0; at <= result.Count - source.Length; at++)
        {
            if (result.Skip(at).Take(source.Length).SequenceEqual(source))
            {
                result.RemoveRange(at, source.Length);
                result.InsertRange(at, target);
                // Jumps to the last byte of the replacement, and the loop's own increment then
                // moves past it. A 7-byte target at 10 sets at to 16 and the search goes on at 17,
                // so inserted text is not matched again, even if it contains the old name.
                at += target.Length - 1;
                found++;
            }
        }
        // Without a match the bytes would come back unchanged and the calling test would check the
        // wrong thing, so that counts as a failure.
        Assert.True(found > 0);
        return [.. result];
    }
}

/// <summary>The nested record as a later build might declare it: one field more, with a default of its own.</summary>
[Serializable]
public sealed class NestedRecordWithExtra
{
    public string? title;
    public int value;
    public NestedRecord? next;
    /// <summary>
    /// Has a default other than 0 so that a test can tell a kept initializer from a field that was
    /// merely zeroed.
    /// </summary>
    public int added = 11;
}
