using System.Globalization;
using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>A keyed state machine: states are added under enumeration values, and changing state exits the old one first.</summary>
public sealed class StateManager : Behaviour
{
    private Enum? _stateKey;
    private object? owner;

    public Dictionary<Enum, State> states = [];

    public State? currentState;

    public State? lastState;

    public Enum? CurrentStateKey => _stateKey;

    public State? CurrentState => currentState;

    /// <summary>The object handed to each state when it is entered.</summary>
    public void Configure(object? go) => owner = go;

    /// <summary>Adds a state; a key that is already there is an error.</summary>
    public void AddState(Enum key, State state)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(state);
        if (!states.TryAdd(key, state)) throw new ArgumentException($"State {key} is already in the state stack", nameof(key));
    }

    public void ChangeState(Enum key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!states.TryGetValue(key, out var next))
            throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "State {0} selectionMode exist in state stack", key));
        if (currentState is not null)
        {
            lastState = currentState;
            currentState.Exit();
        }
        _stateKey = key;
        currentState = next;
        next.Enter(owner);
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "Change state to: {0}", key));
    }

    public void UpdateExecute() => currentState?.Execute();
}
