/*
 * Turns a player's request into a private table kind, published in the shared lobby, that can then
 * be seated like the kinds already there. InstallPrivateTables has to run first: it builds the
 * store the three request handlers use and registers them. Creation validates through the store
 * and then publishes the kind to the lobby, without opening a room or taking a seat. Activation
 * looks the table up again by its code, asks the lobby for a seat, and opens the room only when
 * that seat opened a table.
 */
using Contracts.Accounts;
using System.Globalization;
using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Rummy;

/// <summary>
/// Private Rummy tables (<see cref="RummyPrivateTables"/>): the back office's creation options, the
/// creation of a table whose room is named by its code, the player's own tables, and the activation
/// check that grants a seat at a valid table (its room opened for it) and answers its seat count.
/// </summary>
public sealed partial class RummyLobbyFamily
{
    /// <summary>
    /// Null until InstallPrivateTables runs; the handlers read it through PrivateTables, which
    /// throws before then.
    /// </summary>
    private RummyPrivateTables? _privateTables;
    /// <summary>
    /// Last number handed out, raised with Interlocked so that two creations at once can't draw the
    /// same one.
    /// </summary>
    private int _privateIds;

    /// <summary>The private tables made so far.</summary>
    public RummyPrivateTables PrivateTables => _privateTables ?? throw new InvalidOperationException("the Rummy family is not installed");

    private void InstallPrivateTables(GameServer.GameServer gs)
    {
        _privateTables = new RummyPrivateTables(new RummyPrivateOptions(), n => Host.State.Next(0, n));
        Host.BackOffice.Register(RummyPrivateTableCommands.OptionsMethod, _ => PrivateTables.OptionsDocument());
        gs.RegisterExtension(Zone, RummyPrivateTableCommands.CreatePrivateTable, CreatePrivate);
        gs.RegisterExtension(Zone, RummyPrivateTableCommands.GetPrivateTableList, PrivateList);
        gs.RegisterExtension(Zone, RummyPrivateTableCommands.CheckPrivateTableActivation, PrivateActivation);
    }

    /// <summary>
    /// Reads a numeric parameter whatever type the client sent it as. A missing key, another type
    /// or text that is no amount gives NaN, which Whole turns into -1.
    /// </summary>
    private static double Number(ParamObject p, string key) => p.GetValue(key) switch
    {
        double d => d, float f => f, int i => i, long l => l, short s => s, byte b => b,
        // Text is read by the amounts' one rule: plain digits, at most two after the point ("1e1" and " 10" are no amount).
        string t when Stakes.TryParseCents(t, out var cents) => Stakes.Amount(cents),
        _ => double.NaN,
    };

    /// <summary>
    /// The finite check stops NaN, and the bound keeps the cast from overflowing. So 6.0 gives 6,
    /// while 2.5, a missing value or one too large gives -1.
    /// </summary>
    private static int Whole(ParamObject p, string key) => Number(p, key) is var n && double.IsFinite(n) && n == Math.Floor(n) && Math.Abs(n) < int.MaxValue ? (int)n : -1;

    private void CreatePrivate(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var request = new RummyPrivateRequest(p.GetUtfString(RummyPrivateTableCommands.GameFormat) ?? "", Whole(p, RummyPrivateTableCommands.MaxPlayer),
            Whole(p, RummyPrivateTableCommands.ExpireHr), Whole(p, RummyPrivateTableCommands.PoolType), Whole(p, RummyPrivateTableCommands.NoOfDeals),
            Number(p, RummyPrivateTableCommands.EntryFee), Number(p, RummyPrivateTableCommands.PointValue));
        int userId = UserIdOf(ctx.User);
        // The first table gets 90001. A number is used up even when Create then refuses the
        // request, so gaps are normal.
        var (table, message) = userId == 0 ? (null, "No account is signed in.")
            : PrivateTables.Create(userId, request, Now, 90_000 + Interlocked.Increment(ref _privateIds));
        // Publish returns false when the kind's name is taken or the kind has a problem. Clearing
        // the table here makes the reply below report failure and carry no code.
        if (table != null && !Lobby.Publish(table.Kind)) (table, message) = (null, "The table could not be opened.");
        Log.Info($"[rummy] {ctx.User.Name} creates a private table: {(table != null ? table.Code : message)}");
        var reply = new ParamObject().PutBool(RummyPrivateTableCommands.Status, table != null).PutUtfString(RummyPrivateTableCommands.Message, message);
        if (table != null) reply.PutUtfString(RummyPrivateTableCommands.TableCode, table.Code);
        ctx.Reply(reply);
    }

