using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Md5 = System.Security.Cryptography.MD5;

namespace Framework;

/// <summary>
/// General helpers for the shell and the hot-update modules. All but the scene helpers and <see cref="SplitString"/> may be
/// called from any thread.
/// </summary>
public static partial class Util
{
    public static uint BytesToUInt32(byte[] array, int startIndex, bool isLitterEndian) =>
        isLitterEndian ? B2I(array, startIndex) : BinaryPrimitives.ReadUInt32BigEndian(array.AsSpan(startIndex));

    /// <summary>Reads four bytes, little-endian.</summary>
    public static uint B2I(byte[] src, int offset) => BinaryPrimitives.ReadUInt32LittleEndian(src.AsSpan(offset));

    /// <summary>Writes four bytes, little-endian, to the start of the caller's array.</summary>
    public static void I2B(uint s, ref byte[] result) => BinaryPrimitives.WriteUInt32LittleEndian(result, s);

    /// <summary>The block check character: all bytes of the range XORed together.</summary>
    public static byte BCC(byte[] buffer, uint offset, uint count)
    {
        byte check = 0;
        for (uint i = offset, end = unchecked(offset + count); i < end; i++)
        {
            check ^= buffer[i];
        }

        return check;
    }

    /// <summary>The first bytes in decimal, as in "[1 255 ]".</summary>
    public static string DebugBytes(byte[] data, uint len)
    {
        var text = new StringBuilder("[");
        for (var i = 0u; i < len; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"{data[i]} ");
        }

        return text.Append(']').ToString();
    }

    /// <summary>The digest of the text's UTF-8 bytes; null for a null or empty text.</summary>
    public static string? MD5(string? str) => string.IsNullOrEmpty(str) ? null : MD5(Encoding.UTF8.GetBytes(str));

    /// <summary>The digest as 32 lower-case hexadecimal digits.</summary>
    public static string MD5(byte[] bytes) => Convert.ToHexStringLower(Md5.HashData(bytes));
}
