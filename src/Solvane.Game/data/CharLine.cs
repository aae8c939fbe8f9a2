using System.Globalization;

namespace Solvane.Game;

/// <summary>A line of text written into a caller's buffer, piece by piece, with no string made.</summary>
/// <remarks>Used instead of an interpolated TryWrite: the generic handler behind it boxes its numbers until the runtime
/// has optimised it, so a text that changes rarely (the level after a level-up) allocated in exactly the frame it
/// changed.</remarks>
internal ref struct CharLine
{
    private readonly Span<char> _buffer;
    private int _length;

    public CharLine(Span<char> buffer)
    {
        _buffer = buffer;
        _length = 0;
    }

    public readonly ReadOnlySpan<char> Written => _buffer[.._length];

    public CharLine Append(ReadOnlySpan<char> text)
    {
        int n = Math.Min(text.Length, _buffer.Length - _length);
        text[..n].CopyTo(_buffer[_length..]);
        _length += n;
        return this;
    }

    public CharLine Append(int value)
    {
        if (value.TryFormat(_buffer[_length..], out int n, default, CultureInfo.InvariantCulture)) _length += n;
        return this;
    }

    /// <summary>Appends a term's text with "{0}" and "{1}" replaced by <paramref name="arg0"/> and <paramref name="arg1"/>
    /// ("Wave {0}" in one language, "第 {0} 波" in another).</summary>
    public CharLine AppendTerm(string pattern, int arg0, int arg1 = 0)
    {
        for (int i = 0; i < pattern.Length; i++)
        {
            if (pattern[i] == '{' && i + 2 < pattern.Length && pattern[i + 2] == '}' && pattern[i + 1] is '0' or '1')
            {
                Append(pattern[i + 1] == '0' ? arg0 : arg1);
                i += 2;
                continue;
            }
            if (_length < _buffer.Length) _buffer[_length++] = pattern[i];
        }
        return this;
    }
}
