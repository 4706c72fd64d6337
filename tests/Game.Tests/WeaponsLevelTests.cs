using System.Globalization;

namespace Game.Tests;

public class WeaponsLevelTests
{
    // range / interval / magazine / damage at levels 1, 2, 5, 10 and 20
    private const string Golden = """
        AK47       264/0.1/30/54 277/0.1/32/57 317/0.1/36/65 383/0.1/44/78 515/0.1/58/105
        M16        264/0.1/30/46 277/0.1/32/48 317/0.1/36/55 383/0.1/44/67 515/0.1/58/90
        MP5        66/0.1/30/36 69/0.1/32/38 79/0.1/36/43 96/0.1/44/52 129/0.1/58/70
        Ingram     37/0.1/32/26 39/0.1/34/27 44/0.1/38/31 54/0.1/46/38 72/0.1/62/51
        DE         39/1/7/54 41/0.95/7/57 47/0.8/8/65 57/0.55/10/78 76/0.5/14/105
        Glock      36/1/17/31 37/0.95/18/33 43/0.8/20/37 51/0.55/25/45 69/0.5/33/60
        Makarov    36/1/8/28 37/0.95/8/29 43/0.8/10/34 51/0.55/12/41 69/0.5/16/55
        Dragunov   411/4/10/63 432/3.8/10/66 493/3.2/12/76 596/2.2/14/91 801/0.5/20/123
        M21        297/4/20/65 312/3.8/21/68 356/3.2/24/78 431/2.2/29/94 579/0.5/39/127
        Remington  302/4/3/74 317/3.8/3/78 362/3.2/4/89 437/2.2/4/107 588/0.5/6/144
        Ithaca     30/2/4/18 32/1.9/4/19 36/1.6/5/22 44/1.1/6/26 58/0.5/8/35
        Mossberg   30/2/9/42 32/1.9/9/44 36/1.6/11/50 44/1.1/13/61 58/0.5/18/82
        Winchester 30/2/5/36 32/1.9/5/38 36/1.6/6/43 44/1.1/7/52 58/0.5/10/70
        """;

