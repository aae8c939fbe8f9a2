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
        this.Scene = scene;
        this.Name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    /// <summary>Set once <see cref="Scene.Destroy"/> was asked for; the object leaves the scene at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }
    /// <summary>Set when the object has actually left the scene (end of the frame it was destroyed in).</summary>
    internal bool removed;
    public IReadOnlyList<Component> Components => _components;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.GameObject = this;
        _components.Add(c);
        if (c is Behaviour b) Scene.Register(b);
        else if (_activeInHierarchy && c is IActivationAware aware) aware.OnActivated();
    }

    internal void SetActiveSilently(bool value) => _activeSelf = value;

    internal void AttachClonedComponents(GameObject template, Scene s)
    {
        for (int i = 0; i < _components.Count; i++) if (_components[i] is Behaviour b) s.Register(b);
    }

    internal void AddClonedComponent(Component c)
    {
        c.GameObject = this;
        _components.Add(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T RequireComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if (GetComponent<T>() is { } own) return own;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if ((includeInactive || child._activeSelf) && child.GetComponentInChildren<T>(includeInactive) is { } found)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = true) where T : class
    {
        foreach (var c in _components)
            if (c is T t) results.Add(t);
        var tr = Transform;
        for (int i = 0; i < tr.ChildCount; i++)
        {
            var child = tr.GetChild(i).GameObject;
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
        var parent = Transform.Parent;
        var now = _activeSelf && !IsDestroyed && (parent is null ? Scene.Contains(this) : parent.GameObject._activeInHierarchy);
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
        var children = Transform.Children;
        int n = children.Count;
        if (n == 0) return;
        var snapshot = System.Buffers.ArrayPool<Transform>.Shared.Rent(n);
        try
        {
            for (int i = 0; i < n; i++) snapshot[i] = children[i];
            for (int i = 0; i < n; i++) snapshot[i].GameObject.RefreshActiveInHierarchy();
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
            if (c is Behaviour b) Scene.ActivationChanged(b, active);
            else if (c is IActivationAware aware)
            {
                if (active) aware.OnActivated(); else aware.OnDeactivated();
            }
        }
    }

    public override string ToString() => $"GameObject({Name})";
}

/// <summary>Non-behaviour components that care when their object becomes active or inactive (trigger boxes, animators).</summary>
public interface IActivationAware
{
    void OnActivated();
    void OnDeactivated();
}
