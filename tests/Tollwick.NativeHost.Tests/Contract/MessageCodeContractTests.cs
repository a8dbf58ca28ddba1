/*
 * Checks that the integer codes the game and the host exchange agree, for commands, replies,
 * advert kinds and advert statuses. Each test writes its pairs by hand and collects the codes of
 * both sides from the types themselves, through Constants or, for the AdKind enum, Enum.GetValues.
 * AssertTied then compares the table with both collections. Because the table is written by hand
 * and the collections are not, a constant added on one side turns up in a collection without a row
 * and fails the test.
 */
using System.Reflection;
using Tollwick.NativeHost.Adverts;
using Tollwick.NativeHost.Messaging;
using ZelSDK;

namespace Tollwick.NativeHost.Tests.Contract;

/// <summary>
/// The game and the host number their messages separately; these tables tie each game code to the host's by name,
/// and every code on either side must be in a table, so a code added, renumbered or dropped on one side fails here.
/// </summary>
public sealed class MessageCodeContractTests
{
    /// <summary>
    /// The two sides may name one command differently, as payOK and PropDelivered or OpenMoment and
    /// OpenForum do, so the rows tie names while AssertTied compares numbers. A new command needs
    /// its constant on both sides and a row here, or a place in gameOnly if the host is not to
    /// handle it.
    /// </summary>
    [Fact]
    public void Commands_GameToHost()
    {
        (int Game, int Host)[] pairs =
        [
            (SendAndroid.Login, CommandCode.Login),
            (SendAndroid.Pay, CommandCode.Pay),
            (SendAndroid.ShowInterVideo, CommandCode.ShowInterstitial),
            (SendAndroid.BannerAD, CommandCode.ShowBanner),
            (SendAndroid.ShowRewardedVideo, CommandCode.ShowRewardedVideo),
            (SendAndroid.Gift, CommandCode.Gift),
            (SendAndroid.payOK, CommandCode.PropDelivered),
            (SendAndroid.Exit, CommandCode.Exit),
            (SendAndroid.ShowSplash, CommandCode.ShowSplash),
            (SendAndroid.getGameObbRes, CommandCode.GetResource),
            (SendAndroid.OpenMoment, CommandCode.OpenForum),
            (SendAndroid.HideBanner, CommandCode.HideBanner),
            (SendAndroid.hideBigNative, CommandCode.HideBigNative),
            (SendAndroid.OpenMoreGame, CommandCode.OpenMoreGame),
            (SendAndroid.showBigNative, CommandCode.ShowBigNative),
            (SendAndroid.UmCustomEvent, CommandCode.CustomEvent),
            (SendAndroid.switchAccount, CommandCode.SwitchAccount),
            (SendAndroid.onLogout, CommandCode.Logout),
            (SendAndroid.UmRegisterEvent, CommandCode.RegisterEvent),
            (SendAndroid.setGameArchive, CommandCode.SetArchive),
            (SendAndroid.getGameArchive, CommandCode.GetArchive),
            (SendAndroid.setVibrator, CommandCode.Vibrate),
            (SendAndroid.getBlockedWords, CommandCode.BlockedWords),
            (SendAndroid.ClearGameArchive, CommandCode.ClearArchive),
            (SendAndroid.showHiddenVideo, CommandCode.ShowHiddenVideo),
            (SendAndroid.ShowFloatIcon, CommandCode.ShowFloatIcon),
            (SendAndroid.HideFloatIcon, CommandCode.HideFloatIcon),
            (SendAndroid.SelectmutualPush, CommandCode.CrossPromotion),
            (SendAndroid.setUserProperty, CommandCode.UserProperty),
            (SendAndroid.submitExtraData, CommandCode.SubmitExtraData),
            (SendAndroid.showProtocol, CommandCode.ShowProtocol),
            (SendAndroid.showUserAgreement, CommandCode.ShowUserAgreement),
            (SendAndroid.ShowNativeLucency, CommandCode.ShowNativeLucency),
            (SendAndroid.HideNativeLucency, CommandCode.HideNativeLucency),
        ];
        // Owned by the game but never sent, so the host has no handler for them.
        int[] gameOnly = [SendAndroid.getBigNativeFlag, SendAndroid.checkBigNative, SendAndroid.showNativeInters];

        AssertTied(pairs, Constants(typeof(SendAndroid)), Constants(typeof(CommandCode)), gameOnly);
    }

    /// <summary>
    /// Replies are checked apart from commands, so a number may serve as a command in one direction
    /// and as a reply in the other without failing. Exit, for example, has a row in both tables.
    /// </summary>
    [Fact]
    public void Replies_HostToGame()
    {
        (int Game, int Host)[] pairs =
        [
            (FromAndroid.InitSDKSuccessful, ReplyCode.InitSucceeded),
            (FromAndroid.InitSDKFail, ReplyCode.InitFailed),
            (FromAndroid.LoginSuccess, ReplyCode.LoginSucceeded),
            (FromAndroid.LoginFail, ReplyCode.LoginFailed),
            (FromAndroid.Exit, ReplyCode.Exit),
            (FromAndroid.PayResult, ReplyCode.PayResult),
            (FromAndroid.onRedeemResult, ReplyCode.RedeemResult),
            (FromAndroid.onResult, ReplyCode.RewardVerdict),
            (FromAndroid.onResourceResult, ReplyCode.ResourceResult),
            (FromAndroid.LogOut, ReplyCode.LoggedOut),
            (FromAndroid.onSwitchAccount, ReplyCode.AccountSwitched),
            (FromAndroid.getGameArchive, ReplyCode.ArchiveResult),
            (FromAndroid.OnSelectResult, ReplyCode.BlockedWordsResult),
            (FromAndroid.onAdResult, ReplyCode.AdvertEvent),
        ];

        // With an empty gameOnly, a reply code that the game declares and the host lacks fails
        // here.
        AssertTied(pairs, Constants(typeof(FromAndroid)), Constants(typeof(ReplyCode)), gameOnly: []);
    }

