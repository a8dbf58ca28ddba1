namespace Tollwick.Engine;

/// <summary>A loaded set of root objects, built in code by its registered builder.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the scene registry; -1 for the engine's own scenes.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    public List<SceneObject> GetRootObjects() => roots.Where(r => !r.IsDestroyed).ToList();

    internal void AddRoot(SceneObject so)
    {
        if (!roots.Contains(so)) roots.Add(so);
    }

    internal void RemoveRoot(SceneObject so) => roots.Remove(so);

    internal int RootIndex(SceneObject so) => roots.IndexOf(so);

    public override string ToString() => Name;
}

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene; objects marked to survive scene loads are kept.</summary>
    Single,
    Additive,
}
