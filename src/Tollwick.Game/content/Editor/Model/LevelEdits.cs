using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Puzzle.Model;

namespace Tollwick.Game.Content.Editor.Model;

/// <summary>
/// The changes the editor can make to a level, each a pure function from one level to the next. They keep the
/// level's cross references right (the solution and the tutorial name ropes and pins by index) and leave every
/// rule of the format to the parser, whose verdict the editor shows live.
/// </summary>
public static class LevelEdits
{
    /// <summary>Rope colours in the order the levels use them: all five tell apart in every colour view.</summary>
    public static readonly IReadOnlyList<Color> RopeColours =
    [
        Color.FromBytes(0xE5, 0x39, 0x35), Color.FromBytes(0x1E, 0x88, 0xE5), Color.FromBytes(0x26, 0x32, 0x38),
        Color.FromBytes(0xFD, 0xD8, 0x35), Color.FromBytes(0xCC, 0x79, 0xA7),
    ];

    /// <summary>Cargo colours offered for new pieces, in turn.</summary>
    public static readonly IReadOnlyList<Color> CargoColours =
    [
        Color.FromBytes(0xF2, 0xB1, 0x34), Color.FromBytes(0x4F, 0xC3, 0xF7), Color.FromBytes(0x81, 0xC7, 0x84),
        Color.FromBytes(0xBA, 0x68, 0xC8), Color.FromBytes(0xFF, 0x8A, 0x65),
    ];

    /// <summary>Truck body colours that read against every rope colour.</summary>
    public static readonly IReadOnlyList<Color> TruckColours =
    [
        Color.FromBytes(0xFF, 0xF8, 0xE1), Color.FromBytes(0xAE, 0xD5, 0x81), Color.FromBytes(0xC5, 0xCA, 0xE9),
        Color.FromBytes(0x8D, 0x6E, 0x63), Color.FromBytes(0xF2, 0xB1, 0x34), Color.FromBytes(0x3D, 0x7D, 0xD8),
    ];

    public static readonly IReadOnlyList<Color> CabColours =
    [
        Color.FromBytes(0xF4, 0xF1, 0xE8), Color.FromBytes(0xFF, 0xD6, 0x00), Color.FromBytes(0x54, 0x6E, 0x7A),
    ];

    /// <summary>A new level: one crate and one rope across to a pin on the far post.</summary>
    public static LevelSpec NewLevel() => new(
        1, "New level",
        new TruckSpec(TruckColours[0], CabColours[0]),
        [new CargoSpec(CargoShape.Box, new Vector3(0.8f), new Vector3(0f, 0f, -0.6f), 0f, false, 1f, CargoColours[0])],
        [],
        [new RopeSpec(RopeColours[0], new Vector2(-1.2f, 0.4f), new Vector2(-0.8f, -0.8f), 0.4f)],
        [new Vector2(1.2f, 0.4f), new Vector2(-1.2f, 1.4f)],
        [0], false, null);

    /// <summary>The kinds of piece the palette offers.</summary>
    public enum Piece
    {
        SmallCrate,
        Crate,
        TallCrate,
        LongCrate,
        Barrel,
        LyingBarrel,
        Ball,
        Passenger,
    }

    public static IReadOnlyList<Piece> Pieces { get; } = Enum.GetValues<Piece>();

    /// <summary>Adds a piece at a bed point (x, z), resting on the floor; returns the level and what was added.</summary>
    public static (LevelSpec Level, EditorSelection Added) Add(LevelSpec level, Piece piece, Vector2 at)
    {
        if (piece == Piece.Passenger)
        {
            var shirt = Color.FromBytes(0x42, 0xA5, 0xF5);
            return (level with { Passengers = [.. level.Passengers, new PassengerSpec(at, 180f, shirt, "")] },
                new EditorSelection(EditorPart.Passenger, level.Passengers.Count));
        }
        var (shape, size, lying) = piece switch
        {
            Piece.SmallCrate => (CargoShape.Box, new Vector3(0.5f), false),
            Piece.Crate => (CargoShape.Box, new Vector3(0.8f), false),
            Piece.TallCrate => (CargoShape.Box, new Vector3(0.4f, 1.4f, 0.4f), false),
            Piece.LongCrate => (CargoShape.Box, new Vector3(1.4f, 0.4f, 0.5f), false),
            Piece.Barrel => (CargoShape.Barrel, new Vector3(0.6f, 0.8f, 0.6f), false),
            Piece.LyingBarrel => (CargoShape.Barrel, new Vector3(0.6f, 0.9f, 0.6f), true),
            _ => (CargoShape.Ball, new Vector3(0.6f), false),
        };
        var colour = CargoColours[level.Cargo.Count % CargoColours.Count];
        var spec = new CargoSpec(shape, size, new Vector3(at.X, 0f, at.Y), 0f, lying, 1f, colour);
        return (level with { Cargo = [.. level.Cargo, spec] }, new EditorSelection(EditorPart.Cargo, level.Cargo.Count));
    }

