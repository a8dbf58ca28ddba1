using Tollwick.Engine;
using Tollwick.Game.Framework;
using ZelSDK;

namespace Tollwick.Game.Frontend;

/// <summary>Sends one analytics event for a home-screen button, chosen by the button's object name.</summary>
public sealed class GameButtons : Behaviour
{
    // Tested in this order; the first name part found decides.
    private static readonly (string NamePart, string EventId)[] Events =
    [
        ("HomeReturn_Bt", CustomeEventName.MainUI_show),
        ("StartGame_Bt", CustomeEventName.MainUI_Start_Click),
        ("SelectLv_Bt", CustomeEventName.MainUI_GameSel_Click),
        ("TiShi_Bt", CustomeEventName.promote_Vclick),
        ("GetAnswerTip_Bt", CustomeEventName.video_promote_Vclick),
    ];

    protected override void OnStart() => GetComponent<Button>()?.OnClick.AddListener(OnClickBtn);

    public void OnClickBtn()
    {
        if (EventFor(SceneObject.Name) is { } id) ZelSDKManager.Instance.UmCustomeEvent(id);
    }

    /// <summary>The event a button of this name sends, or none.</summary>
    public static string? EventFor(string name)
    {
        foreach (var (part, id) in Events)
            if (name.Contains(part, StringComparison.Ordinal)) return id;
        return null;
    }
}
