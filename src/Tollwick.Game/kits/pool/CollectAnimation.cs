using System.Numerics;
using Tollwick.Engine;

namespace Tollwick.Game.Kits;

/// <summary>
/// Bursts a set of icons out of this object and flies them, one after another, to <see cref="target"/>. The icon
/// template is the object's first child; the icons are made once, when the object is created.
/// </summary>
public sealed class CollectAnimation : Behaviour
{
    public const float EXPLODE_TIME = 0.6f;
    public const float MOVE_SPEED = 10f;

    /// <summary>Seconds between the departures of two icons.</summary>
    public const float STAGGER = 0.05f;

    public Transform? target;
    public int amount = 10;
    public float radius = 10f;
    public Transform[] icons = [];

    protected override void OnCreate()
    {
        if (Transform.ChildCount == 0)
        {
            Log.Error($"CollectAnimation on '{Name}' has no icon template (its first child)");
            return;
        }
        var template = Transform.GetChild(0).SceneObject;
        template.SetActive(false);
        icons = new Transform[Math.Max(0, amount)];
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = EngineObject.Instantiate(template, Transform);
            icon.SetActive(false);
            icons[i] = icon.Transform;
        }
    }

    /// <summary>Runs the burst once. <paramref name="onStep"/> gets i / n as icon i arrives; <paramref name="onComplete"/> runs after the last.</summary>
    public void Collect(Action? onComplete, Action<float>? onStep)
    {
        if (target == null)
        {
            Log.Error($"CollectAnimation on '{Name}' has no target");
            return;
        }
        int n = icons.Length;
        var goal = target.Position;
        float duration = Vector3.Distance(Transform.Position, goal) / MOVE_SPEED;
        for (int i = 0; i < n; i++)
        {
            var icon = icons[i];
            if (icon == null) continue;
            // A second burst restarts the icons: their old flights must not report arrivals.
            icon.KillTweens();
            icon.SceneObject.SetActive(true);
            icon.LocalPosition = Vector3.Zero;
            icon.TweenLocalMove(EngineRandom.InsideUnitSphere * radius, EXPLODE_TIME);
            float p = i / (float)n;
            icon.TweenMove(goal, duration)
                .SetDelay(EXPLODE_TIME + i * STAGGER)
                .OnComplete(() =>
                {
                    onStep?.Invoke(p);
                    icon.SceneObject.SetActive(false);
                });
        }
        Tweens.DelayedCall(duration + EXPLODE_TIME + n * STAGGER, () => onComplete?.Invoke(), ignoreTimeScale: true);
    }
}
