/// <summary>What the game registered with the game services: its one leaderboard and five achievements,
/// with the titles the boards show in English and in Russian.</summary>
public static class ServicesRegistry
{
    public static readonly IReadOnlyList<(string id, string title, string description, string titleRu, string descriptionRu)> Achievements =
    [
        (Leaderboard.achievement_i_will_survive, "I Will Survive", "Kill 100 zombies", "Я выживу", "Убейте 100 зомби"),
        (Leaderboard.achievement_survival_master, "Survival Master", "Survive 30 days", "Мастер выживания", "Проживите 30 дней"),
        (Leaderboard.achievement_misanthrope, "Misanthrope", "Lose 50 survivors", "Мизантроп", "Потеряйте 50 выживших"),
        (Leaderboard.achievement_kill_them_all, "Kill Them All", "Kill 1,000 zombies", "Убить их всех", "Убейте 1000 зомби"),
        (Leaderboard.achievement_lord_of_guns, "Lord of Guns", "Upgrade a gun past level 9", "Повелитель оружия", "Улучшите оружие выше 9 уровня"),
    ];

    public static bool IsAchievement(string id) => Achievements.Any(a => a.id == id);
}
