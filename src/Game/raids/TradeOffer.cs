/// <summary>What the friendly strangers ask for a gun at level 1 and how its picture sits on the trade panel.</summary>
public sealed record TradeOffer(string gun, int basePrice, string picture, float scaleX, float scaleY)
{
    static readonly TradeOffer[] Table =
    [
        new("Makarov", 30, "Guns/gun_makarov_pm", 0.5f, 0.8f),
        new("Glock", 33, "Guns/gun_glock18", 0.5f, 0.8f),
        new("DE", 36, "Guns/gun_desert_eagle_50ae", 0.5f, 0.8f),
        new("Ingram", 45, "Guns/gun_ingram_mac11", 0.6f, 0.9f),
        new("MP5", 57, "Guns/gun_hk_mp5_a2", 0.7f, 0.8f),
        new("AK47", 60, "Guns/gun_ak47", 0.8f, 0.8f),
        new("M16", 60, "Guns/gun_m16a2", 1f, 0.8f),
        new("Dragunov", 66, "Guns/gun_dragunov_svd", 1f, 0.6f),
        new("M21", 66, "Guns/gun_m21_sniper", 1f, 0.6f),
        new("Remington", 66, "Guns/gun_remington700", 1f, 0.5f),
        new("Ithaca", 75, "Guns/gun_ithaca37", 1f, 1f),
        new("Winchester", 75, "Guns/gun_winchester_1300", 1f, 0.7f),
        new("Mossberg", 75, "Guns/gun_mossberg_590", 1f, 0.85f),
    ];

    public static TradeOffer Of(string gun) =>
        Array.Find(Table, o => o.gun == gun) ?? throw new ArgumentException($"no trade offer for the gun \"{gun}\"", nameof(gun));
}
