using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>The unlockable skins, the choice of the next or a random one, and skin models and level templates by path.</summary>
public sealed class AssetManager : Singleton<AssetManager>
{
    /// <summary>The skins that can be unlocked, in unlock order (Default is not among them).</summary>
    public static readonly IReadOnlyList<PlayerSkin> UNLOCK_SKIN_LIST = [PlayerSkin.Dress2, PlayerSkin.Dress3, PlayerSkin.Dress4, PlayerSkin.Dress5];

    /// <summary>
    /// The skin the unlock cycle <paramref name="index"/> works towards: its own entry of the list (wrapping), or the
    /// first the player lacks when that one is owned, or Default when all are owned. A negative index wraps
    /// backwards (-1 is the last entry).
    /// </summary>
    public PlayerSkin SkinInProgress(int index)
    {
        int n = UNLOCK_SKIN_LIST.Count;
        var skin = UNLOCK_SKIN_LIST[((index % n) + n) % n];
        if (!Owned(skin)) return skin;
        foreach (var candidate in UNLOCK_SKIN_LIST)
            if (!Owned(candidate)) return candidate;
        return PlayerSkin.Default;
    }

    /// <summary>A skin the player lacks, drawn uniformly with the engine's random generator; Default when none is left.</summary>
    public PlayerSkin RandomRewardSkin()
    {
        var left = UNLOCK_SKIN_LIST.Where(s => !Owned(s)).ToList();
        return left.Count == 0 ? PlayerSkin.Default : left[EngineRandom.Range(0, left.Count)];
    }

    /// <summary>The template at "&lt;skin name&gt;Model" (DefaultModel, Dress3Model, ...), or null when there is none.</summary>
    public SceneObject? GetSkinModel(PlayerSkin playerSkin) => Resources.Load<SceneObject>(playerSkin + "Model");

    /// <summary>
    /// The level template at "Levels/Level" + the number (Levels/Level1, Levels/Level12), or null when there is
    /// none. The template's root carries the level component: <c>GetLevel(n)?.GetComponent&lt;Level&gt;()</c>.
    /// </summary>
    public SceneObject? GetLevel(int level) =>
        Resources.Load<SceneObject>("Levels/Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    private static bool Owned(PlayerSkin skin)
    {
        var profile = Profile.Instance;
        return profile is not null && profile.OwnedSkin(skin);
    }
}
