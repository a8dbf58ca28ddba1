using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;

namespace Tollwick.Showcase;

/// <summary>
/// The showcase's screen: a title card over the sky with a line of mixed Chinese and Latin text, and a control
/// panel over the grass with a button, a toggle, a text field and a scrolling text (in a canvas group).
/// Laid out on the portrait reference canvas (540 x 960).
/// </summary>
internal static class ShowcaseUi
{
    /// <summary>
    /// The mixed line, and where it sits on the reference canvas (pixels from the top left). It is a type sample of
    /// both scripts on one baseline, so it stays mixed in either language.
    /// </summary>
    public const string MixedLine = "你好 Tollwick！绳索与卡车 Ropes & Trucks";

    public static readonly Rect MixedLineRect = new(30f, 66f, 480f, 36f);

    public static void Build(ParticleSystem fountain, Light sun)
    {
        var canvas = UiBuilder.Canvas("Showcase Canvas", sortOrder: 0);
        var root = canvas.Transform;
        BuildTitle(root);
        BuildPanel(root, fountain, sun);
    }

    private static void BuildTitle(Transform root)
    {
        var card = UiBuilder.Image("Title Card", root, Palette.Cream.WithAlpha(0.94f), new Vector2(520f, 104f));
        card.CornerRadius = 18f;
        card.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(520f, 104f));
        var title = UiBuilder.Text("Title", card.Transform, UiTexts.Get("showcase.title"), 30, new Color(0.16f, 0.2f, 0.3f), TextAnchor.MiddleCenter, new Vector2(480f, 40f), new Vector2(0f, 22f));
        title.Wrap = false;
        var mixed = UiBuilder.Text("Mixed Line", root, MixedLine, 24, new Color(0.1f, 0.12f, 0.16f), TextAnchor.MiddleLeft, MixedLineRect.Size);
        mixed.Wrap = false;
        // Pinned by its top-left corner to the canvas's top-left corner (canvas y runs up).
        mixed.GetRectTransform().Place(new Vector2(0f, 1f), new Vector2(MixedLineRect.X, -MixedLineRect.Y), MixedLineRect.Size);
    }

    private static void BuildPanel(Transform root, ParticleSystem fountain, Light sun)
    {
        var panel = UiBuilder.Image("Control Panel", root, new Color(0.14f, 0.17f, 0.24f, 0.86f), new Vector2(520f, 196f));
        panel.CornerRadius = 20f;
        panel.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(520f, 196f));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.97f;
        var t = panel.Transform;

        float savedRate = fountain.EmissionRate;
        Text? caption = null;
        var button = UiBuilder.Button("Fountain Button", t, UiTexts.Get("showcase.fountain"), new Vector2(226f, 52f), new Vector2(-132f, 58f), fontSize: 24);
        caption = button.GetComponentInChildren<Text>();
        button.OnClick.AddListener(() =>
        {
            bool on = fountain.EmissionRate > 0f;
            if (on) savedRate = fountain.EmissionRate;
            fountain.EmissionRate = on ? 0f : savedRate;
            if (caption is not null) caption.Value = UiTexts.Get(on ? "showcase.fountainOff" : "showcase.fountain");
        });

        var toggle = UiBuilder.Toggle("Shadows Toggle", t, UiTexts.Get("showcase.shadows"), sun.Shadows, new Vector2(226f, 40f), new Vector2(-132f, 2f), fontSize: 22);
        toggle.GetComponentsInChildren<Text>().ForEach(x => x.Color = Palette.Cream);
        toggle.OnValueChanged.AddListener(on => sun.Shadows = on);

        var field = UiBuilder.InputField("Name Field", t, UiTexts.Get("showcase.name"), new Vector2(226f, 46f), new Vector2(-132f, -56f), characterLimit: 24, fontSize: 22);
        var greeting = UiBuilder.Text("Greeting", t, "", 18, Palette.Cream, TextAnchor.MiddleLeft, new Vector2(226f, 22f), new Vector2(-132f, -88f));
        field.OnValueChanged.AddListener(v => greeting.Value = v.Length == 0 ? "" : UiTexts.Get("showcase.greeting", v));

        var scroll = UiBuilder.ScrollText("About", t, new Vector2(252f, 176f), UiTexts.Get("showcase.about"), contentHeight: 330f, fontSize: 18, position: new Vector2(122f, 0f));
        scroll.Color = Palette.Cream;
        var viewport = scroll.SceneObject.Transform.Parent!.Parent!.SceneObject.GetComponent<Image>();
        if (viewport is not null)
        {
            viewport.Color = new Color(1f, 1f, 1f, 0.08f);
            viewport.CornerRadius = 12f;
        }
    }
}
