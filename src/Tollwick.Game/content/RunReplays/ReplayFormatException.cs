namespace Tollwick.Game.Content.RunReplays;

/// <summary>A replay file that cannot be read; the message names the file and the field.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
