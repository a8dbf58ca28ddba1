namespace Tollwick.Engine;

/// <summary>A sound loaded from a WAV resource; the bytes stay with it for the audio backend.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, byte[] wavBytes)
    {
        Name = name;
        WavBytes = wavBytes;
        (SampleRate, Channels, Length) = WavInfo.Read(wavBytes);
    }

    public string Name { get; }

    public byte[] WavBytes { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>Set by the audio backend to hold its own handle.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
