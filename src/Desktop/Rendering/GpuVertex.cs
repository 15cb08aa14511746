using System.Numerics;
using System.Runtime.InteropServices;
using Host.Graphics;

namespace Desktop.Rendering;

/// <summary>One vertex as the shaders read it.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct GpuVertex
{
    public Vector3 Position;
    public Vector2 UV;
    public Vector3 Normal;
    public Color32 Color;
    /// <summary>The mesh's tile repeat; zero for none.</summary>
    public Vector4 Tile;

    public const int Size = 52;
    public const int UVOffset = 12;
    public const int NormalOffset = 20;
    public const int ColorOffset = 32;
    public const int TileOffset = 36;
}
