using System.Numerics;

namespace Solvane.Platform;

public enum CanvasMode { Screen, World }

/// <summary>Root of a widget tree. A screen canvas maps its reference size (480 × 270 units) onto the window;
/// a world canvas (unit overlays) draws in world space at <see cref="UnitsPerWorldUnit"/>.</summary>
public sealed class Canvas : Component
{
    public CanvasMode Mode { get; set; } = CanvasMode.Screen;
    public Vector2 ReferenceSize { get; set; } = new(480f, 270f);
    public float UnitsPerWorldUnit { get; set; } = 10f;
    public int SortingOrder { get; set; }
}

/// <summary>Layout rectangle: anchors in the parent's rectangle (0..1), pivot, the offset of the pivot from the anchor
/// point, and the size beyond the anchors' span. Units are canvas units, y up.</summary>
/// <remarks><see cref="AnchoredPosition"/> is the transform's local x/y, so position tweens and layout agree.</remarks>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    [NotCloned]
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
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

    public string Text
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
    public ReadOnlySpan<char> Chars => _charCount >= 0 ? _chars.AsSpan(0, _charCount) : _text.AsSpan();

    /// <summary>Sets the text from characters; nothing is allocated when it is unchanged, nor (once the buffer is big
    /// enough) until <see cref="Text"/> is read.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars)) return;
        if (_chars is null || _chars.Length < value.Length) _chars = new char[Math.Max(value.Length, MinCharBuffer)];
        value.CopyTo(_chars);
        _charCount = value.Length;
    }

    private const int MinCharBuffer = 32;
    public float FontSize { get; set; } = 12f;
    /// <summary>When above 0, a text too large for its box is drawn smaller, down to this size, before it may wrap or
    /// overflow: labels whose translations differ in length fit in every language.</summary>
    public float MinFontSize { get; set; }
    /// <summary>When above 0, the distance from one line's top to the next, in canvas units (smaller with the text when
    /// it shrinks; a line that needs more takes it): lines of every script stand at one pitch, so a clipped list can
    /// show whole lines.</summary>
    public float LineHeight { get; set; }
    public Color color { get; set; } = Color.white;
    public TextAlign Alignment { get; set; } = TextAlign.MiddleCenter;
    public bool RichText { get; set; } = true;
    /// <summary>Draw a dark outline (floating numbers, labels over art).</summary>
    public bool Outline { get; set; }
    public bool Enabled { get; set; } = true;
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A picture widget; with <see cref="ImageType.Filled"/> it shows the <see cref="FillAmount"/> part of itself.</summary>
public sealed class Image : Component
{
    public string? Sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public float FillAmount { get; set; } = 1f;
    /// <summary>Whether taps on this image are caught (and so do not reach what lies behind).</summary>
    public bool RaycastTarget { get; set; } = true;
    public bool Enabled { get; set; } = true;
    public bool PreserveAspect { get; set; }
    /// <summary>Slow, endless motion (a breathing glow): a host may show its changes at a lower rate.</summary>
    public bool Ambient { get; set; }
}

/// <summary>A tappable widget. A tap calls <see cref="OnClick"/> only while <see cref="Interactable"/>.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;
    /// <summary>Tint of the button's image while not interactable.</summary>
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 1f);
    public event Action? OnClick;

    public void Click()
    {
        if (Interactable && GameObject.ActiveInHierarchy) OnClick?.Invoke();
    }

    public void RemoveAllListeners() => OnClick = null;
}

/// <summary>Fade group: its alpha multiplies down the tree.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>A scrollable list: its <see cref="content"/> child moves within this rectangle, which clips it.</summary>
public sealed class ScrollRect : Component
{
    private float _scrollPosition;

    public RectTransform? content { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }
    /// <summary>Units inside the rectangle's edges where the content is cut off: a list in a framed box keeps clear of
    /// the frame.</summary>
    public float ClipInset { get; set; }

    /// <summary>0 = top (or left), 1 = bottom (or right). Setting it moves the content there.</summary>
    [NotCloned]
    public float ScrollPosition
    {
        get => _scrollPosition;
        set
        {
            var p = Math.Clamp(value, 0f, 1f);
            if (content is null || GameObject is null) { _scrollPosition = p; return; }
            InputQueue.ScrollTo(this, p);
        }
    }

    internal void SetPositionSilently(float p) => _scrollPosition = p;
}

/// <summary>Behaviours implementing these receive pointer events on their object's rectangle.</summary>
public interface IPointerDownHandler { void OnPointerDown(Vector2 canvasPoint); }
public interface IPointerUpHandler { void OnPointerUp(Vector2 canvasPoint); }
public interface IDragHandler { void OnDrag(Vector2 canvasDelta); }
