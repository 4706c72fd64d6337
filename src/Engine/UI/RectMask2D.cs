namespace Engine.UI;

/// <summary>Clips the children of its object to its rectangle (drawing and clicks); needs no graphic.</summary>
public sealed class RectMask2D : Engine.Core.Behaviour
{
}
