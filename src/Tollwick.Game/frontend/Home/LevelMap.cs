using System.Globalization;
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Framework;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Frontend;

/// <summary>
/// The level map over the start screen: the levels in chapters of one backdrop each, every level a tile that
/// shows whether it is cleared, the current one or still locked. A cleared or the current tile puts that level under
/// the start screen (a cleared one as a replay that leaves the saved number alone); a locked tile says which level opens it. The
/// tiles are made when the map first opens, from the saved number and the number of levels.
/// </summary>
public sealed class LevelMap : Behaviour
{
    public const float TileSize = 96f;
    public const float TileGap = 16f;
    public const int TilesPerRow = 4;
    public const float ChapterHeader = 64f;

    public static readonly Color ClearedColor = Color.FromBytes(0x34, 0xC7, 0x59);
    public static readonly Color CurrentColor = Color.FromBytes(0xFF, 0x9F, 0x1C);
    public static readonly Color LockedColor = Color.FromBytes(0xC4, 0xCA, 0xD4);
    public static readonly Color StarLit = Color.FromBytes(0xFF, 0xD5, 0x4F);
    public static readonly Color StarUnlit = new(1f, 1f, 1f, 0.35f);

    /// <summary>The text keys of the backdrops' names, in the order the backdrops are built.</summary>
    public static readonly string[] BackdropKeys = ["map.meadow", "map.desert", "map.snow"];

    /// <summary>Each backdrop's chapter names, round by round, so no two chapters share a name.</summary>
    private static readonly string[][] ChapterKeys =
    [
        ["map.meadow", "map.hills", "map.valley"],
        ["map.desert", "map.canyon", "map.dunes"],
        ["map.snow", "map.glacier", "map.peaks"],
    ];

    /// <summary>
    /// The name of chapter <paramref name="chapter"/> (0 first): the backdrop's name the first time round, then
    /// other places of the same land; past the last name the round's number follows the name.
    /// </summary>
    public static string ChapterName(int chapter)
    {
        var keys = ChapterKeys[Chapters.BackdropOf(chapter * Chapters.LevelsPerChapter + 1, ChapterKeys.Length)];
        int round = chapter / ChapterKeys.Length;
        string name = UiTexts.Get(keys[round % keys.Length]);
        return round < keys.Length ? name : $"{name} {round / keys.Length + 1}";
    }

    public ScrollRect? scroll;

    public Button? closeButton;

    /// <summary>The number of levels; set by the scene, read when the map opens.</summary>
    public Func<int>? levelCount;

    [NotCloned]
    private readonly List<Button> tiles = [];

    public enum TileState
    {
        Cleared,
        Current,
        Locked,
    }

    /// <summary>The tiles in level order, once the map has opened.</summary>
    public IReadOnlyList<Button> Tiles => tiles;

    public bool IsOpen => SceneObject.ActiveSelf;

    protected override void OnCreate() => SceneObject.SetActive(false);

    protected override void OnStart() => closeButton?.OnClick.AddListener(Close);

    public static TileState StateOf(int level)
    {
        if (PlayedLevel.IsCleared(level)) return TileState.Cleared;
        return level == (Profile.Instance?.Level ?? 1) ? TileState.Current : TileState.Locked;
    }

    /// <summary>Shows the map; its tiles are made on the first opening (the saved number cannot change while it is up).</summary>
    public void Open()
    {
        SceneObject.SetActive(true);
        if (tiles.Count == 0) Populate(levelCount?.Invoke() ?? 0);
    }

    public void Close() => SceneObject.SetActive(false);

