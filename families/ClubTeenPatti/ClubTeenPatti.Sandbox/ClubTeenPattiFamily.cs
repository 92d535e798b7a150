using Contracts.ClubTeenPatti;
using Engine.Core;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>
/// The club Teen Patti tables of the sandbox: every Teen Patti table a club lists (<see cref="ClubChips"/>)
/// is a room with bots, the limit and stake-list tables in the play-now zone, the private ones in the
/// private zone, each played by a <see cref="ClubTeenPattiTable"/>. The zones admit a login only with the
/// session token the club login issued for that name (the game server's check for a zone that is not
/// open). It installs after the club lobby, whose clubs list the tables.
/// </summary>
public sealed class ClubTeenPattiFamily : ISandboxFamily
{
    public static readonly string[] Zones = [ClubTeenPattiCommands.PlayNowZone, ClubTeenPattiCommands.PrivateZone];

    /// <summary>The demo player's chips in each of its clubs, moved from the club's balance at start when it holds fewer.</summary>
    public const double DemoChips = 2_000;

    public int Order => 125;

    public void Install(SandboxHost host)
    {
        var gs = host.GameServer;
        // No player may sign up under a bot's name: the table tells its players apart by name.
        host.State.Accounts.Reserve(ClubTeenPattiTable.BotNames);
        foreach (var zone in Zones)
        {
            if (gs.FindZone(zone) == null) gs.AddZone(zone);
            gs.RegisterExtension(zone, ClubTeenPattiCommands.JoinIn, ctx => OnTable(host, ctx, t => t.JoinIn(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.BetPlaced, ctx => OnTable(host, ctx, t => t.BetPlaced(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.PlayerCards, ctx => OnTable(host, ctx, t => t.See(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.StandUp, ctx => OnTable(host, ctx, t => t.StandUp(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.StepAway, ctx => OnTable(host, ctx, t => t.StepAway(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.QuickMatchRequest, ctx => OnTable(host, ctx, t => t.QuickMatch(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.LogoutUser, ctx => OnTable(host, ctx, t => t.Logout(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.SideShowRequestAcceptOrReject, ctx => OnTable(host, ctx, t => t.SideShowAnswer(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.GetItemsPrice, ctx => OnTable(host, ctx, t => t.ItemsPrice(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.PlayerItemsPurchase, ctx => OnTable(host, ctx, t => t.Purchase(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.VariationTypeChooseByUser, ctx => OnTable(host, ctx, t => t.ChooseVariation(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.MemberList, ctx => OnTable(host, ctx, t => t.MemberList(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.SendOut, ctx => OnTable(host, ctx, t => t.MoveChips(ctx, sendOut: true)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.ClaimBack, ctx => OnTable(host, ctx, t => t.MoveChips(ctx, sendOut: false)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.TradeRecord, ctx => OnTable(host, ctx, t => t.TradeRecord(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.GetTableJoinInvitation, ctx => OnTable(host, ctx, t => t.Invitations(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.GetMyFriendRequests, ctx => OnTable(host, ctx, t => t.FriendRequests(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.AcceptOrRejectRequest, ctx => OnTable(host, ctx, t => t.AcceptOrReject(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.LeaderBoard, ctx => OnTable(host, ctx, t => t.Leaderboard(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.UserHistory, ctx => OnTable(host, ctx, t => t.Profile(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.AddFriends, ctx => OnTable(host, ctx, t => t.AddFriend(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.GetUserOnlineFBFriends, ctx => OnTable(host, ctx, t => t.OnlineFriends(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.FriendInvitation, ctx => OnTable(host, ctx, t => t.InviteFriends(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.ExtendTableDuration, ctx => OnTable(host, ctx, t => t.ExtendTable(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.ClubDisband, ctx => OnTable(host, ctx, t => t.DisbandTable(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.GetDataForAddChips, ctx => OnTable(host, ctx, t => t.TopUpLimits(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.AddChips, ctx => OnTable(host, ctx, t => t.AddChips(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.GetCurrentGameStats, ctx => OnTable(host, ctx, t => t.Stats(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.UserHandHistory, ctx => OnTable(host, ctx, t => t.HandHistory(ctx)));
            gs.RegisterExtension(zone, ClubTeenPattiCommands.UserLastGameDetails, ctx => OnTable(host, ctx, t => t.HandDetails(ctx)));
        }
        gs.FilterPublicMessages((user, room, text) => room.Tag is ClubTeenPattiTable t ? t.ChatLine(user, text) : text);
        gs.RoomJoined += (user, room) => { if (Of(host, room) is { } t) t.OnJoined(user); };
        gs.RoomLeft += (user, room) => { if (room.Tag is ClubTeenPattiTable t) t.OnLeft(user); };

        var chips = ClubChips.Of(host);
        chips.TableListed += listing => Open(host, listing);
        foreach (var listing in chips.Tables) Open(host, listing);
        // The variation club is founded first, so the demo player holds chips in it too.
        ListVariationTables(host, chips);
        GiveDemoChips(host, chips);
    }

    /// <summary>The demo player's club of the variation tables, founded beside the clubs the club books seed.</summary>
    public const string VariationClub = "Dulvo Variations";

    // A club of the demo player's own lists a table of each variation: its lobby grid shows them as its rows.
    private static void ListVariationTables(SandboxHost host, ClubChips chips)
    {
        if (host.Accounts.Find("demoplayer") is not { } demo) return;
        if (ClubDesk.Of(host) is not { } desk)
        {
            Log.Info("[clubteenpatti] no club books in this sandbox: the variation tables are not listed");
            return;
        }
        int club = desk.OpenClub(demo.UserId, demo.UserName, VariationClub, 5000);
        foreach (var type in ClubTeenPattiCommands.VariationTables)
            chips.ListTable(new ClubTableListing(ClubTeenPattiCommands.VariationRoom(type), club, type + " table", type));
    }

    /// <summary>The room of a listed table, with its table, made in its zone when missing.</summary>
    public static ClubTeenPattiTable Open(SandboxHost host, ClubTableListing listing, ClubTableSettings? settings = null)
    {
        var gs = host.GameServer;
        var zone = gs.AddZone(ClubTableSettings.ZoneOf(listing.Type));
        var room = zone.FindRoom(listing.Room) ?? gs.CreateRoom(zone, new RoomSettings { Name = listing.Room, RemoveWhenEmpty = false, MaxUsers = 50, OwnLock = true });
        var table = ClubTeenPattiTable.Of(host, room, listing, settings);
        Log.Info($"[clubteenpatti] table {listing.Room} \"{listing.DisplayName}\" ({listing.Type}) of club {listing.ClubId} is open in {zone.Name}");
        return table;
    }

    /// <summary>A listed table made anew with <paramref name="settings"/> (showcases set its pace before anybody joins); refused while somebody is in its room.</summary>
    public static ClubTeenPattiTable Reopen(SandboxHost host, ClubTableListing listing, ClubTableSettings settings)
    {
        var room = Open(host, listing).Room;
        using (host.GameServer.EnterRoom(room))
        {
            if (room.Users.Count > 0) throw new InvalidOperationException($"the club table {listing.Room} is in use and keeps its pace");
            room.Tag = null;
            return ClubTeenPattiTable.Of(host, room, listing, settings);
        }
    }

    /// <summary>The table of a room of the family's zones that a club lists; null for any other room.</summary>
    public static ClubTeenPattiTable? Of(SandboxHost host, Room room)
    {
        if (room.Tag is ClubTeenPattiTable t) return t;
        if (!room.IsGame || ReferenceEquals(room, room.Zone.Lobby) || !Zones.Contains(room.Zone.Name) || room.Tag != null) return null;
        return ClubChips.Of(host).TableOf(room.Name) is { } listing ? ClubTeenPattiTable.Of(host, room, listing) : null;
    }

    // The demo player can sit at its club's tables from the start.
    private static void GiveDemoChips(SandboxHost host, ClubChips chips)
    {
        if (host.Accounts.Find("demoplayer") is not { } demo) return;
        foreach (var club in chips.ClubsOf(demo.UserId))
        {
            double has = chips.MemberChips(club, demo.UserId);
            if (has < DemoChips && chips.TryMoveToMember(club, demo.UserId, DemoChips - has))
                Log.Info($"[clubteenpatti] the demo player is given {DemoChips - has} chips from club {club}'s balance to play its tables");
        }
    }

    private static void OnTable(SandboxHost host, ExtensionContext ctx, Action<ClubTeenPattiTable> act)
    {
        var room = ctx.Room ?? ctx.User.JoinedRooms.LastOrDefault(r => Of(host, r) != null);
        if (room == null || Of(host, room) is not { } table)
        {
            Log.Info($"[clubteenpatti] {ctx.Command} from {ctx.User.Name} outside a club table; refused");
            ctx.Fail("Not at a club Teen Patti table");
            return;
        }
        using (host.GameServer.EnterRoom(room)) act(table);
    }
}
