/*
 * Fixes shared figures as static readonly fields, set once at type initialisation, so they cannot
 * serve as case labels or attribute arguments.
 */
namespace Tollwick.Game.Framework;

/// <summary>Tuning constants: layers, tags, fog distances and jump figures.</summary>
public static class GameConstanst
{
    /// <summary>
    /// These layer values are consecutive indices, not bit masks; a mask for 8 would be 1 &lt;&lt;
    /// 8 = 256.
    /// </summary>
    public static readonly int Gameplay = 8;
    public static readonly int Player = 9;
    public static readonly int Element = 10;
    public static readonly int Obstacle = 11;
    public static readonly int UILayer = 5;
    public static readonly string ObstacleTag = "Obstacle";
    public static readonly float FogStartDistanceNear = 80f;
    public static readonly float FogEndDistanceNear = 150f;
    public static readonly float FogStartDistanceFar = 80f;
    public static readonly float FogEndDistanceFar = 150f;
    public static readonly float FlyHeight = 5f;
    public static readonly float StartPosition = 6f;
    public static readonly int BABY_VALUE = 1;
    /// <summary>
    /// Under constant START_JUMP_VELOCITY and JUMP_GRAVITY, a jump peaks at 10.5² / (2 × 16) ≈ 3.45
    /// units after about 0.66 s, so changing either alters both.
    /// </summary>
    public static readonly float START_JUMP_VELOCITY = 10.5f;
    public static readonly float JUMP_GRAVITY = 16f;
}
