/// <summary>
/// The backpack writes of one raid or encounter scene. Each stores the party's stock together with the
/// table changes that go with it, after the changes earlier writes could not store, in their order: the
/// stock stored never runs ahead of what was booked with it. What the save refuses waits for the next write.
/// </summary>
public sealed class BackpackLedger
{
    readonly List<SqlStatement> unstored = new();

    /// <summary>Stores <paramref name="changes"/> and the stock; false when the save would not take it, and
    /// everything then waits for the next write.</summary>
    public bool Write(SQL sql, IEnumerable<SqlStatement> changes, int bullets, int meds)
    {
        var all = new List<SqlStatement>(unstored);
        all.AddRange(changes);
        bool stored = Backpack.Write(sql, all, (Backpack.Bullets, bullets), (Backpack.Meds, meds));
        unstored.Clear();
        if (!stored) unstored.AddRange(all);
        return stored;
    }

    /// <summary>Forgets what waits: the scene is left and the save's own state stands.</summary>
    public void Forget() => unstored.Clear();
}
