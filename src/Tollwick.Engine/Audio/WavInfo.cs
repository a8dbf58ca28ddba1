using System.Buffers.Binary;

namespace Tollwick.Engine;

/// <summary>Reads the format of a RIFF/WAVE file; anything else is refused with a reason.</summary>
public static class WavInfo
{
    public static (int SampleRate, int Channels, float Seconds) Read(byte[] b)
    {
        if (b.Length < 12 || b[0] != 'R' || b[1] != 'I' || b[2] != 'F' || b[3] != 'F' || b[8] != 'W' || b[9] != 'A' || b[10] != 'V' || b[11] != 'E')
            throw new InvalidDataException("not a RIFF/WAVE file");
        int pos = 12, rate = 0, channels = 0, bits = 0, dataLen = -1;
        while (pos + 8 <= b.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(b, pos, 4);
            int len = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 4));
            if (len < 0 || pos + 8 + len > b.Length) len = b.Length - pos - 8;
            if (id == "fmt " && len >= 16)
            {
                channels = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(pos + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 12));
                bits = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(pos + 22));
            }
            else if (id == "data") dataLen = len;
            pos += 8 + len + (len & 1);
        }
        if (rate <= 0 || channels <= 0 || bits <= 0 || dataLen < 0) throw new InvalidDataException("WAVE file lacks a format or data chunk");
        // Whole bytes per sample only: 4-bit (compressed) and odd sizes would give a length of zero bytes per frame.
        if (bits % 8 != 0 || bits > 32) throw new InvalidDataException($"WAVE file has {bits} bits per sample; only 8, 16, 24 and 32 can be played");
        return (rate, channels, dataLen / (float)(rate * channels * (bits / 8)));
    }
}
