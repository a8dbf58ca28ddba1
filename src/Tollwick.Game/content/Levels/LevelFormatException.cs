namespace Tollwick.Game.Content.Levels;

/// <summary>A level file that cannot be used; the message names the file and every bad field.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string file, IReadOnlyList<string> problems)
        : base(file + ": " + string.Join("; ", problems))
    {
        File = file;
        Problems = problems;
    }

    public LevelFormatException()
    {
        File = "";
        Problems = [];
    }

    public LevelFormatException(string message) : base(message)
    {
        File = "";
        Problems = [message];
    }

    public LevelFormatException(string message, Exception inner) : base(message, inner)
    {
        File = "";
        Problems = [message];
    }

    public string File { get; }

    /// <summary>Each problem as "field.path: what is wrong".</summary>
    public IReadOnlyList<string> Problems { get; }
}
