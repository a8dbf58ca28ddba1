using System.Globalization;
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Kits;

/// <summary>A frame-time readout and buttons that step the saved level, drawn by the immediate-mode pass.</summary>
public sealed class GameDebug : Behaviour
{
    private static readonly Color ReadoutColor = new(0f, 0f, 0.5f, 1f);
    private static readonly GuiStyle ButtonStyle = new(FontSize: 50, Alignment: TextAnchor.MiddleCenter);

    /// <summary>The smoothed frame time, in seconds.</summary>
    public float deltaTime;

    protected override void OnFrame() => deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;

    /// <summary>The readout's text for a frame time.</summary>
    public static string Readout(float deltaTime) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, 1f / deltaTime);

    protected override void OnImmediateGui()
    {
        int w = Screen.Width, h = Screen.Height;
        int f = h * 2 / 100;
        ImmediateGui.Label(new Rect(0, 0, w, f), Readout(deltaTime), f, ReadoutColor, TextAnchor.UpperLeft);
        if (ImmediateGui.Button(new Rect(w - 150, h - 70, 150, 70), "Next", ButtonStyle)) StepLevel(+1);
        if (ImmediateGui.Button(new Rect(0, h - 70, 150, 70), "Prev", ButtonStyle)) StepLevel(-1);
        if (RunScope.Current.Get<DebugLinks>().Edit is { } edit
            && ImmediateGui.Button(new Rect(w / 2 - 75, h - 70, 150, 70), "Edit", ButtonStyle)) edit(Profile.Instance?.Level);
    }

    private static void StepLevel(int by)
    {
        if (Profile.Instance is not { } profile) return;
        profile.Level += by;
        SceneMaster.Instance?.ReloadScene(SceneID.Gameplay);
    }
}

/// <summary>Tools a host may offer from the debug readout, kept for the run: the level editor, opened on a level number.</summary>
public sealed class DebugLinks
{
    public Action<int?>? Edit { get; set; }
}
