/*
 * Builds the runner's state machine from clips that are functions of time. Each clip turns its
 * time into offsets and hands them to Pose, which writes them to the "Bike" child. Run loops as
 * the resting state; the other clips can be entered from any state by a trigger of their own name
 * and go back to Run.
 */
using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Content.Demos;

/// <summary>The runner's animation states behind its six triggers, posing the "Bike" child.</summary>
internal static class RunnerMoves
{
    public const string Bike = "Bike";

    public static AnimatorController Controller()
    {
        var run = new AnimationClip("Run", 0.4f, loop: true, (a, t) => Pose(a, 0f, 0.03f * MathF.Sin(t / 0.4f * MathF.Tau), 0f, 0f));
        var left = Lean("Left", -22f);
        var right = Lean("Right", 22f);
        var leftOver = Wobble("LeftOver", -1f);
        var rightOver = Wobble("RightOver", 1f);
        var jump = new AnimationClip("Jump", 0.5f, loop: false, (a, t) => Pose(a, 0f, 0f, -25f * MathF.Sin(t / 0.5f * MathF.PI), 0f));
        // Longer than the slide itself: the runner stands up when the clip is 0.95 s in.
        var slide = new AnimationClip("Sliding", 1.1f, loop: false, (a, t) =>
        {
            // Ramps from 0 to 1 over the first 0.12 s, holds, and ramps back over the last 0.12 s.
            // At 0.06 s k is 0.5, so the bike is 0.225 lower and 0.8 of its height; at 0.95 s it
            // is still fully down.
            float k = MathF.Min(1f, MathF.Min(t, 1.1f - t) / 0.12f);
            Pose(a, 0f, -0.45f * k, 0f, 0f, 1f - 0.4f * k);
        });
        var c = new AnimatorController("Runner");
        c.AddState("Run", run);
        foreach (var (clip, trigger) in new[] { (left, "Left"), (right, "Right"), (leftOver, "LeftOver"), (rightOver, "RightOver"), (jump, "Jump"), (slide, "Sliding") })
        {
            c.AddState(clip.Name, clip);
            c.AddAnyStateTransition(clip.Name, trigger);
            c.AddExitTransition(clip.Name, "Run");
        }
        return c;
    }

    private static AnimationClip Lean(string name, float roll) =>
        new(name, 0.3f, loop: false, (a, t) => Pose(a, 0f, 0f, 0f, -roll * MathF.Sin(t / 0.3f * MathF.PI)));

    /// <summary>
    /// The sideways shift makes one full wave and the roll three half waves, so both are back at
    /// zero when the clip ends.
    /// </summary>
    private static AnimationClip Wobble(string name, float side) =>
        new(name, 0.35f, loop: false, (a, t) => Pose(a, side * 0.25f * MathF.Sin(t / 0.35f * MathF.PI * 2f), 0f, 0f, -side * 14f * MathF.Sin(t / 0.35f * MathF.PI * 3f)));

    /// <summary>
    /// Writes position, rotation and scale on every call, so whatever one clip leaves behind, such
    /// as the slide's squash, is cleared by the next.
    /// </summary>
    private static void Pose(Animator a, float x, float y, float pitch, float roll, float height = 1f)
    {
        var bike = a.FindBone(Bike);
        if (bike is null) return;
        bike.LocalPosition = new Vector3(x, y, 0f);
        bike.LocalEulerAngles = new Vector3(pitch, 0f, roll);
        bike.LocalScale = new Vector3(1f, height, 1f);
    }
}
