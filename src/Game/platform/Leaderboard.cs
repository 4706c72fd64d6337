/// <summary>The game's registration with the game services: its leaderboard and achievement identifiers.</summary>
public static class Leaderboard
{
    public const string leaderboard_grimhollow_leaderboard = "grimhollow.leaderboard.best_run";
    public const string achievement_i_will_survive = "grimhollow.achievement.i_will_survive";
    public const string achievement_survival_master = "grimhollow.achievement.survival_master";
    public const string achievement_misanthrope = "grimhollow.achievement.misanthrope";
    public const string achievement_kill_them_all = "grimhollow.achievement.kill_them_all";
    public const string achievement_lord_of_guns = "grimhollow.achievement.lord_of_guns";
}
