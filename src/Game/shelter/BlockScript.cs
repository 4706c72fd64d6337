/// <summary>
/// The wall across the lanes. Its health lives here while the shelter runs; its look shows how much is
/// left (three states), and a wall that falls to 0 stores "0" and goes.
/// </summary>
public class BlockScript : Behaviour
{
    public int curhealth = 600;
    public string type = "";
    public int lasthealth;
    public int koeff = 1;
    public SpriteRenderer block1 = null!, block2 = null!, block3 = null!;

    public override void Start()
    {
        lasthealth = curhealth;
        koeff = type switch { "Wood" => 1, "Stone" => 2, "Iron" => 3, _ => koeff };
        BlockState(type, StateFor(curhealth));
    }

    /// <summary>The look of a health: whole from 400 x koeff up, worn from 200 x koeff, broken below.</summary>
    public int StateFor(int health)
    {
        int q = health / (200 * koeff);
        return q >= 2 ? 1 : q == 1 ? 2 : 3;
    }

    public override void Update()
    {
        if (curhealth <= 0)
        {
            // Gone first, stored second: a store that fails must not leave it here to try again every frame.
            Destroy(gameObject);
            enabled = false;
            if (!GameOver.RunEnded())
                GameObject.Find("Main Camera")!.GetComponent<SQL>()!.NonQuery("UPDATE Defend SET Health = '0' WHERE Name = 'Block'");
            return;
        }
        // The look follows the health at every change, also when one blow crosses both thresholds.
        if (curhealth != lasthealth)
        {
            if (StateFor(curhealth) != StateFor(lasthealth)) BlockState(type, StateFor(curhealth));
            lasthealth = curhealth;
        }
    }

    public void BlockState(string blockType, int state)
    {
        Sprite? look = Resources.Load<Sprite>("Defend/d" + blockType.ToLowerInvariant() + state);
        block1.sprite = look;
        block2.sprite = look;
        block3.sprite = look;
    }
}
