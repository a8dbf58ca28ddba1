namespace Tollwick.Engine;

/// <summary>
/// The states of an animated object and the transitions between them, built in code and shared by every
/// animator (and clone) that uses it. A transition fires on a named trigger, or when a non-looping clip ends.
/// The first state added is the default state unless <see cref="DefaultState"/> says otherwise.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> transitions = [];
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private string? defaultState;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    public IReadOnlyCollection<string> Triggers => triggers;

    public string? DefaultState
    {
        get => defaultState ?? (states.Count > 0 ? states[0].Name : null);
        set
        {
            if (value is not null && FindState(value) is null) throw new ArgumentException($"no state named '{value}' in controller '{Name}'", nameof(value));
            defaultState = value;
        }
    }

    /// <summary>Adds a state that plays the clip registered under <paramref name="clipName"/> (looked up when played).</summary>
    public AnimatorController AddState(string name, string? clipName, float speed = 1f) => Add(new AnimatorState(name, clipName, null, speed));

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f) =>
        Add(new AnimatorState(name, clip?.Name ?? throw new ArgumentNullException(nameof(clip)), clip, speed));

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> when <paramref name="trigger"/> is set.</summary>
    public AnimatorController AddTransition(string from, string to, string trigger)
    {
        RequireState(from);
        RequireState(to);
        RequireTrigger(trigger);
        transitions.Add(new AnimatorTransition(from, to, trigger));
        return this;
    }

    /// <summary>From any state (other than <paramref name="to"/> itself) when <paramref name="trigger"/> is set.</summary>
    public AnimatorController AddAnyStateTransition(string to, string trigger)
    {
        RequireState(to);
        RequireTrigger(trigger);
        transitions.Add(new AnimatorTransition(null, to, trigger));
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> once the clip of <paramref name="from"/> has played to its end.</summary>
    public AnimatorController AddExitTransition(string from, string to)
    {
        RequireState(from);
        RequireState(to);
        transitions.Add(new AnimatorTransition(from, to, null));
        return this;
    }

    /// <summary>Declares a trigger that no transition uses yet, so setting it is not reported as a mistake.</summary>
    public AnimatorController AddTrigger(string trigger)
    {
        RequireTrigger(trigger);
        return this;
    }

    public AnimatorState? FindState(string name)
    {
        // A loop, not a capturing predicate: every evaluation of a playing animator asks, and must not allocate.
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    public bool HasTrigger(string name) => triggers.Contains(name);

    private AnimatorController Add(AnimatorState state)
    {
        if (FindState(state.Name) is not null) throw new ArgumentException($"controller '{Name}' already has a state named '{state.Name}'", nameof(state));
        states.Add(state);
        return this;
    }

    private void RequireState(string name)
    {
        if (FindState(name) is null) throw new ArgumentException($"no state named '{name}' in controller '{Name}'", nameof(name));
    }

    private void RequireTrigger(string trigger)
    {
        if (string.IsNullOrWhiteSpace(trigger)) throw new ArgumentException("a trigger needs a name", nameof(trigger));
        triggers.Add(trigger);
    }
}

/// <summary>A named state playing one clip at a speed.</summary>
public sealed class AnimatorState
{
    private readonly AnimationClip? clip;

    internal AnimatorState(string name, string? clipName, AnimationClip? clip, float speed)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("a state needs a name", nameof(name));
        if (float.IsNaN(speed)) throw new ArgumentOutOfRangeException(nameof(speed), "a state's speed is a number");
        Name = name;
        ClipName = clipName;
        this.clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public string? ClipName { get; }

    public float Speed { get; }

    /// <summary>The clip given, or the one registered under <see cref="ClipName"/>; none for an empty state.</summary>
    public AnimationClip? Clip => clip ?? (ClipName is null ? null : AnimationClips.Find(ClipName));
}

/// <summary>A move between states; <see cref="From"/> null means any state, <see cref="Trigger"/> null means at the clip's end.</summary>
public sealed record AnimatorTransition(string? From, string To, string? Trigger);
