using Raylib_cs;

namespace Tollwick.Engine.Raylib;

/// <summary>The engine's keys and the window library's key codes.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay declared above Keys: static initialisers run in textual order, and Keys reads this
    /// table.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ToEngine = Build();

    private static readonly (KeyboardKey Native, Key Key)[] Pairs = [.. ToEngine.Select(kv => (kv.Key, kv.Value))];
    private static readonly Key[] EngineKeys = [.. ToEngine.Values.Distinct()];

    // Spans, so the input poll walks them every frame without an enumerator object.
    /// <summary>Every mapped pair, for polling which keys are held.</summary>
    public static ReadOnlySpan<(KeyboardKey Native, Key Key)> All => Pairs;

    /// <summary>Every engine key that some native key maps to.</summary>
    public static ReadOnlySpan<Key> Keys => EngineKeys;

    /// <summary>
    /// A code outside the table gives Key.None, which the poll skips.
    /// </summary>
    public static Key FromNative(int code) => ToEngine.TryGetValue((KeyboardKey)code, out var k) ? k : Key.None;

    private static Dictionary<KeyboardKey, Key> Build()
    {
        var map = new Dictionary<KeyboardKey, Key>();
        // The offset needs consecutive letters in both enums: i = 25 must land on Z in each.
        for (int i = 0; i < 26; i++) map[KeyboardKey.A + i] = Key.A + i;
        for (int i = 0; i < 10; i++) map[KeyboardKey.Zero + i] = Key.Digit0 + i;
        for (int i = 0; i < 12; i++) map[KeyboardKey.F1 + i] = Key.F1 + i;
        map[KeyboardKey.Space] = Key.Space;
        map[KeyboardKey.Enter] = Key.Enter;
        // Two native keys share Enter, so Keys drops duplicates and Enter stays held while either
        // is down.
        map[KeyboardKey.KpEnter] = Key.Enter;
        map[KeyboardKey.Escape] = Key.Escape;
        map[KeyboardKey.Backspace] = Key.Backspace;
        map[KeyboardKey.Tab] = Key.Tab;
        map[KeyboardKey.Delete] = Key.Delete;
        map[KeyboardKey.Home] = Key.Home;
        map[KeyboardKey.End] = Key.End;
        map[KeyboardKey.Left] = Key.Left;
        map[KeyboardKey.Right] = Key.Right;
        map[KeyboardKey.Up] = Key.Up;
        map[KeyboardKey.Down] = Key.Down;
        map[KeyboardKey.LeftShift] = Key.LeftShift;
        map[KeyboardKey.RightShift] = Key.RightShift;
        map[KeyboardKey.LeftControl] = Key.LeftControl;
        map[KeyboardKey.RightControl] = Key.RightControl;
        return map;
    }
}
