using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Content.Scenes;

/// <summary>
/// The start screen over the level: the title at the top, the level's truck in view in the middle (the bands leave it clear), and at
/// the bottom the level the player resumes, a big play button and the compliance links. The coin balance sits top
/// left, the age notice and settings top right. Object names and paths are the ones the screen looks up.
/// </summary>
internal static class StartScreen
{
    public static readonly Color Sky = Color.FromBytes(0x12, 0x2B, 0x4A);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xC8, 0x2E);

    public static LoginCanvas Build()
    {
        var canvas = SafeLayout.Canvas("LoginCanvas", sortOrder: 20);
        var root = canvas.Transform;
        canvas.SceneObject.AddComponent<CanvasGroup>();

        // Soft bands at top and bottom keep the writing readable and leave the truck clear in the middle. They
        // span the window's width at any shape and reach past the canvas into the platform's bands.
        var top = UiBuilder.Image("TopBand", root, new Color(0.07f, 0.12f, 0.22f, 0.55f), Vector2.Zero);
        Band(top.GetRectTransform(), 1f, 330f);
        top.RaycastTarget = false;
        var bottom = UiBuilder.Image("BottomBand", root, new Color(0.07f, 0.12f, 0.22f, 0.55f), Vector2.Zero);
        Band(bottom.GetRectTransform(), 0f, 360f);
        bottom.RaycastTarget = false;

        var panel = UiBuilder.Group("Panel", root);
        Title(panel);

        var resume = UiBuilder.Text("Resume", panel, "", 30, Color.White, TextAnchor.MiddleCenter, new Vector2(480, 44));
        resume.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 296f), new Vector2(480, 44));
        var resumeLevel = resume.SceneObject.AddComponent<ResumeCaption>();
        resumeLevel.caption = resume;

        Levels(panel);

        var play = Localized.Button("PlayButton", panel, "start.play", new Vector2(340, 110), color: Screens.Go, fontSize: 46);
        play.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 172f), new Vector2(340, 110));
        var playImage = play.GetComponent<Image>()!;
        playImage.CornerRadius = 55f;
        playImage.OutlineWidth = 4f;
        playImage.OutlineColor = Color.FromBytes(0x1E, 0x9E, 0x45);

        Skins(panel);

        var setting = RoundButton("Btn_Setting", panel, "start.settings", new Vector2(-20f, -16f), Screens.Next);
        _ = setting;
        var age = RoundButton("AgeTip", panel, "start.ageTip", new Vector2(-136f, -16f), Screens.Warm);
        var badge = UiBuilder.Text("Badge", age.Transform, "8+", 32, Color.White, TextAnchor.MiddleCenter, new Vector2(104, 44));
        badge.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(104, 44));

        Coins(panel);
        // The way to the other game modes, in the top row between the coin balance and the age notice.
        var modes = ModesButton.Add(panel);
        modes.GetRectTransform().Place(new Vector2(0f, 1f), new Vector2(197f, -32f), new Vector2(96, 52));
        Links(panel);
        canvas.SceneObject.AddComponent<StartKey>();
        return canvas.SceneObject.AddComponent<LoginCanvas>();
    }

    public const string LevelsButtonPath = "Panel/LevelsButton";

    public const string SkinsButtonPath = "Panel/SkinsButton";

    /// <summary>The way to the skins page: a round button left of the play button, the worn truck on it.</summary>
    private static void Skins(Transform panel)
    {
        var button = UiBuilder.Button("SkinsButton", panel, "", new Vector2(86, 86), color: Color.FromBytes(0xAB, 0x47, 0xBC), fontSize: 18);
        button.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(-222f, 172f), new Vector2(86, 86));
        var image = button.GetComponent<Image>()!;
        image.CornerRadius = 43f;
        image.OutlineWidth = 3f;
        image.OutlineColor = Color.FromBytes(0x7B, 0x1F, 0xA2);
        var caption = button.SceneObject.GetComponentInChildren<Text>()!;
        caption.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(86, 26));
        Localized.Localize(caption, "skins.button");
        var truck = button.SceneObject.AddComponent<WornSkinPicture>();
        truck.width = 56f;
        truck.offset = new Vector2(0f, 12f);
        truck.Show();
    }

    /// <summary>How far the player has come, and the button that opens the level map, above the resume line.</summary>
    private static void Levels(Transform panel)
    {
        var pill = UiBuilder.Image("ProgressPill", panel, new Color(0f, 0f, 0f, 0.35f), Vector2.Zero);
        pill.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(-92f, 346f), new Vector2(250, 48));
        pill.CornerRadius = 24f;
        pill.RaycastTarget = false;
        var progress = UiBuilder.Text("Progress", pill.Transform, "", 24, Color.White, TextAnchor.MiddleCenter, new Vector2(250, 48));
        progress.SceneObject.AddComponent<ProgressCaption>().caption = progress;
        var levels = Localized.Button("LevelsButton", panel, "start.levels", new Vector2(170, 48), color: Screens.Next, fontSize: 26);
        levels.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(132f, 346f), new Vector2(170, 48));
        levels.GetComponent<Image>()!.CornerRadius = 24f;
    }

    private static void Title(Transform panel)
    {
        // A darker copy a little below and right reads as a shadow under the name.
        var shadow = Localized.Text("TitleShadow", panel, "start.title", 82, new Color(0f, 0f, 0f, 0.35f), TextAnchor.MiddleCenter, new Vector2(520, 100));
        shadow.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(4f, -88f), new Vector2(520, 96));
        var title = Localized.Text("Title", panel, "start.title", 82, Gold, TextAnchor.MiddleCenter, new Vector2(520, 100));
        title.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(520, 96));
        var subtitle = Localized.Text("Subtitle", panel, "start.subtitle", 30, Color.White, TextAnchor.MiddleCenter, new Vector2(500, 44));
        subtitle.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0f, -236f), new Vector2(500, 44));
        var tip = Localized.Text("Tip", panel, "start.tip", 22, new Color(1f, 1f, 1f, 0.85f), TextAnchor.MiddleCenter, new Vector2(500, 34));
        tip.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0f, -280f), new Vector2(500, 34));
    }

    private static Image Shape(Transform parent, string name, Color color, Vector2 size, Vector2 at, float radius)
    {
        var image = UiBuilder.Image(name, parent, color, size, at);
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A rounded square button hanging from the top-right corner, caption under its symbol.</summary>
    private static Image RoundButton(string name, Transform panel, string key, Vector2 fromTopRight, Color color)
    {
        var button = UiBuilder.Button(name, panel, "", new Vector2(104, 84), color: color, fontSize: 20);
        button.GetRectTransform().Place(new Vector2(1f, 1f), fromTopRight, new Vector2(104, 84));
        var image = button.GetComponent<Image>()!;
        image.CornerRadius = 22f;
        var caption = button.SceneObject.GetComponentInChildren<Text>()!;
        caption.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(104, 28));
        Localized.Localize(caption, key);
        if (name == "Btn_Setting") Gear(button.Transform);
        return image;
    }

    /// <summary>A cog: a ring with teeth, drawn in shapes.</summary>
    private static void Gear(Transform button)
    {
        var holder = SceneObject.CreateUi("Gear", button).RectTransform!;
        holder.Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(40, 40));
        Shape(holder, "Teeth", Color.White, new Vector2(10, 40), Vector2.Zero, 3f);
        Shape(holder, "Teeth", Color.White, new Vector2(40, 10), Vector2.Zero, 3f);
        Shape(holder, "Ring", Color.White, new Vector2(30, 30), Vector2.Zero, 15f);
        Shape(holder, "Hole", Screens.Next, new Vector2(12, 12), Vector2.Zero, 6f);
    }

    private static void Coins(Transform panel)
    {
        var pill = UiBuilder.Image("Coins", panel, new Color(0f, 0f, 0f, 0.35f), Vector2.Zero);
        pill.GetRectTransform().Place(new Vector2(0f, 1f), new Vector2(20f, -32f), new Vector2(170, 52));
        pill.CornerRadius = 26f;
        var coin = Shape(pill.Transform, "Coin", Gold, new Vector2(36, 36), new Vector2(-58, 0), 18f);
        coin.OutlineWidth = 3f;
        coin.OutlineColor = Color.FromBytes(0xE0, 0x8E, 0x00);
        var balance = UiBuilder.Text("Balance", pill.Transform, "0", 26, Color.White, TextAnchor.MiddleLeft, new Vector2(80, 40), new Vector2(2, 0));
        var buy = UiBuilder.Button("BuyCoins", pill.Transform, "+", new Vector2(40, 40), new Vector2(62, 0), color: Screens.Go, fontSize: 30);
        buy.GetComponent<Image>()!.CornerRadius = 20f;
        var shop = pill.SceneObject.AddComponent<CoinShop>();
        shop.balance = balance;
        shop.buyButton = buy;
    }

    /// <summary>The consent line and the links to the two texts and the contact panel, along the bottom edge.</summary>
    private static void Links(Transform panel)
    {
        var consent = Localized.Text("Consent", panel, "start.consent", 18, new Color(1f, 1f, 1f, 0.8f), TextAnchor.MiddleCenter, new Vector2(500, 28));
        consent.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 122f), new Vector2(500, 28));
        var row = SceneObject.CreateUi("Links", panel).RectTransform!;
        row.Place(new Vector2(0.5f, 0f), new Vector2(0f, 72f), new Vector2(520, 44));
        var policy = Link(row, "PrivacyPolicyButton", "start.privacy", new Vector2(-128, 0));
        policy.SceneObject.AddComponent<PrivacyPolicyButton>();
        var agreement = Link(row, "UserAgreementButton", "start.agreement", new Vector2(128, 0));
        agreement.SceneObject.AddComponent<UserAgreementButton>();
        var contact = Link(panel, "EmailButton", "start.contact", Vector2.Zero);
        contact.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(240, 40));
        contact.SceneObject.AddComponent<EmailButton>();
    }

    private static Button Link(Transform parent, string name, string key, Vector2 at)
    {
        var link = Localized.Button(name, parent, key, new Vector2(240, 40), at, color: new Color(1f, 1f, 1f, 0.14f), fontSize: 20,
            captionColor: Color.FromBytes(0xBF, 0xE3, 0xFF));
        link.GetComponent<Image>()!.CornerRadius = 20f;
        return link;
    }

    /// <summary>A strip along the top (edge 1) or bottom (edge 0) of the canvas, as wide as the window, <paramref name="height"/> units into the canvas and as far again outside it.</summary>
    private static void Band(RectTransform rt, float edge, float height)
    {
        const float past = 2000f;
        rt.SetAnchors(new Vector2(0f, edge), new Vector2(1f, edge));
        rt.Pivot = new Vector2(0.5f, edge);
        rt.SizeDelta = new Vector2(0f, height + past);
        rt.AnchoredPosition = new Vector2(0f, edge > 0.5f ? past : -past);
    }
}
