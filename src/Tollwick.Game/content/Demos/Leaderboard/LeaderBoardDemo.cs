using Tollwick.Engine;
using Tollwick.Game.Kits;

namespace Tollwick.Game.Content.Demos;

/// <summary>
/// Opens the leaderboard panel when the demo starts and from its open button (or Space/Enter, which also close it):
/// each opening generates a fresh board and reveals its rows one by one.
/// </summary>
public sealed class LeaderBoardDemo : Behaviour
{
    public LeaderBoard? board;
    public Button? openButton;

    protected override void OnStart()
    {
        openButton?.OnClick.AddListener(Open);
        Open();
    }

    public void Open()
    {
        if (board == null || board.SceneObject.ActiveSelf) return;
        board.SceneObject.SetActive(true);
        board.StartCoroutine(board.WaitShow());
    }

    protected override void OnFrame()
    {
        if (board == null) return;
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter))
        {
            if (board.SceneObject.ActiveSelf) board.OnBtnClick();
            else Open();
        }
        if (openButton != null) openButton.SceneObject.SetActive(!board.SceneObject.ActiveSelf);
    }
}
