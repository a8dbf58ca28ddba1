using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>The frame's <see cref="WorldLines"/>, drawn last in the 3-D pass with the depth test off, so they show over the scene.</summary>
internal static class WorldLineDrawer
{
    public const float Width = 2f;

    /// <summary>Draws the lines and returns how many there were.</summary>
    public static int Draw(EngineRuntime engine)
    {
        var lines = engine.Run.Get<WorldLineQueue>().For(engine.Clock.FrameCount);
        if (lines.Count == 0) return 0;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetLineWidth(Width);
        foreach (var line in lines) RL.DrawLine3D(RlSpace.Point(line.From), RlSpace.Point(line.To), RlSpace.Color(line.Color));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetLineWidth(1f);
        Rlgl.EnableDepthTest();
        return lines.Count;
    }
}
