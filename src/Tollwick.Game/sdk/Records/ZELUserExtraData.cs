namespace ZelSDK;

/// <summary>
/// One report of the player's role to the native SDK. Note the types differ from <see cref="ZELPayParams"/>:
/// the role level is text here and the server id a number; both reach the native side as they are.
/// </summary>
public class ZELUserExtraData
{
    /// <summary>Kind of report; the start-up sends 2 after login.</summary>
    public int dataType;

    public string? roleID;

    public string? roleName;

    public string? roleLevel;

    public int serverID;

    public string? serverName;

    public int moneyNum;

    /// <summary>Milliseconds on the local wall clock (see <see cref="SdkTimeStamp"/>).</summary>
    public long roleCreateTime;

    /// <summary>Milliseconds on the local wall clock.</summary>
    public long roleLevelUpTime;

    public string? vip;

    public int roleGender;

    public string? professionID;

    public string? professionName;

    public string? power;

    public string? partyID;

    public string? partyName;
}
