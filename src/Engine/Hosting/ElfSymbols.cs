using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Hosting;

/// <summary>
/// Addresses of functions a loaded native library keeps to itself: symbols of its ELF symbol table
/// (.symtab) that are not exported. The library's load address follows from one exported function whose
/// table entry is known; the file is the one the process mapped at that address (/proc/self/maps).
/// Linux only; null wherever something does not match up.
/// </summary>
internal static class ElfSymbols
{
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint SymbolTableType = 2;

    /// <summary>The addresses of the named symbols in the library that exports anchor (found in memory), or null.</summary>
    public static IReadOnlyDictionary<string, nint>? Resolve(nint anchorAddress, string anchor, IReadOnlyCollection<string> names)
    {
        if (!OperatingSystem.IsLinux() || anchorAddress == 0)
        {
            return null;
        }
        try
        {
            if (MappedFile(anchorAddress) is not { } path)
            {
                return null;
            }
            var wanted = new List<(string Name, byte[] Bytes)>(names.Count + 1);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var name in (string[])[.. names, anchor])
            {
                if (seen.Add(name))
                {
                    wanted.Add((name, Encoding.ASCII.GetBytes(name)));
                }
            }
            var values = ReadSymbols(File.ReadAllBytes(path), [.. wanted]);
            if (values is null || !values.TryGetValue(anchor, out var anchorValue) || anchorValue == 0)
            {
                return null;
            }
            var loadBase = anchorAddress - (nint)anchorValue;
            var result = new Dictionary<string, nint>();
            foreach (var name in names)
            {
                if (!values.TryGetValue(name, out var value) || value == 0)
                {
                    return null;
                }
                result[name] = loadBase + (nint)value;
            }
            return result;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or FormatException or OverflowException)
        {
            return null;
        }
    }

    // The file mapped over the address: "start-end perms offset dev inode path" per line.
    private static string? MappedFile(nint address)
    {
        var target = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            if (dash <= 0 || space <= dash)
            {
                continue;
            }
            var start = ulong.Parse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = ulong.Parse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if (target >= start && target < end)
            {
                var slash = line.IndexOf('/');
                return slash < 0 ? null : line[slash..];
            }
        }
        return null;
    }

    // 64-bit little-endian ELF: the section headers, the symbol table and the string table it links to.
    private static Dictionary<string, ulong>? ReadSymbols(byte[] elf, (string Name, byte[] Bytes)[] wanted)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return null;
        }
        var span = elf.AsSpan();
        var sectionOffset = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var found = new Dictionary<string, ulong>();
        for (var i = 0; i < sectionCount; i++)
        {
            var header = span.Slice(checked(sectionOffset + (i * SectionHeaderSize)), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType)
            {
                continue;
            }
            var symbols = Section(span, header);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var strings = Section(span, span.Slice(checked(sectionOffset + (link * SectionHeaderSize)), SectionHeaderSize));
            for (var s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.Slice(s, SymbolSize);
                var nameOffset = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameOffset <= 0 || nameOffset >= strings.Length)
                {
                    continue;
                }
                var name = strings[nameOffset..];
                var length = name.IndexOf((byte)0);
                name = length < 0 ? name : name[..length];
                foreach (var (want, bytes) in wanted)
                {
                    if (name.SequenceEqual(bytes))
                    {
                        found[want] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    }
                }
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> header)
    {
        var offset = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]));
        var size = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
        return elf.Slice(offset, size);
    }

    /// <summary>The address of an exported function of the library P/Invoke resolves by name for the assembly.</summary>
    public static nint Export(string library, System.Reflection.Assembly assembly, string name) =>
        NativeLibrary.TryLoad(library, assembly, null, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address) ? address : 0;
}
