using System.Globalization;
using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>
/// Recovers the members of a damaged user.dat one by one: each member that still reads as its field's type is
/// kept, the others keep their defaults. A whole number written with a fraction ("7.5") keeps its whole part and
/// digits in a string ("7") read as the number, so a slip in one member never costs the player their level.
/// </summary>
internal static class UserDataSalvage
{
    public readonly record struct Result(UserData Data, IReadOnlyList<string> Recovered, IReadOnlyList<string> Lost);

    public static Result Recover(string text)
    {
        var data = new UserData();
        var recovered = new List<string>();
        var lost = new List<string>();
        foreach (var (name, value) in LooseObject.Members(text))
        {
            bool? ok = name switch
            {
                "vip" => Bool(value, v => data.vip = v),
                "firstOpen" => Bool(value, v => data.firstOpen = v),
                "rateShowed" => Bool(value, v => data.rateShowed = v),
                "coins" => Int(value, v => data.coins = v),
                "level" => Int(value, v => data.level = v),
                "currentSkin" => Int(value, v => data.currentSkin = (PlayerSkin)v),
                "ownedSkins" => Skins(value, data),
                "skinProgress" => Float(value, v => data.skinProgress = v),
                "unlockSkinIndex" => Int(value, v => data.unlockSkinIndex = v),
                "keyAmount" => Int(value, v => data.keyAmount = v),
                _ => null,
            };
            if (ok is null) continue;
            // A member given twice: the later copy wins, as the strict reader would have it.
            recovered.Remove(name);
            lost.Remove(name);
            (ok.Value ? recovered : lost).Add(name);
        }
        return new Result(data, recovered, lost);
    }

    private static bool Bool(LooseValue v, Action<bool> set)
    {
        if (v.IsArray || !bool.TryParse(v.Text.Trim(), out bool b)) return false;
        set(b);
        return true;
    }

    private static bool Int(LooseValue v, Action<int> set)
    {
        if (!TryInt(v, out int n)) return false;
        set(n);
        return true;
    }

    private static bool TryInt(LooseValue v, out int n)
    {
        n = 0;
        if (v.IsArray) return false;
        if (int.TryParse(v.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n)) return true;
        if (!double.TryParse(v.Text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d)
            || !double.IsFinite(d) || d < int.MinValue || d > int.MaxValue) return false;
        n = (int)Math.Truncate(d);
        return true;
    }

    private static bool Float(LooseValue v, Action<float> set)
    {
        if (v.IsArray || !float.TryParse(v.Text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
            return false;
        set(f);
        return true;
    }

    /// <summary>The list is kept when every element reads; a list with a bad element is lost whole (its order matters).</summary>
    private static bool Skins(LooseValue v, UserData data)
    {
        if (v is { IsArray: false, IsString: false, Text: "null" })
        {
            data.ownedSkins = [];
            return true;
        }
        if (v.Elements is null) return false;
        var skins = new List<PlayerSkin>();
        foreach (var e in v.Elements)
        {
            if (!TryInt(e, out int n)) return false;
            skins.Add((PlayerSkin)n);
        }
        data.ownedSkins = skins;
        return true;
    }
}
