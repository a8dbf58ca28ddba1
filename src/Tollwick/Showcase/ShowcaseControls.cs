using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Showcase;

/// <summary>
/// Lets a viewer play with the showcase: Space turns the fountain off and on (its emission rate goes to 0 and
/// back), left/right (or A/D, or dragging) swings the camera around the yard.
/// </summary>
internal sealed class ShowcaseControls : Behaviour
{
    public ParticleSystem? Fountain;

    public Vector3 Pivot = new(0f, 0.6f, 3f);

    private float savedRate;
    private float yaw;
    private float distance;
    private float height;
    private Vector2 lastPointer;
    private bool dragging;

    protected override void OnStart()
    {
        var offset = Transform.Position - Pivot;
        distance = new Vector2(offset.X, offset.Z).Length();
        height = offset.Y;
        yaw = MathF.Atan2(offset.X, offset.Z);
        if (yaw < 0f) yaw += 2f * MathF.PI;
        lastPointer = Input.PointerPosition;
    }

    protected override void OnFrame()
    {
        if (Fountain is not null && Input.GetKeyDown(Key.Space) && EngineServices.Get<UiInput>().FocusedField is null)
        {
            if (Fountain.EmissionRate > 0f)
            {
                savedRate = Fountain.EmissionRate;
                Fountain.EmissionRate = 0f;
            }
            else
            {
                Fountain.EmissionRate = savedRate > 0f ? savedRate : 100f;
            }
        }
        float turn = EngineServices.Get<UiInput>().FocusedField is null ? Input.GetAxis("Horizontal") * 0.9f * Time.DeltaTime : 0f;
        var pointer = Input.PointerPosition;
        // Drags that begin on a widget belong to the widget.
        if (Input.GetPointerDown()) dragging = !UiInput.IsPointerOverUi;
        if (Input.GetPointer() && !Input.GetPointerDown() && dragging) turn -= (pointer.X - lastPointer.X) * 0.003f;
        lastPointer = pointer;
        if (turn == 0f) return;
        yaw = Math.Clamp(yaw + turn, MathF.PI - 0.9f, MathF.PI + 0.9f);
        Transform.Position = Pivot + new Vector3(MathF.Sin(yaw) * distance, height, MathF.Cos(yaw) * distance);
        Transform.LookAt(Pivot);
    }
}
