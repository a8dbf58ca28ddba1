namespace ZelSDK;

// Analytics events.
public sealed partial class ZelSDKManager
{
    public void UmCustomeEvent(string? eventId) => _zelSDKInterface.UmCustomEvent(eventId, null);

    /// <summary>An event with one label: the data is {eventId: label}.</summary>
    public void UmCustomeEvents(string? eventId, string? label) =>
        _zelSDKInterface.UmCustomEvent(eventId, AndroidPayloads.OneLabel(eventId, label));

    /// <summary>An event with a string map as its data, in the map's order.</summary>
    public void UmCustomeEventDictionary(string? eventId, IEnumerable<KeyValuePair<string, string>> eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _zelSDKInterface.UmCustomEvent(eventId, AndroidPayloads.StringMap(eventData));
    }
}
