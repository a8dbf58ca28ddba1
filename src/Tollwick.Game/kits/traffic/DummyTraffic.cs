using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>
/// A traffic vehicle that drives a road grid on its own: it looks ahead by ray casts for the next intersection (a box
/// collider whose own material is named after its kind), stops short of it, picks a random way on, and queues
/// behind traffic it meets. Running into anything else sends it back to where it started.
/// </summary>
public sealed class DummyTraffic : Behaviour
{
    public const string FourWayMaterial = "Test4DirMat (Instance)";
    public const string ThreeWayMaterial = "Test3DirMat (Instance)";

    /// <summary>No closed arm.</summary>
    public const int NoClosedArm = 5;

    private const int Probes = 10;
    private const float ProbeSpacing = 18f;
    private const float ProbeLength = 100f;
    private const float Arrive = 0.5f;
    private const float PivotLead = 0.2f;

    public float moveSpeed = 1f;
    public float turnAngle = 10f;
    public float waitingTimer = 1f;
    public float waitingTime;
    public float crashDist = 1f;
    public Vector2 offset = new(10f, 2f);

    public Transform? intersectionTF;
    public Vector3 targetPos;
    public Vector3 turnAxis;
    public int crashInfo;
    public int randomDir = 4;
    public int closedDir = NoClosedArm;
    public List<int> roadSide = [];
    public bool move;
    public bool turning;
    public bool turnPass;
    public RaycastHit hit;
    public Vector3 respawnPos;
    public Quaternion respawnRot = Quaternion.Identity;

    public bool debugAsix;
    public float debugAsixLenght = 10f;

    /// <summary>The direction the dead-end turn is turning toward.</summary>
    [NotCloned] private Vector3 deadEndDirection;

    private Vector3 P => Transform.Position;

    private Vector3 F => Transform.Forward;

    private Vector3 R => Transform.Right;

    protected override void OnStart()
    {
        waitingTime = waitingTimer;
        respawnPos = P;
        FindIntersection();
        respawnRot = Transform.Rotation;
        randomDir = 4;
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (!move)
        {
            waitingTimer -= dt;
            if (waitingTimer < 0f)
            {
                waitingTimer = waitingTime;
                move = true;
                if (crashInfo == 1) crashInfo = 0;
            }
        }

        CheckObstacle();

        if (intersectionTF is not null && intersectionTF && move) Drive(dt);
        else if (move) TurnBackOnTheSpot(dt);
        if (debugAsix) DrawDebug();
    }

    public static readonly Color ProbeColor = new(1f, 0.92f, 0.016f);
    public static readonly Color TargetColor = Color.White;
    public static readonly Color PivotColor = new(1f, 0f, 0f);

    /// <summary>Where the search looks (from here, now), the point driven to, the turn's pivot and the obstacle ray.</summary>
    private void DrawDebug()
    {
        var up = Vector3.UnitY * debugAsixLenght;
        var origin = P + F + Vector3.UnitY;
        for (int i = 0; i < Probes; i++) WorldLines.Ray(origin + F * (ProbeSpacing * i), up, ProbeColor);
        WorldLines.Ray(targetPos, up, TargetColor);
        WorldLines.Ray(turnAxis, up, PivotColor);
        WorldLines.Ray(P + Vector3.UnitY, F * crashDist, ProbeColor);
    }

    /// <summary>Snaps the heading and looks for the intersection ahead, at most ten probes out.</summary>
    public void FindIntersection()
    {
        Transform.Rotation = YawMath.SnapYaw(Transform.Rotation);
        var origin = P + F + Vector3.UnitY;
        for (int i = 0; i < Probes; i++)
        {
            var from = origin + F * (ProbeSpacing * i);
            bool found = Physics.Raycast(from, -Vector3.UnitY, out hit, ProbeLength);
            string? kind = found && hit.Collider is BoxCollider box ? box.Material.Name : null;
            if (kind == FourWayMaterial)
            {
                AheadOf(hit.Transform);
                roadSide = [0, 1, 2, 3];
                return;
            }
            if (kind == ThreeWayMaterial)
            {
                AheadOf(hit.Transform);
                closedDir = ClosedArm(hit.Transform);
                roadSide = [.. new[] { 0, 1, 2, 3 }.Where(d => d != closedDir)];
                // Coming up the closed arm means there is no road into it from here.
                if (closedDir == 2) Forget();
                return;
            }
            Forget();
        }
    }

