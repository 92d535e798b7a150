/*
 * Plays the Vesk table against the sandbox dealer and checks both ends: what the client draws and
 * what the server receives. Tests of a single reply open a table without bots and push the command
 * themselves, so the dealer deals nothing that could interfere; tests of a whole hand ask for one
 * or two bots and press the strip's buttons as a player would. Recorder keeps the requests and
 * replies and is cleared before a step whose traffic is counted. Because messages travel between
 * two sides, tests wait with Pump for a result and use Settle before checking that something did
 * not happen. The bet cooldown, WaitCounter, must be 0 before a button on the strip is pressed.
 */
using Engine.Core;
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.Families.Vesk3Patti;
using ZoneManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The edition's table against the sandbox dealer: seating, the command table, the requests, the menus and a hand played through the strip.</summary>
public sealed class VeskTableTests : VeskTableTest
{
    [Fact]
    public void TheTable_IsNamedByItsBootAndNumber_NotByItsRoomsName()
    {
        OpenTable();
        // The text is filled in after the player is seated, so its first word is waited for.
        Pump(() => Host.TextOf(GamePlay.RoomTextNode).StartsWith("Boot", StringComparison.Ordinal), "the table's name with its boot");
        // The sandbox's room is "Vesk_100_<n>": a boot of 100, table n.
        Assert.StartsWith("Vesk_100_", LobbyServer.tableName);
        // The number is what follows the prefix in the room's name: the room "Vesk_100_3" reads
        // "Boot 100 · Table 3".
        Assert.Equal("Boot 100 · Table " + LobbyServer.tableName["Vesk_100_".Length..], Host.TextOf(GamePlay.RoomTextNode));
        // Looks through the texts on the screen, since the raw room name must not show up in some
        // other label either.
        Assert.DoesNotContain(Host.CaptureTexts(), t => t.Text.Contains(LobbyServer.tableName, StringComparison.Ordinal));
    }

    [Fact]
    public void TwoInfos_SendOneJoinIn_WithTheClientIdAndNoReconnect()
    {
        var table = OpenTable();
        // The opening has already brought one Info and its JoinIn, which is why the recorder is
        // not cleared. This second Info carries another boot, so a boot still at 100 shows that it
        // was ignored as a whole and not just kept from asking for a seat again.
        Push("Info", new ParamObject().PutLong("tableId", 7).PutDouble("bootAmt", 999));
        var joins = Recorder.RequestsOf("JoinIn");
        Assert.Single(joins);
        Assert.Equal(-1, joins[0].Params.GetInt("seatNumber"));
        Assert.False(joins[0].Params.GetBool("reconnect"));
        Assert.Equal(100, Teen_Patti.getBootAMount);
        Assert.True(table.infoHandled);
    }

    [Fact]
    public void ATableIdBeyond32Bits_IsSentWhole_InTheLogout()
    {
        var table = OpenTable();
        // Larger than 32 bits can hold: cut to that size, 5,000,000,000 would arrive as
        // 705,032,704.
        Teen_Patti.tableId = 5_000_000_000L;
        table.SendLogoutUser("switch");
        Pump(() => Recorder.CountOf("LogoutUser") >= 1, "the logout");
        var p = Recorder.RequestsOf("LogoutUser")[0].Params;
        Assert.Equal(5_000_000_000L, p.GetLong("tableId"));
        Assert.Equal("switch", p.GetUtfString("leaveType"));
    }

    [Fact]
    public void ATurnThePlayerCannotPay_ShowsTheBuyHint_AndTheNextBootTakesItAndTheLastFacesAway()
    {
        OpenTableWithOwnSeat();
        // The turn is the player's own but cannot be paid, which raises the hint in place of a
        // bet.
        Push("TurnStatus", new ParamObject().PutUtfString("whoseTurn", Player).PutBool("canBet", false));
        Assert.True(Host.IsActive(GamePlay.SnailNode));
        // An open card is put up by hand, as the last hand would leave it, so the boot has
        // something to clear away.
        View.Seats[0].OpenCard(0).Node.SetActive(true);
        Push("BootDeducted", new ParamObject().PutUtfStringArray("bootPlayers", [Player]).PutIntArray("whoIsDealer", [1]));
        Assert.False(Host.IsActive(GamePlay.SnailNode));
        Assert.False(View.Seats[0].OpenCard(0).Node.ActiveSelf);
    }

