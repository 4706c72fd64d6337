/// <summary>What became of a guarded write (<see cref="SQL.NonQueryAllIf"/>).</summary>
public enum WriteOutcome
{
    /// <summary>Every statement was stored.</summary>
    Stored,
    /// <summary>A guard found its row changed or gone: nothing was stored.</summary>
    Refused,
    /// <summary>The disk or the file system refused the write: nothing was stored, and the store has told the player (once a run).</summary>
    NotWritten,
}
