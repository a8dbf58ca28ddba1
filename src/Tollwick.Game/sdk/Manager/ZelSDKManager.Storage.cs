namespace ZelSDK;

// Cloud archive, expansion resources and blocked words: each installs its handler, then asks the interface.
public sealed partial class ZelSDKManager
{
    public void SetGameArchive(string? id, string? data, Action<string?>? callback = null)
    {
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
