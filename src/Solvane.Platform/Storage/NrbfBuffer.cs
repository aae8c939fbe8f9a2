using System.Buffers.Binary;
using System.Text;

namespace Solvane.Platform.Storage;

/// <summary>The growable working buffer of the list writer: starts at 256 bytes and doubles whenever it is full, so the
/// finished buffer (zero padding included) is always 256 × 2^n bytes long.</summary>
internal sealed class NrbfBuffer
{
    public const int InitialSize = 256;

    private byte[] data = new byte[InitialSize];
    private int length;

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
