using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Kits.cubepack;

/// <summary>
/// One cube of the battle. Once it lands on the floor it runs forward, kept on the floor and inside the stage;
/// it bursts on enemies, turns back at walls and holds its team's spawning while it stands in a zone. A boss only
/// waits: when it touches the floor its team has lost.
/// </summary>
public sealed class UnitController : Behaviour, IContactHooks, ITriggerHooks
{
    public static readonly Vector3 ExplosionOffset = new(0f, 2f, 0f);

    public GameManager? gm;
    public RigidBody? rb;
    public float power = 1f;
    public int id;

    /// <summary>True for red, false for blue.</summary>
    public bool team;
    public bool isBoss;
    public bool isMove;
    public Stage_Boundary boundary = new();

    private string OwnTag => team ? BattleTags.RedBox : BattleTags.BlueBox;

    private string EnemyTag => team ? BattleTags.BlueBox : BattleTags.RedBox;

    protected override void OnStart()
    {
        gm = SceneObject.Find(BattleTags.GameManagerName)?.GetComponent<GameManager>();
        rb = GetComponent<RigidBody>();
        if (!isBoss && gm != null) id = (team ? gm.redTeamCount : gm.blueTeamCount).IndexOf(this);
        isMove = false;
    }

    /// <summary>The run is driven on the physics step, so it does not depend on the frame rate.</summary>
    protected override void OnFixedStep()
    {
        if (!isMove || rb == null) return;
        if (rb.Velocity.Z <= 0f)
        {
            // A unit that came to rest may have been put to sleep; a new velocity alone would not move it.
            rb.WakeUp();
            rb.Velocity = Transform.Forward * power;
        }
        KeepOnStage();
    }

    /// <summary>Placed again after the physics of the frame, so a unit is always seen on the floor and inside the stage.</summary>
    protected override void OnFrame()
    {
        if (isMove && rb != null) KeepOnStage();
    }

    private void KeepOnStage()
    {
        var p = rb!.Position;
        var kept = new Vector3(Math.Clamp(p.X, boundary.xMin, boundary.xMax), 0f, Math.Clamp(p.Z, boundary.zMin, boundary.zMax));
        if (kept != p) rb.Position = kept;
    }

    public void OnContactEnter(Contact contact)
    {
        var other = contact.Collider.SceneObject;
        if (isBoss)
        {
            if (other.CompareTag(BattleTags.Floor)) EndBattle();
            return;
        }
        if (other.CompareTag(EnemyTag)) Explode();
        else if (other.CompareTag(OwnTag)) MoveTo(Vector3.Zero);
        if (other.CompareTag(BattleTags.Floor)) isMove = true;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(BattleTags.Wall))
        {
            Explode();
            Transform.Rotate(new Vector3(0f, 180f, 0f));
            Transform.Rotate(new Vector3(0f, EngineRandom.Range(-10, 10), 0f));
            if (rb != null) rb.Velocity = Vector3.Zero;
        }
        Zone(other, inside: true);
    }

    public void OnTriggerStay(Collider other) => Zone(other, inside: true);

    public void OnTriggerExit(Collider other) => Zone(other, inside: false);

    /// <summary>A test button: forgets the second red unit, so one more may spawn.</summary>
    public void CharacterTestBtn()
    {
        if (gm != null && gm.redTeamCount.Count > 1) gm.redTeamCount.RemoveAt(1);
    }

    private void Zone(Collider other, bool inside)
    {
        if (gm == null) return;
        if (other.CompareTag(BattleTags.Respawn)) gm.respawn = !inside;
        else if (other.CompareTag(BattleTags.Delay)) gm.delay = !inside;
    }

    private void EndBattle()
    {
        Explode();
        if (gm == null) return;
        if (team)
        {
            Log.Info("*****************Blue Win*****************");
            if (gm.titleTxt != null) gm.titleTxt.Value = "You Win!!";
        }
        else
        {
            Log.Info("*****************Red Win*****************");
            if (gm.titleTxt != null) gm.titleTxt.Value = "You fail!!";
        }
        if (gm.introTxt != null) gm.introTxt.Enabled = false;
        if (gm.stateTxt != null) gm.stateTxt.Value = "Reload";
        if (gm.reload != null) gm.reload.SetActive(true);
        if (gm.panal != null) gm.panal.SetActive(true);
        Time.TimeScale = 0f;
    }

    private void Explode()
    {
        if (gm?.exp is { } exp && exp) EngineObject.Instantiate(exp, Transform.Position + ExplosionOffset, Quaternion.Identity);
    }

    private void MoveTo(Vector3 position)
    {
        if (rb != null) rb.Position = position;
        else Transform.Position = position;
    }
}
