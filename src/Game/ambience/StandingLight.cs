using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Terravox.Lighting;
using Terravox.Meshing;
using Terravox.World;

namespace Terravox.Ambience;

/// <summary>
/// Lights a figure (a creature, the player's) by the voxel it stands in: dark in a closed cave, lit
/// by a lamp at night, under the day's light in the open. Every renderer under its object gets it.
/// </summary>
public sealed class StandingLight : Behaviour
{
    /// <summary>How far above the feet the voxel is read: inside the voxel stood in, clear of the floor below it.</summary>
    public const float ProbeHeight = 0.25f;
    /// <summary>Frames between passes over the figure while its light stays the same, for parts made since (a character changed).</summary>
    private const int RefreshFrames = 30;

    private VertexLight _applied = VertexLight.Open;
    private int _framesSinceApplied;

    protected override void OnLateFrame()
    {
        var light = At(Transform.Position + new Vector3(0, ProbeHeight, 0));
        if (light == _applied && ++_framesSinceApplied < RefreshFrames) return;
        _applied = light;
        _framesSinceApplied = 0;
        Apply(Transform, light);
    }

    /// <summary>The light of the voxel at a world position; the open sky where no chunk holds it.</summary>
    public static VertexLight At(Vector3 position)
    {
        var (sky, block) = LevelsAt(position);
        return new VertexLight(LightLevels.Brightness[sky], LightLevels.Brightness[block], LightLevels.Unshaded);
    }

    /// <summary>The sky and block light levels (0-15) of the voxel at a world position; full sky where no chunk holds it.</summary>
    public static (int Sky, int Block) LevelsAt(Vector3 position)
    {
        var chunk = ChunkManager.GetChunkComponent(Engine.PositionToChunkIndex(position));
        if (chunk == null || chunk.IsDestroyed) return (LightLevels.Max, 0);
        var voxel = chunk.PositionToVoxelIndex(position);
        byte packed = ChunkLight.Read(chunk, voxel.x, voxel.y, voxel.z);
        return (ChunkLight.Sky(packed), ChunkLight.Block(packed));
    }

    private static void Apply(Transform node, VertexLight light)
    {
        var renderer = node.Object.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.BakedLight = light;
        for (int i = 0; i < node.ChildCount; i++) Apply(node.GetChild(i), light);
    }
}
