/*
 * Writes NRBF streams byte by byte, so that each can carry a chosen fault. All yields them with a
 * name and the type to decode into. Stream adds the header and, unless told otherwise, the end
 * marker around a body. The head helpers write a class record as id 1, the root named by the
 * header, with library 2, and the body must then supply the remaining member values in declared
 * order, followed by the records they refer to.
 */
using System.Text;

namespace Unjam.Tests.Serialization;

/// <summary>Hand-made streams that a well-behaved writer never produces: huge claims, deep and cyclic graphs, foreign roots.</summary>
internal static class HostileStreams
{
    /// <summary>
    /// Record codes of the format, typed as byte so that BinaryWriter picks its one-byte overload.
    /// A plain literal such as w.Write(1) writes four bytes, which is why other one-byte codes
    /// carry a cast.
    /// </summary>
    private const byte Header = 0, ClassWithId = 1, SystemClassWithMembersAndTypes = 4, ClassWithMembersAndTypes = 5, ObjectString = 6,
        BinaryArray = 7, MemberPrimitiveTyped = 8, MemberReference = 9, ObjectNull = 10, MessageEnd = 11, Library = 12,
        NullMultiple256 = 13, NullMultiple = 14, ArraySinglePrimitive = 15, ArraySingleString = 17;

    private static readonly string StoreName = typeof(StoreLikeRecord).FullName!;
    private static readonly string NestedName = typeof(NestedRecord).FullName!;
    private static readonly string EveryName = typeof(EveryShapeRecord).FullName!;
    private static readonly string TreeName = typeof(TreeRecord).FullName!;
    /// <summary>
    /// Takes the name from the real writer, so a list stream is refused for its damage and not for
    /// a misspelt type.
    /// </summary>
    private static readonly string IntList = Brindle.NrbfRecordWriter.ListTypeName(typeof(int));

