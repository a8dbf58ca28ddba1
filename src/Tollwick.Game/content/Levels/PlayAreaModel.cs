using System.Numerics;
using Tollwick.Game.Puzzle;
using static Tollwick.Game.Puzzle.Model.BedGeometry;

namespace Tollwick.Game.Content.Levels;

/// <summary>The load bed's outer corners (posts, top bar, sill, headboard), for the camera to keep in view.</summary>
internal static class PlayAreaModel
{
    public static void Build(Truck truck)
    {
        const float post = HalfWidth + 0.18f;
        float top = FloorHeight + OpeningTop + 0.16f;
        float sill = FloorHeight - 0.21f;
        float head = FloorHeight + OpeningTop + 0.1f;
        truck.SceneObject.AddComponent<PlayArea>().corners =
        [
            new(-post, sill, BackZ), new(post, sill, BackZ),
            new(-post, top, BackZ), new(post, top, BackZ),
            new(-post, head, FrontZ + 0.13f), new(post, head, FrontZ + 0.13f),
        ];
    }
}
