using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using ZelSDK;

namespace Tollwick.Game.Content.Scenes;

/// <summary>
/// The compliance and settings panels, above the start screen: privacy policy and user agreement (full-screen,
/// scrolling), age notice, settings with two tabs, and contact. Each is authored active and hides itself when
/// created; the close buttons and text objects carry the names the panels look up.
/// </summary>
internal static class PanelScreens
{
    public static readonly Color Paper = Color.FromBytes(0xFB, 0xFA, 0xF6);
    public static readonly Color Header = Color.FromBytes(0x2F, 0x9B, 0xFF);

    /// <summary>
    /// Type size and line spacing of the two long texts, per language and text set (told apart by the box height
    /// the set gives): each text was written, and its spacing set, to fill its box with a few lines of paper left.
    /// </summary>
    private static (int Size, float Spacing) PolicyType(bool chinese, int boxHeight) => (chinese, boxHeight) switch
    {
        (true, 16000) => (26, 1.53f),
        (true, _) => (26, 1.57f),
        (false, 16000) => (24, 1.4f),
        (false, _) => (24, 1.45f),
    };

    private static (int Size, float Spacing) AgreementType(bool chinese, int boxHeight) => (chinese, boxHeight) switch
    {
        (true, 15600) => (28, 1.55f),
        (true, _) => (28, 1.6f),
        (false, 15600) => (26, 1.41f),
        (false, _) => (26, 1.44f),
    };

    /// <summary>Builds the panels; <paramref name="contact"/> runs when the contact panel's send button is tapped.</summary>
    public static void Build(string contactEmail, Action contact)
    {
        var canvas = SafeLayout.Canvas("PanelCanvas", sortOrder: 30);
        var root = canvas.Transform;
        bool chinese = LocalizationManager.IsChineseNow;
        AgeTip(root);
        Settings(root);
        Email(root, contactEmail, contact);
        // Last, so drawn on top: settings opens these two from its about page.
        TextPanel<UiCanvas_PrivacyPolicy>(root, "UiCanvas_PrivacyPolicy", "panel.privacy.title", "CloseButton_PrivacyPolicy", "UserContent_PrivacyPolicy", PolicyType(chinese, PrivacyPolicyTool.PrivacyPolicyHeight));
        TextPanel<UiCanvas_UserAgreement>(root, "UiCanvas_UserAgreement", "panel.agreement.title", "CloseButton_UserAgreement", "UserContent_UserAgreement", AgreementType(chinese, PrivacyPolicyTool.UserAgreementHeight));
    }

    /// <summary>The panel's object with its veil and card; add the panel component last, once its contents exist (it hides the panel).</summary>
    private static (SceneObject Panel, Image Card) Panel(Transform root, string name, Vector2? cardSize)
    {
        var panel = UiBuilder.Group(name, root).SceneObject;
        panel.AddComponent<CanvasGroup>();
        // The veil takes every tap, so nothing under an open panel reacts.
        SafeLayout.Bleeding(UiBuilder.Panel("Veil", panel.Transform, new Color(0.03f, 0.05f, 0.1f, 0.6f)));
        Image card;
        if (cardSize is { } size)
        {
            card = UiBuilder.Image("Card", panel.Transform, Paper, size);
            card.CornerRadius = 28f;
        }
        else card = UiBuilder.Panel("Card", panel.Transform, Paper);
        return (panel, card);
    }

