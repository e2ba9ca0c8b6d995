using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// The text font: the shipped OTF/TTF rasterised once at a large size with only the code points the game's
/// texts use, drawn scaled down with mipmaps so small text stays smooth. A missing or unreadable font falls
/// back to the built-in one (no Japanese) after one logged error.
/// </summary>
sealed unsafe class RaylibFont : IDisposable
{
    public const int BaseSize = 64;
    public const string FontFile = "Fonts/Mplus1-Regular.otf";
    public const string CodepointFile = "Fonts/codepoints.txt";

    readonly struct Glyph(Rectangle source, float offsetX, float offsetY, float advance)
    {
        public readonly Rectangle Source = source;
        public readonly float OffsetX = offsetX, OffsetY = offsetY, Advance = advance;
    }

    readonly Font font;
    readonly bool owned;
    readonly float spacingPerSize;
    // The library sizes a font by its line height (ascent to descent); sizes here are em sizes.
    readonly float lineHeightPerEm;
    readonly Glyph[] glyphs;
    readonly Dictionary<int, int> indexOf = new();
    readonly int fallback;
    bool disposed;

    RaylibFont(Font font, bool owned, float spacingPerSize, float lineHeightPerEm)
    {
        this.font = font;
        this.owned = owned;
        this.spacingPerSize = spacingPerSize;
        this.lineHeightPerEm = lineHeightPerEm;
        glyphs = new Glyph[font.GlyphCount];
        float pad = font.GlyphPadding;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rec = font.Recs[i];
            glyphs[i] = new Glyph(new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad),
                info.OffsetX - pad, info.OffsetY - pad, info.AdvanceX != 0 ? info.AdvanceX : rec.Width);
            indexOf.TryAdd(info.Value, i);
        }
        fallback = indexOf.TryGetValue('?', out var q) ? q : -1;
    }

    public bool IsBuiltin => !owned;

    /// <summary>
    /// The half of loading that needs no window: reading and checking the file, rasterising the glyphs into an
    /// atlas image and its mipmaps, of their alpha alone where the GL can read it so. The platform runs it on a
    /// worker while the window opens.
    /// </summary>
    public sealed class Rasterised
    {
        internal string? Problem;
        internal GlyphInfo* Glyphs;
        internal Rectangle* Recs;
        internal Raylib_cs.Image Atlas;
        internal int Count;
        internal float LineHeightPerEm = 1f;

        /// <summary>Frees what was rasterised for a font that was never made.</summary>
        internal void Discard()
        {
            if (Glyphs == null) return;
            Raylib.UnloadImage(Atlas);
            Raylib.UnloadFontData(Glyphs, Count);
            Raylib.MemFree(Recs);
            Glyphs = null;
        }
    }

    const int GlyphPadding = 4;

    public static Task<Rasterised> RasteriseAsync(string resourcesPath) => Task.Run(() => Rasterise(resourcesPath));

    static Rasterised Rasterise(string resourcesPath)
    {
        var path = Path.Combine(resourcesPath, FontFile);
        const string fallbackNote = "text is drawn with the built-in font, which has no Japanese characters.";
        if (!File.Exists(path)) return new Rasterised { Problem = $"Font {path} is missing: {fallbackNote}" };
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (IOException e) { return new Rasterised { Problem = $"Font {path} could not be read ({e.Message}): {fallbackNote}" }; }
        // The native rasteriser trusts the file's table directory: a damaged font can crash the process.
        if (FontFault(data) is { } fault) return new Rasterised { Problem = $"Font {path} could not be read ({fault}): {fallbackNote}" };
        var codepoints = ReadCodepoints(Path.Combine(resourcesPath, CodepointFile));
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return new Rasterised { Problem = $"Font {path} could not be read: {fallbackNote}" };
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        TrimEmptyRows(ref atlas, recs, codepoints.Length);
        // Mipmaps made here instead of by the GL after upload: on a software GL that took longer than the window.
        Raylib.ImageMipmaps(ref atlas);
        // Every texel of the atlas is white: its grey channel carries nothing the alpha does not.
        if (AlphaTexture.Available) AlphaTexture.KeepAlpha(ref atlas);
        return new Rasterised { Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = codepoints.Length, LineHeightPerEm = LineHeightPerEm(data, path) };
    }

    // The rows kept are a multiple of this, so the mipmaps the text is drawn from are those of the whole square.
    const int TrimStep = 256;

    /// <summary>
    /// The atlas is a power-of-two square packed row by row from the top, and the game's glyphs fill about half
    /// of it; the empty rows below cost the device several megabytes. They go, to a whole number of
    /// <see cref="TrimStep"/> rows: the glyphs keep their places, the rows left below stay empty, and every
    /// mipmap level a glyph is drawn from holds the same texels as before.
    /// </summary>
    static void TrimEmptyRows(ref Raylib_cs.Image atlas, Rectangle* recs, int count)
    {
        var used = 0f;
        for (var i = 0; i < count; i++) used = MathF.Max(used, recs[i].Y + recs[i].Height);
        var rows = (int)MathF.Ceiling((used + GlyphPadding) / TrimStep) * TrimStep;
        if (rows < atlas.Height) Raylib.ImageCrop(ref atlas, new Rectangle(0, 0, atlas.Width, rows));
    }

    /// <summary>Loads the font from the app resources folder; never throws for a content fault.</summary>
    public static RaylibFont Load(string resourcesPath) => Load(Rasterise(resourcesPath));

    /// <summary>Makes the atlas texture of a rasterised font; needs the window. A font that failed logs one error.</summary>
    public static RaylibFont Load(Rasterised rasterised)
    {
        if (rasterised.Problem != null)
        {
            Log.Error(rasterised.Problem);
            return Builtin();
        }
        var loaded = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = rasterised.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = rasterised.Glyphs,
            Recs = rasterised.Recs,
            Texture = Raylib.LoadTextureFromImage(rasterised.Atlas),
        };
        if (rasterised.Atlas.Format == PixelFormat.UncompressedGrayscale && loaded.Texture.Id != 0) AlphaTexture.ReadAsAlpha(loaded.Texture.Id);
        Raylib.UnloadImage(rasterised.Atlas);
        if (!Raylib.IsFontValid(loaded))
        {
            Log.Error("Font atlas could not be made: text is drawn with the built-in font, which has no Japanese characters.");
            Raylib.UnloadFont(loaded);
            return Builtin();
        }
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        return new RaylibFont(loaded, true, 0f, rasterised.LineHeightPerEm);
    }

    // The built-in font is drawn with a tenth of the size between letters, as the library does.
    static RaylibFont Builtin() => new(Raylib.GetFontDefault(), false, 0.1f, 1f);

    /// <summary>
    /// Why the bytes are not a font the rasteriser can be given safely, or null: an OpenType/TrueType header,
    /// a table directory inside the file, every table inside the file, and the tables glyphs are drawn from.
    /// </summary>
    internal static string? FontFault(byte[] data)
    {
        static uint U32(byte[] d, int at) => (uint)((d[at] << 24) | (d[at + 1] << 16) | (d[at + 2] << 8) | d[at + 3]);
        if (data.Length < 12) return "too short for a font header";
        var version = U32(data, 0);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u)) return "not an OpenType or TrueType file";
        var count = (data[4] << 8) | data[5];
        if (count == 0 || 12 + 16L * count > data.Length) return "the table directory is cut off";
        var tags = new HashSet<string>();
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + 16 * i;
            var tag = System.Text.Encoding.ASCII.GetString(data, entry, 4);
            long offset = U32(data, entry + 8), length = U32(data, entry + 12);
            if (offset + length > data.Length) return $"table '{tag}' lies outside the file";
            tags.Add(tag);
        }
        foreach (var needed in new[] { "cmap", "head", "hhea", "hmtx", "maxp" })
            if (!tags.Contains(needed)) return $"no '{needed}' table";
        if (!(tags.Contains("glyf") && tags.Contains("loca")) && !tags.Contains("CFF ")) return "no glyph outlines";
        return null;
    }

    /// <summary>(ascent − descent) / units per em from the font's 'hhea' and 'head' tables; 1 when they cannot be read.</summary>
    internal static float LineHeightPerEm(byte[] data, string name)
    {
        static int U16(byte[] d, int at) => (d[at] << 8) | d[at + 1];
        static int I16(byte[] d, int at) => (short)U16(d, at);
        int head = -1, hhea = -1;
        if (data.Length >= 12)
        {
            var tables = U16(data, 4);
            for (var i = 0; i < tables && 12 + 16 * i + 16 <= data.Length; i++)
            {
                var entry = 12 + 16 * i;
                var tag = System.Text.Encoding.ASCII.GetString(data, entry, 4);
                var offset = (data[entry + 8] << 24) | (data[entry + 9] << 16) | (data[entry + 10] << 8) | data[entry + 11];
                if (tag == "head") head = offset;
                else if (tag == "hhea") hhea = offset;
            }
        }
        if (head < 0 || hhea < 0 || head + 20 > data.Length || hhea + 8 > data.Length || U16(data, head + 18) == 0)
        {
            Log.Warning($"Font {name}: no readable metrics; text sizes are taken as line heights.");
            return 1f;
        }
        var ratio = (I16(data, hhea + 4) - I16(data, hhea + 6)) / (float)U16(data, head + 18);
        return ratio > 0f ? ratio : 1f;
    }

    /// <summary>Code points, one hexadecimal number a line; without the file, printable ASCII.</summary>
    internal static int[] ReadCodepoints(string file)
    {
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++) set.Add(c);
        if (!File.Exists(file))
        {
            Log.Warning($"Code point list {file} is missing: only ASCII text can be drawn.");
            return set.ToArray();
        }
        var lineNumber = 0;
        foreach (var raw in File.ReadLines(file))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.StartsWith("U+", StringComparison.OrdinalIgnoreCase)) line = line[2..];
            if (line.Length == 0 || line.StartsWith('#')) continue;
            if (int.TryParse(line, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var cp) && cp is > 0 and <= 0x10FFFF)
                set.Add(cp);
            else
                Log.Warning($"Code point list {file}, line {lineNumber}: '{raw}' is not a hexadecimal code point; skipped.");
        }
        return set.ToArray();
    }

    float Spacing(float size) => size * spacingPerSize;

    int Index(string text, ref int i)
    {
        int cp = text[i];
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            cp = char.ConvertToUtf32(text[i], text[++i]);
        return indexOf.TryGetValue(cp, out var index) ? index : fallback;
    }

    public float Measure(string text, float size)
    {
        var scale = size * lineHeightPerEm / font.BaseSize;
        var spacing = Spacing(size);
        var width = 0f;
        var any = false;
        for (var i = 0; i < text.Length; i++)
        {
            var index = Index(text, ref i);
            if (index < 0) continue;
            width += glyphs[index].Advance * scale + spacing;
            any = true;
        }
        return any ? width - spacing : 0f;
    }

    /// <summary>One line, its em box's top left corner at <paramref name="position"/>; glyphs are quads of the atlas.</summary>
    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color tint)
    {
        var scale = size * lineHeightPerEm / font.BaseSize;
        // The em box, not the taller line box, starts at the given top.
        var top = position.Y - (size * lineHeightPerEm - size) / 2;
        var spacing = Spacing(size);
        var texture = font.Texture;
        float tw = texture.Width, th = texture.Height;
        var x = position.X;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            var index = Index(text, ref i);
            if (index < 0) continue;
            var g = glyphs[index];
            if (ch != ' ' && ch != '\t')
            {
                var x0 = x + g.OffsetX * scale;
                var y0 = top + g.OffsetY * scale;
                var x1 = x0 + g.Source.Width * scale;
                var y1 = y0 + g.Source.Height * scale;
                var u0 = g.Source.X / tw; var v0 = g.Source.Y / th;
                var u1 = (g.Source.X + g.Source.Width) / tw; var v1 = (g.Source.Y + g.Source.Height) / th;
                // A doubled dash is one unbroken rule: a dash beside another is drawn from the middle column of
                // its glyph, which has no faded ends, stretched up to its neighbour.
                var dashBefore = IsDash(ch) && i > 0 && IsDash(text[i - 1]);
                var dashAfter = IsDash(ch) && i + 1 < text.Length && IsDash(text[i + 1]);
                if (dashBefore || dashAfter)
                {
                    if (dashBefore) x0 = x;
                    if (dashAfter) x1 = x + g.Advance * scale + spacing;
                    u0 = u1 = (g.Source.X + g.Source.Width / 2) / tw;
                }
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(texture.Id);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
                Rlgl.End();
            }
            x += g.Advance * scale + spacing;
        }
        Rlgl.SetTexture(0);
    }

    static bool IsDash(char c) => c is '\u2014' or '\u2015';

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (owned) Raylib.UnloadFont(font);
    }
}
