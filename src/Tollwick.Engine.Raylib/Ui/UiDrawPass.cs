/*
 * Walks the flattened UI tree that UiInput holds and turns each visible node's components into
 * raylib calls. Order on screen is the order of the walk, except for scroll bars: DrawNode only
 * queues them in pendingBars, and FlushBars draws each one once the walk has left the scroll
 * view's subtree. The scissor in clip is shared state that stays as last set, so each drawing path
 * sets it before it draws. Text goes through TextDrawer, pictures through UiTextures and plain
 * shapes through UiShapes.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Engine.Raylib;

using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

/// <summary>
/// Draws the canvases above the world, lowest sort order first, each from the same flattened tree the pointer
/// is hit-tested against: images (rounded fills, outlines, pictures), texts with wrapping and alignment, the caret
/// of the focused input field, and scroll bars; masks clip by scissor and canvas groups fade what is below them.
/// Disposing it (the backend does, before the window closes) frees the font atlases and UI pictures.
/// </summary>
public sealed class UiDrawPass : IDrawPass, IDisposable
{
    private readonly ScissorClip clip = new();
    /// <summary>
    /// Each entry keeps its node, because the bar is drawn later but still needs that node's clip,
    /// alpha and pixel scale.
    /// </summary>
    private readonly List<(ScrollRect Scroll, UiNode Node)> pendingBars = [];

    public int Order => 100;

    public void Draw(Tollwick.Engine.EngineRuntime engine)
    {
        var ui = engine.Services.Find<UiInput>();
        if (ui is null) return;
        float w = Math.Max(1, engine.Backend.ScreenWidth), h = Math.Max(1, engine.Backend.ScreenHeight);
        var screen = new Rect(0, 0, w, h);
        var focused = ui.FocusedField;
        try
        {
            var tree = ui.CurrentTree;
            // By index: a foreach over the read-only list would allocate its enumerator every frame.
            for (int i = 0; i < tree.Count; i++)
            {
                foreach (var node in tree[i].Nodes)
                {
                    // Flushing before the node is drawn puts a finished view's bar above its
                    // content but below whatever follows it. It also comes before the alpha test,
                    // so a hidden node still ends the view before it.
                    FlushBars(node.Transform);
                    if (node.Alpha <= 0f) continue;
                    DrawNode(node, screen, focused);
                }
                // With no next node everything left is drawn, so a bar never carries over on top
                // of the next canvas.
                FlushBars(null);
            }
        }
        finally
        {
            // Runs after an exception too; otherwise stale bars would reach the next frame and the
            // scissor would cut whatever is drawn afterwards.
            pendingBars.Clear();
            clip.Reset();
        }
    }

    private void DrawNode(UiNode node, Rect screen, InputField? focused)
    {
        foreach (var c in node.SceneObject.Components)
        {
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case Tollwick.Engine.Image image when image.Enabled:
                    clip.Set(node.Clip);
                    DrawImage(image, node);
                    break;
                case Text text when text.Enabled:
                    DrawText(text, node, screen, focused);
                    break;
                case ScrollRect scroll when scroll.Enabled && scroll.ShowScrollbar && scroll.Content is not null:
                    pendingBars.Add((scroll, node));
                    break;
            }
        }
    }

    private static void DrawImage(Tollwick.Engine.Image image, UiNode node)
    {
        var color = UiColors.ToRaylib(image.DrawColor, node.Alpha);
        var rect = node.ScreenRect;
        float radius = UiTree.Pixels(node, image.CornerRadius);
        // A picture that fails to decode gives null here and gets no fill either, though its
        // outline is still drawn. The corner radius shapes the plain fill and the outline, not the
        // picture.
        if (image.Texture is { } picture && UiTextures.Get(picture) is { } tex)
        {
            var dst = image.PreserveAspect ? Fit(rect, tex.Width, tex.Height) : rect;
            RL.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), UiShapes.ToRectangle(dst), Vector2.Zero, 0f, color);
        }
        else if (image.Texture is null) UiShapes.Fill(rect, radius, color);
        if (image.OutlineWidth > 0f)
            UiShapes.Outline(rect, radius, MathF.Max(1f, UiTree.Pixels(node, image.OutlineWidth)), UiColors.ToRaylib(image.OutlineColor * image.StateTint, node.Alpha));
    }

    /// <summary>
    /// Scales by the smaller ratio and centres the rest. A 50 x 50 picture in a 200 x 100 rectangle
    /// gets min(4, 2) = 2, so it is drawn 100 x 100, 50 pixels in from the left. An empty picture
    /// size returns the rectangle unchanged and avoids dividing by zero.
    /// </summary>
    private static Rect Fit(Rect r, float w, float h)
    {
        if (w <= 0f || h <= 0f) return r;
        float s = MathF.Min(r.Width / w, r.Height / h);
        return new Rect(r.X + (r.Width - w * s) / 2f, r.Y + (r.Height - h * s) / 2f, w * s, h * s);
    }

    private void DrawText(Text text, UiNode node, Rect screen, InputField? focused)
    {
        var stack = FontStack.For(text.Font);
        stack.EnsureCurrent();
        float size = UiTree.Pixels(node, text.FontSize);
        var visible = node.Clip is { } c ? ScissorClip.Intersect(c, screen) : screen;
        var field = text.Transform.Parent?.SceneObject.GetComponent<InputField>();
        // Only the text that the parent field names as its TextComponent is treated as typed text;
        // another text under the same field takes the ordinary path.
        bool isFieldText = field is not null && ReferenceEquals(field.TextComponent, text);
        var block = new TextBlock(text.Value, node.ScreenRect, size, text.Alignment, text.Wrap && !isFieldText, text.LineSpacing);
        var color = UiColors.ToRaylib(text.DrawColor, node.Alpha);
        if (!isFieldText)
        {
            clip.Set(node.Clip);
            TextDrawer.Draw(stack, block, color, visible, text);
            return;
        }

        // Field text never wraps: it is clipped to its box and slides left to keep the caret in view.
        var box = ScissorClip.Intersect(visible, node.ScreenRect);
        clip.Set(box);
        // Passing the text as owner lets the Draw call below reuse this layout, since the block is
        // the same.
        var lines = TextDrawer.Layout(stack, block, text);
        var line = lines[0];
        bool hasFocus = ReferenceEquals(field, focused);
        // The caret index is capped at the string length, so a value that became shorter than the
        // caret position does not make the slice throw.
        float caretOffset = hasFocus ? TextDrawer.Measure(stack, text.Value[..Math.Min(field!.CaretPosition, text.Value.Length)], size) : 0f;
        float left = TextDrawer.LineLeft(block, line);
        // Shifts only when the caret would pass the right edge, leaving it 2 pixels inside. For a
        // box from 100 to 300 with the line at 100 and a caret offset of 230, the shift is 100 +
        // 230 + 2 - 300 = 32 and the caret lands at 298.
        float shift = MathF.Max(0f, left + caretOffset + 2f - node.ScreenRect.XMax);
        TextDrawer.Draw(stack, block, color, box, text, shift);
        if (hasFocus && field!.CaretVisible)
        {
            float top = TextDrawer.FirstLineTop(block, lines.Count);
            float x = MathF.Round(left + caretOffset - shift);
            RL.DrawRectangleRec(new Rectangle(x, top, MathF.Max(1f, size / 14f), size), color);
        }
    }

    /// <summary>Draws the bars of scroll views whose content has been drawn (the next node is outside them).</summary>
    private void FlushBars(Tollwick.Engine.Transform? next)
    {
        // Runs backwards so that removing an entry does not disturb the indices still to visit; a
        // nested view, queued later, is therefore drawn before the view around it.
        for (int i = pendingBars.Count - 1; i >= 0; i--)
        {
            var (scroll, node) = pendingBars[i];
            if (next is not null && next.IsChildOf(node.Transform)) continue;
            pendingBars.RemoveAt(i);
            DrawBar(scroll, node);
        }
    }

    private void DrawBar(ScrollRect scroll, UiNode node)
    {
        if (scroll.Content is null || scroll.Content.IsDestroyed) return;
        var view = scroll.ViewRect.ScreenRect;
        var content = scroll.Content.ScreenRect;
        // Content that exceeds the view by half a pixel or less counts as fitting, so rounding
        // does not bring up a bar.
        if (!scroll.Vertical || content.Height <= view.Height + 0.5f || view.Height <= 0f) return;
        // The thumb takes the visible share of the content, but at least 24 pixels. A view of 200
        // over content of 800 gives 50 and a travel of 150; position 1 puts it at the top,
        // position 0 at 150 below.
        float thumb = MathF.Max(24f, view.Height * view.Height / content.Height);
        float travel = view.Height - thumb;
        float y = view.Y + (1f - scroll.VerticalNormalizedPosition) * travel;
        float width = MathF.Max(3f, 5f * node.PixelScale.X);
        clip.Set(node.Clip);
        UiShapes.Fill(new Rect(view.XMax - width - 3f, y, width, thumb), width / 2f, new RColor(0, 0, 0, (int)(90 * node.Alpha)));
    }

    /// <summary>
    /// Both caches are static, so this releases the fonts and pictures for every user of them, not
    /// just this pass.
    /// </summary>
    public void Dispose()
    {
        FontStack.UnloadAll();
        UiTextures.UnloadAll();
    }
}
