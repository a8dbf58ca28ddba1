/*
 * Builds a screen for trying the SDK by hand. Build sets up the camera and backdrop, a row of five
 * menu buttons, and one card for each of them in a shared area, all hidden at first; a sixth card
 * tries the scene loader, and a log frame fills the bottom. The builders for the five cards follow
 * one pattern: Card makes the frame, Grid makes the buttons, and the buttons are assigned to a
 * panel component on the card. That component holds the behaviour, so this code only decides
 * layout and wiring. Page turns go through the event manager, and the scenes card wires its own
 * clicks.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;
using ZelSDK;

namespace Tollwick.Game.Content.Scenes;

/// <summary>
/// The SDK test scene: a menu of five panels whose buttons press every path of the SDK manager, the simulated
/// advert surfaces that answer the logging implementation, and the newest log lines on screen.
/// </summary>
internal static class SdkTestScene
{
    public const string Name = "sdk-test";

    private static readonly Color Back = Color.FromBytes(0x7A, 0x86, 0x9A);
    private static readonly Color Action = Color.FromBytes(0x2F, 0x9B, 0xFF);
    private static readonly Color Ink = Color.FromBytes(0x2A, 0x2D, 0x3A);

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Background = Color.FromBytes(0xE9, 0xEE, 0xF5);
        Backdrop();
        // The value is dropped; only the access to Instance matters, and it comes before the
        // panels and the log view are made.
        _ = ZelSDKManager.Instance;

        var canvas = UiBuilder.Canvas("SdkTestCanvas", sortOrder: 10);
        var root = canvas.Transform;
        var title = UiBuilder.Text("Title", root, UiTexts.Get("sdk.title"), 34, Ink, TextAnchor.MiddleCenter, new Vector2(500, 50));
        title.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(500, 50));

        var menu = UiBuilder.Group("MenuPanel", root).SceneObject;
        var panelArea = UiBuilder.Group("Panels", root);
        // Leaves room for the neighbours: the menu buttons end at 120 + 74 = 194, and a card
        // starts at 180 plus its margin of 16, so at 196. Below, the log frame ends at 12 + 310 =
        // 322, under the 330 kept free.
        panelArea.Stretch(top: 180, bottom: 330);

        var menuPanel = menu.AddComponent<MenuPanel>();
        // The order is shared by three places: these captions, the object names in the loop and
        // the assignment to the menu's fields. Change one and a button opens a panel other than
        // the one it names.
        string[] captions = [UiTexts.Get("sdk.menu.login"), UiTexts.Get("sdk.menu.ads"), UiTexts.Get("sdk.menu.pay"), "iOS", UiTexts.Get("sdk.menu.others")];
        var menuButtons = new Button[5];
        for (int i = 0; i < 5; i++)
        {
            menuButtons[i] = UiBuilder.Button("Menu_" + new[] { "Login", "Ads", "Pay", "Ios", "Others" }[i], menu.Transform, captions[i], new Vector2(96, 74), fontSize: 20, color: Ink);
            // The middle button, i = 2, lands on the centre line and the others 102 apart, from
            // -204 to 204. With a width of 96 that leaves gaps of 6.
            menuButtons[i].GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2((i - 2) * 102, -120), new Vector2(96, 74));
        }
        (menuPanel.Btn_Login, menuPanel.Btn_Ads, menuPanel.Btn_Pay, menuPanel.Btn_Ios, menuPanel.Btn_Others) =
            (menuButtons[0], menuButtons[1], menuButtons[2], menuButtons[3], menuButtons[4]);

        // Each call returns the card's root object with its component already filled in, so the
        // menu can show or hide a whole panel through one reference.
        menuPanel.ObjLoginPanel = BuildLogin(panelArea);
        menuPanel.ObjAdsPanel = BuildAds(panelArea);
        menuPanel.ObjPayPanel = BuildPay(panelArea);
        menuPanel.ObjIosPanel = BuildIos(panelArea);
        menuPanel.ObjOthersPanel = BuildOthers(panelArea);
        // The menu hides its panels when it is created; the panels exist by now.
        foreach (var p in new[] { menuPanel.ObjLoginPanel, menuPanel.ObjAdsPanel, menuPanel.ObjPayPanel, menuPanel.ObjIosPanel, menuPanel.ObjOthersPanel })
            p.SetActive(false);

        BuildScenesCard(root, panelArea, menuPanel);
        BuildLogView(root);
        // Built only when no surfaces exist yet, so opening this scene again does not add a second
        // set.
        if (!SdkTestSurfaces.Exist()) SdkTestSurfaces.Build();
    }

    /// <summary>A pale dome around the camera with specks drifting through it.</summary>
    private static void Backdrop()
    {
        var dome = new SceneObject("SoftBackdrop");
        dome.Transform.LocalScale = new Vector3(40f);
        var backdrop = dome.AddComponent<Tollwick.Game.Kits.SoftBackdrop>();
        backdrop.sphereMesh = TriangleMesh.Sphere();
        // Unlit, so the dome keeps one flat colour and no shading gives away its shape.
        backdrop.sphereMaterial = new Material("Dome", Color.FromBytes(0xDC, 0xE6, 0xF4)) { Unlit = true };
        backdrop.speckMesh = TriangleMesh.Sphere(8, 6);
        backdrop.speckMaterial = new Material("Speck", Color.FromBytes(0x9F, 0xB8, 0xDE));
        backdrop.speckScale = 0.07f;
    }

    /// <summary>
    /// Returns two handles: the card's root, which carries the panel component and the back button
    /// and is what gets hidden, and the body, which takes the content. The body starts 72 from the
    /// top, below the heading, which ends at 60, and the back button, which ends at 62.
    /// </summary>
    private static (SceneObject Card, Transform Body) Card(RectTransform area, string name, string heading)
    {
        var card = UiBuilder.Panel(name, area, new Color(1f, 1f, 1f, 0.97f), cornerRadius: 24f, margin: 16f);
        var header = UiBuilder.Text("Heading", card.Transform, heading, 28, Ink, TextAnchor.MiddleLeft, new Vector2(300, 44));
        header.GetRectTransform().Place(new Vector2(0f, 1f), new Vector2(24, -16), new Vector2(300, 44));
        var body = UiBuilder.Group("Body", card.Transform);
        body.Stretch(top: 72, left: 12, right: 12, bottom: 12);
        return (card.SceneObject, body);
    }

    /// <summary>
    /// Only makes and places the button. The five panels receive it as Btn_Back; the scenes card
    /// has no panel component and adds its own listener.
    /// </summary>
    private static Button BackButton(SceneObject card)
    {
        var back = UiBuilder.Button("Btn_Back", card.Transform, UiTexts.Get("sdk.back"), new Vector2(130, 48), fontSize: 20, color: Back);
        back.GetRectTransform().Place(new Vector2(1f, 1f), new Vector2(-16, -14), new Vector2(130, 48));
        return back;
    }

    /// <summary>Buttons in two columns from the top of the body.</summary>
    private static Button[] Grid(Transform body, params (string Name, string Caption)[] buttons)
    {
        // The result keeps the order of the arguments, and callers bind by index, so inserting or
        // moving an entry means renumbering the assignment after the call.
        var made = new Button[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = UiBuilder.Button(buttons[i].Name, body, buttons[i].Caption, new Vector2(230, 54), fontSize: 20, color: Action);
            // Even indexes go left and odd ones right, and the integer division gives the row. For
            // example i = 5 is in row 2 on the right, at x 119 and y -8 - 2 * 62 = -132. A row is
            // 54 high plus a gap of 8; the columns, 230 wide around -119 and 119, are also 8
            // apart.
            b.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(i % 2 == 0 ? -119 : 119, -8 - (i / 2) * 62), new Vector2(230, 54));
            made[i] = b;
        }
        return made;
    }

    /// <summary>
    /// The smallest example of the panel pattern: card, component, back button, grid, then binding
    /// by position. The returned root is what the menu shows and hides.
    /// </summary>
    private static SceneObject BuildLogin(RectTransform area)
    {
        var (card, body) = Card(area, "LoginPanel", UiTexts.Get("sdk.login.title"));
        var p = card.AddComponent<LoginPanel>();
        p.Btn_Back = BackButton(card);
        var b = Grid(body, ("Btn_Login", UiTexts.Get("sdk.login.login")), ("Btn_Logout", UiTexts.Get("sdk.login.logout")), ("Btn_SwitchAccount", UiTexts.Get("sdk.login.switch")));
        (p.Btn_Login, p.Btn_Logout, p.Btn_SwitchAccount) = (b[0], b[1], b[2]);
        return card;
    }

    private static SceneObject BuildAds(RectTransform area)
    {
        var (card, body) = Card(area, "AdsPanel", UiTexts.Get("sdk.ads.title"));
        var p = card.AddComponent<AdsPanel>();
        p.Btn_Back = BackButton(card);
        // Each pair shares a row, so a show button has its hide button on its right. The ten
        // entries fill five rows and are bound by index in the two assignments that follow, b[0]
        // to b[4] and b[5] to b[9].
        var b = Grid(body,
            ("Btn_ShowSplash", UiTexts.Get("sdk.ads.splash")), ("Btn_ShowInters", UiTexts.Get("sdk.ads.inters")),
            ("Btn_ShowBanner", UiTexts.Get("sdk.ads.banner")), ("Btn_HiddenBanner", UiTexts.Get("sdk.ads.hideBanner")),
            ("Btn_ShowBigNative", UiTexts.Get("sdk.ads.bigNative")), ("Btn_HiddenBigNative", UiTexts.Get("sdk.ads.hideBigNative")),
            ("Btn_ShowRewardVideo", UiTexts.Get("sdk.ads.reward")), ("Btn_ShowHiddenRewardVideo", UiTexts.Get("sdk.ads.hiddenVideo")),
            ("Btn_ShowIcon", UiTexts.Get("sdk.ads.icon")), ("Btn_HiddenIcon", UiTexts.Get("sdk.ads.hideIcon")));
        (p.Btn_ShowSplash, p.Btn_ShowInters, p.Btn_ShowBanner, p.Btn_HiddenBanner, p.Btn_ShowBigNative) = (b[0], b[1], b[2], b[3], b[4]);
        (p.Btn_HiddenBigNative, p.Btn_ShowRewardVideo, p.Btn_ShowHiddenRewardVideo, p.Btn_ShowIcon, p.Btn_HiddenIcon) = (b[5], b[6], b[7], b[8], b[9]);
        return card;
    }

    private static SceneObject BuildPay(RectTransform area)
    {
        var (card, body) = Card(area, "PayPanel", UiTexts.Get("sdk.pay.title"));
        var p = card.AddComponent<PayPanel>();
        p.Btn_Back = BackButton(card);
        var b = Grid(body, ("BtnBuyCoin1", UiTexts.Get("sdk.pay.coin1")), ("BtnBuyCoin2", UiTexts.Get("sdk.pay.coin8")), ("ResertButton", UiTexts.Get("sdk.pay.reset")), ("ExchangeButton", UiTexts.Get("sdk.pay.redeem")));
        (p.BtnBuyCoin1, p.BtnBuyCoin2, p.ResertButton, p.ExchangeButton) = (b[0], b[1], b[2], b[3]);
        var field = UiBuilder.InputField("GetGiftInputField", body, UiTexts.Get("sdk.pay.giftCode"), new Vector2(470, 54));
        // Four buttons make two rows that end at 8 + 62 + 54 = 124, so the field starts 16 below
        // them. It ends at 194, and the coin line follows at 210 with the same gap; a third row of
        // buttons would need both moved down.
        field.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(470, 54));
        p.GetGiftInputField = field;
        var coins = UiBuilder.Text("CoinLabel", body, UiTexts.Get("sdk.pay.coins"), 26, Ink, TextAnchor.MiddleRight, new Vector2(200, 50));
        // The label is right-aligned and ends at -10, the sum left-aligned and starts at 10, so
        // the two read as one line around the centre however long the number gets.
        coins.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(-110, -210), new Vector2(200, 50));
        p.CoinSum = UiBuilder.Text("CoinSum", body, "0", 40, Color.FromBytes(0xE0, 0x8E, 0x00), TextAnchor.MiddleLeft, new Vector2(200, 50));
        p.CoinSum.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(110, -210), new Vector2(200, 50));
        return card;
    }

    private static SceneObject BuildIos(RectTransform area)
    {
        var (card, body) = Card(area, "IOSPanel", "iOS");
        var p = card.AddComponent<IOSPanel>();
        p.Btn_Back = BackButton(card);
        var b = Grid(body, ("Btn_ShowAchievementUI", UiTexts.Get("sdk.ios.achievements")), ("Btn_SetAchievementProgress", UiTexts.Get("sdk.ios.progress")));
        (p.Btn_ShowAchievementUI, p.Btn_SetAchievementProgress) = (b[0], b[1]);
        return card;
    }

    private static SceneObject BuildOthers(RectTransform area)
    {
        var (card, body) = Card(area, "OtherPanel", UiTexts.Get("sdk.others.title"));
        var p = card.AddComponent<OtherPanel>();
        p.Btn_Back = BackButton(card);
        // Two pages: the panel opens on page 1 by its own page event.
        var first = UiBuilder.Group("Page1", body);
        // Index is the page's number, matching the targets 1 and 2 that the page-turn buttons
        // send. Both pages take the same place in the body, so only one should be active at a
        // time.
        first.SceneObject.AddComponent<Page>().Index = 1;
        var second = UiBuilder.Group("Page2", body);
        second.SceneObject.AddComponent<Page>().Index = 2;
        var a = Grid(first,
            ("Btn_GetObbDownloadUrl", UiTexts.Get("sdk.others.obb")), ("Btn_BlockdWords", UiTexts.Get("sdk.others.blockedWords")),
            ("Btn_SaveGame", UiTexts.Get("sdk.others.save")), ("Btn_LoadGame", UiTexts.Get("sdk.others.load")),
            ("Btn_ClearGameData", UiTexts.Get("sdk.others.clear")), ("Btn_GetChannelvalue", UiTexts.Get("sdk.others.channel")));
        // Five entries, so the last row has an empty right cell, and c[4] is the last valid index.
        var c = Grid(second,
            ("Btn_UmcustomEvent", UiTexts.Get("sdk.others.event")), ("Btn_UmcustomEvents", UiTexts.Get("sdk.others.eventData")),
            ("Btn_SelectmutualPush", UiTexts.Get("sdk.others.selectPush")), ("Btn_CentermutualPush", UiTexts.Get("sdk.others.centrePush")),
            ("Btn_HiddenMutualPush", UiTexts.Get("sdk.others.hidePush")));
        (p.Btn_GetObbDownloadUrl, p.Btn_BlockdWords, p.Btn_SaveGame, p.Btn_LoadGame, p.Btn_ClearGameData, p.Btn_GetChannelvalue) = (a[0], a[1], a[2], a[3], a[4], a[5]);
        (p.Btn_UmcustomEvent, p.Btn_UmcustomEvents, p.Btn_SelectmutualPush, p.Btn_CentermutualPush, p.Btn_HiddenMutualPush) = (c[0], c[1], c[2], c[3], c[4]);
        // Each page carries the button that leads to the other one: page 1 sends 2, page 2 sends
        // 1.
        PageTurn(first, UiTexts.Get("sdk.others.next"), 2);
        PageTurn(second, UiTexts.Get("sdk.others.previous"), 1);
        return card;
    }

    /// <summary>
    /// Opens and closes the scenes behind each scene id over this one, and shows the loading overlay, so the
    /// scene loader can be tried by hand.
    /// </summary>
    private static void BuildScenesCard(Transform root, RectTransform area, MenuPanel menu)
    {
        var (card, body) = Card(area, "ScenesPanel", UiTexts.Get("sdk.scenes.title"));
        var close = BackButton(card);
        close.OnClick.AddListener(() => card.SetActive(false));
        var rows = new List<(string, string)>();
        // One row for each scene in the order of All, then the two extra rows. The listeners below
        // rely on this order: with five scenes, 0 to 4 open a scene, 5 shows the loading overlay
        // and 6 reloads the result scene.
        foreach (var (id, _, title, _) in SceneIdScenes.All) rows.Add(("Open_" + id, UiTexts.Get("sdk.scenes.openOne", UiTexts.Get(title))));
        rows.Add(("ShowLoading", UiTexts.Get("sdk.scenes.loading")));
        rows.Add(("ReloadResult", UiTexts.Get("sdk.scenes.reload")));
        var buttons = Grid(body, [.. rows]);
        for (int i = 0; i < SceneIdScenes.All.Count; i++)
        {
            // Copied to a local inside the loop because the listener runs later. The loop variable
            // i is shared by all the closures and would by then be past the end of the list.
            var id = SceneIdScenes.All[i].Id;
            // Without a SceneMaster the press does nothing.
            buttons[i].OnClick.AddListener(() => Tollwick.Game.Kits.SceneMaster.Instance?.OpenScene(id));
        }
        // Counted from the end, so adding a scene to All does not shift these two, as long as they
        // stay the last rows.
        buttons[^2].OnClick.AddListener(() => Tollwick.Game.Kits.SceneMaster.Instance?.ShowLoading(1f));
        buttons[^1].OnClick.AddListener(() => Tollwick.Game.Kits.SceneMaster.Instance?.ReloadScene(Tollwick.Game.Kits.SceneID.Result));
        card.SetActive(false);

        var open = UiBuilder.Button("Menu_Scenes", root, UiTexts.Get("sdk.scenes.open"), new Vector2(76, 44), fontSize: 20, color: Back);
        open.GetRectTransform().Place(new Vector2(1f, 1f), new Vector2(-12, -18), new Vector2(76, 44));
        open.OnClick.AddListener(() =>
        {
            // The five panels share the area with this card, so they are hidden before it is
            // shown. They are read from the menu at each press, and a missing one is skipped.
            foreach (var p in new[] { menu.ObjLoginPanel, menu.ObjAdsPanel, menu.ObjPayPanel, menu.ObjIosPanel, menu.ObjOthersPanel })
                if (p != null) p.SetActive(false);
            card.SetActive(true);
        });
    }

    /// <summary>
    /// Does not touch the pages itself: it dispatches ShowPagePanel with the number of the wanted
    /// page, and the change is left to whoever listens for that event.
    /// </summary>
    private static void PageTurn(RectTransform page, string caption, int target)
    {
        var turn = UiBuilder.Button("PageTurn", page, caption, new Vector2(200, 48), fontSize: 20, color: Back,
            onClick: () => EventManager.Instance.DispatchClientEvent(ClientEventType.ShowPagePanel, target));
        turn.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(200, 48));
    }

    private static void BuildLogView(Transform root)
    {
        var frame = UiBuilder.Image("LogView", root, new Color(0.1f, 0.12f, 0.17f, 0.94f), new Vector2(0, 0));
        frame.CornerRadius = 18f;
        frame.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(516, 310));
        // Each line is cut to the frame's width and no more lines are kept than it holds; the mask is the last guard.
        frame.SceneObject.AddComponent<RectMask>();
        const int fontSize = 17;
        var lines = UiBuilder.Text("Lines", frame.Transform, UiTexts.Get("sdk.log"), fontSize, new Color(0.85f, 0.9f, 0.95f), TextAnchor.LowerLeft);
        // Wrapping would let one entry take several rows and upset the line count below.
        lines.Wrap = false;
        lines.GetRectTransform().Stretch(12, 10, 12, 10);
        var view = frame.SceneObject.AddComponent<LogView>();
        view.Lines = lines;
        // The frame's width less 12 on each side, measured in font sizes: 492 / 17 is about 28.9.
        // The 516 and 310 here repeat the size given to Place, so change them together.
        view.WidthEms = (516f - 24f) / fontSize;
        // The height less 10 above and below, over a line height of 1.25 font sizes: 290 / 21.25
        // is about 13.6, and the cast cuts it to 13, so no half line is counted.
        view.MaxLines = (int)((310f - 20f) / (fontSize * 1.25f));
    }
}
