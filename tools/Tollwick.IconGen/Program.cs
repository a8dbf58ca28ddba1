using Tollwick.IconGen;
using Tollwick.Tools;

// Draws the game's icon at the sizes desktops ask for and writes them as PNG files, plus a Windows icon file for
// the Windows program: `dotnet run --project tools/Tollwick.IconGen [-- <folder>]` (default: assets/Icons).
var folder = args.Length > 0 ? args[0] : Path.Combine(RepoRoot.Find(), "assets", "Icons");
Directory.CreateDirectory(folder);
var made = new List<(int Size, byte[] Png)>();
foreach (int size in IconArt.Sizes)
{
    var path = Path.Combine(folder, $"tollwick-{size}.png");
    var png = Png.Encode(IconArt.Render(size), size, size);
    File.WriteAllBytes(path, png);
    made.Add((size, png));
    Console.WriteLine($"{path}: {size}x{size}");
}
var ico = Path.Combine(folder, "tollwick.ico");
File.WriteAllBytes(ico, Ico.Encode([.. made.Where(m => m.Size is 16 or 24 or 32 or 48 or 64 or 256)]));
Console.WriteLine($"{ico}: Windows icon");
