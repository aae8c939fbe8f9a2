using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Keeps the floating texts that have finished, so a hit reuses one instead of copying the template again.</summary>
/// <remarks>Lives on the inactive holder of the battle templates; a finished text waits under that holder, out of sight and
/// out of the frame loop. A text destroyed with its unit is simply never handed out again.</remarks>
public sealed class DamageTextPool : Behaviour
{
    private readonly Stack<DamageText> _free = new();

    public GameObject template = null!;

    public int freeCount => _free.Count;

    /// <summary>Makes <paramref name="count"/> texts ready before any battle, so a crowded fight does not copy the
    /// template.</summary>
    public void Reserve(int count)
    {
        for (int i = _free.Count; i < count; i++)
            _free.Push(scene.Instantiate(template, transform).RequireComponent<DamageText>());
    }

    /// <summary>A floating text under <paramref name="parent"/>, in the template's fresh state.</summary>
    public DamageText Take(Transform parent)
    {
        while (_free.TryPop(out var text))
        {
            if (text.gameObject.isDestroyed) continue;
            ResetText(text.gameObject.RequireComponent<Label>());
            text.transform.SetParent(parent);
            return text;
        }
        return scene.Instantiate(template, parent).RequireComponent<DamageText>();
    }

    /// <summary>Takes back a text whose animation has ended.</summary>
    public void Return(DamageText text)
    {
        scene.tweens.Kill(text.transform);
        scene.tweens.Kill(text.gameObject.RequireComponent<Label>());
        text.transform.SetParent(transform);
        _free.Push(text);
    }

    private void ResetText(Label t)
    {
        var fresh = template.RequireComponent<Label>();
        t.text = fresh.text;
        t.fontSize = fresh.fontSize;
        t.color = fresh.color;
        t.alignment = fresh.alignment;
        t.richText = fresh.richText;
        t.outline = fresh.outline;
        t.enabled = fresh.enabled;
    }
}
