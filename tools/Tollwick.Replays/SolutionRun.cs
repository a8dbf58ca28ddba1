using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game;
using Tollwick.Game.Content;
using Tollwick.Game.Content.RunReplays;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;

namespace Tollwick.Replays;

/// <summary>
/// Records a level's authored solution as a player would play it, at one steady frame rate: the start screen's
/// play button, each handle dragged onto its pin with the pointer, the run button, then the drive to its end. The
/// moments of the presses differ from level to level and rate to rate, so they fall at varied points of the
/// physics steps.
/// </summary>
public static class SolutionRun
{
    public const int Seed = 1;

    public static RunReplay Record(string assetsRoot, int levelNumber, int fps)
    {
        using var host = new HeadlessHost(assetsRoot: assetsRoot, seed: Seed);
        using var recorder = new InputRecorder(host.Engine);
        float frame = 1f / fps;
        GameScenes.Register(host.Engine, new LaunchSettings { Sdk = SdkSide.Logging, StartLevel = levelNumber });
        ReplaySession.Record(recorder, Seed);
        host.Engine.Scenes.LoadScene(GameplayScene.Name);
        var level = Gameplay.Instance?.Level;
        host.Step(1, frame);
        level = Gameplay.Instance?.Level ?? throw new InvalidOperationException($"level {levelNumber} was not built");
        var solution = level.GetComponent<LevelInfo>()?.spec?.Solution ?? throw new InvalidOperationException($"level {levelNumber} has no solution");

        // A wait of its own before each press: 0 to 12 frames, different per level, rate and press.
        int press = 0;
        int Wait() => (levelNumber * 7 + fps * 3 + press++ * 5) % 13;

        host.Step(Wait() + 1, frame);
        var start = EngineObject.FindFirstObjectByType<Tollwick.Game.Frontend.LoginCanvas>();
        if (start?.PlayButton is { } play) Click(host, Centre(play), frame, Wait());
        var pins = level.GetComponentsInChildren<StaticAnchor>();
        for (int r = 0; r < solution.Count; r++)
        {
            var handle = level.anchors[r];
            host.Step(Wait(), frame);
            Drag(host, Screen(handle.Transform.Position), Screen(pins[solution[r]].Transform.Position), frame, 6 + Wait());
            StepWhile(host, () => handle.Moving, frame, 4f);
            if (handle.StaticAnchor != pins[solution[r]]) throw new InvalidOperationException($"level {levelNumber}: rope {r} did not land on pin {solution[r]}");
        }
        host.Step(2 + Wait(), frame);
        var run = Gameplay.Instance!.startUI?.GetComponentInChildren<Button>() ?? throw new InvalidOperationException($"level {levelNumber}: no run button");
        Click(host, Centre(run), frame, Wait());
        StepWhile(host, () => ReplaySession.LastEnd is null, frame, 10f);
        if (ReplaySession.LastEnd is null) throw new InvalidOperationException($"level {levelNumber}: the run did not end");
        host.Step(5, frame);
        return ReplaySession.Current() ?? throw new InvalidOperationException($"level {levelNumber}: nothing was recorded");
    }

    private static Vector2 Screen(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private static Vector2 Centre(Button button) => button.GetRectTransform().ScreenRect.Center;

    private static void Click(HeadlessHost host, Vector2 at, float frame, int held)
    {
        host.PointerMove(at.X, at.Y);
        host.Step(1, frame);
        host.PointerDown(at.X, at.Y);
        host.Step(1 + held / 4, frame);
        host.PointerUp();
        host.Step(1, frame);
    }

    private static void Drag(HeadlessHost host, Vector2 from, Vector2 to, float frame, int moves)
    {
        host.PointerMove(from.X, from.Y);
        host.Step(1, frame);
        host.PointerDown(from.X, from.Y);
        host.Step(1, frame);
        for (int i = 1; i <= moves; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)moves);
            host.PointerMove(p.X, p.Y);
            host.Step(1, frame);
        }
        host.PointerUp();
        host.Step(1, frame);
    }

    private static void StepWhile(HeadlessHost host, Func<bool> condition, float frame, float seconds)
    {
        for (float t = 0; t < seconds && condition(); t += frame) host.Step(1, frame);
    }
}
