namespace Terravox;

/// <summary>The light levels of a chunk and its one-voxel border, as the mesh build's grid holds them.</summary>
internal static class ChunkLightReader
{
    /// <summary>Writes each cell's levels (sky in the high four bits, block in the low four) into the padded grid.</summary>
    public static void Fill(Chunk chunk, int side, byte[] levels, int row, int layer)
    {
        // Until the chunk's light is worked out, everything stands under the open sky.
        Array.Fill(levels, (byte)(LightLevels.Max << 4));
    }
}
