/*
 * Encode writes a 60-byte header and then blocks of equal size, and Decode reads the same fixed
 * offsets back. Both pass every nibble through Step, which alone changes the predictor and the
 * step index, so the two sides stay equal sample by sample. Each block starts with its first
 * sample and the current index, and can therefore be decoded without the blocks before it.
 */
using System.Buffers.Binary;

namespace Tollwick.SoundGen;

/// <summary>
/// Mono IMA ADPCM RIFF/WAVE encoding: 4 bits a sample, a quarter of 16-bit PCM, so minutes of music stay small.
/// The encoder tracks the decoder's own reconstruction, so rounding never drifts. The sample count must fill
/// whole blocks, so a looped piece restarts without a gap.
/// </summary>
public static class Adpcm
{
    /// <summary>
    /// Four header bytes leave 508 for data, which is 1016 nibbles and, with the header's sample,
    /// 1017 samples.
    /// </summary>
    public const int BlockAlign = 512;

    /// <summary>Samples in one block: the header's sample plus two a byte.</summary>
    public const int SamplesPerBlock = (BlockAlign - 4) * 2 + 1;

    /// <summary>
    /// Indexed by the whole nibble. The sign bit makes no difference, so both halves match:
    /// magnitudes 0 to 3 shrink the step by one place, 4 to 7 grow it by two to eight.
    /// </summary>
    private static readonly int[] IndexTable = [-1, -1, -1, -1, 2, 4, 6, 8, -1, -1, -1, -1, 2, 4, 6, 8];

    /// <summary>
    /// The 89 step sizes grow by roughly a tenth each, so the index follows loudness on a
    /// logarithmic scale.
    /// </summary>
    private static readonly int[] StepTable =
    [
        7, 8, 9, 10, 11, 12, 13, 14, 16, 17, 19, 21, 23, 25, 28, 31, 34, 37, 41, 45, 50, 55, 60, 66, 73, 80, 88, 97,
        107, 118, 130, 143, 157, 173, 190, 209, 230, 253, 279, 307, 337, 371, 408, 449, 494, 544, 598, 658, 724, 796,
        876, 963, 1060, 1166, 1282, 1411, 1552, 1707, 1878, 2066, 2272, 2499, 2749, 3024, 3327, 3660, 4026, 4428, 4871,
        5358, 5894, 6484, 7132, 7845, 8630, 9493, 10442, 11487, 12635, 13899, 15289, 16818, 18500, 20350, 22385, 24623,
        27086, 29794, 32767,
    ];

    public static byte[] Encode(float[] samples, int sampleRate)
    {
        // Empty input passes and gives a file of 60 header bytes without blocks.
        if (samples.Length % SamplesPerBlock != 0) throw new ArgumentException($"{samples.Length} samples do not fill whole blocks of {SamplesPerBlock}");
        int blocks = samples.Length / SamplesPerBlock;
        int dataLen = blocks * BlockAlign;
        // The 60 bytes are 12 for RIFF, 28 for the format chunk, 12 for the fact chunk and 8 for
        // the data chunk's head.
        var b = new byte[60 + dataLen];
        void Ascii(int at, string s) { for (int i = 0; i < 4; i++) b[at + i] = (byte)s[i]; }
        Ascii(0, "RIFF");
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), b.Length - 8);
        Ascii(8, "WAVE");
        Ascii(12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 20);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 0x11);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), sampleRate);
        // Average bytes per second, widened to long before multiplying: 44100 × 512 / 1017 gives
        // 22201.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), (int)((long)sampleRate * BlockAlign / SamplesPerBlock));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), BlockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 4);
        // The size of the format extension, which is the two-byte sample count that follows.
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(36), 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(38), SamplesPerBlock);
        Ascii(40, "fact");
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(44), 4);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(48), samples.Length);
        Ascii(52, "data");
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(56), dataLen);
        // Declared outside the loop so the step size carries over between blocks, while the
        // predictor restarts from each block's first sample.
        int index = 0;
        for (int block = 0; block < blocks; block++)
        {
            int at = 60 + block * BlockAlign;
            int first = block * SamplesPerBlock;
            int predictor = Pcm(samples[first]);
            BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(at), (short)predictor);
            b[at + 2] = (byte)index;
            b[at + 3] = 0;
            for (int i = 1; i < SamplesPerBlock; i++)
            {
                int nibble = EncodeOne(Pcm(samples[first + i]), ref predictor, ref index);
                int n = i - 1;
                int pos = at + 4 + n / 2;
                // The earlier sample takes the low half of the byte. The OR relies on the new
                // array being zeroed.
                b[pos] |= (byte)(n % 2 == 0 ? nibble : nibble << 4);
            }
        }
        return b;
    }

    /// <summary>Decodes what <see cref="Encode"/> wrote (for checking the encoder).</summary>
    public static short[] Decode(byte[] wav)
    {
        // Reads fixed offsets without searching for chunks, so it accepts only the layout Encode
        // writes.
        int dataLen = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(56));
        int blocks = dataLen / BlockAlign;
        var result = new short[blocks * SamplesPerBlock];
        for (int block = 0; block < blocks; block++)
        {
            int at = 60 + block * BlockAlign;
            int predictor = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(at));
            int index = wav[at + 2];
            result[block * SamplesPerBlock] = (short)predictor;
            for (int i = 1; i < SamplesPerBlock; i++)
            {
                int n = i - 1;
                int nibble = (wav[at + 4 + n / 2] >> (n % 2 * 4)) & 0xF;
                Step(nibble, ref predictor, ref index);
                result[block * SamplesPerBlock + i] = (short)predictor;
            }
        }
        return result;
    }

    /// <summary>
    /// Picks the nibble by successive subtraction. With step 7 and a difference of 10, bit 4 takes
    /// 7, bit 2 takes the remaining 3, and the result is 6; Step then moves the predictor by 0 + 7
    /// + 3 = 10 and the index from 0 to 6.
    /// </summary>
    private static int EncodeOne(int sample, ref int predictor, ref int index)
    {
        int step = StepTable[index];
        int delta = sample - predictor;
        int nibble = 0;
        if (delta < 0)
        {
            nibble = 8;
            delta = -delta;
        }
        if (delta >= step)
        {
            nibble |= 4;
            delta -= step;
        }
        if (delta >= step >> 1)
        {
            nibble |= 2;
            delta -= step >> 1;
        }
        if (delta >= step >> 2) nibble |= 1;
        Step(nibble, ref predictor, ref index);
        return nibble;
    }

    /// <summary>The decoder's step: the predictor and step index after one nibble.</summary>
    private static void Step(int nibble, ref int predictor, ref int index)
    {
        int step = StepTable[index];
        // The extra eighth of a step makes up for the remainder that the nibble cuts off.
        int diff = step >> 3;
        if ((nibble & 4) != 0) diff += step;
        if ((nibble & 2) != 0) diff += step >> 1;
        if ((nibble & 1) != 0) diff += step >> 2;
        // Clamping keeps the predictor within 16 bits, so the casts to short lose nothing.
        predictor = Math.Clamp((nibble & 8) != 0 ? predictor - diff : predictor + diff, short.MinValue, short.MaxValue);
        index = Math.Clamp(index + IndexTable[nibble], 0, StepTable.Length - 1);
    }

    /// <summary>
    /// Input beyond ±1 is clipped, and -1 becomes -32767, mirroring the positive end.
    /// </summary>
    private static int Pcm(float v) => (int)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);
}
