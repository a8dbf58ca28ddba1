using Tollwick.IconGen;

// Draws the game's icon at the sizes desktops ask for and writes them as PNG files:
// `dotnet run --project tools/Tollwick.IconGen [-- <folder>]` (default: assets/Icons of this checkout).
var folder = args.Length > 0 ? args[0] : Path.Combine(RepoRoot.Find(), "assets", "Icons");
Directory.CreateDirectory(folder);
foreach (int size in IconArt.Sizes)
{
    var path = Path.Combine(folder, $"tollwick-{size}.png");
    File.WriteAllBytes(path, Png.Encode(IconArt.Render(size), size, size));
    Console.WriteLine($"{path}: {size}x{size}");
}
