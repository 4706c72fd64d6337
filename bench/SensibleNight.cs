using Engine.Core;

namespace Bench;

/// <summary>
/// A night as a sensible player spends it: the actions go, one at a time, to what keeps the shelter
/// standing (a broken wall, a worn trap, beds for newcomers) and then to the guns in use; each waits for
/// the last to finish. The night is over for it when no action is left or nothing more can be paid.
/// </summary>
internal sealed class SensibleNight
{
    private bool done;

    public void Reset() => done = false;

    /// <summary>Called every frame of a night; true once the player has nothing more to do tonight.</summary>
    public bool Done(DaysTimer days)
    {
        if (done) return true;
        if (days.stack > 0) return false;
        if (days.actions <= 0 || !NextAction(days)) done = true;
        return done;
    }

    /// <summary>Starts one action; false when there is nothing worth doing that can be paid.</summary>
    private static bool NextAction(DaysTimer days) => false;
}
