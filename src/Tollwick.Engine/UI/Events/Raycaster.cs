namespace Tollwick.Engine;

/// <summary>Put on a canvas's object: while it is enabled the canvas takes pointer input; disabled, touches pass through it.</summary>
public sealed class Raycaster : Behaviour
{
    internal override bool ShapesUi => true;
}
