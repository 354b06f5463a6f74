/*
 * Lets an int be stored and read through implicit conversions while ProtectedNumber handles its
 * bytes: Set writes the masked copies and Get settles them by majority. OnBeforeSerialize fills
 * m_V from the copies, and OnAfterDeserialize turns that text back into copies under new masks.
 */
using Orvane.Engine.Serialization;
namespace Orvane.Framework.Core;

/// <summary>A protected 32-bit integer: in memory only as three masked copies, stored only as its encrypted text <see cref="m_V"/>.</summary>
[Serializable]
public sealed class CInt32 : ISerializationCallbacks
{
    public const int Count = ProtectedNumber.Count;
    public const int Minimum = ProtectedNumber.Minimum;
    public const int Size = 4;

    [SerializeField]
    private string m_V = "";

    /// <summary>
    /// Three copies of 4 bytes, with two array bytes for each, make 24. Left at zero they read as
    /// 0, because 0 XOR 0 is 0.
    /// </summary>
    private byte[] m_DataArray = new byte[2 * Count * Size];
    private byte[] m_Random = ProtectedNumber.NewMasks(Size);

    public CInt32()
    {
    }

    public CInt32(int value)
    {
        Set(value);
    }

    public static implicit operator CInt32(int value) => new(value);

    public static implicit operator int(CInt32 value) => value.Get();

    /// <summary>
    /// The cast to uint keeps the bits, so -1 is written as 0xFFFFFFFF and Get turns it back into
    /// -1.
    /// </summary>
    public void Set(int value) => ProtectedNumber.Write(m_DataArray, m_Random, unchecked((uint)value), Size);

    public int Get() => unchecked((int)ProtectedNumber.Read(m_DataArray, Size));

    public static int Get_Internal(byte[] dataArray) => unchecked((int)ProtectedNumber.Read(dataArray, Size));

    public override string ToString() => Get().ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void OnBeforeSerialize() => m_V = ProtectedNumber.Store(unchecked((uint)Get()), Size, CryptoCore.Int32Key);

    public void OnAfterDeserialize()
    {
        m_DataArray ??= new byte[2 * Count * Size];
        // Read before Set overwrites the copies; when no text was stored, this value is encrypted
        // and restored below, so it survives.
        var current = Get();
        m_Random = ProtectedNumber.NewMasks(Size);
        if (string.IsNullOrEmpty(m_V))
        {
            m_V = ProtectedNumber.Store(unchecked((uint)current), Size, CryptoCore.Int32Key);
        }
        Set(unchecked((int)ProtectedNumber.Restore(m_V, Size, CryptoCore.Int32Key)));
    }

    /// <summary>The raw copies, for tests of the majority rule.</summary>
    internal byte[] DataArray => m_DataArray;
}
