using System.CommandLine;

namespace Tollwick;

/// <summary>The game's command line: options are parsed here and handed to the boot step.</summary>
internal static class CommandLine
{
    public static int Run(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (for scripted checks)" };
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved data and settings (default: the user's data folder)" };
        var scene = new Option<string?>("--scene") { Description = "First scene to open" };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random generator" };

        var root = new RootCommand("Tollwick: pin the ropes, drive the truck, keep the load.")
        {
            headless, frames, dataDir, scene, seed,
        };
        root.SetAction(parse => Boot.Start(new BootOptions
        {
            Headless = parse.GetValue(headless),
            Frames = parse.GetValue(frames),
            DataDir = parse.GetValue(dataDir),
            Scene = parse.GetValue(scene),
            Seed = parse.GetValue(seed),
        }));
        return root.Parse(args).Invoke();
    }
}
