/// <summary>
/// Captions of a scene's buttons and column heads that its text loader does not set: each is either a
/// column of the scene's <c>Language</c> row or a pair of built-in English and Russian texts. In the main
/// menu it follows the language the settings switch to; elsewhere it uses the stored language.
/// </summary>
public class Captions : Behaviour
{
    public Translate1? menuTexts;
    public SQL sql = null!;

    readonly List<(Text label, int column, string en, string ru)> entries = new();
    string shown = "";
    string[] row = Array.Empty<string>();

    /// <summary>A caption from column <paramref name="column"/> of the scene's language row.</summary>
    public void Column(Text label, int column) => entries.Add((label, column, "", ""));

    /// <summary>A caption from built-in texts.</summary>
    public void Builtin(Text label, string en, string ru) => entries.Add((label, -1, en, ru));

    public override void Start()
    {
        if (menuTexts == null) Apply(sql.Request("Settings", "Lang"));
    }

    public override void Update()
    {
        if (menuTexts != null && menuTexts!.langdata.Length > 0 && menuTexts.langdata[0] != shown) Apply(menuTexts.langdata[0]);
    }

    void Apply(string code)
    {
        shown = code;
        bool needsRow = entries.Exists(e => e.column >= 0);
        if (needsRow)
            row = menuTexts != null ? menuTexts!.langdata : Languages.Row(sql, code, 1 + entries.Max(e => e.column));
        bool ru = code == Languages.Russian;
        foreach (var (label, column, en, rus) in entries)
            label.text = column >= 0 ? (column < row.Length ? row[column] : "") : ru ? rus : en;
    }
}
