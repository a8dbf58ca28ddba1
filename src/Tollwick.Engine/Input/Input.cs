/*
 * Answers input queries from the current engine's InputState, which is looked up anew on each
 * call, so no input is stored here. The answers change when that state's Latch runs, so reads
 * between two latches agree. Key names go through KeyNames.Parse first.
 */
using System.Numerics;

namespace Tollwick.Engine;

/// <summary>Static view of this frame's input. Pointer positions are window pixels, origin top-left.</summary>
public static class Input
{
    private static InputState State => EngineRuntime.Current.Input;

    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>Pressed this frame (0 primary, 1 secondary, 2 middle).</summary>
    public static bool GetPointerDown(int button = 0) => State.GetButtonDown(button);

    public static bool GetPointerUp(int button = 0) => State.GetButtonUp(button);

    /// <summary>
    /// Also true for one frame when a press was released before Latch ran.
    /// </summary>
    public static bool GetPointer(int button = 0) => State.GetButton(button);

    public static float WheelDelta => State.WheelDelta;

    /// <summary>
    /// Without platform touches, a primary button pressed, held or just released counts as one
    /// touch.
    /// </summary>
    public static int TouchCount => State.Touches.Count;

    /// <summary>
    /// The index must be below TouchCount, or the list throws.
    /// </summary>
    public static Touch GetTouch(int index) => State.Touches[index];

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyDown(string name) => State.GetKeyDown(KeyNames.Parse(name));

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKey(string name) => State.GetKey(KeyNames.Parse(name));

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool GetKeyUp(string name) => State.GetKeyUp(KeyNames.Parse(name));

    public static bool AnyKeyDown => State.AnyKeyDown;

    public static string TypedText => State.TypedText;

    /// <summary>"Horizontal" (left/right, A/D) and "Vertical" (down/up, S/W): -1, 0 or 1.</summary>
    public static float GetAxis(string axis) => axis switch
    {
        "Horizontal" => Axis(Key.Left, Key.A, Key.Right, Key.D),
        "Vertical" => Axis(Key.Down, Key.S, Key.Up, Key.W),
        _ => 0f,
    };

    private static float Axis(Key neg1, Key neg2, Key pos1, Key pos2)
    {
        float v = 0f;
        // Left and A together still give -1; Left with D gives -1 + 1 = 0.
        if (GetKey(neg1) || GetKey(neg2)) v -= 1f;
        if (GetKey(pos1) || GetKey(pos2)) v += 1f;
        return v;
    }
}
