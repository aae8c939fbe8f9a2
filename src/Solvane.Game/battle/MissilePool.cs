using System.Numerics;
using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Keeps the missiles, magic areas and trail pieces that have played out, so the next shot reuses one instead of
/// copying its template again (a copy costs a few kilobytes; a battle fires hundreds).</summary>
/// <remarks>Lives on the inactive holder of the battle templates; a finished piece waits under that holder, out of sight,
/// out of the frame loop and out of every trigger box. A piece handed out again is first put back into its template's
/// state: place, turn, size, picture, tint, mirroring, trigger box, animation and the fields its set-up relies on.</remarks>
public sealed class MissilePool : Behaviour
{
    private readonly Dictionary<GameObject, Stack<GameObject>> _free = new();
    private readonly Dictionary<GameObject, GameObject> _templateOf = new();

    /// <summary>How many pieces wait to be reused, over every template.</summary>
    public int FreeCount
    {
        get
        {
            int n = 0;
            foreach (var stack in _free.Values) n += stack.Count;
            return n;
        }
    }

    /// <summary>A piece of <paramref name="template"/> at the scene's root at world <paramref name="position"/>, active as the
    /// template is (trail pieces start inactive), exactly as a fresh copy would be.</summary>
    public GameObject Take(GameObject template, Vector3 position)
    {
        if (_free.TryGetValue(template, out var stack))
        {
            while (stack.TryPop(out var go))
            {
                if (go.IsDestroyed) { _templateOf.Remove(go); continue; }
                go.Transform.SetParent(null);
                ResetTree(go, template, isRoot: true);
                go.Transform.Position = position;
                go.SetActive(template.ActiveSelf);
                return go;
            }
        }
        var clone = Scene.Instantiate(template, position);
        _templateOf[clone] = template;
        return clone;
    }

    /// <summary>Takes back a piece this pool handed out; false (and nothing done) for any other object.</summary>
    public bool Return(GameObject go)
    {
        if (go.IsDestroyed || !_templateOf.TryGetValue(go, out var template)) return false;
        StopTweens(go);
        go.SetActive(false);
        go.Transform.SetParent(Transform);
        if (!_free.TryGetValue(template, out var stack))
        {
            stack = new Stack<GameObject>();
            _free[template] = stack;
        }
        stack.Push(go);
        return true;
    }

    private void StopTweens(GameObject go)
    {
        var tweens = Scene.Tweens;
        tweens.Kill(go.Transform);
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is SpriteRenderer s) tweens.Kill(s);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) StopTweens(t.GetChild(i).GameObject);
    }

    private static void ResetTree(GameObject go, GameObject template, bool isRoot)
    {
        var t = go.Transform;
        var tt = template.Transform;
        if (!isRoot)
        {
            t.LocalPosition = tt.LocalPosition;
            go.SetActive(template.ActiveSelf);
        }
        t.LocalRotation = tt.LocalRotation;
        t.LocalScale = tt.LocalScale;

        var components = go.Components;
        var originals = template.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case SpriteRenderer s:
                    var os = (SpriteRenderer)originals[i];
                    s.Sprite = os.Sprite;
                    s.color = os.color;
                    s.FlipX = os.FlipX;
                    s.FlipY = os.FlipY;
                    s.Enabled = os.Enabled;
                    break;
                case BoxTrigger box:
                    box.Enabled = ((BoxTrigger)originals[i]).Enabled;
                    break;
                case Animator a:
                    a.speed = ((Animator)originals[i]).speed;
                    a.ResetTrigger(Pictures.TriggerEnd);
                    if (a.Set is { } set) a.Play(set.DefaultState);
                    break;
                case Arrow arrow:
                    arrow.ResetFrom((Arrow)originals[i]);
                    break;
                case SageMagic magic:
                    magic.ResetFrom((SageMagic)originals[i]);
                    break;
            }
        }
        for (int i = 0; i < t.ChildCount; i++)
            ResetTree(t.GetChild(i).GameObject, tt.GetChild(i).GameObject, isRoot: false);
    }
}
