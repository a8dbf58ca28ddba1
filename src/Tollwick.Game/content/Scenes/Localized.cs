using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;

namespace Tollwick.Game.Content.Scenes;

/// <summary>Widgets whose captions come from the text table, switched to the run's language before their first frame.</summary>
internal static class Localized
{
    public static Text Text(string name, Transform parent, string key, int fontSize = 24, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? size = null, Vector2 position = default)
    {
        var text = UiBuilder.Text(name, parent, "", fontSize, color, alignment, size, position);
        Localize(text, key);
        return text;
    }

    public static Button Button(string name, Transform parent, string key, Vector2 size, Vector2 position = default,
        Color? color = null, int fontSize = 28, Color? captionColor = null)
    {
        var button = UiBuilder.Button(name, parent, "", size, position, color: color, fontSize: fontSize, captionColor: captionColor);
        Localize(button.SceneObject.GetComponentInChildren<Text>(includeInactive: true)!, key);
        return button;
    }

    /// <summary>
    /// Puts the key's two forms on the widget. Authored texts mark line breaks with a backslash and n, which the
    /// line-feed component turns into real breaks after the switch.
    /// </summary>
    public static void Localize(Text text, string key)
    {
        var group = UiTexts.Group(key);
        var switcher = text.SceneObject.AddComponent<LocalizationCompent>();
        switcher.mytype = LocalizationCompent.MyType.Text;
        switcher.selectType = LocalizationCompent.FuncType.Switch;
        switcher._chinesizeStringGroup = group;
        // Shown as it will be from the first frame on, for anything that reads it before then.
        text.Value = (LocalizationManager.IsChineseNow ? group.chinesizeStr : group.englishStr) ?? "";
    }

    /// <summary>
    /// A text of several lines in the run's language (fixed for the run): the table marks its breaks with a
    /// backslash and n, which the line-feed component turns into real breaks before the first frame.
    /// </summary>
    public static Text Body(string name, Transform parent, string key, int fontSize, Color color, Vector2 size, Vector2 position = default,
        TextAnchor alignment = TextAnchor.UpperLeft, params object[] args)
    {
        var text = UiBuilder.Text(name, parent, UiTexts.Get(key, args), fontSize, color, alignment, size, position);
        text.SceneObject.AddComponent<OstraTextLineFeed>();
        return text;
    }
}
