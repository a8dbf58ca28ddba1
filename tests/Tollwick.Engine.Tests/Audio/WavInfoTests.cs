/*
 * Builds small IMA ADPCM wave files in memory and checks the rate, channel count and length read
 * from them, and that another sample size is refused.
 */
using System.Buffers.Binary;
using Tollwick.Engine;

namespace Tollwick.Engine.Tests.Audio;

public sealed class WavInfoTests
{
    /// <summary>A mono IMA ADPCM header: 512-byte blocks of 1017 samples, with or without a sample count.</summary>
    private static byte[] Adpcm(int blocks, short bits = 4, int? frames = null)
    {
        int dataLen = blocks * 512;
        // The 60 bytes are 12 of RIFF header, 8 + 20 of format chunk, 8 + 4 of fact or padding
        // chunk and 8 of data header; fields not written below stay zero.
        var b = new byte[60 + dataLen];
        "RIFF"u8.CopyTo(b);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), b.Length - 8);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 20);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 0x11);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), 22050);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), 512);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), bits);
        "fact"u8.CopyTo(b.AsSpan(40));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(44), 4);
        // A 512-byte mono block is a 4-byte header carrying one sample, then 508 bytes of two
        // samples each: 1 + 1016 = 1017.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(48), frames ?? blocks * 1017);
        // Without a sample count the chunk is a padding chunk the reader skips.
        if (frames is null) "pad "u8.CopyTo(b.AsSpan(40));
        "data"u8.CopyTo(b.AsSpan(52));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(56), dataLen);
        return b;
    }

    [Theory]
    [InlineData(null, 960 * 1017 / 22050.0)]
    [InlineData(22050 * 40, 40.0)]
    public void ImaAdpcm_LastsAsItsSampleCountSays_OrAsItsBlocksHold(int? frames, double seconds)
    {
        // 960 blocks hold 976320 samples, about 44.28 s at 22050 Hz, so the 40 s row passes only
        // if the stated count wins over the blocks.
        var (rate, channels, length) = WavInfo.Read(Adpcm(960, frames: frames));
        Assert.Equal((22050, 1), (rate, channels));
        Assert.Equal(seconds, length, 2);
    }

    [Fact]
    public void ImaAdpcm_OfAnotherSampleSize_IsRefused()
    {
        var ex = Assert.Throws<InvalidDataException>(() => WavInfo.Read(Adpcm(2, bits: 8)));
        Assert.Contains("4 bits per sample", ex.Message);
    }
}
