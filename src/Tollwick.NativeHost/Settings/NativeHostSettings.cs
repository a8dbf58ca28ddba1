using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tollwick.NativeHost.Settings;

/// <summary>
/// How the desktop native host behaves: its advert fill, how long it takes to answer, how often things fail,
/// and the seed of its own random generator (so a failure pattern can be replayed). Loaded from a JSON file
/// and/or set from the command line by the boot code; <see cref="Validate"/> names the first bad value.
/// </summary>
public sealed record NativeHostSettings
{
    public int Seed { get; init; } = 1;

    /// <summary>The language of the host's own views and answers: "zh" (the platform's) or "en".</summary>
    public string Language { get; init; } = "zh";

    public AdReadiness Ready { get; init; } = AdReadiness.All;

    /// <summary>Seconds from start-up to the initialisation result.</summary>
    public double InitDelay { get; init; } = 0.3;

    /// <summary>Seconds from a login request to its result.</summary>
    public double LoginDelay { get; init; } = 0.5;

    /// <summary>Seconds from a request to the plain answers (archive, gift, words, logout, ...).</summary>
    public double ReplyDelay { get; init; } = 0.2;

    /// <summary>Seconds from a show request to the load event; the advert appears a moment later.</summary>
    public double AdLoadDelay { get; init; } = 0.4;

    /// <summary>Seconds from a confirmed payment to its result.</summary>
    public double PayDelay { get; init; } = 0.8;

    /// <summary>Seconds before an interstitial offers its close button.</summary>
    public double InterstitialCountdown { get; init; } = 3;

    /// <summary>Seconds a rewarded (or hidden-reward) video plays before the reward is earned.</summary>
    public double VideoLength { get; init; } = 5;

    /// <summary>Seconds a splash advert stays before it closes by itself.</summary>
    public double SplashLength { get; init; } = 3;

    /// <summary>Seconds a shown interstitial or video takes to reload before it is ready again.</summary>
    public double AdReloadDelay { get; init; } = 1;

    public double InitFailRate { get; init; }

    public double LoginFailRate { get; init; }

    /// <summary>Share of show requests whose advert loads but then fails to show (event 505).</summary>
    public double AdShowFailRate { get; init; }

    /// <summary>Share of confirmed payments the platform still declines.</summary>
    public double PayFailRate { get; init; }

    public int ChannelValue { get; init; } = 1;

    public bool SingleGame { get; init; } = true;

    public bool CustomSwitch { get; init; }

    public bool SupportExit { get; init; } = true;

    /// <summary>Address of the expansion resources; "{version}" is replaced by the requested version, escaped.</summary>
    public string ResourceAddress { get; init; } = "https://downloads.tollwick.invalid/obb/{version}/main.obb";

    /// <summary>Gift codes the host redeems (compared without regard to letter case, each once per data folder).</summary>
    public IReadOnlyDictionary<string, GiftReward> GiftCodes { get; init; } = new Dictionary<string, GiftReward>(StringComparer.OrdinalIgnoreCase)
    {
        ["TOLLWICK"] = new(100, GiftReward.Coins, "兑换成功：金币 x100"),
        ["TRUCK666"] = new(1, "skin", "兑换成功：卡车皮肤 x1"),
        ["ROPE888"] = new(5, "hint", "兑换成功：提示 x5"),
    };

    /// <summary>Words the blocked-word check finds (letter case ignored).</summary>
    public IReadOnlyList<string> BlockedWords { get; init; } = ["傻逼", "操你", "赌博", "毒品", "fuck", "shit"];

    public static NativeHostSettings Default { get; } = new();

