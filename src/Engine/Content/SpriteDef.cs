using System.Numerics;

namespace Engine.Content;

/// <summary>
/// What a generator returns for a sprite path: the picture, its pivot as a fraction of its size
/// (0,0 = bottom left, 0.5,0.5 = centre), pixels per world unit, and for UI skins the 9-slice
/// border in pixels (left, bottom, right, top; zero for none).
/// </summary>
public sealed record SpriteDef(PixelImage image, Vector2 pivot, float pixelsPerUnit = 10f, Vector4 border = default);

/// <summary>What a generator returns for a sound path: mono samples in [-1, 1] at the given rate.</summary>
public sealed record ClipDef(float[] samples, int frequency = 44100);

/// <summary>
/// A source of procedural content. The registry asks each generator in registration order;
/// the first that returns non-null wins. Generators must be deterministic for a path.
/// </summary>
public interface IContentGenerator
{
    SpriteDef? MakeSprite(string path);
    ClipDef? MakeClip(string path);
}
