using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>An authored look for a tile or platform: colour, material, texture and texture tiling.</summary>
[Serializable]
public sealed class ThemeData
{
    public Color color = Color.White;

    public Material? material;

    public Texture? texture;

    public Vector2 tiling = Vector2.One;

    /// <summary>A copy the caller may change; the material and texture assets stay shared.</summary>
    public ThemeData Clone() => (ThemeData)MemberwiseClone();
}