    /// <summary>
    /// Streams are built as they are enumerated, and again on each enumeration.
    /// BinaryReaderFuzzTests picks out the valid ones by name.
    /// </summary>
    public static IEnumerable<(string Name, byte[] Bytes, Type Target)> All()
    {
        yield return ("root is a string", Stream(w => { w.Write(ObjectString); w.Write(1); w.Write("hello"); }), typeof(EveryShapeRecord));
        yield return ("root is a primitive", Stream(w => { w.Write(MemberPrimitiveTyped); w.Write((byte)8); w.Write(5); }), typeof(EveryShapeRecord));
        yield return ("root is an int array", Stream(w => PrimitiveArray(w, 1, 3)), typeof(EveryShapeRecord));
        yield return ("list claims more items than it holds", StoreWithList(size: 100, items: 2), typeof(StoreLikeRecord));
        yield return ("list claims a negative size", StoreWithList(size: -1, items: 2), typeof(StoreLikeRecord));
        yield return ("list items claim two billion ints", StoreWithList(size: 0, items: 2, claimedItems: int.MaxValue), typeof(StoreLikeRecord));
        yield return ("list items claim the largest array", StoreWithList(size: 0, items: 0, claimedItems: 0x7FFFFFC7), typeof(StoreLikeRecord));
        // The length prefix claims int.MaxValue bytes, but one letter follows.
        yield return ("string of two gigabytes claimed", Stream(w => { w.Write(ObjectString); w.Write(1); Write7Bit(w, int.MaxValue); w.Write((byte)'a'); }), typeof(EveryShapeRecord));
        yield return ("class claims two billion members", Stream(w =>
        {
            LibraryRecord(w, 2);
            w.Write(ClassWithMembersAndTypes); w.Write(1); w.Write(StoreName); w.Write(int.MaxValue); w.Write("a");
        }, end: false), typeof(StoreLikeRecord));
        // The run of nulls fills the array exactly, so its size is the only fault, and it costs
        // five bytes to claim.
        yield return ("record array of two billion nulls", EveryWithChildren(w => { w.Write(NullMultiple); w.Write(0x7FFFFFC7); }, 0x7FFFFFC7), typeof(EveryShapeRecord));
        // 2 << 20 is 2,097,152 elements, about 16 MiB of 8-byte references. That is below the fuzz
        // test's allocation limit, yet it must still be refused.
        yield return ("record array of two million nulls", EveryWithChildren(w => { w.Write(NullMultiple); w.Write(2 << 20); }, 2 << 20), typeof(EveryShapeRecord));
        // Each array alone needs only about 8 MiB of references, but forty need about 320 MiB, so
        // a check on single arrays does not catch this.
        yield return ("many record arrays of a million nulls", ManyNullArrays(40, 1 << 20), typeof(TreeRecord));
        yield return ("nulls overrun their array", EveryWithChildren(w => { w.Write(NullMultiple256); w.Write((byte)200); }, 3), typeof(EveryShapeRecord));
        yield return ("member reference to nothing", Stream(w =>
        {
            StoreHead(w);
            w.Write(MemberReference); w.Write(77); w.Write(0); w.Write(0);
        }), typeof(StoreLikeRecord));
        // Id 1 is the root being read, so the member closes a cycle and also points at a record
        // that is not a list.
        yield return ("member reference to itself", Stream(w =>
        {
            StoreHead(w);
            w.Write(MemberReference); w.Write(1); w.Write(0); w.Write(0);
        }), typeof(StoreLikeRecord));
        // The record borrows its layout from id 99, which no record defines.
        yield return ("class with id of missing metadata", Stream(w => { LibraryRecord(w, 2); w.Write(ClassWithId); w.Write(1); w.Write(99); }), typeof(StoreLikeRecord));
        yield return ("duplicate record ids", Stream(w =>
        {
            StoreHead(w);
            w.Write(MemberReference); w.Write(3); w.Write(0); w.Write(0);
            PrimitiveArray(w, 3, 1);
            PrimitiveArray(w, 3, 1);
        }), typeof(StoreLikeRecord));
        // Ids 100 to 1099 stay clear of the root's 1 and the library 2 written by StoreHead. The
        // rest is a proper record with a null list, so it has to decode.
        yield return ("a thousand libraries", Stream(w =>
        {
            for (var i = 0; i < 1000; i++)
            {
                LibraryRecord(w, 100 + i);
            }
            StoreHead(w);
            w.Write(ObjectNull); w.Write(1); w.Write(2);
        }), typeof(StoreLikeRecord));
        // Aims at the type name parser: the class has no members, so the long name is the only
        // unusual part.
        yield return ("type name of a thousand generic arguments", Stream(w =>
        {
            LibraryRecord(w, 2);
            w.Write(ClassWithMembersAndTypes); w.Write(1);
            w.Write("A`1000[" + string.Join(",", Enumerable.Repeat("[B`1[[C]]]", 1000)) + "]");
            w.Write(0); w.Write(2);
        }), typeof(StoreLikeRecord));
        // This stream and the next come from the real encoder, so they are well formed and depth
        // is their only fault.
        yield return ("deep nesting of a hundred thousand records", Nrbf.Encode(Chain(100_000)), typeof(NestedRecord));
        yield return ("nesting one level past the limit", Nrbf.Encode(Chain(Brindle.NrbfRecordReader.MaxDepth + 1)), typeof(NestedRecord));
        yield return ("deep nesting of arrays in arrays", DeepArrays(50_000), typeof(TreeRecord));
        yield return ("string array of two billion nulls", Stream(w =>
        {
            EveryHead(w, labelsId: 3);
            w.Write(ArraySingleString); w.Write(3); w.Write(0x7FFFFFC7); w.Write(NullMultiple); w.Write(0x7FFFFFC7);
        }), typeof(EveryShapeRecord));
        // The 1000 extra bytes lie behind the end marker, where reading stops, so this one has to
        // decode.
        yield return ("stream after end marker", [.. Nrbf.Encode(new StoreLikeRecord()), .. new byte[1000]], typeof(StoreLikeRecord));
        yield return ("only a header", Stream(_ => { }, end: false), typeof(StoreLikeRecord));
        // ED A0 80 is the UTF-8 pattern for the surrogate U+D800, which strict decoding rejects.
        // The bytes are written raw because the writer's own string encoding would replace the
        // surrogate.
        yield return ("lone surrogate in a string", Stream(w =>
        {
            EveryHeadWithName(w);
            w.Write(ObjectString); w.Write(9); Write7Bit(w, 3); w.Write((byte)0xED); w.Write((byte)0xA0); w.Write((byte)0x80);
        }, end: false), typeof(EveryShapeRecord));
    }

