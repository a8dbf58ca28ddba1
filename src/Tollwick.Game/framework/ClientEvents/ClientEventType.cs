namespace ZelSDK;

/// <summary>What happened, as told on the client event bus. The values are fixed: raisers and listeners agree on them.</summary>
public enum ClientEventType
{
    HiddenIcon = 0,
    /// <summary>Param: two floats, x and y.</summary>
    OpenIcon = 1,
    OpenSettingPanel = 2,
    OpenRewardVideo = 3,
    OpenInters = 4,
    OpenBigNative = 5,
    OpenBanner = 6,
    HiddenBanner = 7,
    SelectNoVideo = 8,
    SelectVideo = 9,
    HidenBigNative = 10,
    /// <summary>Param: one integer, the page number.</summary>
    ShowPagePanel = 11,
    /// <summary>Param: two floats, x and y.</summary>
    ShowNativeLucency = 12,
    HideNativeLucency = 13,
    HidenSetingBtn = 14,
    /// <summary>Param: one text, "play", "run", "win" or "lose".</summary>
    ChangeState = 15,
    OpenUserAgreementPanel = 16,
    OpenAgeTipPanel = 17,
    OpenPrivacyPolicyPanel = 18,
    OpenEmailPanel = 19,
    StartGame = 20,
    ShowHelperPanel = 21,
    ShowSettingBtn = 22,
}
