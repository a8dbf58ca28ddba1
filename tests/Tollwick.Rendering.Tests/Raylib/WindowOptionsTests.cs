/*
 * Checks both outcomes of WindowOptions.ParseSize: a width and height with a null problem, or null
 * with a problem text that can be shown to the user.
 */
using Tollwick.Engine.Raylib;

namespace Tollwick.Rendering.Tests.Raylib;

public sealed class WindowOptionsTests
{
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1280X720", 1280, 720)]
    [InlineData(" 64x8192 ", 64, 8192)]
    public void ParseSize_ReadsWidthByHeight(string text, int width, int height)
    {
        Assert.Equal((width, height), WindowOptions.ParseSize(text, out var problem));
        Assert.Null(problem);
    }

    /// <summary>
    /// The last two rows are well formed but out of range: 63 is just under the minimum of 64.
    /// </summary>
    [Theory]
    [InlineData("540")]
    [InlineData("540x")]
    [InlineData("ax960")]
    [InlineData("540x960x2")]
    [InlineData("63x960")]
    [InlineData("540x9000")]
    public void ParseSize_RefusesWithAReason_WhenTheSizeIsNotUsable(string text)
    {
        Assert.Null(WindowOptions.ParseSize(text, out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
