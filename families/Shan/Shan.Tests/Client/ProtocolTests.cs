/*
 * Checks the requests a Shan table sends and how its dispatcher turns pushed replies into
 * countdowns, popups and records. Most tests open a quiet room, push the replies themselves, press
 * the scene's buttons and then read the requests the sandbox server has recorded. Requests arrive
 * with a delay, so Until waits for the expected count, and Settle gives an unwanted extra request
 * time to show up. The countdown tests step the clock instead, in whole seconds or in short odd
 * frames.
 */
using Client.Games.Shan;
using Client.Net;
using Contracts.Shan;
using Engine.Hosting;
using Platform.GameServer;
using R = Client.Games.Shan.GameplaySfsEvents;

namespace Client.Tests.Games.Shan;

/// <summary>The table's requests and its dispatcher on a quiet room: keys sent, the countdown, seat refusals and what the records keep.</summary>
public sealed class ProtocolTests : ShanTest
{
    /// <summary>
    /// Seats the given names in seat order, an empty name being a free seat, and settles so that
    /// the select buttons are ready to be clicked.
    /// </summary>
    private void Lay(params string[] names)
    {
        Push(ShanCommands.PlayersInfo, Seats(names));
        Settle();
    }

    [Fact]
    public void TheJoin_AsksForTheBalance_AndTheSeatRequestsCarryTheirKeysInOrder()
    {
        OpenQuiet();
        Until(() => Requests(ShanCommands.BalanceInfo).Count == 1, "\"BalanceInfo\" after the join");
        Lay("a", "", "", "", "");
        Push(ShanCommands.BalanceInfo, new ParamObject().PutDouble("userAmount", 9000).PutDouble("minAmount", 500).PutDouble("maxAmount", 5000));
        // The popup closes on the reply: held back, it stays open for the second press.
        Scenario.DropReply(ShanCommands.JoinIn);
        Host.Click(ShanTableScene.SelectPrefix + 2);
        // Two presses switch auto-rebuy on and off again, so the request must carry false.
        Host.Click(ShanTableScene.BuyInAuto);
        Host.Click(ShanTableScene.BuyInAuto);
        Host.Click(ShanTableScene.BuyInOk);
        // The second press on OK comes while the first request is unanswered and must not send
        // another seat request.
        Host.Click(ShanTableScene.BuyInOk);
        Until(() => Requests(ShanCommands.JoinIn).Count == 1, "\"JoinIn\"");
        Settle();
        var join = Assert.Single(Requests(ShanCommands.JoinIn)).Params;
        // The order of the keys is compared too, so a reordered request fails even if its values
        // are right.
        Assert.Equal(["seatNumber", "autoRebuy", "amountForGame", "deviceId", "latitude", "longitude"], join.GetKeys());
        Assert.Equal(2, join.GetInt("seatNumber"));
        Assert.False(join.GetBool("autoRebuy"));
        // The player has not touched the amount, so the buy-in stands at the minAmount of the
        // balance reply.
        Assert.Equal(500, join.GetDouble("amountForGame"));
        Assert.Equal(0, join.GetDouble("latitude"));

        Table.OnBetPlaced(50);
        Table.DealCardRequest((int)DealCardChoice.Draw);
        Until(() => Requests(ShanCommands.DealCard).Count == 1 && Requests(ShanCommands.BetPlaced).Count == 1, "the bet and the draw");
        // The request's own key comes first and is followed by deviceId, latitude and longitude,
        // in the bet as in the draw.
        Assert.Equal(["betAmt", "deviceId", "latitude", "longitude"], Requests(ShanCommands.BetPlaced)[0].Params.GetKeys());
        Assert.Equal(["isDraw", "deviceId", "latitude", "longitude"], Requests(ShanCommands.DealCard)[0].Params.GetKeys());
    }

