using System.Numerics;

namespace Solvane.Platform;

/// <summary>Overlap test of every trigger box against every body, once a frame at the start of the frame.</summary>
/// <remarks>
/// Only colliders on objects active in the hierarchy take part; a collider whose <see cref="Collider.Enabled"/> is false is
/// treated as absent. A body that leaves a box — it moved out, was disabled, deactivated or destroyed — produces one exit
/// at the next pass. A box that is itself disabled or deactivated forgets its contacts without events (its behaviours
/// are not running), and reports fresh enters once back. Bodies on the box's own object are ignored. Events go to the
/// enabled behaviours of the box's object: for each box, exits first, then enters, in body registration order. All events
/// of a pass are gathered before any is delivered, so handlers may move, create or destroy colliders freely.
/// </remarks>
public sealed class TriggerSystem
{
    // Room for the boxes, bodies and events of a busy battle from the start, so a fight does not grow these lists.
    private const int BoxCapacity = 256;
    private const int BodyCapacity = 64;
    private const int EventCapacity = 256;

    private readonly Scene _scene;
    private readonly List<BoxTrigger> _boxes = new(BoxCapacity);
    private readonly List<BodyCollider> _bodies = new(BodyCapacity);
    private readonly List<PendingEvent> _events = new(EventCapacity);
    private Vector2[] _bodyMin = new Vector2[BodyCapacity];
    private Vector2[] _bodyMax = new Vector2[BodyCapacity];

    private readonly record struct PendingEvent(BoxTrigger Box, BodyCollider Body, bool Enter);

    internal TriggerSystem(Scene scene) { _scene = scene; }

    public int BoxCount => _boxes.Count;
    public int BodyCount => _bodies.Count;

    internal void Register(Collider c)
    {
        if (c.registered) return;
        c.registered = true;
        if (c is BoxTrigger box) _boxes.Add(box);
        else if (c is BodyCollider body) _bodies.Add(body);
    }

    internal void Unregister(Collider c)
    {
        if (!c.registered) return;
        c.registered = false;
        if (c is BoxTrigger box)
        {
            _boxes.Remove(box);
            box.contacts.Clear();
        }
        else if (c is BodyCollider body) _bodies.Remove(body);
    }

    internal void Pass()
    {
        if (_boxes.Count == 0) return;
        _events.Clear();
        // Each body's world box once per pass, not once per box it is tested against.
        if (_bodyMin.Length < _bodies.Count)
        {
            Array.Resize(ref _bodyMin, _bodies.Count * 2);
            Array.Resize(ref _bodyMax, _bodies.Count * 2);
        }
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].GetWorldBox(out _bodyMin[i], out _bodyMax[i]);
        for (int b = 0; b < _boxes.Count; b++)
        {
            var box = _boxes[b];
            if (!box.Enabled || box.GameObject.IsDestroyed)
            {
                box.contacts.Clear();
                continue;
            }
            box.GetWorldBox(out var bMin, out var bMax);
            var inside = box.scratch;
            inside.Clear();
            for (int i = 0; i < _bodies.Count; i++)
            {
                var body = _bodies[i];
                if (!body.Enabled || body.GameObject == box.GameObject || body.GameObject.IsDestroyed) continue;
                if (Overlaps(bMin, bMax, _bodyMin[i], _bodyMax[i])) inside.Add(body);
            }
            var contacts = box.contacts;
            for (int i = 0; i < contacts.Count;)
            {
                if (inside.Contains(contacts[i])) { i++; continue; }
                _events.Add(new PendingEvent(box, contacts[i], false));
                contacts.RemoveAt(i);
            }
            for (int i = 0; i < inside.Count; i++)
            {
                if (contacts.Contains(inside[i])) continue;
                contacts.Add(inside[i]);
                _events.Add(new PendingEvent(box, inside[i], true));
            }
        }
        for (int e = 0; e < _events.Count; e++) Deliver(_events[e]);
        _events.Clear();
    }

    // Touching edges do not count: two units standing exactly side by side are not inside each other.
    private static bool Overlaps(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;

    private static void Deliver(PendingEvent e)
    {
        var go = e.Box.GameObject;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!go.ActiveInHierarchy || go.IsDestroyed) return;
            if (components[i] is Behaviour b && b.IsActiveAndEnabled)
            {
                if (e.Enter) b.OnTriggerEnter(e.Body); else b.OnTriggerExit(e.Body);
            }
        }
    }
}