    public static IEnumerable<object[]> GoldenRows()
    {
        int[] levels = { 1, 2, 5, 10, 20 };
        foreach (string line in Golden.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string[] cells = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i < levels.Length; i++)
            {
                string[] v = cells[i + 1].Split('/');
                yield return new object[] { cells[0], levels[i], float.Parse(v[0], CultureInfo.InvariantCulture), float.Parse(v[1], CultureInfo.InvariantCulture), int.Parse(v[2], CultureInfo.InvariantCulture), int.Parse(v[3], CultureInfo.InvariantCulture) };
            }
        }
    }

    [Theory]
    [MemberData(nameof(GoldenRows))]
    public void LevelRuleMatchesTheTable(string gun, int lvl, float range, float interval, int magazine, int damage)
    {
        GunStats s = GunCatalogue.Get(gun).AtLevel(lvl);
        Assert.Equal(range, s.distance);
        Assert.Equal(interval, s.fireRate, 5);
        Assert.Equal(magazine, s.clipsize);
        Assert.Equal(damage, s.damage);
    }

    [Theory]
    // halves go to the even neighbour
    [InlineData("Glock", 1, "distance", 36)]
    [InlineData("Remington", 1, "distance", 302)]
    [InlineData("AK47", 2, "clipsize", 32)]
    [InlineData("AK47", 4, "clipsize", 34)]
    [InlineData("Dragunov", 2, "clipsize", 10)]
    [InlineData("Dragunov", 4, "clipsize", 12)]
    // single precision: exact decimals would give 110 and 178
    [InlineData("Ingram", 66, "damage", 111)]
    [InlineData("Mossberg", 66, "damage", 179)]
    public void RoundingEdges(string gun, int lvl, string stat, float expected)
    {
        GunStats s = GunCatalogue.Get(gun).AtLevel(lvl);
        float actual = stat switch { "distance" => s.distance, "clipsize" => s.clipsize, _ => s.damage };
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData("AK47", 80, 0.1)]
    [InlineData("DE", 10, 0.55)]
    [InlineData("DE", 11, 0.5)]
    [InlineData("DE", 40, 0.5)]
    [InlineData("Ithaca", 15, 0.6)]
    [InlineData("Ithaca", 16, 0.5)]
    [InlineData("M21", 18, 0.6)]
    [InlineData("M21", 19, 0.5)]
    [InlineData("M21", 30, 0.5)]
    public void IntervalFloor(string gun, int lvl, double expected)
    {
        Assert.Equal(expected, GunCatalogue.Get(gun).AtLevel(lvl).fireRate, 5);
    }

    [Fact]
    public void UnknownGunNameSaysWhichNamesExist()
    {
        var e = Assert.Throws<ArgumentException>(() => GunCatalogue.Get("Bazooka"));
        Assert.Contains("Bazooka", e.Message);
        Assert.Contains("Mossberg", e.Message);
    }

    [Fact]
    public void TemplateBulletSpeedCoversEveryRangeUpToLevel21()
    {
        float reach = BulletTrail.TemplateSpeed * BulletTrail.Lifetime;
        Assert.All(GunCatalogue.All, g => Assert.True(g.AtLevel(21).distance <= reach, $"{g.name}: {g.AtLevel(21).distance} > {reach}"));
        Assert.True(GunCatalogue.Get("Dragunov").AtLevel(1).distance > 230 * BulletTrail.Lifetime);
    }

    public static IEnumerable<object[]> Families()
    {
        foreach (GunData g in GunCatalogue.All)
        {
            yield return new object[] { g.name, typeof(SurvivorGun), "" };
            yield return new object[] { "Raid" + g.name, typeof(RaidGun), "" };
            yield return new object[] { "Battle" + g.name, typeof(EncounterGun), "" };
            yield return new object[] { "Enemy" + g.name, typeof(EncounterGun), "E" };
            if (g.kind == GunKind.Rifle) yield return new object[] { "P" + g.name, typeof(PlayerRifle), "P" };
        }
    }

    [Fact]
    public void All55ClassesExistByNameWithTheirGunKindSoundsAndClips()
    {
        World.Reset();
        var host = new GameObject("host");
        int count = 0;
        foreach (object[] row in Families())
        {
            string cls = (string)row[0];
            var family = (Type)row[1];
            string prefix = (string)row[2];
            var gun = Assert.IsAssignableFrom<GunScript>(host.AddComponent(cls));
            Assert.IsAssignableFrom(family, gun);
            GunData d = gun.gunData;
            Assert.EndsWith(d.name, cls);
            Assert.Equal(d.name == "MP5" ? "GunSounds/M16Shooting" : $"GunSounds/{d.name}Shooting", d.shotSoundPath);
            Assert.Equal(d.name == "MP5" ? "GunSounds/M16Reload" : $"GunSounds/{d.name}Reload", d.reloadSoundPath);
            Assert.Equal(prefix + d.name + "Shooting", gun.shootingClip);
            Assert.Equal(prefix + d.name + "Reload", gun.reloadClip);
            count++;
        }
        Assert.Equal(55, count);
        Assert.Equal(new[] { GunKind.Automatic, GunKind.Automatic, GunKind.Automatic, GunKind.Automatic },
            new[] { "AK47", "M16", "MP5", "Ingram" }.Select(n => GunCatalogue.Get(n).kind));
        Assert.Equal(new[] { GunKind.Pistol, GunKind.Pistol, GunKind.Pistol }, new[] { "DE", "Glock", "Makarov" }.Select(n => GunCatalogue.Get(n).kind));
        Assert.Equal(new[] { GunKind.Rifle, GunKind.Rifle, GunKind.Rifle }, new[] { "Dragunov", "M21", "Remington" }.Select(n => GunCatalogue.Get(n).kind));
        Assert.Equal(new[] { GunKind.Shotgun, GunKind.Shotgun, GunKind.Shotgun }, new[] { "Ithaca", "Mossberg", "Winchester" }.Select(n => GunCatalogue.Get(n).kind));
        // Character creation draws its starting rifle by index from this list: the order is part of the draw.
        Assert.Equal(new[] { "Dragunov", "M21", "Remington" }, GunCatalogue.PlayerRifles);
    }
}
