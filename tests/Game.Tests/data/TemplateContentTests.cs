public class TemplateContentTests : IDisposable
{
    readonly SaveFolder folder = new();
    readonly SQL sql;

    public TemplateContentTests() => sql = folder.Store();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("Language", Translate1.LanguageWidth)]
    [InlineData("Language", Translate2.LanguageWidth)]
    [InlineData("Language", Translate3.LanguageWidth)]
    [InlineData("Help", Translate1.HelpWidth)]
    public void EveryTextTheGameReadsIsThereInBothLanguages(string table, int width)
    {
        foreach (string code in new[] { "EN", "RU" })
        {
            string[] row = sql.Query($"SELECT * FROM {table} WHERE Lang = @0", width, code);
            Assert.Equal(code, row[0]);
            for (int i = 1; i < width; i++)
                Assert.False(string.IsNullOrWhiteSpace(row[i]), $"{table} {code} column {i} is empty");
        }
    }

    [Fact]
    public void TheRussianRowIsRussianAndTheEnglishRowIsNot()
    {
        string[] en = sql.Query("SELECT * FROM Language WHERE Lang = 'EN'", 130);
        string[] ru = sql.Query("SELECT * FROM Language WHERE Lang = 'RU'", 130);
        bool Cyrillic(string s) => s.Any(c => c is >= 'А' and <= 'я' or 'ё' or 'Ё');
        // The track names may stay as they are; everything else must be translated.
        for (int i = 1; i < 130; i++)
        {
            Assert.False(Cyrillic(en[i]), $"English column {i} holds Cyrillic: {en[i]}");
            Assert.True(Cyrillic(ru[i]), $"Russian column {i} is not Russian: {ru[i]}");
        }
    }

    [Fact]
    public void TheLevelWordIsWhatTheReEquipWindowStrips()
    {
        Assert.Equal("Lvl", sql.Query("SELECT Text40 FROM Language WHERE Lang = 'EN'", 1)[0]);
        Assert.Equal("Ур.", sql.Query("SELECT Text40 FROM Language WHERE Lang = 'RU'", 1)[0]);
    }

    [Fact]
    public void HelpPagesHaveATitleAndARealText()
    {
        foreach (string code in new[] { "EN", "RU" })
        {
            string[] help = sql.Query("SELECT * FROM Help WHERE Lang = @0", 19, code);
            for (int page = 1; page <= 8; page++)
            {
                string title = help[2 * page + 1], text = help[2 * page + 2];
                Assert.True(title.Length is > 2 and < 40, $"{code} page {page} title: {title}");
                Assert.True(text.Length is > 150 and < 800, $"{code} page {page} is {text.Length} characters long");
            }
        }
    }

    [Theory]
    [InlineData("stale")]
    [InlineData("garbage")]
    public void AShippedTemplateOfOtherSourcesIsBuiltAgain(string kind)
    {
        string template = Path.Combine(folder.Root, "shipped", SQL.TemplateFileName);
        TemplateDatabase.Build(template);
        if (kind == "stale") new SQL(template).NonQuery("PRAGMA user_version = 1");
        else File.WriteAllText(template, "left over");

        TemplateDatabase.EnsureBuilt(template);

        Assert.Null(SaveFiles.Problem(template));
        Assert.Equal(TemplateDatabase.Stamp.ToString(), new SQL(template).Query("PRAGMA user_version", 1)[0]);
    }

    [Fact]
    public void TextSourcesRejectGapsAndDoubles()
    {
        Assert.Throws<InvalidDataException>(() => TemplateDatabase.ReadTexts("1\ta\tб\n3\tc\tв\n", 3));
        Assert.Throws<InvalidDataException>(() => TemplateDatabase.ReadTexts("1\ta\tб\n1\ta\tб\n2\tc\tв\n", 2));
        Assert.Throws<InvalidDataException>(() => TemplateDatabase.ReadTexts("1\ta\n", 1));
        string[][] rows = TemplateDatabase.ReadTexts("# note\n1\ta\\nb\tв\\\\г\n", 1);
        Assert.Equal(["EN", "a\nb"], rows[0]);
        Assert.Equal(["RU", "в\\г"], rows[1]);
    }
}
