namespace StitchShop.Platform;

/// <summary>
/// A named object in the scene (or a detached template) carrying a placement and components.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Placement = new Placement(this);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Placement Placement { get; }

    /// <summary>The scene this object lives in; null for a template that was never placed.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>False once the object was removed (or marked for removal) from its scene.</summary>
    public bool IsAlive => !IsDestroyed && !IsRemovalPending;
    public bool IsDestroyed { get; internal set; }
    internal bool IsRemovalPending { get; set; }

    /// <summary>Where the object sits in its scene's object list, and in its root list (-1 when not a root).</summary>
    internal int SceneIndex { get; set; } = -1;

    internal int RootIndex { get; set; } = -1;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var p = Placement; p != null; p = p.Parent)
                if (!p.SceneObject.activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;
    internal List<Component> ComponentList => components;

    /// <summary>Counts trigger volumes on this object so placement changes can be queued cheaply.</summary>
    internal int TriggerCount { get; set; }
    internal bool QueuedAsMoved { get; set; }

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (Scene != null && wasActive != ActiveInHierarchy) Scene.OnActivationChanged(this, !wasActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.IsAttached) throw new InvalidOperationException("A component belongs to one scene object.");
        component.Attach(this);
        components.Add(component);
        Scene?.OnComponentAdded(component);
        return component;
    }

    /// <summary>Adds a component and sets its scene-placed fields before its creation step runs.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new()
    {
        var c = new T();
        if (Scene == null)
        {
            AddComponent(c);
            configure(c);
            return c;
        }
        c.Attach(this);
        configure(c);
        components.Add(c);
        Scene.OnComponentAdded(c);
        return c;
    }

    internal void RemoveComponentNow(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsRemoved) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Depth-first, this object first. Inactive children are searched only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Placement.ChildList)
        {
            if (!includeInactive && !child.SceneObject.activeSelf) continue;
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T t && !c.IsRemoved) results.Add(t);
        foreach (var child in Placement.ChildList)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public bool CompareTag(string tag) => Tag == tag;

    internal void OnPlacementChanged()
    {
        if (TriggerCount > 0 && !QueuedAsMoved && Scene != null) Scene.QueueMovedTriggers(this);
    }

    internal void OnParentChanged() => Scene?.OnRootChanged(this);

    internal void AddClonedComponent(Component c) => components.Add(c);

    public override string ToString() => Name;
}
