namespace Tollwick.Game.Framework;

/// <summary>Advert-interval settings, kept for the whole run.</summary>
public sealed class GameConfig : Singleton<GameConfig>
{
    public float InterstitialTime;

    public int InterstitialIntervalTime = 45;
}
