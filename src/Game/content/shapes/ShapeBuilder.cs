using System.Numerics;
using Host.Graphics;
using Terravox.Content.Textures;

namespace Terravox.Content.Shapes;

/// <summary>
/// Collects quads into a block mesh centred on the voxel (it spans -0.5..0.5 on each axis). Every
/// corner gets its own vertex and texture coordinate, so faces never share UVs across tiles.
/// Corners are given clockwise as seen from the front (bottom left, top left, top right, bottom right).
/// </summary>
internal sealed class ShapeBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();

    /// <summary>One face; <paramref name="uvMin"/> and <paramref name="uvMax"/> are tile-local (0..1) at the bottom left and top right corners.</summary>
    public ShapeBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Tile tile, Vector2 uvMin, Vector2 uvMax, bool twoSided = false)
    {
        AddQuad(a, b, c, d, tile, uvMin, uvMax);
        if (twoSided) AddQuad(d, c, b, a, tile, new Vector2(uvMax.X, uvMin.Y), new Vector2(uvMin.X, uvMax.Y));
        return this;
    }

    public ShapeBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Tile tile, bool twoSided = false) =>
        Quad(a, b, c, d, tile, Vector2.Zero, Vector2.One, twoSided);

    /// <summary>A box; each face shows the part of its tile that the face covers of the voxel, so small parts keep the texel size.</summary>
    public ShapeBuilder Box(Vector3 min, Vector3 max, BoxTiles tiles)
    {
        float x0 = min.X, y0 = min.Y, z0 = min.Z, x1 = max.X, y1 = max.Y, z1 = max.Z;
        static Vector2 P(float u, float v) => new(u + 0.5f, v + 0.5f);
        // Up: seen from above, x to the right and z up the picture.
        AddQuad(new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0), tiles.Top, P(x0, z0), P(x1, z1));
        AddQuad(new(x0, y0, z1), new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), tiles.Bottom, P(x0, -z1), P(x1, -z0));
        AddQuad(new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1), tiles.Right, P(z0, y0), P(z1, y1));
        AddQuad(new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), new(x0, y0, z0), tiles.Left, P(-z1, y0), P(-z0, y1));
        AddQuad(new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), new(x0, y0, z1), tiles.Front, P(-x1, y0), P(-x0, y1));
        AddQuad(new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0), tiles.Back, P(x0, y0), P(x1, y1));
        return this;
    }

    public ShapeBuilder Box(Vector3 min, Vector3 max, Tile tile) => Box(min, max, BoxTiles.All(tile));

    public Mesh Build(string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.SetVertices(_vertices);
        mesh.SetUV(_uv);
        mesh.SetTriangles(_triangles, 0);
        mesh.RecalculateNormals();
        return mesh;
    }

    private void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Tile tile, Vector2 uvMin, Vector2 uvMax)
    {
        int first = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c); _vertices.Add(d);
        _uv.Add(BlockAtlas.UV(tile, uvMin.X, uvMin.Y));
        _uv.Add(BlockAtlas.UV(tile, uvMin.X, uvMax.Y));
        _uv.Add(BlockAtlas.UV(tile, uvMax.X, uvMax.Y));
        _uv.Add(BlockAtlas.UV(tile, uvMax.X, uvMin.Y));
        _triangles.Add(first); _triangles.Add(first + 1); _triangles.Add(first + 2);
        _triangles.Add(first); _triangles.Add(first + 2); _triangles.Add(first + 3);
    }
}

/// <summary>The tile of each face of a box.</summary>
internal readonly record struct BoxTiles(Tile Top, Tile Bottom, Tile Right, Tile Left, Tile Front, Tile Back)
{
    public static BoxTiles All(Tile tile) => new(tile, tile, tile, tile, tile, tile);
    public static BoxTiles TopSideBottom(Tile top, Tile side, Tile bottom) => new(top, bottom, side, side, side, side);
}
