namespace Tollwick.Game.Framework;

/// <summary>
/// The saved player record. The fields are written to user.dat under these names and in this order, so neither
/// may change.
/// </summary>
[Serializable]
public sealed class UserData
{
    public bool vip;
    public bool firstOpen = true;
    public bool rateShowed;
    public int coins;
    public int level = 1;
    public PlayerSkin currentSkin = PlayerSkin.Default;
    public List<PlayerSkin> ownedSkins = [];
    public float skinProgress;
    public int unlockSkinIndex;
    public int keyAmount;
}
