using Engine.Core;
using Sandbox.Games;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>What the showcases set at a table before anybody joins it.</summary>
public sealed partial class ClubTeenPattiTable
{
    /// <summary>
    /// Leaves bot <paramref name="seat"/> with <paramref name="cents"/>, the rest of its stack put aside with
    /// the table, for a club's table only: there the bots' chips are counted by no ledger. False when the seat
    /// holds no bot, the table is not a club's, or a hand is on.
    /// </summary>
    internal bool ShortenBot(int seat, long cents)
    {
        using (Server.EnterRoom(Room))
        {
            if (Listing.ClubId == 0 || Core.Phase is not (ThreeCardPhase.Idle or ThreeCardPhase.Waiting) || seat < 0 || seat >= Core.Seats.Count
                || Core.Seats[seat] is not { IsBot: true } bot || cents <= 0 || cents > bot.Cents) return false;
            Log.Info($"[clubteenpatti] showcase: {bot.Name} at {Room.Name} plays with {ThreeCardRound.Text(cents)} of its {ThreeCardRound.Text(bot.Cents)}");
            bot.Cents = cents;
            return true;
        }
    }

    /// <summary>The live seat that bets before <paramref name="seat"/>: the one its side show would ask.</summary>
    internal static ThreeCardSeat? Before(ThreeCardRound core, ThreeCardSeat seat)
    {
        int i = core.IndexOf(seat), n = core.Seats.Count;
        for (int step = 1; step < n; step++)
            if (core.Seats[((i - step) % n + n) % n] is { Live: true } s) return s;
        return null;
    }
}
