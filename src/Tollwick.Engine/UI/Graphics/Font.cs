namespace Tollwick.Engine;

/// <summary>
/// A typeface for texts: a Latin face and a CJK face that the drawing backend merges into one atlas. Paths left
/// null use the backend's defaults. Fonts are shared resources: clones and texts refer to the same instance.
/// </summary>
public sealed class Font
{
    public Font(string name, string? latinPath = null, string? cjkPath = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        LatinPath = latinPath;
        CjkPath = cjkPath;
    }

    public string Name { get; }

    public string? LatinPath { get; }

    public string? CjkPath { get; }

    public override string ToString() => Name;
}
