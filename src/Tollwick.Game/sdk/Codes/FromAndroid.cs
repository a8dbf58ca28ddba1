namespace ZelSDK;

/// <summary>Codes of messages from the native side (the "type" of an envelope to ZelReceive). 11 has no name and is ignored.</summary>
public static class FromAndroid
{
    public const int InitSDKSuccessful = 0;
    public const int InitSDKFail = 1;
    public const int LoginSuccess = 2;
    public const int LoginFail = 3;
    public const int Exit = 4;
    public const int PayResult = 5;
    public const int onRedeemResult = 6;
    public const int onResult = 7;
    public const int onResourceResult = 8;
    public const int LogOut = 9;
    public const int onSwitchAccount = 10;
    public const int getGameArchive = 12;
    public const int OnSelectResult = 13;
    public const int onAdResult = 14;
}
