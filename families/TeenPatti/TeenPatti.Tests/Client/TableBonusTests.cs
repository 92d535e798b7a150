/*
 * Follows a bonus from the winner message to the screen and on to the back office. Most tests open
 * an unconnected table with three seats, hand it a winner message directly, and read the panel,
 * the toast, the seat effects and the number of reports sent. One test plays a real sandbox round
 * instead and compares the account balance. The remaining ones record an award in the sandbox's
 * bonus ledger first, then either post to the back office over HTTP or let the table fetch that
 * award. Reports travel asynchronously, so their arrival is waited for before it is checked.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Client.Net.Web;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>
/// Bonus cards at the classic table: the own congratulation and its timing, another winner's toast
/// and effect, seats that get nothing, the report sent once per round with the winner's amount, and
/// the sandbox paying a round's bonus once at its own amount.
/// </summary>
public sealed class TableBonusTests : TableTest
{
    /// <summary>
    /// An empty string stands for a toast that was never created, so a comparison fails with a
    /// readable difference and not with a lookup error.
    /// </summary>
    private string LastToast => Host.Find("GeneralToastText") != null ? Host.TextOf("GeneralToastText") : "";

    private IReadOnlyList<BackOfficeCall> Reports => Sandbox.BackOffice.CallsOf("addbonus");

    /// <summary>
    /// Advances in 20 ms frames so that animations pass through their stages. The 1e-9 absorbs
    /// rounding in the running sum: Step(0.84) gives 42 frames, where a sum landing just under 0.84
    /// would otherwise add a 43rd.
    /// </summary>
    private void Step(double seconds)
    {
        for (double t = 0; t < seconds - 1e-9; t += 0.02) Host.Step(0.02);
    }

    /// <summary>An unconnected table with "me", "a" and "b" seated and playing; the back office knows the player's token.</summary>
    private void OpenWithSeats()
    {
        // Table name and token are set before the table opens; the name comes back as table_id in
        // the report and the token gives it its authorization.
        LobbyServer.tableName = "Table_7";
        MyInfo.token = Sandbox.Tokens.Issue(Sandbox.Accounts.Find(Player)!);
        OpenUnconnected(informed: true);
        View.AssignPlayersInfo(new ParamObject().PutUtfStringArray("playersName", ["me", "a", "b"]).PutBoolArray("playerType", [true, true, true])
            .PutDoubleArray("playersAmount", [1000, 2000, 3000]).PutBool("cardDistributed", true));
    }

    /// <summary>
    /// Passing null for the cards leaves "bonusCards" out of the message altogether, which differs
    /// from sending a short list. Each listed winner gets a win of 100, kept apart from the bonus
    /// amount so that the two cannot be mistaken for each other in a check.
    /// </summary>
    private static ParamObject BonusWinner(string[] winners, int[]? cards, double amount = 50)
    {
        var p = new ParamObject().PutUtfString("winBy", "").PutUtfStringArray("winnerPlayers", winners).PutDoubleArray("winAmount", winners.Select(_ => 100.0))
            .PutDoubleArray("playerAmounts", []).PutDouble("commissionAmt", 0).PutInt("maintanance", 0)
            .PutBool("bonusWinner", true).PutDouble("bonusAmt", amount);
        if (cards != null) p.PutIntArray("bonusCards", cards);
        return p;
    }

    /// <summary>
    /// Hides the base class's Push and calls the table's handler directly, so the result can be
    /// checked on the next line without waiting.
    /// </summary>
    private new void Push(string cmd, ParamObject p) => Table.OnExtensionResponseReceived(cmd, p, null);

    private float PanelScale => View.bonusWonPanel!.Rect.LocalScale.X;

    /// <summary>
    /// The panel is followed by time: nearly zero in scale at the start, full size at 0.84 s, still
    /// open but shrinking at 3.84 s, and hidden by 4.70 s.
    /// </summary>
    [Fact]
    public void TheOwnBonus_IsCongratulated_GrownKeptShrunkAndHidden_AndReportedOnceWithTheWinnersAmount()
    {
        OpenWithSeats();
        // The own name is listed twice, yet it must lead to a single congratulation and a single
        // report.
        Push("Winner", BonusWinner(["me", "me"], [12, 25, 40]));
        Assert.True(Host.IsActive(TeenPattiBonusLayout.BonusWonPanel));
        Assert.Equal("Congratulation!!! You Have Got Bonus 50 for your Card Ranking", Host.TextOf(TeenPattiBonusLayout.BonusWonText));
        Assert.Equal(("12", "25", "40"), (View.card1, View.card2, View.card3));
        Assert.True(View.particleSystem!.ActiveSelf);
        Assert.True(PanelScale < 0.1f);
        Step(0.84);
        Assert.Equal(1f, PanelScale, 3);
        Step(3);
        Assert.True(Host.IsActive(TeenPattiBonusLayout.BonusWonPanel));
        Assert.True(PanelScale < 1f, "the panel shrinks after three seconds");
        Step(0.86);
        Assert.False(Host.IsActive(TeenPattiBonusLayout.BonusWonPanel));

        // The first report must have arrived before the winner message is repeated; the count
        // staying at 1 then shows that the repeat sent nothing.
        Until(() => Reports.Count >= 1, "the bonus report");
        Push("Winner", BonusWinner(["me"], [12, 25, 40]));
        Assert.Equal(1, View.BonusReportsSent);
        var report = Assert.Single(Reports);
        // The reported amount is the bonus of 50 from the message, not the win of 100 beside it.
        Assert.Equal("50", report.Fields["bonus_amount"]);
        Assert.Equal("Table_7", report.Fields["table_id"]);
        Assert.Equal("1001", report.Fields["user_id"]);
        Assert.False(string.IsNullOrEmpty(report.Authorization));

        // The reset begins a new round and lets a report go out again. Without it the 75 would be
        // held back like the repeated 50 above.
        View.ResetGameComponentOnResart(false);
        Push("Winner", BonusWinner(["me"], [1, 2, 3], 75));
        Until(() => Reports.Count >= 2, "the next round's report");
        Assert.Equal("75", Reports[1].Fields["bonus_amount"]);
        Assert.Equal(2, View.BonusReportsSent);
    }

    /// <summary>
    /// Seat 1 belongs to "a" and seat 2 to "b", so the effect must follow the winner's name. The
    /// report counter stays at 0 because the winner is another player.
    /// </summary>
    [Fact]
    public void AnotherWinner_GetsTheToastWithTheWinnersAmount_AndItsSeatsEffect_AndNothingIsReported()
    {
        OpenWithSeats();
        Push("Winner", BonusWinner(["a"], [12, 25, 40], 50));
        Assert.Equal("awon bonus of 50 coins", LastToast);
        Assert.True(View.seats[1].bonusEffect!.ActiveSelf);
        Assert.False(View.seats[2].bonusEffect!.ActiveSelf);
        Assert.False(Host.IsActive(TeenPattiBonusLayout.BonusWonPanel));
        Assert.Equal(0, View.BonusReportsSent);
    }

    [Fact]
    public void AWinnersNameWithMarkup_ShowsInTheToastAsWritten()
    {
        OpenWithSeats();
        // The seats are assigned again so that the tagged name belongs to a seated player; a
        // winner without a matching seat would not test the toast's text.
        View.AssignPlayersInfo(new ParamObject().PutUtfStringArray("playersName", ["me", "<b>a</b>"]).PutBoolArray("playerType", [true, true])
            .PutDoubleArray("playersAmount", [1000, 2000]).PutBool("cardDistributed", true));
        Push("Winner", BonusWinner(["<b>a</b>"], [12, 25, 40], 12.5));
        Assert.Equal("<b>a</b>won bonus of 12.5 coins", LastToast);
    }

    /// <summary>
    /// Each row breaks one condition while the rest of the message qualifies. In the last row the
    /// name differs only in its letter case, which shows that names are compared exactly.
    /// </summary>
    [Theory]
    [InlineData("two cards", "me")]
    [InlineData("no cards", "me")]
    [InlineData("a packed own seat", "me")]
    [InlineData("a packed winner", "a")]
    [InlineData("a hidden seat", "a")]
    [InlineData("a winner who sits out", "a")]
    [InlineData("the own name in other letters", "ME")]
    public void SeatsAndCardsThatDoNotQualify_ShowAndSendNothing(string what, string winner)
    {
        OpenWithSeats();
        // "ME" also maps to seat 0, but that row leaves the seat untouched; the name alone has to
        // disqualify it.
        int seat = winner == "a" ? 1 : 0;
        int[]? cards = what switch { "two cards" => [12, 25], "no cards" => null, _ => [12, 25, 40] };
        switch (what)
        {
            case "a packed own seat" or "a packed winner": View.seats[seat].IsPlayerPaked = true; break;
            case "a hidden seat": View.seats[seat].Node.SetActive(false); break;
            case "a winner who sits out": View.seats[seat].Playertype = false; break;
        }
        Push("Winner", BonusWinner([winner], cards));
        Assert.False(Host.IsActive(TeenPattiBonusLayout.BonusWonPanel), what);
        // A seat whose effect was never created counts as showing none.
        Assert.All(View.seats, s => Assert.False(s.bonusEffect?.ActiveSelf ?? false));
        Assert.Equal(0, View.BonusReportsSent);
    }

    [Fact]
    public void ASandboxBonusRound_IsPaidOnce_AtTheTablesOwnAmount()
    {
        // Every bot move is a pack, so the round comes down to the player, and the bonus is set to
        // 50 on the table's own settings.
        Prepare(new TeenPattiTableSettings { Bots = 2, BonusAmount = 50 }, bots: _ => new BotMove(TeenPattiTable.ModePacked));
        Sit();
        var account = Sandbox.Accounts.Find(Player)!;
        var ledger = TeenPattiBonus.Of(Sandbox);
        UntilOwnTurn();
        // Taken on the own turn, before the blind is clicked, so the sum below can account for
        // what the click costs.
        double before = account.Balance;
        Host.Click(TeenPattiTableScene.BlindButton);
        Advance(Dealer.Settings.BotPauseMax + 1);
        var award = Assert.Single(ledger.Awards);
        Assert.Equal((account.UserId, TableRoom, 50d), (award.UserId, award.Table, award.Amount));
        Until(() => Host.IsActive(TeenPattiBonusLayout.BonusWonPanel), "the congratulation");
        // The call being recorded and the award being marked paid are separate events, so both are
        // awaited before the balance is read.
        Until(() => Reports.Count == 1 && award.Paid, "the bonus paid");
        // The last reply is used because the player may have received winner messages before this
        // one. The expected balance is then the earlier one less 100, plus this win, plus the
        // bonus of 50.
        double won = RepliesToMe("Winner").Last().Params.GetDoubleArray("winAmount")![0];
        double paid = before - 100 + won + 50;
        Assert.Equal(paid, account.Balance, 2);
        Assert.Equal("1", ReplyStatus(Reports[0]));

        // A repeated or inflated report of the same round pays nothing more.
        var again = Post("addbonus", ("user_id", "1001"), ("bonus_amount", "5000"), ("table_id", TableRoom));
        // The claimed 5000 has no influence: the award is already paid, so the reply says there is
        // no bonus and the balance stands.
        Assert.Contains(TeenPattiBonus.NoBonus, again);
        Assert.Equal(paid, account.Balance, 2);
    }

    /// <summary>
    /// The first row sends the player's own token with someone else's id, the second the right id
    /// with no token; each must leave the award unpaid.
    /// </summary>
    [Theory]
    [InlineData("another player's id", "1002", true)]
    [InlineData("no token", "1001", false)]
    public void TheBackOffice_PaysOnlyTheCallersOwnAward(string what, string userId, bool withToken)
    {
        var account = Sandbox.Accounts.Find(Player)!;
        // An unpaid award is recorded first, so a refusal cannot be explained by there being
        // nothing to pay.
        TeenPattiBonus.Of(Sandbox).Record(account.UserId, TableRoom, "TP1-1", 50, [12, 25, 40]);
        double before = account.Balance;
        var reply = Post("addbonus", withToken, ("user_id", userId), ("bonus_amount", "50"), ("table_id", TableRoom));
        // Spaces are removed so that the check does not depend on how the JSON is laid out.
        Assert.DoesNotContain("\"status\":\"1\"", reply.Replace(" ", ""));
        Assert.Equal(before, account.Balance);
        Assert.False(TeenPattiBonus.Of(Sandbox).Awards[0].Paid, what);
    }

    [Fact]
    public void GetBonusOf_ShowsTheLastAward_OnTheOwnSeat()
    {
        var account = Sandbox.Accounts.Find(Player)!;
        // The message handled below carries only a name, so the cards 3, 16, 29 and the amount 40
        // can reach the panel only from this recorded award.
        TeenPattiBonus.Of(Sandbox).Record(account.UserId, TableRoom, "TP1-1", 40, [3, 16, 29]);
        OpenWithSeats();
        MyInfo.My_UserName = "me";
        View.HandleGetBonus(["me"]);
        Until(() => Host.IsActive(TeenPattiBonusLayout.BonusWonPanel), "the congratulation");
        Assert.Equal(("3", "16", "29", "40"), (View.card1, View.card2, View.card3, View.bonusAmount));
        Assert.Equal(GamePlay.CongratulationText(40), Host.TextOf(TeenPattiBonusLayout.BonusWonText));
    }

    /// <summary>
    /// A reply without a status yields an empty string, which fails the comparison instead of
    /// throwing.
    /// </summary>
    private static string ReplyStatus(BackOfficeCall call) =>
        System.Text.Json.Nodes.JsonNode.Parse(call.ReplyText)?["status"]?.ToString() ?? "";

    private string Post(string method, params (string, string)[] fields) => Post(method, true, fields);

    /// <summary>
    /// Sends a real form post to the sandbox. The token is always issued for the test's own player,
    /// whatever user_id the fields name, which is what lets a caller pose with another player's id.
    /// </summary>
    private string Post(string method, bool withToken, params (string Key, string Value)[] fields)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Post, Sandbox.BackOfficeUrl.TrimEnd('/') + BackOffice.ApiBase + method)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value))),
        };
        request.Headers.Add("client_id", WebReplyEnvelope.ClientId);
        if (withToken) request.Headers.Add("authorization", Sandbox.Tokens.Issue(Sandbox.Accounts.Find(Player)!));
        return http.Send(request).Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }
}
