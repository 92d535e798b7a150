namespace Client.Games.Roulette.RouletteTimer;

public static partial class Bets
{
    /// <summary>
    /// The wheel screen's repeat: the last round goes back on the board for the next spin, kind by
    /// kind as far as the balance left pays, as the repeat button does, but without marking the board
    /// as repeated for the repeat button. The bets are marked changed, so the lock sends them.
    /// </summary>
    public static void RetrieveLastStorageBetWheel()
    {
        modified = true;
        PutBackLastRound();
        SetBetsUpdated();
        ClearLastStorageBet();
    }

    /// <summary>A wheel screen's repeat asked for while no session took bets: it waits for the next session's board.</summary>
    public static bool wheelRepeatPending;

    /// <summary>The next session's board: a repeat that waited for it goes on now.</summary>
    public static void TakePendingWheelRepeat()
    {
        if (!wheelRepeatPending) return;
        wheelRepeatPending = false;
        RetrieveLastStorageBetWheel();
    }
}
