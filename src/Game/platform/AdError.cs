/// <summary>Why the ad network could not start, load or show; its text form goes into the ad service's log.</summary>
public sealed class AdError
{
    public readonly int code;
    public readonly string message;

    public AdError(int code, string message)
    {
        this.code = code;
        this.message = message;
    }

    public override string ToString() => $"code {code}: {message}";
}
