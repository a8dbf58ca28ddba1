/*
 * Builds the simulated advert canvases that stand in for real adverts, and can keep one set alive
 * for the whole run. InstallForRun goes through Exist, so it adds nothing when a set is present;
 * Build has no such check and makes a new set at each call. Five of the surfaces start from the
 * frame made by Surface, while Icon assembles its own canvas. Each builder then adds its texts and
 * buttons, puts the surface's component on the canvas root and returns that root. The sort orders
 * run from 60 to 65, so the surfaces have a fixed order among themselves.
 */
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;
using ZelSDK;

namespace Tollwick.Game.Content.Scenes;

/// <summary>
/// The six simulated advert surfaces, each on its own canvas above the scene's. The SDK test scene has them, and a
/// run on the logging implementation keeps one set for the whole run, so an advert asked for in play (a rewarded
/// video pauses game time until it is answered) is answered in every scene.
/// </summary>
public static class SdkTestSurfaces
{
    /// <summary>Builds the surfaces once for the run, kept across scene loads; a second call does nothing.</summary>
    public static void InstallForRun()
    {
        // Exist also counts inactive surfaces and those a scene built for itself, so a hidden set
        // is enough to stop a second one being made.
        if (Exist()) return;
        // Build creates the canvases in the active scene, so each root has to be marked or the
        // next scene load would take it away.
        foreach (var root in Build()) EngineObject.DontDestroyOnLoad(root);
    }

    /// <summary>Whether a set of surfaces is already there (the run's or the scene's).</summary>
    public static bool Exist() => EngineObject.FindObjectsByType<SimulatedSurface>(includeInactive: true).Count > 0;

    /// <summary>
    /// AdFill is the pale ground of the frames and the icon, AdInk the dark writing on it. Close
    /// colours the corner buttons and the reward video's early close.
    /// </summary>
    private static readonly Color AdFill = Color.FromBytes(0xFF, 0xF4, 0xD6);
    private static readonly Color AdInk = Color.FromBytes(0x5A, 0x3E, 0x00);
    private static readonly Color Close = Color.FromBytes(0x44, 0x48, 0x55);

    /// <summary>Builds a set in the active scene and returns the surfaces' root objects.</summary>
    public static SceneObject[] Build() => [Banner(), BigNative(), Inters(), RewardVideo(), Icon(), Setting()];

    /// <summary>A surface's canvas with its opacity group and the "Panel/AD" frame of the given size.</summary>
    private static (SceneObject Root, Image Ad) Surface(string name, int sort, Vector2 anchor, Vector2 position, Vector2 size, bool dim)
    {
        // The canvas root is what callers add their component to, and what InstallForRun keeps;
        // everything visible hangs below it under "Panel".
        var canvas = UiBuilder.Canvas(name, sortOrder: sort);
        canvas.SceneObject.AddComponent<CanvasGroup>();
        var panel = UiBuilder.Group("Panel", canvas.Transform);
        // The veil is made before the frame, making it the earlier sibling, so it darkens the game
        // at 0.6 opacity without covering the advert.
        if (dim) UiBuilder.Panel("Dim", panel, new Color(0.03f, 0.04f, 0.08f, 0.6f));
        var ad = UiBuilder.Image("AD", panel, AdFill, size);
        ad.CornerRadius = 16f;
        ad.OutlineWidth = 3f;
        ad.OutlineColor = Color.FromBytes(0xE0, 0x8E, 0x00);
        // The image was created with a size only; this ties it to the caller's anchor, for example
        // the bottom centre for the banner and the middle for the others.
        ad.GetRectTransform().Place(anchor, position, size);
        return (canvas.SceneObject, ad);
    }

