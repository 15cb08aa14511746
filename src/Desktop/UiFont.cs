using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// One face of the UI's text: its own font first, then fallback fonts for the characters it has no
/// glyph for, so a world name in any script or a symbol shows as itself rather than as "?". Raylib
/// rasterises a font for a fixed set of characters, so each font is loaded again, with the new ones
/// added, when a text first holds a character no font has been asked for yet. Frame thread only.
/// </summary>
internal sealed unsafe class UiFont
{
    // Glyphs are rasterised large and mipmapped, so small labels stay smooth and big ones sharp.
    private const int RasterSize = 64;
    // Whether a font has a glyph is asked at a small size: nothing of it is kept.
    private const int ProbeSize = 8;
    // Plain characters added, a step at a time, when the atlas came out too small for the glyphs.
    private const int AtlasPaddingStep = 94, MaxAtlasPadding = 94 * 4;
    // Texts of several fonts are cut once and drawn from the cut pieces while they show; a typed name makes one a letter.
    private const int MaxKeptRuns = 256;

    private readonly string[] _paths;
    private readonly Font[] _fonts;
    private readonly FontFile?[] _files;
    private readonly List<int>[] _codepoints;
    /// <summary>Which font draws each character asked for so far: the first that has a glyph for it.</summary>
    private readonly Dictionary<int, int> _fontOf = new();
    private readonly Dictionary<string, List<(string Text, int Font)>> _runs = new();

    /// <summary><paramref name="paths"/>: the face's own font, then its fallbacks in order; all must exist.</summary>
    public UiFont(string[] paths, IEnumerable<int> first)
    {
        _paths = paths;
        _fonts = new Font[paths.Length];
        _files = new FontFile?[paths.Length];
        _codepoints = paths.Select(_ => new List<int>()).ToArray();
        Add(first.ToHashSet());
    }

    /// <summary>Whether the face's own font loaded with glyphs; without it the caller uses another font.</summary>
    public bool Loaded => _fonts[0].GlyphCount > 0;

    public Font Primary => _fonts[0];

    /// <summary>Whether the card still holds the face's own atlas: until the shared texture has taken its glyphs.</summary>
    public bool HoldsAtlas { get; private set; }

    /// <summary>Frees the card's copy of the face's own atlas, whose glyphs the shared texture holds now and draws from.</summary>
    public void LetGoOfAtlas()
    {
        if (!HoldsAtlas) return;
        Raylib.UnloadTexture(_fonts[0].Texture);
        // Raylib measures and unloads only a font with a texture; the glyphs' sizes do the measuring, so a pixel stands in.
        var pixel = Raylib.GenImageColor(1, 1, Raylib_cs.Color.Blank);
        _fonts[0].Texture = Raylib.LoadTextureFromImage(pixel);
        Raylib.UnloadImage(pixel);
        HoldsAtlas = false;
    }

    /// <summary>
    /// The face's own font as the UI's shared texture holds it, set by <see cref="UiTexture"/>; none
    /// until then and again whenever the font is loaded anew, when its glyphs move.
    /// </summary>
    public Font? Shared { get; set; }

    public float Measure(string text, float size, float spacing)
    {
        if (IsPlain(text)) return Raylib.MeasureTextEx(_fonts[0], text, size, spacing).X;
        float width = 0;
        foreach (var (run, font) in Runs(text)) width += Raylib.MeasureTextEx(_fonts[font], run, size, spacing).X + spacing;
        return width - spacing;
    }

    public void Draw(string text, Vector2 position, float size, float spacing, Raylib_cs.Color color)
    {
        if (IsPlain(text))
        {
            Raylib.DrawTextEx(Shared ?? _fonts[0], text, position, size, spacing, color);
            return;
        }
        foreach (var (run, font) in Runs(text))
        {
            Raylib.DrawTextEx(font == 0 && Shared is { } shared ? shared : _fonts[font], run, position, size, spacing, color);
            position.X += Raylib.MeasureTextEx(_fonts[font], run, size, spacing).X + spacing;
        }
    }

