/*
 * Checks the engine's settings and block registry and reports what is wrong to the log. Validate
 * runs the checks in turn and goes on after each problem, so one pass can report several. It also
 * writes: a spawn distance or height range below zero is set to 0, so code that relies on those
 * bounds must run after it. The message texts are public members, apart from the checks that log
 * them.
 */
using Host.Core;
using Host.Graphics;

namespace Terravox.World;

public partial class Engine
{
    public const string MessageBlocksEmpty = "Terravox: The blocks array is empty!";
    public const string MessageNoEmptyBlockTemplate = "Terravox: The template of the empty block (id 0) cannot be found!";
    public const string MessageEmptyBlockNotVoxel = "Terravox: Voxel id 0 does not have the Voxel component attached!";
    public const string MessageSideLength = "Terravox: Chunk side length must be greater than 0!";
    public const string MessageSpawnDistance = "Terravox: Chunk spawn distance is 0. No chunks will spawn!";
    public const string MessageHeightRange = "Terravox: Chunk height range can't be a negative number! Setting chunk height range to 0.";
    public const string MessageNoChunkTemplate = "Terravox: The chunk manager has no chunk template, so the blocks' material indices cannot be checked!";
    public const string MessageAntiAliasing = "Terravox: Anti-aliasing is enabled. This may cause seam lines to appear between blocks. If you see lines between blocks, try disabling anti-aliasing, switching to deferred rendering path, or adding some texture padding in the engine settings.";

    public static string MessageMaterialBelowZero(int id) =>
        "Terravox: Voxel " + id + " has a material index lower than 0! Material index must be 0 or greater.";

    public static string MessageMaterialTooHigh(int id, int index, int materials) =>
        "Terravox: Voxel " + id + " uses material index " + index + ", but the chunk template has only " + materials +
        " materials. Use a lower material index or add more materials to the chunk template.";

    /// <summary>Reports every problem of the settings and the registry; nothing here stops start-up.</summary>
    private void Validate()
    {
        // The order matters: entry 0 is read only once the array is known to have entries, and
        // only the first of these three problems is reported.
        if (Blocks.Length == 0)
        {
            StartUpError(MessageBlocksEmpty);
        }
        else if (World.Templates[0] == null)
        {
            StartUpError(MessageNoEmptyBlockTemplate);
        }
        else if (Blocks[0] == null)
        {
            StartUpError(MessageEmptyBlockNotVoxel);
        }

        if (ChunkSideLength < 1) StartUpError(MessageSideLength);
        // A distance of 0 warns as well as a negative one, since either way no chunks spawn; a
        // height range of 0 below passes silently.
        if (ChunkSpawnDistance < 1)
        {
            ChunkSpawnDistance = 0;
            Log.Warning(MessageSpawnDistance);
        }
        if (HeightRange < 0)
        {
            HeightRange = 0;
            Log.Warning(MessageHeightRange);
        }

        ValidateMaterialIndices();

        if (Screen.MultiSample > 0) Log.Warning(MessageAntiAliasing);
    }

    private void ValidateMaterialIndices()
    {
        var chunkTemplate = ChunkManagerInstance?.ChunkObject;
        if (chunkTemplate == null)
        {
            // Without a chunk template every block would be reported; one message says what is wrong.
            StartUpError(MessageNoChunkTemplate);
            return;
        }
        // Inactive objects are searched too. With no renderer the count is 0, so every block with
        // an index of 0 or more is reported below.
        int materials = chunkTemplate.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Materials.Length ?? 0;
        for (int id = 0; id < Blocks.Length; id++)
        {
            var block = Blocks[id];
            if (block == null) continue;
            if (block.VSubmeshIndex < 0) StartUpError(MessageMaterialBelowZero(id));
            // With 3 materials, indices 0 to 2 pass and 3 is reported. A negative index never
            // exceeds materials - 1, which is at least -1, so a block gets one message at most.
            if (block.VSubmeshIndex > materials - 1) StartUpError(MessageMaterialTooHigh(id, block.VSubmeshIndex, materials));
        }
    }

    /// <summary>
    /// For problems left as they are; the settings Validate resets to 0 get only a warning.
    /// </summary>
    private static void StartUpError(string message)
    {
        Log.Error(message);
        Log.DebugBreak();
    }
}
