namespace Engine.Core;

/// <summary>
/// The one random source, seedable (<c>--seed</c>). <c>Range(int, int)</c> excludes the upper bound;
/// with reversed bounds (min greater than max) it returns a value in (max, min]: min can occur, max
/// cannot. <c>Range(float, float)</c> includes both ends. Equal bounds give that value.
/// </summary>
public static class Random
{
    private static ulong state = 0x9E3779B97F4A7C15UL;

    public static void InitState(int seed)
    {
        state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        if (state == 0) state = 1;
        for (int i = 0; i < 4; i++) Next();
    }

    private static ulong Next()
    {
        // xorshift64*: small, fast and reproducible on every platform.
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    public static int Range(int min, int max)
    {
        if (min == max) return min;
        if (min < max) return min + (int)(Next() % (ulong)((long)max - min));
        return max + 1 + (int)(Next() % (ulong)((long)min - max));
    }

    public static float Range(float min, float max)
    {
        if (min == max) return min;
        // 24 bits, both ends reachable.
        float u = (Next() >> 40) / (float)((1 << 24) - 1);
        if (u > 1f) u = 1f;
        return min + (max - min) * u;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => Range(0f, 1f);
}
