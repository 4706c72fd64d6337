/// <summary>A temporary data folder with a freshly built template and a store on a copy of it.</summary>
public sealed class SaveFolder : TestHost
{
    public string Root => dir;
    public string Template => Path.Combine(Root, "app", SQL.TemplateFileName);
    public string Save => Path.Combine(Root, "user", SQL.SaveFileName);

    public SaveFolder() : base("save") => TemplateDatabase.Build(Template);

    /// <summary>A store on the per-user copy, made from the template on first use.</summary>
    public SQL Store()
    {
        SaveFiles.Prepare(Template, Save);
        return new SQL(Save);
    }

    /// <summary>A MassQuery result as plain texts, an absent entry shown as "(absent)".</summary>
    public static string[] Texts(string?[] column) => column.Select(v => v ?? "(absent)").ToArray();
}
