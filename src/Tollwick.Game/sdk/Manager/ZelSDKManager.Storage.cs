using Tollwick.Engine;

namespace ZelSDK;

// Cloud archive, expansion resources and blocked words: each installs its handler, then asks the interface.
public sealed partial class ZelSDKManager
{
    /// <summary>
    /// Stores the data under the key. The message carries key and data joined by "_" with no escaping, so a key
    /// holding "_" would be cut there and its data stored under another key: such a key is refused before sending.
    /// </summary>
    public void SetGameArchive(string? id, string? data, Action<string?>? callback = null)
    {
        if (id is not null && id.Contains('_', StringComparison.Ordinal))
        {
            Log.Error($"Archive key '{id}' is refused: a key may not contain \"_\"; nothing was stored");
            return;
        }
        var sdk = _zelSDKInterface;
        sdk.OnGameArchiveResult = new TextCallHandler(callback).OnArchive;
        sdk.setGameArchive(id, data);
    }

    public void GetGameArchive(string? id, Action<string?>? callback = null)
    {
        var sdk = _zelSDKInterface;
        sdk.OnGameArchiveResult = new TextCallHandler(callback).OnArchive;
        sdk.getGameArchive(id);
    }

    public void ClearGameArchive(string? id, Action<string?>? callback = null)
    {
        var sdk = _zelSDKInterface;
        sdk.OnGameArchiveResult = new TextCallHandler(callback).OnArchive;
        sdk.ClearGameArchive(id);
    }

    public void getGameObbRes(string? version, Action<string?>? callback = null)
    {
        var sdk = _zelSDKInterface;
        sdk.OnResourceResult = new TextCallHandler(callback).OnText;
        sdk.getGameObbRes(version);
    }

    /// <summary>Asks whether the text holds blocked words; an empty text is sent as "default".</summary>
    public void GetBlockedWords(string? str, Action<bool, bool>? callback = null)
    {
        var sdk = _zelSDKInterface;
        sdk.OnBlockedWordsResult = new BlockedWordsCallHandler(callback).OnResult;
        sdk.getBlockedWords(string.IsNullOrEmpty(str) ? "default" : str);
    }
}
