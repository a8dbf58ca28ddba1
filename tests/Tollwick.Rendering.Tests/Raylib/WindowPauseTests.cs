/*
 * Drives WindowPause with a scripted series of window states, one Update per frame, and records
 * which pause messages reach a component in a headless engine.
 */
using Tollwick.Engine;
using Tollwick.Engine.Raylib;

namespace Tollwick.Rendering.Tests.Raylib;

public sealed class WindowPauseTests
{
    [Fact]
    public void MinimisingOrLeavingTheWindow_PausesOnce_AndComingBackResumes()
    {
        using var host = new HeadlessHost();
        var heard = new SceneObject("listener").AddComponent<PauseRecorder>();
        var pause = new WindowPause();

        (bool Minimised, bool Focused)[] frames = [(false, true), (true, false), (true, false), (false, true), (false, false), (false, true)];
        // Only changes may be reported: frame 2 pauses, frame 3 repeats it silently, frame 4
        // resumes, frame 5 pauses for lost focus alone and frame 6 resumes.
        foreach (var (minimised, focused) in frames) pause.Update(host.Engine, minimised, focused);

        Assert.Equal([true, false, true, false], heard.Calls);
        Assert.False(host.Engine.IsPaused);
    }

    private sealed class PauseRecorder : Behaviour
    {
        public List<bool> Calls { get; } = [];

        protected override void OnApplicationPause(bool paused) => Calls.Add(paused);
    }
}