    // The auto-rebuy choice is the player's for the whole visit: a table opened again shows it as the seat request sends it.
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void TheAutoRebuyChoice_IsShownAtTheNextTable_AsItIsSent(int taps, bool on)
    {
        // The choice starts switched off: one tap leaves it on and two taps leave it off again.
        OpenQuiet();
        Lay("a", "", "", "", "");
        Host.Click(ShanTableScene.SelectPrefix + 2);
        for (int i = 0; i < taps; i++) Host.Click(ShanTableScene.BuyInAuto);
        Assert.Equal(on, Host.IsActive(ShanTableScene.BuyInCheck));

        Host.LoadScene(ShanCommands.TableKey);
        Host.Frame();
        // The first opening has already sent one balance request, so the second one marks the join
        // of the table opened again.
        Until(() => Requests(ShanCommands.BalanceInfo).Count == 2, "\"BalanceInfo\" at the table opened again");
        Settle();
        Lay("a", "", "", "", "");
        Push(ShanCommands.BalanceInfo, new ParamObject().PutDouble("userAmount", 9000).PutDouble("minAmount", 500).PutDouble("maxAmount", 5000));
        Host.Click(ShanTableScene.SelectPrefix + 3);
        Assert.Equal(on, Host.IsActive(ShanTableScene.BuyInCheck));
        Host.Click(ShanTableScene.BuyInOk);
        // OK was not pressed at the first table, so the one seat request comes from the second,
        // where the auto-rebuy button was not touched.
        Until(() => Requests(ShanCommands.JoinIn).Count == 1, "\"JoinIn\"");
        Assert.Equal(on, Requests(ShanCommands.JoinIn)[0].Params.GetBool("autoRebuy"));
    }

    /// <summary>
    /// Connects and loads the scene itself, because the room asked for does not exist and the join
    /// has to fail. The balance is requested after a join, so none may be requested here.
    /// </summary>
    [Fact]
    public void AFailedJoin_ShowsTheFetchingError()
    {
        Connect(ShanCommands.GameZone);
        GameStatics.currentRunningTable = "Shan_NoSuchTable";
        GameStatics.maxSeatnumber = 5;
        Host.LoadScene(ShanCommands.TableKey);
        Until(() => Host.IsActive(ShanTableScene.Message), "the message popup");
        Assert.Equal(R.JoinFailedText, Host.TextOf(ShanTableScene.Message + "Text"));
        Assert.Empty(Requests(ShanCommands.BalanceInfo));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("The table is closed to you", true)]
    public void ARefusedSeat_HidesTheBuyIn_AndAlertsOnlyWithAMessage(string message, bool alert)
    {
        OpenQuiet();
        Lay("a", "", "", "", "");
        BuyInPopUp.ActivatePopUp();
        var reply = new ParamObject().PutBool("status", false);
        // An empty message leaves the key out of the reply, so the first case tests a refusal with
        // no message at all.
        if (message.Length > 0) reply.PutUtfString("message", message);
        Push(ShanCommands.JoinIn, reply);
        Assert.False(Host.IsActive(ShanTableScene.BuyIn));
        Assert.Equal(alert, Host.IsActive(ShanTableScene.Alert));
        // Seat 1 is free, and its select button must be there after the refusal so that the player
        // can try again.
        Assert.True(Host.IsActive(ShanTableScene.SelectPrefix + 1));
    }

