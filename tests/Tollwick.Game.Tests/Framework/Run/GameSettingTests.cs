/*
 * Checks that a run has one channel and that GameSetting's predicates, its Instance and the SDK
 * selection agree on it. The channel is set either through a component's appChannelType or through
 * the run's LaunchOptions, and is then read back through the predicates. The table of predicates
 * is shared by several tests, which run all of it each time, so a predicate that answers for a
 * wrong channel is caught as well as one that stays silent.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Channel = Tollwick.Game.Framework.GameSetting.ChannelType;

namespace Tollwick.Game.Tests.Framework;

public sealed class GameSettingTests : GameTestBase
{
    /// <summary>
    /// Pairs each predicate with its name and the one channel it answers for. A new channel needs a
    /// row here and an InlineData line below; ChannelType_HasElevenChannels fails while the row is
    /// missing.
    /// </summary>
    private static readonly (string Name, Func<GameSetting, bool> Test, Channel Channel)[] Predicates =
    [
        ("IsAndroid", s => s.IsAndroid(), Channel.Android),
        ("IsIos", s => s.IsIos(), Channel.Ios),
        ("IsWeiXin", s => s.IsWeiXin(), Channel.WeiXin),
        ("IsTiKTok", s => s.IsTiKTok(), Channel.TiKTok),
        ("IsNoAd", s => s.IsNoAd(), Channel.NoAd),
        ("IsXiaoMi", s => s.IsXiaoMi(), Channel.Xiaomi),
        ("Is_233", s => s.Is_233(), Channel._233),
        ("IsTiTaok", s => s.IsTiTaok(), Channel.Titaok),
        ("IsVivo", s => s.IsVivo(), Channel.Vivo),
        ("IsOppo", s => s.IsOppo(), Channel.Oppo),
        ("IsHuawei", s => s.IsHuawei(), Channel.Huawei),
    ];

    /// <summary>
    /// The number is the channel's enum value, written out so that inserting or reordering channels
    /// fails the test. Huawei, for example, must stay 10.
    /// </summary>
    [Theory]
    [InlineData(Channel.Android, 0, "IsAndroid")]
    [InlineData(Channel.Ios, 1, "IsIos")]
    [InlineData(Channel.WeiXin, 2, "IsWeiXin")]
    [InlineData(Channel.TiKTok, 3, "IsTiKTok")]
    [InlineData(Channel.NoAd, 4, "IsNoAd")]
    [InlineData(Channel.Xiaomi, 5, "IsXiaoMi")]
    [InlineData(Channel._233, 6, "Is_233")]
    [InlineData(Channel.Titaok, 7, "IsTiTaok")]
    [InlineData(Channel.Vivo, 8, "IsVivo")]
    [InlineData(Channel.Oppo, 9, "IsOppo")]
    [InlineData(Channel.Huawei, 10, "IsHuawei")]
    public void Predicates_AnswerTrueForTheirChannelOnly(Channel channel, int value, string predicate)
    {
        var setting = new SceneObject("settings").AddComponent<GameSetting>();
        setting.appChannelType = channel;

        Assert.Equal(value, (int)channel);
        // The full list of predicates answering true is compared, so exactly one name may come
        // back.
        Assert.Equal([predicate], Predicates.Where(p => p.Test(setting)).Select(p => p.Name));
        // The channel has one home: a setting made anywhere else in the run answers the same.
        var elsewhere = new SceneObject("elsewhere").AddComponent<GameSetting>();
        Assert.Equal([predicate], Predicates.Where(p => p.Test(elsewhere)).Select(p => p.Name));
    }

    [Fact]
    public void Predicates_AnswerAndroidOnly_WhenTheChannelWasNeverSet()
    {
        var setting = new SceneObject("settings").AddComponent<GameSetting>();

        // With nothing set the channel is Android, whose value is 0.
        Assert.Equal(Channel.Android, setting.appChannelType);
        Assert.Equal(["IsAndroid"], Predicates.Where(p => p.Test(setting)).Select(p => p.Name));
    }

    [Fact]
    public void Instance_IsTheScenesSetting()
    {
        var setting = new SceneObject("settings").AddComponent<GameSetting>();
        setting.appChannelType = Channel.Huawei;

        // Instance is asked instead of the local variable, to show that it reaches the channel set
        // on the placed component.
        Assert.True(GameSetting.Instance.IsHuawei());
        Assert.False(GameSetting.Instance.IsOppo());
        Assert.False(GameSetting.Instance.IsVivo());
    }

    [Fact]
    public void TheSetting_AnswersTheRunsLaunchChannel_TheSameTheSdkChoiceReads()
    {
        // Stored before the component exists; the with expression replaces the channel and keeps
        // the other launch options.
        LaunchOptions.Store(RunScope.Current, LaunchOptions.Current with { Channel = Channel.NoAd });
        var setting = new SceneObject("settings").AddComponent<GameSetting>();

        Assert.True(setting.IsNoAd());
        Assert.Equal(ZelSDK.SdkImplementation.NoAdvert, ZelSDK.SdkInterfaceSelection.ForRun);
        // Chosen once: the SDK side and the predicates cannot part ways afterwards.
        Assert.Throws<InvalidOperationException>(() => setting.appChannelType = Channel.Oppo);
        // The refused assignment must leave the channel as it was, so Instance still answers NoAd
        // and not Oppo.
        Assert.True(GameSetting.Instance.IsNoAd());
    }

    [Fact]
    public void ChannelType_HasElevenChannels()
    {
        Assert.Equal(11, Enum.GetValues<Channel>().Length);
        // Both sides are sorted, so the order of the table does not matter, but a channel missing
        // from it or listed twice fails.
        Assert.Equal(Predicates.Select(p => p.Channel).Order(), Enum.GetValues<Channel>().Order());
    }
}