    /// <summary>
    /// Bea stays in the list of names but her playerType is false, and that alone must take her
    /// card backs away; a name missing from the list is a different case.
    /// </summary>
    [Fact]
    public void AFullPlayerList_TakesTheBacksOfASeatNoLongerInTheHandAway()
    {
        var names = SeatFour();
        var bea = SeatOf("Bea");
        // No cards are dealt without bots, so the backs are switched on by hand first.
        foreach (var c in bea.CardsPair) c.SetActive(true);
        Push("GameAndPlayersInfo", new ParamObject().PutUtfStringArray("playersName", names)
            .PutDoubleArray("playersAmount", names.Select(_ => 1000.0).ToArray()).PutBoolArray("playerType", names.Select(n => n != "Bea").ToArray()));
        Assert.All(bea.CardsPair, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void APlayNowTable_ShowsNoTableCode()
    {
        // Waits for the own seat and settles, so the code's absence is judged on a table that is
        // drawn and not on one still filling in.
        OpenTableWithOwnSeat();
        Assert.False(Host.IsActive(GamePlay.ShareCodeNode));
    }

    [Fact]
    public void AWaitStatus_TakesTheLastFacesOfThePlayersInTheRoundAway()
    {
        OpenTableWithOwnSeat();
        // The seat is marked as in the round by hand, since no hand has been dealt, and the wait
        // status clears the faces of seats so marked.
        View.Seats[0].Playertype = true;
        View.Seats[0].OpenCard(1).Node.SetActive(true);
        Push("WaitStatus", new ParamObject().PutInt("wait", 5));
        Assert.False(View.Seats[0].OpenCard(1).Node.ActiveSelf);
    }

    [Fact]
    public void AThrowingHandler_SendsLogExceptionWithItsName_AndTheNextReplyIsHandled()
    {
        OpenTable();
        int turns = 0;
        // The name is tested first, so turns counts ShowTurn alone: the first call gets the
        // exception, later ones get null and pass.
        var round = Record(name => name == nameof(ITableRound.ShowTurn) && turns++ == 0 ? new InvalidOperationException("drawn badly") : null);
        Push("TurnStatus", new ParamObject().PutUtfString("whoseTurn", Player));
        // The report names the handler in small letters, not as the command was sent.
        Pump(() => Recorder.RequestsOf("LogException").Any(r => r.Params.GetUtfString("methodName") == "turnstatus"), "the report");
        Assert.Equal("drawn badly", Recorder.RequestsOf("LogException").First(r => r.Params.GetUtfString("methodName") == "turnstatus").Params.GetUtfString("exceptionlog"));
        Push("TurnStatus", new ParamObject().PutUtfString("whoseTurn", Player));
        // The recorder notes a call before it throws, so the failed turn counts too: one that
        // threw and one that went through make two.
        Assert.Equal(2, round.Calls.Count(c => c == "turn"));
    }

    /// <summary>
    /// The first bet goes out at once and starts the cooldown, the second is held and sent when it
    /// ends, and a third made while one is held is lost.
    /// </summary>
    [Fact]
    public void TwoChaals_WithinTheCooldown_SendOne_ThenTheSecond_AndABlindIsDropped()
    {
        var table = OpenTable();
        // Far above the stakes, so the check against the table balance cannot be what holds a bet
        // back.
        MyInfo.gamePlayAmount = 10_000;
        Recorder.Clear();
        table.PlaceBet("Chaal", 200, false);
        table.PlaceBet("Chaal", 200, true);
        table.PlaceBet("Blind", 100, false);
        // No frame runs meanwhile, so the cooldown cannot end: only the first is out.
        Assert.True(SpinWait.SpinUntil(() => Recorder.CountOf("BetPlaced") >= 1, TimeSpan.FromSeconds(10)), "the first bet never arrived");
        Assert.Equal(1, Recorder.CountOf("BetPlaced"));
        // The counter is still at its full value because no frame has run to bring it down.
        Assert.Equal(Teen_Patti.Cooldown, table.WaitCounter);
        Pump(() => Recorder.CountOf("BetPlaced") >= 2, "the retried bet");
        Settle();
        var bets = Recorder.RequestsOf("BetPlaced");
        Assert.Equal(2, bets.Count);
        Assert.All(bets, b => Assert.Equal("Chaal", b.Params.GetUtfString("BetType")));
        // The second request carries the raise flag that only the second call set, so it is that
        // bet sent late and not the first one repeated.
        Assert.True(bets[1].Params.GetBool("isRaise"));
    }

    [Fact]
    public void ABetAboveTheTableBalance_IsNotSent_AndAToastSaysSo()
    {
        var table = OpenTable();
        // A bet of 200 against 50 must be stopped on the client; the Settle below would let a
        // request arrive if one had been sent.
        MyInfo.gamePlayAmount = 50;
        Recorder.Clear();
        table.PlaceBet("Chaal", 200, false);
        Settle();
        Assert.Equal(0, Recorder.CountOf("BetPlaced"));
        Assert.Equal(Teen_Patti.TooMuchToast, ToastShown);
    }

    /// <summary>
    /// A pack is sent as a bet of its own type with the amount 0, over the same BetPlaced request
    /// as the others.
    /// </summary>
    [Fact]
    public void APack_SendsPackedWithZero()
    {
        var table = OpenTable();
        Recorder.Clear();
        table.PlaceBet("Packed", 0, false);
        Pump(() => Recorder.CountOf("BetPlaced") >= 1, "the pack");
        var p = Recorder.RequestsOf("BetPlaced")[0].Params;
        Assert.Equal("Packed", p.GetUtfString("BetType"));
        Assert.Equal(0, p.GetDouble("Bet"));
    }

    // game type, boot, blind table, max chaal, boot text, max pot, max blind
    [Theory]
    [InlineData("no_limit", 1500, false, "No limit", "1.5K", "No limit", "4")]
    [InlineData("classic", 100, true, "12.8K", "100", "102.4K", "-")]
    public void TheTableInformation_ReadsTheInfo(string gameType, double boot, bool blind, string chaal, string bootText, string pot, string maxBlind)
    {
        OpenTable();
        // Set after the table is open and before the information is drawn, so the drawing sees
        // this value and not one left by the opening.
        MyInfo.isBlindTable = blind;
        // Both rows send the same limits. The no_limit row must show words in their place, while
        // the classic row shortens 12800 to 12.8K and 102400 to 102.4K; a blind table shows a dash
        // where the other shows 4.
        GamePlay.instance!.ShowTableInfo(new ParamObject().PutUtfString("gameType", gameType).PutDouble("bootAmt", boot).PutDouble("maxChaal", 12800).PutDouble("maxPot", 102400));
        Assert.Equal(chaal, Host.TextOf(TableInfo.MaxChaalNode));
        Assert.Equal(bootText, Host.TextOf(TableInfo.BootNode));
        Assert.Equal(pot, Host.TextOf(TableInfo.MaxPotNode));
        Assert.Equal(maxBlind, Host.TextOf(TableInfo.MaxBlindNode));
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void ATypedChatLine_IsSentUpToTwentyCharacters(int length, bool sent)
    {
        OpenTable();
        var chat = Host.Get(SendMsg.PanelNode).GetComponent<SendMsg>()!;
        GamePlay.instance!.ChatButtonClick();
        chat.SenderPlayerMsgInputField!.Value = new string('a', length);
        chat.OnClickSendPlayerMsg();
        // A sent line closes the panel, so a panel still open is the sign that the line of 21 was
        // refused.
        Assert.Equal(!sent, Host.IsActive(SendMsg.PanelNode));
        GamePlay.instance!.ChatButtonClick();
        chat.OnSlecetPreDefineMsgs(0);
        // The first ready line is itself longer than twenty characters and still goes out, so the
        // limit holds for typed text alone.
        Assert.True(SendMsg.ReadyLines[0].Length > 20);
        Assert.False(Host.IsActive(SendMsg.PanelNode));
    }

    /// <summary>
    /// Goes through the real controls where the boundary test calls the methods: one character over
    /// the limit and far over it must both keep the text for the player to shorten.
    /// </summary>
    [Theory]
    [InlineData(21)]
    [InlineData(60)]
    public void ATypedChatLineTooLong_IsToldAndKept_AndNothingIsSent(int length)
    {
        OpenTableWithOwnSeat();
        Host.Click(GamePlay.ChatButtonNode);
        WaitOpened(SendMsg.PanelNode);
        var line = new string('b', length);
        Host.Get(SendMsg.InputNode).GetComponent<Engine.UI.InputField>()!.Value = line;
        Host.Click(SendMsg.SendNode);
        Assert.Equal(SendMsg.TooLongToast, ToastShown);
        Assert.True(Host.IsActive(SendMsg.PanelNode));
        Assert.Equal(line, Host.Get(SendMsg.InputNode).GetComponent<Engine.UI.InputField>()!.Value);
        Settle();
        // A line that had gone out would come back as the bubble over the own seat, so after
        // settling the bubble must still be hidden.
        Assert.False(View.Seats[0].MessagePopUp!.ActiveSelf);
    }

    [Fact]
    public void APrivateTable_DisablesSwitchTable_AndTheSoundButtonRemovesOnWhenSwitchedOff()
    {
        OpenTable();
        // Set after the opening, so the menu must read it when it opens.
        GamePlay.IsPrivateTable = true;
        GamePlay.instance!.onBackNuttonClick();
        Assert.False(Host.Get(GamePlay.SwitchButtonNode).GetComponent<Engine.UI.Button>()!.Interactable);
        var canvas = Host.Get(GamePlay.CanvasNode);
        // The on and off buttons take each other's place, so the helper looks up the one now
        // showing before each press.
        Node Sound() => canvas.FindDeep(GamePlay.SoundOnNode) is { ActiveInHierarchy: true } on ? on : canvas.FindDeep(GamePlay.SoundOffNode)!;
        Host.Click(Sound());
        // What counts is whether the key exists, not its value: the first press stores it and the
        // second removes it.
        Assert.True(Prefs.HasKey("On"));
        Host.Click(Sound());
        Assert.False(Prefs.HasKey("On"));
    }

    [Theory]
    [InlineData(GamePlay.ThemesButtonNode)]
    [InlineData(GamePlay.DealersButtonNode)]
    [InlineData(GamePlay.AboutButtonNode)]
    public void TheLeaveQuestion_CoversTheButtonsAlongTheEdges_SoTheirTapsStayOnIt(string edge)
    {
        OpenTable();
        // The edge buttons must be showing before the question opens, or the failed tap further
        // down could come from a button that was not there yet.
        Pump(() => Host.IsActive(edge) && Host.IsActive(GamePlay.MenuButtonNode), edge + " shown");
        Host.Click(GamePlay.MenuButtonNode);
        WaitOpened(GamePlay.MenuNode);
        Host.Click(GamePlay.ExitButtonNode);
        Host.Frames(2);
        Assert.True(Host.IsActive(MenuScreen.ConfirmNode));
        // Click throws when something else takes the press, and its message names that node.
        // Checking for the question's name tells a covered button from one that is missing.
        var tap = Assert.Throws<InvalidOperationException>(() => Host.Click(edge));
        Assert.Contains(MenuScreen.ConfirmNode, tap.Message);
        Assert.True(Host.IsActive(MenuScreen.ConfirmNode));
    }

    // The menu's Exit to Lobby asks as every table does; Stay keeps the table, Leave goes.
    [Fact]
    public void ExitToLobby_AsksInTheSharedWords_LeaveRedOnTheLeft_StayKeepsTheTable()
    {
        OpenTable();
        Pump(() => Host.IsActive(GamePlay.MenuButtonNode), "the menu button");
        Host.Click(GamePlay.MenuButtonNode);
        WaitOpened(GamePlay.MenuNode);
        Host.Click(GamePlay.ExitButtonNode);
        Host.Frames(2);
        Assert.Equal(("Leave the table?", "You go back to the lobby.", "Leave", "Stay"),
            (Host.TextOf(MenuScreen.ConfirmNode + "Title"), Host.TextOf(MenuScreen.ConfirmNode + "Text"),
             Host.TextOf(Client.UI.Kit.LeaveDialog.LeaveCaptionNode), Host.TextOf(Client.UI.Kit.LeaveDialog.StayCaptionNode)));
        // Compares the left edges: Leave has the smaller X and so stands to the left of Stay.
        Assert.True(Host.Get(MenuScreen.ConfirmYesNode).Rect.ScreenBounds.X < Host.Get(MenuScreen.ConfirmNoNode).Rect.ScreenBounds.X);
        Host.Click(MenuScreen.ConfirmNoNode);
        Host.Frames(2);
        Assert.False(Host.IsActive(MenuScreen.ConfirmNode));
        Assert.True(Host.IsActive(GamePlay.CanvasNode));
    }

    [Fact]
    public void Escape_OpensTheMenu_ThenClosesTheTopmostPanelFirst()
    {
        OpenTable();
        // Two frames follow the key, so the panel has taken it before the next check or press.
        void Back() { Host.PressKey(Engine.Input.Key.Escape); Host.Frames(2); }
        Back();
        Assert.True(Host.IsActive(GamePlay.MenuNode));
        // The menu is let grow to full size first, because its Exit button is pressed next and
        // moves while the menu opens.
        WaitOpened(GamePlay.MenuNode);
        Host.Click(GamePlay.ExitButtonNode);
        Host.Frames(2);
        Assert.True(Host.IsActive(MenuScreen.ConfirmNode));
        Back();
        Assert.False(Host.IsActive(MenuScreen.ConfirmNode));
        Assert.True(Host.IsActive(GamePlay.MenuNode));
        Back();
        Assert.False(Host.IsActive(GamePlay.MenuNode));
    }

    [Fact]
    public void AForcedLogout_DiffersOnlyInCase_LogsThePlayerOut()
    {
        OpenTable();
        // The push below names the same id in small letters, so this passes only if the comparison
        // ignores case.
        MyInfo.My_ID = "Guest_Abc";
        Push("ForceLogoutPlayer", new ParamObject().PutUtfString("userName", "guest_abc").PutUtfString("message", "bye"));
        Assert.True(MyInfo.isForceLogout);
        Assert.Equal("bye", MyInfo.foreceMessage);
        Assert.Equal("login", GameKey);
    }

    /// <summary>
    /// A full hand by way of the buttons: blind, see, chaal, then a pack if the turn comes round
    /// again. The bot's moves are not scripted, so the course after the chaal is left open and only
    /// what must hold either way is checked.
    /// </summary>
    [Fact]
    public void AHand_PlayedThroughTheStrip_SendsTheBetsInOrder_AndTheSeatEndsAtTheAccount()
    {
        OpenTable(bots: 1);
        Recorder.Clear();
        Pump(() => Host.IsActive(GamePlay.PanelNode), "the own turn");
        Host.Click(GamePlay.BlindNode);
        Pump(() => Recorder.CountOf("BetPlaced") >= 1, "the blind");
        // The strip must go once the blind is out; the wait that follows then finds a new turn and
        // not the old one still showing.
        Assert.False(Host.IsActive(GamePlay.PanelNode));
        Pump(() => Host.IsActive(GamePlay.PanelNode), "the own turn again");
        var table = Teen_Patti.teen_patti!;
        var view = GamePlay.instance!;
        Pump(() => Host.IsActive(GamePlay.SeeNode), "the see button after the deal");
        Host.Click(GamePlay.SeeNode);
        Pump(() => Recorder.CountOf("PlayerCards") >= 1, "the see");
        // All of these must hold in the same frame: the chaal shown and pressable after the see,
        // and the cooldown of the blind over, since a press during it would be held or dropped.
        Pump(() => view.My_Turn_PopUp!.GetComponent<TurnHandler>()!.Chaal!.Interactable && Host.IsActive(GamePlay.ChaalNode) && Host.IsActive(GamePlay.PanelNode) && table.WaitCounter == 0, "the seen turn, the cooldown over");
        Pump(() => view.Seats[0].OpenCard(0).FaceUp, "the own faces turned up");
        Host.Click(GamePlay.ChaalNode);
        Pump(() => Recorder.CountOf("BetPlaced") >= 2, "the chaal");
        // After the chaal either the bot bets on and the turn returns, or the hand ends, so both
        // are accepted here.
        Pump(() => Host.IsActive(GamePlay.PanelNode) || Host.TextOf(GamePlay.WinnerNode).Length > 0, "the own turn or the hand's end");
        if (Host.IsActive(GamePlay.PanelNode))
        {
            Pump(() => table.WaitCounter == 0, "the cooldown over");
            Host.Click(GamePlay.PackNode);
            Pump(() => Recorder.CountOf("BetPlaced") >= 3, "the pack");
        }
        Pump(() => Host.TextOf(GamePlay.WinnerNode).Length > 0, "the winner shown");
        // Before the show nobody is sent another player's cards.
        foreach (var deal in Recorder.Replies.Where(r => r.UserName == Player && r.Command == "PlayerCards" && !r.Params.ContainsKey("winner")))
        {
            // The two lists run in parallel: cards[i] belongs to names[i]. For anybody but the
            // player it must read "-1,-1,-1"; replies with a "winner" key are left out above
            // because they belong to the show.
            var names = deal.Params.GetUtfStringArray("playerNames") ?? [];
            var cards = deal.Params.GetUtfStringArray("cards") ?? [];
            for (int i = 0; i < names.Length; i++) Assert.True(names[i] == Player || cards[i] == "-1,-1,-1", $"{names[i]}'s cards were sent: {cards[i]}");
        }
        var types = Recorder.RequestsOf("BetPlaced").Select(r => r.Params.GetUtfString("BetType")).ToArray();
        // Only the first two are compared, since a third bet, the pack, is there in some runs and
        // not in others.
        Assert.Equal(new string?[] { "Blind", "Chaal" }, types[..2]);
        Settle();
        var account = Sandbox.Accounts.Find(Player)!;
        // The casts drop fractions, so the seat and the account are compared in whole units.
        Assert.Equal((long)account.Balance, (long)GamePlay.instance!.Seats[0].PlayerAmount);
    }

    [Fact]
    public void TheWinnersChips_ShowThePotWon_OnceTheHandIsOver()
    {
        OpenTable(bots: 1);
        var table = Teen_Patti.teen_patti!;
        // The server's own table hangs on the room's Tag, which lets the test read the winner's
        // real stack and not just what was sent to the client.
        var room = Sandbox.GameServer.FindUser(Player)!.JoinedRooms.First(r => r.Tag is Sandbox.Families.Vesk3Patti.VeskTable);
        var game = ((Sandbox.Families.Vesk3Patti.VeskTable)room.Tag!).Game;
        Pump(() => Host.IsActive(GamePlay.PanelNode) && table.WaitCounter == 0, "the own turn");
        Recorder.Clear();
        Host.Click(GamePlay.PackNode);
        Pump(() => Recorder.Replies.Any(r => r.UserName == Player && r.Command == "Winner"), "the winner");
        var winner = Recorder.Replies.Last(r => r.UserName == Player && r.Command == "Winner").Params.GetUtfStringArray("winnerPlayers")![0];
        // Amounts reach the client more than once after the pack. Two updates are waited for,
        // since the seat could still show an earlier figure after the first.
        Pump(() => Recorder.Replies.Count(r => r.UserName == Player && r.Command == "UpdateAmountOfUser") >= 2, "the amounts after the hand");
        Settle();
        // With one bot, the player's pack leaves the bot as winner, and its seat must show exactly
        // the stack that the server holds.
        var bot = game.Seats.First(s => s?.Name == winner)!;
        Assert.Equal(bot.Stack, GamePlay.instance!.SeatOf(winner)!.PlayerAmount);
    }

    /// <summary>The own pack reads as every other player's: the seat's last bet goes, no "packed 0" is left over it.</summary>
    [Fact]
    public void TheOwnPack_LeavesNoBetLabel_OverTheSeat()
    {
        // Two bots keep the hand going after the player packs; with one it would end there, and
        // the label could vanish for that reason.
        OpenTable(bots: 2);
        var table = Teen_Patti.teen_patti!;
        Pump(() => Host.IsActive(GamePlay.PanelNode) && table.WaitCounter == 0, "the own turn");
        Recorder.Clear();
        Host.Click(GamePlay.PackNode);
        Pump(() => Recorder.Replies.Any(r => r.UserName == Player && r.Command == "BetPlaced"), "the pack answered");
        Settle();
        // The own seat is number 0, and the parts of its label are named by adding to the seat's
        // node name.
        var status = GamePlay.SeatNode + "0" + GamePlay.StatusNode;
        Assert.False(Host.IsActive(status), "the own seat shows \"" + Host.TextOf(status + "Kind") + " " + Host.TextOf(status + "Amount") + "\"");
    }

    [Fact]
    public void APackedHand_ShowsTheBotAsWinner_KeepsTheFinalList_AndTheOwnSeatHoldsTheAccount()
    {
        OpenTable(bots: 1);
        Recorder.Clear();
        var table = Teen_Patti.teen_patti!;
        Pump(() => Host.IsActive(GamePlay.PanelNode) && table.WaitCounter == 0, "the own turn");
        Host.Click(GamePlay.PackNode);
        // The final winners are waited for, so the Winner reply read next has already come and the
        // stored list can be compared with it.
        Pump(() => Recorder.Replies.Any(r => r.UserName == Player && r.Command == "FinalWinners"), "the final winners");
        var winner = Recorder.Replies.Last(r => r.UserName == Player && r.Command == "Winner").Params;
        var names = winner.GetUtfStringArray("winnerPlayers")!;
        Assert.NotEqual(Player, Assert.Single(names));
        Pump(() => Host.TextOf(GamePlay.WinnerNode).StartsWith(names[0] + " wins", StringComparison.Ordinal), "the winner shown");
        var view = GamePlay.instance!;
        Assert.True(view.SeatOf(names[0])!.winneImage!.ActiveSelf);
        // The kept list must match the names and amounts of the Winner reply, still in the same
        // order.
        Assert.Equal(names, GamePlay.LoadFinalWinner.winnerName);
        Assert.Equal(winner.GetDoubleArray("winAmount"), GamePlay.LoadFinalWinner.winnerAmount);
        Settle();
        Assert.Equal((long)Sandbox.Accounts.Find(Player)!.Balance, (long)view.Seats[0].PlayerAmount);
    }

    /// <summary>After the player packs, the others play on: the pre-select bar stays away, since nothing ticked on it could act this hand.</summary>
    [Fact]
    public void AfterTheOwnPack_TheOthersBets_LeaveThePreSelectBarAway()
    {
        OpenTable(bots: 2);
        var room = Sandbox.GameServer.FindUser(Player)!.JoinedRooms.First(r => r.Tag is VeskTable);
        var dealer = (VeskTable)room.Tag!;
        var game = dealer.Game;
        // Gives the bots a fixed way to play: the lowest bet allowed, as a chaal once they have
        // seen their cards and as a blind before. They never pack of their own accord, so the hand
        // lasts long enough for the bets waited for below.
        dealer.BotScript = seat => (game.Seats[seat]!.Seen ? "Chaal" : "Blind", game.Limits(seat).Low);
        var table = Teen_Patti.teen_patti!;
        var own = View.Seats[0];
        Pump(() => Host.IsActive(GamePlay.PanelNode) && table.WaitCounter == 0, "the own turn");
        Recorder.Clear();
        Host.Click(GamePlay.PackNode);
        Pump(() => own.PackText is { ActiveSelf: true }, "the own seat packed");
        // Counts from the clear just before the pack and leaves out the player's own bets, so both
        // bets are made by others with the player out.
        Pump(() => Recorder.Replies.Count(r => r.UserName == Player && r.Command == "PlayerBet" && r.Params.GetUtfString("placedByName") != Player) >= 2,
            "two bets of the others after the pack");
        Settle();
        Assert.True(own.IsPlayerPaked || own.PackText is { ActiveSelf: true });
        Assert.False(Host.IsActive(GamePlay.BarNode));
        Assert.False(Host.IsActive(GamePlay.PanelNode));
    }

    [Fact]
    public void APackWhileTheOwnCardsAreDealt_LeavesNoSeeOnceTheyLand()
    {
        OpenTable(bots: 1);
        var table = Teen_Patti.teen_patti!;
        var own = GamePlay.instance!.Seats[0];
        // The first card is on the table and the third is not, which places the press in the
        // middle of the deal. Pressed later, the pack would come after the deal had finished and
        // the test would show nothing.
        Pump(() => Host.IsActive(GamePlay.PanelNode) && table.WaitCounter == 0 && own.CardsPair[0].ActiveSelf && !own.CardsPair[2].ActiveSelf,
            "the own turn while the own cards are still dealt");
        Host.Click(GamePlay.PackNode);
        // The pack's answer comes over the wire: on a busy machine it may come after the cards have landed.
        Pump(() => own.IsPlayerPaked && own.CardsPair.All(c => c.ActiveSelf && c.Rect.LocalScale == System.Numerics.Vector3.One),
            "the pack taken and the own cards landed");
        // The deal offers See half a second after the last card set off, as that card lands; past it, a packed seat has none.
        Host.Step(0.5);
        Assert.False(Host.IsActive(GamePlay.SeeNode));
    }

    [Fact]
    public void ABalanceTheNextBootCannotBePaidFrom_NamesThePlayerLowOnFunds_AndTheTableEndsAtTheLobby()
    {
        // The boot of 100 leaves 50, which cannot pay the next one. The balance is set before the
        // table opens, so the first boot is already taken from it.
        Sandbox.Accounts.Find(Player)!.Balance = 150;
        OpenTable(bots: 1);
        Recorder.Clear();
        var table = Teen_Patti.teen_patti!;
        Pump(() => Host.IsActive(GamePlay.PanelNode) && table.WaitCounter == 0, "the own turn");
        Host.Click(GamePlay.PackNode);
        Pump(() => GameKey == "lobby", "the lobby");
        // The pattern asks for a list with exactly one name, the player's, so a reply that also
        // named the bot would not match.
        Assert.Contains(Recorder.Replies, r => r.UserName == Player && r.Command == "PlayersInfo" && r.Params.GetUtfStringArray("lowFundPlayers") is [Player]);
        Assert.Equal(Teen_Patti.InsufficientBalance, Client.Shell.Loader.Sceneload.lobbyNotice);
        // The last logout is the one that took the player to the lobby, and it must go as an
        // ordinary leave.
        Assert.Equal("leave", Recorder.RequestsOf("LogoutUser").Last().Params.GetUtfString("leaveType"));
        Assert.Equal(50, Sandbox.Accounts.Find(Player)!.Balance);
    }

    // A player of the longest name the sign-up takes (16) and a large balance beside the player, who then says the longest
    // ready line, or the longest line the input takes: the seat's plate and the player's chat bubble hold their texts whole.
    [Theory]
    [InlineData(0, null)]
    [InlineData(-1, "WWWWWWWWWWWWWWWWWWWW")]
    public void ALongNameAndALongChatLine_StandWholeInTheSeatsPlateAndBubble(int readyLine, string? typed)
    {
        var table = OpenTableWithOwnSeat();
        var longName = new string('W', 16);
        string[] names = [Player, longName];
        // The long name comes by way of a pushed list, since no such player sits at the dealer;
        // without bots the dealer sends no hand that would redraw the seats.
        Push(Contracts.Vesk3Patti.Vesk3PattiCommands.PlayersInfo, new ParamObject().PutUtfString(Contracts.TeenPatti.TeenPattiKeys.RoomName, table.roomName)
            .PutUtfStringArray(Contracts.TeenPatti.TeenPattiKeys.PlayersName, names).PutDoubleArray(Contracts.TeenPatti.TeenPattiKeys.PlayersAmount, [1000, 12_345_678.90])
            .PutBoolArray(Contracts.TeenPatti.TeenPattiKeys.PlayerType, [true, true]));
        Pump(() => View.Seats.Any(s => s.PlayerName == longName && s.Node.ActiveSelf), "the long-named seat drawn");
        var other = SeatOf(longName);

        Host.Click(GamePlay.ChatButtonNode);
        WaitOpened(SendMsg.PanelNode);
        // A typed line wins over the ready line. The row with -1 therefore never uses its number
        // as an index, and its 20 letters are the most that the input sends.
        var line = typed ?? SendMsg.ReadyLines[readyLine];
        if (typed != null)
        {
            Host.Get(SendMsg.InputNode).GetComponent<Engine.UI.InputField>()!.Value = typed;
            Host.Click(SendMsg.SendNode);
        }
        else Host.Click(SendMsg.LineNode + readyLine);
        // Waits for the exact text in the bubble, so the measuring below is done on this line and
        // not on an empty or earlier one.
        Pump(() => View.Seats[0].MessagePopUp!.ActiveSelf && View.Seats[0].MsgText!.Value == line, "the line in the player's bubble");
        Settle();
        var texts = new[] { View.Seats[0].MsgText!, other.PlayerName_Text!, other.PlayerAmount_Text! };
        // Overrun gives a description for a text that does not fit and null for one that does.
        // OfType drops the nulls, so an empty list means that all three fit, and a failure lists
        // the ones that do not.
        var misfits = texts.Select(ScreenBoxes.Overrun).OfType<string>().ToList();
        Assert.True(misfits.Count == 0, string.Join("; ", misfits));
    }
}
