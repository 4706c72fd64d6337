/// <summary>
/// A gun as the upgrade window shows it: the picture's scale, the window's own base figures (each grows by
/// 5 % a level; they are not the level rule's) and the cost rule a L + b in wood and metal.
/// </summary>
public sealed record GunCard(float Scale, float Range, float Rate, float Clip, float Damage,
    float WoodA, float WoodB, float MetalA, float MetalB);
