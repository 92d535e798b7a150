using Contracts.TeenPatti;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Families.TeenPatti;

/// <summary>
/// The classic Teen Patti dealer of the sandbox: it serves the game and private zones, where every
/// game room is a table (<see cref="TeenPattiTable"/>, made on the first join with the default
/// settings unless a test or the lobby made it first), and it opens a few tables of its own so the
/// application has somewhere to sit.
/// </summary>
public sealed class TeenPattiDealer : ISandboxFamily
{
    public static readonly string[] GameZones = [Contracts.TeenPatti.TeenPattiCommands.GameZone, "Lurpatti_pvt_Game", "variation_Game", "variation_pvt_Game"];

    /// <summary>The dealer's own tables in the classic zone (<see cref="Contracts.TeenPatti.TeenPattiCommands.GameZone"/>): a limit table, a no-limit table and an eight-seat table.</summary>
    public const string ClassicTable = "Lurpatti_Classic_100", NoLimitTable = "Lurpatti_NoLimit_100", EightSeatTable = "Lurpatti_Eight_100";

    /// <summary>What the round's dealer chooses from at a table of a variation zone.</summary>
    public static readonly string[] Variations = TeenPattiVariations.OfVariationZones;

    public int Order => 120;

    /// <summary>A table of a variation zone plays the variations unless its settings name its own.</summary>
    public static TeenPattiTableSettings ForZone(string zone, TeenPattiTableSettings? settings = null)
    {
        settings ??= new TeenPattiTableSettings();
        return zone.StartsWith("variation", StringComparison.Ordinal) && settings.Variations.Length == 0 ? settings with { Variations = Variations } : settings;
    }

    public void Install(SandboxHost host)
    {
        var gs = host.GameServer;
        foreach (var zone in GameZones)
        {
            gs.AddZone(zone);
            gs.RegisterExtension(zone, TeenPattiCommands.JoinIn, ctx => OnTable(host, ctx, t => t.JoinIn(ctx)));
            gs.RegisterExtension(zone, TeenPattiCommands.BetPlaced, ctx => OnTable(host, ctx, t => t.BetPlaced(ctx)));
            gs.RegisterExtension(zone, TeenPattiCommands.PlayerCards, ctx => OnTable(host, ctx, t => t.See(ctx)));
            gs.RegisterExtension(zone, TeenPattiCommands.LogoutUser, ctx => OnTable(host, ctx, t => t.Logout(ctx)));
            gs.RegisterExtension(zone, TeenPattiCommands.GetTurnStatusAppForeground, ctx => OnTable(host, ctx, t => t.TurnNow(ctx)));
            gs.RegisterExtension(zone, TeenPattiCommands.SideShowRequestAcceptOrReject, ctx => OnTable(host, ctx, t => t.SideShowAnswer(ctx)));
            gs.RegisterExtension(zone, TeenPattiCommands.VariationTypeChooseByUser, ctx => OnTable(host, ctx, t => t.ChooseVariation(ctx)));
            gs.RegisterExtension(zone, TeenPattiCommands.SideShowRequest, ctx => OnTable(host, ctx, _ => ctx.Reply(new ParamObject())));
            TeenPattiTableServices.Install(host, zone, (ctx, act) => OnTable(host, ctx, act));
        }
        gs.RoomJoined += (user, room) => { if (Serves(room)) TeenPattiTable.Of(host, room, ForZone(room.Zone.Name)).OnJoined(user); };
        gs.RoomLeft += (user, room) => { if (room.Tag is TeenPattiTable t) t.OnLeft(user); };

        TeenPattiBonus.Install(host);
        TeenPattiHandHistory.Install(host);
        OpenTable(host, Contracts.TeenPatti.TeenPattiCommands.GameZone, ClassicTable, new TeenPattiTableSettings());
        OpenTable(host, Contracts.TeenPatti.TeenPattiCommands.GameZone, NoLimitTable, new TeenPattiTableSettings { GameType = "no_limit", MaxChaal = 0 });
        OpenTable(host, Contracts.TeenPatti.TeenPattiCommands.GameZone, EightSeatTable, new TeenPattiTableSettings { MaxPlayers = 8, Bots = 5 });
    }

    /// <summary>A table room of the dealer in <paramref name="zone"/>, kept when it empties.</summary>
    public static TeenPattiTable OpenTable(SandboxHost host, string zone, string name, TeenPattiTableSettings settings)
    {
        var gs = host.GameServer;
        var room = gs.CreateRoom(gs.AddZone(zone), new RoomSettings { Name = name, RemoveWhenEmpty = false, MaxUsers = 50, OwnLock = true });
        return TeenPattiTable.Of(host, room, ForZone(zone, settings));
    }

    private static bool Serves(Room room) => room.IsGame && !ReferenceEquals(room, room.Zone.Lobby) && GameZones.Contains(room.Zone.Name)
        && room.Tag is null or TeenPattiTable;

    private static void OnTable(SandboxHost host, ExtensionContext ctx, Action<TeenPattiTable> act)
    {
        var room = ctx.Room ?? ctx.User.JoinedRooms.LastOrDefault(Serves);
        if (room == null || !Serves(room))
        {
            Log.Info($"[teenpatti] {ctx.Command} from {ctx.User.Name} outside a table; refused");
            ctx.Fail("Not at a Teen Patti table");
            return;
        }
        // A request sent without its room is the server's work: the table is entered for it.
        using (host.GameServer.EnterRoom(room)) act(TeenPattiTable.Of(host, room));
    }
}
