using System.Numerics;

namespace Tollwick.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object. Every frame, after coroutines and
/// before the late-frame hooks (or every fixed step, see <see cref="UpdateOnFixedStep"/>), it takes a transition whose trigger is set (consuming the trigger) or whose clip
/// has ended, advances the state's time and samples the state's clip. Triggers stay set until a transition
/// uses them or <see cref="ResetTrigger"/> clears them.
/// </summary>
public sealed class Animator : Behaviour
{
    public AnimatorController? Controller;

    /// <summary>Multiplies the playback speed of every state.</summary>
    public float Speed = 1f;

    /// <summary>Plays on real time, so a time scale of 0 does not hold it.</summary>
    public bool UpdateOnRealTime;

    /// <summary>
    /// Evaluates once per fixed step, with the step's time, instead of once per frame: for a pose that physics
    /// follows, so what the bodies are driven toward does not depend on the frame rate.
    /// </summary>
    public bool UpdateOnFixedStep;

    [NotCloned] private readonly HashSet<string> setTriggers = new(StringComparer.Ordinal);
    [NotCloned] private readonly Dictionary<string, Transform?> bones = new(StringComparer.Ordinal);
    [NotCloned] private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    [NotCloned] private AnimatorState? current;
    [NotCloned] private double stateTime;

    /// <summary>Raised with the state's name whenever a state is entered.</summary>
    public event Action<string>? StateEntered;

    public string? CurrentStateName => EnsureState()?.Name;

    /// <summary>Seconds since the current state was entered, scaled by the speeds.</summary>
    public float StateTime => (float)stateTime;

    /// <summary>State time over clip length: 0 at entry, 1 at the end of one play (beyond 1 for a looping clip).</summary>
    public float NormalizedTime
    {
        get
        {
            float len = GetCurrentClipLength();
            return len > 0f ? (float)(stateTime / len) : 0f;
        }
    }

    /// <summary>Length in seconds of the current state's clip; 0 for none.</summary>
    public float GetCurrentClipLength() => EnsureState()?.Clip?.Length ?? 0f;

    public bool IsInState(string stateName) => EnsureState()?.Name == stateName;

    public bool IsTriggerSet(string trigger) => setTriggers.Contains(trigger);

    /// <summary>Sets a trigger; the next evaluation takes the first transition from the current state that uses it.</summary>
    public void SetTrigger(string trigger)
    {
        if (Controller is null)
        {
            ReportOnce("controller", $"Animator on '{SceneObject.Name}' has no controller; trigger '{trigger}' is ignored");
            return;
        }
        if (!Controller.HasTrigger(trigger))
        {
            ReportOnce("trigger:" + trigger, $"Animator on '{SceneObject.Name}': controller '{Controller.Name}' has no trigger '{trigger}'");
            return;
        }
        setTriggers.Add(trigger);
    }

    public void ResetTrigger(string trigger) => setTriggers.Remove(trigger);

    /// <summary>Enters a state at once, at a fraction of its clip; an unknown state is reported and nothing changes.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = Controller?.FindState(stateName);
        if (state is null)
        {
            Log.Error($"Animator on '{SceneObject.Name}': no state named '{stateName}'");
            return;
        }
        Enter(state, normalizedTime * (double)(state.Clip?.Length ?? 0f));
        Sample();
    }

    /// <summary>A bone (descendant transform) by path from this object, such as "Hips/Spine/Head"; null if missing.</summary>
    public Transform? FindBone(string path)
    {
        if (bones.TryGetValue(path, out var t) && t is not null && !t.IsDestroyed) return t;
        t = path.Length == 0 ? Transform : Transform.Find(path);
        bones[path] = t;
        return t;
    }

    /// <summary>Sets a bone's local rotation from Euler degrees; a missing bone is reported once and skipped.</summary>
    public void SetLocalRotation(string path, Vector3 eulerDegrees)
    {
        var bone = Bone(path);
        if (bone is not null) bone.LocalRotation = EulerMath.FromEuler(eulerDegrees);
    }

    public void SetLocalPosition(string path, Vector3 position)
    {
        var bone = Bone(path);
        if (bone is not null) bone.LocalPosition = position;
    }

    protected internal override void OnEnabled() => SceneObject.Engine.Services.Get<AnimatorRunner>().Add(this);

    protected internal override void OnDisabled() => SceneObject.Engine.Services.Find<AnimatorRunner>()?.Remove(this);

    protected internal override void OnFixedStep()
    {
        if (UpdateOnFixedStep) Evaluate(Time.DeltaTime);
    }

    /// <summary>One evaluation: transitions, time, pose.</summary>
    internal void Evaluate(float dt)
    {
        var state = EnsureState();
        if (state is null) return;
        if (!TakeTriggeredTransition(state))
        {
            stateTime = Math.Max(0.0, stateTime + dt * (double)Speed * state.Speed);
            TakeExitTransition(state);
        }
        Sample();
    }

    private bool TakeTriggeredTransition(AnimatorState state)
    {
        if (setTriggers.Count == 0) return false;
        foreach (var tr in Controller!.Transitions)
        {
            if (tr.Trigger is null || !setTriggers.Contains(tr.Trigger)) continue;
            if (tr.From is null ? tr.To == state.Name : tr.From != state.Name) continue;
            setTriggers.Remove(tr.Trigger);
            Enter(Controller.FindState(tr.To)!, 0);
            return true;
        }
        return false;
    }

    private void TakeExitTransition(AnimatorState state)
    {
        var clip = state.Clip;
        float len = clip?.Length ?? 0f;
        if (clip is { Loop: true } || stateTime < len - Tween.TimeTolerance) return;
        foreach (var tr in Controller!.Transitions)
        {
            if (tr.Trigger is not null || tr.From != state.Name) continue;
            // The time past the end carries into the next state, so a chain of clips keeps its rhythm.
            Enter(Controller.FindState(tr.To)!, Math.Max(0.0, stateTime - len));
            return;
        }
    }

    private void Enter(AnimatorState state, double time)
    {
        current = state;
        stateTime = time;
        StateEntered?.Invoke(state.Name);
    }

    private void Sample()
    {
        if (current?.Clip is { } clip) clip.Sample(this, clip.ClipTime(stateTime));
    }

    private AnimatorState? EnsureState()
    {
        if (current is not null && Controller is not null && Controller.FindState(current.Name) == current) return current;
        current = null;
        var name = Controller?.DefaultState;
        if (name is null) return null;
        Enter(Controller!.FindState(name)!, 0);
        return current;
    }

    private Transform? Bone(string path)
    {
        var bone = FindBone(path);
        if (bone is null) ReportOnce("bone:" + path, $"Animator on '{SceneObject.Name}': no bone at '{path}'");
        return bone;
    }

    private void ReportOnce(string key, string message)
    {
        if (reported.Add(key)) Log.Warning(message);
    }
}
