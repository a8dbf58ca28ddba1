using System.Globalization;
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// The hint button and the marks it shows. After <see cref="LevelProgress.LossesBeforeHint"/> losses on a level
/// the button appears in play; each tap shows one more rope of the authored solution, in rope order: its handle
/// and its pin each get a ring in the rope's colour, and the pin takes the rope's shape mark and colour (the
/// handle carries its mark already), so the hint does not rest on colour alone. Hints shown are kept with the
/// level, so a replay shows them again. The rings follow the handles and pins on screen each frame. H is the
/// button's key, for keyboard play.
/// </summary>
public sealed class HintGuide : Behaviour
{
    public const float RingSize = 58f;

    public Button? hintButton;

    /// <summary>A layer spanning the screen that the marks are placed on.</summary>
    public RectTransform? marksLayer;

    [NotCloned]
    private readonly List<(RectTransform Handle, RectTransform Pin)> marks = [];

    [NotCloned]
    private bool listening;

    /// <summary>How many ropes the marks show.</summary>
    public int Shown => marks.Count;

    /// <summary>The marks in rope order: for each, the ring on the handle and the ring on its pin.</summary>
    public IReadOnlyList<(RectTransform Handle, RectTransform Pin)> Marks => marks;

    protected override void OnStart()
    {
        if (!listening && hintButton is not null)
        {
            hintButton.OnClick.AddListener(ShowNext);
            listening = true;
        }
    }

    private static int LevelNumber => PlayedLevel.Number;

    /// <summary>Rope i of the solution: the handle to take and the pin it belongs on, with the rope's colour.</summary>
    private static bool TrySolution(int rope, out DragAnchor handle, out StaticAnchor pin, out Color color)
    {
        color = Color.White;
        handle = null!;
        pin = null!;
        var game = Gameplay.Instance;
        if (game?.PlayedSpec is not { } spec || game.Board is not { } board || !board.TryHint(spec, rope, out handle, out pin)) return false;
        color = spec.Ropes[rope].Color;
        return true;
    }

    private static int RopeCount => PinBoard<DragAnchor, StaticAnchor>.HintCount(Gameplay.Instance?.PlayedSpec);

    /// <summary>The hint button's tap: one more rope of the solution.</summary>
    public void ShowNext()
    {
        int shown = LevelProgress.Current.ShowNextHint(LevelNumber, RopeCount);
        Log.Info("提示 " + shown.ToString(CultureInfo.InvariantCulture) + "/" + RopeCount.ToString(CultureInfo.InvariantCulture));
        Refresh();
    }

    protected override void OnFrame()
    {
        // A modal dialog keeps the keys; the button must be up, as for a tap.
        if (Time.IsHeld || !Input.GetKeyDown(Key.H)) return;
        if (hintButton is not null && hintButton.SceneObject.ActiveInHierarchy) ShowNext();
    }

    protected override void OnLateFrame() => Refresh();

    /// <summary>Brings the button and the marks in line with the store and puts the marks over their handles and pins.</summary>
    private void Refresh()
    {
        var level = Gameplay.Instance?.Level;
        bool playing = level is not null && level.IsPlaying;
        int n = LevelNumber;
        int ropes = RopeCount;
        int wanted = Math.Min(LevelProgress.Current.Of(n).Hints, ropes);
        if (hintButton is not null)
            hintButton.SceneObject.SetActive(playing && ropes > 0 && LevelProgress.Current.HintAvailable(n) && wanted < ropes);
        while (marks.Count < wanted && TrySolution(marks.Count, out var handle, out var pin, out var color))
        {
            pin.ShowMark(handle);
            marks.Add(MakeMark(marks.Count, color));
        }
        if (marks.Count == 0) return;
        var camera = Camera.Main;
        for (int i = 0; i < marks.Count; i++)
        {
            if (!TrySolution(i, out var handle, out var pin, out _) || camera is null) continue;
            Put(marks[i].Handle, camera, handle.Transform.Position);
            Put(marks[i].Pin, camera, pin.Transform.Position);
        }
    }

    private void Put(RectTransform mark, Camera camera, Vector3 world)
    {
        if (marksLayer is null) return;
        var s = camera.WorldToScreenPoint(world);
        mark.AnchoredPosition = marksLayer.ScreenToLocalPoint(new Vector2(s.X, s.Y));
    }

    private (RectTransform, RectTransform) MakeMark(int rope, Color color)
    {
        var layer = marksLayer ?? throw new InvalidOperationException("the hint marks need a layer");
        string number = (rope + 1).ToString(CultureInfo.InvariantCulture);
        return (Ring(layer, "HintHandle" + number, color), Ring(layer, "HintPin" + number, color));
    }

    /// <summary>A ring in the rope's colour with a white edge inside, so it reads on the rope's own colour too.</summary>
    private static RectTransform Ring(RectTransform layer, string name, Color color)
    {
        var ring = UiBuilder.Image(name, layer, Color.Clear, new Vector2(RingSize, RingSize));
        ring.CornerRadius = RingSize / 2f;
        ring.OutlineWidth = 6f;
        ring.OutlineColor = color;
        ring.RaycastTarget = false;
        var inner = UiBuilder.Image("Edge", ring.Transform, Color.Clear, new Vector2(RingSize - 12f, RingSize - 12f));
        inner.CornerRadius = (RingSize - 12f) / 2f;
        inner.OutlineWidth = 2f;
        inner.OutlineColor = Color.White;
        inner.RaycastTarget = false;
        return ring.GetRectTransform();
    }
}
