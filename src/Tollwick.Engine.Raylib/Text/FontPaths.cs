namespace Tollwick.Engine.Raylib;

/// <summary>
/// Where the default faces are: DejaVu Sans for Latin and Droid Sans Fallback for CJK, from the "fonts" folder
/// beside the program when it has them (the packaged game carries its own), else Debian's, unless the
/// environment (TOLLWICK_FONT_LATIN, TOLLWICK_FONT_CJK) or <see cref="Configure"/> names other files.
/// </summary>
public static class FontPaths
{
    public const string DebianLatin = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    public const string DebianCjk = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";
    public const string LatinVariable = "TOLLWICK_FONT_LATIN";
    public const string CjkVariable = "TOLLWICK_FONT_CJK";

    private static string? s_latinOverride;
    private static string? s_cjkOverride;

    /// <summary>Names the default faces (a command-line option or stored setting); null keeps the environment or Debian default.</summary>
    public static void Configure(string? latin, string? cjk)
    {
        s_latinOverride = string.IsNullOrWhiteSpace(latin) ? null : latin;
        s_cjkOverride = string.IsNullOrWhiteSpace(cjk) ? null : cjk;
    }

    public static string Latin => s_latinOverride ?? FromEnvironment(LatinVariable) ?? Bundled(DebianLatin);

    public static string Cjk => s_cjkOverride ?? FromEnvironment(CjkVariable) ?? Bundled(DebianCjk);

    /// <summary>The face of that file name in the program's own fonts folder when there is one, else the Debian path.</summary>
    public static string Bundled(string debianPath, string? programFolder = null)
    {
        var own = Path.Combine(programFolder ?? AppContext.BaseDirectory, "fonts", Path.GetFileName(debianPath));
        return File.Exists(own) ? own : debianPath;
    }

    private static string? FromEnvironment(string name)
    {
        var v = Environment.GetEnvironmentVariable(name);
        return string.IsNullOrWhiteSpace(v) ? null : v;
    }
}
