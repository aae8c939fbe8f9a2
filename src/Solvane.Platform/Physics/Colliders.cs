using System.Numerics;

namespace Solvane.Platform;

/// <summary>A box on an object, in its local space (offset and size in world units at scale 1).</summary>
public abstract class Collider : Component
{
    public Vector2 offset { get; set; }
    public Vector2 size { get; set; } = Vector2.One;
}

/// <summary>The body of a unit: what trigger boxes detect.</summary>
public sealed class BodyCollider : Collider { }

/// <summary>A trigger area: reports <see cref="Behaviour.OnTriggerEnter"/>/<see cref="Behaviour.OnTriggerExit"/>
/// to the behaviours of its own object when a <see cref="BodyCollider"/> starts or stops overlapping it.</summary>
public sealed class BoxTrigger : Collider { }

/// <summary>Overlap test once a frame. TODO(platform): implement.</summary>
public sealed class TriggerSystem
{
    private readonly Scene _scene;
    internal TriggerSystem(Scene scene) { _scene = scene; }
    internal void Pass() { }
}
