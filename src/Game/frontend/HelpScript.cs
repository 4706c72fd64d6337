/// <summary>The help canvas: eight pages side by side in a horizontal scroll view, a page counter and two
/// arrows. Every opening starts again at page 1.</summary>
public class HelpScript : Behaviour
{
    const int PageCount = 8;
    // Not exactly one seventh: seven steps from the first page land just past the last one.
    const float Step = 0.143f;

    public ScrollRect scroll = null!;
    public AudioSource click = null!;
    public Text pages = null!;
    public Text title = null!;
    public Text title1 = null!, title2 = null!, title3 = null!, title4 = null!, title5 = null!, title6 = null!, title7 = null!, title8 = null!;
    public Text content1 = null!, content2 = null!, content3 = null!, content4 = null!, content5 = null!, content6 = null!, content7 = null!, content8 = null!;
    public Translate1 translate = null!;
    public Button left = null!, right = null!;

    int pageno;

    public void DefaultHelp()
    {
        pageno = 1;
        left.interactable = false;
        right.interactable = true;
        scroll.horizontalNormalizedPosition = 0f;
        title.text = translate.langdata[4];
        Counter();
        Text[] titles = { title1, title2, title3, title4, title5, title6, title7, title8 };
        Text[] contents = { content1, content2, content3, content4, content5, content6, content7, content8 };
        for (int k = 1; k <= PageCount; k++)
        {
            titles[k - 1].text = translate.helpdata[2 * k + 1];
            contents[k - 1].text = translate.helpdata[2 * k + 2];
        }
    }

    public void ScrollLeft()
    {
        click.Play();
        pageno--;
        if (pageno == 1) left.interactable = false;
        else right.interactable = true;
        scroll.horizontalNormalizedPosition -= Step;
        Counter();
    }

    public void ScrollRight()
    {
        click.Play();
        pageno++;
        if (pageno == PageCount) right.interactable = false;
        else left.interactable = true;
        scroll.horizontalNormalizedPosition += Step;
        Counter();
    }

    void Counter() => pages.text = translate.helpdata[1] + ": " + pageno + " " + translate.helpdata[2] + " " + PageCount;
}
