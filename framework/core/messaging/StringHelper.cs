namespace Orvane.Framework.Core;

/// <summary>String helpers whose results must be the same on every run and platform.</summary>
public static class StringHelper
{
    /// <summary>
    /// A 32-bit hash of the UTF-16 code units, even positions in one accumulator and odd ones in the other.
    /// Channel, command-category and pool keys depend on these exact values.
    /// </summary>
    public static int GetDeterministicHashCode(this string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        unchecked
        {
            int a = 352654597;
            int b = a;
            for (int i = 0; i < str.Length; i += 2)
            {
                a = (a * 33) ^ str[i];
                if (i == str.Length - 1)
                {
                    break;
                }
                b = (b * 33) ^ str[i + 1];
            }
            return a + (b * 1566083941);
        }
    }
}
