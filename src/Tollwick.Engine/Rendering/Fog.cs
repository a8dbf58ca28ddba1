namespace Tollwick.Engine;

/// <summary>Linear distance fog of the world, set by a scene's builder.</summary>
public sealed class FogSettings
{
    public bool Enabled { get; set; }

    public Color Color { get; set; } = new(0.75f, 0.85f, 0.95f);

    public float Start { get; set; } = 80f;

    public float End { get; set; } = 150f;
}

/// <summary>Static view of the current engine's fog.</summary>
public static class Fog
{
    public static FogSettings Settings => EngineRuntime.Current.Fog;
}
