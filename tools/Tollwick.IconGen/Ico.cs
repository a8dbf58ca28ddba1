using System.Buffers.Binary;

namespace Tollwick.IconGen;

/// <summary>A Windows icon file holding PNG images (Windows Vista on reads them), one entry per size.</summary>
public static class Ico
{
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        int header = 6 + 16 * images.Count;
        var b = new byte[header + images.Sum(i => i.Png.Length)];
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(2), 1); // type: icon
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(4), (short)images.Count);
        int offset = header;
        for (int i = 0; i < images.Count; i++)
        {
            var (size, png) = images[i];
            int at = 6 + 16 * i;
            b[at] = (byte)(size >= 256 ? 0 : size); // 0 means 256
            b[at + 1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(at + 4), 1); // colour planes
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(at + 6), 32); // bits per pixel
            BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at + 8), png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(at + 12), offset);
            png.CopyTo(b, offset);
            offset += png.Length;
        }
        return b;
    }
}
