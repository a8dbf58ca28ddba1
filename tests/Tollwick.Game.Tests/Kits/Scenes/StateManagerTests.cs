/*
 * Checks the state manager that maps enum keys to states and runs one of them at a time. The tests
 * register journaling states, change between them by key and read back which callbacks ran and in
 * what order. They also cover rejected keys, which must leave the current state alone, and a game
 * state entered with data of the wrong type.
 */
using Tollwick.Engine;
using Tollwick.Game.Kits;
using Tollwick.Game.Tests.Framework;

namespace Tollwick.Game.Tests.Kits.Scenes;

public sealed class StateManagerTests : GameTestBase
{
    private enum Mode { A, B, Missing }

    /// <summary>
    /// States given the same list write into one journal, so it shows the order of callbacks across
    /// states and not just within one.
    /// </summary>
    private sealed class Journaled(string name, List<string> journal) : State
    {
        public object? EnteredWith;

        public override void Enter(object? data)
        {
            EnteredWith = data;
            journal.Add(name + ":enter");
        }

        public override void Exit() => journal.Add(name + ":exit");

        public override void Execute() => journal.Add(name + ":execute");
    }

    [Fact]
    public void ChangeState_ExitsTheOldStateBeforeEnteringTheNew_WithTheOwner()
    {
        var journal = new List<string>();
        var manager = new SceneObject("States").AddComponent<StateManager>();
        var owner = new object();
        var a = new Journaled("a", journal);
        var b = new Journaled("b", journal);
        manager.Configure(owner);
        manager.AddState(Mode.A, a);
        manager.AddState(Mode.B, b);
        // The capture has to start before the changes, because the manager's warnings about them
        // are checked at the end.
        using var lines = Log.StartCapture();

        manager.ChangeState(Mode.A);
        manager.ChangeState(Mode.B);
        manager.UpdateExecute();

        // The first change has no old state to exit, so the journal opens with an enter. Only the
        // current state executes, so no execute entry for a follows the change.
        Assert.Equal(["a:enter", "a:exit", "b:enter", "b:execute"], journal);
        Assert.Same(owner, b.EnteredWith);
        Assert.Same(a, manager.lastState);
        Assert.Equal((Enum)Mode.B, manager.CurrentStateKey);
        Assert.Equal(["Change state to: A", "Change state to: B"], lines.Messages(LogLevel.Warning));
    }

    [Fact]
    public void UnknownKey_AndDuplicateKey_FailAndLeaveTheCurrentState()
    {
        var manager = new SceneObject("States").AddComponent<StateManager>();
        var a = new Journaled("a", []);
        manager.AddState(Mode.A, a);
        manager.ChangeState(Mode.A);

        // Missing is declared in the enum but never added. The lookup must fail without disturbing
        // the current state, which is checked after the duplicate key has been refused as well.
        var missing = Assert.Throws<KeyNotFoundException>(() => manager.ChangeState(Mode.Missing));
        Assert.Equal("State Missing selectionMode exist in state stack", missing.Message);
        Assert.Throws<ArgumentException>(() => manager.AddState(Mode.A, new Journaled("again", [])));
        Assert.Same(a, manager.CurrentState);
    }

    [Fact]
    public void GameStates_TakeTheGameplayController_OnlyWhenEnteredWithOne()
    {
        var intro = new IntroState();
        // A string is accepted as data without an exception; it just leaves the game reference
        // null.
        intro.Enter("not a controller");
        Assert.Null(intro.game);
    }
}
