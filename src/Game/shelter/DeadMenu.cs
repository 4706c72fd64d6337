/// <summary>The card that tells of a person who died of hunger or thirst in the night.</summary>
public class DeadMenu : Behaviour
{
    public Text deadname = null!, deadinfo = null!, deadtitle = null!;
    public Image deadpic = null!;

    public void SurvDead(string name, string id, string info, string title)
    {
        deadtitle.text = title;
        deadname.text = name;
        deadinfo.text = info;
        deadpic.sprite = Resources.Load<Sprite>("Characters/People/" + id + "/Head");
    }

    public void SurvOK() => Destroy(gameObject);
}
