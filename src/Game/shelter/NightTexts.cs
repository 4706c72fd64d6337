/// <summary>The shelter's own refusals for night actions whose row changed meanwhile, in English and Russian.</summary>
public static class NightTexts
{
    static bool Ru(string lang) => lang == "RU";

    /// <summary>
    /// A night action refused because it could not be stored. The cause stays in the log, in the store's
    /// own words: the player reads the game's.
    /// </summary>
    public static string NotStored(string lang) => Ru(lang)
        ? "Не удалось сохранить, ничего не потрачено."
        : "This could not be saved; nothing was spent.";

    public static string RaidNotStored(string lang) => Ru(lang)
        ? "Не удалось сохранить выход в рейд, отряд остаётся дома. Ничего не потрачено."
        : "The raid could not be saved, so the party stays at home. Nothing was spent.";

    public static string RaidNotSettled(string lang) => Ru(lang)
        ? "Не удалось сохранить возвращение отряда. Отряд остаётся в рейде и вернётся таким, каким ушёл, при следующей загрузке убежища."
        : "The party's return could not be saved. It stays out and comes home as it left the next time the shelter is loaded.";

    public static string RaidNotMerged(string lang) => Ru(lang)
        ? "Не удалось сохранить возвращение отряда. Отряд остаётся в рейде и вернётся со всем, что принёс, при следующей загрузке убежища."
        : "The party's return could not be saved. It stays out and comes home with what it brought the next time the shelter is loaded.";

    /// <summary>
    /// Shows a refusal in the shelter's message box. A refusal for a write the disk refused comes while the
    /// store's own notice may be telling of it: then that notice is the one window on screen.
    /// </summary>
    public static void Tell(InGameUI hud, string message, WriteOutcome outcome)
    {
        if (outcome == WriteOutcome.NotWritten && StorageNotice.Showing) return;
        hud.WarningOpen(message);
    }

    public static string GunChanged(string lang) => Ru(lang)
        ? "Это оружие изменилось или пропало, пока открыт список. Ничего не потрачено."
        : "This gun changed or is gone since the list was made. Nothing was spent.";

    public static string GunBusy(string lang) => Ru(lang)
        ? "Это оружие сейчас улучшают или обменивают."
        : "This gun is being upgraded or traded right now.";

    public static string SwapRefused(string lang) => Ru(lang)
        ? "Обмен не состоялся: оружие или его владелец изменились. Ничего не изменено."
        : "The swap did not happen: a gun or its holder changed. Nothing was changed.";
}
