using Tollwick.Engine;
using Tollwick.Game.Puzzle;

namespace Tollwick.Game.Frontend;

/// <summary>What fell off the truck when a level was lost: the object, and the text key that names it.</summary>
public sealed record FallenPiece(Transform Target, string TextKey)
{
    /// <summary>
    /// The piece whose fall ended the level; failing that, the piece lying lowest below the fall height, cargo
    /// before passengers when both fell; none when nothing is down (a level lost some other way).
    /// </summary>
    public static FallenPiece? Find(Level? level)
    {
        if (level == null) return null;
        // The level knows what ended it (a piece may have left the bed without dropping below the fall height).
        if (level.FallenItem is { } item0 && item0 != null) return new FallenPiece(item0.Transform, CargoKey(item0.SceneObject.Name));
        if (level.FallenPassenger is { } figure0 && figure0 != null && figure0.Hips is { } hips0 && hips0 != null)
            return new FallenPiece(hips0.Transform, "lose.fell.passenger");
        FallenPiece? found = null;
        float lowest = Level.FallHeight;
        foreach (var item in level.items)
        {
            if (item == null) continue;
            float y = item.Transform.Position.Y;
            if (y >= lowest) continue;
            lowest = y;
            found = new FallenPiece(item.Transform, CargoKey(item.SceneObject.Name));
        }
        if (found is not null) return found;
        foreach (var figure in level.ragdolls)
        {
            var hips = figure == null ? null : figure.Hips;
            if (hips == null) continue;
            float y = hips.Transform.Position.Y;
            if (y >= lowest) continue;
            lowest = y;
            found = new FallenPiece(hips.Transform, "lose.fell.passenger");
        }
        return found;
    }

    /// <summary>Cargo objects are named after their shape, "Cargo2 (Barrel)".</summary>
    public static string CargoKey(string objectName) =>
        objectName.Contains("(Box)", StringComparison.Ordinal) ? "lose.fell.crate"
        : objectName.Contains("(Barrel)", StringComparison.Ordinal) ? "lose.fell.barrel"
        : objectName.Contains("(Ball)", StringComparison.Ordinal) ? "lose.fell.ball"
        : "lose.fell.load";
}
