using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Content.Editor.Model;
using Tollwick.Game.Content.Levels;
using Tollwick.Game.Puzzle;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Content.Editor;

/// <summary>
/// The edited level as the game draws it: built by the game's own level builder and shown with the clock held,
/// so nothing falls or rolls while it is edited. Also answers where each thing is on the screen, for picking.
/// </summary>
internal sealed class EditorView
{
    private SceneObject? shown;

    /// <summary>How near (pixels) a press must come to a fastening, handle or pin to take it.</summary>
    public const float PickRadius = 30f;

    /// <summary>Shows a level; one the builder cannot build (a rope with no solution pin, say) keeps the last picture.</summary>
    public bool Show(LevelSpec level)
    {
        SceneObject template;
        try
        {
            template = LevelBuilder.Build(level, "EditedLevel");
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Any level the designer can make mid-edit may be one the builder was never meant to see.
            Log.Warning("The editor cannot draw the level as it stands: " + ex.Message);
            return false;
        }
        var clone = EngineObject.Instantiate(template);
        if (shown is not null) EngineObject.Destroy(shown);
        shown = clone;
        return true;
    }

    public SceneObject? Shown => shown;

    /// <summary>Where a thing is drawn, in world space (the truck stands at the origin): a piece's centre, a passenger's waist.</summary>
    public static Vector3? WorldOf(LevelSpec level, EditorSelection s)
    {
        float floor = BedGeometry.FloorHeight;
        switch (s.Part)
        {
            case EditorPart.Cargo when s.Index < level.Cargo.Count:
                var c = level.Cargo[s.Index];
                float height = c.Shape == CargoShape.Barrel && c.Lying ? c.Size.X : c.Size.Y;
                return new Vector3(c.At.X, floor + c.At.Y + height / 2f, c.At.Z);
            case EditorPart.Passenger when s.Index < level.Passengers.Count:
                var p = level.Passengers[s.Index];
                return new Vector3(p.At.X, floor + 0.6f, p.At.Y);
            case EditorPart.RopeOrigin when s.Index < level.Ropes.Count:
                return BedGeometry.BackPlane(level.Ropes[s.Index].Origin);
            case EditorPart.RopeHandle when s.Index < level.Ropes.Count:
                return level.Ropes[s.Index].HandleStart;
            case EditorPart.Pin when s.Index < level.Pins.Count:
                return BedGeometry.BackPlane(level.Pins[s.Index]);
            default:
                return null;
        }
    }

    /// <summary>Every selectable thing of a level: the small ones (ends and pins) first, so they win over the piece behind.</summary>
    public static IEnumerable<EditorSelection> All(LevelSpec level)
    {
        for (int i = 0; i < level.Ropes.Count; i++) yield return new EditorSelection(EditorPart.RopeHandle, i);
        for (int i = 0; i < level.Ropes.Count; i++) yield return new EditorSelection(EditorPart.RopeOrigin, i);
        for (int i = 0; i < level.Pins.Count; i++) yield return new EditorSelection(EditorPart.Pin, i);
        for (int i = 0; i < level.Passengers.Count; i++) yield return new EditorSelection(EditorPart.Passenger, i);
        for (int i = 0; i < level.Cargo.Count; i++) yield return new EditorSelection(EditorPart.Cargo, i);
    }

    public static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>What a press at a screen point takes: the nearest end or pin within reach, else the piece or passenger under it.</summary>
    public static EditorSelection Pick(LevelSpec level, Camera camera, Vector2 screen)
    {
        var best = EditorSelection.None;
        float bestScore = float.MaxValue;
        foreach (var s in All(level))
        {
            if (WorldOf(level, s) is not { } world) continue;
            float reach = Reach(level, camera, s, world);
            float d = Vector2.Distance(ScreenOf(camera, world), screen);
            // Scored by distance in units of each thing's reach, so a small pin beside a big crate stays pickable.
            float score = d / reach;
            if (d <= reach && score < bestScore)
            {
                best = s;
                bestScore = score;
            }
        }
        return best;
    }

    /// <summary>How far from its centre a thing takes a press, in pixels: a piece by its drawn size.</summary>
    private static float Reach(LevelSpec level, Camera camera, EditorSelection s, Vector3 world)
    {
        float half = s.Part switch
        {
            EditorPart.Cargo => MathF.Max(level.Cargo[s.Index].Size.X, level.Cargo[s.Index].Size.Y) / 2f,
            EditorPart.Passenger => 0.45f,
            _ => 0f,
        };
        if (half == 0f) return PickRadius;
        float px = Vector2.Distance(ScreenOf(camera, world), ScreenOf(camera, world + new Vector3(half, 0f, 0f)));
        return MathF.Max(PickRadius, px);
    }

    /// <summary>Where a screen ray meets the horizontal plane at height <paramref name="y"/>; null when it runs parallel or away.</summary>
    public static Vector3? OnHorizontal(Camera camera, Vector2 screen, float y)
    {
        var ray = camera.ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Y) < 1e-5f) return null;
        float t = (y - ray.Origin.Y) / ray.Direction.Y;
        return t > 0f ? ray.GetPoint(t) : null;
    }

    /// <summary>Where a screen ray meets the upright plane z = <paramref name="z"/> across the truck.</summary>
    public static Vector3? OnUpright(Camera camera, Vector2 screen, float z)
    {
        var ray = camera.ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Z) < 1e-5f) return null;
        float t = (z - ray.Origin.Z) / ray.Direction.Z;
        return t > 0f ? ray.GetPoint(t) : null;
    }

    /// <summary>Every point the camera must frame: the bed's corners, every handle and pin.</summary>
    public IEnumerable<Vector3> FramedPoints(LevelSpec level)
    {
        if (shown is not null)
            foreach (var area in shown.GetComponentsInChildren<PlayArea>())
                foreach (var corner in area.WorldCorners) yield return corner;
        foreach (var r in level.Ropes) yield return r.HandleStart;
        foreach (var p in level.Pins) yield return BedGeometry.BackPlane(p);
    }
}
