using System.Numerics;
using Host.Physics;
using Host.Scene;
using Terravox.Shell;

namespace Terravox.Blocks;

/// <summary>Whether a creature's body stands in a voxel, so a block is not put into a sheep.</summary>
public static class CreatureBodies
{
    /// <summary>
    /// Bodies that only graze a voxel's face do not count: a creature beside a wall, or on the block
    /// below, leaves the voxel free.
    /// </summary>
    public const float Grace = 0.05f;

    /// <summary>Whether any creature of the open world stands in the voxel whose centre is <paramref name="voxelCentre"/>.</summary>
    public static bool AnyIn(Vector3 voxelCentre)
    {
        if (Global.characterData is not { } data || !SceneObject.IsAlive(data)) return false;
        var half = new Vector3(0.5f - Grace);
        var voxelMin = voxelCentre - half;
        var voxelMax = voxelCentre + half;
        foreach (var creature in data.m_Data)
        {
            if (!SceneObject.IsAlive(creature)) continue;
            var body = creature.GetComponent<CharacterController>();
            if (body == null) continue;
            // The capsule's box, read from its fields: a frozen creature's controller is off and has no live bounds.
            var scale = creature.Transform.LossyScale;
            var centre = creature.Transform.TransformPoint(body.Center);
            var extent = new Vector3(body.Radius * MathF.Abs(scale.X), body.Height * 0.5f * MathF.Abs(scale.Y), body.Radius * MathF.Abs(scale.Z));
            var min = centre - extent;
            var max = centre + extent;
            if (min.X < voxelMax.X && max.X > voxelMin.X && min.Y < voxelMax.Y && max.Y > voxelMin.Y && min.Z < voxelMax.Z && max.Z > voxelMin.Z)
                return true;
        }
        return false;
    }
}
