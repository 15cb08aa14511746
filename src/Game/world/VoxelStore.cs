using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Terravox.World;

/// <summary>
/// A chunk's voxels in raw index order (x fastest, z slowest). Most chunks hold a handful of distinct
/// voxels, so a narrow store keeps one byte per voxel naming an entry of a small palette of them, half
/// the 16-bit array; a wide store, for a chunk of more distinct voxels than a byte names, keeps that array.
/// A store is narrow or wide for life: when a narrow one runs out of palette its chunk swaps in a new one.
///
/// Written on the frame thread only; mesh workers read at the same time. A palette entry, once in use,
/// never changes, and it is published (with the count of entries) before any index names it, so a
/// reader always sees the old voxel at a place or the new one, never one that was not stored there.
/// </summary>
public sealed class VoxelStore
{
    /// <summary>The most distinct voxels a narrow store names: all a byte holds.</summary>
    public const int MaxPalette = 256;

    /// <summary>The palette a new narrow store starts with; it doubles as the chunk needs.</summary>
    private const int FirstPalette = 8;

    /// <summary>The store of a retired or not yet filled chunk: no voxels at all.</summary>
    public static readonly VoxelStore None = new(0);

    private readonly byte[] _indices;
    private readonly CustomVoxelData[]? _wide;
    // Grows by a new array holding the old entries; readers take it after the index that names an entry.
    private CustomVoxelData[] _palette;
    private int _count;
    private int _lastSlot;

    /// <summary>A narrow store of <paramref name="length"/> voxels, all air.</summary>
    public VoxelStore(int length)
    {
        _indices = length > 0 ? new byte[length] : Array.Empty<byte>();
        _palette = new CustomVoxelData[length > 0 ? FirstPalette : 1];
        _count = 1;
        Length = length;
    }

    private VoxelStore(byte[] sharedIndices, CustomVoxelData voxel)
    {
        _indices = sharedIndices;
        _palette = [voxel];
        _count = 1;
        Length = sharedIndices.Length;
    }

    private VoxelStore(CustomVoxelData[] wide)
    {
        _indices = Array.Empty<byte>();
        _wide = wide;
        _palette = Array.Empty<CustomVoxelData>();
        Length = wide.Length;
    }

    /// <summary>
    /// A read-only store of <paramref name="voxel"/> throughout, on indices of zeros it may share with other
    /// such stores: it must never be written.
    /// </summary>
    public static VoxelStore Uniform(byte[] zeros, CustomVoxelData voxel) => new(zeros, voxel);

    public int Length { get; }

    /// <summary>Keeps the 16-bit array: a chunk of more distinct voxels than a palette names.</summary>
    public bool IsWide => _wide != null;

    /// <summary>How many palette entries are in use (some perhaps no longer named by any voxel); 0 for a wide store.</summary>
    public int PaletteCount => _wide != null ? 0 : Volatile.Read(ref _count);

    /// <summary>The memory the store keeps, its arrays' headers included.</summary>
    public int Bytes => ObjectBytes + ArrayBytes(_indices.Length, 1) + ArrayBytes(_palette.Length, 2) +
        (_wide != null ? ArrayBytes(_wide.Length, 2) : 0);

    // ---- Reads: safe on a mesh worker ----

