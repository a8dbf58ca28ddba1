namespace Tollwick.Engine;

/// <summary>Evaluates every enabled animator (but those on the fixed step) once per frame, after coroutines and tweens, before the late-frame hooks.</summary>
public sealed class AnimatorRunner : IEngineService<AnimatorRunner>, IFrameService
{
    private readonly List<Animator> animators = [];
    // What a tick walks: rebuilt only after the list changed, so an animator added or removed mid-tick is safe.
    private Animator[] snapshot = [];
    private bool stale;

    static ServiceSlot IEngineService.Slot => ServiceOrder.AnimatorStep;

    static AnimatorRunner IEngineService<AnimatorRunner>.Create(ServiceContext context) => new();

    internal void Add(Animator animator)
    {
        if (animators.Contains(animator)) return;
        animators.Add(animator);
        stale = true;
    }

    internal void Remove(Animator animator) => stale |= animators.Remove(animator);

    public void Tick(GameClock clock)
    {
        if (stale)
        {
            snapshot = animators.ToArray();
            stale = false;
        }
        foreach (var a in snapshot)
        {
            if (!a.IsActiveAndEnabled || a.UpdateOnFixedStep) continue;
            try
            {
                a.Evaluate(a.UpdateOnRealTime ? clock.UnscaledDeltaTime : clock.DeltaTime);
            }
            catch (Exception ex)
            {
                Log.Error($"Animator on '{a.SceneObject.Name}' failed: {Log.Describe(ex)}");
            }
        }
        if (animators.RemoveAll(static a => a.IsDestroyed) > 0) stale = true;
    }
}
