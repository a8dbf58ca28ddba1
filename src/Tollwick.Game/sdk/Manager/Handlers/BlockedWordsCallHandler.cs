/*
 * Holds one caller's callback and passes both flags of a blocked-word result to it; a null
 * callback is skipped.
 */
namespace ZelSDK;

/// <summary>The callback of one blocked-word check.</summary>
internal sealed class BlockedWordsCallHandler
{
    public BlockedWordsCallHandler(Action<bool, bool>? callback) => this.callback = callback;

    public Action<bool, bool>? callback { get; }

    public void OnResult(bool reqSuccess, bool isContain) => callback?.Invoke(reqSuccess, isContain);
}
