using System.Runtime.CompilerServices;
using Contracts.Draw;
using Platform.GameServer;
using Sandbox.Services.Launch;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.RozedoRuzuda;

/// <summary>
/// The dark-theme Rozedo Ruzuda tables, on the Rozedo Ruzuda family's rules: one timed room in each
/// of the game's zones ("SCDark_Table_1" in "SingleChance_GameZone" for the desk edition,
/// "SCDark_Spin_1" in "SingleChance_SpinGame" for the phone edition), both following the same
/// wall-clock sessions, limits and draws. "GetJoinRoom" names them to a player whose lobby listed a
/// dark tile's group last (the tile tapped, which a re-join does not change).
/// </summary>
/// <remarks>
/// A digit pays as on the Rozedo Ruzuda tables (9 to 1 with the stake back, times the multiplier);
/// the even and odd groups are five single-digit bets. "minBet" holds for each digit, "maxBet" for
/// the whole board. A phone send replaces the player's open board of the session; "GameRoomInfo"
/// gives that board back ("betsNumber", "bets", "totalPoints") while it holds stakes.
/// </remarks>
public sealed class ScDarkFamily : ISandboxFamily
{
    public const string Phone = "Rozedo Ruzuda Dark Theme", Desk = "Rozedo Ruzuda Dark Theme PC";
    public const string TableRoom = DrawCardRooms.SCDarkRoom, SpinRoom = "SCDark_Spin_1";
    public const string PhoneGroup = "rozedoruzudadark", DeskGroup = "rozedoruzudadarkpc";

    /// <summary>Ticket ids are digits only (the game id, the session, a count), as the desk's claim field takes nothing else.</summary>
    public const string TicketPrefix = "24";

    /// <summary>
    /// The dark tables' game id, one of their own: their digit draws and sales are booked under it,
    /// apart from the 12-card Zaruv room's (whose cards the dark scene's card stack plays).
    /// </summary>
    public const int GameId = 24;

    /// <summary>The dark scene's card-wheel stack on the Zaruv 12-card room (the Zaruv family's "GetJokerRoomCreation").</summary>
    public const string Cards = DrawCardRooms.ZaruvDarkCards, CardsGroup = "zaruvdark";

    private static readonly ConditionalWeakTable<SandboxHost, RozedoRuzudaFamily.Tables> All = new();

    /// <summary>The dark tables of a sandbox, made on first use.</summary>
    public static RozedoRuzudaFamily.Tables Of(SandboxHost host) => All.GetValue(host, h => new RozedoRuzudaFamily.Tables(h, TicketPrefix) { Settings = new RozedoRuzudaSettings { GameId = ScDarkFamily.GameId } });

    /// <summary>Sets the lengths and limits; the sessions start over with them, the next one at once.</summary>
    public static void Configure(SandboxHost host, RozedoRuzudaSettings settings)
    {
        lock (host.GameServer.Gate) Of(host).Configure(settings);
    }

    public static void Script(SandboxHost host, RozedoRuzudaScript script)
    {
        lock (host.GameServer.Gate) Of(host).Script = script;
    }

    public static void PushMaintenance(SandboxHost host, bool on, string status)
    {
        lock (host.GameServer.Gate) Of(host).PushMaintenance(on, status);
    }

    public static void PushDuplicateLogin(SandboxHost host, string userName)
    {
        lock (host.GameServer.Gate) Of(host).PushDuplicateLogin(userName);
    }

    // After the Rozedo Ruzuda family, whose zones and room request these tables share.
    public int Order => 110;

    /// <summary>Three tiles on the third page of the "Timer" category, captioned by their categories.</summary>
    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
    [
        new("Timer", 3, 1, LobbyGames.Native(host, "133", Phone, PhoneGroup, RozedoRuzudaFamily.LobbyZone, "games/" + PhoneGroup + ".png")) { ReadyNode = "Chip0", WayBack = ["ExitButton"] },
        new("Timer", 3, 2, LobbyGames.Native(host, "134", Desk, DeskGroup, RozedoRuzudaFamily.LobbyZone, "games/" + DeskGroup + ".png")) { ReadyNode = "Chip0", WayBack = ["ExitButton"] },
        new("Timer", 3, 4, LobbyGames.Native(host, "135", Cards, CardsGroup, RozedoRuzudaFamily.LobbyZone, "games/" + CardsGroup + ".png")) { ReadyNode = "Chip0", WayBack = ["ExitButton"] },
    ];

    public IEnumerable<string> TableKeys => ["scdarktheme"];

    public void Install(SandboxHost host)
    {
        var gs = host.GameServer;
        var t = Of(host);
        t.Room = gs.CreateRoom(RozedoRuzudaFamily.Zone, new RoomSettings { Name = TableRoom, RemoveWhenEmpty = false, MaxUsers = 200 });
        var spin = gs.CreateRoom(RozedoRuzudaFamily.SpinZone, new RoomSettings { Name = SpinRoom, RemoveWhenEmpty = false, MaxUsers = 200 });
        t.Timed.Add(t.Room);
        t.Timed.Add(spin);
        t.ClaimsRoom = ctx => RoomOf(host, ctx);
        RozedoRuzudaFamily.Serve(host, t, [t.Room, spin]);
    }

    // A dark tile's player gets the dark rooms: the phone's ("singleChance_spin") in the spin zone.
    private static string? RoomOf(SandboxHost host, ExtensionContext ctx)
    {
        if (LaunchFamily.Of(host).LastGroupOf(ctx.User.Name) is not (PhoneGroup or DeskGroup)) return null;
        return ctx.Params.GetUtfString(DrawLaunchKeys.GameName) == "singleChance_spin" ? SpinRoom : TableRoom;
    }
}