    /// <summary>
    /// Builds the chain in a loop, so 100,000 records use no stack here. Chain(3) holds the values
    /// 0, 1 and 2; a length below 1 still gives one record.
    /// </summary>
    public static NestedRecord Chain(int length)
    {
        var head = new NestedRecord { value = 0 };
        var current = head;
        for (var i = 1; i < length; i++)
        {
            current.next = new NestedRecord { value = i };
            current = current.next;
        }
        return head;
    }

    private static byte[] Stream(Action<BinaryWriter> body, bool end = true)
    {
        using var buffer = new MemoryStream();
        using var w = new BinaryWriter(buffer, new UTF8Encoding(false));
        // After the record code come root id 1, header id -1 and format version 1.0. The body must
        // therefore define record 1.
        w.Write(Header); w.Write(1); w.Write(-1); w.Write(1); w.Write(0);
        body(w);
        if (end)
        {
            w.Write(MessageEnd);
        }
        w.Flush();
        return buffer.ToArray();
    }

    /// <summary>
    /// Class records refer to the library by id, so this has to be written before them.
    /// </summary>
    private static void LibraryRecord(BinaryWriter w, int id)
    {
        w.Write(Library); w.Write(id); w.Write("Unjam.Tests, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null");
    }

    /// <summary>A StoreLikeRecord class record up to its member values (list, int, int).</summary>
    private static void StoreHead(BinaryWriter w)
    {
        LibraryRecord(w, 2);
        w.Write(ClassWithMembersAndTypes); w.Write(1); w.Write(StoreName); w.Write(3);
        w.Write("unlockedProductsIds"); w.Write("selectedCharacterSkinId"); w.Write("selectedEnvironmentSkinId");
        // The layout is fixed: all member names, then one type code per member, then the extra
        // details those codes need, then the library id. Code 3 takes a class name, and code 0
        // takes a primitive code, 8 being a four-byte int.
        w.Write((byte)3); w.Write((byte)0); w.Write((byte)0);
        w.Write(IntList); w.Write((byte)8); w.Write((byte)8);
        w.Write(2);
    }

    /// <summary>
    /// The root refers to list 3, which refers to array 4. The list's size, the array's claimed
    /// length and the ints really written are set separately, so they can contradict each other:
    /// size 100 with items 2 claims 98 entries that do not exist.
    /// </summary>
    private static byte[] StoreWithList(int size, int items, int? claimedItems = null) => Stream(w =>
    {
        StoreHead(w);
        w.Write(MemberReference); w.Write(3); w.Write(1); w.Write(2);
        w.Write(SystemClassWithMembersAndTypes); w.Write(3); w.Write(IntList); w.Write(3);
        w.Write("_items"); w.Write("_size"); w.Write("_version");
        // Code 7 is a primitive array and, like code 0, takes a primitive code. A system class
        // record ends here, without a library id.
        w.Write((byte)7); w.Write((byte)0); w.Write((byte)0); w.Write((byte)8); w.Write((byte)8); w.Write((byte)8);
        w.Write(MemberReference); w.Write(4); w.Write(size); w.Write(0);
        // Only the length prefix uses the claim; the loop below still writes the true number of
        // items.
        w.Write(ArraySinglePrimitive); w.Write(4); w.Write(claimedItems ?? items); w.Write((byte)8);
        for (var i = 0; i < items; i++)
        {
            w.Write(i);
        }
    });

    private static void PrimitiveArray(BinaryWriter w, int id, int length)
    {
        w.Write(ArraySinglePrimitive); w.Write(id); w.Write(length); w.Write((byte)8);
        for (var i = 0; i < length; i++)
        {
            w.Write(i);
        }
    }

    /// <summary>An EveryShapeRecord reduced to one member, children, referring to record 3.</summary>
    private static byte[] EveryWithChildren(Action<BinaryWriter> elements, int length) => Stream(w =>
    {
        LibraryRecord(w, 2);
        w.Write(ClassWithMembersAndTypes); w.Write(1); w.Write(EveryName); w.Write(1);
        // The first 2 completes the type details of children, and the second is the library of the
        // class record itself. Dropping either shifts all that follows by four bytes.
        w.Write("children"); w.Write((byte)4); w.Write(NestedName + "[]"); w.Write(2); w.Write(2);
        w.Write(MemberReference); w.Write(3);
        RecordArrayHead(w, 3, length);
        elements(w);
    });

