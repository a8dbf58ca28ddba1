using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>
/// The stunt course's car: hold the pointer to drive forward, and in the air to tilt back; let go in the air and it
/// noses down. Landing on its roof or falling off the course puts it back on the ground behind where it went wrong.
/// The pointer is read every frame and the forces go on at each physics step.
/// </summary>
public sealed class TouchHoldAccelerate : Behaviour, IContactHooks
{
    public const string FlipDetectorName = "FlipDetector";

    public bool move;
    public bool isGrounded;
    public bool isRespawn;
    public RigidBody? rb;
    public SceneObject? flipDecetor;
    public Vector3 startPos;
    public Vector3 endPos;
    public float deadHeight;
    public float speed = 20f;
    public float rotationSpeed = 2f;
    public float maxDist = 100f;
    public RaycastHit hit;

    /// <summary>The rotation a respawned car faces: down the course.</summary>
    public static readonly Vector3 RespawnEuler = new(0f, 90f, 0f);

    protected override void OnStart()
    {
        rb = SceneObject.GetComponent<RigidBody>();
        if (rb is null) Log.Info("The object requires a rigid body.");
        var first = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
        if (first is not null && first.Name == FlipDetectorName) flipDecetor = first;
        else Log.Info("There is no FlipDetector.");
        startPos = endPos = Transform.Position;
        isRespawn = true;
    }

    protected override void OnFrame()
    {
        if (Transform.Position.Y < deadHeight)
        {
            endPos = Transform.Position;
            Respawn();
        }
        move = Input.GetPointer(0) || (Input.TouchCount == 1 && Input.GetTouch(0).Phase == TouchPhase.Began);
    }

    protected override void OnFixedStep()
    {
        if (rb is null) return;
        float dt = Time.DeltaTime;
        var forward = Transform.Forward;
        var right = Transform.Right;
        if (move && isGrounded) rb.AddForce(forward * (speed * dt * 100f), ForceMode.Acceleration);
        else if (move) rb.AddTorque(right * (rotationSpeed * dt * -100f));
        else if (!isGrounded && !isRespawn)
        {
            rb.AddTorque(right * (rotationSpeed * dt * 10f));
            rb.AddForce(-forward * 6f);
        }
    }

    public void OnContactEnter(Contact contact)
    {
        isGrounded = true;
        isRespawn = false;
        if (flipDecetor is null) return;
        if (contact.ThisCollider.SceneObject.Name != flipDecetor.Name) return;
        if (contact.SceneObject.GetComponent<StuntTrap>() is { trapType: TrapType.Domino }) return;
        endPos = Transform.Position;
        Respawn();
    }

    public void OnContactStay(Contact contact) => isGrounded = true;

    /// <summary>Exits come before the step's stays, so a car still touching something else stays grounded.</summary>
    public void OnContactExit(Contact contact) => isGrounded = false;

    /// <summary>Back onto the first piece of ground (not a trap) found behind the last crash, facing down the course.</summary>
    public void Respawn()
    {
        for (int i = 0; i < 10; i++)
        {
            var origin = new Vector3(endPos.X - 5f - 5f * i, 20f, startPos.Z);
            if (!Physics.Raycast(origin, -Vector3.UnitY, out hit, maxDist)) continue;
            if (hit.SceneObject.GetComponent<StuntTrap>() is not null) continue;
            var h = hit.Transform.Position;
            var place = new Vector3(h.X, h.Y + 5f, h.Z + startPos.Z);
            var rotation = EulerMath.FromEuler(RespawnEuler);
            if (rb is not null)
            {
                rb.Velocity = Vector3.Zero;
                rb.AngularVelocity = Vector3.Zero;
                rb.Position = place;
                rb.Rotation = rotation;
            }
            else
            {
                Transform.SetPositionAndRotation(place, rotation);
            }
            isRespawn = true;
            return;
        }
    }
}