    /// <summary>The arm of a three-way intersection that has no road, as a manoeuvre seen from this vehicle.</summary>
    public int ClosedArm(Transform intersection)
    {
        float a = YawMath.SignedAngle(F, intersection.Forward, Vector3.UnitY);
        if (a > -45f && a < 45f) return 2;
        if (a > -135f && a < -45f) return 1;
        if (a > 45f && a < 135f) return 3;
        return 0;
    }

    public void Respawn()
    {
        move = false;
        turning = false;
        Transform.Position = respawnPos;
        Transform.Rotation = respawnRot;
        FindIntersection();
    }

    /// <summary>A uniform pick among the open ways; a first pick of turning back is drawn again, and the second stands.</summary>
    public int ChooseManoeuvre()
    {
        if (roadSide.Count == 0) return 4;
        int pick = roadSide[EngineRandom.Range(0, roadSide.Count)];
        if (pick == 2) pick = roadSide[EngineRandom.Range(0, roadSide.Count)];
        return pick;
    }

    /// <summary>Sets the target and pivot of a manoeuvre at the intersection ahead, from where the vehicle is now.</summary>
    public void SetManoeuvre(int manoeuvre)
    {
        if (intersectionTF is null || !intersectionTF) return;
        var m = intersectionTF.Position;
        float ox = offset.X, oy = offset.Y;
        switch (manoeuvre)
        {
            case 0:
                targetPos = m + F * ox + R * oy;
                break;
            case 1:
                targetPos = m - F * (oy + PivotLead) + R * ox;
                turnAxis = P + F * PivotLead + R * (ox - 2f);
                break;
            case 2:
                targetPos = m - F * ox - R * oy;
                turnAxis = P + F * PivotLead - R * oy;
                break;
            case 3:
                targetPos = m + F * (oy + PivotLead) - R * ox;
                turnAxis = P + F * PivotLead - R * (ox + 2f);
                break;
            case 4:
                targetPos = m - F * ox + R * oy;
                break;
            default:
                Log.Error("Unrecognized Option");
                break;
        }
    }

    private void AheadOf(Transform intersection)
    {
        intersectionTF = intersection;
        closedDir = NoClosedArm;
        SetManoeuvre(4);
    }

    private void Forget()
    {
        intersectionTF = null;
        roadSide = [];
        closedDir = NoClosedArm;
    }

    private void CheckObstacle()
    {
        if (!Physics.Raycast(P + Vector3.UnitY, F, out var ahead, crashDist)) return;
        hit = ahead;
        var other = ahead.SceneObject.GetComponent<DummyTraffic>();
        if (other is not null && other.crashInfo != 1)
        {
            move = false;
            crashInfo = 1;
        }
        else
        {
            Respawn();
        }
    }

    private void Drive(float dt)
    {
        if (turning && !turnPass)
            Transform.RotateAround(turnAxis, randomDir == 1 ? Vector3.UnitY : -Vector3.UnitY, turnAngle * dt);
        else
            Transform.Position = P + (targetPos - P) * YawMath.Clamp01(moveSpeed * dt);

        if (Vector3.Distance(P, targetPos) >= Arrive) return;
        if (turning || turnPass)
        {
            FindIntersection();
            randomDir = 4;
            turning = false;
            turnPass = false;
            return;
        }
        randomDir = ChooseManoeuvre();
        SetManoeuvre(randomDir);
        turning = randomDir is 1 or 2 or 3;
        turnPass = randomDir == 0;
    }

    private void TurnBackOnTheSpot(float dt)
    {
        if (randomDir != 2)
        {
            randomDir = 2;
            deadEndDirection = -F;
            turnAxis = P + F * PivotLead - R * offset.Y;
        }
        float left = YawMath.Angle(F, deadEndDirection);
        if (left > 0.5f)
        {
            // Never past the new heading: a long frame would otherwise overshoot the half-degree window and circle on.
            Transform.RotateAround(turnAxis, -Vector3.UnitY, MathF.Min(turnAngle * dt, left));
            return;
        }
        FindIntersection();
        // Ready for the next dead end: the turn above starts again from whatever heading the vehicle has then.
        randomDir = 4;
    }
}
