using System.Security.Cryptography;
using Tollwick.Engine;

namespace Tollwick.Game.Content.RunReplays;

/// <summary>The SHA-256 of a level file's bytes, which a replay carries so it is only played against that file.</summary>
public static class LevelFileHash
{
    /// <summary>The hash of "Levels/Level&lt;N&gt;.json" in the running engine's assets, or null when there is no such file.</summary>
    public static string? Of(int levelFile) =>
        Resources.Find("Levels/Level" + levelFile, ".json") is { } file ? Convert.ToHexStringLower(SHA256.HashData(file.ReadBytes())) : null;

    /// <summary>Why the replay cannot be played against these assets, or null when its level file is the one it was made for.</summary>
    public static string? Refusal(RunReplay replay)
    {
        string shown = $"assets/Levels/Level{replay.LevelFile}.json";
        var here = Of(replay.LevelFile);
        if (here is null) return $"the replay is for level file {shown}, which this game does not have";
        if (here != replay.LevelHash)
            return $"the replay was made for another {shown} (its hash {replay.LevelHash[..12]}…, this one {here[..12]}…): the level has changed since, so the replay cannot be played";
        return null;
    }
}
