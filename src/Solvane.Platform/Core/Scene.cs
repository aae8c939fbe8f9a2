namespace Solvane.Platform;

/// <summary>The one scene: its objects, clocks, services and the frame loop.</summary>
/// <remarks>
/// Frame order of <see cref="Step"/>, fixed and relied on by the game:
/// <list type="number">
/// <item>input events queued since the last frame (taps, drags, named button presses);</item>
/// <item>trigger-box pass: enter and exit events from the overlaps of this frame's positions;</item>
/// <item>Start of behaviours that became active since the last start pass;</item>
/// <item>Update of every active behaviour, in creation order;</item>
/// <item>animation players advance, firing their clip events;</item>
/// <item>tweens, then delayed calls;</item>
/// <item>LateUpdate of every active behaviour (the controller's end-of-frame check);</item>
/// <item>objects destroyed during the frame leave the scene.</item>
/// </list>
/// </remarks>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();
    private readonly List<Behaviour> _behaviours = new();
    private List<Behaviour> _startQueue = new();
    private List<Behaviour> _startBatch = new();
    private readonly List<GameObject> _destroyQueue = new();
    private readonly CloneMap _cloneMap = new();
    private int _nextCreationOrder;

    public Scene(GameServices services)
    {
        this.Services = services;
        Tweens = new TweenEngine(this);
        DelayedCalls = new DelayedCalls(this);
        Triggers = new TriggerSystem(this);
        Animators = new AnimatorSystem(this);
        Input = new InputQueue(this);
    }

    public GameServices Services { get; }
    public GameTime time { get; } = new();
    public TweenEngine Tweens { get; }
    public DelayedCalls DelayedCalls { get; }
    public TriggerSystem Triggers { get; }
    public AnimatorSystem Animators { get; }
    public InputQueue Input { get; }
    public Camera MainCamera { get; } = new();
    /// <summary>Size of the host's drawing area in pixels; the headless default is the design size.</summary>
    public int ScreenWidth { get; set; } = 1600;
    public int ScreenHeight { get; set; } = 900;

    public IReadOnlyList<GameObject> Roots => _roots;

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        if (parent is null) AddRoot(go);
        else go.Transform.SetParent(parent);
        go.RefreshActiveInHierarchy();
        return go;
    }

    /// <summary>Clones a template subtree (the template itself may be inactive) under <paramref name="parent"/>.
    /// The clone's active flags are those of the template.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        // One map serves every instantiation; it is emptied before any game code (Awake) can instantiate again.
        var map = _cloneMap;
        var clone = CloneTree(template, map);
        CopyComponents(template, clone, map);
        map.Clear();
        // Attached without activation: nothing may awaken before the whole copy is registered.
        if (parent is null) AddRoot(clone); else clone.Transform.SetParentSilently(parent);
        // Behaviours register, and so awaken, only now that every reference in the copy points into the copy.
        AttachBehaviours(template, clone);
        clone.RefreshActiveInHierarchy();
        return clone;
    }

    public GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, Transform? parent = null)
    {
        var clone = Instantiate(template, parent);
        clone.Transform.Position = position;
        return clone;
    }

    private GameObject CloneTree(GameObject src, CloneMap map)
    {
        var go = new GameObject(this, src.Name, src.Components.Count) { Tag = src.Tag };
        go.SetActiveSilently(src.ActiveSelf);
        map.Add(src, go);
        map.Add(src.Transform, go.Transform);
        go.Transform.LocalPosition = src.Transform.LocalPosition;
        go.Transform.LocalRotation = src.Transform.LocalRotation;
        go.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.Components)
        {
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            map.Add(c, copy);
        }
        foreach (var child in src.Transform.Children)
        {
            var childClone = CloneTree(child.GameObject, map);
            childClone.Transform.SetParentSilently(go.Transform);
        }
        return go;
    }

    private static void CopyComponents(GameObject src, GameObject dst, CloneMap map)
    {
        foreach (var c in src.Components)
        {
            var copy = map.Remap(c)!;
            dst.AddClonedComponent(copy);
            c.CopyStateTo(copy, map);
        }
        for (int i = 0; i < src.Transform.ChildCount; i++)
            CopyComponents(src.Transform.GetChild(i).GameObject, dst.Transform.GetChild(i).GameObject, map);
    }

    private void AttachBehaviours(GameObject src, GameObject dst)
    {
        dst.AttachClonedComponents(src, this);
        for (int i = 0; i < src.Transform.ChildCount; i++)
            AttachBehaviours(src.Transform.GetChild(i).GameObject, dst.Transform.GetChild(i).GameObject);
    }

    /// <summary>Marks an object and its subtree for removal at the end of the frame. Its delayed calls and tweens are dropped then.</summary>
    /// <remarks>From the call on the object and its subtree report <see cref="GameObject.IsDestroyed"/>, get no more
    /// updates, triggers or delayed calls; OnDisable and OnDestroy run when the frame ends.</remarks>
    public void Destroy(GameObject go)
    {
        if (go.IsDestroyed) return;
        MarkDestroyed(go);
        _destroyQueue.Add(go);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) MarkDestroyed(t.GetChild(i).GameObject);
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var r in _roots)
            if (FindTag(r, tag) is { } found) return found;
        return null;
    }

    private static GameObject? FindTag(GameObject go, string tag)
    {
        if (go.ActiveInHierarchy && !go.IsDestroyed && go.Tag == tag) return go;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            if (FindTag(t.GetChild(i).GameObject, tag) is { } found) return found;
        return null;
    }

    /// <summary>First root object (or descendant, by "a/b" path from a root) with that name.</summary>
    public GameObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in _roots)
        {
            if (r.Name != rootName) continue;
            if (slash < 0) return r;
            if (r.Transform.Find(path[(slash + 1)..]) is { } t) return t.GameObject;
        }
        return null;
    }

    /// <summary>Runs one frame of <paramref name="realDt"/> seconds of real time, in the order documented on the class.</summary>
    public void Step(float realDt)
    {
        time.Advance(realDt);
        Input.Dispatch();
        Triggers.Pass();
        RunStarts();
        int count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.started && b.IsActiveAndEnabled) b.Update();
        }
        Animators.Advance(time.DeltaTime);
        Tweens.Advance(time.DeltaTime, time.UnscaledDeltaTime);
        DelayedCalls.Advance(time.DeltaTime, time.UnscaledDeltaTime);
        count = _behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            var b = _behaviours[i];
            if (b.started && b.IsActiveAndEnabled) b.LateUpdate();
        }
        RemoveDestroyed();
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // Starts may create more behaviours; those wait for the next frame.
        (_startQueue, _startBatch) = (_startBatch, _startQueue);
        foreach (var b in _startBatch)
        {
            if (b.started) continue;
            if (!b.IsActiveAndEnabled) continue; // re-queued when it becomes active
            b.started = true;
            b.Start();
        }
        _startBatch.Clear();
    }

    private void RemoveDestroyed()
    {
        if (_destroyQueue.Count == 0) return;
        // OnDestroy may destroy more; those go in the same sweep.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        _behaviours.RemoveAll(static b => b.GameObject.removed);
    }

    private void DestroyNow(GameObject go)
    {
        if (go.removed) return; // already gone with a destroyed ancestor
        go.IsDestroyed = true;
        go.RefreshActiveInHierarchy(); // runs OnDisable down the subtree, children first
        CallOnDestroy(go);
        if (go.Transform.Parent is null) RemoveRoot(go);
        else go.Transform.DetachForDestroy();
    }

    private void CallOnDestroy(GameObject go)
    {
        go.IsDestroyed = true;
        go.removed = true;
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) CallOnDestroy(t.GetChild(i).GameObject);
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            Tweens.KillComponent(c);
            if (c is Behaviour b)
            {
                DelayedCalls.CancelAll(b);
                if (b.awoken) b.OnDestroy();
            }
            else if (c is IDestroyAware d) d.OnDestroyed();
        }
        Tweens.KillComponent(t);
        Tweens.KillComponent(go);
    }

    // ---- bookkeeping used by GameObject and Transform ----

    internal bool Contains(GameObject go) => _roots.Contains(go);
    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    internal void Register(Behaviour b)
    {
        b.creationOrder = _nextCreationOrder++;
        _behaviours.Add(b);
        if (b.GameObject.ActiveInHierarchy) ActivationChanged(b, true);
    }

    internal void ActivationChanged(Behaviour b, bool active)
    {
        if (active)
        {
            if (!b.awoken)
            {
                b.awoken = true;
                b.Awake();
            }
            if (b.Enabled && !b.enabledNotified && b.GameObject.ActiveInHierarchy)
            {
                b.enabledNotified = true;
                b.OnEnable();
                if (!b.started) _startQueue.Add(b);
            }
        }
        else if (b.enabledNotified)
        {
            b.enabledNotified = false;
            b.OnDisable();
        }
    }
}

/// <summary>Non-behaviour components that release something when their object is destroyed.</summary>
public interface IDestroyAware
{
    void OnDestroyed();
}

