using System.Globalization;
using Contracts.Club;
using Microsoft.AspNetCore.Http;
using Platform.GameServer;
using Sandbox.Content;
using Sandbox.GameServer;

namespace Sandbox.Families.Club;

/// <summary>
/// The club's tables on the wire: the Teen Patti tables with the time each has left on the
/// sandbox's clock, the poker stakes and table creation (decided by <see cref="ClubBook"/>), the
/// global poker list with its pictures, its withdrawals and pushed additions, and a seat at a
/// global table.
/// </summary>
public sealed partial class ClubLobbyFamily
{
    /// <summary>A global table's picture that is never answered: the request stays open until the client gives up.</summary>
    public const string SilentPicturePath = "/club/poker/silent.png";

    /// <summary>
    /// Whether <see cref="SilentPicturePath"/> holds its requests open (as it does in the running sandbox); tests that
    /// do not look at the global list turn it off, so no lobby of theirs waits on the picture at its end.
    /// </summary>
    public bool HoldSilentPicture { get; set; } = true;

    /// <summary>A global table's picture at a ".jpg" address, which the lobby does not decode.</summary>
    public const string JpegPicturePath = "/club/poker/omaha.jpg";

    private DateTimeOffset Now => _host.Options.Time.GetUtcNow();

    private void InstallTables(SandboxHost host)
    {
        host.BackOffice.MapRoute(SilentPicturePath, async ctx =>
        {
            if (!HoldSilentPicture) { ctx.Response.StatusCode = 404; return; }
            try { await Task.Delay(Timeout.Infinite, ctx.RequestAborted); }
            catch (OperationCanceledException) { }
        });
        var now = Now;
        var lasting = new[] { new TimeSpan(23, 59, 59), new TimeSpan(5, 30, 0), new TimeSpan(0, 45, 0) };
        foreach (var club in Book.Clubs)
            for (int k = 0; k < club.TeenPattiTables.Count; k++)
                Book.SetExpiry(club.TeenPattiTables[k].Split('|')[0], now + lasting[k % lasting.Length]);
        var sample = (string colour) => PictureRoutes.SampleUrl(host, 400, 300, colour);
        Book.Publish(new GlobalPokerTable("G501", "Sunday Holdem", ClubTableOffer.NLH, "5/10", "100/1000", 2, 6, sample("2e7d32")));
        Book.Publish(new GlobalPokerTable("G502", "Deep Stack", ClubTableOffer.NLH, "25/50", "500/5000", 2, 9, sample("1565c0")));
        Book.Publish(new GlobalPokerTable("G503", "Omaha Mix", ClubTableOffer.PLO, "10/20", "200/2000", 2, 6, host.BackOfficeUrl + JpegPicturePath));
        Book.Publish(new GlobalPokerTable("G504", "Split Pot", ClubTableOffer.HiLo, "10/20", "200/2000", 2, 8, host.BackOfficeUrl + SilentPicturePath));
    }

    // ------------------------------------------------------------ Teen Patti tables

    /// <summary>
    /// The club's Teen Patti tables, as the server tells the lobby after it entered the club: each with the time it has left
    /// now. After the club's own rows come the tables the shared ledger lists for the club that its book does not know.
    /// </summary>
    public ParamObject ClubTables(ClubRecord club)
    {
        var own = club.TeenPattiTables.Select(t => t.Split('|')).ToArray();
        var known = own.Select(r => r[0]).ToHashSet(StringComparer.Ordinal);
        var shared = Book.Chips.Tables.Where(t => t.ClubId == club.Id && !known.Contains(t.Room)).Select(t => new[] { t.Room, t.DisplayName, t.Type });
        // A table disbanded at the table is off the shared list: the club lists it no more.
        var rows = own.Concat(shared).Where(r => !Book.Chips.IsDisbanded(r[0])).ToArray();
        if (rows.Length == 0) return new ParamObject().PutBool(ClubLobbyKeys.DbResult, false).PutDouble(ClubLobbyKeys.AmtBalance, club.Balance);
        var now = Now;
        return Ok().PutIntArray(ClubLobbyKeys.TableId, rows.Select((_, k) => k + 1)).PutUtfStringArray(ClubLobbyKeys.DisplayName, rows.Select(r => r[1]))
            .PutUtfStringArray(ClubLobbyKeys.RemainingTime, rows.Select(r => ClubBook.RemainingTime(Book.ExpiryOf(r[0], now), now)))
            .PutUtfStringArray(ClubLobbyKeys.TableName, rows.Select(r => r[0]))
            .PutUtfStringArray(ClubLobbyKeys.TableType, rows.Select(r => r[2])).PutUtfStringArray(ClubLobbyKeys.ExpireHr, rows.Select(_ => "24"))
            .PutIntArray(ClubLobbyKeys.MaxPlayer, rows.Select(_ => 5)).PutIntArray(ClubLobbyKeys.MinPlayer, rows.Select(_ => 2)).PutDoubleArray(ClubLobbyKeys.BootAmt, rows.Select(_ => 10.0))
            .PutDouble(ClubLobbyKeys.AmtBalance, club.Balance);
    }