    private void Populate(int total)
    {
        var content = scroll?.Content;
        if (content is null) return;
        int saved = Profile.Instance?.Level ?? 1;
        float y = TileGap;
        float currentY = 0f;
        int chapters = Chapters.Count(total);
        for (int c = 0; c < chapters; c++)
        {
            var (first, last) = Chapters.Range(c, total);
            string backdrop = ChapterName(c);
            var header = UiBuilder.Text("Chapter" + (c + 1).ToString(CultureInfo.InvariantCulture), content,
                UiTexts.Get("map.chapter", c + 1, backdrop), 28, Color.FromBytes(0x2A, 0x2D, 0x3A), TextAnchor.MiddleLeft);
            header.GetRectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0f, -y), new Vector2(RowWidth, ChapterHeader));
            float headerY = y;
            y += ChapterHeader;
            for (int n = first; n <= last; n++)
            {
                int column = (n - first) % TilesPerRow;
                if (column == 0 && n != first) y += TileSize + TileGap;
                float x = -RowWidth / 2f + TileSize / 2f + column * (TileSize + TileGap);
                tiles.Add(Tile(content, n, new Vector2(x, -y)));
                if (n == Math.Min(saved, total)) currentY = headerY;
            }
            y += TileSize + TileGap;
        }
        content.SizeDelta = new Vector2(0f, y + TileGap);
        ShowRow(currentY);
    }

    private static float RowWidth => TilesPerRow * TileSize + (TilesPerRow - 1) * TileGap;

    /// <summary>Scrolls so the current level's chapter starts at the top of the view.</summary>
    private void ShowRow(float chapterTop)
    {
        if (scroll is null) return;
        var range = scroll.ScrollRange.Y;
        if (range <= 0f) return;
        float offset = Math.Clamp(chapterTop - TileGap, 0f, range);
        scroll.VerticalNormalizedPosition = 1f - offset / range;
    }

    /// <summary>A tile whose top centre is at <paramref name="topCentre"/> below the content's top.</summary>
    private Button Tile(RectTransform content, int n, Vector2 topCentre)
    {
        var state = StateOf(n);
        var color = state switch
        {
            TileState.Cleared => ClearedColor,
            TileState.Current => CurrentColor,
            _ => LockedColor,
        };
        string label = n.ToString(CultureInfo.InvariantCulture);
        var tile = UiBuilder.Button("Level" + label, content, label, new Vector2(TileSize, TileSize), color: color, fontSize: 36,
            captionColor: state == TileState.Locked ? Color.FromBytes(0x7A, 0x86, 0x9A) : Color.White);
        tile.GetRectTransform().Place(new Vector2(0.5f, 1f), topCentre, new Vector2(TileSize, TileSize));
        var image = tile.GetComponent<Image>()!;
        image.CornerRadius = 22f;
        switch (state)
        {
            case TileState.Current:
                // The current level stands out by its ring as well as its colour.
                image.OutlineWidth = 6f;
                image.OutlineColor = Color.FromBytes(0xC2, 0x6A, 0x00);
                break;
            case TileState.Cleared:
                Tick(tile.Transform);
                Stars(tile.Transform, LevelProgress.Current.Of(n).Stars);
                break;
            default:
                Padlock(tile.Transform);
                break;
        }
        tile.OnClick.AddListener(() => Choose(n));
        return tile;
    }

    /// <summary>A check mark on a dark green badge in the corner of a cleared tile.</summary>
    private static void Tick(Transform tile)
    {
        var badge = Shape(tile, "Tick", Color.FromBytes(0x1E, 0x9E, 0x45), Vector2.Zero, Vector2.Zero, 13f);
        badge.GetRectTransform().Place(new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(26, 26));
        var mark = UiBuilder.Text("Mark", badge.Transform, "✓", 18, Color.White);
        mark.RaycastTarget = false;
    }

    /// <summary>The best stars won on the level, in a row along the tile's foot; the number moves up to make room.</summary>
    private static void Stars(Transform tile, int stars)
    {
        var caption = tile.SceneObject.GetComponentInChildren<Text>();
        if (caption is not null) caption.GetRectTransform().AnchoredPosition = new Vector2(0f, 12f);
        for (int i = 0; i < WinRewards.MaxStars; i++)
        {
            var star = UiBuilder.Text("Star", tile, "★", 24, i < stars ? StarLit : StarUnlit, TextAnchor.MiddleCenter, new Vector2(26, 26));
            star.GetRectTransform().Place(new Vector2(0.5f, 0f), new Vector2((i - 1) * 24f, 18f), new Vector2(26, 26));
            star.RaycastTarget = false;
        }
    }

    /// <summary>A padlock in the corner of a locked tile: a shackle ring over a body.</summary>
    private static void Padlock(Transform tile)
    {
        var holder = SceneObject.CreateUi("Padlock", tile).RectTransform!;
        holder.Place(new Vector2(1f, 1f), new Vector2(-8f, -6f), new Vector2(18, 22));
        var shackle = Shape(holder, "Shackle", Color.Clear, new Vector2(12, 14), new Vector2(0, 4), 6f);
        shackle.OutlineWidth = 2.5f;
        shackle.OutlineColor = Color.FromBytes(0x7A, 0x86, 0x9A);
        Shape(holder, "Body", Color.FromBytes(0x7A, 0x86, 0x9A), new Vector2(18, 12), new Vector2(0, -5), 3f);
    }

    private static Image Shape(Transform parent, string name, Color color, Vector2 size, Vector2 at, float radius)
    {
        var image = UiBuilder.Image(name, parent, color, size, at);
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A cleared or the current level is built in a fresh scene under its start screen, whose play button starts it
    /// as ever (with that button's advert moment); a locked one only says what opens it.
    /// </summary>
    private void Choose(int n)
    {
        if (!PlayedLevel.Choose(n))
        {
            ToastMgr.Instance?.Show(UiTexts.Get("map.locked", Profile.Instance?.Level ?? 1), null);
            return;
        }
        Log.Info("选择关卡 " + n.ToString(CultureInfo.InvariantCulture) + (PlayedLevel.IsReplay ? " (重玩)" : ""));
        Scenes.Load(Scenes.Active.Name);
    }
}
