using System.Numerics;
using Host.Graphics;
using Terravox.Content.Blocks;
using Terravox.Content.Creatures;
using Terravox.Content.Textures;

namespace Terravox.Content.Icons;

/// <summary>
/// Paints a block's icon for the catalogue and the hotbar: a small three-quarter view of the block's
/// own shape with its own tiles, lit from above, drawn in software once at start so the icons match
/// whatever the world shows. Faces are shaded by the way they face, as a lamp above and to the left
/// would light them, and the picture is drawn at twice its size and halved to smooth its edges.
/// A creature block's icon is its creature's figure, drawn the same way in the figure's colours.
/// </summary>
public static class BlockIconPainter
{
    public const int DefaultSize = 64;
    private const int Supersample = 2;

    /// <summary>The icon of a block id, or none for air and ids without a shape.</summary>
    public static Texture? Paint(ushort id, int size = DefaultSize)
    {
        var mesh = BlockLooks.MeshFor(id);
        if (mesh == null) return null;
        var icon = new Texture(size, size) { Name = "Icon_" + id };
        var canvas = Canvas.ForThisThread(size * Supersample);
        canvas.Draw(mesh);
        canvas.DownsampleInto(icon);
        icon.Apply();
        return icon;
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<ushort, Texture?> s_painted = new();

    /// <summary>
    /// Paints the icons of many blocks at once, side by side on the thread pool, and keeps them for
    /// <see cref="Icon"/>; an id without a shape gets none. Creature blocks are left out: their figures
    /// are scene objects, read on the frame thread when their icons are first asked for.
    /// </summary>
    public static Dictionary<ushort, Texture> PaintAll(IReadOnlyList<ushort> ids)
    {
        _ = BlockAtlas.Texture;
        var blocks = ids.Where(id => !s_creatures.Contains(id)).ToList();
        Parallel.For(0, blocks.Count, i => Icon(blocks[i]));
        var byId = new Dictionary<ushort, Texture>(blocks.Count);
        foreach (ushort id in blocks)
            if (Icon(id) is { } icon) byId[id] = icon;
        return byId;
    }

    /// <summary>The block's icon at the default size, painted once and then shared (the catalogue and the hotbar show the same).</summary>
    public static Texture? Icon(ushort id) => s_creatures.Contains(id) ? CreatureIcon(id) : s_painted.GetOrAdd(id, static id => Paint(id));

    private static readonly HashSet<ushort> s_creatures =
        BlockTable.Rows.Where(row => row.Behaviour == BlockBehaviourKind.Character).Select(row => row.Id).ToHashSet();
    private static readonly Dictionary<ushort, Texture> s_creatureIcons = new();

    /// <summary>On the frame thread: the creature's figure, or the block's own box while the world holds no figure for it.</summary>
    private static Texture? CreatureIcon(ushort id)
    {
        if (s_creatureIcons.TryGetValue(id, out var icon)) return icon;
        var parts = CreatureTemplates.FigureParts(id);
        if (parts == null) return s_painted.GetOrAdd(id, static id => Paint(id));
        icon = new Texture(DefaultSize, DefaultSize) { Name = "Icon_" + id };
        var canvas = Canvas.ForThisThread(DefaultSize * Supersample);
        foreach (var part in FitToVoxel(parts)) canvas.Draw(part.Vertices, null, part.Triangles, part.Colour);
        canvas.DownsampleInto(icon);
        icon.Apply();
        s_creatureIcons[id] = icon;
        return icon;
    }

    /// <summary>The figure moved and scaled to fill the unit voxel a block's icon is drawn from, facing the viewer.</summary>
    private static List<CreatureTemplates.FigurePart> FitToVoxel(List<CreatureTemplates.FigurePart> parts)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var part in parts)
            foreach (var v in part.Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        var centre = (min + max) / 2;
        var size = max - min;
        float scale = 1f / MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        // Creatures face -z; half a turn shows the head on the near side.
        var turn = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(MathF.PI);
        return parts.Select(part => part with { Vertices = part.Vertices.Select(v => Vector3.Transform(v, turn)).ToArray() }).ToList();
    }

    /// <summary>
    /// A square of coloured pixels with a depth buffer, in which the block is rasterised. One per
    /// painting thread, wiped for each icon: a fresh pair of buffers per icon made some 30 MB of
    /// passing garbage while the world loaded.
    /// </summary>
    private sealed class Canvas
    {
        [ThreadStatic] private static Canvas? t_mine;

        private readonly int m_Size;
        private readonly Color32[] m_Pixels;
        private readonly float[] m_Depth;

        private Canvas(int size)
        {
            m_Size = size;
            m_Pixels = new Color32[size * size];
            m_Depth = new float[size * size];
        }

