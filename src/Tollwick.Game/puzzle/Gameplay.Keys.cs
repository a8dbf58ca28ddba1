using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// Playing with the keyboard alone: Tab and Shift+Tab choose a handle, the arrows carry it from free pin to free
/// pin (the nearest one that way on screen), Enter or Space drops it on the pin it is shown over, C takes every
/// rope off, R restarts, G runs once every rope is pinned; on the end screens Enter or Space takes the main button
/// and R replays or retries. Escape and the function keys belong to the quit dialog and the debug tools.
/// </summary>
public sealed partial class Gameplay
{
    /// <summary>A pin counts as lying "that way" within this many times its distance along the arrow, off the arrow's line.</summary>
    private const float ConeSpread = 2f;

    private DragAnchor? keyFocus;

    /// <summary>The free pin the chosen handle is being shown over, before Enter drops it there.</summary>
    private StaticAnchor? keyTarget;

    /// <summary>Where the chosen handle rested before the arrows lifted it, to go back to if the choice is dropped.</summary>
    private StaticAnchor? keyFrom;

    private StaticAnchor? litPin;

    private IReadOnlyList<StaticAnchor> pinsOf = [];
    private Level? pinsFor;

    /// <summary>The pins of the level in play, looked up once per level.</summary>
    private IReadOnlyList<StaticAnchor> LevelPins
    {
        get
        {
            if (pinsFor != level) (pinsOf, pinsFor) = (level is null ? [] : level.GetComponentsInChildren<StaticAnchor>(), level);
            return pinsOf;
        }
    }

    /// <summary>The handle the keyboard has chosen, or none.</summary>
    public DragAnchor? KeyFocus => keyFocus;

    /// <summary>The pin the keyboard's handle is shown over, or none.</summary>
    public StaticAnchor? KeyTarget => keyTarget;

    private static bool Pressed(Key key) => Input.GetKeyDown(key);

    private static bool Confirm => Pressed(Key.Enter) || Pressed(Key.Space);

    /// <summary>Keys while the level is in play.</summary>
    private void PlayKeys()
    {
        if (level is null) return;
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
            if (startUI is not null && startUI.ActiveSelf && keyTarget is null) StartRun();
            return;
        }
        if (dragAnchor is not null) return;
        if (Pressed(Key.Tab))
        {
            bool back = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            CancelKeyChoice();
            Focus(Cycle(back ? -1 : 1));
            return;
        }
        var arrow = Pressed(Key.Left) ? new Vector2(-1, 0)
            : Pressed(Key.Right) ? new Vector2(1, 0)
            : Pressed(Key.Up) ? new Vector2(0, -1)
            : Pressed(Key.Down) ? new Vector2(0, 1)
            : Vector2.Zero;
        if (arrow != Vector2.Zero)
        {
            if (keyFocus is null) Focus(FirstUnpinned());
            MoveKeyChoice(arrow);
            return;
        }
        if (Confirm && keyFocus is not null && keyTarget is not null) DropKeyChoice();
    }

    /// <summary>Keys over the end screens: the main button, and R for the second one (replay after a win, retry after a loss).</summary>
    private void EndKeys()
    {
        if (level is null) return;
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

    private DragAnchor? Cycle(int step)
    {
        var handles = level?.anchors ?? [];
        if (handles.Length == 0) return null;
        int at = keyFocus is null ? (step > 0 ? -1 : 0) : Array.IndexOf(handles, keyFocus);
        return handles[(((at + step) % handles.Length) + handles.Length) % handles.Length];
    }

    private DragAnchor? FirstUnpinned()
    {
        var handles = level?.anchors ?? [];
        return handles.FirstOrDefault(h => h.StaticAnchor is null) ?? handles.FirstOrDefault();
    }

    private void Focus(DragAnchor? handle)
    {
        keyFocus?.SetFocused(false);
        keyFocus = handle;
        keyFocus?.SetFocused(true);
    }

    /// <summary>
    /// Lifts the chosen handle off its pin on the first arrow, then shows it over the nearest free pin that way.
    /// With no free pin that way nothing moves.
    /// </summary>
    private void MoveKeyChoice(Vector2 arrow)
    {
        if (keyFocus is null || level is null) return;
        var from = keyTarget?.Transform.Position ?? keyFocus.Transform.Position;
        var next = NearestFreePin(ScreenPoint(from), arrow, keyTarget);
        if (next is null) return;
        if (keyTarget is null)
        {
            keyFrom = keyFocus.StaticAnchor;
            Unpin(keyFocus);
        }
        keyTarget = next;
        keyFocus.SetTarget(next.Transform.Position);
    }

    private StaticAnchor? NearestFreePin(Vector2 from, Vector2 arrow, StaticAnchor? current)
    {
        StaticAnchor? best = null;
        StaticAnchor? fallback = null;
        float bestScore = float.MaxValue;
        float fallbackScore = float.MaxValue;
        foreach (var pin in LevelPins)
        {
            if (pin == current || pin.DragAnchor is not null) continue;
            var d = ScreenPoint(pin.Transform.Position) - from;
            float along = Vector2.Dot(d, arrow);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * arrow.Y - d.Y * arrow.X);
            float score = along + ConeSpread * across;
            if (across <= ConeSpread * along)
            {
                if (score < bestScore) (best, bestScore) = (pin, score);
            }
            else if (score < fallbackScore)
            {
                (fallback, fallbackScore) = (pin, score);
            }
        }
        return best ?? fallback;
    }

    private static Vector2 ScreenPoint(Vector3 world)
    {
        var camera = Camera.Main;
        if (camera is null) return Vector2.Zero;
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private void DropKeyChoice()
    {
        var handle = keyFocus!;
        var pin = keyTarget!;
        keyTarget = null;
        keyFrom = null;
        PinOnto(handle, pin);
    }

    /// <summary>Puts a lifted handle back where it rested (its pin if that is still free, else its start).</summary>
    private void CancelKeyChoice()
    {
        if (keyFocus is null || keyTarget is null) return;
        var back = keyFrom;
        keyTarget = null;
        keyFrom = null;
        if (back is not null && back.DragAnchor is null) PinOnto(keyFocus, back, quiet: true);
        else keyFocus.SetTarget(keyFocus.StartPosition);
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
            Unpin(handle);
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
        else if (level.IsPlaying) target = keyTarget;
        if (target != litPin)
        {
            litPin?.SetHighlighted(false);
            litPin = target;
            litPin?.SetHighlighted(true);
        }
        if (!level.IsPlaying) Focus(null);
    }
}
