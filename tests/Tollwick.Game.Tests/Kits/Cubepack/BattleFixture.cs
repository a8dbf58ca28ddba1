/*
 * Loads the battle scene and plays it for the tests through its own buttons. The constructor
 * registers the scenes, so LoadBattle can load "cubes" by name; StartBattle then presses the
 * panel's button and PlayBlue works the two blue ones. Gm and Boss search the scene on each
 * access, so they find the new objects after a reload.
 */
using Tollwick.Engine;
using Tollwick.Game.Content;
using Tollwick.Game.Kits.cubepack;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Kits.Cubepack;

/// <summary>The cube battle demo scene on a headless engine, played through its buttons with the pointer.</summary>
public abstract class BattleFixture : GameTestBase
{
    protected BattleFixture() => GameScenes.Register(Host.Engine);

    protected static GameManager Gm => SceneObject.Find(BattleTags.GameManagerName)?.GetComponent<GameManager>()
        ?? throw new InvalidOperationException("no battle controller");

    protected static UnitController Boss(bool red) =>
        EngineObject.FindObjectsByType<UnitController>().Single(u => u.isBoss && u.team == red);

    protected void LoadBattle(float frame = HeadlessHost.DefaultFrame)
    {
        Host.Engine.Scenes.LoadScene("cubes");
        Host.Step(2, frame);
    }

    protected void Click(Button button, float frame = HeadlessHost.DefaultFrame)
    {
        var c = button.GetRectTransform().ScreenRect.Center;
        // Press and release fall in separate frames, so one click advances the game by two steps.
        Host.PointerDown(c.X, c.Y);
        Host.Step(1, frame);
        Host.PointerUp();
        Host.Step(1, frame);
    }

    protected void StartBattle(float frame = HeadlessHost.DefaultFrame) =>
        Click(Gm.panal!.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "StartButton"), frame);

    /// <summary>Clicks whichever blue button is ready, alternating lanes, until the battle ends or time runs out.</summary>
    protected void PlayBlue(float seconds, float frame = HeadlessHost.DefaultFrame)
    {
        int lane = 0;
        // Counts loop passes, not steps: a pass that clicks takes two frames, so play can last
        // somewhat longer than the seconds asked for. A stopped clock, which marks the end of a
        // battle, leaves the loop early.
        int frames = (int)(seconds / frame);
        for (int i = 0; i < frames && Time.TimeScale > 0f; i++)
        {
            var button = lane == 0 ? Gm.leftBtn! : Gm.rightBtn!;
            if (button.IsInteractable())
            {
                Click(button, frame);
                lane = 1 - lane;
            }
            else Host.Step(1, frame);
        }
    }
}