    /// <summary>A header with the title and a close button named <paramref name="closeName"/>.</summary>
    /// <summary>A card's titled header strip with its close button.</summary>
    internal static Button HeaderBar(Image card, string titleKey, string closeName, float height = 88f, float corner = 0f)
    {
        var bar = UiBuilder.Image("Header", card.Transform, Header, Vector2.Zero);
        bar.GetRectTransform().Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, height));
        bar.GetRectTransform().SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        bar.CornerRadius = corner;
        Localized.Text("Title", bar.Transform, titleKey, 34, Color.White);
        var close = UiBuilder.Button(closeName, bar.Transform, "×", new Vector2(64, 64), color: new Color(1f, 1f, 1f, 0.22f), fontSize: 40);
        close.GetRectTransform().Place(new Vector2(1f, 0.5f), new Vector2(-44f, 0f), new Vector2(64, 64));
        close.GetComponent<Image>()!.CornerRadius = 32f;
        return close;
    }

    private static void TextPanel<T>(Transform root, string name, string titleKey, string closeName, string textName, (int Size, float Spacing) type)
        where T : CompliancePanel, new()
    {
        var (panel, card) = Panel(root, name, null);
        HeaderBar(card, titleKey, closeName);
        var scroll = UiBuilder.ScrollView("Scroll", card.Transform, Vector2.Zero, 0f, color: Paper);
        scroll.GetRectTransform().Stretch(0f, 96f, 0f, 8f);
        var text = UiBuilder.Text(textName, scroll.Content!, "", type.Size, Screens.Ink, TextAnchor.UpperLeft, new Vector2(CompliancePanel.TextWidth, 0f));
        text.LineSpacing = type.Spacing;
        panel.AddComponent<T>();
    }

    private static void AgeTip(Transform root)
    {
        var (panel, card) = Panel(root, "UiCanvas_AgeTip", new Vector2(480, 700));
        HeaderBar(card, "panel.ageTip.title", "CloseButton_AgeTip", corner: 28f);
        var badge = UiBuilder.Image("Badge", card.Transform, Screens.Warm, new Vector2(120, 120), new Vector2(0, 200));
        badge.CornerRadius = 24f;
        Localized.Text("Age", badge.Transform, "panel.ageTip.badge", 56, Color.White);
        Localized.Body("Body", card.Transform, "panel.ageTip.body", 21, Screens.Ink, new Vector2(430, 440), new Vector2(0, -110));
        panel.AddComponent<UiCanvas_AgeTip>();
    }

    private static void Settings(Transform root)
    {
        var (panel, card) = Panel(root, "UiCanvas_SettingPanel", new Vector2(480, 600));
        HeaderBar(card, "panel.settings.title", "CloseButton_SettingPanel", corner: 28f);
        Tab(card.Transform, 0, "panel.settings.tab.sound", new Vector2(-110, 172), selected: true);
        Tab(card.Transform, 1, "panel.settings.tab.about", new Vector2(110, 172), selected: false);

        var sound = Page(card.Transform, 0);
        var switches = sound.AddComponent<SettingsSwitches>();
        switches.music = Switch(sound.Transform, "Music", "panel.settings.music", 110);
        switches.sound = Switch(sound.Transform, "Sound", "panel.settings.sound", 30);
        switches.vibrate = Switch(sound.Transform, "Vibrate", "panel.settings.vibrate", -50);
        VolumeRow(sound.Transform, switches, -135);

        var about = Page(card.Transform, 1);
        Localized.Body("About", about.Transform, "panel.settings.about", 24, Screens.Ink, new Vector2(400, 110), new Vector2(0, 60), TextAnchor.UpperCenter, GameVersion.Text);
        var policy = Localized.Button("PrivacyPolicyButton", about.Transform, "start.privacy", new Vector2(300, 64), new Vector2(0, -60), color: Header, fontSize: 24);
        policy.SceneObject.AddComponent<PrivacyPolicyButton>();
        var agreement = Localized.Button("UserAgreementButton", about.Transform, "start.agreement", new Vector2(300, 64), new Vector2(0, -140), color: Header, fontSize: 24);
        agreement.SceneObject.AddComponent<UserAgreementButton>();
        about.SetActive(false);
        panel.AddComponent<UiCanvas_SettingPanel>();
    }

    private static void Tab(Transform card, int index, string key, Vector2 at, bool selected)
    {
        var tab = Localized.Button("Tab" + index, card, key, new Vector2(200, 60), at, color: new Color(0.9f, 0.92f, 0.96f), fontSize: 26, captionColor: Screens.Ink);
        var mark = UiBuilder.Image("Selected", tab.Transform, Header, Vector2.Zero);
        mark.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(120, 6));
        mark.CornerRadius = 3f;
        mark.RaycastTarget = false;
        mark.SceneObject.SetActive(selected);
        var page = tab.SceneObject.AddComponent<BtnPage>();
        page.Index = index;
        page.ObjSelected = mark.SceneObject;
    }

    /// <summary>A page of the settings panel, built active so its parts are created; hide the later pages afterwards.</summary>
    private static SceneObject Page(Transform card, int index)
    {
        var page = SceneObject.CreateUi("Page" + index, card);
        page.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -70f), new Vector2(440, 400));
        page.AddComponent<PageOfPanel>().Index = index;
        return page;
    }

    private static Toggle Switch(Transform page, string name, string key, float y)
    {
        var toggle = UiBuilder.Toggle(name, page, "", true, new Vector2(360, 64), new Vector2(0, y), fontSize: 28);
        Localized.Localize(toggle.SceneObject.Transform.Find("Label")!.SceneObject.GetComponent<Text>()!, key);
        return toggle;
    }

    /// <summary>"Volume" with a quieter and a louder button round the level in per cent.</summary>
    private static void VolumeRow(Transform page, SettingsSwitches switches, float y)
    {
        var row = SceneObject.CreateUi("Volume", page);
        row.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(360, 64));
        Localized.Text("Label", row.Transform, "panel.settings.volume", 28, Screens.Ink, TextAnchor.MiddleLeft, new Vector2(150, 64), new Vector2(-105, 0));
        switches.quieter = StepButton(row.Transform, "Quieter", "−", 30);
        switches.volumeText = UiBuilder.Text("Level", row.Transform, "", 28, Screens.Ink, TextAnchor.MiddleCenter, new Vector2(90, 64), new Vector2(102, 0));
        switches.louder = StepButton(row.Transform, "Louder", "+", 174);
    }

    private static Button StepButton(Transform row, string name, string caption, float x)
    {
        var button = UiBuilder.Button(name, row, caption, new Vector2(56, 56), new Vector2(x, 0), color: Header, fontSize: 34);
        button.GetComponent<Image>()!.CornerRadius = 28f;
        return button;
    }

    private static void Email(Transform root, string contactEmail, Action contact)
    {
        var (panel, card) = Panel(root, "UiCanvas_EmailPanel", new Vector2(480, 460));
        HeaderBar(card, "panel.email.title", "Btn_Close_UserPanel", corner: 28f);
        Localized.Body("Body", card.Transform, "panel.email.body", 24, Screens.Ink, new Vector2(420, 120), new Vector2(0, 70), TextAnchor.MiddleCenter);
        UiBuilder.Text("Address", card.Transform, contactEmail, 26, Header, TextAnchor.MiddleCenter, new Vector2(420, 40), new Vector2(0, -20));
        var send = Localized.Button("SendEmail", card.Transform, "panel.email.send", new Vector2(300, 76), new Vector2(0, -100), color: Screens.Go, fontSize: 30);
        // The game cannot tell whether a mail app took the address, so a tap always says where to write.
        var fallback = Localized.Body("Fallback", card.Transform, "panel.email.fallback", 20, Screens.Ink, new Vector2(420, 56), new Vector2(0, -176), TextAnchor.MiddleCenter);
        fallback.SceneObject.SetActive(false);
        send.OnClick.AddListener(contact);
        send.OnClick.AddListener(() => fallback.SceneObject.SetActive(true));
        panel.AddComponent<UiCanvas_EmailPanel>();
    }
}
