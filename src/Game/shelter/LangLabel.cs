/// <summary>A label whose text is one entry of the shelter's text row, filled when the scene starts.</summary>
public class LangLabel : Behaviour
{
    public int entry;

    public override void Start()
    {
        GameObject cam = GameObject.Find("Main Camera")!;
        string[] row = cam.GetComponent<Translate3>()!.langdata;
        if (entry > 0 && entry < row.Length) GetComponent<Text>()!.text = row[entry];
    }
}
