/*
 * Plays whole games against the sandbox's bot, from the lobby to the board, and has the sandbox
 * cut the connection once the player has rolled. One test waits for the board to restore itself,
 * compares its pawns with the server's squares and moves a pawn; the other ends the game during
 * the cut and reads the notice shown afterwards. Handlers on the static SFS events record what
 * happens on the connection while the loops advance the clock and click. The cut is set on the
 * server's table, so that table must exist before it can be ordered.
 */
using Client.Games.Ludo;
using Client.Games.Ludo.Lobby;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Client.Tests.Net.Reconnect;
using Contracts.Ludo;
using Engine.Hosting;
using ServerLudo = Sandbox.Families.Ludo;

namespace Client.Tests.Games.Ludo;

/// <summary>
/// A game against the sandbox's bot whose connection the sandbox cuts during the player's turn,
/// after the roll: the board comes back by itself, shows the server's pawns (and, at a timer table,
/// its points), and the player moves a pawn of the restored turn.
/// </summary>
public sealed class ReconnectEndToEndTests : FamilyTableTest
{
    /// <summary>
    /// Prepares what a full run needs beyond a single board: the loader scene, an address for each
    /// Ludo scene, and reachability checks that ask the sandbox's own back office.
    /// </summary>
    public ReconnectEndToEndTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        foreach (var key in new[] { LudoCommands.LobbyScene, LudoCommands.LobbyAdvanceScene, LudoCommands.GameScene, LudoCommands.GameAdvanceScene })
            MyInfo.assetsUrl[key] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl(key);
        MyInfo.My_UserName = Player;
        MyInfo.isPortraitOrientationLudo = false;
        ReconnectSettings.ProbeUrl = ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        // Short bot pauses bring the player's turn round quickly, while the long game and turn
        // times leave room for the cut and the way back.
        ServerLudo.LudoFamily.Of(Sandbox).Settings = new ServerLudo.LudoSettings { OpenDiceVal = 4, BotPauseMin = 0.2, BotPauseMax = 0.4, GameSeconds = 300, TurnSeconds = 30 };
    }

    /// <summary>
    /// The reconnect statics outlive a test, so they are reset last, after the base teardown can no
    /// longer write to them.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        ReconnectStatics.Reset();
    }

    private static List<LudoPawn> Pawns => LudoGameManager.Seats.SelectMany(s => s.myPawns).ToList();

    /// <summary>
    /// Gives the pawn's place as a track square, the form the server uses; a pawn without a current
    /// position counts as being at home.
    /// </summary>
    private static int ClientSquare(LudoPawn p) => p.inHome ? LudoBoard.Home : p.pawnCurrentPosition?.pathIndex ?? LudoBoard.Home;

    /// <summary>
    /// False while any pawn is still walking, since its square is then only a passing one. Equal
    /// counts together with a match for every client pawn rule out a pawn that only one side knows.
    /// </summary>
    private static bool Agrees(IReadOnlyDictionary<string, int> server) =>
        !Pawns.Any(p => p.Walking || p.Returning) && Pawns.Count == server.Count && Pawns.All(p => server.TryGetValue(p.key, out var sq) && sq == ClientSquare(p));

    [Theory]
    [InlineData(LudoValues.OneHouseShort)]
    [InlineData(LudoValues.TimerTable)]
    public void ACutAfterTheRoll_IsSurvived_AndThePlayerMovesAPawnOfTheRestoredTurn(string type)
    {
        Connect(LobbyZone);
        Host.LoadScene(LudoCommands.LobbyScene);
        Host.Frame();
        Pump(() => Host.Find(LudoLobbyScene.PlayButton(type, 2)) != null, "the lobby's table rows");
        Host.Click(LudoLobbyScene.PlayButton(type, 2));
        Pump(() => LudoGameManager.instance_ != null, "the board opens");
        // Waits for both seats, up to 80 × 0.25 = 20 of board time.
        for (int i = 0; i < 80 && LudoGameManager.instantiatedGameobjects.Count < 2; i++) Advance(0.25);
        var table = ServerLudo.LudoFamily.Of(Sandbox).Tables.Single();
        // Only orders the cut; it comes later, when the player has rolled, which is why the loop
        // below keeps clicking the dice.
        table.CutOnTurn(Player, afterRoll: true);
        int losses = 0, movesAfter = 0;
        bool restored = false;
        SFS.ConnectionToServerLost += _ => losses++;
        SFS.ExtensionResponseReceived += (cmd, p, _) =>
        {
            // Counts only replies for the player's own colour that arrive after the restore, so
            // neither the bot's moves nor earlier ones can satisfy the final check.
            if (restored && cmd == LudoCommands.PawnLocMove && LudoBoard.ColourOfKey(p.GetUtfString(LudoKeys.Move_key)) == LudoGameManager.myCurrentGamePawnColor) movesAfter++;
        };
        // Stops at the first loss. The 400 steps of 0.25 add up to 100, well under the 300 of
        // GameSeconds, so the clock does not end the game first.
        for (int step = 0; step < 400 && losses == 0 && !table.Over; step++)
        {
            Advance(0.25);
            var mine = LudoGameManager.Seats.FirstOrDefault(s => s.playerName == Player);
            // Clicks only when the player is on turn with armed dice and no face shown yet; no
            // pawn is tapped here, so the roll is still unused when the cut comes.
            if (mine != null && LudoGameManager.whoseTurnNow == Player && mine.diceButton is { Interactable: true } && !Dice.isDiceRoll) Host.Click(mine.diceButton);
        }
        Assert.Equal(1, losses);
        // The board's own way back: the probe, the attempt, the snapshot, and the turn told again.
        Host.RunUntilReal(() => Ludo_Reconnection.instance is { State: ReconnectState.Idle } && !Ludo_Reconnection.isReconnect && !Ludo_Reconnection.snapshotReady,
            20000, "the table is restored", 0.001f);
        restored = true;
        // The cut came after the roll, so the restored turn must still be the player's and must
        // count as rolled.
        Assert.True(Ludo_Reconnection.diceStatus);
        Assert.Equal(Player, LudoGameManager.whoseTurnNow);
        // Read once, while the player has yet to move; the last check reads the squares afresh on
        // each try because the move changes them.
        var server = table.Squares;
        Host.RunUntilReal(() => Agrees(server), 10000, "the board shows the server's pawns", 0.001f);
        if (type == LudoValues.TimerTable)
        {
            var gm = LudoGameManager.instance_!;
            foreach (var (colour, points) in table.Read(g => g.Seats.Select(s => (s.Colour, s.Points)).ToList()))
            {
                // Yellow has no arm of its own and is covered by the default.
                var label = colour switch { LudoValues.Red => gm.redScore, LudoValues.Blue => gm.bluescore, LudoValues.Green => gm.greenScore, _ => gm.yellowScore };
                Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), label!.Value);
            }
            Assert.Matches(@"^\d\d:\d\d$", gm.timerText!.Value);
        }
        // Up to 40 rounds, because a tap may have to wait for the loader and the reply takes time
        // to arrive. A tap repeated before the reply sends nothing more, as one roll allows one
        // request.
        for (int i = 0; i < 40 && movesAfter == 0; i++)
        {
            // The pawn is chosen by its visible selection mark, so the test moves only what the
            // restored board offers as movable.
            var mine = LudoGameManager.Seats.First(s => s.playerName == Player);
            // A pawn is tapped once the board's loader is down.
            if (!Host.IsActive(LudoBoardScene.Loader) && mine.myPawns.FirstOrDefault(p => p.pawnSelection!.ActiveSelf) is { } choice) Host.Click(choice);
            Advance(0.1, 0.05);
        }
        Assert.True(movesAfter > 0, "the player moved a pawn after the restore");
        Host.RunUntilReal(() => Agrees(table.Squares), 10000, "the board follows the move", 0.001f);
    }

    // The game ends by the clock while the player's connection is gone, the player ahead for the one paid place: back at
    // the board, its notice names the place and the prize the end paid into the account.
    [Fact]
    public void AGameThatEndedDuringTheCut_IsNamedBackAtTheBoard_WithThePrizeItPaid()
    {
        Connect(LobbyZone);
        Host.LoadScene(LudoCommands.LobbyScene);
        Host.Frame();
        Pump(() => Host.Find(LudoLobbyScene.PlayButton(LudoValues.OneHouseShort, 2)) != null, "the lobby's table rows");
        Host.Click(LudoLobbyScene.PlayButton(LudoValues.OneHouseShort, 2));
        Pump(() => LudoGameManager.instance_ != null, "the board opens");
        for (int i = 0; i < 80 && LudoGameManager.instantiatedGameobjects.Count < 2; i++) Advance(0.25);
        var table = ServerLudo.LudoFamily.Of(Sandbox).Tables.Single();
        var account = Sandbox.Accounts.Find(Player)!;
        double before = 0, paid = 0;
        // Runs when the client learns of the loss, so the game is over on the server before the
        // board can come back to it.
        SFS.ConnectionToServerLost += _ =>
        {
            // Ended while the player is away, the player's first pawn far ahead.
            table.Place(LudoBoard.PawnKeys(LudoGameManager.myCurrentGamePawnColor)[0], 40);
            // Read right before the end, so the difference is the prize alone and an entry fee
            // taken earlier does not lower it.
            before = account.Balance;
            table.EndNow();
            paid = account.Balance - before;
        };
        // Ordered after the handler is attached; otherwise the cut could pass without the game
        // being ended.
        table.CutOnTurn(Player, afterRoll: true);
        // EndNow in the loss handler sets Over, and that is what normally ends this loop.
        for (int step = 0; step < 400 && !table.Over; step++)
        {
            Advance(0.25);
            var mine = LudoGameManager.Seats.FirstOrDefault(s => s.playerName == Player);
            if (mine != null && LudoGameManager.whoseTurnNow == Player && mine.diceButton is { Interactable: true } && !Dice.isDiceRoll) Host.Click(mine.diceButton);
        }
        Assert.True(table.Over);
        // Makes sure the end really paid a prize, so the notice below is checked against a real
        // amount.
        Assert.True(paid > 0);
        var gm = LudoGameManager.instance_!;
        Host.RunUntilReal(() => gm.exitFromGame is { ActiveSelf: true }, 20000, "the notice of the game's end", 0.001f);
        // The amount is formatted with the invariant culture, so the expected text does not change
        // with the machine's decimal sign.
        Assert.Equal($"This game is over: you finished 1st and won {paid.ToString(System.Globalization.CultureInfo.InvariantCulture)}.", gm.exitFromGame_text!.Value);
    }
}
