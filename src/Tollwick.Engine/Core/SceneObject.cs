namespace Tollwick.Engine;

/// <summary>
/// A named node of a scene. It carries a transform and components; hooks of its behaviours run while it is
/// active in the hierarchy. A template (see <see cref="CreateTemplate"/>) lives outside every scene and only
/// serves as the source of clones.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public SceneObject(string name = "New Object") : this(name, EngineRuntime.Current.Scenes.ActiveScene, false)
    {
    }

    /// <summary>Creates an active object under a parent (placed at the parent's origin).</summary>
    public SceneObject(string name, Transform parent) : this(name, parent.SceneObject.Scene, parent.SceneObject.IsTemplate)
    {
        Transform.SetParent(parent, false);
    }

    /// <param name="transform">The transform variant, or null for a plain one; a UI object brings its own.</param>
    internal SceneObject(string name, Scene? scene, bool template, Transform? transform = null)
    {
        Engine = EngineRuntime.Current;
        Engine.RequireMainThread(template ? "SceneObject.CreateTemplate" : "new SceneObject");
        Name = name;
        IsTemplate = template;
        Transform = transform ?? new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Scene = scene;
        scene?.AddRoot(this);
        // Templates are never found, so the registry does not hold them: a template dropped by its maker is freed.
        if (!template) Engine.Registry.Add(this);
    }

    /// <summary>An object that belongs to no scene: it never runs hooks and is meant to be cloned.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null, true);

    /// <summary>Creates an active object whose transform is the given variant, under a parent or at the root of the active scene.</summary>
    internal static SceneObject CreateWith(string name, Transform? parent, Transform transform)
    {
        var scene = parent?.SceneObject.Scene ?? EngineRuntime.Current.Scenes.ActiveScene;
        var so = new SceneObject(name, scene, parent?.SceneObject.IsTemplate ?? false, transform);
        if (parent is not null) so.Transform.SetParent(parent, false);
        return so;
    }

    internal EngineRuntime Engine { get; }

    public Transform Transform { get; private set; }

    public Scene? Scene { get; internal set; }

    public bool IsTemplate { get; internal set; }

    internal bool InRegistry { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer
    {
        get => layer;
        set => layer = value is >= 0 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), "layers are 0..31");
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active; a template is never active in the hierarchy.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed || IsTemplate) return false;
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.SceneObject.activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        Engine.RequireMainThread("SceneObject.SetActive");
        if (activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        Engine.UiChanges++;
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) Engine.Lifecycle.OnHierarchyActiveChanged(this, nowActive);
    }

    /// <summary>Sets the own active flag without hooks; for objects still being assembled.</summary>
    internal void SetActiveSilently(bool value) => activeSelf = value;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        Engine.RequireMainThread("SceneObject.AddComponent");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("an object has exactly one transform", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        AttachComponent(c);
        // A part of a destroyed object is missing from the start, like the rest of it.
        if (IsDestroyed) c.IsDestroyed = true;
        else Engine.Lifecycle.OnComponentAdded(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
        Engine.ComponentChanges++;
    }

    internal void DetachComponent(Component c)
    {
        components.Remove(c);
        Engine.ComponentChanges++;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        return list;
    }

    /// <summary>Depth-first, this object first. Inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) list.Add(t);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>This object first, then each ancestor.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var so = t.SceneObject;
            if (!includeInactive && !so.ActiveInHierarchy) continue;
            var found = so.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var so = t.SceneObject;
            if (!includeInactive && !so.ActiveInHierarchy) continue;
            list.AddRange(so.GetComponents<T>());
        }
        return list;
    }

    /// <summary>The list itself (not a read-only view), so a walk over it allocates no enumerator.</summary>
    internal List<Component> Components => components;

    /// <summary>Finds an active object by name in the loaded scenes, or by path ("Canvas/Panel/Play") from a root.</summary>
    public static SceneObject? Find(string nameOrPath) => EngineRuntime.Current.Registry.FindByName(nameOrPath);

    public static SceneObject? FindWithTag(string tag) => EngineRuntime.Current.Registry.FindByTag(tag);

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        Scene?.RemoveRoot(this);
        Scene = scene;
        scene.AddRoot(this);
        foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursive(scene);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursive(scene);
    }

    internal void SetSceneRecursive(Scene? scene, bool template)
    {
        Scene = scene;
        IsTemplate = template;
        if (!template) Engine.Registry.Add(this);
        foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursive(scene, template);
    }
}
