using System.Numerics;

namespace Tollwick.Engine;

/// <summary>Told of every change to the raw side of the input, in order, and of each frame's latch.</summary>
internal interface IInputObserver
{
    void Pointer(Vector2 position);

    void Button(int button, bool down);

    void KeyChanged(Key key, bool down);

    void Chars(string text);

    void Wheel(float delta);

    void Latched();
}
