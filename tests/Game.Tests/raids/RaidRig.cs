using System.Text;
using static Game.Tests.ShelterFixture;

namespace Game.Tests;

/// <summary>The shelter at night with a group, and the raid scene in the build list beside it.</summary>
public static class RaidRig
{
    public static string Pack(string n) => Convert.ToBase64String(Encoding.UTF8.GetBytes(n));

    public static string? Key(string key) => PlayerPrefs.HasKey(key) ? PlayerPrefs.GetString(key) : null;

    /// <summary>A night with <paramref name="people"/> (Glock level 1 each) and <paramref name="actions"/> actions, the shelter loaded.</summary>
    public static ShelterFixture Night(int actions, params string[] people)
    {
        var f = new ShelterFixture();
        SceneManager.SetScene(5, "Raid", RaidBuilder.Build);
        foreach (string p in people) f.AddPerson(p);
        f.Exec("UPDATE Progress SET Value = '1' WHERE Name IN ('Completed', 'Prenight')");
        f.Exec("UPDATE Progress SET Value = @0 WHERE Name = 'Actions'", actions.ToString());
        f.Exec("UPDATE Buildings SET SingleBed = '4'");
        f.Load();
        f.Frame(3);
        return f;
    }

    public static RaidMenu Menu => Obj("RaidCanvas").GetComponent<RaidMenu>()!;

    /// <summary>Opens the panel, ticks <paramref name="party"/> in the party window and confirms.</summary>
    public static void Choose(params string[] party)
    {
        Click("RaidOpen");
        Click("RaidChooseOpen");
        foreach (GameObject row in GameObject.FindGameObjectsWithTag("Raiditem2"))
        {
            Raiditem2 item = row.GetComponent<Raiditem2>()!;
            bool on = party.Contains(item.gunowner.text);
            Assert.True(EventSystem.SetToggle(item.survcheck.gameObject, on), item.gunowner.text + ": " + EventSystem.lastRefusal);
        }
        Click("MakeRaidChoose");
    }

    /// <summary>Sets the amounts to take and the hours (2, 4 or 6; 0 for none).</summary>
    public static void Amounts(int bullets, int meds, int hours)
    {
        RaidMenu m = Menu;
        m.bcount.text = bullets.ToString();
        m.mcount.text = meds.ToString();
        m.h2check.SetIsOnWithoutNotify(hours == 2);
        m.h4check.SetIsOnWithoutNotify(hours == 4);
        m.h6check.SetIsOnWithoutNotify(hours == 6);
    }

    public static string Warning => Hud.warningcanv.enabled ? Hud.warningtext.text : "";

    public static string Lang(int entry) => Cam.GetComponent<Translate3>()!.langdata[entry];
}
