using Raylib_cs;
using HostTexture = Host.Graphics.Texture;

namespace Desktop;

/// <summary>
/// One texture for the UI: the regular font's glyphs, the bold font's below them, a white block the
/// shapes are drawn with, and below those an area the UI's pictures (block icons, the coin) are
/// copied into as they are first drawn. The 2D batch starts a new draw at every change of texture,
/// and a button's label and picture switched it two or three times per button. Glyphs are read
/// smoothly from their mipmaps, pictures pixel by pixel, as each was drawn from a texture of its own.
/// </summary>
internal static unsafe class UiTexture
{
    private const int WhiteBlock = 8;
    // Kept apart from the glyphs, so no mipmap level of a glyph blends in a picture.
    private const int Gap = 16;
    // A font's atlas is taken only down to its lowest glyph, a gap below it, rounded to whole blocks
    // of the mipmap levels small text reads, so those levels hold just what they held with the whole
    // atlas: the atlas comes out about half empty, and its empty rows cost memory at every level.
    private const int MipmapBlock = 64;
    private const int PictureAreaHeight = 512;

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Pictures lie below uPicturesFrom and are read as nearest filtering reads them.
    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float uPicturesFrom;
        out vec4 finalColor;
        void main()
        {
            vec4 texel = fragTexCoord.y >= uPicturesFrom
                ? texelFetch(texture0, ivec2(fragTexCoord * vec2(textureSize(texture0, 0))), 0)
                : texture(texture0, fragTexCoord);
            finalColor = texel * fragColor;
        }
        """;

    private sealed class Placed
    {
        public int X, Y, Version;
    }

    private static readonly Dictionary<HostTexture, Placed> s_pictures = new(ReferenceEqualityComparer.Instance);
    private static Texture2D s_texture;
    private static Shader s_shader;
    // The faces' fonts as drawn from the shared texture; their places of glyphs are this class's.
    private static Font s_regular, s_bold;
    private static int s_picturesTop, s_shelfX, s_shelfY, s_shelfHeight;
    // Where each face's glyphs lie in the shared texture, for reading them back when the other face is loaded anew.
    private static int s_regularRows, s_boldRows;

    /// <summary>Whether the shared texture is in use; without the fonts it is never made.</summary>
    public static bool Ready { get; private set; }

    public static Texture2D Texture => s_texture;

    /// <summary>
    /// Draws the UI with the shader that reads pictures pixel by pixel; first makes the shared
    /// texture anew when either face's font was loaded anew since (new characters moved its glyphs).
    /// </summary>
    public static void BeginPainting(UiFont regular, UiFont bold)
    {
        if (regular.Shared == null || bold.Shared == null) Combine(regular, bold);
        if (Ready && PicturesShown) Raylib.BeginShaderMode(s_shader);
    }

    public static void EndPainting()
    {
        if (Ready && PicturesShown) Raylib.EndShaderMode();
    }

    private static bool PicturesShown => s_picturesTop < s_texture.Height;

    /// <summary>
    /// Copies both faces' glyphs into a new shared texture and points the faces and the shapes at it;
    /// the faces then let their own atlases go, and a face not loaded anew since has its glyphs read
    /// back from the shared texture they lie in.
    /// </summary>
    private static void Combine(UiFont regularFace, UiFont boldFace)
    {
        Font regular = regularFace.Primary, bold = boldFace.Primary;
        var shared = Ready && (!regularFace.HoldsAtlas || !boldFace.HoldsAtlas) ? Raylib.LoadImageFromTexture(s_texture) : default;
        var top = AtlasOf(regularFace, shared, 0, s_regularRows);
        var bottom = AtlasOf(boldFace, shared, s_regularRows, s_boldRows);
        if (shared.Data != null) Raylib.UnloadImage(shared);
        Release();
        int width = Math.Max(top.Width, bottom.Width);
        int topRows = RowsTaken(regular, top.Height), bottomRows = RowsTaken(bold, bottom.Height);
        int white = topRows + bottomRows;
        s_picturesTop = white + WhiteBlock + Gap;
        int height = s_picturesTop + PictureAreaHeight;
        var pixels = (Color*)Raylib.MemAlloc((uint)(width * height * sizeof(Color)));
        new Span<Color>(pixels, width * height).Clear();
        Copy(top, topRows, pixels, width, 0);
        Copy(bottom, bottomRows, pixels, width, topRows);
        for (int y = 0; y < WhiteBlock; y++)
            for (int x = 0; x < WhiteBlock; x++) pixels[(white + y) * width + x] = Color.White;

        var combined = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(combined);
        Raylib.UnloadImage(combined);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        s_texture = texture;
        regularFace.Shared = s_regular = SharedCopy(regular, 0);
        boldFace.Shared = s_bold = SharedCopy(bold, topRows);
        // Sampled inside the block, so filtering never reaches past its white.
        Raylib.SetShapesTexture(texture, new Rectangle(2, white + 2, WhiteBlock - 4, WhiteBlock - 4));
        Raylib.UnloadImage(top);
        Raylib.UnloadImage(bottom);
        regularFace.LetGoOfAtlas();
        boldFace.LetGoOfAtlas();
        s_regularRows = topRows;
        s_boldRows = bottomRows;

        if (s_shader.Id == 0)
        {
            s_shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
            if (s_shader.Id == Rlgl.GetShaderIdDefault()) Host.Core.Log.Warning("UI: the pictures' shader did not compile; pictures keep textures of their own.");
        }
        if (s_shader.Id == Rlgl.GetShaderIdDefault()) s_picturesTop = height;
        else Raylib.SetShaderValue(s_shader, Raylib.GetShaderLocation(s_shader, "uPicturesFrom"), s_picturesTop / (float)height, ShaderUniformDataType.Float);
        s_shelfX = s_shelfY = s_shelfHeight = 0;
        s_pictures.Clear();
        Ready = true;
    }

    /// <summary>The font drawing from the shared texture: its glyphs' places moved down by <paramref name="row"/>.</summary>
    private static Font SharedCopy(Font font, int row)
    {
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(Math.Max(1, font.GlyphCount) * sizeof(Rectangle)));
        for (int i = 0; i < font.GlyphCount; i++) recs[i] = font.Recs[i] with { Y = font.Recs[i].Y + row };
        return font with { Texture = s_texture, Recs = recs };
    }

    private static void Release()
    {
        if (!Ready) return;
        Raylib.UnloadTexture(s_texture);
        Raylib.MemFree(s_regular.Recs);
        Raylib.MemFree(s_bold.Recs);
        Ready = false;
    }

    /// <summary>Where <paramref name="picture"/> lies in the shared texture, copied there on first use and when it changes; false when the area is full.</summary>
    public static bool TryPlace(HostTexture picture, out int x, out int y)
    {
        x = y = 0;
        if (!Ready || !PicturesShown) return false;
        if (!s_pictures.TryGetValue(picture, out var placed))
        {
            if (!TryShelf(picture.Width, picture.Height, out int px, out int py)) return false;
            placed = new Placed { X = px, Y = py, Version = picture.Version - 1 };
            s_pictures.Add(picture, placed);
        }
        if (placed.Version != picture.Version)
        {
            fixed (Host.Graphics.Color32* pixels = picture.Pixels)
                Rlgl.UpdateTexture(s_texture.Id, placed.X, placed.Y, picture.Width, picture.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
            placed.Version = picture.Version;
        }
        x = placed.X;
        y = placed.Y;
        return true;
    }

    /// <summary>Rows of pictures side by side, each row as high as its highest picture.</summary>
    private static bool TryShelf(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > s_texture.Width || height > PictureAreaHeight) return false;
        if (s_shelfX + width > s_texture.Width)
        {
            s_shelfY += s_shelfHeight;
            s_shelfX = s_shelfHeight = 0;
        }
        if (s_shelfY + height > PictureAreaHeight) return false;
        x = s_shelfX;
        y = s_picturesTop + s_shelfY;
        s_shelfX += width;
        s_shelfHeight = Math.Max(s_shelfHeight, height);
        return true;
    }

    private static Image AtlasOf(UiFont face, Image shared, int row, int rows) =>
        face.HoldsAtlas ? Raylib.LoadImageFromTexture(face.Primary.Texture) : Raylib.ImageFromImage(shared, new Rectangle(0, row, shared.Width, rows));

    /// <summary>The rows of the font's atlas the shared texture takes: its glyphs, a gap, up to a whole mipmap block.</summary>
    private static int RowsTaken(Font font, int atlasHeight)
    {
        float lowest = 0;
        for (int i = 0; i < font.GlyphCount; i++) lowest = MathF.Max(lowest, font.Recs[i].Y + font.Recs[i].Height);
        int rows = ((int)MathF.Ceiling(lowest) + Gap + MipmapBlock - 1) / MipmapBlock * MipmapBlock;
        return Math.Min(rows, atlasHeight);
    }

    private static void Copy(Image image, int rows, Color* target, int targetWidth, int row)
    {
        var colors = Raylib.LoadImageColors(image);
        for (int y = 0; y < rows; y++)
            new Span<Color>(colors + y * image.Width, image.Width).CopyTo(new Span<Color>(target + (row + y) * targetWidth, image.Width));
        Raylib.UnloadImageColors(colors);
    }
}
