using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Manager;

public class SdkInterfaceSelectionTests : SdkTestBase
{
    [Fact]
    public void NoAdChannel_GetsTheNoAdvertImplementation_OnceForTheRun()
    {
        SetChannel(GameSetting.ChannelType.NoAd);
        var sdk = ZelSDKManager._zelSDKInterface;
        Assert.IsType<ZelSDKInterfaceNoAd>(sdk);
        Assert.Same(sdk, ZelSDKManager._zelSDKInterface);
    }

    [Theory]
    [InlineData(GameSetting.ChannelType.NoAd)]
    [InlineData(GameSetting.ChannelType.Oppo)]
    public void ForcedLogging_WinsOverTheChannel(GameSetting.ChannelType channel)
    {
        SetChannel(channel);
        ZelSDKManager.ForceLoggingImplementation = true;
        Assert.IsType<ZelSDKInterfaceDefault>(ZelSDKManager._zelSDKInterface);
    }

    [Fact]
    public void MiniGameChannel_WithoutItsType_FailsAtTheCaller_LogsIt_AndRetriesOnNextUse()
    {
        SetChannel(GameSetting.ChannelType.TiKTok);

        var ex = Assert.Throws<InvalidOperationException>(() => ZelSDKManager.Instance.ShowBanner("0"));
        Assert.Contains("TiTokInterfaceMini", ex.Message);
        Assert.True(Lines.Contains("TiTokInterfaceMini", LogLevel.Error));
        Assert.False(ZelSDKManager.HasInterface);

        SdkInterfaceSelection.MiniGameTypeName = typeof(MiniGameSdkProbe).FullName!;
        Assert.IsType<MiniGameSdkProbe>(ZelSDKManager._zelSDKInterface);
    }

    [Fact]
    public void MiniGameChannel_InAFrameHook_IsLoggedAndTheFrameGoesOn()
    {
        SetChannel(GameSetting.ChannelType.TiKTok);
        ZelSDKManager.Instance.IsLogin = false;
        Host.Step();

        Host.KeyDown(Key.Escape);
        Host.Step();
        Host.KeyUp(Key.Escape);
        Host.Step();

        Assert.True(Lines.Contains("TiTokInterfaceMini", LogLevel.Error));
        Assert.False(ZelSDKManager.HasInterface);
    }

    [Fact]
    public void MiniGameType_ThatIsNoSdkInterface_IsRefused()
    {
        SetChannel(GameSetting.ChannelType.TiKTok);
        SdkInterfaceSelection.MiniGameTypeName = typeof(NotAnSdkInterface).FullName!;

        Assert.Throws<InvalidOperationException>(() => ZelSDKManager._zelSDKInterface);
        Assert.False(ZelSDKManager.HasInterface);
    }
}
