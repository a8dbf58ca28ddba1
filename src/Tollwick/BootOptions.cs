namespace Tollwick;

internal sealed class BootOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? DataDir { get; init; }

    public string? Scene { get; init; }

    public int? Seed { get; init; }
}
