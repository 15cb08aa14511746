using System.Numerics;

namespace Host.Graphics;

/// <summary>
/// Vertices, texture coordinates, normals and per-submesh triangle lists. The backend uploads a
/// mesh on first draw and again whenever <see cref="Version"/> has changed. A setter given as many
/// items as the mesh already holds refills the mesh's own array in place, so a mesh filled again and
/// again at one size (a chunk rebuilt) makes no garbage; the arrays are the mesh's, not snapshots.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Color32[] _colors = Array.Empty<Color32>();
    private Vector4[] _tiles = Array.Empty<Vector4>();
    private VertexLight[] _light = Array.Empty<VertexLight>();
    private int[][] _submeshes = { Array.Empty<int>() };

    public string Name { get; set; } = "Mesh";
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; } = Bounds.Empty;

    /// <summary>Set when the mesh is let go, so the backend frees what it uploaded.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>
    /// Set by an owner that never reads the arrays back: once the backend has uploaded the mesh it
    /// lets the arrays go (<see cref="DropArrays"/>), and the uploaded copy is all that is kept.
    /// </summary>
    public bool DrawOnly { get; set; }

    /// <summary>The arrays were let go after an upload; the counts and bounds stay as they were.</summary>
    public bool ArraysDropped { get; private set; }

    private int _vertexCount;

    public Vector3[] Vertices => _vertices;
    public Vector2[] UV => _uv;
    public Vector3[] Normals => _normals;
    /// <summary>Per-vertex tint; empty means white.</summary>
    public Color32[] Colors => _colors;
    /// <summary>
    /// Per-vertex tile repeat, for a quad that spans several tiles of one texture: x and y count
    /// tiles across the quad, z and w are the tile's size in texture space, and the vertex's UV is
    /// the tile's corner, so each tile of the quad shows the whole tile. Empty, or zero size, means
    /// the UV is used as it is.
    /// </summary>
    public Vector4[] Tiles => _tiles;
    /// <summary>Per-vertex baked light; empty means <see cref="VertexLight.Open"/> everywhere.</summary>
    public VertexLight[] BakedLight => _light;
    public int VertexCount => _vertexCount;

    public int SubMeshCount
    {
        get => _submeshes.Length;
        set
        {
            if (value < 1) value = 1;
            Version++;
            if (value == _submeshes.Length) return;
            var resized = new int[value][];
            for (int i = 0; i < value; i++) resized[i] = i < _submeshes.Length ? _submeshes[i] : Array.Empty<int>();
            _submeshes = resized;
        }
    }

    public int[] GetTriangles(int submesh) => _submeshes[submesh];

    public int TriangleIndexCount
    {
        get
        {
            int count = 0;
            foreach (var s in _submeshes) count += s.Length;
            return count;
        }
    }

    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        Refill(ref _vertices, vertices);
        _vertexCount = _vertices.Length;
        ArraysDropped = false;
        Bounds = ComputeBounds(_vertices);
        // Filling a released mesh again brings it back into use.
        IsReleased = false;
        Version++;
    }

    public void SetUV(ReadOnlySpan<Vector2> uv)
    {
        Refill(ref _uv, uv);
        Version++;
    }

    public void SetNormals(ReadOnlySpan<Vector3> normals)
    {
        Refill(ref _normals, normals);
        Version++;
    }

    public void SetColors(ReadOnlySpan<Color32> colors)
    {
        Refill(ref _colors, colors);
        Version++;
    }

    public void SetTiles(ReadOnlySpan<Vector4> tiles)
    {
        Refill(ref _tiles, tiles);
        Version++;
    }

    public void SetBakedLight(ReadOnlySpan<VertexLight> light)
    {
        Refill(ref _light, light);
        Version++;
    }

    public void SetTriangles(ReadOnlySpan<int> triangles, int submesh)
    {
        if (submesh >= _submeshes.Length) SubMeshCount = submesh + 1;
        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)_vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(triangles), $"Triangle index {index} is beyond the {_vertices.Length} vertices.");
        }
        Refill(ref _submeshes[submesh], triangles);
        Version++;
    }

    public void SetVertices(List<Vector3> vertices) => SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(vertices));
    public void SetUV(List<Vector2> uv) => SetUV(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uv));
    public void SetTriangles(List<int> triangles, int submesh) => SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles), submesh);

    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _vertexCount = 0;
        _uv = Array.Empty<Vector2>();
        _normals = Array.Empty<Vector3>();
        _colors = Array.Empty<Color32>();
        _tiles = Array.Empty<Vector4>();
        _light = Array.Empty<VertexLight>();
        for (int i = 0; i < _submeshes.Length; i++) _submeshes[i] = Array.Empty<int>();
        Bounds = Bounds.Empty;
        Version++;
    }

    /// <summary>Flat normals from each triangle, averaged where vertices are shared.</summary>
    public void RecalculateNormals()
    {
        var normals = _normals.Length == _vertices.Length ? _normals : new Vector3[_vertices.Length];
        ComputeNormals(_vertices, _submeshes, normals);
        _normals = normals;
        Version++;
    }

    /// <summary>
    /// The normals <see cref="RecalculateNormals"/> gives for these vertices and submeshes, written into
    /// <paramref name="normals"/> (one per vertex). Safe on any thread, for a result built off the frame thread.
    /// </summary>
    public static void ComputeNormals(ReadOnlySpan<Vector3> vertices, int[][] submeshes, Span<Vector3> normals)
    {
        normals.Clear();
        foreach (var triangles in submeshes)
        {
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                var a = vertices[triangles[i]];
                var b = vertices[triangles[i + 1]];
                var c = vertices[triangles[i + 2]];
                // Left-handed: clockwise seen from the front gives the outward normal.
                var n = Vector3.Cross(b - a, c - a);
                normals[triangles[i]] += n;
                normals[triangles[i + 1]] += n;
                normals[triangles[i + 2]] += n;
            }
        }
        for (int i = 0; i < normals.Length; i++)
        {
            float length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }
    }

    /// <summary>
    /// Takes the given arrays as the mesh's own, without copying: the mesh is then as SetVertices,
    /// SubMeshCount, SetTriangles for each submesh, SetUV, SetColors(empty) and RecalculateNormals would
    /// leave it. For arrays made off the frame thread that nothing else keeps or writes afterwards.
    /// </summary>
    public void Adopt(Vector3[] vertices, Vector2[] uv, Vector3[] normals, int[][] submeshes) =>
        Adopt(vertices, uv, normals, Array.Empty<Vector4>(), submeshes);

    /// <summary>As <see cref="Adopt(Vector3[], Vector2[], Vector3[], int[][])"/>, with the vertices' tile repeats (empty for none).</summary>
    public void Adopt(Vector3[] vertices, Vector2[] uv, Vector3[] normals, Vector4[] tiles, int[][] submeshes) =>
        Adopt(vertices, uv, normals, tiles, Array.Empty<VertexLight>(), submeshes);

    /// <summary>As <see cref="Adopt(Vector3[], Vector2[], Vector3[], Vector4[], int[][])"/>, with the vertices' baked light (empty for none).</summary>
    public void Adopt(Vector3[] vertices, Vector2[] uv, Vector3[] normals, Vector4[] tiles, VertexLight[] light, int[][] submeshes)
    {
        if (light.Length != 0 && light.Length != vertices.Length)
            throw new ArgumentException($"{light.Length} lights for {vertices.Length} vertices.", nameof(light));
        if (tiles.Length != 0 && tiles.Length != vertices.Length)
            throw new ArgumentException($"{tiles.Length} tile repeats for {vertices.Length} vertices.", nameof(tiles));
        if (normals.Length != vertices.Length)
            throw new ArgumentException($"{normals.Length} normals for {vertices.Length} vertices.", nameof(normals));
        if (submeshes.Length < 1) throw new ArgumentException("A mesh has at least one submesh.", nameof(submeshes));
        foreach (var triangles in submeshes)
        {
            foreach (int index in triangles)
            {
                if ((uint)index >= (uint)vertices.Length)
                    throw new ArgumentOutOfRangeException(nameof(submeshes), $"Triangle index {index} is beyond the {vertices.Length} vertices.");
            }
        }
        _vertices = vertices;
        _vertexCount = vertices.Length;
        _uv = uv;
        _normals = normals;
        _colors = Array.Empty<Color32>();
        _tiles = tiles;
        _light = light;
        _submeshes = submeshes;
        ArraysDropped = false;
        Bounds = ComputeBounds(_vertices);
        IsReleased = false;
        Version++;
    }

    public void RecalculateBounds() => Bounds = ComputeBounds(_vertices);

    /// <summary>
    /// Lets the arrays go once the backend holds an uploaded copy; the version does not change, so
    /// the upload stays current. Filling the mesh again brings its arrays back.
    /// </summary>
    public void DropArrays()
    {
        _vertices = Array.Empty<Vector3>();
        _uv = Array.Empty<Vector2>();
        _normals = Array.Empty<Vector3>();
        _colors = Array.Empty<Color32>();
        _tiles = Array.Empty<Vector4>();
        _light = Array.Empty<VertexLight>();
        for (int i = 0; i < _submeshes.Length; i++) _submeshes[i] = Array.Empty<int>();
        ArraysDropped = true;
    }

    /// <summary>Lets the backend free the uploaded copy; the mesh may be filled and used again.</summary>
    public void Release()
    {
        IsReleased = true;
        Version++;
    }

    private static void Refill<T>(ref T[] own, ReadOnlySpan<T> items)
    {
        if (own.Length == items.Length) items.CopyTo(own);
        else own = items.ToArray();
    }

    private static Bounds ComputeBounds(Vector3[] vertices)
    {
        var bounds = Bounds.Empty;
        foreach (var v in vertices) bounds = bounds.Encapsulate(v);
        return bounds;
    }
}
