using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// Finds a function inside a loaded Linux shared library that the library does not export, from the
/// library file's own symbol table: its place relative to an exported function of the same file is
/// fixed, so the exported one's address in this process gives the other's. Answers zero when the
/// file cannot be found, holds no symbol table, or does not hold both names.
/// </summary>
internal static class NativeSymbols
{
    public static IntPtr Find(IntPtr library, string exported, string wanted)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryGetExport(library, exported, out IntPtr exportedAddress)) return IntPtr.Zero;
        string? path = MappedFileHolding(exportedAddress);
        if (path == null) return IntPtr.Zero;
        try
        {
            var symbols = ReadSymbols(File.ReadAllBytes(path), exported, wanted);
            if (symbols is not ({ } exportedValue, { } wantedValue) || exportedValue == 0 || wantedValue == 0) return IntPtr.Zero;
            return new IntPtr((long)exportedAddress - (long)exportedValue + (long)wantedValue);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            return IntPtr.Zero;
        }
    }

    /// <summary>The file mapped at <paramref name="address"/> in this process, from /proc/self/maps.</summary>
    private static string? MappedFileHolding(IntPtr address)
    {
        ulong at = (ulong)(long)address;
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"
            string[] parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 6) continue;
            int dash = parts[0].IndexOf('-');
            if (dash < 0) continue;
            ulong start = Convert.ToUInt64(parts[0][..dash], 16), end = Convert.ToUInt64(parts[0][(dash + 1)..], 16);
            if (at >= start && at < end && parts[5].StartsWith('/')) return parts[5].Trim();
        }
        return null;
    }

    /// <summary>The values of two symbols in a little-endian 64-bit ELF file's .symtab; null when it has none.</summary>
    private static (ulong? First, ulong? Second)? ReadSymbols(byte[] elf, string first, string second)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return null;
        long sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        for (int i = 0; i < sectionCount; i++)
        {
            var header = elf.AsSpan((int)(sectionTable + (long)i * sectionSize), sectionSize);
            const uint SymbolTable = 2;
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var strings = elf.AsSpan((int)(sectionTable + (long)link * sectionSize), sectionSize);
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            ulong? a = null, b = null;
            for (long s = offset; s + 24 <= offset + size; s += 24)
            {
                uint name = BinaryPrimitives.ReadUInt32LittleEndian(elf.AsSpan((int)s));
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan((int)s + 8));
                if (NameIs(elf, stringsAt + name, first)) a = value;
                else if (NameIs(elf, stringsAt + name, second)) b = value;
            }
            return (a, b);
        }
        return null;
    }

    private static bool NameIs(byte[] elf, long at, string name)
    {
        if (at + name.Length >= elf.Length) return false;
        for (int i = 0; i < name.Length; i++)
        {
            if (elf[at + i] != name[i]) return false;
        }
        return elf[at + name.Length] == 0;
    }
}
