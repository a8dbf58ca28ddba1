using Tollwick.Engine;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Frontend;

/// <summary>
/// The strip under the level pill while ropes are placed: the level's own title (in English runs; the level files
/// title in English only), then what the level teaches
/// (its caption), or, on a level whose pins carry the ropes' badges, what the badges mean, or else the general
/// instruction. It follows the level the controller has built.
/// </summary>
public sealed class LevelCaption : Behaviour
{
    public Text? title;

    public Text? line;

    [NotCloned]
    private Level? shownFor;

    protected override void OnFrame()
    {
        var level = Gameplay.Instance?.Level;
        if (level is null || ReferenceEquals(level, shownFor)) return;
        shownFor = level;
        Show(level.GetComponent<LevelInfo>());
    }

    /// <summary>The key of the line for a level: its caption wins, then the badges' meaning, then the instruction.</summary>
    public static string? LineKey(LevelInfo? info) =>
        info is { HasCaption: true } ? null : info?.spec?.ColourHints == true ? "game.badges" : "game.hint";

    private void Show(LevelInfo? info)
    {
        if (title != null)
        {
            // The files' titles are English; a Chinese run keeps to Chinese.
            title.Value = LocalizationManager.IsChineseNow ? "" : info?.title ?? "";
            title.SceneObject.SetActive(title.Value.Length > 0);
        }
        if (line == null) return;
        // Under the title when there is one, else in the middle of the strip.
        bool titled = title != null && title.Value.Length > 0;
        var size = line.GetRectTransform().SizeDelta;
        line.GetRectTransform().Place(new System.Numerics.Vector2(0.5f, titled ? 0f : 0.5f), new System.Numerics.Vector2(0f, titled ? 4f : 0f), size);
        if (LineKey(info) is { } key) UiTexts.Apply(line, key);
        else line.Value = info!.Caption(LocalizationManager.IsChineseNow ? "zh" : "en");
    }
}
