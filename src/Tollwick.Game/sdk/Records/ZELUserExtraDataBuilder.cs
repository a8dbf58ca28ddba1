/*
 * Collects role fields and turns them into a record for the native side.
 * StartupHandlers.RoleRecord shows the path: it sets fields in an initialiser, calls the build
 * method once, and the result goes to submitExtraData. Each build returns a new record, so later
 * edits to one leave this builder untouched.
 */
using Tollwick.Game.Framework;

namespace ZelSDK;

/// <summary>
/// Builds a <see cref="ZELUserExtraData"/>: unset times become the current time stamp and the profession, power
/// and party texts default to "1". The defaults stay in this builder, so a second build reuses them.
/// </summary>
public class ZELUserExtraDataBuilder : Builder<ZELUserExtraData>
{
    public int dataType;
    public string? roleID;
    public string? roleName;
    public string? roleLevel;
    public int serverID;
    public string? serverName;
    public int moneyNum;
    public long roleCreateTime;
    public long roleLevelUpTime;
    public string? vip;
    public int roleGender;
    public string? professionID;
    public string? professionName;
    public string? power;
    public string? partyID;
    public string? partyName;

    public override ZELUserExtraData builder()
    {
        // Zero means unset, so a caller's own nonzero time is kept. RoleRecord uses a new builder
        // per login, which is what makes its stamps fresh.
        if (roleCreateTime == 0) roleCreateTime = SdkTimeStamp.Now();
        if (roleLevelUpTime == 0) roleLevelUpTime = SdkTimeStamp.Now();
        // The default is "0" here, not the "1" of the texts below.
        if (string.IsNullOrEmpty(vip)) vip = "0";
        if (string.IsNullOrEmpty(professionID)) professionID = "1";
        if (string.IsNullOrEmpty(professionName)) professionName = "1";
        if (string.IsNullOrEmpty(power)) power = "1";
        if (string.IsNullOrEmpty(partyID)) partyID = "1";
        if (string.IsNullOrEmpty(partyName)) partyName = "1";
        // Role id, name, level and server name get no default, unlike in ZELPayParamsBuilder: left
        // unset, they stay null and RecordJson writes JSON null.
        return new ZELUserExtraData
        {
            dataType = dataType,
            roleID = roleID,
            roleName = roleName,
            roleLevel = roleLevel,
            serverID = serverID,
            serverName = serverName,
            moneyNum = moneyNum,
            roleCreateTime = roleCreateTime,
            roleLevelUpTime = roleLevelUpTime,
            vip = vip,
            roleGender = roleGender,
            professionID = professionID,
            professionName = professionName,
            power = power,
            partyID = partyID,
            partyName = partyName,
        };
    }
}
