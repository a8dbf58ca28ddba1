/*
 * Builds a menu of the demo scenes and handles its keyboard shortcuts. Build lays out the camera,
 * headings, a scroll list with one card per entry of DemoScenes.All, and a home button, then puts
 * a ModeMenu component on the canvas object. Cards and number keys both index that same list, so
 * its order decides the number on a badge as well as the key that opens the mode. Tapping a card
 * or pressing its key loads the scene by the entry's name, while the home button and Backspace
 * share ModeMenu.Home.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Content.Scenes;

/// <summary>The mode menu: one card per demo scene of the catalogue, and a way back to the game.</summary>
public static class ModeMenuScene
{
    public const string Name = "modes";

    /// <summary>Seven cards fit the list without scrolling.</summary>
    private const float CardHeight = 76f;
    private const float CardGap = 8f;

    public static void Build(Scene scene)
    {
        _ = scene;
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Background = Color.FromBytes(0x1E, 0x2A, 0x44);

        var canvas = UiBuilder.Canvas("ModeCanvas", sortOrder: 10);
        var root = canvas.Transform;
        UiBuilder.Panel("Backdrop", root, Color.FromBytes(0x22, 0x30, 0x4E));
        var title = UiBuilder.Text("Title", root, UiTexts.Get("modes.title"), 52, Color.White, TextAnchor.MiddleCenter, new Vector2(480, 80));
        title.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(480, 80));
        var subtitle = UiBuilder.Text("Subtitle", root, UiTexts.Get("modes.subtitle"), 24, Screens.Muted, TextAnchor.MiddleCenter, new Vector2(480, 40));
        subtitle.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(480, 40));

        var demos = DemoScenes.All;
        // Each card takes 76 + 8 = 84 units, the last one's gap included: seven need 588 of the
        // list's 600, eight need 672 and scroll.
        float contentHeight = demos.Count * (CardHeight + CardGap);
        // Between the subtitle and the home button; more modes than fit scroll.
        var list = UiBuilder.ScrollView("ModeList", root, new Vector2(480, 600), contentHeight);
        list.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(480, 600));
        for (int i = 0; i < demos.Count; i++) Card(list.Content!, demos[i], i);

        var back = UiBuilder.Button("HomeButton", root, UiTexts.Get("modes.home"), new Vector2(280, 84), color: Screens.Go, fontSize: 32);
        back.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(280, 80));
        back.OnClick.AddListener(ModeMenu.Home);
        canvas.SceneObject.AddComponent<ModeMenu>();
    }

    private static void Card(RectTransform content, DemoScene demo, int index)
    {
        var card = UiBuilder.Button("Mode_" + demo.Name, content, "", new Vector2(460, CardHeight), color: Screens.Card);
        // Offsets run down from the top of the content, so index 2 sits at -168; the step must
        // match the one used for the content height.
        card.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -index * (CardHeight + CardGap)), new Vector2(460, CardHeight));
        // Written out in full because a bare Scenes here would resolve to this file's own
        // namespace.
        card.OnClick.AddListener(() => Tollwick.Engine.Scenes.Load(demo.Name));
        var badge = UiBuilder.Image("Number", card.Transform, Screens.Next, new Vector2(52, 52));
        badge.GetRectTransform().Place(new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(52, 52));
        // Half of the 52-unit side, which rounds the square into a circle.
        badge.CornerRadius = 26f;
        // The badge and captions lie over the card's button, so they let taps through to it.
        badge.RaycastTarget = false;
        UiBuilder.Text("Text", badge.Transform, (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 28, Color.White).RaycastTarget = false;
        var main = UiBuilder.Text("Title", card.Transform, demo.Title, 30, Screens.Ink, TextAnchor.MiddleLeft, new Vector2(340, 40));
        main.GetRectTransform().Place(new Vector2(0f, 0.5f), new Vector2(92, 12), new Vector2(340, 40));
        main.RaycastTarget = false;
        var other = UiBuilder.Text("Other", card.Transform, demo.Blurb, 19, Screens.Muted, TextAnchor.MiddleLeft, new Vector2(340, 28));
        other.GetRectTransform().Place(new Vector2(0f, 0.5f), new Vector2(92, -18), new Vector2(340, 28));
        other.RaycastTarget = false;
    }
}

/// <summary>Keys of the mode menu: 1 to 9 open a mode, Backspace goes back to the game (Esc is the platform's back key, which asks to quit).</summary>
public sealed class ModeMenu : Behaviour
{
    public static void Home() => Tollwick.Engine.Scenes.Load(GameplayScene.Name);

    protected override void OnFrame()
    {
        // Checked first, so Backspace wins over a digit pressed in the same frame.
        if (Input.GetKeyDown(Key.Backspace))
        {
            Home();
            return;
        }
        var demos = DemoScenes.All;
        for (int i = 0; i < Math.Min(9, demos.Count); i++)
        {
            // Relies on the digit keys having consecutive values: i = 0 is Digit1 and i = 8 is
            // Digit9, hence the cap of nine. Modes beyond that open only by tapping. If several
            // digits go down together, the lowest wins.
            if (!Input.GetKeyDown(Key.Digit1 + i)) continue;
            Tollwick.Engine.Scenes.Load(demos[i].Name);
            return;
        }
    }
}
