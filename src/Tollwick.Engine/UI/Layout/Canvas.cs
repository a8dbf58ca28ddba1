using System.Numerics;

namespace Tollwick.Engine;

public enum CanvasScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ScaleFactor"/> pixels whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>Canvas units scale with the window relative to <see cref="Canvas.ReferenceResolution"/>.</summary>
    ScaleWithScreenSize,
}

public enum ScreenMatchMode
{
    /// <summary>Blend between fitting the reference width (0) and height (1) by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>The canvas is never smaller than the reference in either direction (everything authored fits).</summary>
    Expand,

    /// <summary>The canvas is never larger than the reference in either direction.</summary>
    Shrink,
}

/// <summary>
/// The root of a screen overlay: its tree of UI objects is laid out over the whole window and drawn above the
/// 3-D world, canvases in ascending <see cref="SortOrder"/> (creation order among equals). A canvas takes pointer
/// input only while a <see cref="Raycaster"/> on the same object is enabled. A canvas inside another canvas is
/// drawn as part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int sortOrder;
    private CanvasScaleMode scaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 referenceResolution = new(540f, 960f);
    private ScreenMatchMode screenMatch = ScreenMatchMode.Expand;
    private float matchWidthOrHeight;
    private float scaleFactor = 1f;
    private bool keepInSafeArea;

    public int SortOrder
    {
        get => sortOrder;
        set => UiStamp.Set(this, ref sortOrder, value);
    }

    public CanvasScaleMode ScaleMode
    {
        get => scaleMode;
        set => UiStamp.Set(this, ref scaleMode, value);
    }

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => UiStamp.Set(this, ref referenceResolution, value);
    }

    public ScreenMatchMode ScreenMatch
    {
        get => screenMatch;
        set => UiStamp.Set(this, ref screenMatch, value);
    }

    /// <summary>0 fits the reference width, 1 the reference height (with <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => UiStamp.Set(this, ref matchWidthOrHeight, value);
    }

    /// <summary>Pixels per canvas unit with <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor
    {
        get => scaleFactor;
        set => UiStamp.Set(this, ref scaleFactor, value);
    }

    /// <summary>
    /// Lays the canvas out in <see cref="Screen.SafeArea"/> instead of the whole window (and scales it to that
    /// area), so its controls stay clear of the bands the platform keeps for itself.
    /// </summary>
    public bool KeepInSafeArea
    {
        get => keepInSafeArea;
        set => UiStamp.Set(this, ref keepInSafeArea, value);
    }

    internal override bool ShapesUi => true;

    /// <summary>Pixels per canvas unit at the current window size.</summary>
    public float EffectiveScaleFactor => SpaceFor(Math.Max(1, Screen.Width), Math.Max(1, Screen.Height)).ScaleFactor;

    /// <summary>The canvas's size in canvas units at the current window size.</summary>
    public Vector2 Size
    {
        get
        {
            float w = Math.Max(1, Screen.Width), h = Math.Max(1, Screen.Height);
            return AreaFor(w, h).Size / SpaceFor(w, h).ScaleFactor;
        }
    }

    /// <summary>The window rectangle (pixels, origin top-left) the canvas is laid out in.</summary>
    internal Rect AreaFor(float screenWidth, float screenHeight) => KeepInSafeArea
        ? Screen.BandsFor(new Vector2(screenWidth, screenHeight)).SafeArea(new Vector2(screenWidth, screenHeight))
        : new Rect(0f, 0f, screenWidth, screenHeight);

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    /// <summary>True while an enabled raycaster on this object lets the canvas take pointer input.</summary>
    public bool TakesPointerInput
    {
        get
        {
            // Asked for every canvas every frame: walk the list itself rather than a copy of the raycasters.
            foreach (var c in SceneObject.Components)
                if (!c.IsDestroyed && c is Raycaster r && r.IsActiveAndEnabled) return true;
            return false;
        }
    }

    internal long CreationOrder => Order;

    internal UiSpace SpaceFor(float screenWidth, float screenHeight)
    {
        var area = AreaFor(screenWidth, screenHeight);
        float factor = ScaleMode == CanvasScaleMode.ConstantPixelSize ? ScaleFactor : ScaleForScreen(area.Width, area.Height);
        if (!(factor > 1e-4f) || float.IsInfinity(factor)) factor = 1f;
        return new UiSpace(factor, screenWidth, screenHeight);
    }

    private float ScaleForScreen(float w, float h)
    {
        float rw = ReferenceResolution.X > 0f ? w / ReferenceResolution.X : 1f;
        float rh = ReferenceResolution.Y > 0f ? h / ReferenceResolution.Y : 1f;
        return ScreenMatch switch
        {
            ScreenMatchMode.Expand => MathF.Min(rw, rh),
            ScreenMatchMode.Shrink => MathF.Max(rw, rh),
            // Blending in log space keeps the result symmetric: halfway between x2 and x0.5 is x1.
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(rw), MathF.Log2(rh), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
        };
    }

    protected internal override void OnEnabled() => SceneObject.Engine.Services.Get<UiInput>().AddCanvas(this);

    protected internal override void OnDisabled() => SceneObject.Engine.Services.Get<UiInput>().RemoveCanvas(this);
}
