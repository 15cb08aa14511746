using Terravox.Terrain;
using Terravox.World;

namespace Terravox.Lighting;

/// <summary>
/// The light of one world's chunks: worked out for each chunk as it gets its voxels (generated or
/// loaded; light is never stored), spread over the borders into the lit chunks around it, and
/// brought up to date at once whenever a voxel of a lit chunk changes. Every chunk whose light
/// changes, and every neighbour showing a changed border voxel, is flagged for a new mesh in the same
/// call. A chunk that is missing counts as dark, except over a chunk that lies above all the
/// terrain's ground, where the sky is open. Frame thread only.
/// </summary>
public sealed class WorldLight
{
    /// <summary>How many chunk columns keep their ground height before the record starts over.</summary>
    private const int MaxGroundColumns = 4096;

    private readonly GameWorld _world;
    private readonly LightSpread _spread = new();
    private readonly NewChunkLight _new = new();
    private readonly Dictionary<(int X, int Z), float> _groundTops = new();
    private LightKinds? _kinds;

    private readonly LightPool _pool;

    public WorldLight(GameWorld world)
    {
        _world = world;
        _pool = new LightPool(world.MeshBuilds);
    }

    /// <summary>The light for a new chunk, full sky and unlit until <see cref="ChunkMade"/>; a retired chunk's when one can be handed on.</summary>
    public ChunkLight NewLight(int side) => _pool.Rent(side);

    /// <summary>Takes back a retired chunk's light, for a later chunk once no mesh build may read it.</summary>
    public void Retire(ChunkLight light) => _pool.Retire(light);

    /// <summary>Takes over what the world before kept of its retired chunks' light, once no mesh build of it may read that.</summary>
    public void TakeOver(WorldLight previous) => _pool.TakeOver(previous._pool);

    private LightKinds Kinds()
    {
        var kinds = _kinds = LightKinds.Of(_world.Blocks, _kinds);
        _spread.Kinds = kinds;
        return kinds;
    }

    /// <summary>Works out the light of a chunk that has just got its voxels and spreads it into the lit chunks around it.</summary>
    public void ChunkMade(Chunk chunk)
    {
        if (!chunk.HoldsVoxels) return;
        var kinds = Kinds();
        var light = chunk.Light;
        light.OpenSkyAbove = OpenSkyAbove(chunk);
        _new.Light(chunk, kinds);
        light.Lit = true;

        _spread.Begin();
        ShadeChunkBelow(chunk);
        SpreadOut(chunk, sky: true);
        SpreadOut(chunk, sky: false);
        FlagTouched();
    }

    /// <summary>
    /// Brings the light around voxel (x, y, z) of <paramref name="chunk"/> up to date after its block
    /// changed from <paramref name="before"/>: a block that stops light takes back what passed it, one
    /// taken away lets the light around it in, and one that glows lights its surroundings.
    /// </summary>
    public void VoxelChanged(Chunk chunk, int x, int y, int z, ushort before)
    {
        if (!chunk.Light.Lit || !chunk.HoldsVoxels) return;
        var kinds = Kinds();
        ushort after = chunk.GetVoxelSimple(x, y, z).StoredId;
        bool sky = !kinds.SameSky(before, after);
        bool block = !kinds.SameBlockLight(before, after);
        if (!sky && !block) return;
        _spread.Begin();
        if (sky) Relight(chunk, x, y, z, sky: true);
        if (block) Relight(chunk, x, y, z, sky: false);
        FlagTouched();
    }

    private void Relight(Chunk chunk, int x, int y, int z, bool sky)
    {
        _spread.AddTaken(chunk, x, y, z, sky);
        _spread.RunTaken(sky);
        int own = _spread.Source(chunk, x, y, z, sky);
        if (own > _spread.LevelAt(chunk, x, y, z, sky))
        {
            _spread.SetLevel(chunk, x, y, z, sky, own);
            _spread.AddSpread(chunk, x, y, z);
        }
        _spread.AddNeighborsToSpread(chunk, x, y, z, sky);
        _spread.RunSpread(sky);
    }

