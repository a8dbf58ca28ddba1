namespace Tollwick.Engine;

/// <summary>What the pointer hit: the graphic, the UI object it is on and the canvas.</summary>
public readonly record struct UiHit(Graphic Graphic, UiNode Node)
{
    public Canvas Canvas => Node.Canvas;

    public SceneObject SceneObject => Node.SceneObject;
}
