/*
 * Checks that FontPaths.Bundled picks the file of the same name in the program's fonts folder when
 * it exists, and otherwise returns the system path it was given.
 */
using Tollwick.Engine.Raylib;

namespace Tollwick.Rendering.Tests.Raylib;

public sealed class FontPathsTests : IDisposable
{
    private readonly string program = Path.Combine(Path.GetTempPath(), "tollwick-fonts-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void AFaceInTheProgramsFontsFolder_IsPreferredToTheSystems_AndAMissingOneFallsBack()
    {
        Directory.CreateDirectory(Path.Combine(program, "fonts"));
        // An empty file is enough, because the choice rests on the file being there and not on its
        // contents.
        File.WriteAllText(Path.Combine(program, "fonts", "DejaVuSans.ttf"), "");

        Assert.Equal(Path.Combine(program, "fonts", "DejaVuSans.ttf"), FontPaths.Bundled(FontPaths.DebianLatin, program));
        Assert.Equal(FontPaths.DebianCjk, FontPaths.Bundled(FontPaths.DebianCjk, program));
    }

    public void Dispose()
    {
        if (Directory.Exists(program)) Directory.Delete(program, true);
    }
}
