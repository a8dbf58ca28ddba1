namespace Tollwick.Engine;

/// <summary>A part attached to a scene object. Plain components carry data; <see cref="Behaviour"/> adds hooks.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("component is not attached");

    internal SceneObject? AttachedTo => sceneObject;

    public Transform Transform => SceneObject.Transform;

    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>The component keeps its own name in step with its object.</summary>
    public new string Name
    {
        get => sceneObject?.Name ?? base.Name;
        set { if (sceneObject is not null) sceneObject.Name = value; else base.Name = value; }
    }

    internal virtual void Attach(SceneObject owner) => sceneObject = owner;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public List<T> GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Called after a clone copied this component's fields, with the clone map, before any hook runs.</summary>
    protected internal virtual void OnCloned(Component original)
    {
    }
}
