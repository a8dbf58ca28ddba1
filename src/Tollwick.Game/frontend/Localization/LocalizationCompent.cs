using Tollwick.Engine;

namespace Tollwick.Game.Frontend;

/// <summary>
/// Localises the text or picture on its object before its first frame: swaps in the language's version, or hides
/// the widget in the language where it does not belong. With <see cref="update"/> it applies itself again every
/// <see cref="intervalSeconds"/>, so a switched text that other code rewrote comes back.
/// </summary>
public sealed class LocalizationCompent : Behaviour
{
    public enum MyType
    {
        Text = 0,
        Image = 1,
    }

    public enum FuncType
    {
        Disable = 0,
        Switch = 1,
    }

    public MyType mytype = MyType.Text;

    public FuncType selectType = FuncType.Disable;

    public LocalizationManager.ChinesizeSpriteGroup _chinesizeSpriteGroup = new();

    public LocalizationManager.ChinesizeStringGroup _chinesizeStringGroup = new();

    public bool disableSelfInEnglish;

    public bool disableSelfInChinese;

    /// <summary>After a switch, every <see cref="switchChar"/> in the new text becomes a line break.</summary>
    public bool useSwitchLine;

    public char switchChar;

    public bool switchTextColor;

    public LocalizationManager.ChinesizeColorGroup chinesizeColorGroup = new();

    public bool update;

    public float intervalSeconds = 1f;

    [NotCloned]
    private float counter;

    protected override void OnStart() => UpdateChinesize();

    protected override void OnFrame()
    {
        if (!update) return;
        counter += Time.DeltaTime;
        if (counter < intervalSeconds) return;
        counter = 0f;
        UpdateChinesize();
    }

    public void UpdateChinesize()
    {
        if (mytype == MyType.Text) TextChinesize();
        else if (mytype == MyType.Image) ImageChinesize();
    }

    public void TextChinesize()
    {
        var text = GetComponent<Text>();
        if (text == null) return;
        if (selectType == FuncType.Disable)
        {
            ctrlSelfActState();
            return;
        }
        var manager = Manager;
        manager.SetTextSrcByLanguageType(text, _chinesizeStringGroup);
        if (useSwitchLine) text.Value = LineBreaks.Split(text.Value, switchChar);
        if (switchTextColor) manager.SetTextColorByLanguageType(text, chinesizeColorGroup);
    }

    public void ImageChinesize()
    {
        var image = GetComponent<Image>();
        if (image == null) return;
        if (selectType == FuncType.Switch) Manager.SetImgSrcByLanguageType(image, _chinesizeSpriteGroup);
        else ctrlSelfActState();
    }

    public void ctrlSelfActState()
    {
        bool chinese = Manager.isChinese;
        if (disableSelfInChinese && chinese) SceneObject.SetActive(false);
        if (disableSelfInEnglish && !chinese) SceneObject.SetActive(false);
    }

    // The manager lives in the first scene, before any widget starts; a scene without one is a content error.
    private static LocalizationManager Manager =>
        LocalizationManager.Instance ?? throw new InvalidOperationException("no LocalizationManager in the first scene");
}
