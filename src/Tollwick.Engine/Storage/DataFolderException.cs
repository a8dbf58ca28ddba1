namespace Tollwick.Engine;

/// <summary>The data folder cannot be found or used; the message names the path and the reason, in one line.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message) : base(message)
    {
    }

    public DataFolderException(string message, Exception inner) : base(message, inner)
    {
    }
}
