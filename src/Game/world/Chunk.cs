using System.Runtime.CompilerServices;
using Host.Core;
using Host.Scene;
using Terravox.Lighting;

namespace Terravox.World;

/// <summary>
/// One cube of S x S x S voxels in a flat array (x fastest, z slowest). Reads and writes outside
/// 0..S-1 follow the neighbour links, so callers may address voxels over the border.
/// The voxels live in a <see cref="VoxelStore"/>, which a mesh worker reading on a pool thread sees
/// whole: the old voxel or the new one; a retired chunk answers every read as outside the world.
/// </summary>
public partial class Chunk : Behaviour
{
    /// <summary>The chunk's voxels; swapped for a new store (never changed under a reader) when the old one has no room.</summary>
    public VoxelStore Voxels = VoxelStore.None;
    public Index ChunkIndex;
    // A property, which a clone does not copy: each chunk keeps the links it was made with, emptied for
    // every life, rather than taking a copy of the template's empty ones.
    public Chunk?[] NeighborChunks { get; set; } = new Chunk?[6];
    public bool Empty;
    public float waterLevel;
    public bool Fresh;
    public bool FlaggedToRemove;
    public bool FlaggedToUpdate;
    public bool VoxelsDone;
    public int SideLength;
    public int SquaredSideLength;
    public SceneObject? MeshContainer;
    public SceneObject? ChunkCollider;
    public List<AdditionalInformation> spawnedObjectsInfo = new();
    /// <summary>The light of the chunk's voxels; made with the chunk.</summary>
    public ChunkLight Light = ChunkLight.None;

    private GameWorld? _world;

    /// <summary>The world the chunk was made in; it shares that world's stores and saves.</summary>
    public GameWorld World => _world ??= GameWorld.Current;

    private static readonly CustomVoxelData s_outsideWorld = new(CustomVoxelData.OutsideWorld, 0);

    // One bit per side that has already warned of a dropped write: flowing water writes against the
    // world's edge every step, and one line per edge says all there is to say.
    private int _edgesWarned;

    /// <summary>Not destroyed and still holding its voxels; a retired chunk answers false at once.</summary>
    public bool HoldsVoxels => !IsDestroyed && Voxels.Length > 0;

    public int GetDataLength() => SideLength * SideLength * SideLength;

    public Index GetVoxelIndex(int rawIndex)
    {
        int s = SideLength;
        int inLayer = rawIndex % SquaredSideLength;
        return new Index(inLayer % s, inLayer / s, rawIndex / SquaredSideLength);
    }

    public void ClearVoxelData()
    {
        Voxels = new VoxelStore(GetDataLength());
        m_SharesStore = false;
    }

    /// <summary>Whether the chunk reads from the one store all empty chunks share, having never been written since it was found empty.</summary>
    public bool SharesEmptyStore => m_SharesStore && World.Stores.IsSharedZeros(Voxels);

    /// <summary>Whether the chunk reads from a store it shares with other chunks of one voxel throughout (air, or a block that fills it), having never been written since.</summary>
    public bool SharesStore => m_SharesStore;

    // Most chunks around the player are all air, and most below it all one rock; each such chunk
    // shares one read-only store of its voxel until its first write, instead of keeping a store each.
    private bool m_SharesStore;

    // ---- Reads ----

    /// <summary>The stored voxel at a flat index; callers stay inside the chunk.</summary>
    public CustomVoxelData GetVoxelSimple(int rawIndex) => Voxels[rawIndex];
    public CustomVoxelData GetVoxelSimple(int x, int y, int z) => Voxels[x + y * SideLength + z * SquaredSideLength];
    public CustomVoxelData GetVoxelSimple(Index index) => GetVoxelSimple(index.x, index.y, index.z);

