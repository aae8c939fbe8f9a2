namespace Solvane.Platform;

/// <summary>A node of the scene: name, tag, active flag, a transform with ordered children, and components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    internal GameObject(Scene scene, string name, int componentCapacity = 4)
    {
        _components = new List<Component>(componentCapacity);
        this.scene = scene;
        this.name = name;
        transform = new Transform(this);
    }

    public Scene scene { get; }
    public string name { get; set; }
    public string tag { get; set; } = "Untagged";
    public Transform transform { get; }
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;
    /// <summary>Set once <see cref="Scene.Destroy"/> was asked for; the object leaves the scene at the end of the frame.</summary>
    public bool isDestroyed { get; internal set; }
    /// <summary>Set when the object has actually left the scene (end of the frame it was destroyed in).</summary>
    internal bool removed;
    public IReadOnlyList<Component> components => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.gameObject = this;
        _components.Add(c);
        if (c is Behaviour b) scene.Register(b);
        else if (_activeInHierarchy && c is IActivationAware aware) aware.OnActivated();
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    internal void AttachClonedComponents(GameObject template, Scene s)
    {
        for (int i = 0; i < _components.Count; i++) if (_components[i] is Behaviour b) s.Register(b);
    }

    internal void AddClonedComponent(Component c)
    {
        c.gameObject = this;
        _components.Add(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{name} has no {typeof(T).Name}.");

    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if (GetComponent<T>() is { } own) return own;
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if ((includeInactive || child._activeSelf) && child.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = true) where T : class
    {
        foreach (var c in _components)
            if (c is T t) results.Add(t);
        var tr = transform;
        for (int i = 0; i < tr.childCount; i++)
        {
            var child = tr.GetChild(i).gameObject;
            if (includeInactive || child._activeSelf) child.GetComponentsInChildren(results, includeInactive);
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = transform.parent;
        var now = _activeSelf && !isDestroyed && (parent is null ? scene.Contains(this) : parent.gameObject._activeInHierarchy);
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        // Enable runs parent first, disable runs children first, so each mirrors the other.
        if (now)
        {
            NotifyComponents(true);
            RefreshChildren();
        }
        else
        {
            RefreshChildren();
            NotifyComponents(false);
        }
    }

    // Handlers may re-parent children while we walk them, so walk a snapshot (pooled: toggling objects must not allocate).
    private void RefreshChildren()
    {
        var children = transform.children;
        int n = children.Count;
        if (n == 0) return;
        var snapshot = System.Buffers.ArrayPool<Transform>.Shared.Rent(n);
        try
        {
            for (int i = 0; i < n; i++) snapshot[i] = children[i];
            for (int i = 0; i < n; i++) snapshot[i].gameObject.RefreshActiveInHierarchy();
        }
        finally
        {
            Array.Clear(snapshot, 0, n);
            System.Buffers.ArrayPool<Transform>.Shared.Return(snapshot);
        }
    }

    private void NotifyComponents(bool active)
    {
        // Components are never removed, so a count taken now stays valid; ones added by a handler got their own call.
        int count = _components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c is Behaviour b) scene.ActivationChanged(b, active);
            else if (c is IActivationAware aware)
            {
                if (active) aware.OnActivated(); else aware.OnDeactivated();
            }
        }
    }

    public override string ToString() => $"GameObject({name})";
}

/// <summary>Non-behaviour components that care when their object becomes active or inactive (trigger boxes, animators).</summary>
public interface IActivationAware
{
    void OnActivated();
    void OnDeactivated();
}
