using System.Numerics;

namespace Solvane.Platform;

/// <summary>A box on an object, in its local space (offset and size in world units at scale 1). Rotation is ignored:
/// boxes stay axis-aligned.</summary>
public abstract class Collider : Component, IActivationAware
{
    private bool _enabled = true;
    internal bool registered;

    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>A disabled collider takes no part in overlaps (a body that is disabled leaves every box it was in).</summary>
    public bool Enabled
    {
        get => _enabled;
        set => _enabled = value;
    }

    public string Tag => GameObject.Tag;

    /// <summary>The box in world space: position + offset × lossy scale, size × |lossy scale|.</summary>
    public void GetWorldBox(out Vector2 min, out Vector2 max)
    {
        var t = Transform;
        var scale = t.LossyScale;
        var s2 = new Vector2(scale.X, scale.Y);
        var p = t.Position;
        var centre = new Vector2(p.X, p.Y) + Offset * s2;
        var half = Size * Vector2.Abs(s2) * 0.5f;
        min = centre - half;
        max = centre + half;
    }

    void IActivationAware.OnActivated() => Scene.Triggers.Register(this);
    void IActivationAware.OnDeactivated() => Scene.Triggers.Unregister(this);
}

/// <summary>The body of a unit: what trigger boxes detect.</summary>
public sealed class BodyCollider : Collider { }

/// <summary>A trigger area: reports <see cref="Behaviour.OnTriggerEnter"/>/<see cref="Behaviour.OnTriggerExit"/>
/// to the behaviours of its own object when a <see cref="BodyCollider"/> starts or stops overlapping it.</summary>
public sealed class BoxTrigger : Collider
{
    // Room for both lines of a full battle, so contacts arriving during a fight do not grow the lists.
    private const int ContactCapacity = 32;

    /// <summary>Bodies inside the box as of the last trigger pass.</summary>
    internal readonly List<BodyCollider> contacts = new(ContactCapacity);
    internal readonly List<BodyCollider> scratch = new(ContactCapacity);

    public int ContactCount => contacts.Count;
    public BodyCollider GetContact(int index) => contacts[index];
}
