/*
 * Exercises the shared kit helpers: numerals, layers, plugin set-up, toasts and the date picker.
 * Tests that involve the platform first install a desktop native host on the test engine, or a
 * fake activity, because the helpers reach the platform through it. They then make the call, step
 * a few frames and inspect the host's overlays, its library counters or the log.
 */
using Tollwick.Engine;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Sdk.Support;
using Tollwick.NativeHost;
using Tollwick.NativeHost.Overlays;
using KitUtils = Tollwick.Game.Kits.Utils;

namespace Tollwick.Game.Tests.Kits.Utils;

public class UtilsTests : SdkTestBase
{
    /// <summary>
    /// The rows sit on the edges of the rule: nothing at zero or below, no leading 一 for 10 to 19,
    /// no trailing digit for 20, and plain digits from 100 up.
    /// </summary>
    [Theory]
    [InlineData(-3, "")]
    [InlineData(0, "")]
    [InlineData(1, "一")]
    [InlineData(7, "七")]
    [InlineData(10, "十")]
    [InlineData(11, "十一")]
    [InlineData(19, "十九")]
    [InlineData(20, "二十")]
    [InlineData(35, "三十五")]
    [InlineData(99, "九十九")]
    [InlineData(100, "100")]
    [InlineData(1234, "1234")]
    public void Number2text_WritesChineseNumeralsUpTo99(int num, string expected)
    {
        Assert.Equal(expected, KitUtils.number2text(num));
    }

    [Fact]
    public void SetLayerRecursively_SetsTheObjectAndEveryDescendant()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var grandchild = new SceneObject("grandchild", child.Transform);
        // This object has no parent, so its layer staying 0 shows the walk keeps to the tree under
        // root.
        var outside = new SceneObject("outside");

        KitUtils.SetLayerRecursively(root, 5);
        // A null root must be accepted quietly; coming after the real call, it must also leave the
        // layers just set alone.
        KitUtils.SetLayerRecursively(null, 5);

        Assert.Equal((5, 5, 5, 0), (root.Layer, child.Layer, grandchild.Layer, outside.Layer));
    }

    [Fact]
    public void InitPlugin_Twice_CreatesOneLibraryAndSetsTheActivityOnce()
    {
        var host = Track(DesktopNativeHost.Install(Host.Engine));

        KitUtils.InitPlugin();
        KitUtils.InitPlugin();

        Assert.True(KitUtils.PluginReady);
        Assert.NotNull(KitUtils.plugin);
        Assert.Equal((1, 1), (host.UtilityLibrary.Created, host.UtilityLibrary.ActivitiesSet));
    }

    [Fact]
    public void Toast_ShowsAShortPlatformToastFromTheUiThread()
    {
        var host = Track(DesktopNativeHost.Install(Host.Engine));

        KitUtils.Toast("已保存");
        // Nothing is up when the call returns: the toast appears only during the steps that
        // follow, so code calling Toast can't expect the overlay at once.
        Assert.Null(host.Overlays.Find<ToastOverlay>());
        Host.Step(3);

        var toast = host.Overlays.Find<ToastOverlay>();
        Assert.NotNull(toast);
        Assert.Equal(("已保存", ToastOverlay.ShortSeconds), (toast.Text, toast.Seconds));
    }

    [Fact]
    public void Toast_WithNoRunningActivity_ShowsNothing_AndDoesNotThrow()
    {
        Track(new FakeActivity(hasActivity: false));
        KitUtils.Toast("已保存");
        Host.Step(3);
        Assert.Empty(Lines.Messages(LogLevel.Error));
    }

    [Fact]
    public void TestComponent_OpensTheDatePickerOnItsDate_WithTheMonthZeroBased()
    {
        var host = Track(DesktopNativeHost.Install(Host.Engine));
        var date = Test.selectDate;

        new SceneObject("picker").AddComponent<Test>();
        Host.Step(4);

        var picker = host.Overlays.Find<DatePickerOverlay>();
        Assert.NotNull(picker);
        // Only the month is shifted: the picker counts from zero, so January is 0 and December 11.
        Assert.Equal((date.Year, date.Month - 1, date.Day), (picker.Year, picker.Month, picker.Day));
    }

    [Fact]
    public void AndroidUtils_MakeToast_ShowsNothing()
    {
        var host = Track(DesktopNativeHost.Install(Host.Engine));
        AndroidUtils.MakeToast("x");
        // These are as many steps as the test of a visible toast takes, so finding none is not a
        // matter of looking too early.
        Host.Step(3);
        Assert.Null(host.Overlays.Find<ToastOverlay>());
    }
}
