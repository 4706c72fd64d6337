namespace Engine.UI;

/// <summary>Clips the children of its object to its rectangle, for drawing and for clicks. The
/// object's own graphic is drawn unless <see cref="showMaskGraphic"/> is false.</summary>
public sealed class Mask : Engine.Core.Behaviour
{
    public bool showMaskGraphic = true;
}
