/// <summary>A gun's figures at one level: range along x, seconds between shots, magazine and damage per bullet.</summary>
public readonly record struct GunStats(float distance, float fireRate, int clipsize, int damage);
