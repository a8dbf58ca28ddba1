using Tollwick.SoundGen;

// Writes the game's sound effects as WAV files: `dotnet run --project tools/Tollwick.SoundGen [-- <folder>]`.
// The default folder is assets/Sounds of the checkout this tool sits in.
var folder = args.Length > 0 ? args[0] : Path.Combine(RepoRoot.Find(), "assets", "Sounds");
Directory.CreateDirectory(folder);
foreach (var (name, samples) in Effects.All())
{
    var path = Path.Combine(folder, name + ".wav");
    File.WriteAllBytes(path, Wav.Encode(samples, Synth.SampleRate));
    Console.WriteLine($"{path}: {samples.Length / (float)Synth.SampleRate:0.00} s");
}
