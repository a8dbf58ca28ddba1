/*
 * Works the settings panel and the coin shop from the start screen, with a recording SDK in place
 * of a real one. Switches are tapped through the pointer and checked against the stored settings,
 * the sounds played and the vibration calls. Purchases go out through the buy button, and the test
 * then invokes the payment callback itself and follows the coins from the profile to the balance
 * label.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using ZelSDK;
using static Tollwick.Game.Framework.GameSetting.ChannelType;

namespace Tollwick.Game.Tests.Frontend;

/// <summary>The settings switches, bound to the stored settings, and coins bought through the payment.</summary>
public sealed class SettingsAndCoinsTests : FrontendSceneTest
{
    /// <summary>
    /// Looks the switch up afresh on each call, so it also finds the new panel after a restart.
    /// </summary>
    private Toggle Switch(string name) =>
        Named("UiCanvas_SettingPanel").Transform.Find("Card/Page0/" + name)!.SceneObject.GetComponent<Toggle>()!;

    private void OpenSettings() => Tap(ButtonAt(Start, LoginCanvas.SettingButtonPath));

    [Fact]
    public void SoundOff_SilencesTheGameAtOnce_AndSurvivesARestart()
    {
        Open(Android);
        OpenSettings();
        Assert.True(Switch("Sound").IsOn);
        TapToggle(Switch("Sound"));
        Assert.False(UserSettings.Instance!.SoundOn);

        // Counting before and after shows that the sound effect was dropped, whatever had been
        // played earlier.
        int played = Played.Count;
        SoundManager.Instance!.PlaySFX("win", 1f);
        Host.Step();
        Assert.Equal(played, Played.Count);

        // A restart begins a new run, so the scenes and the recording SDK are put in place again
        // before the start screen opens. Music still being on shows that only the tapped switch
        // was stored as off.
        Restart();
        RegisterScenes();
        ZelSDKManager.InstallInterfaceForTests(Sdk);
        Open(Android);
        OpenSettings();
        Assert.False(UserSettings.Instance!.SoundOn);
        Assert.False(Switch("Sound").IsOn);
        Assert.True(Switch("Music").IsOn);
    }

    [Theory]
    [InlineData("zh", "Tollwick 版本 ")]
    [InlineData("en", "Tollwick version ")]
    public void TheAboutPage_ShowsTheBuildsVersion(string language, string lead)
    {
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Text);
        Open(Android, language);
        OpenSettings();
        Tap(Named("UiCanvas_SettingPanel").Transform.Find("Card/Tab1")!.SceneObject.GetComponent<Button>()!);
        var about = Named("UiCanvas_SettingPanel").Transform.Find("Card/Page1/About")!.SceneObject.GetComponent<Text>()!;
        // The version ends its line (a break, or the table's mark for one).
        Assert.Matches("^" + System.Text.RegularExpressions.Regex.Escape(lead + GameVersion.Text) + @"(\n|\\n)", about.Value);
    }

    [Fact]
    public void SwitchingVibrationOn_GivesAShortBuzz_AndOffGivesNone()
    {
        Open(Android);
        OpenSettings();
        // Vibration starts on, so the first tap turns it off and must stay silent; the second
        // turns it on and gives the buzz.
        TapToggle(Switch("Vibrate"));
        Assert.False(UserSettings.Instance!.VibrateOn);
        Assert.DoesNotContain(Sdk.Calls, c => c.StartsWith("setVibrator", StringComparison.Ordinal));
        TapToggle(Switch("Vibrate"));
        Assert.True(UserSettings.Instance!.VibrateOn);
        Assert.Contains("setVibrator 60", Sdk.Calls);
    }

    [Fact]
    public void APaidOrder_CreditsTheCoins_ConfirmsDelivery_AndShowsTheBalance()
    {
        Open(Android);
        ZelSDKManager.Instance.IsLogin = true;
        var buy = ButtonAt(Start, "Panel/Coins/BuyCoins");
        Tap(buy);
        Assert.Contains("Pay", Sdk.Calls);

        // The test answers for the payment side. The profile starts at 0 coins, so the 60 is what
        // one order of the product credits.
        Sdk.OnPayResult!.Invoke(ZelSDKInterface.PaySucceeded, CoinShop.ProductId, "order-7");
        Host.Step();

        Assert.Equal(60, Profile.Instance!.Coins);
        Assert.Contains("SetPropDeliveredComplete order-7", Sdk.Calls);
        Assert.Equal("60", Start.Transform.Find("Panel/Coins/Balance")!.SceneObject.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void TheBalance_FollowsTheCoinsHoweverTheyChange_AndPutsBackALabelWrittenOver()
    {
        Open(Android);
        var label = Start.Transform.Find("Panel/Coins/Balance")!.SceneObject.GetComponent<Text>()!;
        Host.Step();
        Assert.Equal("0", label.Value);

        // The repeated 25 checks that an unchanged amount keeps its label, and 1200 that no
        // thousands separator appears.
        foreach (int coins in new[] { 25, 25, 7, 0, 1200 })
        {
            Profile.Instance!.Coins = coins;
            Host.Step();
            Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Value);
        }
        // The coins do not change here, so the label has to be compared with the balance itself
        // and not only refreshed when the amount moves.
        label.Value = "scribble";
        Host.Step();
        Assert.Equal("1200", label.Value);
    }

    [Fact]
    public void AFailedOrder_CreditsNothing()
    {
        Open(Android);
        ZelSDKManager.Instance.IsLogin = true;
        Tap(ButtonAt(Start, "Panel/Coins/BuyCoins"));
        Sdk.OnPayResult!.Invoke(ZelSDKInterface.PayFailed, CoinShop.ProductId, "");
        Host.Step();
        Assert.Equal(0, Profile.Instance!.Coins);
        Assert.DoesNotContain(Sdk.Calls, c => c.StartsWith("SetPropDeliveredComplete", StringComparison.Ordinal));
    }

    [Fact]
    public void BuyingWhileLoggedOut_LogsInFirst_ThenPaysOnce()
    {
        Open(Android);
        // Clears what opening the screen recorded, so the lists below can be compared whole.
        Sdk.Calls.Clear();
        Tap(ButtonAt(Start, "Panel/Coins/BuyCoins"));
        Assert.Equal(["Login"], Sdk.Calls);
        // Only the login flag changes and the button is not tapped again: the waiting purchase
        // must go on by itself, and the two further frames would expose a second payment.
        ZelSDKManager.Instance.IsLogin = true;
        Host.Step(3);
        Assert.Equal(["Login", "Pay"], Sdk.Calls);
    }

    private void TapToggle(Toggle toggle)
    {
        var c = toggle.GetRectTransform().ScreenRect.Center;
        Host.Click(c.X, c.Y);
    }
}
