/// <summary>The spike trap: cuts the zombies that cross it at its interval and wears by their damage.</summary>
public class PinsScript : Behaviour
{
    public int curhealth = 600;
    public int pinsdamage;
    public float pinsdelay;
    public string type = "";
    public int koeff = 1;
    public SpriteRenderer pin1 = null!, pin2 = null!, pin3 = null!;

    public override void Start()
    {
        koeff = type switch { "1" => 1, "2" => 2, "3" => 3, _ => koeff };
        pinsdamage = 20 * koeff;
        pinsdelay = 5 / koeff;
        PinsType(type);
    }

    public override void Update()
    {
        if (curhealth <= 0)
        {
            // Gone first, stored second: a store that fails must not leave it here to try again every frame.
            Destroy(gameObject);
            enabled = false;
            if (!GameOver.RunEnded())
                GameObject.Find("Main Camera")!.GetComponent<SQL>()!.NonQuery("UPDATE Defend SET Health = '0' WHERE Name = 'Pin'");
            return;
        }
        // The saw turns per frame, not per second: it spins on under the pause menu.
        if (type == "3")
        {
            pin1.transform.Rotate(0, 0, -15f);
            pin2.transform.Rotate(0, 0, -15f);
            pin3.transform.Rotate(0, 0, -15f);
        }
    }

    public void PinsType(string pinsType)
    {
        Sprite? look = Resources.Load<Sprite>("Defend/pin" + pinsType);
        pin1.sprite = look;
        pin2.sprite = look;
        pin3.sprite = look;
    }
}
