using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>Keeps its object turned the same way as the main camera.</summary>
public sealed class BillboardObject : Behaviour
{
    protected override void OnFrame()
    {
        var camera = Camera.Main;
        if (camera is not null) Transform.Rotation = camera.Transform.Rotation;
    }
}
