using Tollwick.Engine;
using Tollwick.Game.Framework;

namespace Tollwick.Game.Kits;

/// <summary>
/// Pools of scene objects by tag, all kept as children of the pool's own object. An object is free exactly when it
/// is inactive in the hierarchy; the pool keeps no other state. An exhausted pool grows by one clone per spawn.
/// </summary>
public sealed class CoolPool : Singleton<CoolPool>
{
    public Dictionary<string, List<SceneObject>?> pooledDict = [];

    /// <summary>Prepares the tag's pool: prunes destroyed entries, frees the rest and tops it up to <paramref name="size"/>.</summary>
    public void Init<T>(string tag, T objectToPool, int size) where T : EngineObject
    {
        var template = ObjectOf(objectToPool);
        if (pooledDict.TryGetValue(tag, out var list) && list is not null)
        {
            list.RemoveAll(o => o == null);
            foreach (var o in list) o.SetActive(false);
        }
        else
        {
            list = new List<SceneObject>(Math.Max(0, size));
            pooledDict[tag] = list;
        }
        if (template is null)
        {
            Log.Error($"CoolPool: '{tag}' has no object to pool");
            return;
        }
        while (list.Count < size) list.Add(CloneFree(template));
    }

    /// <summary>The first free object of the tag, activated; a new clone when all are in use; null for an unknown tag.</summary>
    public T? Spawn<T>(string tag) where T : class
    {
        if (!pooledDict.TryGetValue(tag, out var list) || list is null) return null;
        // Objects destroyed behind the pool's back are dropped rather than handed out as missing.
        list.RemoveAll(o => o == null);
        foreach (var o in list)
        {
            if (o.ActiveInHierarchy) continue;
            o.SetActive(true);
            return As<T>(o);
        }
        if (list.Count == 0)
        {
            Log.Error($"CoolPool: '{tag}' is empty; call Init with a size of at least 1 first");
            return null;
        }
        var clone = EngineObject.Instantiate(list[0], Transform);
        clone.Transform.SetParent(Transform, false);
        clone.SetActive(true);
        list.Add(clone);
        return As<T>(clone);
    }

    /// <summary>Frees an object now, or after <paramref name="delay"/> scaled seconds; it stays in the pool for reuse.</summary>
    public void Despawn(string tag, SceneObject? objectToDespawn, float delay)
    {
        if (objectToDespawn == null || !pooledDict.TryGetValue(tag, out var list) || list is null) return;
        if (delay > 0f)
        {
            StartCoroutine(DespawnLater(objectToDespawn, delay));
            return;
        }
        objectToDespawn.SetActive(false);
    }

    public void Despawn(string tag, Component? objectToDespawn, float delay) =>
        Despawn(tag, objectToDespawn == null ? null : objectToDespawn.SceneObject, delay);

    /// <summary>How many objects the tag's pool holds, and how many of them are in use.</summary>
    public (int Size, int InUse) Count(string tag)
    {
        if (!pooledDict.TryGetValue(tag, out var list) || list is null) return (0, 0);
        int size = 0, inUse = 0;
        foreach (var o in list)
        {
            if (o == null) continue;
            size++;
            if (o.ActiveInHierarchy) inUse++;
        }
        return (size, inUse);
    }

    private static IEnumerator<object?> DespawnLater(SceneObject o, float delay)
    {
        yield return Wait.Seconds(delay);
        if (o != null) o.SetActive(false);
    }

    private SceneObject CloneFree(SceneObject template)
    {
        var clone = EngineObject.Instantiate(template, Transform);
        clone.Transform.SetParent(Transform, false);
        clone.SetActive(false);
        return clone;
    }

    private static SceneObject? ObjectOf(EngineObject? o) => o switch
    {
        SceneObject so when so => so,
        Component c when c => c.SceneObject,
        _ => null,
    };

    private static T? As<T>(SceneObject o) where T : class => o as T ?? o.GetComponent<T>();
}
