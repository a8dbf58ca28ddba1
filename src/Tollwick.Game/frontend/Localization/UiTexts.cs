using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Frontend;

/// <summary>The game's text table as the screens use it: its forms as the localisation widgets hold them.</summary>
public static class UiTexts
{
    public const string ResourcePath = TextTable.ResourcePath;

    /// <summary>Both forms of a text.</summary>
    public static LocalizationManager.ChinesizeStringGroup Group(string key)
    {
        var forms = TextTable.Forms(key);
        return new LocalizationManager.ChinesizeStringGroup { chinesizeStr = forms.Chinese, englishStr = forms.English };
    }

    /// <inheritdoc cref="TextTable.Get"/>
    public static string Get(string key, params object[] args) => TextTable.Get(key, args);

    /// <inheritdoc cref="TextTable.Apply"/>
    public static void Apply(Text? text, string key, params object[] args) => TextTable.Apply(text, key, args);
}
