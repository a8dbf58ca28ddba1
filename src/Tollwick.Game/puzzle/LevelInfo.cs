using Tollwick.Engine;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// What a level says about itself to the player, from its file: its title, which run of levels it belongs to,
/// and one short caption (Chinese and English) that teaches what the level brings in. The screens read it.
/// </summary>
public sealed class LevelInfo : Behaviour
{
    /// <summary>The file the level was built from (shared by its clones), or none for a level built in code.</summary>
    public LevelSpec? spec;

    public string title = "";

    /// <summary>The run of levels (1 for the first); a level whose run differs from the one before starts a new run.</summary>
    public int run = 1;

    public string captionZh = "";

    public string captionEn = "";

    public bool HasCaption => captionZh.Length > 0 || captionEn.Length > 0;

    /// <summary>The caption in a language ("zh" or "en"; Chinese when the other is missing).</summary>
    public string Caption(string language) => language == "en" && captionEn.Length > 0 ? captionEn : captionZh;
}
