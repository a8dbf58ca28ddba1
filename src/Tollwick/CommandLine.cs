using System.CommandLine;
using Tollwick.Engine.Raylib;
using Tollwick.Game.Framework;

namespace Tollwick;

/// <summary>The game's command line: options are parsed here and handed to the boot step.</summary>
internal static class CommandLine
{
    public static int Run(string[] args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (for scripted checks)" };
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved data and settings (default: the user's data folder)" };
        var scene = new Option<string?>("--scene") { Description = "First scene to open: " + SceneCatalog.Describe() };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random generator" };
        var window = new Option<string?>("--window") { Description = "Window size WxH in pixels (default 540x960)" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Write the last frame (see --frames, default 30) to this PNG file and exit" };
        var fps = new Option<int?>("--fps") { Description = "Frame-rate cap (default 60; 0 runs uncapped, for measuring)" };
        var channel = new Option<string?>("--channel") { Description = "Build channel: " + string.Join(", ", Enum.GetNames<GameSetting.ChannelType>()) + " (default Android)" };
        var lang = new Option<string?>("--lang") { Description = "Text language: zh or en (default zh)" };
        var level = new Option<int?>("--level") { Description = "Start at this level number (it becomes the saved level)" };
        var sdk = new Option<string?>("--sdk") { Description = "SDK side: native (the desktop native host, default) or logging" };
        var adFill = new Option<string?>("--ad-fill") { Description = "Adverts the native host has ready: all, none, or a list such as banner,video,interstitial" };
        var adFailRate = new Option<double?>("--ad-fail-rate") { Description = "Share of advert shows the native host fails (0 to 1)" };
        var hostSettings = new Option<string?>("--host-settings") { Description = "JSON file of native host settings (delays, fill, failure rates, seed)" };

        var root = new RootCommand("Tollwick: pin the ropes, drive the truck, keep the load.")
        {
            headless, frames, dataDir, scene, seed, window, screenshot, fps, channel, lang, level, sdk, adFill, adFailRate, hostSettings,
        };
        root.SetAction(parse =>
        {
            int width = 540, height = 960;
            if (parse.GetValue(window) is { } size)
            {
                if (WindowOptions.ParseSize(size, out var problem) is not { } parsed) return Fail(problem!);
                (width, height) = parsed;
            }
            var frameCount = parse.GetValue(frames);
            if (frameCount is < 1) return Fail("--frames must be 1 or more");
            var cap = parse.GetValue(fps) ?? 60;
            if (cap is < 0 or > 1000) return Fail("--fps must be between 0 and 1000");
            if (parse.GetValue(channel) is { } ch)
            {
                if (!Enum.TryParse<GameSetting.ChannelType>(ch, ignoreCase: true, out var parsedChannel) || !Enum.IsDefined(parsedChannel))
                    return Fail($"--channel: unknown channel '{ch}'");
                LaunchOptions.Channel = parsedChannel;
            }
            if (parse.GetValue(lang) is { } language)
            {
                if (language is not ("zh" or "en")) return Fail("--lang must be zh or en");
                LaunchOptions.Language = language;
            }
            if (parse.GetValue(level) is { } startLevel)
            {
                if (startLevel < 1) return Fail("--level must be 1 or more");
                LaunchOptions.StartLevel = startLevel;
            }
            var sdkKind = parse.GetValue(sdk) ?? "native";
            if (sdkKind is not ("native" or "logging")) return Fail("--sdk must be native or logging");
            var shot = parse.GetValue(screenshot);
            if (shot is not null && parse.GetValue(headless)) return Fail("--screenshot needs a window; it cannot be combined with --headless");
            return Boot.Start(new BootOptions
            {
                Headless = parse.GetValue(headless),
                Frames = frameCount,
                DataDir = parse.GetValue(dataDir),
                Scene = parse.GetValue(scene),
                Seed = parse.GetValue(seed),
                WindowWidth = width,
                WindowHeight = height,
                Screenshot = string.IsNullOrWhiteSpace(shot) ? null : Path.GetFullPath(shot),
                Fps = cap,
                Sdk = new Sdk.SdkOptions(sdkKind, parse.GetValue(hostSettings), parse.GetValue(adFill), parse.GetValue(adFailRate), parse.GetValue(seed)),
            });
        });
        return root.Parse(args).Invoke();
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"tollwick: {message}");
        return 2;
    }
}
