/*
 * Plays shipped levels through simulated pointer and key input while an InputRecorder listens,
 * then checks that the recording leads to the same end. A test sets the frame length and the
 * profile's level, loads the gameplay scene, clicks the start button and lets Play drag the ropes
 * and run the level. SaveAndRead then fetches the replay through the save key, and PlayFresh plays
 * it in a separate engine; one test plays it live in the running game instead.
 * ReplaySession.LastEnd is the signal that an attempt is over.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Content.RunReplays;
using Tollwick.Game.Content.Scenes;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Content.RunReplays;

/// <summary>
/// The shipped levels played by pointer with recording on, as the game records a player: the save key writes the
/// attempt beside the log, and the file played in a fresh engine ends in the same state.
/// </summary>
public sealed class ReplayInPlayTests : GameTestBase
{
    private readonly InputRecorder recorder;
    /// <summary>
    /// Seconds per frame for the stepping helpers. Tests set it before loading a scene, so a
    /// recording has one frame length throughout.
    /// </summary>
    private float frame = 1f / 60f;

    /// <summary>
    /// Recording is on before any scene loads, so the first attempt is caught from its start. The
    /// seed 1234 is expected again in the saved replay.
    /// </summary>
    public ReplayInPlayTests()
    {
        recorder = new InputRecorder(Host.Engine);
        GameScenes.Register(Host.Engine, new LaunchSettings { Sdk = SdkSide.Logging });
        ReplaySession.Record(recorder, 1234);
    }

    private string LogFolder => Path.GetDirectoryName(Host.Engine.Data.LogPath)!;

    /// <summary>
    /// Looked up on each use, so after a reload it gives the level then in play.
    /// </summary>
    private static Level Level => Gameplay.Instance?.Level ?? throw new InvalidOperationException("no level");

    private void Step(int frames = 1) => Host.Step(frames, frame);

    private static Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Each pointer event gets a frame of its own, so the engine sees move, press and release one
    /// after the other. The button stays down for 1 + held frames.
    /// </summary>
    private void Click(Button button, int held)
    {
        var c = button.GetRectTransform().ScreenRect.Center;
        Host.PointerMove(c.X, c.Y);
        Step();
        Host.PointerDown(c.X, c.Y);
        Step(1 + held);
        Host.PointerUp();
        Step();
    }

    /// <summary>Drags each handle onto its pin, waiting a few frames of its own before each press, then runs and waits for the end.</summary>
    private void Play(IReadOnlyList<int> pinning, int wait)
    {
        var pins = Level.GetComponentsInChildren<StaticAnchor>();
        // pinning[r] is the pin for rope r, the same form as a level's Solution. It relies on the
        // anchors and the StaticAnchor components being in the order of the level file.
        for (int r = 0; r < pinning.Count; r++)
        {
            var handle = Level.anchors[r];
            Step(wait + r);
            var from = ScreenOf(handle.Transform.Position);
            var to = ScreenOf(pins[pinning[r]].Transform.Position);
            Host.PointerDown(from.X, from.Y);
            Step();
            // The last step has i equal to 5 + wait, so the fraction is exactly 1 and the pointer
            // is on the pin when released. With wait 3 the drag takes eight steps.
            for (int i = 1; i <= 5 + wait; i++)
            {
                var p = Vector2.Lerp(from, to, i / (5f + wait));
                Host.PointerMove(p.X, p.Y);
                Step();
            }
            Host.PointerUp();
            // The next rope is not touched until this handle has come to rest.
            Host.StepUntil(() => !handle.Moving, 600, frame);
        }
        Step(2 + wait);
        Click(Gameplay.Instance!.startUI!.GetComponentInChildren<Button>()!, wait % 3);
        Host.StepUntil(() => ReplaySession.LastEnd is not null, 2000, frame);
        Step(3);
    }

    private RunReplay SaveAndRead()
    {
        Host.KeyDown(ReplaySession.SaveKey);
        Step();
        Host.KeyUp(ReplaySession.SaveKey);
        Step();
        // Exactly one replay may lie in the folder; the file is deleted below so that it cannot be
        // found by a later search.
        var file = Assert.Single(Directory.GetFiles(LogFolder, "replay-level*.json"));
        // The player is told it went with the log (the log names the file).
        Assert.Equal("本局回放已和日志一起保存", Tollwick.Game.Framework.ToastMgr.Instance.CurrentMessage);
        var replay = RunReplayJson.Parse(File.ReadAllText(file), file);
        File.Delete(file);
        return replay;
    }

    /// <summary>Plays the replay in a fresh engine (on a thread of its own: one engine per thread).</summary>
    private static ReplayResult PlayFresh(RunReplay replay)
    {
        var data = Path.Combine(Path.GetTempPath(), "tollwick-replay-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            ReplayResult? result = null;
            var thread = new Thread(() => result = ReplayPlayer.PlayHeadless(replay, ResourceStore.LocateAssets(), data));
            thread.Start();
            thread.Join();
            // Join has returned, so the thread's write to result can be read here without a lock.
            return result ?? throw new InvalidOperationException("the replay thread failed");
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, true);
        }
    }

    /// <summary>
    /// Frame rate and waiting time both vary, so the match cannot hang on one particular timing.
    /// </summary>
    [Theory]
    [InlineData(20, 0)]
    [InlineData(60, 3)]
    [InlineData(144, 7)]
    [InlineData(144, 2)]
    public void The_save_key_writes_the_attempt_beside_the_log_and_it_replays_to_the_same_final_state(int fps, int wait)
    {
        frame = 1f / fps;
        // Set before the scene loads, because it decides which level the scene builds.
        Profile.Instance!.Level = 3;
        Host.Engine.Scenes.LoadScene(GameplayScene.Name);
        Step(2 + wait);
        Click(EngineObject.FindFirstObjectByType<Tollwick.Game.Frontend.LoginCanvas>()!.PlayButton!, wait);
        Play(Level.GetComponent<LevelInfo>()!.spec!.Solution, wait);
        var recorded = ReplaySession.LastEnd;
        Assert.Equal("win", recorded?.Outcome);

        var replay = SaveAndRead();
        Assert.Equal((3, 3, false, 1234), (replay.Level, replay.LevelFile, replay.ReturnGame, replay.Seed));
        Assert.Contains("firstIntoGame", replay.RunFlags);
        Assert.Equal(recorded, replay.Recorded);
        Assert.Equal(LevelFileHash.Of(3), replay.LevelHash);
        // Compared without tolerance: the frame lengths have to come through the JSON bit for bit
        // for the replay to step alike.
        Assert.All(replay.Input.Frames, f => Assert.Equal(frame, f.Delta));
        var played = PlayFresh(replay);
        Assert.Null(played.Refusal);
        // Compares the whole end state, not just the outcome.
        Assert.Equal(recorded, played.End);
    }

    [Fact]
    public void A_later_attempt_in_the_run_is_kept_from_its_own_scene_load_and_replays_without_the_start_screen()
    {
        frame = 1f / 60f;
        Profile.Instance!.Level = 1;
        Host.Engine.Scenes.LoadScene(GameplayScene.Name);
        Step(2);
        Click(EngineObject.FindFirstObjectByType<Tollwick.Game.Frontend.LoginCanvas>()!.PlayButton!, 0);
        var solution = Level.GetComponent<LevelInfo>()!.spec!.Solution;
        // Level 1 has one rope and the solution names pin 0 or 1, so 1 minus it picks the other
        // pin and loses the level.
        Play([1 - solution[0]], 1);
        Assert.Equal("lose", ReplaySession.LastEnd?.Outcome);
        // Taken at the moment of losing, to measure the second attempt against further down.
        int before = Host.Engine.Clock.FrameCount;
        // R on the lose card reloads the level: a new attempt.
        Host.StepUntil(() => Gameplay.Instance!.loseUI is { ActiveSelf: true }, 300, frame);
        Step(60);
        Host.KeyDown(Key.R);
        Step();
        Host.KeyUp(Key.R);
        Step(3);
        // The old end must be gone, or the wait inside Play would finish at once on the lost
        // attempt.
        Assert.Null(ReplaySession.LastEnd);
        Play(solution, 4);
        var recorded = ReplaySession.LastEnd;
        Assert.Equal("win", recorded?.Outcome);

        var replay = SaveAndRead();
        Assert.True(replay.ReturnGame);
        Assert.Contains("gameStart", replay.RunFlags);
        // Fewer frames than have passed since the loss, so the replay cannot contain the first
        // attempt.
        Assert.True(replay.Input.Frames.Count < Host.Engine.Clock.FrameCount - before);
        Assert.Equal(recorded, PlayFresh(replay).End);
    }

    [Theory]
    [InlineData(60, 144)]
    [InlineData(144, 20)]
    public void A_replay_played_live_in_the_running_game_wins_at_another_rate_while_the_players_input_is_ignored(int recordedFps, int playedFps)
    {
        frame = 1f / recordedFps;
        Profile.Instance!.Level = 3;
        Host.Engine.Scenes.LoadScene(GameplayScene.Name);
        Step(2);
        Click(EngineObject.FindFirstObjectByType<Tollwick.Game.Frontend.LoginCanvas>()!.PlayButton!, 1);
        Play(Level.GetComponent<LevelInfo>()!.spec!.Solution, 2);
        var replay = ReplaySession.Current()!;
        Assert.Equal("win", replay.Recorded?.Outcome);

        // Changed only once the replay has been taken, so recording and playback run at different
        // frame lengths.
        frame = 1f / playedFps;
        RunEnd? heard = null;
        bool ended = false;
        // A null return means the replay was accepted; its end comes later through the callback.
        // The separate flag marks the call even if the end passed to it is null.
        Assert.Null(ReplayPlayer.PlayLive(replay, end => { heard = end; ended = true; }));
        Step();
        Assert.True(ReplaySession.PlayingLive);
        // The player's pointer and keys do nothing meanwhile: a press far from every handle, the clear key.
        Host.PointerDown(20, 20);
        // Held down throughout the replay and released after it, so the key is pressed during the
        // whole run.
        Host.KeyDown(Key.C);
        Host.StepUntil(() => ended, 3000, frame);
        Assert.Equal("win", heard?.Outcome);
        // Every run starts from the level's held state, so the end is the recorded one to the bit.
        Assert.Equal(replay.Recorded, heard);
        Assert.False(ReplaySession.PlayingLive);
        Host.KeyUp(Key.C);
        Host.PointerUp();
        Step();
        // The game is the player's again.
        Host.KeyDown(Key.R);
        Step();
        Host.KeyUp(Key.R);
        Step(3);
        // R has reloaded the level: the replay's end is cleared and a new attempt is in play,
        // which shows that keys work again.
        Assert.Null(ReplaySession.LastEnd);
        Assert.Equal(Tollwick.Game.Puzzle.Level.GameState.Play, Level.State);
    }

    [Fact]
    public void A_replay_made_for_another_level_file_is_refused_by_name()
    {
        Profile.Instance!.Level = 1;
        Host.Engine.Scenes.LoadScene(GameplayScene.Name);
        Step(5);
        var replay = SaveAndRead();
        // Only the number changes while the hash is still that of level 1, so it cannot match the
        // file of level 2.
        var other = PlayFresh(replay with { LevelFile = 2, Level = 2 });
        Assert.Null(other.End);
        Assert.Contains("made for another assets/Levels/Level2.json", other.Refusal);
        Assert.Contains("the level has changed since", other.Refusal);
        // A level that does not exist comes back as a refusal with its path, not as an exception.
        var missing = PlayFresh(replay with { LevelFile = 999, Level = 999 });
        Assert.Contains("assets/Levels/Level999.json, which this game does not have", missing.Refusal);
    }
}