    /// <summary>
    /// Writes the claimed length only; the caller must follow with elements that fill it, or
    /// deliberately do not.
    /// </summary>
    private static void RecordArrayHead(BinaryWriter w, int id, int length)
    {
        w.Write(BinaryArray); w.Write(id); w.Write((byte)0); w.Write(1); w.Write(length); w.Write((byte)4); w.Write(NestedName); w.Write(2);
    }

    /// <summary>A TreeRecord class record up to its member values (value, children).</summary>
    private static void TreeHead(BinaryWriter w)
    {
        LibraryRecord(w, 2);
        w.Write(ClassWithMembersAndTypes); w.Write(1); w.Write(TreeName); w.Write(2);
        w.Write("value"); w.Write("children");
        w.Write((byte)0); w.Write((byte)4);
        // As code 4 needs a class name and a library id, the 2 here belongs to children and the
        // next one to the record.
        w.Write((byte)8); w.Write(TreeName + "[]"); w.Write(2);
        w.Write(2);
    }

    private static void TreeArrayHead(BinaryWriter w, int id, int length)
    {
        w.Write(BinaryArray); w.Write(id); w.Write((byte)0); w.Write(1); w.Write(length); w.Write((byte)4); w.Write(TreeName); w.Write(2);
    }

    /// <summary>A tree whose root holds many records, each holding an array that claims a million nulls in five bytes.</summary>
    private static byte[] ManyNullArrays(int count, int length) => Stream(w =>
    {
        TreeHead(w);
        w.Write(0); w.Write(MemberReference); w.Write(3);
        TreeArrayHead(w, 3, count);
        for (var i = 0; i < count; i++)
        {
            // These are forward references; the records they name follow once the array is
            // complete.
            w.Write(MemberReference); w.Write(1000 + i);
        }
        for (var i = 0; i < count; i++)
        {
            // Reuses the layout of record 1, so each record needs only its own id and its values.
            // Record ids start at 1000 and array ids at 5000, which keeps them apart for up to
            // 4000 records.
            w.Write(ClassWithId); w.Write(1000 + i); w.Write(1);
            w.Write(i); w.Write(MemberReference); w.Write(5000 + i);
            TreeArrayHead(w, 5000 + i, length);
            w.Write(NullMultiple); w.Write(length);
        }
    });

    /// <summary>Records in arrays in records, thousands of levels deep.</summary>
    private static byte[] DeepArrays(int depth) => Stream(w =>
    {
        // Arrays get the even ids from 10 on, the records in them the odd ones.
        TreeHead(w);
        w.Write(0); w.Write(MemberReference); w.Write(10);
        for (var i = 0; i < depth; i++)
        {
            // For i = 0 this writes array 10 holding record 11, whose children refer to array 12,
            // which the next pass writes.
            TreeArrayHead(w, 10 + (2 * i), 1);
            w.Write(MemberReference); w.Write(11 + (2 * i));
            w.Write(ClassWithId); w.Write(11 + (2 * i)); w.Write(1);
            w.Write(i + 1);
            if (i + 1 < depth)
            {
                w.Write(MemberReference); w.Write(12 + (2 * i));
            }
            else
            {
                // The last record ends in null; a reference here would name an array that is never
                // written and add a second fault.
                w.Write(ObjectNull);
            }
        }
    });

    /// <summary>
    /// Already writes the one member value, a reference, so the caller continues with the string
    /// array of that id. Code 6 needs no extra details, so the library id follows directly.
    /// </summary>
    private static void EveryHead(BinaryWriter w, int labelsId)
    {
        LibraryRecord(w, 2);
        w.Write(ClassWithMembersAndTypes); w.Write(1); w.Write(EveryName); w.Write(1);
        w.Write("labels"); w.Write((byte)6); w.Write(2);
        w.Write(MemberReference); w.Write(labelsId);
    }

    /// <summary>
    /// Stops before the value of name, which the caller writes in place as a string record.
    /// </summary>
    private static void EveryHeadWithName(BinaryWriter w)
    {
        LibraryRecord(w, 2);
        w.Write(ClassWithMembersAndTypes); w.Write(1); w.Write(EveryName); w.Write(1);
        w.Write("name"); w.Write((byte)1); w.Write(2);
    }

    /// <summary>
    /// Writes a string's length prefix apart from its bytes, so that the two can disagree: 3 takes
    /// one byte, int.MaxValue takes five (FF FF FF FF 07).
    /// </summary>
    private static void Write7Bit(BinaryWriter w, int value) => w.Write7BitEncodedInt(value);
}
