/// <summary>One row of the records list; its head picture is loaded when the row starts.</summary>
public class Record : Behaviour
{
    public Text pos = null!, days = null!, killed = null!, died = null!, score = null!, playername = null!;
    public int headid;
    public Image pic = null!;

    public override void Start()
    {
        pic.sprite = Resources.Load<Sprite>("Characters/People/" + headid + "/Head");
    }
}
