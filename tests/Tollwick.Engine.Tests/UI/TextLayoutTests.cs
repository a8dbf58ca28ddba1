/*
 * Checks line breaking without a real font by passing in a fixed advance for each code point, so
 * expected breaks can be worked out by hand. TextLayout.Lines gives a start, length and width per
 * line, and the helper here turns those into strings. The last test instead uses a headless host
 * to see that a text registers its characters with FontCodepoints.
 */
namespace Tollwick.Engine.Tests.UI;

public sealed class TextLayoutTests
{
    // Every character is 10 wide, CJK characters 20.
    private static float Advance(int cp) => TextLayout.IsCjk(cp) ? 20f : 10f;

    private static string[] Lines(string text, float width, bool wrap = true) =>
        TextLayout.Lines(text, width, Advance, wrap).Select(l => text.Substring(l.Start, l.Length).TrimEnd(' ')).ToArray();

    /// <summary>
    /// At width 80, "Hello世" takes 70 and the next character would make 90, so the break falls
    /// between two CJK characters.
    /// </summary>
    [Theory]
    [InlineData("one two three", 75f, new[] { "one two", "three" })]
    [InlineData("a\nb\n\nc", 1000f, new[] { "a", "b", "", "c" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("隐私政策内容", 80f, new[] { "隐私政策", "内容" })]
    [InlineData("Hello世界abc", 80f, new[] { "Hello世", "界abc" })]
    [InlineData("保护。This", 65f, new[] { "保护。", "This" })]
    public void Lines_BreakAtSpacesCjkAndLineFeeds(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void Lines_KeepClosingPunctuationWithThePreviousCharacter()
    {
        // At width 50 the comma does not fit after "你好"; it may not start a line, so "好" moves down with it.
        Assert.Equal(["你", "好，", "世"], Lines("你好，世", 50f));
    }

    [Fact]
    public void Lines_OnlyBreakAtLineFeeds_WhenNotWrapping() =>
        Assert.Equal(["one two three", "x"], Lines("one two three\nx", 20f, wrap: false));

    [Fact]
    public void Lines_ReportWidthWithoutTrailingSpaces()
    {
        // With its three spaces the first line would be 50 wide, over the limit of 45; the spaces
        // are left out of the measured width.
        var lines = TextLayout.Lines("ab   cd", 45f, Advance);
        Assert.Equal(2, lines.Count);
        Assert.Equal(20f, lines[0].Width);
        Assert.Equal(20f, lines[1].Width);
    }

    [Fact]
    public void Text_RegistersItsCharacters_ForTheFontAtlas()
    {
        using var host = new HeadlessHost();
        var text = UiBuilder.Text("t", UiBuilder.Canvas("ui").Transform, "");
        int before = FontCodepoints.Version;
        text.Value = "龘靐";
        Assert.True(FontCodepoints.Contains('龘'));
        Assert.True(FontCodepoints.Version > before);
        text.Value = "龘";
        // False means nothing new was added, as the character is registered already.
        Assert.False(FontCodepoints.Add("龘"));
    }
}
