using Solvane.Platform;

namespace Solvane.Game;

/// <summary>Keeps the floating texts that have finished, so a hit reuses one instead of copying the template again.</summary>
/// <remarks>Lives on the inactive holder of the battle templates; a finished text waits under that holder, out of sight and
/// out of the frame loop. A text destroyed with its unit is simply never handed out again.</remarks>
public sealed class DamageTextPool : Behaviour
{
    private readonly Stack<DamageText> _free = new();

    public GameObject template = null!;

    public int FreeCount => _free.Count;

    /// <summary>Makes <paramref name="count"/> texts ready before any battle, so a crowded fight does not copy the
    /// template.</summary>
    public void Reserve(int count)
    {
        for (int i = _free.Count; i < count; i++)
            _free.Push(Scene.Instantiate(template, Transform).RequireComponent<DamageText>());
    }

    /// <summary>A floating text under <paramref name="parent"/>, in the template's fresh state.</summary>
    public DamageText Take(Transform parent)
    {
        while (_free.TryPop(out var text))
        {
            if (text.GameObject.IsDestroyed) continue;
            ResetText(text.GameObject.RequireComponent<Label>());
            text.Transform.SetParent(parent);
            return text;
        }
        return Scene.Instantiate(template, parent).RequireComponent<DamageText>();
    }

    /// <summary>Takes back a text whose animation has ended.</summary>
    public void Return(DamageText text)
    {
        Scene.Tweens.Kill(text.Transform);
        Scene.Tweens.Kill(text.GameObject.RequireComponent<Label>());
        text.Transform.SetParent(Transform);
        _free.Push(text);
    }

    private void ResetText(Label t)
    {
        var fresh = template.RequireComponent<Label>();
        t.Text = fresh.Text;
        t.FontSize = fresh.FontSize;
        t.color = fresh.color;
        t.Alignment = fresh.Alignment;
        t.RichText = fresh.RichText;
        t.Outline = fresh.Outline;
        t.Enabled = fresh.Enabled;
    }
}
