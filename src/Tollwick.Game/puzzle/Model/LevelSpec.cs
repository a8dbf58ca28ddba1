using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Puzzle.Model;

/// <summary>One level as written in its file (see docs/levels.md), after validation.</summary>
public sealed record LevelSpec(
    int Version,
    string Title,
    TruckSpec Truck,
    IReadOnlyList<CargoSpec> Cargo,
    IReadOnlyList<PassengerSpec> Passengers,
    IReadOnlyList<RopeSpec> Ropes,
    IReadOnlyList<Vector2> Pins,
    IReadOnlyList<int> Solution,
    bool ColourHints,
    TutorialSpec? Tutorial)
{
    /// <summary>The run of levels this one belongs to (1, the first, by default).</summary>
    public int Run { get; init; } = 1;

    /// <summary>One short line teaching what is new here, in Chinese and English; empty when nothing is.</summary>
    public LevelCaption Caption { get; init; } = LevelCaption.None;
}

/// <summary>A level's caption in the game's two languages.</summary>
public sealed record LevelCaption(string Zh, string En)
{
    public static LevelCaption None { get; } = new("", "");

    public bool IsEmpty => Zh.Length == 0 && En.Length == 0;
}

public sealed record TruckSpec(Color Color, Color CabColor);

public enum CargoShape
{
    Box,
    Barrel,
    Ball,
}

/// <summary>
/// A loose load piece. <see cref="At"/> is (x across the bed, height of the piece's bottom above the floor,
/// z along the bed); <see cref="Size"/> is the full size of the upright piece (a barrel's and ball's x and z are
/// their diameter, y a barrel's length).
/// </summary>
public sealed record CargoSpec(CargoShape Shape, Vector3 Size, Vector3 At, float Yaw, bool Lying, float Mass, Color Color);

/// <summary>A passenger standing on the bed at (x, z), turned by <see cref="Yaw"/> degrees (180 faces the camera).</summary>
public sealed record PassengerSpec(Vector2 At, float Yaw, Color Shirt, string StartTrigger);

/// <summary>
/// A rope: its origin (fixed on the rim of the bed's back opening) and its handle's start, both as (x, y) in the
/// back plane with y measured from the bed floor; the handle may start <see cref="HandleBack"/> behind that plane
/// (lying on the road behind the truck, say).
/// </summary>
public sealed record RopeSpec(Color Color, Vector2 Origin, Vector2 Handle, float HandleBack = 0f)
{
    /// <summary>Where the handle starts, in truck space.</summary>
    public Vector3 HandleStart => BedGeometry.BackPlane(Handle) - new Vector3(0f, 0f, HandleBack);
}

/// <summary>The tutorial pointer goes from a rope's handle to a pin.</summary>
public sealed record TutorialSpec(int Rope, int Pin);
