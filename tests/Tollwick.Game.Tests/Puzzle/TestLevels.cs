namespace Tollwick.Game.Tests.Puzzle;

/// <summary>Small level files for the puzzle tests, written into each test's own assets folder.</summary>
internal static class TestLevels
{
    /// <summary>
    /// Two ropes and three pins around one crate. Rope 0 (left, at height 0.4) wins on pin 0 straight across;
    /// the careless pinning (each handle to its nearest pin) runs both bars up and down their own posts and loses.
    /// Each handle starts at the height of a pin, so a drag keeps its depth and lands exactly where aimed.
    /// </summary>
    public const string TwoRopes = """
        {
          "format": "tollwick-level", "version": 1, "title": "__TITLE__",
          "cargo": [ { "shape": "box", "size": [0.8, 0.8, 0.8], "at": [0, 0, -0.9], "mass": 2 } ],
          "ropes": [
            { "color": "#E53935", "origin": [-1.2, 0.4], "handle": [-2.2, 0.4] },
            { "color": "#1E88E5", "origin": [1.2, 0.9], "handle": [2.2, 0.9] }
          ],
          "pins": [ [1.2, 0.4], [-1.2, 0.9], [-1.2, 1.5] ],
          "solution": [0, 1],
          "tutorial": { "rope": 0, "pin": 0 }
        }
        """;

    /// <summary>Three ropes, one of them left unpinned in the run-collider test.</summary>
    public const string ThreeRopes = """
        {
          "format": "tollwick-level", "version": 1, "title": "three",
          "cargo": [ { "shape": "box", "size": [0.8, 0.8, 0.8], "at": [0, 0, -0.9] } ],
          "ropes": [
            { "color": "#E53935", "origin": [-1.2, 0.4], "handle": [-2.2, 0.4] },
            { "color": "#1E88E5", "origin": [1.2, 0.9], "handle": [2.2, 0.9] },
            { "color": "#43A047", "origin": [-1.2, 1.3], "handle": [-2.2, 1.3] }
          ],
          "pins": [ [1.2, 0.4], [-1.2, 0.9], [1.2, 1.3] ],
          "solution": [0, 1, 2]
        }
        """;

    /// <summary>A passenger held by two low bars, beside a crate that rests on the floor.</summary>
    public const string Rider = """
        {
          "format": "tollwick-level", "version": 1, "title": "rider",
          "cargo": [ { "shape": "box", "size": [0.5, 0.5, 0.5], "at": [0.8, 0, 1.0] } ],
          "passengers": [ { "at": [0, -0.5] } ],
          "ropes": [
            { "color": "#E53935", "origin": [-1.2, 0.2], "handle": [-2.2, 0.2] },
            { "color": "#1E88E5", "origin": [-1.2, 0.6], "handle": [-2.2, 0.75] }
          ],
          "pins": [ [1.2, 0.2], [1.2, 0.6] ],
          "solution": [0, 1]
        }
        """;

    public static string Titled(string json, string title) => json.Replace("__TITLE__", title, StringComparison.Ordinal);
}
