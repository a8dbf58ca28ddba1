using System.Numerics;
using System.Runtime.CompilerServices;
using Tollwick.Engine;

namespace Tollwick.Engine.Raylib;

using RColor = Raylib_cs.Color;

/// <summary>What to draw: a string in a window rectangle at a pixel size.</summary>
public readonly record struct TextBlock(string Text, Rect Rect, float PixelSize, TextAnchor Alignment, bool Wrap = true, float LineSpacing = 1f);

/// <summary>
/// Lays out and draws text with a font stack: wrapping with the stack's advances, alignment in the rectangle,
/// and only the lines inside the clip are drawn (long policy texts have hundreds). Layouts are cached per owner
/// until its string, width, size or atlas change.
/// </summary>
public static class TextDrawer
{
    private sealed class CachedLayout
    {
        public string Text = "";
        public float Width;
        public float Size;
        public bool Wrap;
        public int Glyphs;
        public FontStack? Stack;
        public List<TextLine> Lines = [];
    }

    private static readonly ConditionalWeakTable<object, CachedLayout> Cache = [];

    /// <summary>The lines of a block, reusing the owner's last layout when nothing changed.</summary>
    public static List<TextLine> Layout(FontStack stack, in TextBlock block, object? owner = null)
    {
        if (owner is not null && Cache.TryGetValue(owner, out var c) && ReferenceEquals(c.Text, block.Text)
            && c.Width == block.Rect.Width && c.Size == block.PixelSize && c.Wrap == block.Wrap && ReferenceEquals(c.Stack, stack) && c.Glyphs == stack.GlyphCount)
            return c.Lines;
        return LayoutAfresh(stack, block, owner);
    }

    // Apart from the cached path: the advance lambda's captured state would otherwise be allocated on every call,
    // the cache hits of every text on every frame included.
    private static List<TextLine> LayoutAfresh(FontStack stack, in TextBlock block, object? owner)
    {
        float size = block.PixelSize;
        var lines = TextLayout.Lines(block.Text, block.Rect.Width, cp => stack.Advance(cp, size), block.Wrap);
        if (owner is not null)
        {
            var entry = Cache.GetValue(owner, static _ => new CachedLayout());
            entry.Text = block.Text;
            entry.Width = block.Rect.Width;
            entry.Size = size;
            entry.Wrap = block.Wrap;
            entry.Stack = stack;
            entry.Glyphs = stack.GlyphCount;
            entry.Lines = lines;
        }
        return lines;
    }

    public static float LineAdvance(in TextBlock block) => FontStack.LineHeight(block.PixelSize) * MathF.Max(0.1f, block.LineSpacing);

    /// <summary>Top-left of the first line for the block's vertical alignment.</summary>
    public static float FirstLineTop(in TextBlock block, int lineCount)
    {
        float lineAdvance = LineAdvance(block);
        float height = (lineCount - 1) * lineAdvance + block.PixelSize;
        return block.Rect.Y + (block.Rect.Height - height) * block.Alignment.Vertical();
    }

    public static float LineLeft(in TextBlock block, TextLine line) =>
        block.Rect.X + (block.Rect.Width - line.Width) * block.Alignment.Horizontal();

    /// <summary>Draws the block; lines outside <paramref name="visible"/> (window pixels) are skipped.</summary>
    public static void Draw(FontStack stack, in TextBlock block, RColor color, Rect visible, object? owner = null, float shiftX = 0f)
    {
        if (block.PixelSize < 1f || color.A == 0 || block.Text.Length == 0) return;
        var lines = Layout(stack, block, owner);
        float advance = LineAdvance(block);
        float top = FirstLineTop(block, lines.Count);
        int first = Math.Max(0, (int)MathF.Floor((visible.Y - top - block.PixelSize) / advance));
        for (int i = first; i < lines.Count; i++)
        {
            float y = top + i * advance;
            if (y > visible.YMax) break;
            if (y + block.PixelSize < visible.Y) continue;
            var line = lines[i];
            float x = MathF.Round(LineLeft(block, line) - shiftX);
            DrawLine(stack, block.Text, line.Start, line.Length, new Vector2(x, MathF.Round(y)), block.PixelSize, color);
        }
    }

    private static void DrawLine(FontStack stack, string text, int start, int length, Vector2 at, float size, RColor color)
    {
        int end = start + length;
        float x = at.X;
        for (int i = start; i < end;)
        {
            int cp = TextLayout.RuneAt(text, i, out int len);
            i += len;
            if (cp is '\n' or '\r') continue;
            if (cp is not (' ' or '\t')) stack.DrawGlyph(cp, new Vector2(x, at.Y), size, color);
            x += stack.Advance(cp, size);
        }
    }

    /// <summary>Width of a single-line string at a pixel size.</summary>
    public static float Measure(FontStack stack, string text, float pixelSize) =>
        TextLayout.Measure(text, 0, text.Length, cp => stack.Advance(cp, pixelSize));
}
