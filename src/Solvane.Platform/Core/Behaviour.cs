namespace Solvane.Platform;

/// <summary>Base of every game class that lives on a scene object.</summary>
/// <remarks>
/// Lifecycle, in the order the scene calls it:
/// <list type="number">
/// <item><c>Awake</c> once, when the behaviour is added to an object that is active in the hierarchy, or else when that
/// object first becomes active.</item>
/// <item><c>OnEnable</c> after Awake and whenever the object becomes active again (and <see cref="Enabled"/> is true);
/// <c>OnDisable</c> mirrors it exactly: every OnEnable is followed by one OnDisable before the next OnEnable.</item>
/// <item><c>Start</c> once, at the start pass of the first frame in which the behaviour is active, before its first Update.
/// Behaviours created during a frame start in the next frame.</item>
/// <item><c>Update</c> every frame while active, in creation order; then animation events, tweens and delayed calls;
/// then <c>LateUpdate</c>.</item>
/// <item><c>OnTriggerEnter</c>/<c>OnTriggerExit</c> from the trigger pass, at the start of the frame, to the enabled
/// behaviours of the trigger box's object.</item>
/// <item><c>OnDestroy</c> at the end of the frame in which <see cref="Scene.Destroy"/> was asked for, after OnDisable, and
/// only for behaviours that were awake. From the Destroy call on, the object's behaviours get no more Update, LateUpdate,
/// trigger or delayed calls.</item>
/// </list>
/// Delayed calls (<see cref="Invoke"/>) run while their object exists, active or not, and are dropped once it is destroyed.
/// </remarks>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool enabledNotified;
    internal int creationOrder;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (GameObject is not null && GameObject.ActiveInHierarchy) Scene.ActivationChanged(this, value);
        }
    }

    /// <summary>True when the behaviour gets its per-frame calls.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy && !GameObject.IsDestroyed;

    public GameTime time => Scene.time;
    public GameServices Services => Scene.Services;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this behaviour after
    /// <paramref name="delay"/> seconds of scaled time.</summary>
    public ScheduledCall Invoke(string methodName, float delay) => Scene.DelayedCalls.Invoke(this, methodName, delay);

    /// <summary>Cancels every pending delayed call of this behaviour with that method name.</summary>
    public void CancelInvoke(string methodName) => Scene.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => Scene.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string methodName) => Scene.DelayedCalls.IsPending(this, methodName);

    public GameObject? FindWithTag(string tag) => Scene.FindWithTag(tag);
}
