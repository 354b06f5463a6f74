namespace Orvane.Framework.Visuals;

/// <summary>Two-dimensional gradient noise in 0..1, smooth and repeatable: the same point always gives the same value.</summary>
public static class PerlinNoise
{
    private static readonly byte[] s_Permutation = MakePermutation();

    public static float At(float x, float y)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float xf = x - xi, yf = y - yi;
        float u = Fade(xf), v = Fade(yf);
        int aa = Hash(xi, yi), ab = Hash(xi, yi + 1), ba = Hash(xi + 1, yi), bb = Hash(xi + 1, yi + 1);
        float x1 = Lerp(Grad(aa, xf, yf), Grad(ba, xf - 1f, yf), u);
        float x2 = Lerp(Grad(ab, xf, yf - 1f), Grad(bb, xf - 1f, yf - 1f), u);
        // The raw value lies within about ±0.71; scaled so that the whole 0..1 range is used.
        return Math.Clamp(Lerp(x1, x2, v) * 0.7071f + 0.5f, 0f, 1f);
    }

    private static int Hash(int x, int y) => s_Permutation[(s_Permutation[x & 255] + y) & 255];

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Grad(int hash, float x, float y) => (hash & 3) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        _ => -x - y,
    } * 0.7071f;

    private static byte[] MakePermutation()
    {
        var p = new byte[256];
        for (int i = 0; i < 256; i++)
        {
            p[i] = (byte)i;
        }
        // A fixed shuffle, so the noise is the same in every run.
        uint state = 0x9E3779B9;
        for (int i = 255; i > 0; i--)
        {
            state = state * 1664525u + 1013904223u;
            int j = (int)(state % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        return p;
    }
}
