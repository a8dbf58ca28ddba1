using Tollwick.Engine;
using ZelSDK;

namespace Tollwick.Game.Frontend;

/// <summary>One page of a tabbed panel: shown while ShowPagePanel names its page, hidden otherwise.</summary>
public sealed class PageOfPanel : Behaviour, IClientEventListener
{
    public int Index;

    protected override void OnCreate() => EventManager.Instance.RegisterClientEventListener(ClientEventType.ShowPagePanel, this);

    protected override void OnDestroyed() => EventManager.Instance.UnRegisterClientEventListener(ClientEventType.ShowPagePanel, this);

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        if (type == ClientEventType.ShowPagePanel && param.Length > 0 && param[0] is int page) SceneObject.SetActive(page == Index);
    }
}
