/*
 * Draws a skin as a small truck made of flat UI images, and finds the name to show for it. Look
 * reads the SkinLook component from the skin's model; when that lookup yields nothing, Build uses
 * the plain paints and Name a text key formed from the skin value. Nothing is cached, so each
 * Build call adds another holder under the parent and returns it to the caller.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Frontend;

/// <summary>A skin drawn as a little truck seen from the side, in the skin's paints, and the skin's name.</summary>
public static class SkinPreview
{
    /// <summary>The paints of a truck in no skin (the first level's).</summary>
    public static readonly Color PlainBody = Color.FromBytes(0x3D, 0x7D, 0xD8);
    public static readonly Color PlainCab = Color.FromBytes(0xF4, 0xF1, 0xE8);

    public static SkinLook? Look(PlayerSkin skin) => AssetManager.Instance?.GetSkinModel(skin)?.GetComponent<SkinLook>();

    /// <summary>The skin's name in the run's language.</summary>
    public static string Name(PlayerSkin skin) => UiTexts.Get(Look(skin)?.nameKey is { Length: > 0 } key ? key : "skin." + skin);

    /// <summary>A truck 1 unit wide scaled by <paramref name="width"/>, centred in <paramref name="parent"/>.</summary>
    public static RectTransform Build(Transform parent, PlayerSkin skin, float width)
    {
        var look = Look(skin);
        var body = look?.body ?? PlainBody;
        var cab = look?.cab ?? PlainCab;
        var holder = SceneObject.CreateUi("Truck_" + skin, parent).RectTransform!;
        holder.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, width * 0.55f));
        // A tenth of the width is the unit for sizes, offsets and corner radii, so the proportions
        // hold at any width: at 130 a unit is 13 and the bed is 80.6 by 31.2.
        float u = width / 10f;
        Part(holder, "Shadow", new Color(0f, 0f, 0f, 0.15f), new Vector2(9.6f, 0.6f) * u, new Vector2(0f, -2.45f) * u, 0.3f * u);
        Part(holder, "Chassis", Color.FromBytes(0x3B, 0x3F, 0x48), new Vector2(9.2f, 0.6f) * u, new Vector2(0f, -1.2f) * u, 0.2f * u);
        Part(holder, "Bed", body, new Vector2(6.2f, 2.4f) * u, new Vector2(-1.4f, 0.3f) * u, 0.3f * u);
        Part(holder, "Rail", Shade(body, 1.18f), new Vector2(6.2f, 0.3f) * u, new Vector2(-1.4f, 1.4f) * u, 0.15f * u);
        Part(holder, "Cab", cab, new Vector2(2.8f, 3.0f) * u, new Vector2(3.3f, 0.6f) * u, 0.5f * u);
        Part(holder, "Window", Color.FromBytes(0x5B, 0x8F, 0xC9), new Vector2(1.4f, 1.1f) * u, new Vector2(3.8f, 1.2f) * u, 0.25f * u);
        // The hub shares its wheel's centre and is smaller, so it is added after the wheel to stay
        // visible. Each radius is half the side, which rounds the square into a disc.
        foreach (float x in new[] { -3.3f, -0.9f, 3.2f })
        {
            Part(holder, "Wheel", Color.FromBytes(0x2B, 0x2D, 0x33), new Vector2(1.8f, 1.8f) * u, new Vector2(x, -1.6f) * u, 0.9f * u);
            Part(holder, "Hub", Color.FromBytes(0xC9, 0xCE, 0xD6), new Vector2(0.8f, 0.8f) * u, new Vector2(x, -1.6f) * u, 0.4f * u);
        }
        return holder;
    }

    /// <summary>
    /// Scales the colour channels and caps them at 1, so 0.9 at 1.18 gives 1 rather than 1.062;
    /// alpha is kept.
    /// </summary>
    private static Color Shade(Color c, float f) => new(Math.Min(1f, c.R * f), Math.Min(1f, c.G * f), Math.Min(1f, c.B * f), c.A);

    private static void Part(RectTransform parent, string name, Color color, Vector2 size, Vector2 at, float radius)
    {
        var image = UiBuilder.Image(name, parent, color, size, at);
        image.CornerRadius = radius;
        // The drawing takes no taps, so it can't block a control it overlaps.
        image.RaycastTarget = false;
    }
}
