namespace Content;

/// <summary>
/// The game's shared colours: muted, dusty post-apocalyptic tones with a few warm accents,
/// so every generator draws from one palette and the screens look like one game.
/// </summary>
public static class Palette
{
    public static readonly Rgba Ink = Rgba.Hex(0x1b1512);
    public static readonly Rgba Blood = Rgba.Hex(0x8a1414);
    public static readonly Rgba DarkBlood = Rgba.Hex(0x4a0808);
    public static readonly Rgba Bone = Rgba.Hex(0xe6dcc0);
    public static readonly Rgba Rust = Rgba.Hex(0xa4532a);
    public static readonly Rgba Accent = Rgba.Hex(0xe08a2e);
    public static readonly Rgba Steel = Rgba.Hex(0x6f767d);
    public static readonly Rgba DarkSteel = Rgba.Hex(0x3a3f45);
    public static readonly Rgba Gunmetal = Rgba.Hex(0x2e3136);
    public static readonly Rgba Wood = Rgba.Hex(0x8a5a32);
    public static readonly Rgba DarkWood = Rgba.Hex(0x5e3a1e);
    public static readonly Rgba Stone = Rgba.Hex(0x8c877c);
    public static readonly Rgba Paper = Rgba.Hex(0xe9dfc4);

    public static readonly IReadOnlyList<Rgba> Skin =
    [
        Rgba.Hex(0xf1c9a5), Rgba.Hex(0xe2ae86), Rgba.Hex(0xc98d5f), Rgba.Hex(0xa3693f),
        Rgba.Hex(0x74462a), Rgba.Hex(0xd6a77a),
    ];

    public static readonly IReadOnlyList<Rgba> ZombieSkin =
    [
        Rgba.Hex(0x8fa27e), Rgba.Hex(0x9ba98c), Rgba.Hex(0x7d9273), Rgba.Hex(0xa6ae95),
        Rgba.Hex(0x85917a), Rgba.Hex(0x93a08a), Rgba.Hex(0x7a8a6a),
    ];

    public static readonly IReadOnlyList<Rgba> Hair =
    [
        Rgba.Hex(0x231c18), Rgba.Hex(0x4a2f1e), Rgba.Hex(0x7a4b2a), Rgba.Hex(0x8e3b1f),
        Rgba.Hex(0xcfa55a), Rgba.Hex(0x9a9690), Rgba.Hex(0xdedad2), Rgba.Hex(0xb5561d),
    ];

    public static readonly IReadOnlyList<Rgba> Cloth =
    [
        Rgba.Hex(0x5b6b3a), Rgba.Hex(0x8b7650), Rgba.Hex(0x5a3b28), Rgba.Hex(0x34445e),
        Rgba.Hex(0x7a2e2a), Rgba.Hex(0x5f6368), Rgba.Hex(0x44618a), Rgba.Hex(0xb5621f),
        Rgba.Hex(0xa8862c), Rgba.Hex(0x2f4d3f), Rgba.Hex(0x8d8778), Rgba.Hex(0x3b3b42),
    ];

    public static readonly IReadOnlyList<Rgba> Pants =
    [
        Rgba.Hex(0x3b4f73), Rgba.Hex(0x2b3550), Rgba.Hex(0x8a7a55), Rgba.Hex(0x4f5a35),
        Rgba.Hex(0x2c2c31), Rgba.Hex(0x5a4332), Rgba.Hex(0x5c6066),
    ];

    public static readonly IReadOnlyList<Rgba> Shoes =
    [
        Rgba.Hex(0x3a2a1e), Rgba.Hex(0x222226), Rgba.Hex(0x6b5038), Rgba.Hex(0x4a4f3a),
    ];
}
