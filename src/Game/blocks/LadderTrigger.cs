using Host.Physics;
using Host.Scene;
using Terravox.Content.Blocks;

namespace Terravox.Blocks;

/// <summary>The trigger volume a ladder block keeps at its voxel: a little more than the voxel, so climbing starts before the body touches it.</summary>
public static class LadderTrigger
{
    public static SceneObject Template()
    {
        var template = SceneObject.CreateTemplate(BlockTable.LadderTrigger);
        var box = template.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new System.Numerics.Vector3(1.2f, 1.05f, 1.2f);
        template.AddComponent<Ladder>();
        return template;
    }
}
