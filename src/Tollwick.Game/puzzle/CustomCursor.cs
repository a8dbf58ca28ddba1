using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Puzzle;

/// <summary>Moves an on-screen cursor image with the pointer. The image starts hidden; something else may show it.</summary>
public sealed class CustomCursor : Behaviour
{
    public Transform? customCursor;

    protected override void OnCreate()
    {
        customCursor?.SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (customCursor is null) return;
        var p = Input.PointerPosition;
        customCursor.Position = new Vector3(p.X, p.Y, 0f);
    }
}