        /// <summary>This thread's canvas of <paramref name="size"/> pixels a side, blank.</summary>
        public static Canvas ForThisThread(int size)
        {
            var canvas = t_mine;
            if (canvas == null || canvas.m_Size != size) t_mine = canvas = new Canvas(size);
            Array.Clear(canvas.m_Pixels);
            Array.Fill(canvas.m_Depth, float.PositiveInfinity);
            return canvas;
        }

        public void Draw(Mesh mesh)
        {
            for (int submesh = 0; submesh < mesh.SubMeshCount; submesh++) Draw(mesh.Vertices, mesh.UV, mesh.GetTriangles(submesh), null);
        }

        /// <summary>Triangles of the unit voxel around the origin, with the atlas's tiles, or in one colour when <paramref name="flat"/> is given.</summary>
        public void Draw(Vector3[] vertices, Vector2[]? uv, int[] triangles, Color32? flat)
        {
            var view = View();
            var screen = new Vector3[vertices.Length];
            // Fit the unit voxel, turned, into the square with a small margin: its widest turned span is about 1.6.
            float scale = m_Size / 1.75f;
            for (int i = 0; i < vertices.Length; i++)
            {
                var turned = Vector3.Transform(vertices[i], view);
                screen[i] = new Vector3(m_Size * 0.5f + turned.X * scale, m_Size * 0.5f - turned.Y * scale, turned.Z);
            }
            for (int t = 0; t + 2 < triangles.Length; t += 3)
            {
                int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
                float light = Light(vertices[a], vertices[b], vertices[c]);
                if (uv != null) Triangle(screen[a], screen[b], screen[c], uv[a], uv[b], uv[c], light, null);
                else Triangle(screen[a], screen[b], screen[c], default, default, default, light, flat);
            }
        }

        public void DownsampleInto(Texture icon)
        {
            int size = icon.Width;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    int r = 0, g = 0, b = 0, a = 0;
                    for (int dy = 0; dy < Supersample; dy++)
                        for (int dx = 0; dx < Supersample; dx++)
                        {
                            var p = m_Pixels[(y * Supersample + dy) * m_Size + x * Supersample + dx];
                            // Weighted by coverage, so transparent samples do not darken the edge.
                            r += p.R * p.A; g += p.G * p.A; b += p.B * p.A; a += p.A;
                        }
                    icon.SetPixel(x, y, a == 0
                        ? default
                        : new Color32((byte)(r / a), (byte)(g / a), (byte)(b / a), (byte)(a / (Supersample * Supersample))));
                }
        }

        /// <summary>Turned half a right angle about the vertical and tipped toward the viewer, so the top and two sides show.</summary>
        private static Matrix4x4 View() =>
            Matrix4x4.CreateRotationY(MathF.PI * 0.25f) * Matrix4x4.CreateRotationX(-MathF.PI / 6f);

        private static float Light(Vector3 a, Vector3 b, Vector3 c)
        {
            var normal = Vector3.Cross(b - a, c - a);
            float x = MathF.Abs(normal.X), y = MathF.Abs(normal.Y), z = MathF.Abs(normal.Z);
            if (y >= x && y >= z) return normal.Y >= 0 ? 1f : 0.55f;
            return x >= z ? 0.82f : 0.66f;
        }

        private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, float light, Color32? flat)
        {
            float area = Edge(a, b, c.X, c.Y);
            if (MathF.Abs(area) < 1e-6f) return;
            int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            int maxX = Math.Min(m_Size - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            int maxY = Math.Min(m_Size - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            float inverse = 1f / area;
            // The edge functions are linear in x and y, so each step across a row adds a constant.
            float stepA = -(c.Y - b.Y) * inverse, stepB = -(a.Y - c.Y) * inverse;
            for (int y = minY; y <= maxY; y++)
            {
                float py = y + 0.5f, px = minX + 0.5f;
                float wa = Edge(b, c, px, py) * inverse, wb = Edge(c, a, px, py) * inverse;
                int row = y * m_Size;
                for (int x = minX; x <= maxX; x++, wa += stepA, wb += stepB)
                {
                    float wc = 1f - wa - wb;
                    if (wa < 0 || wb < 0 || wc < 0) continue;
                    float depth = wa * a.Z + wb * b.Z + wc * c.Z;
                    int at = row + x;
                    if (depth >= m_Depth[at]) continue;
                    var texel = flat ?? BlockAtlas.Sample(uvA * wa + uvB * wb + uvC * wc);
                    // Cut-out tiles (leaves, plants, glass frames) leave holes where the world does.
                    if (texel.A < 128) continue;
                    m_Depth[at] = depth;
                    m_Pixels[at] = new Color32(Shade(texel.R, light), Shade(texel.G, light), Shade(texel.B, light), 255);
                }
            }
        }

        private static byte Shade(byte channel, float light) => (byte)Math.Min(255, (int)(channel * light));

        private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
    }
}
