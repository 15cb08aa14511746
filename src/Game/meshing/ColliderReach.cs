using System.Numerics;
using Host.Physics;
using Host.Scene;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Meshing;

/// <summary>
/// Decides which chunks get collider shapes: only those within <see cref="ReachChunks"/> of the
/// player or of a moving body (an awake creature), since nothing else can touch them. A body that
/// crosses into another chunk has the chunks around it given their colliders, and a body whose
/// surroundings have no colliders yet is held where it stands until they are built, as the player
/// is held while a world loads. Without this component on the world every chunk gets colliders.
/// </summary>
public sealed class ColliderReach : Behaviour
{
    /// <summary>How many chunks out from a body's own chunk, along each axis, colliders are built.</summary>
    public const int ReachChunks = 2;

    /// <summary>How far past a body's middle, in voxels, the chunks it may touch in one move reach.</summary>
    private const float TouchMargin = 2f;

    /// <summary>The reach of the open world, or none where every chunk gets colliders.</summary>
    public static ColliderReach? Current => GameWorld.Current.ColliderReach;

    // The chunk each moving body was last seen in; bodies that stopped (frozen, gone) are dropped.
    private readonly Dictionary<CharacterController, Index> m_Bodies = new();
    private readonly List<CharacterController> m_Gone = new();
    private Index? m_PlayerChunk;

    protected override void OnCreated()
    {
        GameWorld.Current.ColliderReach = this;
        CharacterController.HoldCheck = HoldsInOpenWorld;
    }

    protected override void OnDestroyed()
    {
        if (Current == this) GameWorld.Current.ColliderReach = null;
    }

    /// <summary>
    /// Follows the player's chunk whether or not its body moves: behind the loading screen the body is
    /// off and waits for ground under it, which chunks meshed before it stood there must be given.
    /// </summary>
    protected override void OnFrame()
    {
        if (PlayerChunk() is not { } index || index == m_PlayerChunk) return;
        m_PlayerChunk = index;
        GiveCollidersAround(index);
    }

    private static bool HoldsInOpenWorld(CharacterController body, Vector3 middle) => Current?.Holds(body, middle) == true;

    /// <summary>Whether a build of the chunk at <paramref name="index"/> should make its colliders: a body is near it.</summary>
    public bool Wants(Index index)
    {
        if (PlayerChunk() is { } player && Near(player, index)) return true;
        m_Gone.Clear();
        bool near = false;
        foreach (var (body, at) in m_Bodies)
        {
            if (!body.IsLive) m_Gone.Add(body);
            else if (Near(at, index)) near = true;
        }
        foreach (var body in m_Gone) m_Bodies.Remove(body);
        return near;
    }

    /// <summary>
    /// Asked before each move of a body: keeps track of its chunk, has the chunks about a body that
    /// moved into a new one given colliders, and answers whether a chunk it may touch still lacks them.
    /// </summary>
    private bool Holds(CharacterController body, Vector3 middle)
    {
        var index = Engine.PositionToChunkIndex(middle);
        if (!m_Bodies.TryGetValue(body, out var last) || last != index)
        {
            m_Bodies[body] = index;
            GiveCollidersAround(index);
        }
        return !Touchable(middle);
    }

    /// <summary>Flags for a rebuild every meshed chunk near <paramref name="index"/> whose mesh came without colliders.</summary>
    private static void GiveCollidersAround(Index index)
    {
        for (int x = -ReachChunks; x <= ReachChunks; x++)
            for (int y = -ReachChunks; y <= ReachChunks; y++)
                for (int z = -ReachChunks; z <= ReachChunks; z++)
                {
                    if (ChunkManager.GetChunkComponent(index.x + x, index.y + y, index.z + z) is not { IsDestroyed: false } chunk) continue;
                    if (chunk.MeshCreator is { NeedsColliders: true }) chunk.FlagToUpdate();
                }
    }

    /// <summary>Every loaded chunk within reach of a point has the colliders its blocks need, or needs none.</summary>
    private static bool Touchable(Vector3 middle)
    {
        float reach = TouchMargin * Engine.ChunkScale.Y;
        var low = Engine.PositionToChunkIndex(middle - new Vector3(reach));
        var high = Engine.PositionToChunkIndex(middle + new Vector3(reach));
        for (int x = low.x; x <= high.x; x++)
            for (int y = low.y; y <= high.y; y++)
                for (int z = low.z; z <= high.z; z++)
                {
                    if (ChunkManager.GetChunkComponent(x, y, z) is not { IsDestroyed: false } chunk) continue;
                    if (chunk.MeshCreator is { CollidersReady: false } && !chunk.Empty) return false;
                }
        return true;
    }

    private static Index? PlayerChunk()
    {
        var player = GameWorld.Current.Shell.Player;
        return player != null ? Engine.PositionToChunkIndex(player.Position) : null;
    }

    private static bool Near(Index a, Index b) =>
        Math.Abs(a.x - b.x) <= ReachChunks && Math.Abs(a.y - b.y) <= ReachChunks && Math.Abs(a.z - b.z) <= ReachChunks;
}
