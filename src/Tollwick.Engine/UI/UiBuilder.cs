using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Builds common widgets from code. Each creator makes a UI object under the parent, centred on the parent's
/// centre at <c>position</c> (canvas units, y up) unless it says it stretches; move it afterwards with
/// <see cref="RectTransform.Place"/> or <see cref="RectTransform.Stretch"/>.
/// </summary>
public static class UiBuilder
{
    public static readonly Color PanelColor = new(0.13f, 0.15f, 0.2f, 0.92f);
    public static readonly Color ButtonColor = new(0.98f, 0.62f, 0.16f);
    public static readonly Color LabelColor = new(0.1f, 0.1f, 0.12f);

    /// <summary>A screen overlay canvas with a raycaster, at the root of the active scene or under a parent.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var so = SceneObject.CreateUi(name, parent);
        var canvas = so.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        so.AddComponent<Raycaster>();
        return canvas;
    }

    /// <summary>An empty UI object that fills its parent (a screen, a page).</summary>
    public static RectTransform Group(string name, Transform parent)
    {
        var rt = SceneObject.CreateUi(name, parent).RectTransform!;
        rt.Stretch();
        return rt;
    }

    /// <summary>A filled rectangle that fills its parent less a margin.</summary>
    public static Image Panel(string name, Transform parent, Color color, float cornerRadius = 0f, float margin = 0f)
    {
        var image = Image(name, parent, color, Vector2.Zero);
        image.CornerRadius = cornerRadius;
        image.GetRectTransform().Stretch(margin, margin, margin, margin);
        return image;
    }

    public static Image Image(string name, Transform parent, Color color, Vector2 size, Vector2 position = default, Texture? texture = null)
    {
        var so = SceneObject.CreateUi(name, parent);
        var rt = so.RectTransform!;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        var image = so.AddComponent<Image>();
        image.Color = color;
        image.Texture = texture;
        return image;
    }

    /// <summary>A text; with no size it fills its parent.</summary>
    public static Text Text(string name, Transform parent, string value, int fontSize = 24, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? size = null, Vector2 position = default)
    {
        var so = SceneObject.CreateUi(name, parent);
        var rt = so.RectTransform!;
        if (size is { } s)
        {
            rt.SizeDelta = s;
            rt.AnchoredPosition = position;
        }
        else rt.Stretch();
        var text = so.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? LabelColor;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A rounded button with a centred caption in a child "Text".</summary>
    public static Button Button(string name, Transform parent, string caption, Vector2 size, Vector2 position = default,
        Action? onClick = null, Color? color = null, int fontSize = 28, Color? captionColor = null)
    {
        var image = Image(name, parent, color ?? ButtonColor, size, position);
        image.CornerRadius = MathF.Min(18f, size.Y * 0.3f);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Text("Text", image.Transform, caption, fontSize, captionColor ?? Color.White);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A check box with a label: children "Background" (the box), "Checkmark" inside it, and "Label".</summary>
    public static Toggle Toggle(string name, Transform parent, string label, bool isOn, Vector2 size, Vector2 position = default, int fontSize = 24)
    {
        var hitArea = Image(name, parent, Color.Clear, size, position);
        var toggle = hitArea.SceneObject.AddComponent<Toggle>();
        float box = MathF.Min(size.Y, 40f);
        var background = Image("Background", hitArea.Transform, Color.White, new Vector2(box, box));
        background.GetRectTransform().Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(box, box));
        background.CornerRadius = box * 0.2f;
        background.OutlineWidth = 2f;
        background.OutlineColor = new Color(0.35f, 0.35f, 0.4f);
        var check = Image("Checkmark", background.Transform, new Color(0.2f, 0.65f, 0.3f), Vector2.Zero);
        check.GetRectTransform().Stretch(box * 0.2f, box * 0.2f, box * 0.2f, box * 0.2f);
        check.CornerRadius = box * 0.12f;
        var text = Text("Label", hitArea.Transform, label, fontSize, null, TextAnchor.MiddleLeft);
        text.GetRectTransform().Stretch(left: box + 12f);
        toggle.TargetGraphic = background;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A one-line text entry with children "Text" and "Placeholder".</summary>
    public static InputField InputField(string name, Transform parent, string placeholder, Vector2 size, Vector2 position = default,
        int characterLimit = 0, int fontSize = 26)
    {
        var frame = Image(name, parent, Color.White, size, position);
        frame.CornerRadius = 10f;
        frame.OutlineWidth = 2f;
        frame.OutlineColor = new Color(0.55f, 0.58f, 0.65f);
        var field = frame.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = frame;
        field.CharacterLimit = characterLimit;
        var hint = Text("Placeholder", frame.Transform, placeholder, fontSize, new Color(0.55f, 0.55f, 0.6f), TextAnchor.MiddleLeft);
        hint.Wrap = false;
        hint.GetRectTransform().Stretch(14f, 4f, 14f, 4f);
        var text = Text("Text", frame.Transform, "", fontSize, LabelColor, TextAnchor.MiddleLeft);
        text.Wrap = false;
        text.GetRectTransform().Stretch(14f, 4f, 14f, 4f);
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>
    /// A vertical scroll view: the object is the clipped viewport (an image of the given colour takes drags on
    /// empty parts) and its child "Content" spans the width, hangs from the top and is <paramref name="contentHeight"/> tall.
    /// </summary>
    public static ScrollRect ScrollView(string name, Transform parent, Vector2 size, float contentHeight, Vector2 position = default, Color? color = null)
    {
        var viewport = Image(name, parent, color ?? Color.Clear, size, position);
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>();
        var content = SceneObject.CreateUi("Content", viewport.Transform).RectTransform!;
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        content.SizeDelta = new Vector2(0f, contentHeight);
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A scroll view holding one long wrapped text ("Content/Text") that fills the content.</summary>
    public static Text ScrollText(string name, Transform parent, Vector2 size, string value, float contentHeight, int fontSize = 22, Vector2 position = default)
    {
        var scroll = ScrollView(name, parent, size, contentHeight, position);
        var text = Text("Text", scroll.Content!, value, fontSize, null, TextAnchor.UpperLeft);
        text.GetRectTransform().Stretch();
        return text;
    }

    /// <summary>The rect transform of a UI component's object.</summary>
    public static RectTransform GetRectTransform(this Component component) =>
        component.SceneObject.RectTransform ?? throw new InvalidOperationException($"'{component.SceneObject.Name}' is not a UI object");
}