    /// <summary>
    /// Hangs a button 8 units in from the frame's top-right corner. The size is nullable because a
    /// Vector2 value other than the default can't be a parameter default; leaving it out gives 56
    /// by 56.
    /// </summary>
    private static Button CloseButton(Transform ad, string caption = "✕", string name = "Close", Vector2? size = null)
    {
        var s = size ?? new Vector2(56, 56);
        var close = UiBuilder.Button(name, ad, caption, s, fontSize: 24, color: Close);
        close.GetRectTransform().Place(new Vector2(1f, 1f), new Vector2(-8, -8), s);
        return close;
    }

    /// <summary>
    /// The box is always 440 wide, and its height follows the font: size 24 gives 57.6 units and
    /// size 36 gives 86.4. Long captions have to fit that width.
    /// </summary>
    private static void Label(Transform ad, string text, int size, Vector2 position)
    {
        var label = UiBuilder.Text("Label", ad, text, size, AdInk, TextAnchor.MiddleCenter, new Vector2(440, size * 2.4f), position);
        label.GetRectTransform().AnchoredPosition = position;
    }

    private static SceneObject Banner()
    {
        var (root, ad) = Surface("UiCanvas_Banner", 60, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(520, 90), dim: false);
        // Moving the 440-wide label 20 to the left puts its right edge 200 from the centre. The
        // frame ends at 260, which leaves the corner free for the close button.
        Label(ad.Transform, UiTexts.Get("sdk.surface.banner"), 24, new Vector2(-20, 0));
        // The frame is only 90 high, so the button is smaller than the usual 56.
        CloseButton(ad.Transform, size: new Vector2(44, 44));
        root.AddComponent<UiCanvas_Banner>();
        return root;
    }

    private static SceneObject BigNative()
    {
        var (root, ad) = Surface("UiCanvas_BigNative", 61, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(460, 380), dim: false);
        // The picture is 220 high and raised by 40, so it reaches from 70 below the centre to 150
        // above it. The label at -130 therefore sits clear underneath, inside the frame's lower
        // edge at -190.
        var art = UiBuilder.Image("Art", ad.Transform, Color.FromBytes(0xFF, 0xC8, 0x2E), new Vector2(400, 220), new Vector2(0, 40));
        art.CornerRadius = 12f;
        Label(ad.Transform, UiTexts.Get("sdk.surface.bigNative"), 24, new Vector2(0, -130));
        CloseButton(ad.Transform);
        root.AddComponent<UiCanvas_BigNative>();
        return root;
    }

