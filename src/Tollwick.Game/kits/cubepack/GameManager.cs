using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Kits.cubepack;

/// <summary>
/// The cube battle: red units spawn by themselves, the player spawns blue ones with two buttons, each team at most
/// <see cref="unitSize"/> over the whole battle. It runs from <see cref="GameStart"/> until a boss touches the floor.
/// </summary>
public sealed class GameManager : Behaviour
{
    /// <summary>Red spawning allowed (no unit stands in a "Delay" zone).</summary>
    public bool delay;

    /// <summary>Blue spawning allowed (no unit stands in a "Respawn" zone).</summary>
    public bool respawn;

    public int unitSize = 1;

    /// <summary>0 before the start, 1 while playing.</summary>
    public int state;

    public SceneObject? red;
    public SceneObject? blue;
    public List<Transform> redTeamRespawn = [];
    public List<Transform> blueTeamRespawn = [];
    public List<UnitController> redTeamCount = [];
    public List<UnitController> blueTeamCount = [];
    public SceneObject? exp;

    public SceneObject? panal;
    public SceneObject? reload;
    public Text? titleTxt;
    public Text? introTxt;
    public Text? stateTxt;
    public Button? leftBtn;
    public Button? rightBtn;

    protected override void OnStart()
    {
        // A battle ends by freezing the clock; the next one (after a reload) starts it again.
        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
        delay = true;
        respawn = true;
        if (panal != null) panal.SetActive(true);
    }

    public void GameStart()
    {
        state = 1;
        if (panal != null) panal.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (state != 1) return;
        if (redTeamCount.Count < unitSize && delay && red != null && redTeamRespawn.Count > 0)
        {
            var point = redTeamRespawn[EngineRandom.Range(0, redTeamRespawn.Count)];
            var turn = EulerMath.FromEuler(0f, 180f + EngineRandom.Range(-10, 10), 0f);
            if (Spawn(red, point, turn) is { } unit)
            {
                redTeamCount.Add(unit);
                // The new unit stands in its zone from now on; the zone says so only after the next physics step,
                // and frames in between must not spawn again (at a high frame rate several would).
                delay = false;
            }
        }
        bool canSpawnBlue = blueTeamCount.Count < unitSize && respawn;
        if (leftBtn != null) leftBtn.Interactable = canSpawnBlue;
        if (rightBtn != null) rightBtn.Interactable = canSpawnBlue;
    }

    /// <summary>Spawns a blue unit at spawn point 0 or 1; other buttons do nothing.</summary>
    public void BlueRespawnBtn(int button)
    {
        if (button is not (0 or 1) || button >= blueTeamRespawn.Count || blue == null) return;
        var turn = EulerMath.FromEuler(0f, EngineRandom.Range(-10, 10), 0f);
        if (Spawn(blue, blueTeamRespawn[button], turn) is { } unit)
        {
            blueTeamCount.Add(unit);
            respawn = false;
        }
    }

    public void ReLoad() => Scenes.Load(Scenes.Active.BuildIndex);

    private static UnitController? Spawn(SceneObject template, Transform point, Quaternion turn) =>
        EngineObject.Instantiate(template, point.Position, turn).GetComponent<UnitController>();
}
