using System.Text.Json;
using Tollwick.Engine;

namespace Tollwick.NativeHost.Messaging;

/// <summary>
/// Command code → handler, as one explicit table. A command the table does not know, or whose payload its
/// handler cannot read, is logged and ignored: nothing the game sends can stop the host.
/// </summary>
internal sealed class CommandRouter
{
    private readonly Dictionary<int, (string Name, Action<string> Handler)> table = [];

    public IEnumerable<int> Codes => table.Keys;

    public CommandRouter On(int code, string name, Action<string> handler)
    {
        table.Add(code, (name, handler));
        return this;
    }

    public bool Knows(int code) => table.ContainsKey(code);

    /// <summary>Runs one command; true when a handler ran it to the end.</summary>
    public bool Handle(int code, string? payload)
    {
        var msg = payload ?? "";
        if (!table.TryGetValue(code, out var entry))
        {
            Log.Warning($"Native host: unknown command {code} ignored (payload '{Shorten(msg)}')");
            return false;
        }
        Log.Info($"Native host ← game: {code} {entry.Name} '{Shorten(msg)}'");
        try
        {
            entry.Handler(msg);
            return true;
        }
        catch (Exception ex) when (ex is FormatException or JsonException or ArgumentException)
        {
            Log.Warning($"Native host: command {code} ({entry.Name}) ignored: {LogText.OneLine(ex.Message)}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk: its cause in one line (repeats fold), not a stack trace per command.
            Log.Error($"Native host: command {code} ({entry.Name}) failed on the disk: {LogText.OneLine(ex.Message)}");
        }
        catch (Exception ex)
        {
            Log.Error($"Native host: command {code} ({entry.Name}) failed: {Log.Describe(ex)}");
        }
        return false;
    }

    /// <summary>Archives and role reports can be long; the log keeps their start, with its controls escaped.</summary>
    private static string Shorten(string text) => LogText.Escape(text.Length <= 240 ? text : text[..240]) + (text.Length <= 240 ? "" : $"… ({text.Length} characters)");
}
