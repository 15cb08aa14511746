using Host.Graphics;

namespace Terravox.Content.Textures;

/// <summary>The chunk renderer's three materials, all on the block atlas; a block's submesh index picks one.</summary>
public static class ChunkMaterials
{
    public const int Opaque = 0;
    public const int CutOut = 1;
    public const int Transparent = 2;

    public static Material[] Create() => new[]
    {
        new Material("ChunkOpaque", MaterialMode.Opaque, BlockAtlas.Texture),
        new Material("ChunkCutOut", MaterialMode.Cutout, BlockAtlas.Texture) { AlphaCutoff = 0.5f },
        new Material("ChunkTransparent", MaterialMode.Transparent, BlockAtlas.Texture),
    };
}