    /// <summary>
    /// At step s the figure is from - s + 1. From 15 the circle comes at step 6, where the figure
    /// is 10, and the time ends at 0. From 0 there is still one step: it shows 0, the circle stays
    /// away (-1), and the time ends at -1.
    /// </summary>
    [Theory]
    [InlineData(15, 6, 0)]
    [InlineData(0, -1, -1)]
    public void TheNewRoundCountdown_ShowsTheCircleFromTen_AndEndsOnTime(int from, int circleAtStep, int endsAt)
    {
        OpenQuiet();
        Push(ShanCommands.StartNewRound, new ParamObject().PutInt("newRoundIn", from));
        int shownAt = -1;
        for (int step = 1; step <= Math.Max(from, 1); step++)
        {
            // Keeps the first step at which the circle is seen; -1 means it has not been shown.
            if (shownAt < 0 && Host.IsActive(ShanTableScene.CircleTimer)) shownAt = step;
            Assert.Equal((from - step + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Host.TextOf(ShanTableScene.CircleText));
            Wait(1);
        }
        Assert.Equal(circleAtStep, shownAt);
        Assert.False(Host.IsActive(ShanTableScene.CircleTimer));
        Assert.Equal(endsAt, Table.time);
    }

    // The whole count in frames of 37 ms, from the moment the round's start was handled: each figure shows in the frame
    // that reaches its second, with its count sound from 11 down, the circle fills from 10 and the count ends at its end;
    // the frames by which each one-second wait ends late do not add up.
    [Theory]
    [InlineData(15)]
    [InlineData(90)]
    [InlineData(7)]
    public void TheNewRoundCountdown_InOddFrames_ShowsEachFigureAsItsSecondComes_AndEndsAtItsEnd(int from)
    {
        const float odd = 0.037f;
        // Frame times are sums of fractions, so a frame may fall just to either side of a full
        // second. Within this distance the figure before or after the change is accepted.
        const double hair = 1e-3;
        OpenQuiet();
        var audio = Assert.IsType<Engine.Audio.SilentAudioBackend>(Engine.Audio.AudioOutput.Backend);
        var tick = Client.UI.Sound.GeneratedClips.Family("tick");
        // Two clocks are read: the figures are held against the game time, the sounds against the
        // unscaled time at which they started.
        double handled = Engine.Core.Clock.Time, heard = Engine.Core.Clock.UnscaledTime;
        Push(ShanCommands.StartNewRound, new ParamObject().PutInt(ShanKeys.NewRoundIn, from));
        int circleFrom = (int)R.CountdownCircleFrom;
        // Counts the tick clips started since the round's start was pushed, so earlier sounds are
        // left out.
        int Ticks() => audio.Played.Count(p => ReferenceEquals(p.Clip, tick) && p.StartedAt >= heard - 1e-9);
        // Tells whether the table shows what is due t seconds into the count. From 15 at 5.2
        // seconds, k is 5 and the figure 10: the circle is up with a fill of 0 / 10, and two ticks
        // have sounded, for 11 and 10.
        bool Shows(double t)
        {
            int k = (int)Math.Floor(t);
            // After the end the circle is gone and its fill is 0, but the text keeps its last
            // figure, 1. From 15 or 90 there have been 11 ticks, from 7 only 7.
            if (k >= from) return !Host.IsActive(ShanTableScene.CircleTimer) && UI.timerImage!.FillAmount == 0 && Host.TextOf(ShanTableScene.CircleText) == "1"
                && Ticks() == Math.Min(from, circleFrom + 1);
            int figure = from - k;
            // A count that starts below ten, such as 7, never shows the circle, although all its
            // figures are under ten.
            bool circle = from >= circleFrom && figure <= circleFrom;
            // The fill starts over when the circle appears. From 90 it is 45 / 90 after 45
            // seconds, 0 at the figure 10 and 3 / 10 at the figure 7.
            float fill = circle ? (k - (from - circleFrom)) / (float)circleFrom : k / (float)from;
            return Host.TextOf(ShanTableScene.CircleText) == figure.ToString(System.Globalization.CultureInfo.InvariantCulture)
                && Host.IsActive(ShanTableScene.CircleTimer) == circle && Math.Abs(UI.timerImage!.FillAmount - fill) < 1e-4
                && Ticks() == Enumerable.Range(0, k + 1).Count(j => from - j <= circleFrom + 1);
        }
        // Runs one second past the end, so the finished state is checked over many frames as well.
        while (Engine.Core.Clock.Time - handled < from + 1)
        {
            double e = Engine.Core.Clock.Time - handled;
            Assert.True(Shows(e + hair) || Shows(e - hair),
                $"{e:0.000} s in: shows {Host.TextOf(ShanTableScene.CircleText)} after {Ticks()} count sounds, the circle {(Host.IsActive(ShanTableScene.CircleTimer) ? "up" : "down")}, due {Math.Max(1, from - (int)Math.Floor(e))}");
            Host.Frame(odd);
        }
        Assert.Equal(0, Table.time);
    }

    [Fact]
    public void ASecondStartNewRound_RestartsTheCount()
    {
        OpenQuiet();
        Push(ShanCommands.StartNewRound, new ParamObject().PutInt("newRoundIn", 15));
        Wait(6.5);
        // The first count has come down to 9 here, which makes sure that the second one starts
        // with the circle already up.
        Assert.True(Host.IsActive(ShanTableScene.CircleTimer));
        Push(ShanCommands.StartNewRound, new ParamObject().PutInt("newRoundIn", 15));
        Wait(2.5);
        Assert.Equal("13", Host.TextOf(ShanTableScene.CircleText));
        // The time is already one less than the figure on show. A first count still running would
        // have taken it further down.
        Assert.Equal(12, Table.time);
    }

    [Fact]
    public void Records_KeepWhatALaterReplyLeavesOut()
    {
        OpenQuiet();
        Push(ShanCommands.Info, Seats("a", "", "", "", "").PutUtfStringArray("bonusCards", ["0", "13", "26"]).PutDouble("bonusAmount", 900));
        // This reply has an amount but no cards. The amount is not taken on its own: 900 stays,
        // together with the cards it came with.
        Push(ShanCommands.Info, Seats("a", "", "", "", "").PutDouble("bonusAmount", 100));
        Assert.Equal(["0", "13", "26"], Checked.NotNull(R.LoadInfoData.bonusCard));
        Assert.Equal(900, R.LoadInfoData.bonusAmount);

        Push(ShanCommands.PlayersInfo, Seats("a", "b", "", "", ""));
        // A refused list must not replace the seats, so b stays at seat 1, but its lowFund flag
        // still opens the low balance popup.
        Push(ShanCommands.PlayersInfo, Seats("z", "", "", "", "").PutBool("status", false).PutBool("lowFund", true).PutUtfString("message", "Low funds"));
        Assert.Equal("b", R.LoadPlayersInfo.playerName![1]);
        Assert.True(Host.IsActive(ShanTableScene.LowBalance));

        Push(ShanCommands.DealCard, new ParamObject().PutBool("cardDealStatus", false).PutUtfString("message", "Too late"));
        // Without a message of its own, the second refusal leaves the first one's text in the
        // record.
        Push(ShanCommands.DealCard, new ParamObject().PutBool("cardDealStatus", false));
        Assert.Equal("Too late", R.LoadDealCardData.message);

        Push(ShanCommands.GameAndPlayersInfo, Seats("a", "b", "c", "", "").PutBool("cardDistributed", true));
        Assert.Equal(1002, R.LoadGameAndPlayersInfo.playerAmount![2]);
        Assert.True(R.LoadGameAndPlayersInfo.cardDistributed);
    }

    [Fact]
    public void DrawThenDone_SendsOneThenThree_AndClosesThePopup()
    {
        OpenQuiet();
        MyInfo.My_UserName = "me";
        Lay("me", "b", "", "", "");
        // The quiet room refuses the draw without "cardDealStatus": the last accepted status stays, so no refusal popup covers Done.
        Push(ShanCommands.DealCard, new ParamObject().PutBool("cardDealStatus", true));
        // The turn allows drawing and holding but not three cards, so that button must stay
        // hidden.
        Push(ShanCommands.CardDealTurn, new ParamObject().PutBool("cardDeal", true).PutUtfStringArray("dealPlayers", ["me"])
            .PutBoolArray("drawStatus", [true]).PutBoolArray("holdStatus", [true]).PutBoolArray("3Cards", [false]));
        Assert.True(Host.IsActive(ShanTableScene.DrawPopup));
        Assert.False(Host.IsActive(ShanTableScene.ThreeCardsButton));
        Host.Click(ShanTableScene.DrawButton);
        // A draw does not end the turn: the popup stays, with Done in the place of Hold, until the
        // player confirms.
        Assert.True(Host.IsActive(ShanTableScene.DrawPopup));
        Assert.True(Host.IsActive(ShanTableScene.DoneButton));
        Assert.False(Host.IsActive(ShanTableScene.HoldButton));
        Host.Click(ShanTableScene.DoneButton);
        Until(() => Requests(ShanCommands.DealCard).Count == 2, "both choices");
        // The draw is sent as 1 and Done as 3, in the order of the clicks.
        Assert.Equal([1, 3], Requests(ShanCommands.DealCard).Select(r => r.Params.GetInt("isDraw")));
        Assert.False(Host.IsActive(ShanTableScene.DrawPopup));
    }

    [Fact]
    public void Leaving_TellsTheServerByClientId_AndUploadsTheLog()
    {
        OpenQuiet();
        R.LoadInfoData.tableName = "x";
        // Gives the log a text that can be found again in the error_rec field of the upload made
        // on leaving.
        ShanTableLog.Append("a line\n");
        Host.Click(ShanTableScene.ExitButton);
        Host.Click(ShanTableScene.ExitYes);
        Until(() => Requests(ShanCommands.UserLeavesRoom).Count == 1 && Family.Logs.Count == 1, "the leave and the log upload");
        Assert.Contains("a line", Family.Logs[0]["error_rec"]);
        Until(() => LoaderOpens == 1, "Shan's lobby through the loader");
        Assert.Equal(ShanCommands.LobbyKey, Engine.Storage.Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
    }

    /// <summary>
    /// Calls ExitToLobby directly, without the exit popup. Client 35 gets the operator's lobby
    /// scene at once, and 10 goes through the loader; the key of Shan's lobby is stored in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(35, 0, 1)]
    [InlineData(10, 1, 0)]
    public void Leaving_OpensShansLobby_DirectlyOnlyForTheOperator35(int clientId, int loaders, int direct)
    {
        int opened = 0;
        // The scene is replaced by a counter, so an opening is noted without building anything.
        Host.Scenes.Register(ShanCommands.OperatorLobbyScene, _ => opened++);
        OpenQuiet();
        MyInfo.clientId = clientId;
        Table.ExitToLobby();
        // Waits for the sum, so either way ends the wait; the pair compared next tells which one
        // was taken.
        Until(() => LoaderOpens + opened == 1, "Shan's lobby");
        Assert.Equal((loaders, direct), (LoaderOpens, opened));
        Assert.Equal(ShanCommands.LobbyKey, Engine.Storage.Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
    }
}
