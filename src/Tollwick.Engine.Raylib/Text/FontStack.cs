using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Raylib;

using Raylib_cs;
using RFont = Raylib_cs.Font;
using RL = Raylib_cs.Raylib;

/// <summary>
/// One raylib font merged from a Latin face and a CJK face, holding every character in <see cref="FontCodepoints"/>.
/// Each character comes from the Latin face when it has it, otherwise from the CJK face, which is loaded about
/// 1.12 times larger (its glyphs look small) and moved up to share the Latin baseline. The atlas is rebuilt when
/// new characters are registered; a character neither face has draws as '?'. Needs a window (GL context).
/// </summary>
public sealed unsafe class FontStack : IDisposable
{
    /// <summary>Pixel size the atlas is rendered at; drawing scales it (with mipmaps) to the size asked for.</summary>
    public const int AtlasSize = 48;

    private const float CjkScale = 1.12f;
    private const float Baseline = 0.797f;
    private const int Padding = 4;

    private static readonly Dictionary<Tollwick.Engine.Font, FontStack> Named = new(ReferenceEqualityComparer.Instance);
    private static FontStack? s_defaultStack;
    private static bool s_lateRebuildLogged;

    private readonly string latinPath;
    private readonly string cjkPath;
    private readonly Dictionary<int, int> indexOf = [];
    private Glyph[] glyphs = [];
    private RFont font;
    private bool loaded;
    private bool ownsFont;
    private int builtVersion = -1;
    private int fallbackIndex = -1;
    private bool warnedMissingFiles;

    /// <summary>Where a glyph is in the atlas, and its offset, size and advance in pixels at <see cref="AtlasSize"/>.</summary>
    private readonly record struct Glyph(Rectangle Source, float OffsetX, float OffsetY, float Width, float Height, float Advance);

    public FontStack(string latinPath, string cjkPath)
    {
        this.latinPath = latinPath;
        this.cjkPath = cjkPath;
    }

    /// <summary>The stack for a text's font (null: the default faces).</summary>
    public static FontStack For(Tollwick.Engine.Font? face)
    {
        if (face is null) return s_defaultStack ??= new FontStack(FontPaths.Latin, FontPaths.Cjk);
        if (!Named.TryGetValue(face, out var stack))
        {
            stack = new FontStack(face.LatinPath ?? FontPaths.Latin, face.CjkPath ?? FontPaths.Cjk);
            Named[face] = stack;
        }
        return stack;
    }

    /// <summary>Registers the characters of a string the game may show (same set as <see cref="FontCodepoints.Add"/>).</summary>
    public static void AddCodepoints(string text) => FontCodepoints.Add(text);

    /// <summary>Frees every stack's atlas (before the window closes).</summary>
    public static void UnloadAll()
    {
        s_defaultStack?.Dispose();
        s_defaultStack = null;
        foreach (var s in Named.Values) s.Dispose();
        Named.Clear();
    }

    public bool IsLoaded => loaded;

    public int GlyphCount => glyphs.Length;

    public Texture2D Atlas => font.Texture;

