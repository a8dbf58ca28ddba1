using System.Numerics;
using Tollwick.Engine;
using Tollwick.NativeHost.Overlays;

namespace Tollwick.NativeHost.Presentation;

/// <summary>
/// Draws the host's overlays with the engine's widgets: one canvas above every canvas of the game, kept
/// across scene loads, in window pixels. After the frame's logic it maps the model's views, flattened, onto a
/// pool of widget nodes (a box with a caption each), so nothing is created while the picture stays the same.
/// Visible boxes are pointer targets, so the game's widgets under an advert or dialog do not get its clicks.
/// </summary>
internal sealed class OverlayPresenter : Behaviour
{
    /// <summary>Above any canvas the game makes.</summary>
    public const int SortOrder = 30000;

    public const string ObjectName = "NativeHostOverlays";

    private readonly List<Node> nodes = [];
    private OverlayModel? model;
    // The model's views the nodes show now: while the model hands out the same list, nothing is redone.
    private IReadOnlyList<OverlayView>? shown;

    /// <summary>Primitives drawn in the last frame (for tools and tests).</summary>
    public IReadOnlyList<OverlayPrimitive> Drawn { get; private set; } = [];

    /// <summary>Creates the overlay canvas in the persistent scene and binds it to a model.</summary>
    public static OverlayPresenter Create(OverlayModel model)
    {
        var canvas = UiBuilder.Canvas(ObjectName, SortOrder);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        canvas.ScaleFactor = 1f;
        var presenter = canvas.SceneObject.AddComponent<OverlayPresenter>();
        presenter.model = model;
        DontDestroyOnLoad(canvas.SceneObject);
        return presenter;
    }

    public int NodeCount => nodes.Count;

    protected override void OnLateFrame()
    {
        if (model is null) return;
        var views = model.Views;
        if (ReferenceEquals(views, shown)) return;
        shown = views;
        var primitives = OverlayPrimitive.Flatten(views);
        while (nodes.Count < primitives.Count) nodes.Add(new Node(SceneObject.Transform, nodes.Count));
        for (int i = 0; i < nodes.Count; i++)
        {
            if (i < primitives.Count) nodes[i].Show(primitives[i]);
            else nodes[i].Hide();
        }
        Drawn = primitives;
    }

    /// <summary>A box with a caption, placed by its top-left corner in window pixels.</summary>
    private sealed class Node
    {
        private readonly SceneObject root;
        private readonly Image box;
        private readonly Text caption;
        private OverlayPrimitive? current;

        public Node(Transform parent, int index)
        {
            box = UiBuilder.Image($"overlay.{index}", parent, Color.Clear, Vector2.Zero);
            root = box.SceneObject;
            caption = UiBuilder.Text("caption", root.Transform, "");
            caption.Wrap = true;
        }

        public void Show(OverlayPrimitive p)
        {
            if (!root.ActiveSelf) root.SetActive(true);
            if (current == p) return;
            current = p;
            var rt = root.RectTransform!;
            // Anchored at the canvas's top-left, y up: a window point (x, y) is the offset (x, -y).
            rt.Place(new Vector2(0f, 1f), new Vector2(p.Rect.X, -p.Rect.Y), p.Rect.Size);
            box.Color = p.Fill;
            box.CornerRadius = p.CornerRadius;
            box.OutlineWidth = p.Outline is null ? 0f : 1.5f;
            box.OutlineColor = p.Outline ?? Color.Clear;
            box.RaycastTarget = p.BlocksPointer;
            caption.Value = p.Text;
            caption.Color = p.TextColor;
            caption.FontSize = Math.Max(1, p.FontSize);
            caption.Alignment = p.Alignment;
        }

        public void Hide()
        {
            current = null;
            if (root.ActiveSelf) root.SetActive(false);
        }
    }
}
