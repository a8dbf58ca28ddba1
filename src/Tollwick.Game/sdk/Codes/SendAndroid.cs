/*
 * Gives the outgoing commands their numbers, which ZelSDKInterfaceAndroid passes to the host with
 * a text payload. The host receives only the number, so a value must stay in step with the native
 * side, while a name matters to the game alone. Numbering is separate from FromAndroid: the same
 * number can mean different things in each direction.
 */
namespace ZelSDK;

/// <summary>
/// Codes of messages from the game to the native side (the first argument of ReciveMessageFromGame).
/// 9, 10, 21, 29, 33 and 36 are unassigned; 15, 17 and 27 are owned by the game but never sent.
/// </summary>
public static class SendAndroid
{
    public const int Login = 1;
    public const int Pay = 2;
    public const int ShowInterVideo = 3;
    public const int BannerAD = 4;
    /// <summary>
    /// Outgoing 5 asks for a rewarded video; incoming 5 is a payment result.
    /// </summary>
    public const int ShowRewardedVideo = 5;
    public const int Gift = 6;
    public const int payOK = 7;
    public const int Exit = 8;
    public const int ShowSplash = 11;
    public const int getGameObbRes = 12;
    public const int OpenMoment = 13;
    public const int HideBanner = 14;
    /// <summary>
    /// The flag is read by a direct query of the same name instead.
    /// </summary>
    public const int getBigNativeFlag = 15;
    public const int hideBigNative = 16;
    public const int checkBigNative = 17;
    public const int OpenMoreGame = 18;
    public const int showBigNative = 19;
    public const int UmCustomEvent = 20;
    public const int switchAccount = 22;
    public const int onLogout = 23;
    public const int UmRegisterEvent = 24;
    public const int setGameArchive = 25;
    public const int getGameArchive = 26;
    public const int showNativeInters = 27;
    public const int setVibrator = 28;
    public const int getBlockedWords = 30;
    public const int ClearGameArchive = 31;
    public const int showHiddenVideo = 32;
    public const int ShowFloatIcon = 34;
    public const int HideFloatIcon = 35;
    /// <summary>
    /// Sent by CentermutualPush, with its valueType as the payload.
    /// </summary>
    public const int SelectmutualPush = 37;
    public const int setUserProperty = 38;
    public const int submitExtraData = 39;
    public const int showProtocol = 40;
    public const int showUserAgreement = 41;
    public const int ShowNativeLucency = 42;
    public const int HideNativeLucency = 43;
}
