using System.Buffers.Binary;
using System.Text;

namespace Solvane.Platform.Storage;

/// <summary>The growable working buffer of the list writer: starts at 256 bytes and doubles whenever it is full, so the
/// finished buffer (zero padding included) is always 256 × 2^n bytes long.</summary>
internal sealed class NrbfBuffer
{
    public const int InitialSize = 256;

    private byte[] data;
    private int length;

    /// <param name="atLeast">Bytes the graph is known to need at least: the buffer starts at the size it would double up
    /// to anyway, so a long list is not copied at every doubling. A figure above the graph's length would leave more
    /// padding than the format's rule gives, so callers pass a lower bound.</param>
    public NrbfBuffer(int atLeast = 0)
    {
        int size = InitialSize;
        while (size < atLeast) size *= 2;
        data = new byte[size];
    }

    /// <summary>The whole working buffer, including the zero bytes after the written graph.</summary>
    public byte[] Buffer => data;
    public int Written => length;

    public void Byte(byte value)
    {
        Ensure(1);
        data[length++] = value;
    }

    public void Int32(int value)
    {
        Ensure(4);
        BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(length), value);
        length += 4;
    }

    /// <summary>The values as little-endian 32-bit ints, then <paramref name="zeros"/> more of 0.</summary>
    public void Int32s(ReadOnlySpan<int> values, int zeros)
    {
        int bytes = (values.Length + zeros) * 4;
        Ensure(bytes);
        var target = data.AsSpan(length, values.Length * 4);
        if (BitConverter.IsLittleEndian) System.Runtime.InteropServices.MemoryMarshal.AsBytes(values).CopyTo(target);
        else
            for (int i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(target[(i * 4)..], values[i]);
        // The buffer past the written graph is still zero.
        length += bytes;
    }

    public void Boolean(bool value) => Byte(value ? (byte)1 : (byte)0);

    /// <summary>A LengthPrefixedString: the UTF-8 byte count as a 7-bit varint, then the bytes.</summary>
    public void String(string value)
    {
        int count = Encoding.UTF8.GetByteCount(value);
        uint rest = (uint)count;
        while (rest >= 0x80)
        {
            Byte((byte)(rest | 0x80));
            rest >>= 7;
        }
        Byte((byte)rest);
        Ensure(count);
        length += Encoding.UTF8.GetBytes(value, data.AsSpan(length));
    }

    private void Ensure(int extra)
    {
        int size = data.Length;
        while (size - length < extra) size *= 2;
        if (size != data.Length) Array.Resize(ref data, size);
    }
}
