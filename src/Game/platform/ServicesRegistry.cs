/// <summary>What the game registered with the game services: its one leaderboard and five achievements,
/// with the titles the boards show.</summary>
public static class ServicesRegistry
{
    public static readonly (string id, string title, string description)[] Achievements =
    {
        (Leaderboard.achievement_i_will_survive, "I Will Survive", "Kill 100 zombies"),
        (Leaderboard.achievement_survival_master, "Survival Master", "Survive 30 days"),
        (Leaderboard.achievement_misanthrope, "Misanthrope", "Lose 50 survivors"),
        (Leaderboard.achievement_kill_them_all, "Kill Them All", "Kill 1,000 zombies"),
        (Leaderboard.achievement_lord_of_guns, "Lord of Guns", "Upgrade a gun past level 9"),
    };

    public static bool IsAchievement(string id) => Achievements.Any(a => a.id == id);
}
