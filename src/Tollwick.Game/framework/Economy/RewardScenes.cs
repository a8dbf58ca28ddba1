using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>
/// The two reward scenes that open over play: the reveal of a skin the unlock cycle gave, then the chest room
/// once three keys are held. One at a time: the screen under them asks for the next while any waits.
/// </summary>
public static class RewardScenes
{
    public const string RewardSkinName = "reward-skin";
    public const string ChestRoomName = "chest-room";

    public static bool IsOpen => Scenes.LoadedScenes.Any(s => s.Name is RewardSkinName or ChestRoomName);

    /// <summary>Opens the next reward waiting, if any and none is open; answers whether one is open now.</summary>
    public static bool OpenNext()
    {
        if (IsOpen) return true;
        string? next = Economy.NextReveal is not null ? RewardSkinName : Economy.ChestReady ? ChestRoomName : null;
        if (next is null || !Scenes.IsRegistered(next)) return false;
        Log.Info("Reward scene: " + next);
        Scenes.Load(next, LoadSceneMode.Additive);
        return true;
    }

    /// <summary>
    /// Closes a reward scene loaded over another (the scene under it opens the next reward in a later frame); one
    /// opened alone hands over to the game's first scene.
    /// </summary>
    public static void Close(string name)
    {
        if (Scenes.LoadedScenes.Any(s => s.Name != name)) Scenes.Unload(name);
        else Scenes.Load(0);
    }
}
