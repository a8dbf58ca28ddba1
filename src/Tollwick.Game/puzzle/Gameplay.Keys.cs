using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// Playing with the keyboard alone: Tab and Shift+Tab choose a handle, the arrows carry it from free pin to free
/// pin (the nearest one that way on screen), Enter or Space drops it on the pin it is shown over, C takes every
/// rope off, R restarts, G runs once every rope is pinned, M goes to the start screen; on the end screens Enter or Space takes the main button
/// and R replays or retries. Escape and the function keys belong to the quit dialog and the debug tools.
/// </summary>
public sealed partial class Gameplay
{
    /// <summary>The keyboard's chosen handle and the pin it is carried over, on the level's board.</summary>
    private KeyChoice<DragAnchor, StaticAnchor>? keys;

    /// <summary>The handle whose focus ring is shown.</summary>
    private DragAnchor? ringed;

    private StaticAnchor? litPin;

    /// <summary>The handle the keyboard has chosen, or none.</summary>
    public DragAnchor? KeyFocus => keys?.Focus;

    /// <summary>The pin the keyboard's handle is shown over, or none.</summary>
    public StaticAnchor? KeyTarget => keys?.Target;

    private static bool Pressed(Key key) => Input.GetKeyDown(key);

    /// <summary>
    /// M (the menu): back to the start screen, in play and on the end screens. H is the hint's key, and Home, like
    /// Escape, is the device's own key, which asks for the exit.
    /// </summary>
    private static bool HomeKey => Pressed(Key.M);

    private static bool Confirm => Pressed(Key.Enter) || Pressed(Key.Space);

    /// <summary>Keys while the level is in play.</summary>
    private void PlayKeys()
    {
        if (level is null || keys is null) return;
        if (HomeKey)
        {
            GoHome();
            return;
        }
        if (Pressed(Key.R))
        {
            Reload();
            return;
        }
        if (Pressed(Key.C))
        {
            ClearPins();
            return;
        }
        if (Pressed(Key.G))
        {
            if (startUI is not null && startUI.ActiveSelf && keys.Target is null) StartRun();
            return;
        }
        if (dragAnchor is not null) return;
        if (Pressed(Key.Tab))
        {
            CancelKeyChoice();
            keys.Cycle(Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? -1 : 1);
        }
        else if (Arrow() is { } arrow)
        {
            if (keys.Move(arrow, h => ScreenPoint(h.Transform.Position), p => ScreenPoint(p.Transform.Position)) is { } over)
                keys.Focus!.SetTarget(over.Transform.Position);
        }
        else if (Confirm && keys.Focus is { } handle && keys.Target is not null)
        {
            if (keys.Drop() is { } pin) GlideOnto(handle, pin);
            else handle.SetTarget(handle.StartPosition);
        }
        ShowFocus(keys.Focus);
    }

    private static Vector2? Arrow() =>
        Pressed(Key.Left) ? new Vector2(-1, 0)
        : Pressed(Key.Right) ? new Vector2(1, 0)
        : Pressed(Key.Up) ? new Vector2(0, -1)
        : Pressed(Key.Down) ? new Vector2(0, 1)
        : null;

    /// <summary>Keys over the end screens: the main button, and R for the second one (replay after a win, retry after a loss).</summary>
    private void EndKeys()
    {
        // A reward scene over the card takes the keys.
        if (level is null || RewardScenes.IsOpen) return;
        if (HomeKey && ((winUI is not null && winUI.ActiveSelf) || (loseUI is not null && loseUI.ActiveSelf)))
        {
            GoHome();
            return;
        }
        if (level.State == Level.GameState.Win && winUI is not null && winUI.ActiveSelf)
        {
            if (Confirm) GoNextLevel();
            else if (Pressed(Key.R)) PlayAgain();
        }
        else if (level.State == Level.GameState.Lose && loseUI is not null && loseUI.ActiveSelf && (Confirm || Pressed(Key.R)))
        {
            Reload();
        }
    }

    private void ShowFocus(DragAnchor? handle)
    {
        if (handle == ringed) return;
        ringed?.SetFocused(false);
        ringed = handle;
        ringed?.SetFocused(true);
    }

    private static Vector2 ScreenPoint(Vector3 world)
    {
        var camera = Camera.Main;
        if (camera is null) return Vector2.Zero;
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Puts a carried handle back where it rested (its pin if that is still free, else its start).</summary>
    private void CancelKeyChoice()
    {
        if (keys?.Focus is not { } handle || !keys.Cancel(out var back)) return;
        if (back is not null) GlideOnto(handle, back, quiet: true);
        else handle.SetTarget(handle.StartPosition);
    }

    /// <summary>The clear button: every rope comes off its pin and its handle glides home.</summary>
    public void ClearPins()
    {
        if (level is null || !level.IsPlaying) return;
        CancelKeyChoice();
        bool any = false;
        foreach (var handle in level.anchors)
        {
            if (handle.Held) continue;
            if (handle.StaticAnchor is null && handle.Transform.Position == handle.StartPosition) continue;
            Board?.Unpin(handle);
            handle.SetTarget(handle.StartPosition);
            any = true;
        }
        if (any) SoundManager.Instance?.PlaySFX("jump-02", 0.3f);
        Log.Info("ClearPins");
    }

    /// <summary>
    /// Lights the one pin a drop would land on now: under the held handle, or the keyboard's choice. Only a change
    /// is applied, so the halo is this step's alone and costs nothing while nothing moves.
    /// </summary>
    private void ShowDropTarget()
    {
        if (level is null) return;
        StaticAnchor? target = null;
        if (level.IsPlaying && dragAnchor is not null && dragAnchor.Held) target = PinUnder(dragAnchor.Transform.Position);
        else if (level.IsPlaying) target = keys?.Target;
        if (target != litPin)
        {
            litPin?.SetHighlighted(false);
            litPin = target;
            litPin?.SetHighlighted(true);
        }
        if (!level.IsPlaying)
        {
            keys?.Choose(null);
            ShowFocus(null);
        }
    }
}
