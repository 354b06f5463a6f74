/*
 * Encrypts and decrypts the bytes of protected numbers with keys loaded on first use. IV, Int32Key
 * and LongKey all go through Keys, which calls Configure with the settings asset when one of the
 * fields is still null. Configure may also be called beforehand, and then no asset is loaded.
 * Encrypt and Decrypt take the key from the caller but the vector from here, so both directions
 * must run under the same settings.
 */
using System.Security.Cryptography;
using Nethra.Settings;

namespace Orvane.Framework.Core;

/// <summary>The shared cipher of protected values: AES-256-CBC with PKCS7 padding under keys taken from the protection settings.</summary>
public static class CryptoCore
{
    private static byte[]? m_IV;
    private static byte[]? s_Int32Key;
    private static byte[]? s_LongKey;

    public static byte[] IV => Keys().IV;

    internal static byte[] Int32Key => Keys().Int32;

    internal static byte[] LongKey => Keys().Long;

    /// <summary>Takes the keys and vector from the settings; each must be Base64 of 32, 32 and 16 bytes.</summary>
    public static void Configure(ProtectionSettings settings)
    {
        // All three texts are decoded before a field is set, so a bad one throws and leaves the
        // earlier keys in use.
        var int32Key = Decode(settings.Int32Key, 32, nameof(settings.Int32Key));
        var longKey = Decode(settings.LongKey, 32, nameof(settings.LongKey));
        var iv = Decode(settings.IV, 16, nameof(settings.IV));
        s_Int32Key = int32Key;
        s_LongKey = longKey;
        m_IV = iv;
    }

    /// <summary>Drops the keys, so the next protected value reads them from the settings again.</summary>
    internal static void Forget()
    {
        m_IV = null;
        s_Int32Key = null;
        s_LongKey = null;
    }

    public static byte[] Encrypt(byte[] data, byte[] key)
    {
        using var aes = Create(key);
        return aes.EncryptCbc(data, IV, PaddingMode.PKCS7);
    }

    /// <summary>
    /// Data whose padding does not check out throws a CryptographicException.
    /// </summary>
    public static byte[] Decrypt(byte[] data, byte[] key)
    {
        using var aes = Create(key);
        return aes.DecryptCbc(data, IV, PaddingMode.PKCS7);
    }

    public static int ToInt32(byte b0, byte b1, byte b2, byte b3) => b0 | (b1 << 8) | (b2 << 16) | (b3 << 24);

    /// <summary>
    /// The low half goes through uint so that its sign bit does not spread: FF FF FF FF followed by
    /// four zero bytes gives 4294967295, not -1.
    /// </summary>
    public static long ToLong(byte b0, byte b1, byte b2, byte b3, byte b4, byte b5, byte b6, byte b7) =>
        (uint)ToInt32(b0, b1, b2, b3) | ((long)ToInt32(b4, b5, b6, b7) << 32);

    private static Aes Create(byte[] key)
    {
        var aes = Aes.Create();
        // The sizes come before the key, because setting KeySize discards a key already set. The
        // caller disposes the result.
        aes.KeySize = 256;
        aes.BlockSize = 128;
        aes.Key = key;
        return aes;
    }

    private static (byte[] IV, byte[] Int32, byte[] Long) Keys()
    {
        if (m_IV == null || s_Int32Key == null || s_LongKey == null)
        {
            // Having no asset source, or an asset of another type, also ends in this exception.
            var settings = BaseSettingsManager.AssetSource?.Load(ProtectionSettings.ASSET_PATH, typeof(ProtectionSettings)) as ProtectionSettings
                ?? throw new InvalidOperationException(
                    $"The protection settings \"{ProtectionSettings.ASSET_PATH}\" are missing, so protected values cannot be read or stored.");
            Configure(settings);
        }
        return (m_IV!, s_Int32Key!, s_LongKey!);
    }

    private static byte[] Decode(string text, int length, string name)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException e)
        {
            throw new FormatException($"The protection setting {name} is no Base64 text.", e);
        }
        return bytes.Length == length
            ? bytes
            : throw new FormatException($"The protection setting {name} holds {bytes.Length} bytes instead of {length}.");
    }
}
