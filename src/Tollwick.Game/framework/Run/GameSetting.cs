namespace Tollwick.Game.Framework;

/// <summary>
/// The build's distribution channel, placed in the game's scene. Every channel-dependent decision asks one of
/// the predicates (or compares <see cref="appChannelType"/>). The channel itself lives in the run's launch
/// choices (<see cref="LaunchOptions.Channel"/>), the same home the SDK choice reads, so a setting in any scene
/// answers the run's one channel.
/// </summary>
public sealed class GameSetting : SingletonComponent<GameSetting>
{
    public enum ChannelType
    {
        Android = 0,
        Ios = 1,
        WeiXin = 2,
        TiKTok = 3,
        NoAd = 4,
        Xiaomi = 5,
        _233 = 6,
        Titaok = 7,
        Vivo = 8,
        Oppo = 9,
        Huawei = 10,
    }

    /// <summary>Authored per build (the launch's channel); Android when not set. Writing it writes the run's channel.</summary>
    public ChannelType appChannelType
    {
        get => LaunchOptions.Channel;
        set => LaunchOptions.StoreChannel(value);
    }

    public bool IsAndroid() => appChannelType == ChannelType.Android;

    public bool IsIos() => appChannelType == ChannelType.Ios;

    public bool IsWeiXin() => appChannelType == ChannelType.WeiXin;

    public bool IsTiKTok() => appChannelType == ChannelType.TiKTok;

    public bool IsNoAd() => appChannelType == ChannelType.NoAd;

    public bool IsXiaoMi() => appChannelType == ChannelType.Xiaomi;

    public bool Is_233() => appChannelType == ChannelType._233;

    public bool IsTiTaok() => appChannelType == ChannelType.Titaok;

    public bool IsVivo() => appChannelType == ChannelType.Vivo;

    public bool IsOppo() => appChannelType == ChannelType.Oppo;

    public bool IsHuawei() => appChannelType == ChannelType.Huawei;
}
