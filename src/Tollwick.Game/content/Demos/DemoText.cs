using Tollwick.Game.Framework;

namespace Tollwick.Game.Content.Demos;

/// <summary>Texts of the demo scenes in the run's language.</summary>
public static class DemoText
{
    public static string Pick(string zh, string en) => LaunchOptions.Language == "en" ? en : zh;
}