    /// <summary>The voxel at a raw index inside the store.</summary>
    public CustomVoxelData this[int i]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            // A wide store has no indices, so one test both bounds a narrow read and sends a wide one on.
            var indices = _indices;
            if ((uint)i >= (uint)indices.Length) return ReadWide(i);
            byte slot = Volatile.Read(ref indices[i]);
            // Read after the index: the palette that holds every entry the index may name.
            return _palette[slot];
        }
    }

    /// <summary>The voxel at a raw index; <paramref name="outside"/> where the store holds no such index.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public CustomVoxelData ReadOr(int i, CustomVoxelData outside)
    {
        var indices = _indices;
        if ((uint)i >= (uint)indices.Length) return ReadWideOr(i, outside);
        // The index first, then the palette: an array read would take the palette before its index.
        byte slot = Volatile.Read(ref indices[i]);
        return _palette[slot];
    }

    /// <summary>The block id at a raw index inside the store.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ushort Id(int i) => this[i].StoredId;

    /// <summary>The voxels from <paramref name="start"/> on into <paramref name="destination"/>, as many as it holds.</summary>
    public void CopyTo(int start, Span<CustomVoxelData> destination)
    {
        if (_wide is { } wide)
        {
            wide.AsSpan(start, destination.Length).CopyTo(destination);
            return;
        }
        var indices = _indices.AsSpan(start, destination.Length);
        // Entries below the count are published before it; an index past them is read through the palette as it is now.
        int known = Volatile.Read(ref _count);
        var palette = Volatile.Read(ref _palette);
        int done = 0;
        if (known <= Vector128<byte>.Count && Vector128.IsHardwareAccelerated)
            done = CopyBySixteens(indices, palette, known, destination);
        for (int i = done; i < indices.Length; i++)
        {
            byte slot = Volatile.Read(ref indices[i]);
            if (slot >= known) palette = Volatile.Read(ref _palette);
            destination[i] = palette[slot];
        }
    }

    /// <summary>The whole store into <paramref name="destination"/>, which holds at least <see cref="Length"/> voxels.</summary>
    public void CopyTo(Span<CustomVoxelData> destination) => CopyTo(0, destination[..Length]);

    /// <summary>A copy of every voxel, for a caller outside the hot paths.</summary>
    public CustomVoxelData[] ToArray()
    {
        var voxels = new CustomVoxelData[Length];
        CopyTo(voxels);
        return voxels;
    }

    /// <summary>Every voxel is the same block with the same orientation, given in <paramref name="voxel"/>.</summary>
    public bool HoldsOnly(out CustomVoxelData voxel)
    {
        voxel = default;
        if (Length == 0) return false;
        if (_wide is { } wide)
        {
            var bits = MemoryMarshal.Cast<CustomVoxelData, ushort>(wide.AsSpan());
            if (bits[1..].IndexOfAnyExcept(bits[0]) >= 0) return false;
            voxel = wide[0];
            return true;
        }
        if (_indices.AsSpan(1).IndexOfAnyExcept(_indices[0]) >= 0) return false;
        voxel = this[0];
        return true;
    }

    // ---- Writes: frame thread only ----

    /// <summary>Stores the voxel; false, with nothing stored, when a narrow store has no room left in its palette.</summary>
    public bool TrySet(int i, CustomVoxelData voxel)
    {
        if (_wide is { } wide)
        {
            Volatile.Write(ref Unsafe.As<CustomVoxelData, ushort>(ref wide[i]), voxel.Bits);
            return true;
        }
        int slot = SlotOf(voxel);
        if (slot < 0) return false;
        // A release: the entry and the grown palette are seen before the index that names them.
        Volatile.Write(ref _indices[i], (byte)slot);
        return true;
    }

    /// <summary>Stores the voxel over a run of raw indices; false, with nothing stored, when a narrow store has no room left.</summary>
    public bool TryFill(int start, int count, CustomVoxelData voxel)
    {
        // Nothing to store: the palette stays as it is (the empty store of every retired chunk is shared).
        if (count == 0) return true;
        if (_wide is { } wide)
        {
            wide.AsSpan(start, count).Fill(voxel);
            return true;
        }
        int slot = SlotOf(voxel);
        if (slot < 0) return false;
        _indices.AsSpan(start, count).Fill((byte)slot);
        return true;
    }

    /// <summary>
    /// Stores <paramref name="voxels"/> from raw index 0 on; how many it stored, fewer than all when a
    /// narrow store's palette fills up on the way.
    /// </summary>
    public int TryStore(ReadOnlySpan<CustomVoxelData> voxels)
    {
        voxels = voxels[..Math.Min(voxels.Length, Length)];
        if (_wide is { } wide)
        {
            voxels.CopyTo(wide);
            return voxels.Length;
        }
        if (voxels.IsEmpty) return 0;
        var bits = MemoryMarshal.Cast<CustomVoxelData, ushort>(voxels);
        var indices = _indices.AsSpan(0, bits.Length);
        var voxel = voxels[0];
        var recent = RecentSlots();
        int slot = SlotOf(voxel, recent);
        if (slot < 0) return 0;
        // Generated land is mostly whole rows of one voxel: eight of those at a time are one 8-byte store.
        bool vectors = Vector128.IsHardwareAccelerated;
        for (int i = 0; i < bits.Length;)
        {
            if (vectors && i + 8 <= bits.Length && Vector128.Create(bits.Slice(i, 8)) == Vector128.Create(voxel.Bits))
            {
                MemoryMarshal.Write(indices.Slice(i, 8), EveryByte * (byte)slot);
                i += 8;
                continue;
            }
            for (int end = Math.Min(i + 8, bits.Length); i < end; i++)
            {
                var next = voxels[i];
                if (next != voxel)
                {
                    slot = SlotOf(next, recent);
                    if (slot < 0) return i;
                    voxel = next;
                }
                indices[i] = (byte)slot;
            }
        }
        return bits.Length;
    }

    /// <summary>
    /// A new store holding this one's voxels with <paramref name="voxel"/> at <paramref name="at"/>, for a
    /// narrow store whose palette is full: narrow again over only the voxels still in use (into
    /// <paramref name="rented"/>, a cleared narrow store of the same length), or wide when nearly every
    /// entry is still in use, so a chunk at the limit does not make a new store at every write.
    /// </summary>
    public VoxelStore Repacked(int at, CustomVoxelData voxel, VoxelStore rented)
    {
        Span<int> uses = stackalloc int[MaxPalette];
        foreach (byte slot in _indices) uses[slot]++;
        uses[_indices[at]]--;
        int live = 0;
        bool voxelLive = false;
        for (int slot = 0; slot < _count; slot++)
        {
            if (uses[slot] == 0) continue;
            live++;
            voxelLive |= _palette[slot] == voxel;
        }
        if (!voxelLive) live++;
        if (live > MaxPalette - RepackHeadroom)
        {
            var wide = new CustomVoxelData[Length];
            CopyTo(wide);
            wide[at] = voxel;
            return new VoxelStore(wide);
        }
        // The new store's first entry is air, as every narrow store's is; the rest follow as first met.
        Span<byte> moved = stackalloc byte[MaxPalette];
        for (int slot = 0; slot < _count; slot++)
            if (uses[slot] > 0) moved[slot] = (byte)rented.SlotOf(_palette[slot], RecentSlots());
        var from = _indices;
        var to = rented._indices;
        for (int i = 0; i < from.Length; i++) to[i] = moved[from[i]];
        to[at] = (byte)rented.SlotOf(voxel, RecentSlots());
        return rented;
    }

    /// <summary>Makes a narrow store no build reads any more all air again, for a new chunk.</summary>
    public void Clear()
    {
        Array.Clear(_indices);
        Array.Clear(_palette);
        _count = 1;
        _lastSlot = 0;
    }

    /// <summary>
    /// Entries a repack must leave free; with fewer a chunk goes wide instead. Reaching the limit again
    /// takes at least this many new voxels, each costing a pass over the store.
    /// </summary>
    private const int RepackHeadroom = 16;

    // The store object itself: its header and method table, three references and three counts (padded).
    private const int ObjectBytes = 16 + 3 * 8 + 3 * 4 + 4;

    /// <summary>The memory an array of <paramref name="length"/> elements keeps, its header included; none for an empty one, which is shared.</summary>
    internal static int ArrayBytes(int length, int elementSize) => length == 0 ? 0 : 24 + (length * elementSize + 7) / 8 * 8;

    private const int ShortPalette = 16;
    private const int RecentCount = 64;

    // Writes change between a few voxels over and over (ground, grass and air in a generated row; a run of
    // a stored text; digging): the slot last found for a voxel, by its low bits, spares most searches. Any
    // store may use the one table, as a slot is only taken when its entry holds the voxel.
    [ThreadStatic] private static byte[]? t_recent;

    private static byte[] RecentSlots() => t_recent ??= new byte[RecentCount];
    private const ulong EveryByte = 0x0101010101010101;

    /// <summary>Out of range for a narrow store, as for an array.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private CustomVoxelData ReadWide(int i)
    {
        var wide = _wide ?? throw new ArgumentOutOfRangeException(nameof(i));
        ushort bits = Volatile.Read(ref Unsafe.As<CustomVoxelData, ushort>(ref wide[i]));
        return Unsafe.As<ushort, CustomVoxelData>(ref bits);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private CustomVoxelData ReadWideOr(int i, CustomVoxelData outside)
    {
        var wide = _wide;
        if (wide == null || (uint)i >= (uint)wide.Length) return outside;
        ushort bits = Volatile.Read(ref Unsafe.As<CustomVoxelData, ushort>(ref wide[i]));
        return Unsafe.As<ushort, CustomVoxelData>(ref bits);
    }

    /// <summary>The entry holding the voxel, added when new; -1 when the palette is full.</summary>
    private int SlotOf(CustomVoxelData voxel, byte[]? recent = null)
    {
        var palette = _palette;
        int count = _count;
        // A voxel written again, as digging, filling and water write, is the last one found.
        int last = _lastSlot;
        if (palette[last] == voxel) return last;
        recent ??= RecentSlots();
        ref byte cached = ref recent[voxel.Bits & (RecentCount - 1)];
        if (cached < count && palette[cached] == voxel) return _lastSlot = cached;
        int found = -1;
        // A short palette is quicker walked than searched.
        if (count <= ShortPalette)
        {
            for (int slot = 0; slot < count; slot++)
            {
                if (palette[slot] != voxel) continue;
                found = slot;
                break;
            }
        }
        else
        {
            found = MemoryMarshal.Cast<CustomVoxelData, ushort>(palette.AsSpan(0, count)).IndexOf(voxel.Bits);
        }
        if (found >= 0) return _lastSlot = cached = (byte)found;
        if (count == MaxPalette) return -1;
        if (count == palette.Length)
        {
            var grown = new CustomVoxelData[Math.Min(MaxPalette, palette.Length * 2)];
            palette.AsSpan().CopyTo(grown);
            palette = grown;
        }
        palette[count] = voxel;
        Volatile.Write(ref _palette, palette);
        Volatile.Write(ref _count, count + 1);
        // The bulk fill that follows is plain stores: none may pass the entry's.
        Thread.MemoryBarrier();
        return _lastSlot = cached = (byte)count;
    }

    /// <summary>Sixteen voxels at a time through a byte shuffle of the palette's low and high bytes; stops at a block naming an entry it did not see.</summary>
    private static int CopyBySixteens(ReadOnlySpan<byte> indices, CustomVoxelData[] palette, int known, Span<CustomVoxelData> destination)
    {
        Span<byte> low = stackalloc byte[16];
        Span<byte> high = stackalloc byte[16];
        low.Clear();
        high.Clear();
        for (int slot = 0; slot < known; slot++)
        {
            ushort bits = palette[slot].Bits;
            low[slot] = (byte)bits;
            high[slot] = (byte)(bits >> 8);
        }
        var lows = Vector128.Create<byte>(low);
        var highs = Vector128.Create<byte>(high);
        var limit = Vector128.Create((byte)(known - 1));
        var output = MemoryMarshal.Cast<CustomVoxelData, ushort>(destination);
        int i = 0;
        for (; i + 16 <= indices.Length; i += 16)
        {
            var slots = Vector128.Create(indices.Slice(i, 16));
            if (Vector128.GreaterThanAny(slots, limit)) break;
            var l = Vector128.Shuffle(lows, slots);
            var h = Vector128.Shuffle(highs, slots);
            var (first, second) = Vector128.Widen(l);
            var (firstHigh, secondHigh) = Vector128.Widen(h);
            (first | firstHigh << 8).CopyTo(output.Slice(i, 8));
            (second | secondHigh << 8).CopyTo(output.Slice(i + 8, 8));
        }
        return i;
    }
}
