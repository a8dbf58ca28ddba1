/*
 * Averages the frame rate in OnFrame from unscaled time, which the pause button in OnImmediateGui
 * does not affect when it sets TimeScale to 0.
 */
using Tollwick.Engine;
using Tollwick.Game.Frontend;

namespace Tollwick.Showcase;

/// <summary>Immediate-mode readout: frames per second, and a button that pauses and resumes game time.</summary>
internal sealed class ShowcaseReadout : Behaviour
{
    private float smoothedFps = 60f;

    protected override void OnFrame()
    {
        // Moves 5% towards this frame's rate: from 60, a 0.05 s frame (20 fps) gives 58. A zero
        // delta would put infinity into the average for good.
        if (Time.UnscaledDeltaTime > 0f) smoothedFps += (1f / Time.UnscaledDeltaTime - smoothedFps) * 0.05f;
    }

    protected override void OnImmediateGui()
    {
        var ink = new Color(0.12f, 0.17f, 0.28f);
        ImmediateGui.Label(new Rect(16f, 124f, 160f, 26f), $"{smoothedFps:F0} fps", 18, ink);
        // Read from the clock, not kept here; resuming sets 1, whatever the scale was before.
        bool paused = Time.TimeScale == 0f;
        if (ImmediateGui.Button(new Rect(404f, 120f, 120f, 34f), UiTexts.Get(paused ? "showcase.resume" : "showcase.pause"), new GuiStyle(18, Color.White, TextAnchor.MiddleCenter, new Color(0.2f, 0.45f, 0.75f, 0.9f))))
            Time.TimeScale = paused ? 1f : 0f;
    }
}
