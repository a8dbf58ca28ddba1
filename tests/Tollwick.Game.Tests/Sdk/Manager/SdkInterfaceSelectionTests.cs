/*
 * Checks how a launch chooses its SDK interface. Decide maps a channel and a side to a kind of
 * implementation, and the manager turns that into an object when _zelSDKInterface is first used,
 * then keeps it. SetChannel therefore has to come before the first use. The mini game kind is
 * found by the class name in MiniGameTypeName, so the later tests cover a name that finds nothing
 * and one that finds an unsuitable class.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;
using Channel = Tollwick.Game.Framework.GameSetting.ChannelType;
using Impl = ZelSDK.SdkImplementation;

namespace Tollwick.Game.Tests.Sdk.Manager;

public class SdkInterfaceSelectionTests : SdkTestBase
{
    [Theory]
    [InlineData(Channel.Android, Impl.Android)]
    [InlineData(Channel.Ios, Impl.Android)]
    [InlineData(Channel.WeiXin, Impl.Android)]
    [InlineData(Channel.TiKTok, Impl.MiniGame)]
    [InlineData(Channel.NoAd, Impl.NoAdvert)]
    [InlineData(Channel.Xiaomi, Impl.Android)]
    [InlineData(Channel._233, Impl.Android)]
    [InlineData(Channel.Titaok, Impl.Android)]
    [InlineData(Channel.Vivo, Impl.Android)]
    [InlineData(Channel.Oppo, Impl.Android)]
    [InlineData(Channel.Huawei, Impl.Android)]
    public void Decide_GivesEveryChannelItsImplementation_AndOnlyTheAndroidOneANativeHost(Channel channel, Impl expected)
    {
        var native = SdkInterfaceSelection.Decide(channel, SdkSide.Native);
        Assert.Equal(expected, native);
        // The expected answer follows from the row: Ios expects Android and so needs a host, while
        // NoAd expects NoAdvert and needs none.
        Assert.Equal(expected == Impl.Android, SdkInterfaceSelection.NeedsNativeHost(native));

        // The logging side answers inside the game whatever the channel, so no channel starts a host with it.
        var logging = SdkInterfaceSelection.Decide(channel, SdkSide.Logging);
        Assert.Equal(Impl.Logging, logging);
        Assert.False(SdkInterfaceSelection.NeedsNativeHost(logging));
    }

    [Theory]
    [InlineData(Channel.NoAd, SdkSide.Native, typeof(ZelSDKInterfaceNoAd))]
    [InlineData(Channel.NoAd, SdkSide.Logging, typeof(ZelSDKInterfaceDefault))]
    [InlineData(Channel.Oppo, SdkSide.Logging, typeof(ZelSDKInterfaceDefault))]
    public void Manager_CreatesWhatTheRunsLaunchDecides_OnceForTheRun(Channel channel, SdkSide side, Type expected)
    {
        SetChannel(channel, side);
        var sdk = ZelSDKManager._zelSDKInterface;
        Assert.IsType(expected, sdk);
        Assert.Same(sdk, ZelSDKManager._zelSDKInterface);
    }

    [Fact]
    public void MiniGameChannel_WithoutItsType_FailsAtTheCaller_LogsIt_AndRetriesOnNextUse()
    {
        SetChannel(Channel.TiKTok);

        var ex = Assert.Throws<InvalidOperationException>(() => ZelSDKManager.Instance.ShowBanner("0"));
        Assert.Contains("TiTokInterfaceMini", ex.Message);
        Assert.True(Lines.Contains("TiTokInterfaceMini", LogLevel.Error));
        // A failed creation stores nothing, which is why the read below tries again and succeeds
        // with the new name.
        Assert.False(ZelSDKManager.HasInterface);

        SdkInterfaceSelection.MiniGameTypeName = typeof(MiniGameSdkProbe).FullName!;
        Assert.IsType<MiniGameSdkProbe>(ZelSDKManager._zelSDKInterface);
    }

    [Fact]
    public void MiniGameChannel_InAFrameHook_IsLoggedAndTheFrameGoesOn()
    {
        SetChannel(Channel.TiKTok);
        // Reaching Instance creates the manager, so it is there to see the key in the next frames,
        // but it does not create the interface.
        ZelSDKManager.Instance.IsLogin = false;
        Host.Step();

        // Escape makes the manager ask its interface for the exit flow, and that first use fails.
        // An exception leaving the frame hook would end the test at Host.Step.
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
        SetChannel(Channel.TiKTok);
        // This name belongs to an existing class, so the refusal comes from its type and not from
        // a failed lookup.
        SdkInterfaceSelection.MiniGameTypeName = typeof(NotAnSdkInterface).FullName!;

        Assert.Throws<InvalidOperationException>(() => ZelSDKManager._zelSDKInterface);
        Assert.False(ZelSDKManager.HasInterface);
    }
}
