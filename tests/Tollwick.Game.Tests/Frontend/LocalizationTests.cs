/*
 * Checks how texts, pictures and whole widgets follow the language held by the
 * LocalizationManager, and how the shipped text table is parsed. The widget tests share one path:
 * create a manager, build a widget with its switch component, set the component's fields, step the
 * host, then read the result off the widget. The fields have to be set before that first step, as
 * that is when the switch is expected to show. The table tests need no scene and call the parser
 * directly.
 */
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Frontend;
using Tollwick.Game.Tests.Sdk.Support;

namespace Tollwick.Game.Tests.Frontend;

/// <summary>The language manager, the per-widget switch and the two line-break rules.</summary>
public sealed class LocalizationTests : SdkTestBase
{
    /// <summary>
    /// Told apart by name, so a test can see whether a widget took a language's font or kept the
    /// one it was built with.
    /// </summary>
    private static readonly Font Chinese = new("zh"), English = new("en"), Authored = new("authored");

    /// <summary>
    /// Leaving out the English font gives a manager whose font for that language is null, the case
    /// in which a text keeps its own font.
    /// </summary>
    private static LocalizationManager Manager(bool chinese, Font? fontEnglish = null)
    {
        var manager = new SceneObject("LocalizationManager").AddComponent<LocalizationManager>();
        manager.isChinese = chinese;
        manager.FontChinese = Chinese;
        manager.FontEnglish = fontEnglish;
        return manager;
    }

    /// <summary>
    /// The label starts with wording and a font that belong to neither language, so a switch that
    /// does nothing cannot pass by chance. The component is returned as well, for tests that change
    /// its mode before the first step.
    /// </summary>
    private static (Text Text, LocalizationCompent Switch) Widget(string zh, string en, string authored = "authored")
    {
        var text = UiBuilder.Text("Label", UiBuilder.Canvas("Canvas").Transform, authored);
        text.Font = Authored;
        var component = text.SceneObject.AddComponent<LocalizationCompent>();
        component.selectType = LocalizationCompent.FuncType.Switch;
        component._chinesizeStringGroup = new LocalizationManager.ChinesizeStringGroup { chinesizeStr = zh, englishStr = en };
        return (text, component);
    }

