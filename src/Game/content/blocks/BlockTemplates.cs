using Host.Scene;
using Terravox.World;

namespace Terravox.Content.Blocks;

/// <summary>
/// Makes one template object per block table row, carrying its Voxel definition. The block looks set
/// each template's shape, and the block behaviours add each template's behaviour component, before
/// the world object starts.
/// </summary>
public static class BlockTemplates
{
    public static SceneObject[] Build(IReadOnlyList<BlockRules> rows)
    {
        var templates = new SceneObject[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var template = SceneObject.CreateTemplate("Block " + row.Id + " " + row.VName);
            var voxel = template.AddComponent<Voxel>();
            voxel.VName = row.VName;
            voxel.VPlant = row.VPlant;
            voxel.VIgnorRay = row.VIgnorRay;
            voxel.VTransparency = row.VTransparency;
            voxel.VColliderType = row.VColliderType;
            voxel.VSubmeshIndex = row.VSubmeshIndex;
            voxel.VRotation = row.VRotation;
            voxel.Holdable = row.Holdable;
            voxel.VLightEmitted = row.LightEmitted;
            voxel.VSkyDimming = row.SkyDimming;
            templates[i] = template;
        }
        return templates;
    }
}
