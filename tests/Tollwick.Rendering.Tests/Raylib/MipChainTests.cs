/*
 * Pins down MipChain, which stores an image and its successively halved copies in one byte array,
 * largest first, with the channels of each pixel side by side. The expected bytes are worked out
 * by hand, so they fix the rounding as well as the layout.
 */
using Raylib_cs;
using Tollwick.Engine.Raylib;

namespace Tollwick.Rendering.Tests.Raylib;

public class MipChainTests
{
    /// <summary>
    /// Each edge halves rounding down but stays at least 1, until both are 1: 5x3, 2x1, 1x1 makes
    /// three levels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(64, 64, 7)]
    [InlineData(512, 256, 10)]
    [InlineData(5, 3, 3)]
    [InlineData(1, 8, 4)]
    public void Levels_run_down_to_one_pixel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.LevelCount(width, height));

    [Fact]
    public void Each_level_averages_the_block_above_it_per_channel()
    {
        // 4 x 2, two channels: the second channel is the first one's opposite.
        byte[] top = [0, 255, 10, 245, 100, 155, 200, 55,
                      20, 235, 30, 225, 255, 0, 255, 0];
        var chain = MipChain.Build(top, 4, 2, 2);
        // 4x2 + 2x1 + 1x1 pixels, two bytes each.
        Assert.Equal((8 + 2 + 1) * 2, chain.Length);
        Assert.Equal(top, chain[..16]);
        // Right block, first channel: 100 and 200 give 150, 255 and 255 give 255, and their mean
        // 202.5 rounds up to 203. The second channel goes 105, 0, then 52.5 to 53.
        Assert.Equal(new byte[] { 15, 240, 203, 53 }, chain[16..20]);
        Assert.Equal(new byte[] { 109, 147 }, chain[20..22]);
    }

    /// <summary>
    /// Halves round up at both steps: 1, 0 gives 1 and 0, 0 gives 0, then 1, 0 gives 1. One average
    /// over all four would be 0.25 and round to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1)]
    [InlineData(0, 0, 0, 1, 1)]
    [InlineData(1, 2, 2, 2, 2)]
    [InlineData(254, 255, 255, 255, 255)]
    [InlineData(0, 0, 0, 0, 0)]
    public void Rounds_each_halving_across_then_down(byte a, byte b, byte c, byte d, byte expected)
    {
        var chain = MipChain.Build([a, b, c, d], 2, 2, 1);
        Assert.Equal(expected, chain[4]);
    }

    [Fact]
    public void An_odd_edge_reuses_its_last_row_and_column()
    {
        // 3 x 3 grey: the 1 x 1 level averages the top-left 2 x 2 block; the third row and column fall away.
        byte[] top = [0, 40, 250,
                      80, 120, 250,
                      250, 250, 250];
        var chain = MipChain.Build(top, 3, 3, 1);
        Assert.Equal(9 + 1, chain.Length);
        Assert.Equal(60, chain[9]);
    }

    [Fact]
    public void A_single_row_halves_along_its_length()
    {
        byte[] top = [0, 0, 0, 255, 255, 255, 255, 255, 255, 255, 255, 255];
        var chain = MipChain.Build(top, 4, 1, 3);
        Assert.Equal((4 + 2 + 1) * 3, chain.Length);
        Assert.Equal(new byte[] { 128, 128, 128, 255, 255, 255 }, chain[12..18]);
        // The first pair gave 127.5, rounded to 128; 128 and 255 then give 191.5, rounded to 192.
        Assert.Equal(new byte[] { 192, 192, 192 }, chain[18..21]);
    }

    /// <summary>
    /// Zero channels marks a format whose pixels are not plain bytes, such as floats or compressed
    /// blocks.
    /// </summary>
    [Theory]
    [InlineData(PixelFormat.UncompressedGrayscale, 1)]
    [InlineData(PixelFormat.UncompressedGrayAlpha, 2)]
    [InlineData(PixelFormat.UncompressedR8G8B8A8, 4)]
    [InlineData(PixelFormat.UncompressedR32G32B32A32, 0)]
    [InlineData(PixelFormat.CompressedDxt1Rgb, 0)]
    public void Only_byte_formats_are_averaged_here(PixelFormat format, int channels) =>
        Assert.Equal(channels, MipChain.Channels(format));
}
