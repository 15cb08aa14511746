using System.Numerics;
using Host.Core;
using Host.Scene;
using Terravox.Creatures;
using Terravox.Shell;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Blocks;

/// <summary>
/// Character-spawn blocks: placing one releases its creature (the block's spawnable item) instead
/// of filling the voxel, turned by the player's facing. Every creature joins the world's character
/// data, up to the number a world holds.
/// </summary>
public sealed class VoxelCharacterEvents : DefaultVoxelEvents, ICharacterSpawnEvents
{
    public const float FullMessageSeconds = 3f;

    /// <summary>
    /// Brings a saved creature back exactly where it was saved: the position already holds the
    /// template's offset, and adding it again would move creatures on every save and load.
    /// </summary>
    public Character_AI? SpawnCharacter(Vector3 pos, ushort id) => Spawn(pos, id);

    /// <summary>Releases a creature at the voxel placed against, turned the way the player faces; the voxel stays as it is.</summary>
    public void SpawnCharacter(Vector3 pos, ushort id, VoxelInfo voxelInfo)
    {
        if (SpawnableItem == null) return;
        if (Global.characterData is { } data && SceneObject.IsAlive(data) && !data.HasRoom)
        {
            Global.ShowHudMessage(CharacterData.MessageFull, FullMessageSeconds);
            return;
        }
        var creature = Spawn(pos + SpawnableItem.Transform.LocalPosition, id);
        // A fish is released against the water's surface, so into the air above it: it goes into that water.
        if (creature is Fish_AI fish && fish.KeptPosition() is { } inWater) fish.Transform.Position = inWater;
        var player = Global.playerController;
        int dir = SceneObject.IsAlive(player) ? HeadingFacing(player!.Transform.Forward, voxelInfo.index) : -1;
        creature?.InitStartRotation(dir);
    }

    /// <summary>
    /// The direction code a creature starts in: a step from <paramref name="index"/> against the
    /// dominant axis of the player's facing (ties go to x, then y) names the forward (0), back (1),
    /// left (2) or right (3) neighbour; looking up or down names none (-1).
    /// </summary>
    internal static int HeadingFacing(Vector3 forward, Index index)
    {
        int x = index.x, z = index.z;
        float ax = MathF.Abs(forward.X), ay = MathF.Abs(forward.Y), az = MathF.Abs(forward.Z);
        if (ax >= ay && ax >= az) x -= Engine.RoundToNearest(forward.X);
        else if (ay >= az) return -1;
        else z -= Engine.RoundToNearest(forward.Z);

        if (x == index.x && z == index.z + 1) return 0;
        if (x == index.x && z == index.z - 1) return 1;
        if (z == index.z && x == index.x - 1) return 2;
        if (z == index.z && x == index.x + 1) return 3;
        return -1;
    }

    private Character_AI? Spawn(Vector3 position, ushort id)
    {
        if (SpawnableItem == null) return null;
        var copy = SceneObject.Clone(SpawnableItem, position, SpawnableItem.Transform.Rotation);
        var creature = copy.GetComponent<Character_AI>();
        if (creature == null) return null;
        creature.voxelID = id;
        if (Global.characterData is { } data && SceneObject.IsAlive(data)) data.m_Data.Add(creature);
        else Log.Warning($"Terravox: A creature of block {id} was released with no character data to keep it; it will not be saved.");
        return creature;
    }
}
