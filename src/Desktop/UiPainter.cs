using System.Numerics;
using Desktop.Platform;
using Host.UI;
using Raylib_cs;
using HostColor = Host.Graphics.Color;
using UiImage = Host.UI.Image;
using UiRect = Host.UI.Rect;
using UiText = Host.UI.Text;

namespace Desktop;

/// <summary>
/// Paints the UI canvas over the 3D view with Raylib: rounded, bevelled boxes with outlines and
/// shadows, texture regions, and text in the DejaVu Sans shipped with the game, with the bundled
/// fallback font for what it lacks (Raylib's own font when DejaVu Sans is missing). It also gives
/// Host.UI the fonts' measure, so wrapping matches what is drawn.
/// </summary>
internal static unsafe class UiPainter
{
    // The fonts ship with the game, in the Fonts folder beside the executable.
    private static readonly string FontFolder = Path.Combine(AppContext.BaseDirectory, "Fonts");
    private static readonly string[] s_fallbackFonts = ["unifont.otf", "unifont_upper.otf"];

    private static UiFont? s_regular, s_bold;
    private static bool s_fontsReady;
    private static UiRect? s_clip;

    public static void Paint()
    {
        EnsureFonts();
        UI.Refresh();
        if (UI.Hidden) return;
        if (s_regular != null) UiTexture.BeginPainting(s_regular, s_bold!);
        var items = UI.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Color.A <= 0.004f || item.Rect.Width <= 0 || item.Rect.Height <= 0) continue;
            if (!SetClip(item.Clip)) continue;
            switch (item.Graphic)
            {
                case UiText text: DrawText(text, item); break;
                case UiImage image: DrawImage(image, item); break;
            }
        }
        SetClip(UiRect.Everything);
        UiTexture.EndPainting();
        // Raylib batches 2D drawing; flush it so a screenshot read before the buffer swap holds the whole UI.
        Rlgl.DrawRenderBatchActive();
    }

    private static void DrawImage(UiImage image, in UiDrawItem item)
    {
        var rect = item.Rect;
        float scale = item.PixelScale;
        var color = item.Color;
        if (image.Texture != null && RaylibBackend.Current is { } backend)
        {
            var source = image.SourceRect;
            if (UiTexture.TryPlace(image.Texture, out int x, out int y))
            {
                Raylib.DrawTexturePro(UiTexture.Texture, new Rectangle(source.X + x, source.Y + y, source.Width, source.Height), ToRaylib(rect), Vector2.Zero, 0, ToRaylib(color));
                return;
            }
            var texture = backend.Textures.GetForDrawing(image.Texture);
            Raylib.DrawTexturePro(texture, new Rectangle(source.X, source.Y, source.Width, source.Height), ToRaylib(rect), Vector2.Zero, 0, ToRaylib(color));
            return;
        }

        float radius = image.CornerRadius * scale;
        float alpha = color.A;
        var bevel = image.Pressed && image.Bevel == Bevel.Raised ? Bevel.Sunken : image.Bevel;
        if (image.Shadow && !image.Pressed)
        {
            float drop = MathF.Max(2, 4 * scale);
            Rounded(new UiRect(rect.X - 1, rect.Y + drop * 0.5f, rect.Width + 2, rect.Height + drop), radius + 1, new HostColor(0, 0, 0, 0.28f * alpha));
        }

        float depth = MathF.Max(2, 4 * scale);
        switch (bevel)
        {
            case Bevel.Raised when rect.Height > depth * 2:
            {
                // A darker rim shows below the face, as the side of a key; the face's top half catches the light.
                Rounded(rect, radius, Shade(color, 0.62f));
                var face = rect with { Height = rect.Height - depth };
                Rounded(face, radius, color);
                // Light falls on the top edge; on a big panel it is a band, not half the panel.
                float shineHeight = face.Height < 90 * scale ? face.Height * 0.46f : 5 * scale;
                Shine(face, radius, shineHeight, new HostColor(1, 1, 1, 0.13f * alpha));
                break;
            }
            case Bevel.Sunken when rect.Height > depth * 2:
            {
                // Pressed in: the face drops to the bottom and the lip above it is in shadow.
                Rounded(rect, radius, Shade(color, 0.55f));
                var face = new UiRect(rect.X, rect.Y + depth * 0.75f, rect.Width, rect.Height - depth * 0.75f);
                Rounded(face, radius, Shade(color, 0.92f));
                break;
            }
            default:
                Rounded(rect, radius, color);
                break;
        }

        if (image.Outline.A > 0)
        {
            var outline = image.Outline with { A = image.Outline.A * alpha };
            float thickness = MathF.Max(1, 1.5f * scale);
            if (radius > 0.5f)
                Raylib.DrawRectangleRoundedLinesEx(ToRaylib(rect), Roundness(rect, radius), 0, thickness, ToRaylib(outline));
            else
                Raylib.DrawRectangleLinesEx(ToRaylib(rect), thickness, ToRaylib(outline));
        }
    }

    private static void DrawText(UiText text, in UiDrawItem item)
    {
        var rect = item.Rect;
        float scale = item.PixelScale;
        if (scale <= 0) return;
        var pieces = text.LayoutFor(rect.Width / scale, rect.Height / scale);
        float size = text.FontSize * scale;
        float spacing = Spacing(size);
        float alpha = item.Color.A;
        float shadowOffset = MathF.Max(1, 1.6f * scale);
        // The label of a pressed key sinks with its face.
        float sink = text.Owner.Transform.Parent?.Object.GetComponent<UiImage>() is { Pressed: true, Bevel: Bevel.Raised }
            ? MathF.Round(MathF.Max(2, 4 * scale) * 0.75f) : 0;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var position = new Vector2(MathF.Round(rect.X + piece.X * scale), MathF.Round(rect.Y + piece.Y * scale) + sink);
            var color = piece.Color is { } own ? (own * text.Tint) with { A = own.A * alpha } : item.Color;
            if (text.Shadow)
                DrawString(text.Bold, piece.Text, position + new Vector2(0, shadowOffset), size, spacing, ToRaylib(new HostColor(0, 0, 0, 0.55f * color.A)));
            DrawString(text.Bold, piece.Text, position, size, spacing, ToRaylib(color));
        }
    }

    private static void EnsureFonts()
    {
        if (s_fontsReady) return;
        s_fontsReady = true;
        // Latin-1 and the few symbols widgets use: arrows, check mark, bullet, ellipsis; the rest as texts ask.
        int[] symbols = [0x25B2, 0x25BC, 0x25C0, 0x25B6, 0x2713, 0x2022, 0x2026];
        var first = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(symbols).ToArray();
        string[] fallbacks = [.. s_fallbackFonts.Select(name => Path.Combine(FontFolder, name)).Where(File.Exists)];
        string regular = Path.Combine(FontFolder, "DejaVuSans.ttf"), bold = Path.Combine(FontFolder, "DejaVuSans-Bold.ttf");
        if (File.Exists(regular) && File.Exists(bold))
        {
            s_regular = new UiFont([regular, .. fallbacks], first);
            s_bold = new UiFont([bold, .. fallbacks], first);
            if (!s_regular.Loaded || !s_bold.Loaded) s_regular = s_bold = null;
        }
        if (s_regular == null) Host.Core.Log.Warning($"UI: the DejaVu fonts were not found in {FontFolder}; using Raylib's built-in font.");
        else if (fallbacks.Length < s_fallbackFonts.Length) Host.Core.Log.Warning($"UI: the fallback fonts are not all in {FontFolder}; characters DejaVu Sans lacks may show as \"?\".");
        FontMetrics.Measure = (value, size, isBold) =>
            (isBold ? s_bold : s_regular)?.Measure(value, size, Spacing(size)) ?? Raylib.MeasureTextEx(Raylib.GetFontDefault(), value, size, Spacing(size)).X;
    }

    private static void DrawString(bool bold, string value, Vector2 position, float size, float spacing, Raylib_cs.Color color)
    {
        if ((bold ? s_bold : s_regular) is { } face) face.Draw(value, position, size, spacing, color);
        else Raylib.DrawTextEx(Raylib.GetFontDefault(), value, position, size, spacing, color);
    }

    // Raylib's built-in font needs a gap between letters; a real font's advances already hold one.
    private static float Spacing(float size) => s_regular != null ? 0 : size / 10f;

    /// <summary>Sets the scissor for the coming items; false when nothing of them can show.</summary>
    private static bool SetClip(UiRect clip)
    {
        if (s_clip == clip) return clip.Width > 0 && clip.Height > 0;
        if (s_clip is { } old && old != UiRect.Everything) Raylib.EndScissorMode();
        s_clip = clip;
        if (clip == UiRect.Everything) return true;
        if (clip.Width <= 0 || clip.Height <= 0) return false;
        Scissor(clip);
        return true;
    }

    /// <summary>
    /// The lit top of a face: the face's own shape inset a little and cut to a band at its top, so
    /// on a round button it follows the curve instead of showing as a strip over the edge. The cut
    /// is made in the shape's outline, not with a scissor: every scissor change flushes the batch.
    /// </summary>
    private static void Shine(UiRect face, float radius, float height, HostColor color)
    {
        var inner = new UiRect(face.X + 2, face.Y + 2, face.Width - 4, face.Height - 4);
        if (inner.Width <= 0 || inner.Height <= 0 || height <= 0) return;
        // Cut where the scissor this replaced cut: at whole pixels, the band's last part-row kept.
        float bottom = MathF.Floor(inner.Y) + MathF.Ceiling(MathF.Min(height, inner.Height));
        int count = ShineOutline.Cut(inner, MathF.Max(0, radius - 2), bottom);
        if (count < 3) return;
        fixed (Vector2* points = ShineOutline.Points)
            Raylib.DrawTriangleFan(points, count, ToRaylib(color));
    }

    private static void Scissor(UiRect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static void Rounded(UiRect rect, float radius, HostColor color)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        if (radius <= 0.5f) Raylib.DrawRectangleRec(ToRaylib(rect), ToRaylib(color));
        else Raylib.DrawRectangleRounded(ToRaylib(rect), Roundness(rect, radius), 0, ToRaylib(color));
    }

    private static float Roundness(UiRect rect, float radius) => Math.Clamp(2 * radius / MathF.Min(rect.Width, rect.Height), 0, 1);

    private static HostColor Shade(HostColor color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);

    private static Rectangle ToRaylib(UiRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);

    private static Raylib_cs.Color ToRaylib(HostColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
