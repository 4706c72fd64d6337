/// <summary>The shelter's own refusals for night actions whose row changed meanwhile, in English and Russian.</summary>
public static class NightTexts
{
    static bool Ru(string lang) => lang == "RU";

    public static string NotStored(string lang, string detail) => Ru(lang)
        ? "Не удалось сохранить, ничего не потрачено.\r\n" + detail
        : "This could not be saved; nothing was spent.\r\n" + detail;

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
