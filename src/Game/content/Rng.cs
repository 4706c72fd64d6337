namespace Content;

/// <summary>
/// A small deterministic generator seeded from text, so every path always draws the same picture
/// whatever else was generated before it.
/// </summary>
public sealed class Rng
{
    ulong state;

    public Rng(string seed) : this(Hash(seed)) { }

    public Rng(ulong seed) { state = seed ^ 0x9E3779B97F4A7C15UL; Next(); }

    public static ulong Hash(string s)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in s) { h ^= c; h *= 1099511628211UL; }
        return h;
    }

    public ulong Next()
    {
        // splitmix64: fast, well mixed, and stable across runtimes
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public float Float() => (Next() >> 40) / (float)(1UL << 24);
    public float Range(float a, float b) => a + (b - a) * Float();
    public int Int(int n) => (int)(Next() % (ulong)n);
    public bool Chance(float p) => Float() < p;
    public T Pick<T>(T[] items) => items[Int(items.Length)];
}
