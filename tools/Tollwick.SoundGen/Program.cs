using Tollwick.SoundGen;
using Tollwick.Tools;

// Writes the game's sound effects and music: `dotnet run --project tools/Tollwick.SoundGen [-- <assets folder>]`.
// Effects go to Sounds/ as 16-bit WAV, music to Music/ as IMA ADPCM WAV (a quarter of the size). The default
// folder is assets/ of the checkout this tool sits in.
var assets = args.Length > 0 ? args[0] : Path.Combine(RepoRoot.Find(), "assets");
var sounds = Path.Combine(assets, "Sounds");
var music = Path.Combine(assets, "Music");
Directory.CreateDirectory(sounds);
Directory.CreateDirectory(music);
foreach (var (name, samples) in Effects.All())
{
    var path = Path.Combine(sounds, name + ".wav");
    File.WriteAllBytes(path, Wav.Encode(samples, Synth.SampleRate));
    Console.WriteLine($"{path}: {samples.Length / (float)Synth.SampleRate:0.00} s");
}
foreach (var (name, samples) in Music.All())
{
    var path = Path.Combine(music, name + ".wav");
    File.WriteAllBytes(path, Adpcm.Encode(samples, Music.SampleRate));
    Console.WriteLine($"{path}: {samples.Length / (float)Music.SampleRate:0.0} s");
}
