public class LanguageTests : IDisposable
{
    readonly SaveFolder folder = new();
    readonly SQL sql;

    public LanguageTests() => sql = folder.Store();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("0", SystemLanguage.Russian, "RU")]
    [InlineData("0", SystemLanguage.English, "EN")]
    [InlineData("0", SystemLanguage.Unknown, "EN")]
    [InlineData("EN", SystemLanguage.Russian, "EN")]
    [InlineData("RU", SystemLanguage.English, "RU")]
    public void TheFirstStartChoosesByDeviceAndLaterStartsKeepTheChoice(string stored, SystemLanguage device, string expected)
    {
        sql.UpdateDB("Settings", "Lang", stored);
        Assert.Equal(expected, Languages.Current(sql, device));
        Assert.Equal(expected, sql.Request("Settings", "Lang"));
    }

    [Theory]
    [InlineData("EN", "Play", "Page")]
    [InlineData("RU", "Играть", "Страница")]
    public void RowsAreReadByTheirCode(string code, string play, string page)
    {
        Assert.Equal(play, Languages.Row(sql, code, Translate1.LanguageWidth)[2]);
        Assert.Equal(page, Languages.HelpRow(sql, code, Translate1.HelpWidth)[1]);
    }

    [Fact]
    public void AnUnknownCodeReadsAsEmptyTexts()
    {
        Assert.All(Languages.Row(sql, "DE", Translate3.LanguageWidth), t => Assert.Equal("", t));
    }
}
