public class NamePoolTests
{
    [Fact]
    public void TheEnglishPoolRepeatsNamesAsDesigned()
    {
        string[] pool = NamePools.English;
        Assert.Equal(1219, pool.Length);
        Assert.Equal(["Trinidad", "Freddy", "Riley", "Cornell", "Nigel"], pool[..5]);
        Assert.Equal(["Jules", "Seymour"], pool[^2..]);

        var counts = pool.GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(766, counts.Count);
        Assert.Equal(6, counts["Cliff"]);
        Assert.Equal(3, counts["Seymour"]);
        var byRepeats = counts.Values.GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(new Dictionary<int, int> { [1] = 434, [2] = 232, [3] = 82, [4] = 16, [5] = 1, [6] = 1 }, byRepeats);
    }

    [Fact]
    public void TheRussianPoolHoldsDistinctCyrillicNames()
    {
        string[] pool = NamePools.Russian;
        Assert.Equal(1219, pool.Length);
        Assert.Equal(1219, pool.Distinct().Count());
        Assert.Equal(["Авдей", "Альвиан", "Анисим", "Ахмат"], pool[..4]);
        Assert.Equal(["Горгий", "Гай", "Галатиан"], pool[^3..]);
        Assert.All(pool, n => Assert.Matches("^[А-ЯЁ][а-яё]+$", n));

        // A few alphabetical runs, not a shuffle (ё sorts with е, as in a dictionary).
        static string Key(string n) => n.ToLowerInvariant().Replace('ё', 'е');
        int runs = 1 + pool.Zip(pool.Skip(1)).Count(p => string.CompareOrdinal(Key(p.First), Key(p.Second)) > 0);
        Assert.InRange(runs, 2, 8);
    }

    [Fact]
    public void NoPoolHoldsAnOwnerThatIsNotAName()
    {
        foreach (string[] pool in new[] { NamePools.English, NamePools.Russian })
        {
            Assert.DoesNotContain("Player", pool);
            Assert.DoesNotContain("0", pool);
            Assert.All(pool, n => Assert.Equal(n.Trim(), n));
        }
    }

    [Fact]
    public void TheLastEntryIsOutsideTheDrawRange()
    {
        // Callers draw Random.Range(0, 1218): "Галатиан" lives only in the last slot, so it is never drawn,
        // while "Seymour" also lives elsewhere and still is.
        Assert.Equal(NamePools.Size - 1, Array.IndexOf(NamePools.Russian, "Галатиан"));
        Assert.Contains("Seymour", NamePools.English[..(NamePools.Size - 1)]);
    }

    [Fact]
    public void DrawsNeverReachTheLastEntryAndFavourRepeatedNames()
    {
        string[] pool = NamePools.English;
        var once = pool.GroupBy(n => n).Where(g => g.Count() == 1).Select(g => g.Key).ToHashSet();
        var drawn = new Dictionary<string, int>();
        Random.InitState(1218);
        int draws = 240_000, last = 0;
        for (int i = 0; i < draws; i++)
        {
            int index = Random.Range(0, NamePools.Size - 1);
            if (index == NamePools.Size - 1) last++;
            drawn[pool[index]] = drawn.GetValueOrDefault(pool[index]) + 1;
        }
        Assert.Equal(0, last);

        double perSlot = draws / (NamePools.Size - 1.0);
        double perOnceName = once.Sum(n => drawn.GetValueOrDefault(n)) / (double)once.Count;
        Assert.InRange(perOnceName / perSlot, 0.95, 1.05);
        Assert.InRange(drawn["Cliff"] / perSlot, 6 * 0.85, 6 * 1.15);
    }
}
