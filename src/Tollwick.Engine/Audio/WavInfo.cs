using System.Buffers.Binary;

namespace Tollwick.Engine;

/// <summary>
/// Reads the format of a RIFF/WAVE file: integer or float PCM of whole bytes, or 4-bit IMA ADPCM (a quarter of the
/// size, for music). Anything else is refused with a reason.
/// </summary>
public static class WavInfo
{
    private const int ImaAdpcm = 0x11;

    public static (int SampleRate, int Channels, float Seconds) Read(byte[] b)
    {
        if (b.Length < 12 || b[0] != 'R' || b[1] != 'I' || b[2] != 'F' || b[3] != 'F' || b[8] != 'W' || b[9] != 'A' || b[10] != 'V' || b[11] != 'E')
            throw new InvalidDataException("not a RIFF/WAVE file");
        int pos = 12, rate = 0, channels = 0, bits = 0, dataLen = -1, tag = 0, blockAlign = 0, frames = -1;
        while (pos + 8 <= b.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            int len = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            if (len < 0 || pos + 8 + len > b.Length) len = b.Length - pos - 8;
            if (id == "fmt " && len >= 16)
            {
                tag = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(pos + 8));
                channels = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(pos + 10));
                blockAlign = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(pos + 20));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 12));
                bits = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(pos + 22));
            }
            else if (id == "data") dataLen = len;
            else if (id == "fact" && len >= 4) frames = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 8));
            pos += 8 + len + (len & 1);
        }
        if (rate <= 0 || channels <= 0 || bits <= 0 || dataLen < 0) throw new InvalidDataException("WAVE file lacks a format or data chunk");
        if (tag == ImaAdpcm)
        {
            if (bits != 4 || blockAlign <= 4 * channels) throw new InvalidDataException("IMA ADPCM WAVE file needs 4 bits per sample and blocks larger than their headers");
            // Each block: a 4-byte header per channel (holding the first sample), then two samples per byte.
            int perBlock = (blockAlign - 4 * channels) * 2 / channels + 1;
            long count = frames >= 0 ? frames : (long)dataLen / blockAlign * perBlock;
            return (rate, channels, count / (float)rate);
        }
        // Whole bytes per sample only: 4-bit (compressed) and odd sizes would give a length of zero bytes per frame.
        if (bits % 8 != 0 || bits > 32) throw new InvalidDataException($"WAVE file has {bits} bits per sample; only 8, 16, 24 and 32 can be played");
        return (rate, channels, dataLen / (float)(rate * channels * (bits / 8)));
    }
}