    /// <summary>The stored voxel, following neighbour links; block 65535 where no chunk holds it. Safe on a mesh worker.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public CustomVoxelData GetVoxel(int x, int y, int z)
    {
        int s = SideLength;
        // One test for all three axes: a negative or too large coordinate makes the union too large.
        // With a side that is not a power of two some voxels inside take the slower walk, which answers the same.
        if (((uint)x | (uint)y | (uint)z) < (uint)s)
        {
            // A retired chunk's empty store answers outside the world, as the walk across would.
            return Voxels.ReadOr(x + y * s + z * SquaredSideLength, s_outsideWorld);
        }
        return GetVoxelAcross(x, y, z);
    }

    public CustomVoxelData GetVoxel(Index index) => GetVoxel(index.x, index.y, index.z);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private CustomVoxelData GetVoxelAcross(int x, int y, int z)
    {
        Chunk? current = this;
        while (current != null)
        {
            int s = current.SideLength;
            if (s < 1) break;
            if (x < 0) { current = current.LiveNeighbor(Direction.left); x += s; }
            else if (x >= s) { current = current.LiveNeighbor(Direction.right); x -= s; }
            else if (y < 0) { current = current.LiveNeighbor(Direction.down); y += s; }
            else if (y >= s) { current = current.LiveNeighbor(Direction.up); y -= s; }
            else if (z < 0) { current = current.LiveNeighbor(Direction.back); z += s; }
            else if (z >= s) { current = current.LiveNeighbor(Direction.forward); z -= s; }
            else
            {
                var voxels = current.Voxels;
                int i = x + y * s + z * current.SquaredSideLength;
                return (uint)i < (uint)voxels.Length ? voxels[i] : s_outsideWorld;
            }
        }
        return s_outsideWorld;
    }

    /// <summary>A reference to the voxel, moved one step into the neighbour that holds it when there is one.</summary>
    public VoxelInfo GetVoxelInfo(int x, int y, int z)
    {
        var info = new VoxelInfo(new Index(x, y, z), this);
        if (OutsideSide(x, y, z, out var side) && LiveNeighbor(side) is { } neighbor)
        {
            info.chunk = neighbor;
            info.index = ShiftInto(side, x, y, z);
        }
        return info;
    }

    public VoxelInfo GetVoxelInfo(Index voxelIndex) => GetVoxelInfo(voxelIndex.x, voxelIndex.y, voxelIndex.z);

    // ---- Writes ----

    /// <summary>Stores the voxel and, for a block type with a behaviour, lets it spawn what it keeps at the voxel (loading).</summary>
    public void SetVoxelSimple(int rawIndex, ushort data, ushort dir)
    {
        StoreAt(rawIndex, data, dir);
        World.GetVoxelTemplate(data)?.GetComponent<IBlockEvents>()?.OnBlockSetSimple(this, GetVoxelIndex(rawIndex), dir);
    }

    public void SetVoxelSimple(int x, int y, int z, ushort data, ushort dir) =>
        StoreAt(x + y * SideLength + z * SquaredSideLength, data, dir);

    public void SetVoxelSimple(Index index, ushort data, ushort dir) => SetVoxelSimple(index.x, index.y, index.z, data, dir);

    /// <summary>The full write: raises the water level for water, passes writes over the border on, flags rebuilds.</summary>
    public void SetVoxel(int x, int y, int z, ushort data, ushort dir, bool updateMesh)
    {
        if (FixedBlockIds.RaisesWaterLevel(data))
        {
            float height = VoxelIndexToPosition(x, y, z).Y;
            if (height > waterLevel) waterLevel = height;
        }
        if (OutsideSide(x, y, z, out var side))
        {
            if (PassOn(side, x, y, z, data, dir, updateMesh) is { } neighbor && FixedBlockIds.RaisesWaterLevel(data))
                neighbor.waterLevel = waterLevel;
            return;
        }
        StoreAndFlag(x, y, z, data, dir, updateMesh);
    }

