/*
 * Builds the widget tree of the gameplay scene in one call and returns references to the parts
 * that other code drives. Under one safe-area canvas, Build makes a group each for play, home,
 * start, run, win and lose, in that order; later siblings are drawn over earlier ones, so the end
 * screens cover the play screen. Build itself switches no group on or off and passes no click
 * handler to its buttons, which leaves both to whoever holds the returned object. The hint guide,
 * level caption and lose card are components that receive their widgets directly, so widgets only
 * they need are not returned.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Content.Scenes;

/// <summary>The gameplay scene's canvas: the six screens of the controller plus the drag hint, built from widgets.</summary>
internal sealed class Screens
{
    /// <summary>
    /// These colours are used beyond this class: RewardSkinScene takes Warm, Ink, Muted and Go for
    /// its texts and buttons, so a change here recolours that card too.
    /// </summary>
    public static readonly Color Go = Color.FromBytes(0x34, 0xC7, 0x59);
    public static readonly Color Next = Color.FromBytes(0x2F, 0x9B, 0xFF);
    public static readonly Color Warm = Color.FromBytes(0xFF, 0x9F, 0x1C);
    public static readonly Color Muted = Color.FromBytes(0x7A, 0x86, 0x9A);
    public static readonly Color Ink = Color.FromBytes(0x2A, 0x2D, 0x3A);
    public static readonly Color Card = new(1f, 1f, 1f, 0.96f);

    /// <summary>
    /// The references point at live widgets in the tree. Each is required, so a new property that
    /// Build does not fill stops the compile instead of showing up as a null at run time.
    /// </summary>
    public required Canvas Canvas { get; init; }
    public required SceneObject GameplayUI { get; init; }
    public required SceneObject HomeUI { get; init; }
    public required SceneObject StartUI { get; init; }
    public required SceneObject WinUI { get; init; }
    public required SceneObject LoseUI { get; init; }
    public required SceneObject RunUI { get; init; }
    public required SceneObject Hint { get; init; }
    public required Text LevelText { get; init; }
    public required Text LevelWinText { get; init; }
    public required Text LevelFailedText { get; init; }
    public required Button RetryButton { get; init; }
    public required Button ClearButton { get; init; }
    public required Button RunButton { get; init; }
    public required Button NextButton { get; init; }
    public required Button PlayAgainButton { get; init; }
    public required Button ReloadButton { get; init; }
    public required Button SkipButton { get; init; }

    /// <summary>The home buttons: in play, on the win card and on the lose card.</summary>
    public required Button[] HomeButtons { get; init; }

    public static Screens Build()
    {
        var canvas = SafeLayout.Canvas("GameCanvas", sortOrder: 10);
        // In a landscape window the screens of play are laid out in 720 units of height, so they stay legible.
        canvas.SceneObject.AddComponent<LandscapeReference>().landscapeHeight = 720f;
        var root = canvas.Transform;

        var gameplay = UiBuilder.Group("gameplayUI", root).SceneObject;
        // First in the screen, so the hint marks lie under its buttons.
        var hintMarks = UiBuilder.Group("HintMarks", gameplay.Transform);
        var pill = UiBuilder.Image("LevelPill", gameplay.Transform, Card, new Vector2(220, 64));
        pill.CornerRadius = 32f;
        pill.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(220, 64));
        // Starts empty, as do the win and lose headings: their wording is written later through
        // LevelText, LevelWinText and LevelFailedText, while fixed captions come from text keys
        // through Localized.
        var levelText = UiBuilder.Text("LevelText", pill.Transform, "", 28, Ink);
        var retry = Localized.Button("RetryButton", gameplay.Transform, "game.retry", new Vector2(130, 56), color: Muted, fontSize: 24);
        retry.GetRectTransform().Place(new Vector2(1f, 1f), new Vector2(-20, -40), new Vector2(130, 56));
        // The home button leads the top row, a house on a round button; the clear button follows it.
        var home = UiBuilder.Button("HomeButton", gameplay.Transform, "", new Vector2(56, 56), color: Muted, fontSize: 20);
        home.GetRectTransform().Place(new Vector2(0f, 1f), new Vector2(10, -40), new Vector2(56, 56));
        // Half of 56 makes the button round. Its caption is empty because House draws the icon on
        // it.
        home.GetComponent<Image>()!.CornerRadius = 28f;
        House(home.Transform);
        var clear = Localized.Button("ClearButton", gameplay.Transform, "game.clear", new Vector2(88, 56), color: Muted, fontSize: 20);
        // The home button runs from 10 to 66, so a start at 70 leaves a gap of 4. Widening the
        // home button means moving this one.
        clear.GetRectTransform().Place(new Vector2(0f, 1f), new Vector2(70, -40), new Vector2(88, 56));
        // Low on the left: clear of the top row, of the run button that comes up when every rope is pinned, and of
        // the banner advert's strip along the bottom edge.
        var hintButton = Localized.Button("HintButton", gameplay.Transform, "game.hintButton", new Vector2(100, 56), color: Warm, fontSize: 24);
        hintButton.GetRectTransform().Place(new Vector2(0f, 0f), new Vector2(14, 156), new Vector2(100, 56));
        hintButton.GetComponent<Image>()!.CornerRadius = 28f;
        // Starts hidden and is handed to HintGuide just below. The guide sits on the canvas
        // object, not on the button, so hiding the button does not switch off the component that
        // holds it.
        hintButton.SceneObject.SetActive(false);
        var guide = canvas.SceneObject.AddComponent<Tollwick.Game.Puzzle.HintGuide>();
        guide.hintButton = hintButton;
        guide.marksLayer = hintMarks;
        // The level's title over what it teaches (or what its badges mean, or the general instruction).
        var hint = UiBuilder.Image("DragHint", gameplay.Transform, new Color(0.1f, 0.12f, 0.18f, 0.72f), new Vector2(480, 96));
        hint.CornerRadius = 24f;
        // A caption: a press on it reaches the rope or pin under it.
        hint.RaycastTarget = false;
        hint.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -112), new Vector2(480, 96));
        var levelTitle = UiBuilder.Text("LevelTitle", hint.Transform, "", 22, Color.FromBytes(0xFF, 0xC8, 0x2E), TextAnchor.MiddleCenter, new Vector2(460, 30));
        levelTitle.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(460, 30));
        var hintLine = UiBuilder.Text("Text", hint.Transform, "", 22, Color.White, TextAnchor.MiddleCenter, new Vector2(460, 60));
        hintLine.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(460, 60));
        // Both texts start empty; LevelCaption gets them here and is the only holder of them,
        // since just the enclosing box is returned, as Hint.
        var caption = hint.SceneObject.AddComponent<Tollwick.Game.Frontend.LevelCaption>();
        caption.title = levelTitle;
        caption.line = hintLine;

        var homeScreen = UiBuilder.Group("homeUI", root).SceneObject;
        var homeCard = CardPanel(homeScreen.Transform, "HomeCard", new Vector2(420, 260));
        Localized.Text("Title", homeCard.Transform, "start.title", 56, Ink);

        var start = UiBuilder.Group("startUI", root).SceneObject;
        // On a dark pill: the road's white stripe may lie right under it.
        var readyPill = UiBuilder.Image("ReadyPill", start.Transform, new Color(0.1f, 0.12f, 0.18f, 0.78f), new Vector2(400, 54));
        readyPill.CornerRadius = 27f;
        readyPill.RaycastTarget = false;
        // The run button stands at 96 and is 104 high, so it ends at 200; the pill at 228 clears
        // it by 28. Move the two together.
        readyPill.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 228), new Vector2(400, 54));
        var ready = Localized.Text("Ready", readyPill.Transform, "game.ready", 30, Color.White, TextAnchor.MiddleCenter, new Vector2(400, 54));
        var run = Localized.Button("RunButton", start.Transform, "game.run", new Vector2(300, 104), color: Go, fontSize: 44);
        run.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(300, 104));

        var runScreen = UiBuilder.Group("runUI", root).SceneObject;
        var driving = UiBuilder.Image("Driving", runScreen.Transform, Card, new Vector2(260, 60));
        driving.CornerRadius = 30f;
        // Same anchor and offset as the level pill. The run group comes later under the root, so
        // this pill is drawn over the level pill if both groups are active.
        driving.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -36), new Vector2(260, 60));
        Localized.Text("Text", driving.Transform, "game.driving", 30, Ink);

        var win = UiBuilder.Group("winUI", root).SceneObject;
        // The veil has to be made before the card, or it would be drawn over the card and take its
        // taps.
        Dim(win.Transform);
        var winCard = CardPanel(win.Transform, "WinCard", new Vector2(440, 540));
        var winText = UiBuilder.Text("LevelWinText", winCard.Transform, "", 52, Warm, TextAnchor.MiddleCenter, new Vector2(400, 80), new Vector2(0, 212));
        // Takes both the whole win screen and the card as parents, and runs before the buttons are
        // made, so the buttons come after anything it adds to the card and stay on top.
        var celebration = WinRewardsView.Build(win.Transform, winCard.Transform);
        var next = Localized.Button("NextButton", winCard.Transform, "win.next", new Vector2(320, 84), new Vector2(0, -128), color: Go, fontSize: 36);
        var again = Localized.Button("PlayAgainButton", winCard.Transform, "win.again", new Vector2(200, 60), new Vector2(-62, -216), color: Next, fontSize: 28);
        // Positions are centres here: play-again covers -162 to 38 and home covers 50 to 190, a
        // gap of 12. The skip and home buttons of the lose card keep the same outer edges and gap.
        var winHome = Localized.Button("HomeButton", winCard.Transform, "game.home", new Vector2(140, 60), new Vector2(120, -216), color: Muted, fontSize: 26);
        _ = celebration;

        var lose = UiBuilder.Group("loseUI", root).SceneObject;
        // Kept in a variable, unlike the win veil, because LoseCard needs it below.
        var loseDim = Dim(lose.Transform);
        var loseCard = CardPanel(lose.Transform, "LoseCard", new Vector2(440, 400));
        // Above the middle, so the piece that fell (behind the truck, low on the screen) stays in view under it.
        loseCard.GetRectTransform().AnchoredPosition = new Vector2(0, 120);
        var loseText = UiBuilder.Text("LevelFailedText", loseCard.Transform, "", 52, Color.FromBytes(0xE5, 0x39, 0x35), TextAnchor.MiddleCenter, new Vector2(400, 80), new Vector2(0, 110));
        var fell = UiBuilder.Text("Fell", loseCard.Transform, "", 28, Ink, TextAnchor.MiddleCenter, new Vector2(400, 40), new Vector2(0, 56));
        Localized.Text("Advice", loseCard.Transform, "lose.advice", 22, Muted, TextAnchor.MiddleCenter, new Vector2(400, 34), new Vector2(0, 18));
        var reload = Localized.Button("ReloadButton", loseCard.Transform, "lose.retry", new Vector2(320, 84), new Vector2(0, -56), color: Warm, fontSize: 36);
        var skip = Localized.Button("SkipButton", loseCard.Transform, "lose.skip", new Vector2(220, 60), new Vector2(-52, -146), color: Next, fontSize: 24);
        var loseHome = Localized.Button("HomeButton", loseCard.Transform, "game.home", new Vector2(120, 60), new Vector2(130, -146), color: Muted, fontSize: 24);
        var loseBehaviour = lose.AddComponent<LoseCard>();
        // The component sits on the lose group, while this list names only the veil and the card
        // under it, so it can switch those two without switching off its own object.
        loseBehaviour.delayed = [loseDim.SceneObject, loseCard.SceneObject];
        loseBehaviour.fellText = fell;

        return new Screens
        {
            Canvas = canvas,
            GameplayUI = gameplay,
            HomeUI = homeScreen,
            StartUI = start,
            WinUI = win,
            LoseUI = lose,
            RunUI = runScreen,
            Hint = hint.SceneObject,
            LevelText = levelText,
            LevelWinText = winText,
            LevelFailedText = loseText,
            RetryButton = retry,
            ClearButton = clear,
            RunButton = run,
            NextButton = next,
            PlayAgainButton = again,
            ReloadButton = reload,
            SkipButton = skip,
            HomeButtons = [home, winHome, loseHome],
        };
    }

    /// <summary>
    /// Shared look of the home, win and lose cards. It passes no position; a card that must sit
    /// elsewhere is moved afterwards, as the lose card is, 120 up.
    /// </summary>
    private static Image CardPanel(Transform parent, string name, Vector2 size)
    {
        var card = UiBuilder.Image(name, parent, Card, size);
        card.CornerRadius = 28f;
        return card;
    }

    /// <summary>A house drawn in shapes: a stepped roof over a body with a door.</summary>
    private static void House(Transform button)
    {
        var icon = SceneObject.CreateUi("House", button).RectTransform!;
        icon.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), new Vector2(32, 30));
        // The roof bars are 5 high and rise by 5, so they stack without gaps from -0.5 to 14.5,
        // each 10 narrower than the one below. The body, 15 high around -8, runs from -15.5 up to
        // -0.5, where the roof starts.
        Part(icon, "Roof1", Color.White, new Vector2(32, 5), new Vector2(0, 2));
        Part(icon, "Roof2", Color.White, new Vector2(22, 5), new Vector2(0, 7));
        Part(icon, "Roof3", Color.White, new Vector2(12, 5), new Vector2(0, 12));
        Part(icon, "Body", Color.White, new Vector2(24, 15), new Vector2(0, -8));
        // Made after the body so that it shows on top, and in the button's own colour so that it
        // looks cut out. Centred at -10.5 with height 10, it shares the body's lower edge at
        // -15.5.
        Part(icon, "Door", Muted, new Vector2(7, 10), new Vector2(0, -10.5f));
    }

    private static void Part(Transform parent, string name, Color color, Vector2 size, Vector2 at)
    {
        var image = UiBuilder.Image(name, parent, color, size, at);
        image.CornerRadius = 1.5f;
        // Lets a press on the icon through to the button under it.
        image.RaycastTarget = false;
    }

    /// <summary>A translucent veil over the world behind an end screen; it also keeps taps off the game.</summary>
    private static Image Dim(Transform parent) => SafeLayout.Bleeding(UiBuilder.Panel("Dim", parent, new Color(0.05f, 0.07f, 0.12f, 0.45f)));
}
