/*
 * Opens the hand history and a hand's details by clicking the table's controls, and checks what
 * the panels show for prepared replies. Each test stores its replies in Answers before the click
 * that makes the client ask, then pumps until the panel has changed, since the answer need not be
 * there when the click returns. History and Details build the replies as parallel lists in which
 * one index describes one row; HistoryRows and Codes read the shown rows and cards back.
 */
using Client.Club;
using Client.Games.ClubTeenPatti;
using Engine.Math;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using G = Client.Games.ClubTeenPatti.GamePlay_club;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>The hand history and a hand's details, opened from the table's controls and answered as the server answers them.</summary>
public sealed class HandHistoryTests : ClubTableTest
{
    private static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0);

    /// <summary>
    /// One hand, so each list has a single entry. The card string fills both card lists; a test
    /// that needs them to differ puts one key again on the result.
    /// </summary>
    private static ParamObject History(string isWin, double amount, string cards = "4,17,30", string id = "H-9") => new ParamObject().PutBool(K.DbResult, true)
        .PutUtfStringArray(K.CurrentGameDetailsId, [id]).PutIntArray(K.TotPlayer, [3]).PutIntArray(K.UserDetailId, [1001])
        .PutUtfStringArray(K.TablesName, ["Club table 1"]).PutUtfStringArray(K.HandUserName, [Player]).PutUtfStringArray(K.PlayerCard, [cards])
        .PutUtfStringArray(K.IsWin, [isWin]).PutDoubleArray(K.PlayerAmt, [amount]).PutUtfStringArray(K.PlayersCardIndex, [cards]);

    /// <summary>
    /// Each list gets one entry per line, in the same order. The user ids run 2000, 2001 and so on,
    /// never the 1001 the client asks with, so only the name can tell which line is the player's
    /// own.
    /// </summary>
    private static ParamObject Details(string session, params (string Name, string Cards, string IsWin, double Amount)[] lines) => new ParamObject()
        .PutBool(K.DbResult, true).PutUtfString(K.SessionId, session).PutIntArray(K.TotPlayer, lines.Select(_ => lines.Length))
        .PutIntArray(K.UserDetailId, lines.Select((_, k) => 2000 + k)).PutUtfStringArray(K.TablesName, lines.Select(_ => "Club table 1"))
        .PutUtfStringArray(K.HandUserName, lines.Select(l => l.Name)).PutUtfStringArray(K.DtCreation, lines.Select(_ => "2027-01-01 10:00:00"))
        .PutUtfStringArray(K.PlayerCard, lines.Select(l => l.Cards)).PutUtfStringArray(K.IsWin, lines.Select(l => l.IsWin))
        .PutUtfStringArray(K.SideShowCard, lines.Select(_ => "")).PutUtfStringArray(K.UserShowCard, lines.Select(_ => ""))
        .PutUtfStringArray(K.MatchCardIndex, lines.Select(l => l.Cards)).PutDoubleArray(K.PlayerAmt, lines.Select(l => l.Amount));

    /// <summary>
    /// Child 0 is not a row and is skipped. Rows already marked for destruction may still hang
    /// under the parent, so they are left out of the count. The parent must have at least one
    /// child, or Range gets a negative count and throws.
    /// </summary>
    private HandHistoryItemLis_club[] HistoryRows()
    {
        var parent = Host.Get(G.HistoryRows);
        return Enumerable.Range(1, parent.ChildCount - 1).Select(parent.GetChild).Where(n => !n.IsDestroyPending && !n.IsDestroyed)
            .Select(n => n.GetComponent<HandHistoryItemLis_club>()!).ToArray();
    }

    private static string[] Codes(Client.UI.Kit.CardView[] cards) => cards.Select(c => c.Code.ToString()).ToArray();

    /// <summary>
    /// The halves tell the rounding rule apart: 12.5 gives 12 and 2.5 gives 2, where rounding away
    /// from zero would give 13 and 3, while 13.5 gives 14.
    /// </summary>
    [Theory]
    [InlineData(C.Loss, 12.5, "-12", false)]
    [InlineData(C.Win, 13.5, "+14", true)]
    [InlineData("Won", 2.5, "+2", true)]
    [InlineData(C.Loss, 10, "-10", false)]
    public void AHandsResult_ShowsItsSignAndWholeAmount_HalfToEven(string isWin, double amount, string shown, bool green)
    {
        Answers[C.UserHandHistory] = _ => History(isWin, amount);
        Seated(Player, "A");
        Host.Click(G.HistoryButton);
        Pump(() => HistoryRows().Length == 1, "the history row");
        var row = HistoryRows()[0];
        Assert.Equal((shown, green ? Green : Red), (row.winText!.Value, row.winText.Color));
        // The two ids differ on purpose: the row names its own hand, H-9, while the heading
        // carries the table's current hand, S-1.
        Assert.Equal(("Game Id: H-9", "Hands (S-1)"), (row.gameId!.Value, row.sessionText!.Value));
        // Card numbers 4, 17 and 30: the fives of clubs, diamonds and hearts.
        Assert.Equal(["5C", "5D", "5H"], Codes(row.playerCardImage));
    }

    [Fact]
    public void ARow_OpensItsHandsDetailsBySessionId_TheOwnLineApart()
    {
        Answers[C.UserHandHistory] = _ => History(C.Loss, 20, id: "H-41");
        // Only H-41 gets details. Had the row asked with the table's own S-1, the refusal would
        // keep the own line hidden and the wait below would fail.
        Answers[C.UserLastGameDetails] = p => p.GetUtfString(K.SessionId) == "H-41"
            ? Details("H-41", ("A", "0,13,26", C.Win, 37.5), (Player, "4,17", C.Loss, 20), ("B", "-1,-1,-1", C.Loss, 10))
            : new ParamObject().PutBool(K.DbResult, false);
        Seated(Player, "A", "B");
        Host.Click(G.HistoryButton);
        Pump(() => HistoryRows().Length == 1, "the history row");
        Host.Click(G.HistoryRows + "0Button");

        var asked = WaitSent(C.UserLastGameDetails);
        Assert.Equal((1001, 77, "H-41"), (asked.GetInt(K.HistoryUserId), asked.GetInt(K.HistoryTableId), asked.GetUtfString(K.SessionId)));
        Pump(() => Host.IsActive(G.DetailsOwn), "the own line");
        Assert.False(Host.IsActive(G.HistoryPanel));
        Assert.Equal("Game id : H-41", Host.TextOf(G.DetailsHeader));
        var own = View.gameDetailsMyPrefab!;
        Assert.Equal(("-20", "Hands (H-41)"), (own.amountText!.Value, own.sessionIdText!.Value));
        // Two card numbers: the first two places show them, the third the back.
        Assert.Equal(["5C", "5D", "back"], Codes(own.playerCards));
        var others = Host.Get(G.DetailsRows);
        var a = others.GetChild(1).GetComponent<HandDetailsItemList_club>()!;
        Assert.Equal(("A", "+38", Green), (a.playerName!.Value, a.amountText!.Value, a.amountText.Color));
        Assert.Equal(["AC", "AD", "AH"], Codes(a.playerCards));
        // One leading child that is no line, then A and B: the player's own line is not repeated
        // among the others.
        Assert.Equal(3, others.ChildCount);
        // An earlier hand's details leave the table's own hand id: the last-hand control still asks for the last hand.
        Assert.Equal("S-1", Teen_Patti_club.sessionId);
    }

    [Fact]
    public void TheLastHand_NeedsASeat_AndARefusalShowsItsNotice()
    {
        Answers[C.UserLastGameDetails] = _ => new ParamObject().PutBool(K.DbResult, false).PutUtfString(K.Message, "no hand");
        OpenTable();
        Push(C.Info, Info(names: ["A", "B"]));
        Host.Click(G.LastHandButton);
        Assert.Equal(G.NotSeatedText, Toast);
        Assert.False(Host.IsActive(G.DetailsPanel));

        // The accepted join and a players list with the player's name make the client seated, so
        // the same click now sends a request instead of the toast.
        Push(C.JoinIn, new ParamObject().PutBool(K.Status, true));
        Push(C.PlayersInfo, Players(Player, "A"));
        Host.Click(G.LastHandButton);
        Assert.Equal("S-1", WaitSent(C.UserLastGameDetails).GetUtfString(K.SessionId));
        Pump(() => Host.IsActive(G.DetailsError), "the notice");
        Assert.Equal(G.DetailsFailedText, Host.TextOf(G.DetailsError + "Text"));
        Assert.False(Host.IsActive(G.DetailsOwn));
        Assert.False(View.LoaderShown);
        Host.Click(G.DetailsErrorOk);
        Assert.False(Host.IsActive(G.DetailsError));
        // The last hand is asked for directly by the table's hand id, without fetching the history
        // first.
        Assert.Equal(0, SentCount(C.UserHandHistory));
    }

    [Fact]
    public void AnEmptyCardList_GivesAnEmptyHistory_WhateverTheOtherListsHold()
    {
        Answers[C.UserHandHistory] = _ => History(C.Win, 5).PutUtfStringArray(K.PlayersCardIndex, []);
        Seated(Player, "A");
        Host.Click(G.HistoryButton);
        WaitSent(C.UserHandHistory);
        // No row will appear to wait for, so the loader's end marks the answer. Checking right
        // after the click would find no rows even if the answer later added some.
        Pump(() => !View.LoaderShown, "the answer");
        Assert.Empty(HistoryRows());
    }
}