    /// <summary>The write used by placing: no water-level step here, and voxelInfo moves to the neighbour that took the write.</summary>
    public void SetVoxel(int x, int y, int z, ushort data, ushort dir, bool updateMesh, VoxelInfo voxelInfo)
    {
        if (OutsideSide(x, y, z, out var side))
        {
            if (PassOn(side, x, y, z, data, dir, updateMesh) is not { } neighbor) return;
            if (FixedBlockIds.RaisesWaterLevel(data)) neighbor.waterLevel = waterLevel;
            voxelInfo.chunk = neighbor;
            voxelInfo.index = ShiftInto(side, x, y, z);
            return;
        }
        StoreAndFlag(x, y, z, data, dir, updateMesh);
    }

    /// <summary>The full write, then a water update for the water ids.</summary>
    public void SetVoxel(Index index, ushort data, ushort dir, bool updateMesh)
    {
        SetVoxel(index.x, index.y, index.z, data, dir, updateMesh);
        if (FixedBlockIds.IsWater(data)) Engine.QueueWaterVoxel(this, index);
    }

    public IEnumerator<Host.Tasks.Wait?> IESetVoxel(Index index, ushort data, ushort dir, bool updateMesh, float delay)
    {
        yield return Host.Tasks.Wait.Seconds(delay);
        SetVoxel(index.x, index.y, index.z, data, dir, updateMesh);
    }

    /// <summary>Flags the neighbours that share the voxel's border faces, at most one per axis.</summary>
    public void UpdateNeighborsIfNeeded(int x, int y, int z)
    {
        int last = SideLength - 1;
        FlagBorderNeighbor(x, last, Direction.left, Direction.right);
        FlagBorderNeighbor(y, last, Direction.down, Direction.up);
        FlagBorderNeighbor(z, last, Direction.back, Direction.forward);
    }

    public void FlagToUpdate() => FlaggedToUpdate = true;
    public void FlagToRemove() => FlaggedToRemove = true;

    private void FlagBorderNeighbor(int coordinate, int last, Direction low, Direction high)
    {
        if (coordinate == 0 && LiveNeighbor(low) is { } lowNeighbor) lowNeighbor.FlaggedToUpdate = true;
        else if (coordinate == last && LiveNeighbor(high) is { } highNeighbor) highNeighbor.FlaggedToUpdate = true;
    }

    private void StoreAndFlag(int x, int y, int z, ushort data, ushort dir, bool updateMesh)
    {
        int i = x + y * SideLength + z * SquaredSideLength;
        var voxels = Voxels;
        ushort before = 0;
        if ((uint)i < (uint)voxels.Length)
        {
            var old = voxels[i];
            before = old.StoredId;
            if (World.WriteLog is { Listening: true } log) log.Note(this, x, y, z, old, new CustomVoxelData(data, dir));
        }
        StoreAt(i, data, dir);
        World.Light.VoxelChanged(this, x, y, z, before);
        if (!updateMesh) return;
        UpdateNeighborsIfNeeded(x, y, z);
        FlaggedToUpdate = true;
    }

    /// <summary>Hands a write over the border to the neighbour; one on a side without a neighbour is dropped, never wrapped into this chunk.</summary>
    private Chunk? PassOn(Direction side, int x, int y, int z, ushort data, ushort dir, bool updateMesh)
    {
        var neighbor = LiveNeighbor(side);
        if (neighbor == null)
        {
            int bit = 1 << (int)side;
            if ((_edgesWarned & bit) == 0)
            {
                _edgesWarned |= bit;
                Log.Warning($"Terravox: A write of block {data} at {x},{y},{z} of chunk {ChunkIndex} lies outside the loaded world and was dropped; further writes over this chunk's {side} edge are dropped without a word.");
            }
            return null;
        }
        var shifted = ShiftInto(side, x, y, z);
        neighbor.SetVoxel(shifted.x, shifted.y, shifted.z, data, dir, updateMesh);
        return neighbor;
    }

