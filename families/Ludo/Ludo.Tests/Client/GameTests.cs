using Client.Games.Ludo;
using Client.Games.Ludo.Lobby;
using Client.Net;
using Client.Shell.Loader;
using Contracts.Ludo;
using Engine.Hosting;
using Engine.Storage;
using ServerLudo = Sandbox.Families.Ludo;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Tests.Games.Ludo;

/// <summary>
/// Whole games against the sandbox's bot on its own clock: from the Ludo lobby stand-in to the
/// board, the player rolling and choosing pawns, to the end of the game; whenever no pawn is walking,
/// the board's pawns stand where the server has them.
/// </summary>
public sealed class GameTests : FamilyTableTest
{
    public GameTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        foreach (var key in new[] { LudoCommands.LobbyScene, LudoCommands.LobbyAdvanceScene, LudoCommands.GameScene, LudoCommands.GameAdvanceScene })
            MyInfo.assetsUrl[key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(key);
        MyInfo.My_UserName = Player;
        MyInfo.isPortraitOrientationLudo = false;
        // Any roll opens and the bot thinks briefly, so a game ends within a few hundred turns of virtual time.
        var family = ServerLudo.LudoFamily.Of(Sandbox);
        family.Settings = new ServerLudo.LudoSettings { OpenDiceVal = 4, BotPauseMin = 0.2, BotPauseMax = 0.4 };
        // The rows' timer games last a minute here.
        family.SetCatalogue(family.Catalogue with { Tables = [.. family.Catalogue.Tables.Select(t => t with { GameTime = "00:01:00" })] });
    }

    private static LudoGameManager Gm => LudoGameManager.instance_!;

    private static List<LudoPawn> Pawns => LudoGameManager.Seats.SelectMany(s => s.myPawns).ToList();

    private static string Board() => string.Join(",", Pawns.Select(p => KeyValuePair.Create(p.key, ClientSquare(p))).OrderBy(kv => kv.Key));

    private static bool Agrees(IReadOnlyDictionary<string, int> server) =>
        !Pawns.Any(p => p.Walking || p.Returning) && Pawns.Count == server.Count && Pawns.All(p => server.TryGetValue(p.key, out var sq) && sq == ClientSquare(p));

    private static int ClientSquare(LudoPawn p) => p.inHome ? LudoBoard.Home : p.pawnCurrentPosition?.pathIndex ?? LudoBoard.Home;

    /// <summary>On the player's turn: the dice when it may roll, else the first pawn offered.</summary>
    internal static void PlayMyTurn(HeadlessHost host, string player)
    {
        var mine = LudoGameManager.Seats.FirstOrDefault(s => s.playerName == player);
        if (mine == null || LudoGameManager.whoseTurnNow != player) return;
        if (mine.diceButton is { Interactable: true } && !Dice.isDiceRoll) host.Click(mine.diceButton);
        else if (Dice.isDiceRoll && !LudoPawn.isPawnClickedCheck && mine.myPawns.FirstOrDefault(p => p.pawnSelection!.ActiveSelf) is { } choice)
            host.Click(choice);
    }

