using System.Globalization;
using Engine.Core;
using Sandbox.GameServer;

namespace Sandbox.Families.Rummy;

/// <summary>What the scripted spectator says at a table: its name, its lines (said in turn, then again), and when.</summary>
public sealed record RummySpectatorScript(string Name, IReadOnlyList<string> Lines)
{
    /// <summary>Seconds from a player's arrival to the spectator's, and from its arrival to its first line.</summary>
    public double JoinAfterSeconds { get; init; } = 1;
    public double FirstLineAfterSeconds { get; init; } = 2;
    /// <summary>Seconds between two lines.</summary>
    public double EverySeconds { get; init; } = 20;
}

/// <summary>A spectator in a table's room: a house user of the game server, without a seat or an account, that speaks when told.</summary>
public sealed class RummySpectator
{
    private readonly GameServer.GameServer _server;

    internal RummySpectator(GameServer.GameServer server, User user, Room room)
    {
        _server = server;
        User = user;
        Room = room;
    }

    public User User { get; }
    public Room Room { get; }
    public string Name => User.Name;
    public bool IsGone => User.IsGone;

    /// <summary>A public message to the room, as a client's; false once the spectator is gone.</summary>
    public bool Say(string text) => _server.Say(User, Room, text);

    /// <summary>Leaves the room and the zone (not from a table's work).</summary>
    public void Leave()
    {
        if (!User.IsGone) _server.RemoveHouseUser(User);
    }
}

public sealed partial class RummyLobbyFamily
{
    /// <summary>Set (to a name, or "1" for the default one): every table a player sits at gets the default spectator's script.</summary>
    public const string SpectatorVariable = "SANDBOX_RUMMY_SPECTATOR";
    public const string DefaultSpectatorName = "railbird";
    public static readonly string[] DefaultSpectatorLines = ["Good luck, everyone!", "Nice discard.", "Who is holding the jokers?"];

    private readonly Dictionary<Room, RummySpectator> _spectators = new();

    /// <summary>
    /// Scripting: a spectator follows a player to each table room: it joins a moment after the first
    /// player who is not already followed, says its lines in turn and leaves once no player is left in
    /// the room. Null: none (the default unless <see cref="SpectatorVariable"/> is set).
    /// </summary>
    public RummySpectatorScript? Spectator { get; set; } = Environment.GetEnvironmentVariable(SpectatorVariable) is { Length: > 0 } v
        ? new RummySpectatorScript(v == "1" ? DefaultSpectatorName : v, DefaultSpectatorLines)
        : null;

    /// <summary>Joins <paramref name="name"/> to a running table's room as a spectator; null when the table is not running or the name is taken.</summary>
    public RummySpectator? Spectate(string table, string name)
    {
        var gs = Host.GameServer;
        if (gs.GetZone(Zone).FindRoom(table) is not { } room || room.Tag is not RummyTable) return null;
        if (gs.AddHouseUser(Zone, name) is not { } user) return null;
        if (gs.JoinUser(user, room, asSpectator: true) is { } refused)
        {
            Log.Info($"[rummy] spectator {name} could not join {table}: {refused}");
            gs.RemoveHouseUser(user);
            return null;
        }
        return new RummySpectator(gs, user, room);
    }

    /// <summary>The spectator following a table, if any.</summary>
    public RummySpectator? SpectatorAt(string table)
    {
        lock (_spectators) return _spectators.FirstOrDefault(s => s.Key.Name == table && !s.Value.IsGone).Value;
    }

    /// <summary>A player came to a table room: the scripted spectator follows it there (as the server's work, after the join).</summary>
    private void SpectatorFollows(User user, Room room)
    {
        if (Spectator is not { } script || user.Account == null || room.Tag is not RummyTable) return;
        lock (_spectators)
            if (_spectators.TryGetValue(room, out var there) && !there.IsGone) return;
        Host.GameServer.Schedule(null, TimeSpan.FromSeconds(script.JoinAfterSeconds), () => Follow(room, script));
    }

    private void Follow(Room room, RummySpectatorScript script)
    {
        if (room.IsRemoved || !HasPlayer(room)) return;
        lock (_spectators)
            if (_spectators.TryGetValue(room, out var there) && !there.IsGone) return;
        // One house user per room: the name, or the name with a number when another room has it.
        RummySpectator? spectator = null;
        for (int n = 1; spectator == null && n <= 50; n++)
            spectator = Spectate(room.Name, n == 1 ? script.Name : script.Name + n.ToString(CultureInfo.InvariantCulture));
        if (spectator == null) return;
        lock (_spectators) _spectators[room] = spectator;
        Log.Info($"[rummy] spectator {spectator.Name} watches {room.Name}");
        SpeakLater(spectator, script, 0, script.FirstLineAfterSeconds);
    }

    private void SpeakLater(RummySpectator spectator, RummySpectatorScript script, int line, double seconds) =>
        Host.GameServer.Schedule(null, TimeSpan.FromSeconds(seconds), () =>
        {
            if (spectator.IsGone) return;
            if (spectator.Room.IsRemoved || !HasPlayer(spectator.Room) || script.Lines.Count == 0)
            {
                spectator.Leave();
                lock (_spectators) _spectators.Remove(spectator.Room);
                Log.Info($"[rummy] spectator {spectator.Name} leaves {spectator.Room.Name}");
                return;
            }
            spectator.Say(script.Lines[line % script.Lines.Count]);
            SpeakLater(spectator, script, line + 1, script.EverySeconds);
        });

    private static bool HasPlayer(Room room) => room.Users.Any(u => u.Account != null && !u.IsGone);
}
