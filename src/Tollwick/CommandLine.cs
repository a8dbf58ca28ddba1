/*
 * Turns the argument array into either a process exit code or the options for a run. Run calls
 * Parse, which declares the options, lets System.CommandLine parse and validate them, and packs
 * the result into an Outcome; Run then prints the error, invokes the built-in help or version
 * action, plays replays, or hands over to Boot.Start. Values are checked in two stages: custom
 * parsers judge one option alone, and the root validator judges combinations. Nothing is kept
 * between calls.
 */
using System.CommandLine;
using Tollwick.Engine.Raylib;
using Tollwick.Game.Framework;
using Tollwick.NativeHost.Settings;
using ZelSDK;

namespace Tollwick;

/// <summary>
/// The game's command line: typed options, parsed once into the boot's options and the run's launch choices.
/// A bad option is one line naming it and the accepted values; host options that a run without a native host
/// would ignore are reported as such.
/// </summary>
internal static class CommandLine
{
    /// <summary>
    /// Prefixes the error line in Run. Boot writes the same word as a literal in its own messages,
    /// so a change here does not reach those.
    /// </summary>
    public const string Name = "tollwick";

    /// <summary>What a command line asks for: a run, the built-in help or version text, or nothing (an error).</summary>
    internal sealed record Outcome(BootOptions? Boot, LaunchSettings? Launch, string? Error, ParseResult Parsed)
    {
        /// <summary>The command line asked for help or the version; invoking the parse result prints it.</summary>
        public bool IsBuiltIn => Error is null && Parsed.Action is not null;
    }

    public static int Run(string[] args)
    {
        var outcome = Parse(args);
        // The order of these tests matters: Boot and Launch are null for an error and for help or
        // version, so the null-forgiving uses below hold only after both cases have returned.
        if (outcome.Error is { } error)
        {
            Console.Error.WriteLine($"{Name}: {error} (see --help)");
            // Boot.Start also returns 2 for a bad data folder, missing assets or a first scene
            // that cannot open; 3 and 4 mean no usable display and a data folder in use.
            return 2;
        }
        if (outcome.IsBuiltIn) return outcome.Parsed.Invoke();
        if (outcome.Boot!.Replays.Count > 0) return ReplayCommand.Run(outcome.Boot);
        return Boot.Start(outcome.Boot!, outcome.Launch!);
    }

