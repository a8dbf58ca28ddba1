using Tollwick.Engine;

namespace Tollwick.Game.Framework;

/// <summary>An authored table from integer id to theme record.</summary>
[Serializable]
public sealed class IntThemeDictionary : SerializableDictionary<int, ThemeData>
{
}