    // ------------------------------------------------------------ poker: stakes and creation

    private void MasterData(ExtensionContext ctx) => ctx.Reply(Ok()
        .PutUtfStringArray(ClubLobbyKeys.GameName, ClubBook.Games.Select(g => g.Name)).PutUtfStringArray(ClubLobbyKeys.BettingType, ClubBook.Games.Select(g => g.BettingType))
        .PutIntArray(ClubLobbyKeys.GameDetailId, ClubBook.Games.Select(g => g.Id)).PutIntArray(ClubLobbyKeys.StackDetailsId, ClubBook.Stakes.Select(s => s.Id))
        .PutIntArray(ClubLobbyKeys.SmallBlind, ClubBook.Stakes.Select(s => s.SmallBlind)).PutIntArray(ClubLobbyKeys.BigBlind, ClubBook.Stakes.Select(s => s.BigBlind))
        .PutIntArray(ClubLobbyKeys.MinBuyIn, ClubBook.Stakes.Select(s => s.MinBuyIn)).PutIntArray(ClubLobbyKeys.MaxBuyIn, ClubBook.Stakes.Select(s => s.MaxBuyIn)));

    private void CreatePokerTable(ExtensionContext ctx)
    {
        if (MaintenanceReply(ctx)) return;
        var ask = new PokerTableAsk(Text(ctx, ClubLobbyKeys.TableName), Int(ctx, ClubLobbyKeys.Game_id), Int(ctx, ClubLobbyKeys.Stake_id), Int(ctx, ClubLobbyKeys.Max_no_player),
            Dbl(ctx, ClubLobbyKeys.Big_blind), Dbl(ctx, ClubLobbyKeys.Min_buyin), Dbl(ctx, ClubLobbyKeys.Max_buyin), Dbl(ctx, ClubLobbyKeys.Rack_back_per),
            Int(ctx, ClubLobbyKeys.TurnTime), Dbl(ctx, ClubLobbyKeys.Validity));
        int room = Interlocked.Increment(ref _rooms);
        var d = Book.CreatePokerTable(Me(ctx), Int(ctx, ClubLobbyKeys.Club_id), ask, room.ToString(CultureInfo.InvariantCulture));
        Decided(ctx, d, p => p.PutInt(ClubLobbyKeys.RoomName, room));
    }

    // ------------------------------------------------------------ poker: the lists

    private void PokerTables(ExtensionContext ctx)
    {
        int clubId = Int(ctx, ClubLobbyKeys.Club_id);
        if (Text(ctx, ClubLobbyKeys.ClubType) == ClubTableOffer.GlobalList || clubId == 0)
        {
            ctx.Reply(GlobalList(Book.GlobalTables));
            return;
        }
        var club = Book.Find(clubId);
        if (club == null || !club.Members.ContainsKey(Me(ctx)))
        {
            ctx.Reply(new ParamObject().PutBool(ClubLobbyKeys.IsClub, true).PutBool(ClubLobbyKeys.Status, false));
            return;
        }
        var rows = club.PokerTables.Select(t => t.Split('|')).ToArray();
        var p = new ParamObject().PutBool(ClubLobbyKeys.IsClub, true).PutBool(ClubLobbyKeys.Status, true).PutIntArray(ClubLobbyKeys.ClubId, [club.Id]).PutIntArray(ClubLobbyKeys.TableCount, [rows.Length]);
        if (rows.Length > 0)
            p.PutUtfStringArray(ClubLobbyKeys.TableName, rows.Select(r => r[0])).PutIntArray(ClubLobbyKeys.TotalUserJoin, rows.Select(_ => 0)).PutIntArray(ClubLobbyKeys.MinPlayers, rows.Select(_ => 2))
                .PutIntArray(ClubLobbyKeys.MaxPlayers, rows.Select(_ => 6)).PutUtfStringArray(ClubLobbyKeys.BuyIn, rows.Select(_ => "100/1000")).PutIntArray(ClubLobbyKeys.GameTableId, rows.Select((_, k) => k + 1))
                .PutDoubleArray(ClubLobbyKeys.MinBuyIns, rows.Select(_ => 100.0)).PutUtfStringArray(ClubLobbyKeys.PokerLimit, rows.Select(_ => "No Limit"))
                .PutDoubleArray(ClubLobbyKeys.SmallBlind, rows.Select(_ => 5.0)).PutDoubleArray(ClubLobbyKeys.BigBlind, rows.Select(_ => 10.0)).PutUtfStringArray(ClubLobbyKeys.Blinds, rows.Select(_ => "5/10"))
                .PutUtfStringArray(ClubLobbyKeys.TrafficColor, rows.Select(_ => "Green")).PutUtfStringArray(ClubLobbyKeys.DisplayName, rows.Select(r => r[1]))
                .PutIntArray(ClubLobbyKeys.ActiveTableCount, rows.Select(_ => 1)).PutIntArray(ClubLobbyKeys.TotalUser, rows.Select(_ => 0)).PutUtfStringArray(ClubLobbyKeys.TableExpTime, rows.Select(_ => "24Hr"))
                .PutUtfStringArray(ClubLobbyKeys.GameName, rows.Select(r => r.Length > 2 ? r[2] : ""));
        ctx.Reply(p);
        ctx.PushToUser(ctx.User, ClubCommands.GetClubTables, ClubTables(club));
    }

