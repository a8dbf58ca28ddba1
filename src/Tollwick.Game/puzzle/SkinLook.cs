using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>
/// The root of a skin model ("&lt;Skin&gt;Model"): the paint it gives the truck and its name's text key. Its
/// children are the parts it adds, placed in the truck's own space (a beacon on the cab roof, a spoiler...).
/// </summary>
public sealed class SkinLook : Behaviour
{
    /// <summary>The body's paint (rails, headboard, posts), or none to keep the level's own.</summary>
    public Color? body;

    /// <summary>The cab's paint, or none to keep the level's own.</summary>
    public Color? cab;

    /// <summary>The text key of the skin's name.</summary>
    public string nameKey = "";
}
