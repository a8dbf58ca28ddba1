using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.SaveSoak;

/// <summary>
/// The process the soak kills: it raises the level and a stored setting every frame, so each frame writes user.dat
/// and settings.json, and reports each write that finished on its standard output ("saved N").
/// </summary>
internal static class SavingChild
{
    public static int Run(string dataRoot)
    {
        Log.ConsoleEnabled = false;
        using var host = new HeadlessHost(dataRoot);
        var profile = Profile.Instance!;
        Console.Out.WriteLine($"ready {profile.Level}");
        Console.Out.Flush();
        while (true)
        {
            profile.Level++;
            StoredSettings.SetInt("saves", profile.Level);
            host.Step();
            StoredSettings.Save();
            Console.Out.WriteLine($"saved {profile.Level}");
            Console.Out.Flush();
        }
    }
}
