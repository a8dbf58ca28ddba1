using Tollwick.Engine;
using ZelSDK;

namespace Tollwick.Game.Kits;

/// <summary>A two-state toggle: selected shows the claim button and its sign, unselected the close button; each flip is told on the client bus.</summary>
public sealed class ToogleHelper : Behaviour
{
    public SceneObject? BtnClaim;
    public SceneObject? BtnClose;
    public SceneObject? ObjSign;
    public Button? BtnToggle;
    public bool IsSelected;

    protected override void OnStart()
    {
        if (BtnToggle != null) BtnToggle.OnClick.AddListener(Toggle);
    }

    public bool GetIsSelected() => IsSelected;

    public void Toggle()
    {
        IsSelected = !IsSelected;
        Display();
        EventManager.Instance.DispatchClientEvent(IsSelected ? ClientEventType.SelectVideo : ClientEventType.SelectNoVideo);
    }

    private void Display()
    {
        if (BtnClaim != null) BtnClaim.SetActive(IsSelected);
        if (ObjSign != null) ObjSign.SetActive(IsSelected);
        if (BtnClose != null) BtnClose.SetActive(!IsSelected);
    }
}