    // ---- Helpers ----

    /// <summary>The first side, in the order left, right, down, up, back, forward, that the coordinates leave the chunk by.</summary>
    private bool OutsideSide(int x, int y, int z, out Direction side)
    {
        int s = SideLength;
        if (x < 0) side = Direction.left;
        else if (x >= s) side = Direction.right;
        else if (y < 0) side = Direction.down;
        else if (y >= s) side = Direction.up;
        else if (z < 0) side = Direction.back;
        else if (z >= s) side = Direction.forward;
        else { side = default; return false; }
        return true;
    }

    private Index ShiftInto(Direction side, int x, int y, int z)
    {
        int s = SideLength;
        return side switch
        {
            Direction.left => new Index(x + s, y, z),
            Direction.right => new Index(x - s, y, z),
            Direction.down => new Index(x, y + s, z),
            Direction.up => new Index(x, y - s, z),
            Direction.back => new Index(x, y, z + s),
            _ => new Index(x, y, z - s),
        };
    }

    /// <summary>The neighbour in a direction; a destroyed one counts as none.</summary>
    internal Chunk? LiveNeighbor(Direction direction)
    {
        var links = NeighborChunks;
        var neighbor = links[(int)direction];
        return neighbor != null && !neighbor.IsDestroyed ? neighbor : null;
    }

    /// <summary>
    /// A write into a shared store first gives the chunk a store of its own; writing the voxel already
    /// there changes nothing; a write out of range, or to a retired chunk, whose voxels are gone, is dropped.
    /// </summary>
    private void StoreAt(int i, ushort data, ushort dir)
    {
        var voxels = Voxels;
        var voxel = new CustomVoxelData(data, dir);
        if ((uint)i >= (uint)voxels.Length) return;
        if (m_SharesStore)
        {
            if (voxels[i].Equals(voxel)) return;
            voxels = OwnStore();
        }
        if (voxels.TrySet(i, voxel)) return;
        var rented = World.Stores.Rent(voxels.Length);
        var replacement = voxels.Repacked(i, voxel, rented);
        if (!ReferenceEquals(replacement, rented)) World.Stores.GiveBack(rented);
        Volatile.Write(ref Voxels, replacement);
        World.Stores.Retire(voxels);
    }

    /// <summary>Stores one voxel over a run of raw indices, as a chunk is filled from its stored text.</summary>
    public void FillVoxels(int start, int count, CustomVoxelData voxel)
    {
        var voxels = m_SharesStore ? OwnStore() : Voxels;
        if ((uint)start > (uint)voxels.Length || (uint)count > (uint)(voxels.Length - start) || voxels.TryFill(start, count, voxel)) return;
        for (int i = start; i < start + count; i++) StoreAt(i, voxel.data, voxel.dir);
    }

    /// <summary>Stores every voxel of <paramref name="voxels"/>, raw index order, as a chunk is generated.</summary>
    public void StoreAll(ReadOnlySpan<CustomVoxelData> voxels)
    {
        var store = m_SharesStore ? OwnStore() : Voxels;
        voxels = voxels[..Math.Min(voxels.Length, store.Length)];
        // A palette that fills up on the way takes the rest one by one, swapping in a store with room.
        for (int i = store.TryStore(voxels); i < voxels.Length; i++) StoreAt(i, voxels[i].data, voxels[i].dir);
    }

    /// <summary>A copy of the shared store for the chunk alone, filled before a mesh worker can see it.</summary>
    private VoxelStore OwnStore()
    {
        var shared = Voxels;
        var own = World.Stores.Rent(shared.Length);
        // A shared store holds one voxel throughout.
        if (shared.Length > 0 && !shared[0].Equals(default)) own.TryFill(0, own.Length, shared[0]);
        Volatile.Write(ref Voxels, own);
        m_SharesStore = false;
        return own;
    }
}
