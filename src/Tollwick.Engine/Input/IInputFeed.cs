namespace Tollwick.Engine;

/// <summary>Supplies the raw input of each frame in place of the platform (see <see cref="LivePlayback"/>).</summary>
internal interface IInputFeed
{
    void BeforeLatch(InputState input);
}
