/*
 * Does the byte work for CInt32 and CLong, which pass their arrays, masks, keys and a size of 4 or
 * 8. Write and Read handle the masked copies in memory; Store and Restore turn the plain value
 * into encrypted Base64 text and back through CryptoCore. Both forms put the lowest byte first, so
 * the two methods of each pair must keep the same order.
 */
using System.Security.Cryptography;

namespace Orvane.Framework.Core;

/// <summary>
/// The memory form shared by the protected numbers: three copies of the value's little-endian bytes, each byte kept
/// as a pair (mask, mask XOR byte), settled by majority when read.
/// </summary>
internal static class ProtectedNumber
{
    public const int Count = 3;
    public const int Minimum = 2;

    public static void Write(byte[] data, byte[] masks, ulong value, int size)
    {
        for (int k = 0; k < Count * size; k++)
        {
            // k runs through all the copies and k % size picks the value's byte: with size 4, k =
            // 5 is byte 1 of the second copy and fills data[10] and data[11].
            var b = (byte)(value >> (8 * (k % size)));
            data[2 * k] = masks[k];
            data[(2 * k) + 1] = (byte)(masks[k] ^ b);
        }
    }

    public static ulong Read(byte[] data, int size)
    {
        Span<ulong> copies = stackalloc ulong[Count];
        for (int c = 0; c < Count; c++)
        {
            ulong value = 0;
            for (int b = 0; b < size; b++)
            {
                int at = (c * 2 * size) + (2 * b);
                value |= (ulong)(byte)(data[at] ^ data[at + 1]) << (8 * b);
            }
            copies[c] = value;
        }
        for (int c = 0; c < Count; c++)
        {
            // Counts the copies equal to this one, itself included: 7, 9, 7 gives 2 for the first,
            // so 7 is returned.
            int agree = 0;
            for (int o = 0; o < Count; o++)
            {
                if (copies[o] == copies[c])
                {
                    agree++;
                }
            }
            if (agree >= Minimum)
            {
                return copies[c];
            }
        }
        // Reached only when all three copies differ; the last one is then the answer.
        return copies[Count - 1];
    }

    public static byte[] NewMasks(int size) => RandomNumberGenerator.GetBytes(Count * size);

    public static string Store(ulong value, int size, byte[] key)
    {
        var bytes = new byte[size];
        for (int b = 0; b < size; b++)
        {
            bytes[b] = (byte)(value >> (8 * b));
        }
        return Convert.ToBase64String(CryptoCore.Encrypt(bytes, key));
    }

    public static ulong Restore(string stored, int size, byte[] key)
    {
        var bytes = CryptoCore.Decrypt(Convert.FromBase64String(stored), key);
        // Only too few bytes are refused; bytes beyond size are ignored.
        if (bytes.Length < size)
        {
            throw new FormatException($"A protected value holds {bytes.Length} bytes instead of {size}.");
        }
        ulong value = 0;
        for (int b = 0; b < size; b++)
        {
            value |= (ulong)bytes[b] << (8 * b);
        }
        return value;
    }
}
