using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Tests.Puzzle;

/// <summary>
/// The toast stands where it covers no control the player could press: over the start screen, in play, and in
/// play with every rope pinned (the run button and its line up), reached by pointer at several frame rates.
/// </summary>
public sealed class ToastPlaceTests() : PuzzleTestBase(levelCount: 3)
{
    public static readonly TheoryData<float, float> Rates = new() { { 20f, 0.35f }, { 60f, 0.8f }, { 144f, 0.1f } };

    private static LoginCanvas StartScreen => EngineObject.FindFirstObjectByType<LoginCanvas>() ?? throw new InvalidOperationException("no start screen");

    /// <summary>Every button, field or toggle that is shown and takes a press, by its rectangle on the screen.</summary>
    private static List<(string Name, Rect Rect)> PressableControls()
    {
        var found = new List<(string, Rect)>();
        foreach (var canvas in EngineObject.FindObjectsByType<Canvas>())
        {
            if (canvas.SceneObject.GetComponent<Raycaster>() is { Enabled: false }) continue;
            foreach (var node in UiTree.Build(canvas))
                if (node.Alpha > 0f && node.Interactable && node.BlocksRaycasts && node.SceneObject.GetComponent<Selectable>() is { } s && s.IsInteractable())
                    found.Add((node.SceneObject.Name, node.ScreenRect));
        }
        Assert.NotEmpty(found);
        return found;
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private Rect ShowToast(float fps, string message)
    {
        ToastMgr.Instance.Show(message, null);
        Host.Step(2, 1f / fps);
        var rect = ToastMgr.Instance.ShownRect ?? throw new InvalidOperationException("no toast shown");
        Assert.Equal(message, ToastMgr.Instance.CurrentMessage);
        // On the screen, whole.
        Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= Screen.Width && rect.YMax <= Screen.Height, $"toast at {rect}");
        return rect;
    }

    private static void AssertClear(Rect toast, string where)
    {
        var covered = PressableControls().Where(c => Overlap(toast, c.Rect)).Select(c => $"{c.Name} {c.Rect}").ToList();
        Assert.True(covered.Count == 0, $"{where}: the toast at {toast} covers {string.Join(", ", covered)}");
    }

    [Theory]
    [MemberData(nameof(Rates))]
    public void TheToast_CoversNoControl_OnTheStartScreen_InPlay_AndWithEveryRopePinned(float fps, float lead)
    {
        LoadGameplay(1);
        Host.Step(1, lead / fps);
        Assert.True(StartScreen.IsShown);
        AssertClear(ShowToast(fps, UiTexts.Get("map.locked", 1)), "start screen");

        TapAt(StartScreen.PlayButton!, fps, lead);
        Assert.False(StartScreen.IsShown);
        AssertClear(ShowToast(fps, UiTexts.Get("toast.replaySaved")), "play");

        // A toast already up when the run button comes up under it moves off it.
        ToastMgr.Instance.Show(UiTexts.Get("toast.replayNotSaved"), null);
        DragOntoAt(Level.anchors[0], Pins[0], fps);
        DragOntoAt(Level.anchors[1], Pins[1], fps);
        Host.Step(2, 1f / fps);
        Assert.True(Shown(Gameplay.startUI));
        Assert.True(ToastMgr.Instance.IsShowing);
        var toast = ToastMgr.Instance.ShownRect!.Value;
        AssertClear(toast, "every rope pinned");
        var ready = Gameplay.startUI!.Transform.Find("ReadyPill")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.False(Overlap(toast, ready), $"the toast at {toast} hides the ready line at {ready}");
    }

    [Fact]
    public void AControlWhereTheToastWouldStand_PushesItToTheNearestClearHeight_EvenWhenItComesUpLater()
    {
        LoadGameplay(1);
        TapAt(StartScreen.PlayButton!, 60f, 0.3f);
        var first = ShowToast(60f, "one");

        // A wide button right over the toast, shown while the toast is up.
        var canvas = UiBuilder.Canvas("Blocker", 500);
        var blocker = UiBuilder.Button("Blocker", canvas.Transform, "", new Vector2(540, 120));
        blocker.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -(first.Center.Y - 60f)), new Vector2(540, 120));
        Host.Step(1);
        Assert.True(Overlap(first, blocker.GetRectTransform().ScreenRect));
        Host.Step(1);
        var moved = ToastMgr.Instance.ShownRect!.Value;
        AssertClear(moved, "after the button came up");
        // The nearest clear height: just past the button's edge, not anywhere.
        var b = blocker.GetRectTransform().ScreenRect;
        Assert.True(MathF.Min(MathF.Abs(moved.Y - b.YMax), MathF.Abs(b.Y - moved.YMax)) <= 16f, $"toast at {moved}, button at {b}");

        // The next toast starts clear of it too.
        ToastMgr.Instance.Show("two", null);
        Host.Step(1);
        AssertClear(ToastMgr.Instance.ShownRect!.Value, "a new toast");
    }
}
