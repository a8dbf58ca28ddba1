using Tollwick.Engine;

namespace ZelSDK;

/// <summary>One page of a paged panel: shown when the page event names its index, hidden otherwise.</summary>
public sealed class Page : Behaviour, IClientEventListener
{
    public int Index;

    protected override void OnCreate()
    {
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ShowPagePanel, this);
        SceneObject.SetActive(false);
    }

    protected override void OnDestroyed() =>
        EventManager.Instance.UnRegisterClientEventListener(ClientEventType.ShowPagePanel, this);

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        if (type != ClientEventType.ShowPagePanel) return;
        SceneObject.SetActive(param.Length > 0 && param[0] is int index && index == Index);
    }
}