    /// <summary>The global list's reply (or push) for some tables: one entry per table in every array.</summary>
    public static ParamObject GlobalList(IReadOnlyList<GlobalPokerTable> tables)
    {
        var p = new ParamObject().PutBool(ClubLobbyKeys.IsClub, false).PutBool(ClubLobbyKeys.Status, true);
        if (tables.Count == 0) return p;
        return p.PutUtfStringArray(ClubLobbyKeys.TableName, tables.Select(t => t.Room)).PutIntArray(ClubLobbyKeys.TotalUserJoin, tables.Select(_ => 0))
            .PutIntArray(ClubLobbyKeys.MinPlayers, tables.Select(t => t.MinPlayers)).PutIntArray(ClubLobbyKeys.MaxPlayers, tables.Select(t => t.MaxPlayers))
            .PutUtfStringArray(ClubLobbyKeys.BuyIn, tables.Select(t => t.BuyIn)).PutUtfStringArray(ClubLobbyKeys.DisplayName, tables.Select(t => t.DisplayName))
            .PutIntArray(ClubLobbyKeys.GameTableId, tables.Select((_, k) => k + 1)).PutUtfStringArray(ClubLobbyKeys.PokerLimit, tables.Select(t => t.Variant))
            .PutDoubleArray(ClubLobbyKeys.SmallBlind, tables.Select(t => Half(t.Blinds, 0))).PutDoubleArray(ClubLobbyKeys.BigBlind, tables.Select(t => Half(t.Blinds, 1)))
            .PutUtfStringArray(ClubLobbyKeys.Blinds, tables.Select(t => t.Blinds)).PutDoubleArray(ClubLobbyKeys.MinBuyIns, tables.Select(t => Half(t.BuyIn, 0)))
            .PutUtfStringArray(ClubLobbyKeys.TrafficColor, tables.Select(_ => "Green")).PutIntArray(ClubLobbyKeys.ActiveTableCount, tables.Select(_ => 1))
            .PutIntArray(ClubLobbyKeys.TotalUser, tables.Select(_ => 0)).PutUtfStringArray(ClubLobbyKeys.TblImage, tables.Select(t => t.Image));
    }

    private static double Half(string pair, int k)
    {
        var parts = pair.Split('/');
        return parts.Length == 2 && double.TryParse(parts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    /// <summary>Lists a table globally and tells every lobby player, as a pushed reply holding that table.</summary>
    public void PublishGlobal(GlobalPokerTable table)
    {
        Book.Publish(table);
        PushToLobby(GlobalList([table]));
    }

    /// <summary>Withdraws a global table and tells every lobby player; false when it was not listed.</summary>
    public bool UnpublishGlobal(string room)
    {
        if (Book.Unpublish(room) is not { } t) return false;
        PushToLobby(new ParamObject().PutBool(ClubLobbyKeys.IsClub, false).PutBool(ClubLobbyKeys.Status, true).PutUtfString(ClubLobbyKeys.Action, ClubLobbyKeys.UnpublishAction)
            .PutUtfStringArray(ClubLobbyKeys.TableName, [t.Room]).PutUtfStringArray(ClubLobbyKeys.DisplayName, [t.DisplayName]).PutUtfStringArray(ClubLobbyKeys.PokerLimit, [t.Variant]));
        return true;
    }

    private void PushToLobby(ParamObject p)
    {
        foreach (var name in Zones)
            if (_host.GameServer.FindZone(name) is { } zone) _host.GameServer.PushToZone(zone, ClubCommands.GetPokerClubTables, p);
    }

    /// <summary>A seat at a listed global table: the reply names the room of the sitting; a table not listed is refused.</summary>
    private void SeatAtGlobalTable(ExtensionContext ctx)
    {
        var room = Book.SeatAtGlobal(Text(ctx, ClubLobbyKeys.TableName));
        ctx.Reply(room == null ? new ParamObject().PutBool(ClubLobbyKeys.IsTblStatus, false)
            : new ParamObject().PutBool(ClubLobbyKeys.IsTblStatus, true).PutUtfString(ClubLobbyKeys.TableName, room));
    }
}
