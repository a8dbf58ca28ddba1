using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Tollwick.Engine.Raylib;

/// <summary>
/// The loaded sound of one clip and a few aliases of it (sharing its samples), so that plays of the same clip
/// can overlap. A clip that failed to load keeps an empty pool and stays silent.
/// </summary>
internal sealed class ClipVoices : IDisposable
{
    private readonly Sound primary;
    private readonly List<Sound> aliases = [];
    private readonly int maxVoices;
    private int next;

    private ClipVoices(Sound primary, int maxVoices)
    {
        this.primary = primary;
        this.maxVoices = maxVoices;
    }

    public bool IsValid => RL.IsSoundValid(primary);

    /// <summary>Sound instances made for the clip so far (the sound and its aliases).</summary>
    public int Count => 1 + aliases.Count;

    public int Playing => (RL.IsSoundPlaying(primary) ? 1 : 0) + aliases.Count(a => RL.IsSoundPlaying(a));

    /// <summary>Decodes WAV bytes; null (with the reason) when they cannot be played.</summary>
    public static ClipVoices? Load(AudioClip clip, int maxVoices, out string? problem)
    {
        problem = null;
        var wave = RL.LoadWaveFromMemory(".wav", clip.WavBytes);
        if (!RL.IsWaveValid(wave))
        {
            problem = "the WAV data could not be decoded";
            return null;
        }
        var sound = RL.LoadSoundFromWave(wave);
        RL.UnloadWave(wave);
        if (!RL.IsSoundValid(sound))
        {
            problem = "the sound could not be created";
            return null;
        }
        return new ClipVoices(sound, Math.Max(1, maxVoices));
    }

    public void Play(float volume)
    {
        var voice = PickVoice();
        RL.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        RL.PlaySound(voice);
    }

    /// <summary>A voice that is not playing; a new alias while the pool has room; else the one used longest ago.</summary>
    private Sound PickVoice()
    {
        if (!RL.IsSoundPlaying(primary)) return primary;
        foreach (var a in aliases)
            if (!RL.IsSoundPlaying(a)) return a;
        // Aliases are only made of a valid sound: aliasing an invalid one crashes the library.
        if (aliases.Count + 1 < maxVoices && IsValid)
        {
            var alias = RL.LoadSoundAlias(primary);
            if (RL.IsSoundValid(alias))
            {
                aliases.Add(alias);
                return alias;
            }
        }
        next = (next + 1) % (aliases.Count + 1);
        return next == 0 ? primary : aliases[next - 1];
    }

    public void Dispose()
    {
        foreach (var a in aliases) RL.UnloadSoundAlias(a);
        aliases.Clear();
        RL.UnloadSound(primary);
    }
}
