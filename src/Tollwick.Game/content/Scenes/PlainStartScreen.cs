using Tollwick.Engine;
using Tollwick.Game.Framework;
using ZelSDK;

namespace Tollwick.Game.Content.Scenes;

/// <summary>
/// A plain start screen: one play button that hides the screen and raises StartGame. After a reload from a
/// level's end (RunFlags.IsReturnGame) it hides itself and raises StartGame at once, so only the run's first
/// level waits for a tap.
/// </summary>
public sealed class PlainStartScreen : Behaviour
{
    public Button? playButton;

    protected override void OnStart()
    {
        playButton?.OnClick.AddListener(OnPlay);
        if (RunFlags.IsReturnGame)
        {
            SceneObject.SetActive(false);
            EventManager.Instance.DispatchClientEvent(ClientEventType.StartGame);
        }
    }

    /// <summary>Enter or Space is the play button, so the whole game can be played from the keyboard.</summary>
    protected override void OnFrame()
    {
        if (!Time.IsHeld && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space))) OnPlay();
    }

    private void OnPlay()
    {
        SceneObject.SetActive(false);
        EventManager.Instance.DispatchClientEvent(ClientEventType.StartGame);
        Log.Info("OnClickStartBtn");
    }
}
