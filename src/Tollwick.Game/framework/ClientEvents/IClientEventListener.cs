namespace ZelSDK;

/// <summary>
/// Receives client events. <paramref name="param"/> is never null: an event with nothing to pass carries an
/// empty array; its values are texts, integers or floats.
/// </summary>
public interface IClientEventListener
{
    void OnClientEventHandler(ClientEventType type, object[] param);
}