    private static readonly JsonSerializerOptions FileOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The largest settings file read; real ones are a few kilobytes.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>
    /// Reads a settings file; members left out keep their defaults. Only a regular file of at most
    /// <see cref="MaxFileBytes"/> is read: devices, pipes and kernel files report no size, so they are refused
    /// before they are opened (a pipe would block the start, a device would never end).
    /// Throws <see cref="NativeHostSettingsException"/>.
    /// </summary>
    public static NativeHostSettings Load(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (string.IsNullOrWhiteSpace(path)) throw new NativeHostSettingsException("native host settings: the file name is empty");
        string text;
        try
        {
            text = SettingsFile.ReadText(path, MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new NativeHostSettingsException($"cannot read native host settings '{path}': {ex.Message}", ex);
        }
        return Parse(text, path);
    }

    public static NativeHostSettings Parse(string json, string source = "settings")
    {
        NativeHostSettings? s;
        try
        {
            s = JsonSerializer.Deserialize<NativeHostSettings>(json, FileOptions);
        }
        catch (JsonException ex)
        {
            throw new NativeHostSettingsException($"native host settings {source}: {ex.Message}", ex);
        }
        if (s is null) throw new NativeHostSettingsException($"native host settings {source}: the file holds null");
        var problem = s.Validate();
        return problem is null ? s : throw new NativeHostSettingsException($"native host settings {source}: {problem}");
    }

    /// <summary>
    /// The settings the boot code ends up with: a settings file (when given) with the command line's choices on
    /// top: the advert fill list of <see cref="AdReadiness.Parse"/>, a seed, one failure rate for adverts.
    /// Throws <see cref="NativeHostSettingsException"/> naming the bad part.
    /// </summary>
    public static NativeHostSettings Resolve(string? file = null, string? adFill = null, int? seed = null, double? adFailRate = null)
    {
        var s = file is null ? Default : Load(file);
        if (adFill is not null)
        {
            try
            {
                s = s with { Ready = AdReadiness.Parse(adFill) };
            }
            catch (FormatException ex)
            {
                throw new NativeHostSettingsException($"advert fill: {ex.Message}", ex);
            }
        }
        if (seed is { } n) s = s with { Seed = n };
        if (adFailRate is { } rate) s = s with { AdShowFailRate = rate };
        var problem = s.Validate();
        return problem is null ? s : throw new NativeHostSettingsException($"native host settings: {problem}");
    }

    /// <summary>A gift a redeem could not deliver whole: refused when the settings are read, before a code is spent on it.</summary>
    private string? GiftProblem()
    {
        foreach (var (code, reward) in GiftCodes)
        {
            if (string.IsNullOrWhiteSpace(code)) return "GiftCodes: a code must not be empty";
            if (reward is null) return $"GiftCodes.{code} must be a reward object";
            if (reward.PropNumber <= 0) return $"GiftCodes.{code}.PropNumber must be 1 or more (got {reward.PropNumber})";
            if (string.IsNullOrWhiteSpace(reward.PropType)) return $"GiftCodes.{code}.PropType must not be empty";
            if (reward.Message is null) return $"GiftCodes.{code}.Message must be a text";
        }
        var codes = GiftCodes.Keys.Select(k => k.Trim()).ToList();
        if (codes.Distinct(StringComparer.OrdinalIgnoreCase).Count() != codes.Count) return "GiftCodes: two codes differ only in letter case or blanks";
        return null;
    }

    /// <summary>The first value out of range, or null when every value is usable.</summary>
    public string? Validate()
    {
        if (Language is not ("zh" or "en")) return $"{nameof(Language)} must be \"zh\" or \"en\" (got \"{Language}\")";
        foreach (var (name, v) in new[]
        {
            (nameof(InitDelay), InitDelay), (nameof(LoginDelay), LoginDelay), (nameof(ReplyDelay), ReplyDelay),
            (nameof(AdLoadDelay), AdLoadDelay), (nameof(PayDelay), PayDelay), (nameof(AdReloadDelay), AdReloadDelay),
            (nameof(InterstitialCountdown), InterstitialCountdown),
        })
        {
            if (!(v >= 0) || double.IsInfinity(v)) return $"{name} must be 0 or more seconds (got {v})";
        }
        foreach (var (name, v) in new[] { (nameof(VideoLength), VideoLength), (nameof(SplashLength), SplashLength) })
        {
            if (!(v > 0) || double.IsInfinity(v)) return $"{name} must be more than 0 seconds (got {v})";
        }
        foreach (var (name, v) in new[]
        {
            (nameof(InitFailRate), InitFailRate), (nameof(LoginFailRate), LoginFailRate),
            (nameof(AdShowFailRate), AdShowFailRate), (nameof(PayFailRate), PayFailRate),
        })
        {
            if (!(v >= 0 && v <= 1)) return $"{name} must be between 0 and 1 (got {v})";
        }
        if (Ready is null) return "Ready must be an object";
        if (GiftCodes is null) return "GiftCodes must be an object";
        if (GiftProblem() is { } gift) return gift;
        if (BlockedWords is null || BlockedWords.Any(string.IsNullOrWhiteSpace)) return "BlockedWords must be a list of non-empty words";
        if (string.IsNullOrWhiteSpace(ResourceAddress)) return "ResourceAddress must not be empty";
        return null;
    }
}

/// <summary>What one gift code grants.</summary>
/// <summary>
/// What a gift code grants: a number of a kind of prop (<see cref="Coins"/> is the one the game credits as coins),
/// and the text the host shows the player. The answer to the game carries <see cref="Granted"/> as its "msg".
/// </summary>
public sealed record GiftReward(int PropNumber, string PropType, string Message)
{
    /// <summary>The prop type of coins, as the game's redeem handler reads it.</summary>
    public const string Coins = "golds";

    /// <summary>The "msg" of a redemption that granted its reward; anything else is a refusal's reason.</summary>
    public const string Granted = "success";
}

public sealed class NativeHostSettingsException : Exception
{
    public NativeHostSettingsException(string message) : base(message)
    {
    }

    public NativeHostSettingsException(string message, Exception inner) : base(message, inner)
    {
    }
}
