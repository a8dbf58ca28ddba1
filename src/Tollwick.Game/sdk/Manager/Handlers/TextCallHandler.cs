using Tollwick.Engine;

namespace ZelSDK;

/// <summary>The callback of one archive or resource request.</summary>
internal sealed class TextCallHandler
{
    public TextCallHandler(Action<string?>? callback) => this.callback = callback;

    public Action<string?>? callback { get; }

    /// <summary>Resource address: passed on as it came.</summary>
    public void OnText(string? msg) => callback?.Invoke(msg);

    /// <summary>Archive reply: the text of its "gameArchive" member; a reply that cannot be read runs nothing.</summary>
    public void OnArchive(string? msg)
    {
        string text;
        try
        {
            var reply = NativeJson.ParseObject(msg, "the archive reply");
            text = NativeJson.RequiredText(reply, "gameArchive");
        }
        catch (FormatException ex)
        {
            Log.Warning($"Archive reply ignored: {ex.Message}");
            return;
        }
        callback?.Invoke(text);
    }
}
