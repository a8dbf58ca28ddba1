namespace Tollwick.Game.Framework;

/// <summary>One text of the game's table in both of its languages.</summary>
public readonly record struct TextForms(string Chinese, string English);