    [Fact]
    public void AdvertKinds()
    {
        (int Game, int Host)[] pairs =
        [
            (AdParams.AD_TYPE_SPLASH, (int)AdKind.Splash),
            (AdParams.AD_TYPE_BANNER, (int)AdKind.Banner),
            (AdParams.AD_TYPE_INTERSTITIAL, (int)AdKind.Interstitial),
            (AdParams.AD_TYPE_VIDEO, (int)AdKind.Video),
            (AdParams.AD_TYPE_NATIVEBIG, (int)AdKind.BigNative),
            (AdParams.AD_TYPE_FLOAT_ICON, (int)AdKind.FloatIcon),
            (AdParams.AD_TYPE_NATIVE_LUCENCY, (int)AdKind.NativeLucency),
        ];
        // AdParams also holds the status codes that AdvertStatuses checks. Without the prefix they
        // would be collected too and reported as having no host counterpart.
        var game = Constants(typeof(AdParams), "AD_TYPE_");
        // Constants cannot read AdKind, because the fields of an enum have the enum's type and not
        // int. GetValues returns a value once for each name that has it, so the duplicate check in
        // AssertTied still works.
        var host = Enum.GetValues<AdKind>().Select(k => (int)k).ToArray();

        // The game's unknown kind needs no host counterpart, but its number must stay out of
        // AdKind, or the gameOnly check reports it.
        AssertTied(pairs, game, host, gameOnly: [AdParams.AD_TYPE_UNKNOW]);
    }

    [Fact]
    public void AdvertStatuses()
    {
        (int Game, int Host)[] pairs =
        [
            (AdParams.AD_LOAD_SUCCESS, AdStatus.LoadSucceeded),
            (AdParams.AD_LOAD_FAILED, AdStatus.LoadFailed),
            (AdParams.AD_SHOW_SUCCESS, AdStatus.ShowSucceeded),
            (AdParams.AD_SHOW_FAILED, AdStatus.ShowFailed),
            (AdParams.AD_CLICK, AdStatus.Clicked),
            (AdParams.AD_CLOSE, AdStatus.Closed),
        ];
        // The status names share no prefix of their own, so they are picked by value: the advert
        // kinds must stay below 500 and the statuses at 500 or above. A kind numbered 500 or more
        // would be reported here as a status without a host counterpart.
        var game = Constants(typeof(AdParams)).Where(v => v >= 500).ToArray();

        AssertTied(pairs, game, Constants(typeof(AdStatus)), gameOnly: []);
    }

    /// <summary>Each pair agrees, and each code of either side is in a pair (or listed as the game's own).</summary>
    private static void AssertTied((int Game, int Host)[] pairs, int[] gameCodes, int[] hostCodes, int[] gameOnly)
    {
        // Problems are gathered first and asserted together, so one run shows every mismatch and
        // not just the first.
        var problems = new List<string>();
        // A row whose numbers differ, say 7 and 8, gives "game 7 is host 8".
        problems.AddRange(pairs.Where(p => p.Game != p.Host).Select(p => $"game {p.Game} is host {p.Host}"));
        // Except works on sets: it takes away the codes that have a row, then those listed as the
        // game's own, and what remains was forgotten in the table.
        problems.AddRange(gameCodes.Except(pairs.Select(p => p.Game)).Except(gameOnly).Select(c => $"game code {c} has no host counterpart"));
        problems.AddRange(hostCodes.Except(pairs.Select(p => p.Host)).Select(c => $"host code {c} has no game counterpart"));
        // Keeps the exemption list honest: once the host gains a code listed there, the entry must
        // become a row.
        problems.AddRange(gameOnly.Intersect(hostCodes).Select(c => $"code {c} is listed as the game's own but the host handles it"));
        Assert.True(problems.Count == 0, string.Join('\n', problems));
        // The set operations above drop repeats, so two constants sharing one number would pass
        // them. Comparing the length with the distinct count catches that.
        Assert.Equal(gameCodes.Length, gameCodes.Distinct().Count());
        Assert.Equal(hostCodes.Length, hostCodes.Distinct().Count());
    }

    /// <summary>
    /// Takes the public int constants that the type itself declares. IsLiteral leaves out static
    /// readonly fields, and the empty default prefix matches every name. The values are read from
    /// metadata, so no static initialiser of the type has to run.
    /// </summary>
    private static int[] Constants(Type type, string prefix = "") =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int) && f.Name.StartsWith(prefix, StringComparison.Ordinal))
            .Select(f => (int)f.GetRawConstantValue()!)
            .ToArray();
}