    /// <summary>Adds a rope fastened at a rim point, its handle below the floor beside it, pinned in the solution to the first free pin.</summary>
    public static (LevelSpec Level, EditorSelection Added) AddRope(LevelSpec level, Vector2 origin)
    {
        var colour = RopeColours[level.Ropes.Count % RopeColours.Count];
        float side = origin.X < 0f ? -1f : 1f;
        var handle = new Vector2(Math.Clamp(origin.X * 0.7f + side * 0.1f * level.Ropes.Count, -1.4f, 1.4f), -0.8f);
        var rope = new RopeSpec(colour, origin, handle, 0.4f);
        int free = Enumerable.Range(0, level.Pins.Count).FirstOrDefault(p => !level.Solution.Contains(p), -1);
        return (level with { Ropes = [.. level.Ropes, rope], Solution = [.. level.Solution, free] },
            new EditorSelection(EditorPart.RopeOrigin, level.Ropes.Count));
    }

    public static (LevelSpec Level, EditorSelection Added) AddPin(LevelSpec level, Vector2 at) =>
        (level with { Pins = [.. level.Pins, at] }, new EditorSelection(EditorPart.Pin, level.Pins.Count));

    /// <summary>Removes the selected thing; a rope takes its solution entry with it, a pin renumbers the solution.</summary>
    public static LevelSpec Delete(LevelSpec level, EditorSelection s)
    {
        switch (s.Part)
        {
            case EditorPart.Cargo when Has(level.Cargo, s.Index):
                return level with { Cargo = Without(level.Cargo, s.Index) };
            case EditorPart.Passenger when Has(level.Passengers, s.Index):
                return level with { Passengers = Without(level.Passengers, s.Index) };
            case EditorPart.RopeOrigin or EditorPart.RopeHandle when Has(level.Ropes, s.Index):
                return level with
                {
                    Ropes = Without(level.Ropes, s.Index),
                    Solution = s.Index < level.Solution.Count ? Without(level.Solution, s.Index) : level.Solution,
                    Tutorial = level.Tutorial is { } t ? (t.Rope == s.Index ? null : t with { Rope = t.Rope > s.Index ? t.Rope - 1 : t.Rope }) : null,
                };
            case EditorPart.Pin when Has(level.Pins, s.Index):
                return level with
                {
                    Pins = Without(level.Pins, s.Index),
                    // A rope whose solution pin goes is left without one (-1): the parser says so until a pin is chosen.
                    Solution = [.. level.Solution.Select(p => p == s.Index ? -1 : p > s.Index ? p - 1 : p)],
                    Tutorial = level.Tutorial is { } u ? (u.Pin == s.Index ? null : u with { Pin = u.Pin > s.Index ? u.Pin - 1 : u.Pin }) : null,
                };
            default:
                return level;
        }
    }

    /// <summary>
    /// Moves the selected thing to a new place: cargo to (x, h, z), a passenger to (x, z) (the y of the point
    /// ignored), a fastening or pin to the rim point nearest (x, h), a handle to (x, h) in the back plane.
    /// </summary>
    public static LevelSpec MoveTo(LevelSpec level, EditorSelection s, Vector3 to, GridSnap snap)
    {
        switch (s.Part)
        {
            case EditorPart.Cargo when Has(level.Cargo, s.Index):
                var at = snap.Apply(to);
                return level with { Cargo = With(level.Cargo, s.Index, level.Cargo[s.Index] with { At = at with { Y = MathF.Max(0f, at.Y) } }) };
            case EditorPart.Passenger when Has(level.Passengers, s.Index):
                return level with { Passengers = With(level.Passengers, s.Index, level.Passengers[s.Index] with { At = snap.Apply(new Vector2(to.X, to.Z)) }) };
            case EditorPart.RopeOrigin when Has(level.Ropes, s.Index):
                return level with { Ropes = With(level.Ropes, s.Index, level.Ropes[s.Index] with { Origin = snap.OnRim(new Vector2(to.X, to.Y)) }) };
            case EditorPart.RopeHandle when Has(level.Ropes, s.Index):
                return level with { Ropes = With(level.Ropes, s.Index, level.Ropes[s.Index] with { Handle = snap.Apply(new Vector2(to.X, to.Y)) }) };
            case EditorPart.Pin when Has(level.Pins, s.Index):
                return level with { Pins = With(level.Pins, s.Index, snap.OnRim(new Vector2(to.X, to.Y))) };
            default:
                return level;
        }
    }

