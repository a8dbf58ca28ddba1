/*
 * Builds the level editor's whole on-screen interface in one pass and hands back the widgets that
 * later change. The scene calls Build once with the controller's action handler, so a button does
 * no work itself: it sends its action string to that handler. One dictionary, filled as the rows
 * are laid out, ties each action string to its button. Input fields get no handler here; the scene
 * has the controller wire them after it has stored the panels. ShowMarkers is the part meant for
 * repeated calls, reusing its tags between them.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Editor.Model;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Content.Editor;

/// <summary>
/// The editor's widgets: the tool bar along the top, the palette and the inspector along the bottom, the check's
/// panel, and the markers that show the parser's problems at the things they name.
/// </summary>
internal sealed class EditorPanels
{
    public static readonly Color Bar = new(0.08f, 0.1f, 0.16f, 0.88f);
    public static readonly Color Tool = Color.FromBytes(0x4A, 0x55, 0x68);
    public static readonly Color Go = Color.FromBytes(0x34, 0xC7, 0x59);
    /// <summary>
    /// Shared by the Delete button, the problem list and the problem tags, so a change here
    /// recolours all three.
    /// </summary>
    public static readonly Color Bad = Color.FromBytes(0xE5, 0x39, 0x35);
    public static readonly Color Good = Color.FromBytes(0x7C, 0xD9, 0x92);
    public static readonly Color SelectionColour = Color.FromBytes(0xFD, 0xD8, 0x35);
    /// <summary>
    /// Text colour on the yellow selection tag; problem tags carry white on red instead.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(0x2A, 0x2D, 0x3A);

    /// <summary>
    /// Pool of tags made so far, hidden ones included. It is not the Markers group, which is the
    /// parent they are drawn under.
    /// </summary>
    private readonly List<Image> markers = [];

    /// <summary>
    /// Each widget is required, so one left out of the initializer in Build is a compile error and
    /// not a null found later.
    /// </summary>
    public required Canvas Canvas { get; init; }
    public required RectTransform Markers { get; init; }
    public required Text Status { get; init; }
    public required Text Selected { get; init; }
    public required Text ProblemList { get; init; }
    public required Text Help { get; init; }
    /// <summary>
    /// This and the three buttons after it are the same instances that Buttons holds under "Grid",
    /// "Undo", "Redo" and "Check".
    /// </summary>
    public required Button GridButton { get; init; }
    public required Button UndoButton { get; init; }
    public required Button RedoButton { get; init; }
    public required Button CheckButton { get; init; }
    public required InputField TitleField { get; init; }
    public required InputField CaptionZhField { get; init; }
    public required InputField CaptionEnField { get; init; }
    /// <summary>
    /// Its parent is the bottom strip and not LevelFields, so hiding LevelFields leaves it on
    /// screen.
    /// </summary>
    public required InputField ColourField { get; init; }
    public required RectTransform LevelFields { get; init; }
    public required RectTransform PieceTools { get; init; }
    public required RectTransform CheckPanel { get; init; }
    public required Image CheckProgress { get; init; }
    public required Text CheckText { get; init; }
    /// <summary>
    /// Build leaves this group empty; it only reserves 490 by 150 units near the foot of the check
    /// panel.
    /// </summary>
    public required RectTransform CheckRows { get; init; }
    /// <summary>Every button, by the action it sends.</summary>
    public required IReadOnlyDictionary<string, Button> Buttons { get; init; }

    /// <summary>Builds every widget; <paramref name="act"/> hears each button by its name.</summary>
    public static EditorPanels Build(Action<string> act)
    {
        var canvas = UiBuilder.Canvas("EditorCanvas", 40);
        var root = UiBuilder.Group("EditorRoot", canvas.Transform);
        var markers = UiBuilder.Group("ProblemMarkers", root);

        // The zero size is a placeholder, since Strip sets the real one. The other images given a
        // zero size are likewise sized by the call that follows.
        var top = UiBuilder.Image("ToolBar", root, Bar, Vector2.Zero);
        Strip(top.GetRectTransform(), 1f, 150f);
        var buttons = new Dictionary<string, Button>();
        Row(top.Transform, -8f, buttons, act, ("New", Tool), ("Duplicate", Tool), ("Save", Go), ("Undo", Tool), ("Redo", Tool));
        Row(top.Transform, -58f, buttons, act, ("Play", Go), ("Check", Go), ("Grid", Tool), ("Body", Tool), ("Cab", Tool));
        var status = UiBuilder.Text("Status", top.Transform, "", 18, Color.White, TextAnchor.MiddleLeft, new Vector2(520, 34));
        status.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(520, 34));

        var bottom = UiBuilder.Image("Inspector", root, Bar, Vector2.Zero);
        Strip(bottom.GetRectTransform(), 0f, 300f);
        // One button per piece plus rope and pin, each action prefixed with "+". The prefix keeps
        // "+Pin" apart from the "Pin" tool below, which would otherwise overwrite it in the
        // dictionary. The split after five needs at least three pieces, or the range throws.
        var palette = LevelEdits.Pieces.Select(p => ("+" + p, Tool)).Concat([("+Rope", Tool), ("+Pin", Tool)]).ToArray();
        Row(bottom.Transform, -8f, buttons, act, palette[..5]);
        Row(bottom.Transform, -50f, buttons, act, palette[5..]);
        var selected = UiBuilder.Text("Selected", bottom.Transform, "", 18, Color.White, TextAnchor.UpperLeft, new Vector2(410, 50));
        selected.GetRectTransform().Place(new Vector2(0f, 1f), new Vector2(10, -94), new Vector2(410, 50));
        var colour = UiBuilder.InputField("ColourField", bottom.Transform, UiTexts.Get("editor.colourField"), new Vector2(104, 40), characterLimit: 7, fontSize: 16);
        colour.GetRectTransform().Place(new Vector2(1f, 1f), new Vector2(-6, -98), new Vector2(104, 40));

        var pieceTools = UiBuilder.Group("PieceTools", bottom.Transform);
        pieceTools.Place(new Vector2(0.5f, 1f), new Vector2(0, -148), new Vector2(530, 44));
        Row(pieceTools, 0f, buttons, act, 36f, ("Turn-", Tool), ("Turn+", Tool), ("W-", Tool), ("W+", Tool), ("H-", Tool), ("H+", Tool), ("D-", Tool), ("D+", Tool), ("Colour", Tool), ("Pin", Tool), ("Delete", Bad));

        // Takes exactly the rectangle of PieceTools, and both are left active here, so the two are
        // readable only when one of them is hidden.
        var levelFields = UiBuilder.Group("LevelFields", bottom.Transform);
        levelFields.Place(new Vector2(0.5f, 1f), new Vector2(0, -148), new Vector2(530, 44));
        var title = Field(levelFields, "TitleField", UiTexts.Get("editor.titleField"), -180f, 160f);
        var zh = Field(levelFields, "CaptionZhField", UiTexts.Get("editor.captionZhField"), 0f, 180f);
        var en = Field(levelFields, "CaptionEnField", UiTexts.Get("editor.captionEnField"), 185f, 170f);

        var problems = UiBuilder.Text("Problems", bottom.Transform, "", 16, Bad, TextAnchor.UpperLeft, new Vector2(520, 70));
        problems.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -196), new Vector2(520, 70));
        var help = UiBuilder.Text("Help", bottom.Transform, "", 13, new Color(0.75f, 0.78f, 0.85f), TextAnchor.LowerLeft, new Vector2(520, 34));
        help.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(520, 34));

        var check = UiBuilder.Image("CheckPanel", root, new Color(0.08f, 0.1f, 0.16f, 0.94f), Vector2.Zero);
        check.CornerRadius = 12f;
        check.GetRectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(520, 470));
        var barBack = UiBuilder.Image("ProgressBack", check.Transform, new Color(1f, 1f, 1f, 0.15f), Vector2.Zero);
        barBack.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(490, 14));
        // Starts at zero width inside a track 490 wide, so it shows as empty until something
        // widens it.
        var bar = UiBuilder.Image("Progress", barBack.Transform, Go, Vector2.Zero);
        bar.GetRectTransform().Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(0, 14));
        var checkText = UiBuilder.Text("CheckText", check.Transform, "", 15, Color.White, TextAnchor.UpperLeft, new Vector2(490, 250));
        checkText.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(490, 250));
        checkText.Wrap = true;
        var rows = UiBuilder.Group("CheckRows", check.Transform);
        rows.Place(new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(490, 150));
        var close = UiBuilder.Button("CloseCheck", check.Transform, Caption("CloseCheck"), new Vector2(110, 40), color: Tool, fontSize: 18, onClick: () => act("CloseCheck"));
        close.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(110, 40));
        // This button is made outside Row, so it has to be entered by hand for Buttons to stay
        // complete.
        buttons["CloseCheck"] = close;
        // Hides the panel with all its children; they exist and can be filled before it is first
        // shown.
        check.SceneObject.SetActive(false);

        return new EditorPanels
        {
            Canvas = canvas,
            Markers = markers,
            Status = status,
            Selected = selected,
            ProblemList = problems,
            Help = help,
            GridButton = buttons["Grid"],
            UndoButton = buttons["Undo"],
            RedoButton = buttons["Redo"],
            CheckButton = buttons["Check"],
            TitleField = title,
            CaptionZhField = zh,
            CaptionEnField = en,
            ColourField = colour,
            LevelFields = levelFields,
            PieceTools = pieceTools,
            CheckPanel = check.GetRectTransform(),
            CheckProgress = bar,
            CheckText = checkText,
            CheckRows = rows,
            Buttons = buttons,
        };
    }

    /// <summary>The caption shown on a button named by its action, in the run's language.</summary>
    public static string Caption(string action) => UiTexts.Get("editor." + action);

    private static void Strip(RectTransform rt, float edge, float height)
    {
        // Anchoring both ends to one edge stretches the strip across its parent. With edge 1 the
        // pivot is at the top and the height extends downwards; with edge 0 it extends upwards
        // from the bottom.
        rt.SetAnchors(new Vector2(0f, edge), new Vector2(1f, edge));
        rt.Pivot = new Vector2(0.5f, edge);
        rt.AnchoredPosition = Vector2.Zero;
        // With stretched anchors the width is an addition to the parent's, so zero means exactly
        // as wide.
        rt.SizeDelta = new Vector2(0f, height);
    }

    private static void Row(Transform parent, float y, Dictionary<string, Button> buttons, Action<string> act, params (string Action, Color Colour)[] items) =>
        Row(parent, y, buttons, act, 44f, items);

    private static void Row(Transform parent, float y, Dictionary<string, Button> buttons, Action<string> act, float height, params (string Action, Color Colour)[] items)
    {
        const float width = 530f, gap = 4f;
        // Shares the width left after the gaps: five items give (530 - 16) / 5 = 102.8 each, so
        // the fifth starts at 5 + 4 * 106.8 = 432.2. Eleven items give about 44.5, hence the
        // smaller font below.
        float w = (width - gap * (items.Length - 1)) / items.Length;
        for (int i = 0; i < items.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own action; a
            // variable shared by the loop would make every button send the last one.
            var (action, colour) = items[i];
            int font = items.Length > 6 ? 15 : 18;
            var b = UiBuilder.Button(action + "Button", parent, Caption(action), new Vector2(w, height), color: colour, fontSize: font, onClick: () => act(action));
            b.GetRectTransform().Place(new Vector2(0f, 1f), new Vector2(5f + i * (w + gap), y), new Vector2(w, height));
            // The same string is the caption key, the action sent and the key here, so renaming
            // one means changing the texts, the handler and the lookups in Build together. A
            // repeated action would silently replace the earlier button.
            buttons[action] = b;
        }
    }

    private static InputField Field(RectTransform parent, string name, string placeholder, float x, float width)
    {
        var field = UiBuilder.InputField(name, parent, placeholder, new Vector2(width, 40), fontSize: 16);
        field.GetRectTransform().Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(width, 40));
        return field;
    }

    /// <summary>Puts a red marker with the field's name beside each thing a problem names.</summary>
    public void ShowMarkers(IReadOnlyList<(Vector2 Screen, string Label, bool Selection)> at)
    {
        // The pool grows to the largest count seen and never shrinks. After three tags, a call
        // with one reuses the first and hides the other two.
        while (markers.Count < at.Count)
        {
            var tag = UiBuilder.Image("Marker", Markers, Bad, new Vector2(150, 22));
            tag.CornerRadius = 8f;
            // A marker shows; the press beside it still reaches the level.
            tag.RaycastTarget = false;
            UiBuilder.Text("Text", tag.Transform, "", 14, Color.White);
            markers.Add(tag);
        }
        // Runs over the pool and not the input, so that leftover tags are switched off; an empty
        // list hides them all.
        for (int i = 0; i < markers.Count; i++)
        {
            bool on = i < at.Count;
            markers[i].SceneObject.SetActive(on);
            if (!on) continue;
            var text = markers[i].GetComponentInChildren<Text>()!;
            // Text and colours are set on each call, because a reused tag may have served the
            // other kind before.
            text.Value = at[i].Selection ? at[i].Label : "! " + at[i].Label;
            markers[i].Color = at[i].Selection ? SelectionColour : Bad;
            text.Color = at[i].Selection ? Ink : Color.White;
            // Estimated from the character count, after the "! " is added: "size" becomes six
            // characters, so 14 + 48 = 62 wide.
            float w = 14f + 8f * text.Value.Length;
            // A selection tag sits 34 below its point and a problem tag 30 above, so a thing that
            // has both shows both without overlap.
            markers[i].GetRectTransform().Place(new Vector2(0.5f, 0.5f), Markers.ScreenToLocalPoint(at[i].Screen) + new Vector2(0, at[i].Selection ? -34 : 30), new Vector2(w, 22));
        }
    }
}