    /// <summary>
    /// Has no side effects such as printing or starting a run, so a caller can inspect the Outcome.
    /// Each option object is kept in a local because it is also the key that reads its value back
    /// after parsing.
    /// </summary>
    internal static Outcome Parse(IReadOnlyList<string> args)
    {
        var headless = new Option<bool>("--headless") { Description = "Run without a window (for scripted checks)" };
        // Zero is refused. When absent the value stays null, and a headless run then uses 120
        // frames, which is two seconds of game time at 1/60 s each.
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames", HelpName = "N", CustomParser = OptionParsers.Whole("--frames", 1, int.MaxValue) };
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Folder for saved data and settings (default: $TOLLWICK_DATA_DIR, else an absolute $XDG_DATA_HOME/tollwick, else an absolute $HOME/.local/share/tollwick)",
            HelpName = "DIR",
            CustomParser = OptionParsers.Path("--data-dir"),
        };
        // The name is not checked here. Boot.OpenFirstScene rejects an unknown one after the
        // scenes are registered, and the run ends with exit code 2.
        var scene = new Option<string?>("--scene") { Description = "First scene to open: " + SceneCatalog.Describe(), HelpName = "NAME" };
        // One number feeds both BootOptions.Seed and HostOptions.Seed. Without it Boot draws a
        // random engine seed, while the attempt recorder is given 1 as the host's seed.
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed of the game's random generator and of the native host's",
            HelpName = "N",
            CustomParser = OptionParsers.Whole("--seed", int.MinValue, int.MaxValue),
        };
        var window = new Option<(int Width, int Height)?>("--window")
        {
            Description = "Window size WxH in pixels (default 540x960)",
            HelpName = "WxH",
            CustomParser = r =>
            {
                // Indexing the last token of an empty list would throw; null instead selects the
                // default size further down.
                if (r.Tokens.Count == 0) return null;
                if (WindowOptions.ParseSize(r.Tokens[^1].Value, out var problem) is { } size) return size;
                r.AddError($"--window: {problem}");
                // This null never becomes a size, because the error just added makes Parse return
                // before any value is read.
                return null;
            },
        };
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = "Write the last frame (see --frames, default 30) to this PNG file and exit",
            HelpName = "PNG",
            CustomParser = OptionParsers.Path("--screenshot"),
        };
        var fps = new Option<int?>("--fps") { Description = "Frame-rate cap, 0 to 1000 (default 60; 0 runs uncapped, for measuring)", HelpName = "N", CustomParser = OptionParsers.Whole("--fps", 0, 1000) };
        var channel = new Option<GameSetting.ChannelType>("--channel")
        {
            Description = "Build channel: " + string.Join(", ", Enum.GetNames<GameSetting.ChannelType>()),
            HelpName = "NAME",
            DefaultValueFactory = _ => GameSetting.ChannelType.Android,
            CustomParser = OptionParsers.Named("--channel", "a channel", GameSetting.ChannelType.Android),
        };
        var lang = new Option<string?>("--lang")
        {
            Description = "Text language: " + string.Join(" or ", LaunchSettings.Languages),
            HelpName = "LANG",
            DefaultValueFactory = _ => "zh",
            CustomParser = OptionParsers.OneOf("--lang", LaunchSettings.Languages),
        };
                // With the editor scene, Boot passes this number to the editor and clears
                // StartLevel, so the player's saved level is left alone.
                var level = new Option<int?>("--level") { Description = "Start at this level number (it becomes the saved level)", HelpName = "N", CustomParser = OptionParsers.Whole("--level", 1, int.MaxValue) };
        var debug = new Option<bool>("--debug") { Description = "Show the frame-time readout and the level buttons in play (F10 toggles them), and the demos' debug lines" };
        var sdk = new Option<SdkSide>("--sdk")
        {
            Description = "SDK side: native (the desktop native host) or logging (answers inside the game)",
            HelpName = "SIDE",
            DefaultValueFactory = _ => SdkSide.Native,
            CustomParser = OptionParsers.Named("--sdk", "an SDK side", SdkSide.Native),
        };
        var adFill = new Option<AdReadiness?>("--ad-fill")
        {
            Description = "Adverts the native host has ready: all, none, or a list such as banner,video,interstitial",
            HelpName = "all|none|LIST",
            CustomParser = OptionParsers.Checked("--ad-fill", AdReadiness.Parse),
        };
        var adFailRate = new Option<double?>("--ad-fail-rate")
        {
            Description = "Share of advert shows the native host fails (0 to 1)",
            HelpName = "RATE",
            CustomParser = OptionParsers.Number("--ad-fail-rate", 0, 1),
        };
        var hostSettings = new Option<string?>("--host-settings")
        {
            Description = "JSON file of native host settings (delays, fill, failure rates, seed)",
            HelpName = "FILE",
            CustomParser = OptionParsers.Path("--host-settings"),
        };

        // One --replay accepts several files in a row, as in "--replay a b", and at least one is
        // required. A non-empty list is what makes Run choose ReplayCommand over Boot.
        var replay = new Option<string[]>("--replay")
        {
            Description = "Play recorded runs (replay files) and print each one's final-state hash; in the window one file, with --headless several side by side. The level, seed, screen and language are the recording's",
            HelpName = "FILE",
            AllowMultipleArgumentsPerToken = true,
            Arity = ArgumentArity.OneOrMore,
        };
        // An option must be listed here to be recognised; declaring it above is not enough.
        var root = new RootCommand("Tollwick: pin the ropes, drive the truck, keep the load.")
        {
            headless, frames, dataDir, scene, seed, window, screenshot, fps, channel, lang, level, sdk, adFill, adFailRate, hostSettings, debug, replay,
        };
        root.Validators.Add(r =>
        {
            if (r.GetResult(screenshot) is not null && r.GetValue(headless))
                r.AddError("--screenshot needs a window; it cannot be combined with --headless");
            if (r.GetResult(replay) is not null)
            {
                // --lang has a default, so it can have a result nobody typed. Testing Implicit
                // rejects only typed options: "--replay a" passes, "--replay a --fps 30" does not.
                foreach (var fixedByReplay in new Option[] { level, seed, window, scene, lang, fps })
                    if (r.GetResult(fixedByReplay) is { Implicit: false })
                        r.AddError($"--replay plays the recording's own level, seed, screen and language in a data folder of its own (the player's is never touched); it cannot be combined with {fixedByReplay.Name}");
            }
        });

        var parsed = root.Parse(args);
        // Errors are tested before the action, since a failed parse can carry an action of its
        // own. Only the first error is reported.
        if (parsed.Errors.Count > 0) return new Outcome(null, null, OneLine(parsed.Errors[0].Message), parsed);
        if (parsed.Action is not null) return new Outcome(null, null, null, parsed);

        var launch = new LaunchSettings
        {
            Channel = parsed.GetValue(channel),
            Language = parsed.GetValue(lang) ?? "zh",
            StartLevel = parsed.GetValue(level),
            Sdk = parsed.GetValue(sdk),
            Debug = parsed.GetValue(debug),
        };
        // These fallbacks, like the 60 for Fps below, override the initial values in BootOptions,
        // so a changed default must be changed in both places.
        var size = parsed.GetValue(window) ?? (540, 960);
        var shot = parsed.GetValue(screenshot);
        var boot = new BootOptions
        {
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            DataDir = parsed.GetValue(dataDir),
            Scene = parsed.GetValue(scene),
            Seed = parsed.GetValue(seed),
            WindowWidth = size.Width,
            WindowHeight = size.Height,
            Screenshot = shot is null ? null : System.IO.Path.GetFullPath(shot),
            Fps = parsed.GetValue(fps) ?? 60,
            Replays = parsed.GetValue(replay) ?? [],
            Host = new Sdk.HostOptions(parsed.GetValue(hostSettings), parsed.GetValue(adFill), parsed.GetValue(adFailRate), parsed.GetValue(seed)),
        };
        return new Outcome(boot, launch, null, parsed);
    }

    /// <summary>
    /// Splits at line breaks and tabs, drops empty pieces and joins the rest with spaces. The final
    /// full stop goes because Run appends "(see --help)": "Bad value.\r\nTry again." becomes "Bad
    /// value. Try again".
    /// </summary>
    private static string OneLine(string text) =>
        string.Join(' ', text.Split((char[])['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)).TrimEnd('.');
}