    /// <summary>Where the selected thing is, in the same terms as <see cref="MoveTo"/>.</summary>
    public static Vector3? PositionOf(LevelSpec level, EditorSelection s) => s.Part switch
    {
        EditorPart.Cargo when Has(level.Cargo, s.Index) => level.Cargo[s.Index].At,
        EditorPart.Passenger when Has(level.Passengers, s.Index) => new Vector3(level.Passengers[s.Index].At.X, 0f, level.Passengers[s.Index].At.Y),
        EditorPart.RopeOrigin when Has(level.Ropes, s.Index) => new Vector3(level.Ropes[s.Index].Origin, 0f),
        EditorPart.RopeHandle when Has(level.Ropes, s.Index) => new Vector3(level.Ropes[s.Index].Handle, 0f),
        EditorPart.Pin when Has(level.Pins, s.Index) => new Vector3(level.Pins[s.Index], 0f),
        _ => null,
    };

    /// <summary>Moves the selected thing by a step (the keyboard's arrows): x across, y up, z along the bed.</summary>
    public static LevelSpec Nudge(LevelSpec level, EditorSelection s, Vector3 by, GridSnap snap) =>
        PositionOf(level, s) is { } p ? MoveTo(level, s, p + by, snap) : level;

    /// <summary>Turns a crate or barrel, or a passenger, by some degrees (kept within -360..360).</summary>
    public static LevelSpec Rotate(LevelSpec level, EditorSelection s, float degrees)
    {
        static float Turn(float yaw, float by)
        {
            float y = (yaw + by) % 360f;
            return y == 0f ? 0f : y;
        }
        return s.Part switch
        {
            EditorPart.Cargo when Has(level.Cargo, s.Index) && level.Cargo[s.Index].Shape != CargoShape.Ball =>
                level with { Cargo = With(level.Cargo, s.Index, level.Cargo[s.Index] with { Yaw = Turn(level.Cargo[s.Index].Yaw, degrees) }) },
            EditorPart.Passenger when Has(level.Passengers, s.Index) =>
                level with { Passengers = With(level.Passengers, s.Index, level.Passengers[s.Index] with { Yaw = Turn(level.Passengers[s.Index].Yaw, degrees) }) },
            _ => level,
        };
    }

    /// <summary>
    /// Grows or shrinks a piece by <paramref name="by"/> metres along an axis (0 width, 1 height, 2 depth); balls
    /// and barrels keep round (width and depth change together; a ball's every side).
    /// </summary>
    public static LevelSpec Resize(LevelSpec level, EditorSelection s, int axis, float by, GridSnap snap)
    {
        if (s.Part != EditorPart.Cargo || !Has(level.Cargo, s.Index)) return level;
        var c = level.Cargo[s.Index];
        var size = c.Size;
        switch (c.Shape)
        {
            case CargoShape.Ball:
                size = new Vector3(snap.Apply(size.X + by));
                break;
            case CargoShape.Barrel when axis == 1:
                size = size with { Y = snap.Apply(size.Y + by) };
                break;
            case CargoShape.Barrel:
                float d = snap.Apply(size.X + by);
                size = new Vector3(d, size.Y, d);
                break;
            default:
                size = axis switch
                {
                    0 => size with { X = snap.Apply(size.X + by) },
                    1 => size with { Y = snap.Apply(size.Y + by) },
                    _ => size with { Z = snap.Apply(size.Z + by) },
                };
                break;
        }
        size = Vector3.Max(size, new Vector3(0.05f));
        return level with { Cargo = With(level.Cargo, s.Index, c with { Size = size }) };
    }

