using Tollwick.Engine;

namespace ZelSDK;

/// <summary>A tab: tapping it raises ShowPagePanel with its page number, and every tab shows its selection only for its own page.</summary>
public sealed class BtnPage : Behaviour, IClientEventListener
{
    /// <summary>The page this tab stands for.</summary>
    public int Index;

    public Button? Btn;

    /// <summary>Shown while this tab's page is the selected one.</summary>
    public SceneObject? ObjSelected;

    protected override void OnCreate()
    {
        Btn = GetComponent<Button>();
        Btn?.OnClick.AddListener(OnClickBtn);
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ShowPagePanel, this);
    }

    protected override void OnDestroyed() => EventManager.Instance.UnRegisterClientEventListener(ClientEventType.ShowPagePanel, this);

    public void OnClickBtn() => EventManager.Instance.DispatchClientEvent(ClientEventType.ShowPagePanel, Index);

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        if (type != ClientEventType.ShowPagePanel || ObjSelected == null) return;
        ObjSelected.SetActive(param.Length > 0 && param[0] is int page && page == Index);
    }
}
