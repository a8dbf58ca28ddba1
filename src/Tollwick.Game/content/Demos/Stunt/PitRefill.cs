using Tollwick.Engine;
using Tollwick.Game.Kits;

namespace Tollwick.Game.Content.Demos;

/// <summary>
/// Keeps the course passable: once the car has been put back on the ground before the pit, platforms that were set
/// off or have already sunk away are built again, so every try meets the whole row standing.
/// </summary>
public sealed class PitRefill : Behaviour
{
    public float pitStart;
    public Func<int, StuntTrap>? build;
    public List<StuntTrap?> platforms = [];

    [NotCloned] private TouchHoldAccelerate? car;

    public void Fill(int count)
    {
        if (build is null) return;
        for (int i = 0; i < count; i++)
        {
            if (i < platforms.Count && platforms[i] != null) continue;
            var platform = build(i);
            if (i < platforms.Count) platforms[i] = platform;
            else platforms.Add(platform);
        }
    }

    protected override void OnStart() => car = SceneObject.Find(StuntTrap.CarName)?.GetComponent<TouchHoldAccelerate>();

    protected override void OnFrame()
    {
        if (car == null || !car.isRespawn || car.Transform.Position.X >= pitStart) return;
        for (int i = 0; i < platforms.Count; i++)
        {
            if (platforms[i] is not { trapActivation: true } spent) continue;
            Destroy(spent.SceneObject);
            platforms[i] = null;
        }
        Fill(platforms.Count);
    }
}