    /// <summary>Picks the next colour of a list for the selected thing's colour, or for the truck with no selection.</summary>
    public static LevelSpec NextColour(LevelSpec level, EditorSelection s)
    {
        static Color Next(IReadOnlyList<Color> list, Color now)
        {
            int i = list.ToList().IndexOf(now);
            return list[(i + 1) % list.Count];
        }
        return s.Part switch
        {
            EditorPart.Cargo when Has(level.Cargo, s.Index) => level with { Cargo = With(level.Cargo, s.Index, level.Cargo[s.Index] with { Color = Next(CargoColours, level.Cargo[s.Index].Color) }) },
            EditorPart.Passenger when Has(level.Passengers, s.Index) => level with { Passengers = With(level.Passengers, s.Index, level.Passengers[s.Index] with { Shirt = Next(CargoColours, level.Passengers[s.Index].Shirt) }) },
            EditorPart.RopeOrigin or EditorPart.RopeHandle when Has(level.Ropes, s.Index) => level with { Ropes = With(level.Ropes, s.Index, level.Ropes[s.Index] with { Color = Next(RopeColours, level.Ropes[s.Index].Color) }) },
            _ => level with { Truck = level.Truck with { Color = Next(TruckColours, level.Truck.Color) } },
        };
    }

    /// <summary>Sets the selected thing's colour (a piece's, a shirt, a rope's), or the truck body's with no selection.</summary>
    public static LevelSpec SetColour(LevelSpec level, EditorSelection s, Color colour) => s.Part switch
    {
        EditorPart.Cargo when Has(level.Cargo, s.Index) => level with { Cargo = With(level.Cargo, s.Index, level.Cargo[s.Index] with { Color = colour }) },
        EditorPart.Passenger when Has(level.Passengers, s.Index) => level with { Passengers = With(level.Passengers, s.Index, level.Passengers[s.Index] with { Shirt = colour }) },
        EditorPart.RopeOrigin or EditorPart.RopeHandle when Has(level.Ropes, s.Index) => level with { Ropes = With(level.Ropes, s.Index, level.Ropes[s.Index] with { Color = colour }) },
        EditorPart.Pin => level,
        _ => level with { Truck = level.Truck with { Color = colour } },
    };

    /// <summary>The colour <see cref="SetColour"/> sets, or null for a pin (pins take their rope's colour in play).</summary>
    public static Color? ColourOf(LevelSpec level, EditorSelection s) => s.Part switch
    {
        EditorPart.Cargo when Has(level.Cargo, s.Index) => level.Cargo[s.Index].Color,
        EditorPart.Passenger when Has(level.Passengers, s.Index) => level.Passengers[s.Index].Shirt,
        EditorPart.RopeOrigin or EditorPart.RopeHandle when Has(level.Ropes, s.Index) => level.Ropes[s.Index].Color,
        EditorPart.Pin => null,
        _ => level.Truck.Color,
    };

    /// <summary>Moves a handle that far behind the back plane (0..1.5 m: on the road behind the truck).</summary>
    public static LevelSpec HandleBack(LevelSpec level, EditorSelection s, float by, GridSnap snap)
    {
        if (s.Part != EditorPart.RopeHandle || !Has(level.Ropes, s.Index)) return level;
        var r = level.Ropes[s.Index];
        return level with { Ropes = With(level.Ropes, s.Index, r with { HandleBack = Math.Clamp(snap.Apply(r.HandleBack + by), 0f, 1.5f) }) };
    }

    public static LevelSpec NextCabColour(LevelSpec level) =>
        level with { Truck = level.Truck with { CabColor = CabColours[(CabColours.ToList().IndexOf(level.Truck.CabColor) + 1) % CabColours.Count] } };

    /// <summary>Gives a rope the next pin in its solution (the authored pinning that wins), swapping with a rope that had it.</summary>
    public static LevelSpec NextSolutionPin(LevelSpec level, int rope)
    {
        if (!Has(level.Ropes, rope) || level.Pins.Count == 0) return level;
        var solution = level.Solution.ToList();
        while (solution.Count < level.Ropes.Count) solution.Add(-1);
        int now = solution[rope];
        int next = (now + 1 + level.Pins.Count) % level.Pins.Count;
        int other = solution.IndexOf(next);
        if (other >= 0 && other != rope) solution[other] = now;
        solution[rope] = next;
        return level with { Solution = solution };
    }

    private static bool Has<T>(IReadOnlyList<T> list, int i) => i >= 0 && i < list.Count;

    private static List<T> With<T>(IReadOnlyList<T> list, int i, T value)
    {
        var copy = list.ToList();
        copy[i] = value;
        return copy;
    }

    private static List<T> Without<T>(IReadOnlyList<T> list, int i)
    {
        var copy = list.ToList();
        copy.RemoveAt(i);
        return copy;
    }
}
