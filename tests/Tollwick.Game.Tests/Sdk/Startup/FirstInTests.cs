/*
 * Checks what FirstIn does at start-up and how Helper keeps a single instance. StartUp sets the
 * channel and installs the recorder before it adds FirstIn, which puts its handlers on the current
 * interface and asks for a login. The tests then invoke those handlers directly on the recorder
 * instead of delivering messages, and read the recorder and the log.
 */
using Tollwick.Engine;
using Tollwick.Game.Frontend;
using Tollwick.Game.Tests.Sdk.Support;
using ZelSDK;

namespace Tollwick.Game.Tests.Sdk.Startup;

/// <summary>Start-up: the handlers installed once per run, the login asked for before the first frame, the role report.</summary>
public sealed class FirstInTests : SdkTestBase
{
    private RecordingSdk StartUp()
    {
        SetChannel(Tollwick.Game.Framework.GameSetting.ChannelType.Xiaomi);
        var sdk = InstallRecordingSdk();
        new SceneObject("FirstIn").AddComponent<FirstIn>();
        Host.Step();
        return sdk;
    }

    [Fact]
    public void StartUp_AsksForALogin_AndLoadsTheChannelsTexts()
    {
        var sdk = StartUp();
        Assert.Equal(["Login"], sdk.Calls);
        // The height belongs to the channel chosen in StartUp, so another channel there may need
        // another number here.
        Assert.Equal(16200, PrivacyPolicyTool.PrivacyPolicyHeight);
        Assert.NotNull(sdk.OnLoginSuccess);
    }

    [Fact]
    public void ALoginSuccess_ReportsTheRoleRecord_EveryTime()
    {
        var sdk = StartUp();
        sdk.OnLoginSuccess!.Invoke();
        sdk.OnLoginSuccess!.Invoke();
        Assert.Equal(2, sdk.CountOf("submitExtraData"));
        Assert.Contains("登录成功,进入游戏...", InfoLines);

        // The record as it was sent, not a fresh one built for the test.
        var record = sdk.Submitted[^1];
        // Tuples compare member by member, so one assertion covers seven fields; the split in two
        // only keeps them readable.
        Assert.Equal((2, "角色_ID", "角色名称", "1", 12345, "1大区", 100), (record.dataType, record.roleID, record.roleName, record.roleLevel, record.serverID, record.serverName, record.moneyNum));
        Assert.Equal(("1", 1, "123", "圣骑士", "123456789", "123", "宇宙无敌超级厉害帮"), (record.vip, record.roleGender, record.professionID, record.professionName, record.power, record.partyID, record.partyName));
        Assert.True(record.roleCreateTime > 0);
        // The level-up time may be up to 5 later than the creation time but never earlier.
        Assert.InRange(record.roleLevelUpTime - record.roleCreateTime, 0, 5);
    }

    [Fact]
    public void Helper_KeepsTheFirstInstanceAcrossSceneLoads_AndDestroysLaterOnes()
    {
        Host.Engine.Scenes.Register("empty", _ => { });
        var first = new SceneObject("Helper").AddComponent<Helper>();
        var second = new SceneObject("Helper").AddComponent<Helper>();
        Host.Step();
        Assert.Same(first, Helper.Instance);
        Assert.True(second.IsDestroyed);

        // The empty scene gives a real scene change without adding objects, so the one Helper
        // found afterwards must be the survivor.
        Host.Engine.Scenes.LoadScene("empty");
        Host.Step();
        Assert.False(first.IsDestroyed);
        Assert.Same(first, Helper.Instance);
        Assert.Single(EngineObject.FindObjectsByType<Helper>());
    }

    [Fact]
    public void TheOtherResults_AreOnlyLogged_AtTheirLevels()
    {
        var sdk = StartUp();
        sdk.OnLoginFail!.Invoke();
        sdk.OnLoginOut!.Invoke();
        sdk.OnInitSDKSuccessful!.Invoke();
        sdk.OnInitSDKFail!.Invoke();
        sdk.OnSwitchAccount!.Invoke();
        // The list must match exactly and in order. Login failure gives the first line and the
        // account switch the other two; the failed initialisation is expected at info level
        // instead.
        Assert.Equal(["登录失败！", "切换账号成功！", "Account switching succeeded"], Lines.Messages(LogLevel.Error));
        Assert.Contains("用户账号登出！", InfoLines);
        Assert.Contains("初始化成功，登录游戏", InfoLines);
        Assert.Contains("SDK初始化失败！", InfoLines);
        Assert.Equal(["Login"], sdk.Calls);
    }

    [Fact]
    public void ASecondFirstIn_GoesAtOnce_ReinstallsTheSameHandlers_AndDoesNotLogInAgain()
    {
        var sdk = StartUp();
        var handler = sdk.OnLoginSuccess;
        // Clearing the handler makes the reinstall visible. Assert.Same then asks for the very
        // same delegate, so the second FirstIn must reuse the stored one and not build its own.
        sdk.OnLoginSuccess = null;
        var copy = new SceneObject("FirstIn").AddComponent<FirstIn>();
        Host.Step(2);

        Assert.Single(EngineObject.FindObjectsByType<FirstIn>());
        Assert.True(copy.IsDestroyed);
        Assert.Same(handler, sdk.OnLoginSuccess);
        Assert.Equal(["Login"], sdk.Calls);
    }
}