    // The board's balance as a figure (NaN while it reads none).
    private double BoardBalance() =>
        double.TryParse(Host.TextOf(LudoBoardScene.Balance).Replace(",", "", StringComparison.Ordinal), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : double.NaN;

    /// <summary>The board's balance is the account's: as the player sits, once the start has taken the fee, and once the prize is paid.</summary>
    [Fact]
    public void TheBoardsBalance_ShowsTheFeeTakenAtTheStart_AndThePrizeAtTheEnd()
    {
        var account = Sandbox.Accounts.Find(Player)!;
        double before = account.Balance;
        Connect(LobbyZone);
        Host.LoadScene(LudoCommands.LobbyScene);
        Host.Frame();
        Pump(() => Host.Find(LudoLobbyScene.PlayButton(LudoValues.OneHouseShort, 2)) != null, "the lobby's table rows");
        Host.Click(LudoLobbyScene.PlayButton(LudoValues.OneHouseShort, 2));
        Pump(() => LudoGameManager.instance_ != null && BoardBalance() == before, "the balance as the player sits");
        var table = ServerLudo.LudoFamily.Of(Sandbox).Tables.Single();
        Assert.False(table.Started);
        // The bot takes its seat on the sandbox's clock, and the game starts with it.
        for (int i = 0; i < 80 && !table.Started; i++) Advance(0.25);
        Assert.True(table.Started, "the game starts");
        Pump(() => BoardBalance() == before - table.Settings.EntryFee, "the balance after the entry fee");
        for (int step = 0; step < 6000 && !table.Over; step++)
        {
            Advance(0.5);
            PlayMyTurn(Host, Player);
        }
        Assert.True(table.Over, "the game ends");
        var seat = table.Read(g => g.Seats.Single(s => s.Name == Player));
        Assert.True(seat.Rank > 0, "the player wins a prize");
        for (int i = 0; i < 40 && !Host.IsActive(LudoBoardScene.GameOver + "Box"); i++) Advance(0.25);
        Assert.True(Host.IsActive(LudoBoardScene.GameOver + "Box"), "the game-over panel");
        Pump(() => BoardBalance() == before - table.Settings.EntryFee + table.Read(g => g.PrizeOf(seat.Rank)), "the balance after the prize");
    }

    [Theory]
    [InlineData(LudoValues.OneHouseShort)]
    [InlineData(LudoValues.TimerTable)]
    public void ATwoPlayerGame_AgainstABot_IsPlayedToTheEnd_WithTheBoardFollowingTheServer(string type)
    {
        Connect(LobbyZone);
        Host.LoadScene(LudoCommands.LobbyScene);
        Host.Frame();
        Pump(() => Host.Find(LudoLobbyScene.PlayButton(type, 2)) != null, "the lobby's table rows");
        Host.Click(LudoLobbyScene.PlayButton(type, 2));
        Pump(() => LudoGameManager.instance_ != null, "the board opens");
        for (int i = 0; i < 80 && LudoGameManager.instantiatedGameobjects.Count < 2; i++) Advance(0.25);
        Assert.Equal(2, LudoGameManager.instantiatedGameobjects.Count);
        var table = ServerLudo.LudoFamily.Of(Sandbox).Tables.Single();
        Assert.Equal(table.Room.Name, Ludo_Zones.ludoGameRoom);
        Assert.Equal(type, MyInfo.ludo_TableType);

        int compared = 0, heard = 0;
        SFS.ExtensionResponseReceived += (cmd, _, _) => { if (cmd == LudoCommands.PawnLocMove) heard++; };
        for (int step = 0; step < 6000 && !table.Over; step++)
        {
            Advance(0.5);
            PlayMyTurn(Host, Player);
            // The server's clock stands still while the board catches up: every move it sent is walked, then the boards agree.
            var server = table.Squares;
            try { Host.RunUntilReal(() => Agrees(server), 10000, "the board shows the server's pawns"); }
            catch (TimeoutException)
            {
                Assert.Fail($"the board {Board()} is not the server's {string.Join(",", server.OrderBy(kv => kv.Key))}");
            }
            compared++;
        }
        Assert.True(table.Over, "the game ends");
        for (int i = 0; i < 40 && !Host.IsActive(LudoBoardScene.GameOver + "Box"); i++) Advance(0.25);
        Assert.True(Host.IsActive(LudoBoardScene.GameOver + "Box"), "the game-over panel");
        Assert.NotEmpty(Gm.Winners);
        Assert.True(heard > 0 && compared > heard, $"{compared} comparisons over {heard} moves");
        Assert.NotEqual("0", Prefs.GetString(LudoCommands.SessionSetting));
        // The board shows the game's number labelled, the setting keeps it as it came.
        Assert.Equal("Game #" + Prefs.GetString(LudoCommands.SessionSetting), Host.TextOf(LudoBoardScene.Session));

        // Back in the lobby, which shows the balance the sandbox booked.
        // A closed room tells so over the result board; either way out leads to the lobby.
        Host.Click(Host.IsActive(LudoBoardScene.RoomLeave + "Box") ? LudoBoardScene.RoomLeave + "Ok" : LudoResultBoard.LobbyButton);
        var account = Sandbox.Accounts.Find(Player)!;
        Pump(() => LudoLobbyManager.instance is { } lobby && lobby.Handled >= 3 && lobby.playerBalanceOnLobby == account.Balance, "the lobby with the booked balance");
        Assert.Equal(account.Balance.ToString(System.Globalization.CultureInfo.InvariantCulture), LudoLobbyManager.instance!.myBalanceText[0].Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARollPressedSecondsIntoEachOwnTurn_AfterTheBotsLongTurns_IsSent_AndNoTurnIsMissed(bool advance)
    {
        // The bot takes most of its fifteen seconds for each turn, so a turn's timer that outlived its turn would end in the player's.
        var family = ServerLudo.LudoFamily.Of(Sandbox);
        family.Settings = family.Settings with { BotPauseMin = 5, BotPauseMax = 6 };
        Connect(LobbyZone);
        Host.LoadScene(advance ? LudoCommands.LobbyAdvanceScene : LudoCommands.LobbyScene);
        Host.Frame();
        Pump(() => Host.Find(LudoLobbyScene.PlayButton(LudoValues.OneHouseShort, 2)) != null, "the lobby's table rows");
        if (advance)
        {
            // The advanced lobby: its swipe hint answered, then its classic tab.
            Host.Step(1.2);
            if (Host.IsActive(LudoLobbyScene.HintClose)) Host.Click(LudoLobbyScene.HintClose);
            Host.Click(LudoLobbyScene.Tab("classic"));
        }
        Host.Click(LudoLobbyScene.PlayButton(LudoValues.OneHouseShort, 2));
        Pump(() => LudoGameManager.instance_ != null, "the board opens");
        Assert.Equal(advance, MyInfo.isLudoAdvance);
        var table = family.Tables.Single();

        double intoOwnTurn = -1;
        SFS.ExtensionResponseReceived += (cmd, p, _) =>
        {
            if (cmd is LudoCommands.PlayerTurn or LudoCommands.PlayerTurnSeq) intoOwnTurn = p.GetUtfString(K.Player_name) == Player ? 0 : -1;
        };
        int pressed = 0;
        for (int step = 0; step < 2000 && pressed < 3 && !table.Over; step++)
        {
            Advance(0.5);
            if (intoOwnTurn >= 0) intoOwnTurn += 0.5;
            var mine = LudoGameManager.Seats.FirstOrDefault(s => s.playerName == Player);
            if (mine == null || LudoGameManager.whoseTurnNow != Player) continue;
            if (intoOwnTurn >= 4.5 && !Dice.isDiceRoll && mine.diceButton is { Interactable: true } dice)
            {
                Host.Click(dice.Node);
                pressed++;
                intoOwnTurn = -1;
                Pump(() => Recorder.CountOf(LudoCommands.DiceRoll) >= pressed, $"roll {pressed} sent");
            }
            else if (Dice.isDiceRoll && !LudoPawn.isPawnClickedCheck && mine.myPawns.FirstOrDefault(p => p.pawnSelection!.ActiveSelf) is { } choice)
                Host.Click(choice.Node);
        }
        Assert.Equal(3, pressed);
        Assert.Equal(0, table.Read(g => g.Seats.Single(s => s.Name == Player).Misses));
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains("nothing is sent", StringComparison.Ordinal));
    }
}