    private void PrivateList(ExtensionContext ctx)
    {
        // The arrays in the reply are parallel: index i describes the same table in each, so they
        // must all be built from this one list in its order.
        var tables = PrivateTables.Of(UserIdOf(ctx.User), Now);
        // One rake, the first option or 0 when there is none, is repeated for each table.
        int rake = PrivateTables.Options.Rake.FirstOrDefault();
        ctx.Reply(new ParamObject().PutBool(RummyPrivateTableCommands.DbResult, true)
            .PutUtfStringArray(RummyPrivateTableCommands.GameType, tables.Select(t => t.Kind.GameFormat))
            .PutUtfStringArray(RummyPrivateTableCommands.ExpireDate, tables.Select(t => RummyTournaments.Date(t.Expires)))
            .PutUtfStringArray(RummyPrivateTableCommands.TableCode, tables.Select(t => t.Code))
            .PutDoubleArray(RummyPrivateTableCommands.EntryFee, tables.Select(t => t.Kind.SeatCost))
            .PutDoubleArray(RummyPrivateTableCommands.PointValue, tables.Select(t => t.Kind.PointValue))
            .PutDoubleArray(RummyPrivateTableCommands.Prize, tables.Select(t => t.Kind.Prize))
            .PutDoubleArray(RummyPrivateTableCommands.Rake, tables.Select(_ => (double)rake))
            .PutIntArray(RummyPrivateTableCommands.TableSize, tables.Select(t => t.Kind.MaxPlayers)));
    }

    private void PrivateActivation(ExtensionContext ctx)
    {
        var (table, message) = PrivateTables.Find(ctx.Params.GetUtfString(RummyPrivateTableCommands.TableName), Now);
        // Looks the account up again so that the seat is checked against its current balance, and
        // falls back to the session's copy when the lookup finds nothing.
        var account = ctx.User.Account is { } a ? Host.Accounts.FindById(a.UserId) ?? a : null;
        RummySeatResult? seat = null;
        if (table != null && account == null) message = "No account is signed in.";
        else if (table != null)
        {
            // A null format skips the lobby's format check, since the code alone picks the table.
            // A player who already holds a seat of this kind is granted that one again, with
            // Opened and Seated false.
            seat = Lobby.Seat(account!.UserId, table.Kind.TableName, null, account.BalanceCents);
            if (!seat.Granted) message = seat.Message;
        }
        // Also matches a null seat, so an unknown table, a missing account and a lobby refusal all
        // leave here with their own message.
        if (seat is not { Granted: true })
        {
            Log.Info($"[rummy] {ctx.User.Name} refused private table '{ctx.Params.GetUtfString(RummyPrivateTableCommands.TableName)}': {message}");
            ctx.Reply(new ParamObject().PutBool(RummyPrivateTableCommands.DbResult, false).PutUtfString(RummyPrivateTableCommands.Message, message));
            return;
        }
        // Done before the reply, which tells the client it may go to the table.
        if (seat.Opened) OpenRoom(seat.Table, table!.Kind);
        ctx.Reply(new ParamObject().PutBool(RummyPrivateTableCommands.DbResult, true).PutInt(RummyPrivateTableCommands.MaxPlayer, table!.Kind.MaxPlayers)
            .PutUtfString(RummyPrivateTableCommands.Message, ""));
        // Only a newly taken seat starts its hold; a repeated request returns the earlier hold,
        // which was started when that seat was granted.
        if (seat.Seated) Hold(seat.Hold);
    }
}
