namespace Tollwick.Engine;

/// <summary>
/// Every character the game may show. Font atlases are built from this set, so it should hold all captions,
/// locale tables and policy texts before the first frame; texts add their strings when set, and the drawing
/// backend rebuilds its atlas when characters it has not seen arrive.
/// </summary>
public static class FontCodepoints
{
    private static readonly object Gate = new();
    private static readonly HashSet<int> Set = [];

    static FontCodepoints()
    {
        // Printable ASCII is always there: numbers, log-free labels and typed text need it.
        for (int c = 0x20; c < 0x7F; c++) Set.Add(c);
        Set.Add('…');
        Set.Add('?');
    }

    /// <summary>Bumped whenever a new character is added.</summary>
    public static int Version { get; private set; }

    public static int Count
    {
        get
        {
            lock (Gate) return Set.Count;
        }
    }

    /// <summary>Adds the characters of a string; true when any of them was new.</summary>
    public static bool Add(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        bool added = false;
        lock (Gate)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                int v = rune.Value;
                if (v < 0x20 || v == 0x7F) continue;
                if (Set.Add(v)) added = true;
            }
            if (added) Version++;
        }
        return added;
    }

    public static void AddRange(IEnumerable<string?> texts)
    {
        foreach (var t in texts) Add(t);
    }

    public static bool Contains(int codepoint)
    {
        lock (Gate) return Set.Contains(codepoint);
    }

    /// <summary>The set, sorted, with the version it belongs to.</summary>
    public static (int[] Codepoints, int Version) Snapshot()
    {
        lock (Gate)
        {
            var arr = Set.ToArray();
            Array.Sort(arr);
            return (arr, Version);
        }
    }
}
