/// <summary>Marks the root of a platform screen (an ad, a services board) while it is open.</summary>
public sealed class PlatformScreen : Behaviour
{
}
