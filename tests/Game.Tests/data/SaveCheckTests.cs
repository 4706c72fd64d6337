public class SaveCheckTests : IDisposable
{
    readonly SaveFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheTemplateIsASave() => Assert.Null(SaveFiles.Problem(folder.Template));

    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "truncated", f => { var bytes = File.ReadAllBytes(f); File.WriteAllBytes(f, bytes[..(bytes.Length / 3)]); } },
        { "header only", f => { var bytes = File.ReadAllBytes(f); File.WriteAllBytes(f, bytes[..100]); } },
        { "text file", f => File.WriteAllText(f, "shopping list: bread, milk, 12 eggs\n") },
        { "empty file", f => File.WriteAllBytes(f, []) },
        { "missing table", f => new SQL(f).NonQuery("DROP TABLE Raidguns") },
        { "renamed column", f => new SQL(f).NonQuery("ALTER TABLE Guns RENAME COLUMN Owner TO Holder") },
        { "short text row", f => new SQL(f).NonQuery("ALTER TABLE Help DROP COLUMN Text18") },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedSaveIsNamedAndLeftAlone(string damage, Action<string> spoil)
    {
        string file = Path.Combine(folder.Root, "spoilt.bytes");
        File.Copy(folder.Template, file);
        spoil(file);
        byte[] before = File.ReadAllBytes(file);

        string? problem = SaveFiles.Problem(file);

        Assert.False(problem is null, damage + " was taken for a save");
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.False(SaveFiles.CopyOnce(folder.Template, file));
        Assert.Equal(before, File.ReadAllBytes(file));
    }
}