    /// <summary>Builds the atlas on first use and again when characters were added since.</summary>
    public void EnsureCurrent()
    {
        if (builtVersion == FontCodepoints.Version && loaded) return;
        // Without faces there is nothing to rebuild: the built-in font stays.
        if (warnedMissingFiles && loaded) return;
        if (builtVersion >= 0 && !s_lateRebuildLogged)
        {
            s_lateRebuildLogged = true;
            Log.Info("Font atlas rebuilt for characters first seen while drawing; register texts with FontCodepoints at start-up to avoid this");
        }
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Build();
        BuildSeconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>Seconds spent building atlases in this process (for the start-up figures).</summary>
    public static double BuildSeconds { get; private set; }

    /// <summary>Horizontal advance of a character at a pixel size ('?' for characters not in the atlas).</summary>
    public float Advance(int codepoint, float pixelSize)
    {
        int i = IndexOf(codepoint);
        if (i < 0) return pixelSize * 0.5f;
        return glyphs[i].Advance * pixelSize / AtlasSize;
    }

    /// <summary>Line height at a pixel size, before line spacing.</summary>
    public static float LineHeight(float pixelSize) => pixelSize * 1.2f;

    /// <summary>Draws one character with its cell's top-left at <paramref name="position"/>.</summary>
    public void DrawGlyph(int codepoint, Vector2 position, float pixelSize, Color color)
    {
        if (!loaded) return;
        int i = IndexOf(codepoint);
        if (i < 0) return;
        var g = glyphs[i];
        if (g.Source.Width <= 0 || g.Source.Height <= 0) return;
        float s = pixelSize / AtlasSize;
        var dst = new Rectangle(position.X + g.OffsetX * s, position.Y + g.OffsetY * s, g.Width * s, g.Height * s);
        RL.DrawTexturePro(font.Texture, g.Source, dst, Vector2.Zero, 0f, color);
    }

    private int IndexOf(int codepoint)
    {
        if (indexOf.TryGetValue(codepoint, out int i)) return i;
        return fallbackIndex;
    }

    private void Build()
    {
        var (codepoints, version) = FontCodepoints.Snapshot();
        builtVersion = version;
        byte[]? latin = ReadFace(latinPath);
        byte[]? cjk = ReadFace(cjkPath);
        if (latin is null && cjk is null)
        {
            if (!warnedMissingFiles) Log.Warning($"No font file found ({latinPath}, {cjkPath}); texts use the built-in Latin font");
            warnedMissingFiles = true;
            UseBuiltIn();
            return;
        }

        int cjkSize = (int)MathF.Round(AtlasSize * CjkScale);
        // The CJK face sits lower at its larger size: lift it so both baselines meet at 0.797 of the size.
        int cjkLift = (int)MathF.Round(Baseline * (cjkSize - AtlasSize));
        var merged = new List<GlyphInfo>(codepoints.Length);
        GlyphInfo* latinGlyphs = null, cjkGlyphs = null;
        int[] missing = codepoints;
        try
        {
            if (latin is not null)
            {
                latinGlyphs = LoadGlyphs(latin, AtlasSize, codepoints);
                var rest = new List<int>();
                for (int i = 0; i < codepoints.Length; i++)
                {
                    if (latinGlyphs != null && latinGlyphs[i].Image.Data != null) merged.Add(latinGlyphs[i]);
                    else rest.Add(codepoints[i]);
                }
                missing = rest.ToArray();
            }
            if (cjk is not null && missing.Length > 0)
            {
                cjkGlyphs = LoadGlyphs(cjk, cjkSize, missing);
                for (int i = 0; i < missing.Length; i++)
                {
                    if (cjkGlyphs == null) break;
                    var g = cjkGlyphs[i];
                    if (g.Image.Data == null) continue;
                    g.OffsetY -= cjkLift;
                    merged.Add(g);
                }
            }
            // The ideographic space is in neither face: a blank, one em wide.
            if (!merged.Exists(g => g.Value == 0x3000) && Array.IndexOf(codepoints, 0x3000) >= 0) merged.Add(Blank(0x3000, AtlasSize));
            Install(merged, cjkSize);
        }
        finally
        {
            // The glyph images now belong to the merged font; only the source arrays are freed here.
            if (latinGlyphs != null) RL.MemFree(latinGlyphs);
            if (cjkGlyphs != null) RL.MemFree(cjkGlyphs);
        }
    }

    private static GlyphInfo* LoadGlyphs(byte[] face, int size, int[] codepoints)
    {
        fixed (byte* data = face)
        fixed (int* cps = codepoints)
            return RL.LoadFontData(data, face.Length, size, cps, codepoints.Length, FontType.Default);
    }

    private static GlyphInfo Blank(int codepoint, int advance)
    {
        var pixel = (byte*)RL.MemAlloc(1);
        pixel[0] = 0;
        return new GlyphInfo
        {
            Value = codepoint,
            AdvanceX = advance,
            Image = new Raylib_cs.Image { Data = pixel, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale },
        };
    }

    private void Install(List<GlyphInfo> merged, int largestSize)
    {
        int count = merged.Count;
        var array = (GlyphInfo*)RL.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        for (int i = 0; i < count; i++) array[i] = merged[i];
        Rectangle* recs = null;
        var atlas = RL.GenImageFontAtlas(array, &recs, count, largestSize, Padding, 1);
        var next = new RFont
        {
            BaseSize = AtlasSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = array,
            Recs = recs,
            Texture = MipChain.Upload(atlas),
        };
        RL.UnloadImage(atlas);
        RL.SetTextureFilter(next.Texture, TextureFilter.Trilinear);

        if (ownsFont) RL.UnloadFont(font);
        font = next;
        loaded = true;
        ownsFont = true;
        glyphs = new Glyph[count];
        indexOf.Clear();
        fallbackIndex = -1;
        for (int i = 0; i < count; i++)
        {
            var g = array[i];
            var r = recs[i];
            var source = new Rectangle(r.X - Padding, r.Y - Padding, r.Width + 2 * Padding, r.Height + 2 * Padding);
            float advance = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            glyphs[i] = new Glyph(source, g.OffsetX - Padding, g.OffsetY - Padding, source.Width, source.Height, advance);
            indexOf[g.Value] = i;
            if (g.Value == '?') fallbackIndex = i;
        }
    }

    /// <summary>No face could be read: raylib's small built-in Latin font, scaled up.</summary>
    private void UseBuiltIn()
    {
        if (ownsFont) RL.UnloadFont(font);
        ownsFont = false;
        font = RL.GetFontDefault();
        loaded = true;
        glyphs = new Glyph[font.GlyphCount];
        indexOf.Clear();
        fallbackIndex = -1;
        float scale = (float)AtlasSize / Math.Max(1, font.BaseSize);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            float advance = (g.AdvanceX != 0 ? g.AdvanceX : r.Width) + 1;
            glyphs[i] = new Glyph(r, g.OffsetX * scale, g.OffsetY * scale, r.Width * scale, r.Height * scale, advance * scale);
            indexOf[g.Value] = i;
            if (g.Value == '?') fallbackIndex = i;
        }
    }

    private byte[]? ReadFace(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (IOException ex)
        {
            Log.Warning($"Cannot read font {path}: {ex.Message}");
            return null;
        }
        catch (UnauthorizedAccessException ex)
        {
            Log.Warning($"Cannot read font {path}: {ex.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        if (ownsFont) RL.UnloadFont(font);
        ownsFont = false;
        loaded = false;
        glyphs = [];
        indexOf.Clear();
        builtVersion = -1;
    }
}
