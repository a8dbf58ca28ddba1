/*
 * Keeps a flat list of scene objects in joining order and answers lookups by scanning it from the
 * start, so the earliest match wins. Removal takes two steps: MarkRemoved only raises a flag, and
 * a later Compact drops the destroyed entries. Until then Live hides them from the searches.
 */
namespace Tollwick.Engine;

/// <summary>
/// Every scene object outside templates, in the order it joined (its creation, or leaving a template), for the
/// find-by-type and find-by-name services.
/// </summary>
internal sealed class ObjectRegistry
{
    private readonly List<SceneObject> objects = [];
    private bool dirty;

    public void Add(SceneObject so)
    {
        // Re-parenting calls this again for a whole branch; the flag prevents duplicates without
        // searching the list.
        if (so.InRegistry) return;
        so.InRegistry = true;
        objects.Add(so);
    }

    public void MarkRemoved() => dirty = true;

    public void Compact()
    {
        if (!dirty) return;
        objects.RemoveAll(o => o.IsDestroyed);
        dirty = false;
    }

    public IEnumerable<SceneObject> Live()
    {
        // Indexing lets a caller add objects mid-walk, where a List enumerator would throw; the
        // walk reaches those too.
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (!o.IsDestroyed && !o.IsTemplate && o.Scene is { IsLoaded: true }) yield return o;
        }
    }

    public T? FindFirst<T>(bool includeInactive) where T : Component
    {
        foreach (var o in Live())
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive) where T : Component
    {
        var list = new List<T>();
        foreach (var o in Live())
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            list.AddRange(o.GetComponents<T>());
        }
        return list;
    }

    /// <summary>A plain name matches any active object; a path ("A/B/C") is walked from an active root named A.</summary>
    public SceneObject? FindByName(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            // "A/B/C" splits into "A" and "B/C"; "/A" leaves one part, which matches only a root.
            var parts = nameOrPath.TrimStart('/').Split('/', 2);
            foreach (var o in Live())
            {
                if (o.Transform.Parent is not null || o.Name != parts[0] || !o.ActiveInHierarchy) continue;
                var found = parts.Length == 1 ? o.Transform : o.Transform.Find(parts[1]);
                // Transform.Find ignores active state, hence this check; on failure the next root
                // of that name is tried.
                if (found is not null && found.SceneObject.ActiveInHierarchy) return found.SceneObject;
            }
            return null;
        }
        foreach (var o in Live())
            if (o.Name == nameOrPath && o.ActiveInHierarchy) return o;
        return null;
    }

    public SceneObject? FindByTag(string tag)
    {
        foreach (var o in Live())
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    /// <summary>
    /// Includes destroyed entries awaiting Compact and objects since moved into templates.
    /// </summary>
    public int Count => objects.Count;
}
