using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Frontend;

/// <summary>
/// The language of the run and the fonts that go with it. The first manager of the run stays in force across
/// scene loads; a later scene's manager removes itself when created, whatever it was authored with.
/// </summary>
public sealed class LocalizationManager : Behaviour, ITextLanguageSource
{
    [Serializable]
    public sealed class ChinesizeSpriteGroup
    {
        public Texture? chinesizeSprite;
        public Texture? englishSprite;
    }

    [Serializable]
    public sealed class ChinesizeStringGroup
    {
        public string? chinesizeStr;
        public string? englishStr;
    }

    [Serializable]
    public sealed class ChinesizeColorGroup
    {
        public Color chinesizeColor;
        public Color englishColor;
    }

    private sealed class RunState
    {
        public LocalizationManager? Instance;
    }

    /// <summary>True for Chinese, false for English; the run's launch language unless authored otherwise, never changed while the game runs.</summary>
    public bool isChinese = LaunchOptions.IsChinese;

    /// <summary>Put on switched texts in Chinese; none leaves a text's font as it is.</summary>
    public Font? FontChinese;

    public Font? FontEnglish;

    public static LocalizationManager? Instance
    {
        get => RunScope.Current.Get<RunState>().Instance;
        set
        {
            RunScope.Current.Get<RunState>().Instance = value;
            TextLanguage.Use(value);
        }
    }

    /// <summary>
    /// The language in force: the run's manager's, or before (or without) one, the run's launch language, which
    /// is what a manager starts with. Every text that differs by language asks this.
    /// </summary>
    public static bool IsChineseNow => TextLanguage.IsChinese;

    bool ITextLanguageSource.IsChinese => isChinese;

    void ITextLanguageSource.Apply(Text text, TextForms forms) =>
        SetTextSrcByLanguageType(text, new ChinesizeStringGroup { chinesizeStr = forms.Chinese, englishStr = forms.English });

    protected override void OnCreate()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Destroy(SceneObject);
            return;
        }
        Instance = this;
        DontDestroyOnLoad(SceneObject);
    }

    public void SetTextSrcByLanguageType(Text? text, ChinesizeStringGroup strData)
    {
        if (text == null) return;
        var font = isChinese ? FontChinese : FontEnglish;
        if (font is not null) text.Font = font;
        text.Value = (isChinese ? strData.chinesizeStr : strData.englishStr) ?? "";
    }

    public void SetTextSrcByLanguageType(Text? text, string? chinStr, string? englishStr)
    {
        if (text == null) return;
        text.Value = (isChinese ? chinStr : englishStr) ?? "";
    }

    public void SetTextColorByLanguageType(Text? text, ChinesizeColorGroup strData)
    {
        if (text == null) return;
        text.Color = isChinese ? strData.chinesizeColor : strData.englishColor;
    }

    public void SetImgSrcByLanguageType(Image? image, ChinesizeSpriteGroup spriteData)
    {
        if (image == null) return;
        image.Texture = isChinese ? spriteData.chinesizeSprite : spriteData.englishSprite;
    }
}
