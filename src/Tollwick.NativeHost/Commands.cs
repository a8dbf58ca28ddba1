/*
 * Binds each command code to a method of one of the host's services, forming the table that a game
 * message is looked up in. DesktopNativeHost.Receive queues the message, and the host's next tick
 * runs the router's Handle, so these handlers run inside that tick. Lookup goes by the code alone;
 * the quoted names serve the router's log lines. Handlers get the payload as a string, with null
 * already turned into "", and the entries written with a discard ignore it.
 */
using Tollwick.NativeHost.Adverts;
using Tollwick.NativeHost.Messaging;

namespace Tollwick.NativeHost;

/// <summary>The host's command table: every code the game may send and the part of the host that handles it.</summary>
internal static class Commands
{
    /// <summary>
    /// Needs the services of the host to exist already, which is why the host's constructor calls
    /// it after creating them: an entry such as h.Payments.Pay reads the property here and stays
    /// bound to that instance, while a lambda reads it when its command arrives. Each code may be
    /// listed once, because On adds to a dictionary and a repeated code would throw while the host
    /// is being constructed.
    /// </summary>
    public static CommandRouter Build(DesktopNativeHost h) => new CommandRouter()
        .On(CommandCode.Login, "Login", _ => h.Account.Login())
        .On(CommandCode.Pay, "Pay", h.Payments.Pay)
        .On(CommandCode.ShowInterstitial, "ShowInterVideo", _ => h.Adverts.ShowInterstitial())
        .On(CommandCode.ShowBanner, "BannerAD", h.Adverts.ShowBanner)
        .On(CommandCode.ShowRewardedVideo, "ShowRewardedVideo", _ => h.Adverts.ShowVideo())
        .On(CommandCode.Gift, "Gift", h.Gifts.Redeem)
        .On(CommandCode.PropDelivered, "payOK", h.Payments.Delivered)
        .On(CommandCode.Exit, "Exit", _ => h.Views.Exit())
        .On(CommandCode.ShowSplash, "ShowSplash", _ => h.Adverts.ShowSplash())
        .On(CommandCode.GetResource, "getGameObbRes", h.Resources.Request)
        .On(CommandCode.OpenForum, "OpenMoment", _ => h.Views.Forum())
        .On(CommandCode.HideBanner, "HideBanner", _ => h.Adverts.Hide(AdPlacement.Banner))
        .On(CommandCode.HideBigNative, "hideBigNative", _ => h.Adverts.Hide(AdPlacement.BigNative))
        .On(CommandCode.OpenMoreGame, "OpenMoreGame", _ => h.Views.MoreGames())
        .On(CommandCode.ShowBigNative, "showBigNative", _ => h.Adverts.ShowBigNative())
        .On(CommandCode.CustomEvent, "UmCustomEvent", h.Analytics.CustomEvent)
        .On(CommandCode.SwitchAccount, "switchAccount", _ => h.Account.SwitchAccount())
        .On(CommandCode.Logout, "onLogout", _ => h.Account.Logout())
        .On(CommandCode.RegisterEvent, "UmRegisterEvent", h.Analytics.RegisterEvent)
        .On(CommandCode.SetArchive, "setGameArchive", h.Archive.Set)
        .On(CommandCode.GetArchive, "getGameArchive", h.Archive.Get)
        .On(CommandCode.Vibrate, "setVibrator", h.Views.Vibrate)
        .On(CommandCode.BlockedWords, "getBlockedWords", h.BlockedWords.Check)
        .On(CommandCode.ClearArchive, "ClearGameArchive", h.Archive.Clear)
        .On(CommandCode.ShowHiddenVideo, "showHiddenVideo", _ => h.Adverts.ShowHiddenVideo())
        .On(CommandCode.ShowFloatIcon, "ShowFloatIcon", h.Adverts.ShowFloatIcon)
        .On(CommandCode.HideFloatIcon, "HideFloatIcon", _ => h.Adverts.Hide(AdPlacement.FloatIcon))
        .On(CommandCode.CrossPromotion, "SelectmutualPush", h.Views.CrossPromotion)
        .On(CommandCode.UserProperty, "setUserProperty", h.Analytics.UserProperty)
        .On(CommandCode.SubmitExtraData, "submitExtraData", h.Analytics.ExtraData)
        .On(CommandCode.ShowProtocol, "showProtocol", _ => h.Views.Protocol())
        .On(CommandCode.ShowUserAgreement, "showUserAgreement", _ => h.Views.UserAgreement())
        .On(CommandCode.ShowNativeLucency, "ShowNativeLucency", h.Adverts.ShowNativeLucency)
        .On(CommandCode.HideNativeLucency, "HideNativeLucency", _ => h.Adverts.Hide(AdPlacement.NativeLucency));
}
