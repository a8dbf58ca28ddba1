/*
 * Plants bytes at the save path before Profile.Instance is first touched, because that access
 * loads the file. The theory then checks the recovered members, the warning and the single copy,
 * and requests a save to show that a whole record takes the damaged file's place while the copy
 * stays as it was. Two further tests cover bytes that are not text and the intact record, which
 * must cause neither copy nor warning.
 */
using System.Text;
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Tests.Framework;

/// <summary>
/// A user.dat the game cannot read whole: its bytes are kept aside before anything replaces them, a warning names
/// the file, and every member that still reads is recovered (the level above all).
/// </summary>
public sealed class DamagedSaveTests : GameTestBase
{
    private const string FreshRecord =
        "{\"vip\":false,\"firstOpen\":true,\"rateShowed\":false,\"coins\":0,\"level\":1,\"currentSkin\":0,\"ownedSkins\":[],\"skinProgress\":0.0,\"unlockSkinIndex\":0,\"keyAmount\":0}";

    /// <summary>
    /// Differs from the fresh record in every member, so a recovered value cannot be mistaken for a
    /// default.
    /// </summary>
    private const string Progress =
        "{\"vip\":true,\"firstOpen\":false,\"rateShowed\":true,\"coins\":40,\"level\":12,\"currentSkin\":2,\"ownedSkins\":[2,1],\"skinProgress\":0.5,\"unlockSkinIndex\":3,\"keyAmount\":2}";

    /// <summary>
    /// Eighty objects nested around the number 1. One case puts this before level and coins, so
    /// recovery has to get past the whole value to reach them.
    /// </summary>
    private static readonly string Deep = string.Concat(Enumerable.Repeat("{\"x\":", 80)) + "1" + new string('}', 80);

    /// <summary>Damaged contents and what must come back: the level, the coins, and whether the owned skins survive.</summary>
    public static TheoryData<string, int, int, bool> Cases => new()
    {
        { "not json at all", 1, 0, false },
        { "", 1, 0, false },
        { "null", 1, 0, false },
        { "[1,2]", 1, 0, false },
        { "NaN", 1, 0, false },
        { Progress[..^1], 12, 40, true },
        { Progress[..^20], 12, 40, true },
        { Progress.Replace("\"level\":12", "\"level\":12.5"), 12, 40, true },
        { Progress.Replace("\"level\":12", "\"level\":\"12\""), 12, 40, true },
        { Progress.Replace("\"level\":12", "\"level\":\"seven\""), 1, 40, true },
        { Progress.Replace("\"level\":12", "\"level\":null"), 1, 40, true },
        { Progress.Replace("\"coins\":40", "\"coins\":99999999999"), 12, 0, true },
        { Progress.Replace("0.5", "NaN"), 12, 40, true },
        { Progress.Replace("\"vip\":true", "\"vip\":yes"), 12, 40, true },
        { Progress + "garbage", 12, 40, true },
        { Progress + "{\"level\":3}", 12, 40, true },
        { "{\"level\":12, // the level\n\"coins\":40}", 12, 40, false },
        { "{/* old */\"level\":12,\"coins\":40}", 12, 40, false },
        { "{\"deep\":" + Deep + ",\"level\":12,\"coins\":40}", 12, 40, false },
        { "{\"level\":12,\"coins\":40,\"ownedSkins\":[2,\"x\"]}", 12, 40, false },
        { "{\"level\":12,\"coins\":40,\"ownedSkins\":[2,1", 12, 40, false },
        { "{\"coins\":40,\"level\":1", 1, 40, false },
        { "{\"level\":12,\"coins\":40,\"note\":\"cut", 12, 40, false },
        { "{\"level\":12,,\"coins\":40,}", 12, 40, false },
        { "{\"level\":12 \"coins\":40}", 12, 40, false },
        { "{'level':12,\"coins\":40}", 1, 40, false },
    };

    /// <summary>
    /// Members are judged one by one: 12.5 and the string "12" both read as 12, "seven" and null
    /// fall back to level 1, and 99999999999 overflows an int, so coins become 0. Progress[..^20]
    /// ends inside the name unlockSkinIndex, after level, coins and skins, so those three survive.
    /// With a second object appended, the first one's level 12 wins over 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void DamagedFile_IsKeptAside_Warned_AndItsReadableMembersRecovered(string damaged, int level, int coins, bool skins)
    {
        var bytes = Encoding.UTF8.GetBytes(damaged);
        WriteSave(bytes);
        using var log = Log.StartCapture();

        var profile = Profile.Instance!;
        Host.Step();

        Assert.Equal(level, profile.Level);
        Assert.Equal(coins, profile.Coins);
        // The skin list comes back whole or empty: [2,1] gives Dress3 then Dress2, while [2,"x"]
        // or a list without its closing bracket gives none.
        Assert.Equal(skins ? [PlayerSkin.Dress3, PlayerSkin.Dress2] : [], profile.Data.ownedSkins);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("user.dat is damaged", StringComparison.Ordinal));
        var aside = Assert.Single(AsideCopies());
        Assert.Equal(bytes, File.ReadAllBytes(aside));

        // The next save writes a whole record again and leaves the copy alone.
        profile.RequestSave();
        Host.Step();
        var saved = File.ReadAllText(SaveFile);
        Assert.Equal(level, UserDataJson.Decode(saved).level);
        // Rows that end at level 1 with no coins recover nothing else either, so their save must
        // match the defaults exactly.
        if (level == 1 && coins == 0) Assert.Equal(FreshRecord, saved);
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(AsideCopies())));
    }

    [Fact]
    public void InvalidUtf8_IsDamageToo_AndTheBytesAreKeptExactly()
    {
        // 0xFF is not valid in UTF-8 and 0xC3 starts a sequence that is never finished, so a copy
        // made by decoding and encoding again would differ from these bytes.
        byte[] bytes = [0xFF, 0xFE, 0x00, (byte)'{', 0xC3];
        WriteSave(bytes);

        var profile = Profile.Instance!;
        profile.RequestSave();
        Host.Step();

        Assert.Equal(1, profile.Level);
        Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(AsideCopies())));
        Assert.Equal(FreshRecord, File.ReadAllText(SaveFile));
    }

    [Fact]
    public void AWholeRecord_LeavesNoCopy_AndNoWarning()
    {
        WriteSave(Encoding.UTF8.GetBytes(Progress));
        using var log = Log.StartCapture();

        Assert.Equal(12, Profile.Instance!.Level);
        Host.Step();

        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.Empty(AsideCopies());
    }

    private string SaveFile => PersistentFile(Profile.SAVE_NAME);

    /// <summary>
    /// GetFiles throws when the folder is missing; WriteSave creates it first.
    /// </summary>
    private string[] AsideCopies() => Directory.GetFiles(Path.GetDirectoryName(SaveFile)!, "user.dat.damaged-*");

    private void WriteSave(byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
        File.WriteAllBytes(SaveFile, bytes);
    }
}
