/*
 * Holds a long for callers such as CDateTime and leaves the byte work to ProtectedNumber: Set
 * masks the value into the copies, Get reads the majority. Serialization goes through m_V, written
 * from the copies beforehand and decrypted into newly masked copies afterwards.
 */
using Orvane.Engine.Serialization;
namespace Orvane.Framework.Core;

/// <summary>A protected 64-bit integer: in memory only as three masked copies, stored only as its encrypted text <see cref="m_V"/>.</summary>
[Serializable]
public sealed class CLong : ISerializationCallbacks
{
    public const int Count = ProtectedNumber.Count;
    public const int Minimum = ProtectedNumber.Minimum;
    public const int Size = 8;

    [SerializeField]
    private string m_V = "";

    /// <summary>
    /// Three copies of 8 bytes, with two array bytes for each, make 48; an array of zeros reads as
    /// 0.
    /// </summary>
    private byte[] m_DataArray = new byte[2 * Count * Size];
    private byte[] m_Random = ProtectedNumber.NewMasks(Size);

    public CLong()
    {
    }

    public CLong(long value)
    {
        Set(value);
    }

    public static implicit operator CLong(long value) => new(value);

    public static implicit operator long(CLong value) => value.Get();

    /// <summary>
    /// Only the type changes in the cast to ulong, so negative values keep their bits and come back
    /// unchanged from Get.
    /// </summary>
    public void Set(long value) => ProtectedNumber.Write(m_DataArray, m_Random, unchecked((ulong)value), Size);

    public long Get() => unchecked((long)ProtectedNumber.Read(m_DataArray, Size));

    public static long Get_Internal(byte[] dataArray) => unchecked((long)ProtectedNumber.Read(dataArray, Size));

    public override string ToString() => Get().ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void OnBeforeSerialize() => m_V = ProtectedNumber.Store(unchecked((ulong)Get()), Size, CryptoCore.LongKey);

    public void OnAfterDeserialize()
    {
        m_DataArray ??= new byte[2 * Count * Size];
        var current = Get();
        m_Random = ProtectedNumber.NewMasks(Size);
        // Without a stored text the current value is encrypted first, so that Restore below has a
        // text to read and returns that same value.
        if (string.IsNullOrEmpty(m_V))
        {
            m_V = ProtectedNumber.Store(unchecked((ulong)current), Size, CryptoCore.LongKey);
        }
        Set(unchecked((long)ProtectedNumber.Restore(m_V, Size, CryptoCore.LongKey)));
    }

    /// <summary>The raw copies, for tests of the majority rule.</summary>
    internal byte[] DataArray => m_DataArray;
}
