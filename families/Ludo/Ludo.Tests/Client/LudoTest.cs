using Client.Games.Ludo;
using Client.Net;
using Client.Tests.Net.Integration;
using Contracts.Ludo;
using Engine.Audio;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.GameServer;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Tests.Games.Ludo;

/// <summary>
/// The Ludo board on a quiet room of the Ludo game zone of the class's shared sandbox: the board
/// enters it as it enters any table, and the test then pushes the server's messages to the player over
/// the wire, so the table's rows, the pawns and the dice hear them as they would hear a dealer.
/// </summary>
public abstract class LudoTest : FamilyTableTest
{
    protected const string Quiet = "Ludo_Quiet";

    protected LudoTest(SharedSandbox shared) : base(shared)
    {
        MyInfo.My_UserID = 1001;
        MyInfo.My_UserName = Player;
        Prefs.SetString(LudoGameManager.SoundSetting, "1");
    }

    protected LudoGameManager Gm => LudoGameManager.instance_ ?? throw new InvalidOperationException("no Ludo table");

    protected static SilentAudioBackend Audio => (SilentAudioBackend)AudioOutput.Backend;

    protected User SandboxUser => Sandbox.GameServer.FindUser(Player)!;

    protected Room QuietRoom => Sandbox.GameServer.GetZone(LudoCommands.GameZone).FindRoom(Quiet)!;

    /// <summary>Opens the board of an edition on the quiet room; it enters the zone and room by itself.</summary>
    protected void OpenQuiet(bool advance = false, bool portrait = false)
    {
        var zone = Sandbox.GameServer.AddZone(LudoCommands.GameZone);
        if (zone.FindRoom(Quiet) == null)
        {
            var room = Sandbox.GameServer.CreateRoom(zone, new RoomSettings { Name = Quiet, RemoveWhenEmpty = false });
            // No dealer plays here: the table's requests are only recorded, and the test answers them.
            foreach (var command in new[] { LudoCommands.GetUserDetail, LudoCommands.GetUserDetails, LudoCommands.PlayerPawn, LudoCommands.DiceRoll,
                         LudoCommands.PawnLocMove, LudoCommands.RoomLeave, LudoCommands.LudoReconnectInfo, LudoCommands.ReconnectionInfo })
                Sandbox.GameServer.RegisterExtension(room, command, _ => { });
        }
        Connect(LobbyZone);
        Ludo_Zones.ludoGameRoom = Quiet;
        MyInfo.isPortraitOrientationLudo = portrait;
        Host.LoadScene(advance ? LudoCommands.GameAdvanceScene : LudoCommands.GameScene);
        Host.Frame();
        try { Until(() => SFS.currentRoom?.Name == Quiet && Recorder.CountOf(LudoCommands.GetUserDetail) >= 1, "the quiet room is joined"); }
        catch (TimeoutException e) { throw new TimeoutException(e.Message + " | " + string.Join(" | ", Host.Logs.Lines.TakeLast(8).Select(l => l.Message))); }
    }

    /// <summary>The board built without entering a table, for tests that hand the table its messages themselves.</summary>
    protected void OpenStaged(bool advance = false, bool portrait = false)
    {
        MyInfo.isPortraitOrientationLudo = portrait;
        const string staged = "LudoStaged";
        Host.Scenes.Register(staged, _ => LudoBoardScene.Build(advance, enter: false));
        Host.LoadScene(staged);
        Host.Frame();
    }

    /// <summary>A message handed straight to the table's dispatcher, as the connection layer delivers it.</summary>
    protected void Deliver(string command, ParamObject p)
    {
        Gm.OnExtensionResponseReceived(command, p, null);
        Host.Frame();
    }

    /// <summary>A message pushed to the player by the server, handled before this returns.</summary>
    protected void Push(string command, ParamObject p)
    {
        int before = Gm.Handled;
        bool row = LudoGameManager.CommandTable.Any(r => r.Command == command);
        Sandbox.GameServer.PushToUser(SandboxUser, command, p, QuietRoom);
        // A push is handled when it arrives: the wait moves no clock, so a loaded machine's slow delivery runs no timer on.
        if (row) Host.RunUntilReal(() => Gm.Handled > before, 30000, $"\"{command}\" is handled", 0f);
        else Settle();
        Host.Frame();
    }

    protected static ParamObject Info(string colour, string type = LudoValues.OneHouse, int max = 2, string? win = "40") =>
        new ParamObject().PutUtfString(K.Game_type, type).PutUtfString(K.Game_time, "00:08:00").PutUtfString(K.Pawn_color, colour)
            .PutInt(K.Max_player, max).PutInt(K.Max_winner, 1).PutDouble(K.Entry_fee, 10).PutUtfString(K.WinAmount, win);

    /// <summary>A seat list; as from the server, the own player's entry carries the own user id.</summary>
    protected static ParamObject Players(string[] names, string[] colours) => new ParamObject()
        .PutUtfStringArray(K.PlayersNames, names).PutUtfStringArray(K.PlayerDisplayNames, names).PutUtfStringArray(K.AllPlayerPawnCol, colours)
        .PutDoubleArray(K.PlayersAmount, names.Select(_ => 100.0)).PutUtfStringArray(K.PlayersAvtarUrl, names.Select(_ => ""))
        .PutIntArray(K.PlayersId, names.Select((n, i) => string.Equals(n, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase) ? MyInfo.My_UserID : 2001 + i));

    protected static ParamObject Turn(string name, int seconds = 15) => new ParamObject().PutUtfString(K.Player_name, name).PutInt(K.Timer, seconds);

    protected static ParamObject Move(string key, int from, int to, string? cut = null)
    {
        var p = new ParamObject().PutUtfString(K.Move_key, key).PutInt(K.Current_value, from).PutInt(K.Move_value, to);
        if (cut != null) p.PutUtfString(K.Cut_key, cut).PutInt(K.Cut_value, 0);
        return p;
    }

    /// <summary>A two-player classic table: this player blue, "rival" red, seated.</summary>
    protected void SeatTwo(string mine = LudoValues.Blue, string theirs = LudoValues.Red, string type = LudoValues.OneHouse)
    {
        Push(LudoCommands.Info, Info(mine, type));
        Push(LudoCommands.PlayersInfo, Players([Player, "rival"], [mine, theirs]));
    }

    protected LudoPlayerInfo Seat(string name) => LudoGameManager.instantiatedGameobjects.Single(s => s.playerName == name);

    protected LudoPawn Pawn(string key) => LudoGameManager.Seats.SelectMany(s => s.myPawns).Single(p => p.key == key);

    /// <summary>The roll shown on the player's dice: the server's reply and the end of the tumble.</summary>
    protected void Rolled(int value)
    {
        Push(LudoCommands.DiceRoll, new ParamObject().PutInt(K.DiceRoll, value));
        Host.RunUntil(() => Dice.isDiceRoll, 120, "the rolled face is shown");
    }

    protected int Sent(string command) => Recorder.CountOf(command);

    /// <summary>Waits until the server has the n-th request of a command.</summary>
    protected void WaitSent(string command, int n = 1) => Pump(() => Recorder.CountOf(command) >= n, $"{n} \"{command}\" request(s)");
}
