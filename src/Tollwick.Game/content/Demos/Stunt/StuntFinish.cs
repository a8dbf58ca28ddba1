using System.Globalization;
using Tollwick.Engine;
using Tollwick.Game.Frontend;
using Tollwick.Game.Kits;

namespace Tollwick.Game.Content.Demos;

/// <summary>
/// The finish line at the flag: when the car drives into it the run is over. The car stops driving, and the finish
/// screen shows the time since the start and the gems picked up on the way.
/// </summary>
public sealed class StuntFinish : Behaviour, ITriggerHooks
{
    public TouchHoldAccelerate? car;
    public SceneObject? screen;
    public Text? summary;
    public int gemsTotal;
    public bool finished;
    public float seconds;

    [NotCloned] private float startedAt;

    protected override void OnStart() => startedAt = Time.TimeSinceStart;

    public void OnTriggerEnter(Collider other)
    {
        if (finished || car == null || other.AttachedRigidBody?.SceneObject != car.SceneObject) return;
        finished = true;
        seconds = Time.TimeSinceStart - startedAt;
        // The car coasts to a stop past the line instead of driving on.
        car.move = false;
        car.Enabled = false;
        if (car.rb is { } rb) rb.Drag = 2f;
        int left = FindObjectsByType<DownhillGem>().Count;
        if (summary != null)
            summary.Value = string.Format(CultureInfo.InvariantCulture, UiTexts.Get("demo.stunt.summary"), seconds, gemsTotal - left, gemsTotal);
        screen?.SetActive(true);
    }
}
