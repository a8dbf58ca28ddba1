using Tollwick.Engine;

namespace Tollwick.Game.Content.Scenes;

/// <summary>
/// Lays its canvas out in fewer units of height when the window is wider than tall: a portrait layout's 960
/// units shrink text to a few pixels in a short landscape window, while the screens of play fit in less.
/// Portrait windows keep the canvas's own reference, where the controls are placed around the level.
/// </summary>
internal sealed class LandscapeReference : Behaviour
{
    public float landscapeHeight = 720f;

    private float portraitHeight;

    protected override void OnCreate()
    {
        portraitHeight = GetComponent<Canvas>()?.ReferenceResolution.Y ?? 960f;
        Apply();
    }

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null) return;
        float height = Screen.Width > Screen.Height ? landscapeHeight : portraitHeight;
        if (canvas.ReferenceResolution.Y != height) canvas.ReferenceResolution = canvas.ReferenceResolution with { Y = height };
    }
}
