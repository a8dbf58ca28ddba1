using Tollwick.Engine;

namespace Tollwick.Game.Content.Scenes;

/// <summary>The sky and fog of a backdrop variant, applied while the variant is the active one.</summary>
public sealed class BackdropLook : Behaviour
{
    public Color sky = new(0.56f, 0.83f, 1f);

    public Color fog = new(0.78f, 0.9f, 1f);

    public float fogStart = 45f;

    public float fogEnd = 140f;

    protected override void OnEnabled()
    {
        var camera = Camera.Main;
        if (camera is not null) camera.Background = sky;
        var settings = Fog.Settings;
        settings.Enabled = true;
        settings.Color = fog;
        settings.Start = fogStart;
        settings.End = fogEnd;
    }
}