    private static SceneObject Inters()
    {
        // The veil is on here, as for the reward video and the settings; the banner, the big
        // native advert and the icon leave the game undimmed.
        var (root, ad) = Surface("UiCanvas_Inters", 62, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 760), dim: true);
        Label(ad.Transform, UiTexts.Get("sdk.surface.inters"), 36, new Vector2(0, 40));
        CloseButton(ad.Transform);
        root.AddComponent<UiCanvas_Inters>();
        return root;
    }

    private static SceneObject RewardVideo()
    {
        var (root, ad) = Surface("UiCanvas_RewardVideo", 63, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 760), dim: true);
        Label(ad.Transform, UiTexts.Get("sdk.surface.reward"), 36, new Vector2(0, 120));
        // Starts empty and is handed to the surface's component below, which holds the reference.
        var countdown = UiBuilder.Text("Countdown", ad.Transform, "", 24, AdInk, TextAnchor.MiddleCenter, new Vector2(460, 50), new Vector2(0, -20));
        // This is the claim button, though its object is still called "Close": only the caption
        // and the width differ from the other surfaces.
        CloseButton(ad.Transform, UiTexts.Get("sdk.surface.claim"), size: new Vector2(120, 56));
        var early = UiBuilder.Button("EarlyClose", ad.Transform, UiTexts.Get("sdk.surface.closeEarly"), new Vector2(260, 56), fontSize: 20, color: Close);
        // Both lower buttons are measured from the frame's bottom edge, at 150 and 80. With a
        // height of 56 that leaves a gap of 14 between them.
        early.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(260, 56));
        var fail = UiBuilder.Button("Fail", ad.Transform, UiTexts.Get("sdk.surface.fail"), new Vector2(260, 56), fontSize: 20, color: Color.FromBytes(0xE5, 0x39, 0x35));
        fail.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(260, 56));
        // The text is assigned once AddComponent has returned, so code that runs while the
        // component is being added can't see it yet.
        root.AddComponent<UiCanvas_RewardVideo>().CountdownText = countdown;
        return root;
    }

    private static SceneObject Icon()
    {
        // Surface isn't used because the icon has no "Panel/AD" frame; the canvas group it would
        // have added is therefore added here by hand.
        var canvas = UiBuilder.Canvas("UiCanvas_Icon", sortOrder: 64);
        canvas.SceneObject.AddComponent<CanvasGroup>();
        var area = UiBuilder.Group("Area", canvas.Transform);
        // The reference corner is the canvas's top-right, measured from its bottom-left.
        var end = UiBuilder.Group("End", area);
        end.Place(Vector2.Zero, new Vector2(540, 960), Vector2.Zero);
        var icon = UiBuilder.Image("Icon", area, AdFill, new Vector2(110, 110));
        icon.CornerRadius = 22f;
        icon.OutlineWidth = 3f;
        icon.OutlineColor = Color.FromBytes(0xE0, 0x8E, 0x00);
        // The icon is anchored to the bottom-left corner just as "End" is, so the two positions
        // can be compared directly: the icon starts at (0, 0) and the reference lies at (540,
        // 960).
        icon.GetRectTransform().Place(Vector2.Zero, Vector2.Zero, new Vector2(110, 110));
        UiBuilder.Text("Label", icon.Transform, UiTexts.Get("sdk.surface.icon"), 20, AdInk);
        var close = CloseButton(icon.Transform, size: new Vector2(34, 34));
        var surface = canvas.SceneObject.AddComponent<UiCanvas_Icon>();
        // The component receives its references here instead of looking them up, so a renamed
        // child does no harm but a skipped assignment leaves a field unset.
        surface.BtnClose = close;
        surface.IconRectTransform = icon.GetRectTransform();
        surface.EndRectTransform = end;
        surface.canvasRectTransform = canvas.SceneObject.RectTransform;
        return canvas.SceneObject;
    }

    private static SceneObject Setting()
    {
        var (root, ad) = Surface("UiCanvas_Setting", 65, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440, 320), dim: true);
        Label(ad.Transform, UiTexts.Get("sdk.surface.settings"), 30, new Vector2(0, 100));
        // The two buttons are 180 wide and centred 100 either side of the middle, which leaves 20
        // between them and 30 to each edge of the 440-wide frame.
        var sound = UiBuilder.Button("BtnToggleSound", ad.Transform, UiTexts.Get("sdk.surface.sound"), new Vector2(180, 60), new Vector2(-100, -10), fontSize: 22);
        var vertical = UiBuilder.Button("BtnToggleVertial", ad.Transform, UiTexts.Get("sdk.surface.portrait"), new Vector2(180, 60), new Vector2(100, -10), fontSize: 22);
        // A 16-unit dot at (76, 18) ends 6 short of the right edge and 4 short of the top of its
        // 180 by 60 button. It is a child of the button and moves with it.
        var soundSign = UiBuilder.Image("SoundSign", sound.Transform, Color.FromBytes(0x34, 0xC7, 0x59), new Vector2(16, 16), new Vector2(76, 18));
        var verticalSign = UiBuilder.Image("VertialSign", vertical.Transform, Color.FromBytes(0x34, 0xC7, 0x59), new Vector2(16, 16), new Vector2(76, 18));
        CloseButton(ad.Transform);
        // The buttons are passed as buttons but the signs as scene objects, so the component can
        // switch a whole sign on or off.
        var s = root.AddComponent<UiCanvas_Setting>();
        (s.BtnToggleSound, s.BtnToggleVertial, s.ObjSoundSign, s.ObjVertialSign) = (sound, vertical, soundSign.SceneObject, verticalSign.SceneObject);
        return root;
    }
}
