using Contracts.Accounts;
using System.Globalization;
using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using SC = Contracts.RummyStandalone.RummyStandaloneCommands;
using SK = Contracts.RummyStandalone.RummyStandaloneKeys;

namespace Sandbox.Families.Rummy;

/// <summary>
/// The standalone edition's table choice, answered in the lobby room of "Rummy_Lobby" from the same
/// catalogue the lists show: the server picks the table. The option lists ("pointsList", "entryFees"
/// with one entry per table slot, so a fee repeats, and "serverRoomList"; "Deal2"..), and the three
/// seat requests, each granted like a row's seat request and answered with the table's "tableName",
/// a room of "Rummy_Game" the dealer plays. Practice asks ("practice" / "Game Money") are served from
/// the practice kinds, which play for play money.
/// </summary>
public sealed partial class RummyLobbyFamily
{
    public const string NoTableMessage = "No table matches your choice.";

    private void InstallTableChoice(GameServer.GameServer gs)
    {
        var zone = gs.FindZone(SC.LobbyZone);
        if (zone == null) return;
        var room = zone.Lobby;
        // The pickers ask in the player's current room: the lobby, or, with a table open, that table's
        // room, so the tables' zone answers the same asks.
        var tables = gs.FindZone(SC.GameplayZone);
        void Register(string command, ExtensionHandler handler)
        {
            gs.RegisterExtension(room, command, handler);
            if (tables != null) gs.RegisterExtension(tables.Name, command, handler);
        }
        Register(SC.GetPointsOfPointRummy, ctx =>
        {
            var kinds = Choice(RummyCommands.PointRummy, IsPractice(ctx, SK.PmoneyType), ParamCopy.Int(ctx.Params, SK.PmaxPlayer, 0));
            ctx.Reply(new ParamObject().PutDoubleArray(SK.PointsList, kinds.Select(k => k.PointValue)));
        });
        Register(SC.GetEntryFee, ctx =>
        {
            int pool = ParamCopy.Int(ctx.Params, SK.PoolType, 101);
            var slots = Choice(RummyCommands.PoolRummy, IsPractice(ctx, SK.GameType), ParamCopy.Int(ctx.Params, SK.MaxPlayers, 0))
                .Where(k => k.PoolType == pool).SelectMany(k => Enumerable.Range(1, k.MaxTables).Select(n => (k.EntryFees, Room: k.TableName + "_" + n))).ToList();
            ctx.Reply(new ParamObject().PutDoubleArray(SK.EntryFees, slots.Select(s => s.EntryFees)).PutUtfStringArray(SK.ServerRoomList, slots.Select(s => s.Room)));
        });
        Register(SC.GetDeals, ctx =>
        {
            var deals = Offered(RummyCommands.DealsRummy, false).Select(k => k.NoOfDeals).Distinct().Order();
            ctx.Reply(new ParamObject().PutUtfStringArray(SK.Deals, deals.Select(d => "Deal" + d.ToString(CultureInfo.InvariantCulture))));
        });
        Register(SC.GetEntryFeesOfDealRummy, ctx =>
        {
            int deal = ParamCopy.Int(ctx.Params, SK.Deal, 0);
            var kinds = Choice(RummyCommands.DealsRummy, IsPractice(ctx, SK.GameType), ParamCopy.Int(ctx.Params, SK.MaxPlayers, 0)).Where(k => k.NoOfDeals == deal);
            ctx.Reply(new ParamObject().PutDoubleArray(SK.EntryFees, kinds.Select(k => k.EntryFees)));
        });
        Register(SC.GetGameTable, ctx =>
        {
            bool practice = IsPractice(ctx, SK.GameType);
            var point = Amount(ParamCopy.Text(ctx.Params, SK.Point));
            var kind = Choice(RummyCommands.PointRummy, practice, ParamCopy.Int(ctx.Params, SK.PmaxPlayer, 0))
                .FirstOrDefault(k => point is { } p && RummyLobby.Cents(k.PointValue) == p);
            SeatFromChoice(ctx, kind, new ParamObject());
        });
        Register(SC.GetPoolRummyGameTable, ctx =>
        {
            bool practice = IsPractice(ctx, SK.GameTypeSnake);
            int pool = ParamCopy.Int(ctx.Params, SK.Pool, 101);
            var kinds = Choice(RummyCommands.PoolRummy, practice, ParamCopy.Int(ctx.Params, SK.MaxPlayer, 0)).Where(k => k.PoolType == pool).ToList();
            // A practice ask carries fee "0": the practice table of that shape, whatever its play-money fee.
            var fee = Amount(ParamCopy.Text(ctx.Params, SK.EntryFee));
            var kind = practice ? kinds.FirstOrDefault() ?? Offered(RummyCommands.PoolRummy, true).FirstOrDefault(k => k.PoolType == pool)
                : kinds.FirstOrDefault(k => fee is { } f && RummyLobby.Cents(k.EntryFees) == f);
            SeatFromChoice(ctx, kind, new ParamObject().PutBool(SK.DbResult, true));
        });
        Register(SC.GetDealTable, ctx =>
        {
            bool practice = IsPractice(ctx, SK.GameType);
            int deal = ParamCopy.Int(ctx.Params, SK.Deal, 0);
            var kinds = Choice(RummyCommands.DealsRummy, practice, ParamCopy.Int(ctx.Params, SK.MaxPlayers, 0)).Where(k => k.NoOfDeals == deal).ToList();
            var fee = Amount(ParamCopy.Text(ctx.Params, SK.EntryFee));
            var kind = practice ? kinds.FirstOrDefault() ?? Offered(RummyCommands.DealsRummy, true).FirstOrDefault()
                : kinds.FirstOrDefault(k => fee is { } f && RummyLobby.Cents(k.EntryFees) == f);
            SeatFromChoice(ctx, kind, new ParamObject());
        });
    }

    private static bool IsPractice(ExtensionContext ctx, string key)
    {
        var v = ParamCopy.Text(ctx.Params, key);
        return v == RummyPracticeCommands.PracticeTableType || v == PlayMoneyType;
    }

    /// <summary>The kinds of one format, cash or practice, with that many seats, in the catalogue's order.</summary>
    private IEnumerable<RummyTableKind> Choice(string format, bool practice, int seats) =>
        Offered(format, practice).Where(k => k.MaxPlayers == seats);

    /// <summary>The cash kinds of one format, or the practice kinds.</summary>
    private IEnumerable<RummyTableKind> Offered(string format, bool practice) =>
        (practice ? Lobby.Unlisted(RummyPracticeCommands.PracticeTableType).Select(r => r.Kind) : Lobby.Kinds).Where(k => k.GameFormat == format);

    /// <summary>A stake as the pickers send it, in whole cents: plain digits with at most two after the point; anything else is no stake.</summary>
    private static long? Amount(string text) => Stakes.TryParseCents(text, out var cents) ? cents : null;

    private void SeatFromChoice(ExtensionContext ctx, RummyTableKind? kind, ParamObject reply)
    {
        if (kind == null)
        {
            Log.Info($"[rummy] {ctx.User.Name} asked {ctx.Command} for no table of the catalogue");
            ctx.Fail(NoTableMessage);
            return;
        }
        var result = Grant(ctx, kind.TableName, null);
        if (!result.Granted) { ctx.Fail(result.Message); return; }
        ctx.Reply(reply.PutUtfString(SK.TableName, result.Table));
        if (result.Seated) SeatsChanged(result.Kind);
    }
}
