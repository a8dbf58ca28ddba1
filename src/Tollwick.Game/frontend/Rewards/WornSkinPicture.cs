using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Frontend;

/// <summary>
/// The little truck of the skin the player wears, on its holder (the start screen's skins button), redrawn in the
/// frame after the worn skin changes, however it changed (the skins page, a reward, the chest room).
/// </summary>
public sealed class WornSkinPicture : Behaviour
{
    public float width = 56f;

    public Vector2 offset;

    [NotCloned]
    private RectTransform? picture;

    [NotCloned]
    private PlayerSkin shown;

    /// <summary>The skin on the picture now.</summary>
    public PlayerSkin Shown => shown;

    /// <summary>Draws the worn skin now (once the fields are set), and again whenever it changes.</summary>
    public void Show()
    {
        var skin = Profile.Instance?.CurrentSkin ?? PlayerSkin.Default;
        if (picture != null && !picture.SceneObject.IsDestroyed && skin == shown) return;
        if (picture != null) Destroy(picture.SceneObject);
        picture = SkinPreview.Build(Transform, skin, width);
        picture.AnchoredPosition = offset;
        shown = skin;
    }

    protected override void OnFrame() => Show();
}