    /// <summary>
    /// The last row has no English font: the wording still changes to "Play" while the font stays
    /// "authored".
    /// </summary>
    [Theory]
    [InlineData(true, true, "开始游戏", "zh")]
    [InlineData(false, true, "Play", "en")]
    [InlineData(false, false, "Play", "authored")]
    public void ASwitchedText_TakesTheLanguagesTextAndFont(bool chinese, bool englishFontSet, string shown, string font)
    {
        Manager(chinese, englishFontSet ? English : null);
        var (text, _) = Widget("开始游戏", "Play");
        Host.Step();
        Assert.Equal((shown, font), (text.Value, text.Font!.Name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASwitchedText_WithColourSwitching_TakesTheLanguagesColour(bool chinese)
    {
        Manager(chinese);
        var (text, component) = Widget("开始游戏", "Play");
        text.Color = Color.White;
        component.switchTextColor = true;
        component.chinesizeColorGroup = new LocalizationManager.ChinesizeColorGroup { chinesizeColor = Color.Red, englishColor = Color.Blue };
        Host.Step();
        Assert.Equal(chinese ? Color.Red : Color.Blue, text.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASwitchedPicture_TakesTheLanguagesPicture(bool chinese)
    {
        Manager(chinese);
        // The pixels do not matter here, since the assertion compares texture references; the
        // three textures only have to be distinct objects.
        var zh = new Texture("zh", 1, 1, new byte[4]);
        var en = new Texture("en", 1, 1, new byte[4]);
        var image = UiBuilder.Image("Logo", UiBuilder.Canvas("Canvas").Transform, Color.White, new System.Numerics.Vector2(10, 10), texture: new Texture("authored", 1, 1, new byte[4]));
        var component = image.SceneObject.AddComponent<LocalizationCompent>();
        component.mytype = LocalizationCompent.MyType.Image;
        component.selectType = LocalizationCompent.FuncType.Switch;
        component._chinesizeSpriteGroup = new LocalizationManager.ChinesizeSpriteGroup { chinesizeSprite = zh, englishSprite = en };
        Host.Step();
        Assert.Same(chinese ? zh : en, image.Texture);
    }

    /// <summary>
    /// Both languages get the same wording, so only the break rule can change it. Each mark is
    /// replaced by itself: "a||b" yields an empty line between the letters, and a mark at the end
    /// leaves a trailing break.
    /// </summary>
    [Theory]
    [InlineData("上|下", "上\n下")]
    [InlineData("one line", "one line")]
    [InlineData("a||b", "a\n\nb")]
    [InlineData("end|", "end\n")]
    public void WithSwitchLine_EveryMarkBecomesALineBreak(string authored, string shown)
    {
        Manager(true);
        var (text, component) = Widget(authored, authored);
        component.useSwitchLine = true;
        component.switchChar = '|';
        Host.Step();
        Assert.Equal(shown, text.Value);
    }

    /// <summary>
    /// Only the flag of the language in force counts. With the flags (false, true) the widget stays
    /// visible in Chinese and is hidden in English, as the first two rows show.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(false, false, true, false)]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, false, true)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, true)]
    public void DisableMode_HidesTheWidget_InTheLanguageItDoesNotBelongTo(bool chinese, bool hideInChinese, bool hideInEnglish, bool shown)
    {
        Manager(chinese);
        var (text, component) = Widget("中", "en");
        component.selectType = LocalizationCompent.FuncType.Disable;
        component.disableSelfInChinese = hideInChinese;
        component.disableSelfInEnglish = hideInEnglish;
        Host.Step();
        Assert.Equal(shown, text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void WithUpdate_ARewrittenTextReturnsWithinItsInterval()
    {
        Manager(false);
        var (text, component) = Widget("中", "Back");
        component.update = true;
        Host.Step();
        text.Value = "overwritten";
        // Half a second after the overwrite the foreign text must still stand, and after 1.05
        // seconds in total it must be gone, so the refresh is periodic and not done in each frame.
        Host.StepSeconds(0.5f);
        Assert.Equal("overwritten", text.Value);
        Host.StepSeconds(0.55f);
        Assert.Equal("Back", text.Value);
    }

    [Fact]
    public void ALaterManager_RemovesItself_AndTheFirstStaysInForce()
    {
        var first = Manager(false);
        // The second manager asks for the other language, so the final check on IsChineseNow also
        // shows whose setting is read.
        var second = Manager(true);
        Host.Step();
        Assert.Same(first, LocalizationManager.Instance);
        Assert.True(second.IsDestroyed);
        Assert.False(LocalizationManager.IsChineseNow);
    }

    /// <summary>
    /// In C# source "\\n" is a backslash followed by the letter n, two characters and not a break.
    /// In the third row the text holds two backslashes before the n; only the second one pairs with
    /// it, so one backslash is left in front of the break.
    /// </summary>
    [Theory]
    [InlineData("first\\nsecond", "first\nsecond")]
    [InlineData("no pair here", "no pair here")]
    [InlineData("a\\\\nb", "a\\\nb")]
    public void TheLineFeedComponent_TurnsBackslashNIntoABreak(string authored, string shown)
    {
        var text = UiBuilder.Text("Body", UiBuilder.Canvas("Canvas").Transform, authored);
        text.SceneObject.AddComponent<OstraTextLineFeed>();
        Host.Step();
        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void TheShippedTable_HasBothFormsOfEveryText_AndKeepsTheChineseCaptions()
    {
        var path = Path.Combine(ResourceStore.LocateAssets(), UiTexts.ResourcePath + ".json");
        // The parser throws when an entry lacks a form or has an empty one, so getting past this
        // call is what proves that both languages are present. The lookups below then pin single
        // captions, with "{0}" still unfilled because the table holds the raw pattern.
        var table = TextTable.Parse(File.ReadAllText(path), "ui.json");
        Assert.Equal(("第{0}关", "胜利过关", "过关失败"), (table["game.level"].Chinese, table["win.title"].Chinese, table["lose.title"].Chinese));
        Assert.Equal("暂时没有广告！", table["toast.noVideo"].Chinese);
    }

    [Theory]
    [InlineData("[1]", "the table must be a JSON object")]
    [InlineData("{\"a\": \"text\"}", "'a' must be an object")]
    [InlineData("{\"a\": {\"zh\": \"中\"}}", "'a.en' must be a non-empty string")]
    [InlineData("{\"a\": {\"zh\": \"\", \"en\": \"x\"}}", "'a.zh' must be a non-empty string")]
    public void ADamagedTable_IsRefused_NamingTheFileAndField(string json, string problem)
    {
        // The JSON comes from the first argument; the path is passed so that the error message can
        // name the file. Field problems are reported as entry and form, such as 'a.en'.
        var ex = Assert.Throws<FormatException>(() => TextTable.Parse(json, "assets/Texts/ui.json"));
        Assert.Contains("assets/Texts/ui.json", ex.Message, StringComparison.Ordinal);
        Assert.Contains(problem, ex.Message, StringComparison.Ordinal);
    }
}
