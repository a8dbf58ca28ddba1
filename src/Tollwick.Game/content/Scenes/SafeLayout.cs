using Tollwick.Engine;

namespace Tollwick.Game.Content.Scenes;

/// <summary>
/// The game's screens keep their controls inside the screen's safe area: between the bands a platform keeps
/// for itself (on advert channels, the strips its small adverts are drawn in). Veils and dims still reach the
/// window's edges, so a screen looks whole whatever the bands.
/// </summary>
internal static class SafeLayout
{
    /// <summary>Canvas units a backdrop reaches past its canvas: more than any band at any window size.</summary>
    private const float Bleed = 4000f;

    /// <summary>A canvas whose controls stay out of the platform's bands.</summary>
    public static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = UiBuilder.Canvas(name, sortOrder);
        canvas.KeepInSafeArea = true;
        return canvas;
    }

    /// <summary>Makes a full-screen backdrop reach past the safe area to the window's edges.</summary>
    public static T Bleeding<T>(T backdrop) where T : Component
    {
        backdrop.GetRectTransform().Stretch(-Bleed, -Bleed, -Bleed, -Bleed);
        return backdrop;
    }
}
