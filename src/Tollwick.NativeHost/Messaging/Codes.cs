/*
 * Holds the integers that game and host exchange, in two independent number spaces. Command codes
 * pick a handler in the router's table, and reply codes become the "type" of the envelope, so one
 * number can mean two things: 5 coming in asks for a rewarded video, 5 going out is a payment
 * result. Numbers missing from the commands, such as 9, are logged and ignored by the router.
 */
namespace Tollwick.NativeHost.Messaging;

/// <summary>The codes of the commands the game sends to the host (first argument of ReciveMessageFromGame).</summary>
internal static class CommandCode
{
    public const int Login = 1;
    public const int Pay = 2;
    public const int ShowInterstitial = 3;
    public const int ShowBanner = 4;
    public const int ShowRewardedVideo = 5;
    public const int Gift = 6;
    public const int PropDelivered = 7;
    public const int Exit = 8;
    public const int ShowSplash = 11;
    public const int GetResource = 12;
    public const int OpenForum = 13;
    public const int HideBanner = 14;
    public const int HideBigNative = 16;
    public const int OpenMoreGame = 18;
    public const int ShowBigNative = 19;
    public const int CustomEvent = 20;
    public const int SwitchAccount = 22;
    public const int Logout = 23;
    public const int RegisterEvent = 24;
    public const int SetArchive = 25;
    public const int GetArchive = 26;
    public const int Vibrate = 28;
    public const int BlockedWords = 30;
    public const int ClearArchive = 31;
    public const int ShowHiddenVideo = 32;
    public const int ShowFloatIcon = 34;
    public const int HideFloatIcon = 35;
    public const int CrossPromotion = 37;
    public const int UserProperty = 38;
    public const int SubmitExtraData = 39;
    public const int ShowProtocol = 40;
    public const int ShowUserAgreement = 41;
    public const int ShowNativeLucency = 42;
    public const int HideNativeLucency = 43;
}

/// <summary>The codes of the host's answers ("type" of the envelope).</summary>
internal static class ReplyCode
{
    public const int InitSucceeded = 0;
    public const int InitFailed = 1;
    public const int LoginSucceeded = 2;
    public const int LoginFailed = 3;
    public const int Exit = 4;
    public const int PayResult = 5;
    public const int RedeemResult = 6;
    /// <summary>
    /// The message is "1" or "0". After a rewarded advert closes, it is queued behind the 507 event
    /// with the same delay, so the game hears of the close first.
    /// </summary>
    public const int RewardVerdict = 7;
    public const int ResourceResult = 8;
    public const int LoggedOut = 9;
    public const int AccountSwitched = 10;
    public const int ArchiveResult = 12;
    public const int BlockedWordsResult = 13;
    /// <summary>
    /// The message is itself JSON text, so the game has to parse twice: the envelope, then the
    /// adType and adStatus inside "msg".
    /// </summary>
    public const int AdvertEvent = 14;
}
