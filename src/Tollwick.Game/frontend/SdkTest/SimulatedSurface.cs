using Tollwick.Engine;

namespace ZelSDK;

/// <summary>
/// A canvas that stands in for a native advert when the logging implementation runs: it shows on the client event
/// that implementation raises for the advert and hides on its close button (and on the hide event, where there is
/// one).
/// </summary>
public abstract class SimulatedSurface : Behaviour, IClientEventListener
{
    /// <summary>Where the close button sits when the scene did not hand one over.</summary>
    public const string ClosePath = "Panel/AD/Close";

    public Button? BtnClose;

    /// <summary>The event that shows the surface.</summary>
    protected abstract ClientEventType ShowOn { get; }

    /// <summary>The event that hides it, if any.</summary>
    protected virtual ClientEventType? HideOn => null;

    public bool IsShowing => SceneObject.ActiveSelf;

    protected override void OnCreate()
    {
        var bus = EventManager.Instance;
        bus.RegisterClientEventListener(ShowOn, this);
        if (HideOn is { } hide) bus.RegisterClientEventListener(hide, this);
        if (BtnClose == null) BtnClose = Transform.Find(ClosePath)?.SceneObject.GetComponent<Button>();
        if (BtnClose != null) BtnClose.OnClick.AddListener(OnClose);
        if (GetComponent<CanvasGroup>() is { } group) group.Alpha = 1f;
        Hide();
    }

    protected override void OnDestroyed()
    {
        if (!EngineRuntime.IsRunning) return;
        var bus = EventManager.Instance;
        bus.UnRegisterClientEventListener(ShowOn, this);
        if (HideOn is { } hide) bus.UnRegisterClientEventListener(hide, this);
    }

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        if (type == ShowOn) Show(param);
        else if (type == HideOn) Hide();
    }

    protected virtual void Show(object[] param) => SceneObject.SetActive(true);

    protected void Hide() => SceneObject.SetActive(false);

    /// <summary>What the close button does; hiding by default.</summary>
    protected virtual void OnClose() => Hide();
}
