using Terravox.Blocks;
using Terravox.Edits;
using Terravox.World;


namespace Game.Tests.Blocks;

/// <summary>The HUD's buttons pressed on a looked-at voxel, as the game presses them: through the behaviour of the block there.</summary>
internal static class ButtonPresses
{
    /// <summary>One press, recorded as the player's edit as the camera event sender records it.</summary>
    public static void Click(ButtonTypes button, VoxelInfo hit)
    {
        var edits = hit.chunk.World.Edits;
        edits.BeginAction();
        try { Engine.GetVoxelTemplate(hit.GetVoxel().data)!.GetComponent<VoxelEvents>()!.OnButtonClick(button, hit); }
        finally { edits.EndAction(); }
    }

    /// <summary>The action button: opens a door, lights dynamite, lies down on a bed.</summary>
    public static void Use(VoxelInfo hit) => Click(ButtonTypes.toggle, hit);
}
