using Tollwick.Engine;

namespace Tollwick;

/// <summary>Creates the engine on the chosen host, registers the scenes and runs until the window closes or the frame budget ends.</summary>
internal static class Boot
{
    public static int Start(BootOptions options)
    {
        var data = options.DataDir is null ? DataFolder.Default() : new DataFolder(options.DataDir);
        string assets;
        try
        {
            assets = ResourceStore.LocateAssets();
        }
        catch (DirectoryNotFoundException ex)
        {
            Console.Error.WriteLine($"tollwick: {ex.Message}");
            return 2;
        }
        Log.SetFile(data.LogPath);
        if (!options.Headless)
        {
            Console.Error.WriteLine("tollwick: the windowed host is not built yet; run with --headless");
            return 1;
        }
        var backend = new HeadlessBackend();
        using var engine = new Engine.Engine(new EngineOptions { Data = data, AssetsRoot = assets, Seed = options.Seed ?? Environment.TickCount }, backend);
        engine.Scenes.Register("empty", _ => { });
        var first = options.Scene ?? "empty";
        if (!engine.Scenes.IsRegistered(first))
        {
            Console.Error.WriteLine($"tollwick: unknown scene '{first}'");
            return 2;
        }
        engine.Scenes.LoadScene(first);
        int frames = options.Frames ?? 120;
        for (int i = 0; i < frames && !engine.IsQuitting; i++) engine.RunFrame(1f / 60f);
        Log.Info($"Headless run finished after {engine.Clock.FrameCount} frames");
        return 0;
    }
}