    /// <summary>
    /// A chunk below that took the open sky for its light while nothing was above it now lies under
    /// this one: where this one lets less through, that light is taken back and spread again.
    /// </summary>
    private void ShadeChunkBelow(Chunk chunk)
    {
        if (LightSpread.LitNeighbor(chunk, Direction.down) is not { Light.OpenSkyAbove: true } below) return;
        var light = chunk.Light;
        int s = light.Side, top = s - 1;
        if (below.Light.Side != s) return;
        bool any = false;
        for (int z = 0; z < s; z++)
            for (int x = 0; x < s; x++)
            {
                int pass = _spread.Kinds.Pass(below.GetVoxelSimple(x, top, z).StoredId);
                int fromAbove = LightKinds.Reach(light.Get(x, 0, z) >> 4, pass, sky: true, down: true);
                if (_spread.LevelAt(below, x, top, z, sky: true) <= fromAbove) continue;
                _spread.AddTaken(below, x, top, z, sky: true);
                any = true;
            }
        if (!any) return;
        _spread.RunTaken(sky: true);
        _spread.RunSpread(sky: true);
    }

    /// <summary>Spreads the chunk's border light into the lit chunks beside it, and on from there.</summary>
    private void SpreadOut(Chunk chunk, bool sky)
    {
        var light = chunk.Light;
        int s = light.Side, shift = sky ? 4 : 0;
        var kinds = _spread.Kinds;
        for (int d = 0; d < 6; d++)
        {
            var side = (Direction)d;
            if (LightSpread.LitNeighbor(chunk, side) is not { } neighbor || neighbor.Light.Side != s) continue;
            var face = new BorderFace(side, s);
            bool down = side == Direction.down;
            // Light loses at least a level a step, except sky light going down.
            int least = sky && down ? 0 : 1;
            for (int a = 0; a < s; a++)
            {
                var mine = light.Layer(face.MyLayer(a), out byte myAlike);
                if (mine == null && (myAlike >> shift & 15) <= 1) continue;
                int theirLayer = face.TheirLayer(a);
                var theirs = neighbor.Light.Layer(theirLayer, out byte theirAlike);
                // Both rows alike and the neighbour's already as bright as anything from here could make it.
                if (mine == null && theirs == null && (theirAlike >> shift & 15) >= (myAlike >> shift & 15) - least) continue;
                for (int b = 0; b < s; b++)
                {
                    int level = (mine == null ? myAlike : mine[face.MyInLayer(a, b)]) >> shift & 15;
                    if (level <= 1) continue;
                    int inLayer = face.TheirInLayer(a, b);
                    int their = (theirs == null ? theirAlike : theirs[inLayer]) >> shift & 15;
                    if (their >= level - least) continue;
                    int flat = face.TheirFlat(a, b);
                    int reached = LightKinds.Reach(level, kinds.Pass(neighbor.GetVoxelSimple(flat).StoredId), sky, down);
                    if (reached <= their) continue;
                    int tx = inLayer % s, tz = inLayer / s;
                    _spread.SetLevel(neighbor, tx, theirLayer, tz, sky, reached);
                    _spread.AddSpread(neighbor, tx, theirLayer, tz);
                    // The neighbour's row may have just got its own array.
                    theirs = neighbor.Light.Layer(theirLayer, out theirAlike);
                }
            }
        }
        _spread.RunSpread(sky);
    }

    /// <summary>Chunks already meshed get a new mesh; a chunk still waiting for its first is built with its light as it is by then.</summary>
    private void FlagTouched()
    {
        foreach (var touched in _spread.Touched)
        {
            if (!touched.Fresh && !touched.IsDestroyed && !touched.SharesEmptyStore) touched.FlaggedToUpdate = true;
        }
        _spread.Touched.Clear();
    }

    /// <summary>Whether the terrain makes no ground above the chunk's top in any of its columns.</summary>
    private bool OpenSkyAbove(Chunk chunk)
    {
        if (chunk.GetComponent<TerrainGenerator>() is not { } generator) return true;
        var column = (chunk.ChunkIndex.x, chunk.ChunkIndex.z);
        if (!_groundTops.TryGetValue(column, out float groundTop))
        {
            if (_groundTops.Count >= MaxGroundColumns) _groundTops.Clear();
            _groundTops[column] = groundTop = generator.GroundTop(chunk);
        }
        return groundTop <= (chunk.ChunkIndex.y + 1) * chunk.SideLength;
    }
}
