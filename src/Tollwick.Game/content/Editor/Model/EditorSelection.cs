namespace Tollwick.Game.Content.Editor.Model;

/// <summary>What a selection points at: a piece on the bed, a passenger, a rope's fastening or handle, or a pin.</summary>
public enum EditorPart
{
    None,
    Cargo,
    Passenger,
    RopeOrigin,
    RopeHandle,
    Pin,
}

/// <summary>One selected thing: its kind and its index in the level's list of that kind (a rope's two ends share its index).</summary>
public readonly record struct EditorSelection(EditorPart Part, int Index)
{
    public static EditorSelection None { get; } = new(EditorPart.None, -1);

    public bool IsNone => Part == EditorPart.None;

    /// <summary>The field path of the selected thing, as the parser names it ("cargo[2]", "ropes[0]", "pins[1]").</summary>
    public string Path => Part switch
    {
        EditorPart.Cargo => $"cargo[{Index}]",
        EditorPart.Passenger => $"passengers[{Index}]",
        EditorPart.RopeOrigin or EditorPart.RopeHandle => $"ropes[{Index}]",
        EditorPart.Pin => $"pins[{Index}]",
        _ => "",
    };
}