    /// <summary>True when the face's own font draws all of <paramref name="text"/>, the common case, which then costs no allocation.</summary>
    private bool IsPlain(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c < 0x80) continue;
            int codepoint = !char.IsSurrogate(c) ? c
                : char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? char.ConvertToUtf32(c, text[++i])
                : Rune.ReplacementChar.Value; // a lone half, as the text's runes read it
            if (!_fontOf.TryGetValue(codepoint, out int font))
            {
                Add(NewCodepoints(text));
                return IsPlain(text);
            }
            if (font != 0) return false;
        }
        return true;
    }

    /// <summary>The text cut where the drawing font changes, kept for the next frame's drawing of the same text.</summary>
    private List<(string Text, int Font)> Runs(string text)
    {
        if (_runs.TryGetValue(text, out var runs)) return runs;
        if (_runs.Count >= MaxKeptRuns) _runs.Clear();
        runs = new List<(string Text, int Font)>();
        var run = new StringBuilder();
        int runFont = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int font = _fontOf.GetValueOrDefault(rune.Value);
            if (font != runFont && run.Length > 0)
            {
                runs.Add((run.ToString(), runFont));
                run.Clear();
            }
            runFont = font;
            run.Append(rune.ToString());
        }
        if (run.Length > 0) runs.Add((run.ToString(), runFont));
        _runs[text] = runs;
        return runs;
    }

    private HashSet<int> NewCodepoints(string text)
    {
        var fresh = new HashSet<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (!_fontOf.ContainsKey(rune.Value)) fresh.Add(rune.Value);
        }
        return fresh;
    }

    /// <summary>
    /// Gives each new character to the first font with a glyph for it (the face's own font when none
    /// has one), and loads again the fonts that gained characters.
    /// </summary>
    private void Add(HashSet<int> fresh)
    {
        var gained = new bool[_fonts.Length];
        for (int font = 0; font < _fonts.Length && fresh.Count > 0; font++)
        {
            foreach (int codepoint in Drawable(font, fresh))
            {
                _fontOf[codepoint] = font;
                _codepoints[font].Add(codepoint);
                fresh.Remove(codepoint);
                gained[font] = true;
            }
        }
        foreach (int codepoint in fresh) _fontOf[codepoint] = 0;
        for (int font = 0; font < _fonts.Length; font++)
        {
            if (gained[font]) Load(font);
        }
    }

    /// <summary>The characters of <paramref name="codepoints"/> the font has a glyph for, tried small without building an atlas.</summary>
    private List<int> Drawable(int font, HashSet<int> codepoints)
    {
        var file = _files[font] ??= FontFile.Open(_paths[font]);
        if (file.Length == 0) return [];
        int[] asked = codepoints.ToArray();
        var found = new List<int>();
        fixed (int* wanted = asked)
        {
            var glyphs = Raylib.LoadFontData(file.Data, file.Length, ProbeSize, wanted, asked.Length, FontType.Default);
            if (glyphs == null) return [];
            for (int i = 0; i < asked.Length; i++)
            {
                if (glyphs[i].AdvanceX > 0 && (glyphs[i].Image.Data != null || Rune.IsWhiteSpace(new Rune(asked[i])))) found.Add(asked[i]);
            }
            Raylib.UnloadFontData(glyphs, asked.Length);
        }
        return found;
    }

    /// <summary>
    /// Loads the font with its characters. Raylib sizes the atlas from the glyphs' area and drops a
    /// glyph that does not fit, which happens with only a few big ones; then it is loaded again with
    /// some of the font's plain characters besides, so the atlas comes out larger.
    /// </summary>
    private void Load(int font)
    {
        if (font == 0)
        {
            Shared = null;
            HoldsAtlas = false;
        }
        if (_fonts[font].GlyphCount > 0) Raylib.UnloadFont(_fonts[font]);
        _fonts[font] = default;
        if (_codepoints[font].Count == 0) return;
        for (int padding = 0; padding <= MaxAtlasPadding; padding += AtlasPaddingStep)
        {
            int[] codepoints = [.. _codepoints[font], .. Enumerable.Range(0x21, padding).Where(c => c is < 0x7F or > 0xA0 && !_codepoints[font].Contains(c))];
            var loaded = Raylib.LoadFontEx(_paths[font], RasterSize, codepoints, codepoints.Length);
            if (AllPacked(loaded) || padding == MaxAtlasPadding)
            {
                if (loaded.GlyphCount > 0)
                {
                    Raylib.GenTextureMipmaps(ref loaded.Texture);
                    Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
                }
                _fonts[font] = loaded;
                if (font == 0) HoldsAtlas = loaded.GlyphCount > 0;
                return;
            }
            Raylib.UnloadFont(loaded);
        }
    }

    /// <summary>Every glyph the font has (one with a width) found its place in the atlas.</summary>
    private static bool AllPacked(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].AdvanceX > 0 && font.Recs[i].Width <= 0 && !Rune.IsWhiteSpace(new Rune(font.Glyphs[i].Value))) return false;
        }
        return font.GlyphCount > 0;
    }
}
