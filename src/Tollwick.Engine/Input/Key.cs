/*
 * Names the keyboard keys and turns text into them; the parser computes letters, digits and
 * function keys by offset, so it depends on the enum's declaration order.
 */
namespace Tollwick.Engine;

public enum Key
{
    /// <summary>
    /// Value 0, so an unset Key is None.
    /// </summary>
    None,
    /// <summary>
    /// Keep A to Z contiguous and in order, likewise the digits and F1 to F12.
    /// </summary>
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Backspace, Tab, Delete, Home, End,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

public static class KeyNames
{
    /// <summary>Maps names such as "space", "g", "escape", "left" to keys; unknown names give <see cref="Key.None"/>.</summary>
    public static Key Parse(string name)
    {
        // Invariant lowering keeps "ESCAPE" matching under cultures with other casing rules for I.
        var n = name.Trim().ToLowerInvariant();
        // "g" is 6 past 'a', giving Key.G.
        if (n.Length == 1 && n[0] is >= 'a' and <= 'z') return Key.A + (n[0] - 'a');
        if (n.Length == 1 && n[0] is >= '0' and <= '9') return Key.Digit0 + (n[0] - '0');
        // "f5" parses 5 and gives F1 + 4; "f13" falls through to None.
        return n switch
        {
            "space" => Key.Space,
            "enter" or "return" => Key.Enter,
            "escape" or "esc" => Key.Escape,
            "backspace" => Key.Backspace,
            "tab" => Key.Tab,
            "delete" => Key.Delete,
            "home" => Key.Home,
            "end" => Key.End,
            "left" => Key.Left,
            "right" => Key.Right,
            "up" => Key.Up,
            "down" => Key.Down,
            "left shift" or "shift" => Key.LeftShift,
            "right shift" => Key.RightShift,
            "left ctrl" or "ctrl" => Key.LeftControl,
            "right ctrl" => Key.RightControl,
            _ when n.Length >= 2 && n[0] == 'f' && int.TryParse(n[1..], out int f) && f is >= 1 and <= 12 => Key.F1 + (f - 1),
            _ => Key.None,
        };
    }
}
