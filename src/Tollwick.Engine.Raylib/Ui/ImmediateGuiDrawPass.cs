/*
 * Replays the frame's recorded GUI commands in list order, so a later command covers an earlier
 * one. Draw makes the shared default font stack current once, then paints backgrounds through
 * UiShapes and passes text to DrawLabel, which hands it to TextDrawer. No scissor is set here: the
 * screen rectangle only lets TextDrawer skip lines outside the window, so a long label can run
 * past its own rectangle.
 */
using Tollwick.Engine;

namespace Tollwick.Engine.Raylib;

using RColor = Raylib_cs.Color;

/// <summary>Draws the immediate-mode commands recorded this frame above the canvases, in call order.</summary>
public sealed class ImmediateGuiDrawPass : IDrawPass, IDisposable
{
    private static readonly Tollwick.Engine.Color ButtonFill = new(0.18f, 0.2f, 0.26f, 0.88f);

    public int Order => 200;

    public void Draw(Tollwick.Engine.EngineRuntime engine)
    {
        var commands = engine.ImmediateGuiCommands;
        if (commands.Count == 0) return;
        var stack = FontStack.For(null);
        // Needed before the labels: a stack that was not built yet draws no glyphs, and newly
        // registered characters would show as '?'.
        stack.EnsureCurrent();
        var screen = new Rect(0, 0, Math.Max(1, engine.Backend.ScreenWidth), Math.Max(1, engine.Backend.ScreenHeight));
        foreach (var cmd in commands)
        {
            switch (cmd.Kind)
            {
                case GuiCommandKind.Box:
                    UiShapes.Fill(cmd.Rect, 0f, UiColors.ToRaylib(cmd.Style.Background ?? Tollwick.Engine.Color.Clear));
                    break;
                case GuiCommandKind.Button:
                    var fill = cmd.Style.Background ?? ButtonFill;
                    // Active is tested first, so a button that is both active and hot darkens
                    // instead of lightening.
                    if (cmd.Active) fill = Tollwick.Engine.Color.Lerp(fill, Tollwick.Engine.Color.Black, 0.3f);
                    else if (cmd.Hot) fill = Tollwick.Engine.Color.Lerp(fill, Tollwick.Engine.Color.White, 0.15f);
                    UiShapes.Fill(cmd.Rect, 6f, UiColors.ToRaylib(fill));
                    DrawLabel(stack, cmd, screen);
                    break;
                default:
                    // Other kinds get a background only when their style sets one, with no default
                    // fill and no hover tint.
                    if (cmd.Style.Background is { } back) UiShapes.Fill(cmd.Rect, 0f, UiColors.ToRaylib(back));
                    DrawLabel(stack, cmd, screen);
                    break;
            }
        }
    }

    private static void DrawLabel(FontStack stack, in GuiCommand cmd, Rect screen)
    {
        RColor color = UiColors.ToRaylib(cmd.Style.ResolvedTextColor);
        // No owner is passed, so the text is laid out again on each call instead of being cached.
        // Wrapping stays on and line spacing is 1.
        TextDrawer.Draw(stack, new TextBlock(cmd.Text, cmd.Rect, cmd.Style.FontSize, cmd.Style.Alignment), color, screen);
    }

    /// <summary>Frees the font atlases (shared with the canvas pass; freeing twice is harmless).</summary>
    public void Dispose() => FontStack.UnloadAll();
}
