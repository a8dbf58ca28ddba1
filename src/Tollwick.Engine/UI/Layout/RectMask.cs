namespace Tollwick.Engine;

/// <summary>Clips the drawing and the pointer hits of this object's children to its rectangle (scroll viewports).</summary>
public sealed class RectMask : Behaviour
{
    internal override bool ShapesUi => true;
}
