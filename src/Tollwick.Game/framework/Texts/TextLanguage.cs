using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>What decides the run's text language and puts a text on a widget with the language's font.</summary>
public interface ITextLanguageSource
{
    bool IsChinese { get; }

    void Apply(Text text, TextForms forms);
}

/// <summary>
/// The run's text language, the one call every text that differs by language asks: the source in force (the
/// run's localisation manager, which lives with the screens) or, before and without one, the launch language.
/// It sits here, below play and the SDK layer, so that their captions and toasts need nothing of the screens.
/// </summary>
public static class TextLanguage
{
    private sealed class RunState
    {
        public ITextLanguageSource? Source;
    }

    private static RunState State => RunScope.Current.Get<RunState>();

    public static bool IsChinese => State.Source is { } source ? source.IsChinese : LaunchOptions.IsChinese;

    /// <summary>Makes a source the run's (null: back to the launch language).</summary>
    public static void Use(ITextLanguageSource? source) => State.Source = source;

    /// <summary>Puts the text's form in the run's language on the widget; the source, if any, also sets the font.</summary>
    public static void Apply(Text text, TextForms forms)
    {
        if (State.Source is { } source) source.Apply(text, forms);
        else text.Value = IsChinese ? forms.Chinese : forms.English;
    }
}
