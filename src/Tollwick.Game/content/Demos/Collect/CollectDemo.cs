using System.Globalization;
using System.Numerics;
using Tollwick.Engine;
using Tollwick.Game.Frontend;
using Tollwick.Game.Kits;

namespace Tollwick.Game.Content.Demos;

/// <summary>
/// The collect demo's play: a tap on the ground (or Space) bursts a pooled handful of coins there, which fly into
/// the chest and are counted in one by one. The coin kind is a weighted pick; the pools' sizes are shown live.
/// </summary>
public sealed class CollectDemo : Behaviour
{
    public const string BurstTag = "burst";
    public const string SparkTag = "spark";

    /// <summary>Chances of copper, silver and gold coins, and what one coin of each is worth.</summary>
    public static readonly int[] KindWeights = [6, 3, 1];
    public static readonly int[] KindValues = [1, 2, 5];

    public SceneObject? burstTemplate;
    public SceneObject? sparkTemplate;
    public SceneObject? puffTemplate;
    public SceneObject? ringTemplate;
    public Transform? chest;
    public Transform? chestSlot;
    public Material[] kindMaterials = [];
    public Text? counterText;
    public Text? poolText;

    /// <summary>Half extents of the ground a tap can burst on (x, z).</summary>
    public Vector2 area = new(4.2f, 4.5f);

    public int initialBursts = 3;
    public int initialSparks = 2;

    private CoolPool? pool;
    private RandomPercent picker = new(KindWeights);

    public int Coins { get; private set; }

    protected override void OnStart()
    {
        picker = new RandomPercent(KindWeights);
        pool = CoolPool.Instance;
        if (pool is null) return;
        if (burstTemplate != null) pool.Init(BurstTag, burstTemplate, initialBursts);
        if (sparkTemplate != null) pool.Init(SparkTag, sparkTemplate, initialSparks);
        ShowCounter();
    }

    protected override void OnFrame()
    {
        if (Input.GetPointerDown() && !UiInput.IsPointerOverUi && GroundPoint(Input.PointerPosition) is { } point) Burst(point);
        if (Input.GetKeyDown(Key.Space)) Burst(new Vector3(EngineRandom.Range(-1.5f, 1.5f), 0f, EngineRandom.Range(-2f, 0f)));
        ShowPools();
    }

    /// <summary>Bursts a handful of coins of a weighted kind at a point on the ground.</summary>
    public void Burst(Vector3 point)
    {
        if (pool is null || chestSlot == null) return;
        var anim = pool.Spawn<CollectAnimation>(BurstTag);
        if (anim is null) return;
        int kind = picker.RandomValue();
        int value = KindValues[kind];
        anim.target = chestSlot;
        anim.Transform.Position = point + new Vector3(0f, 0.35f, 0f);
        if (kind < kindMaterials.Length)
            foreach (var icon in anim.icons)
                foreach (var r in icon.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.SharedMaterial = kindMaterials[kind];
        if (puffTemplate != null) EngineObject.Instantiate(puffTemplate, point + new Vector3(0f, 0.1f, 0f), Quaternion.Identity);
        if (ringTemplate != null)
        {
            var ring = EngineObject.Instantiate(ringTemplate, point + new Vector3(0f, 0.03f, 0f), Quaternion.Identity);
            ring.Transform.TweenScale(new Vector3(2.2f, 1f, 2.2f), 0.5f);
        }
        anim.Collect(() => Arrived(anim), _ => CountIn(value));
    }

    private void CountIn(int value)
    {
        // Coins still in flight when the demo is left land in a scene without a counter.
        if (this == null) return;
        Coins += value;
        ShowCounter();
        if (chest == null) return;
        chest.KillTweens();
        chest.LocalScale = new Vector3(1.12f);
        chest.TweenScale(1f, 0.18f);
    }

    private void Arrived(CollectAnimation anim)
    {
        if (this == null || pool is null) return;
        pool.Despawn(BurstTag, anim, 0f);
        if (chestSlot == null) return;
        var spark = pool.Spawn<ParticleSystem>(SparkTag);
        if (spark is null) return;
        spark.Transform.Position = chestSlot.Position;
        spark.Clear();
        spark.Play();
        pool.Despawn(SparkTag, spark, 1f);
    }

    protected override void OnDestroyed()
    {
        // The pool outlives the scene; nothing of this demo should stay on screen after it.
        if (pool is null || pool.IsDestroyed) return;
        foreach (var tag in new[] { BurstTag, SparkTag })
            if (pool.pooledDict.TryGetValue(tag, out var list) && list is not null)
                foreach (var o in list)
                    if (o != null) o.SetActive(false);
    }

    private Vector3? GroundPoint(Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(screen);
        if (ray.Direction.Y > -1e-4f) return null;
        var p = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
        if (MathF.Abs(p.X) > area.X || MathF.Abs(p.Z) > area.Y) return null;
        return p with { Y = 0f };
    }

    private void ShowCounter()
    {
        if (counterText != null) counterText.Value = Coins.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowPools()
    {
        if (poolText == null || pool is null) return;
        var (bursts, burstsInUse) = pool.Count(BurstTag);
        var (sparks, sparksInUse) = pool.Count(SparkTag);
        poolText.Value = UiTexts.Get("demo.collect.pools", bursts, burstsInUse, sparks, sparksInUse);
    }
}
