using Raylib_cs;

namespace Desktop;

/// <summary>
/// One texture for the UI's text and shapes: the regular font's glyphs, the bold font's below them,
/// and a white block the shapes are drawn with. The 2D batch starts a new draw at every change of
/// texture, and labels on buttons switched it twice per button.
/// </summary>
internal static unsafe class UiTexture
{
    private const int WhiteBlock = 8;

    /// <summary>Moves both fonts' glyphs into one new texture and points the fonts and the shapes at it.</summary>
    public static void Combine(ref Font regular, ref Font bold)
    {
        var top = Raylib.LoadImageFromTexture(regular.Texture);
        var bottom = Raylib.LoadImageFromTexture(bold.Texture);
        int width = Math.Max(top.Width, bottom.Width);
        int height = top.Height + bottom.Height + WhiteBlock;
        var pixels = (Color*)Raylib.MemAlloc((uint)(width * height * sizeof(Color)));
        new Span<Color>(pixels, width * height).Clear();
        Copy(top, pixels, width, 0);
        Copy(bottom, pixels, width, top.Height);
        for (int y = 0; y < WhiteBlock; y++)
            for (int x = 0; x < WhiteBlock; x++) pixels[(top.Height + bottom.Height + y) * width + x] = Color.White;

        var combined = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(combined);
        Raylib.UnloadImage(combined);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);

        for (int i = 0; i < bold.GlyphCount; i++) bold.Recs[i].Y += top.Height;
        Raylib.UnloadTexture(regular.Texture);
        Raylib.UnloadTexture(bold.Texture);
        regular.Texture = texture;
        bold.Texture = texture;
        // Sampled inside the block, so filtering never reaches past its white.
        Raylib.SetShapesTexture(texture, new Rectangle(2, top.Height + bottom.Height + 2, WhiteBlock - 4, WhiteBlock - 4));
        Raylib.UnloadImage(top);
        Raylib.UnloadImage(bottom);
    }

    private static void Copy(Image image, Color* target, int targetWidth, int row)
    {
        var colors = Raylib.LoadImageColors(image);
        for (int y = 0; y < image.Height; y++)
            new Span<Color>(colors + y * image.Width, image.Width).CopyTo(new Span<Color>(target + (row + y) * targetWidth, image.Width));
        Raylib.UnloadImageColors(colors);
    }
}
