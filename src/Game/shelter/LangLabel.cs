/// <summary>A label whose text is one entry of the shelter's text row, or a built-in English and Russian
/// pair for captions the row has no entry for; filled when the scene starts.</summary>
public class LangLabel : Behaviour
{
    public int entry;
    public string english = "", russian = "";

    public override void Start()
    {
        GameObject cam = GameObject.Find("Main Camera")!;
        Translate3 texts = cam.GetComponent<Translate3>()!;
        string[] row = texts.langdata;
        if (entry > 0 && entry < row.Length) GetComponent<Text>()!.text = row[entry];
        else if (entry == 0 && english.Length > 0) GetComponent<Text>()!.text = texts.lang == Languages.Russian ? russian : english;
    }

    /// <summary>Gives <paramref name="label"/> the built-in pair (scene builders).</summary>
    public static void Builtin(Text label, string english, string russian)
    {
        var l = label.gameObject.AddComponent<LangLabel>();
        (l.english, l.russian) = (english, russian);
        label.text = english;
    }
}
