using System.Reflection;

namespace Tollwick.Game.Framework;

/// <summary>The game's version as the build wrote it (Directory.Build.props), for the texts that show it.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "?";
}
