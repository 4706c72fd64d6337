/// <summary>
/// The two pools of first names for everyone who is not the player. At start-up, before any other component
/// of the scene starts, it offers the pool of the stored language as <see cref="NamesArray"/>.
/// Callers draw <c>NamesArray[Random.Range(0, Names.Drawable)]</c>, so the last entry of a pool is never drawn.
/// </summary>
public class Names : Behaviour
{
    /// <summary>The names a draw can give: [0, 1218), one fewer than a pool holds.</summary>
    public const int Drawable = NamePools.Size - 1;

    readonly string[] EnNames = NamePools.English;
    readonly string[] RuNames = NamePools.Russian;

    /// <summary>The pool of the current language: the pool itself, not a copy.</summary>
    public string[] NamesArray = null!;

    SQL sql = null!;

    public override void Awake()
    {
        sql = SQL.Of(this);
        NamesArray = Languages.Current(sql, Application.systemLanguage) == Languages.Russian ? RuNames : EnNames;
    }
}
