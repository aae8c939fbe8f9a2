using System.Numerics;

namespace Solvane.Platform;

public enum CanvasMode { Screen, World }

/// <summary>Root of a widget tree. A screen canvas maps its reference size (480 × 270 units) onto the window;
/// a world canvas (unit overlays) draws in world space at <see cref="unitsPerWorldUnit"/>.</summary>
public sealed class Canvas : Component
{
    public CanvasMode mode { get; set; } = CanvasMode.Screen;
    public Vector2 referenceSize { get; set; } = new(480f, 270f);
    public float unitsPerWorldUnit { get; set; } = 10f;
    public int sortingOrder { get; set; }
}

/// <summary>Layout rectangle: anchors in the parent's rectangle (0..1), pivot, the offset of the pivot from the anchor
/// point, and the size beyond the anchors' span. Units are canvas units, y up.</summary>
/// <remarks><see cref="anchoredPosition"/> is the transform's local x/y, so position tweens and layout agree.</remarks>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    [NotCloned]
    public Vector2 anchoredPosition
    {
        get => new(transform.localPosition.X, transform.localPosition.Y);
        set => transform.localPosition = new Vector3(value, transform.localPosition.Z);
    }
}

public enum TextAlign { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text widget. Markup: <c>&lt;size=N&gt;…&lt;/size&gt;</c> and line breaks.</summary>
public sealed class Label : Component
{
    private string _text = "";
    // Characters set by SetText and not yet turned into a string: counters that change many times a battle (gold)
    // are written here, and a string is made only when someone reads text.
    private char[]? _chars;
    private int _charCount = -1;

    public string text
    {
        get
        {
            if (_charCount >= 0)
            {
                _text = new string(_chars!, 0, _charCount);
                _charCount = -1;
            }
            return _text;
        }
        set
        {
            _text = value ?? "";
            _charCount = -1;
        }
    }

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> chars => _charCount >= 0 ? _chars.AsSpan(0, _charCount) : _text.AsSpan();

    /// <summary>Sets the text from characters; nothing is allocated when it is unchanged, nor (once the buffer is big
    /// enough) until <see cref="text"/> is read.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(chars)) return;
        if (_chars is null || _chars.Length < value.Length) _chars = new char[Math.Max(value.Length, MinCharBuffer)];
        value.CopyTo(_chars);
        _charCount = value.Length;
    }

    private const int MinCharBuffer = 32;
    public float fontSize { get; set; } = 12f;
    /// <summary>When above 0, a text too large for its box is drawn smaller, down to this size, before it may wrap or
    /// overflow: labels whose translations differ in length fit in every language.</summary>
    public float minFontSize { get; set; }
    public Color color { get; set; } = Color.white;
    public TextAlign alignment { get; set; } = TextAlign.MiddleCenter;
    public bool richText { get; set; } = true;
    /// <summary>Draw a dark outline (floating numbers, labels over art).</summary>
    public bool outline { get; set; }
    public bool enabled { get; set; } = true;
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A picture widget; with <see cref="ImageType.Filled"/> it shows the <see cref="fillAmount"/> part of itself.</summary>
public sealed class Image : Component
{
    public string? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    public float fillAmount { get; set; } = 1f;
    /// <summary>Whether taps on this image are caught (and so do not reach what lies behind).</summary>
    public bool raycastTarget { get; set; } = true;
    public bool enabled { get; set; } = true;
    public bool preserveAspect { get; set; }
    /// <summary>Slow, endless motion (a breathing glow): a host may show its changes at a lower rate.</summary>
    public bool ambient { get; set; }
}

/// <summary>A tappable widget. A tap calls <see cref="onClick"/> only while <see cref="interactable"/>.</summary>
public sealed class Button : Component
{
    public bool interactable { get; set; } = true;
    /// <summary>Tint of the button's image while not interactable.</summary>
    public Color disabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 1f);
    public event Action? onClick;

    public void Click()
    {
        if (interactable && gameObject.activeInHierarchy) onClick?.Invoke();
    }

    public void RemoveAllListeners() => onClick = null;
}

/// <summary>Fade group: its alpha multiplies down the tree.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
}

/// <summary>A scrollable list: its <see cref="content"/> child moves within this rectangle, which clips it.</summary>
public sealed class ScrollRect : Component
{
    private float _scrollPosition;

    public RectTransform? content { get; set; }
    public bool vertical { get; set; } = true;
    public bool horizontal { get; set; }

    /// <summary>0 = top (or left), 1 = bottom (or right). Setting it moves the content there.</summary>
    [NotCloned]
    public float scrollPosition
    {
        get => _scrollPosition;
        set
        {
            var p = Math.Clamp(value, 0f, 1f);
            if (content is null || gameObject is null) { _scrollPosition = p; return; }
            InputQueue.ScrollTo(this, p);
        }
    }

    internal void SetPositionSilently(float p) => _scrollPosition = p;
}

/// <summary>Behaviours implementing these receive pointer events on their object's rectangle.</summary>
public interface IPointerDownHandler { void OnPointerDown(Vector2 canvasPoint); }
public interface IPointerUpHandler { void OnPointerUp(Vector2 canvasPoint); }
public interface IDragHandler { void OnDrag(Vector2 canvasDelta); }
