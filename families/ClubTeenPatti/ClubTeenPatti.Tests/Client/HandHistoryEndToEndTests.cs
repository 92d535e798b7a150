using Client.Games.ClubTeenPatti;
using Engine.Input;
using Sandbox.Families.ClubTeenPatti;
using Sandbox.Games;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using TableFamily = Sandbox.Families.ClubTeenPatti.ClubTeenPattiFamily;
using Engine.Math;
using G = Client.Games.ClubTeenPatti.GamePlay_club;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;
using Stats = Client.Games.ClubTeenPatti.StatsPanel_club;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>The hand history, a hand's details and the statistics as the sandbox's club table answers them, opened from the table's controls.</summary>
public sealed class HandHistoryEndToEndTests : ClubSandboxTableTest
{
    private T[] Rows<T>(string container) where T : Engine.Core.Component
    {
        var parent = Host.Get(container);
        return Enumerable.Range(1, parent.ChildCount - 1).Select(parent.GetChild).Where(n => !n.IsDestroyPending && !n.IsDestroyed)
            .Select(n => n.GetComponent<T>()!).ToArray();
    }

    private static string[] Codes(Client.UI.Kit.CardView[] cards) => cards.Select(c => c.Code.ToString()).ToArray();

    [Fact]
    public void APackedHand_IsListed_AndItsDetailsShowOnlyTheCardsTheTableShowed()
    {
        // The three kings go to the player at seat 3; the bots at seats 0 and 1 hold the aces and the twos.
        Tables[LimitRoom].StackDeck(0, 13, 26, 1, 14, 27, 12, 25, 51);
        SitAt(LimitRoom);

        // Before any hand of the player's the table refuses the details; the notice closes before its panel.
        Host.Click(G.LastHandButton);
        Pump(() => Host.IsActive(G.DetailsError), "the refusal's notice");
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(G.DetailsError));
        Assert.True(Host.IsActive(G.DetailsPanel));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(G.DetailsPanel));

        PlayUntilTheWinners(() => Host.Click(S.Pack));
        Host.Click(G.HistoryButton);
        Pump(() => Rows<HandHistoryItemLis_club>(G.HistoryRows).Length == 1, "the hand in the history");
        var hand = Rows<HandHistoryItemLis_club>(G.HistoryRows)[0];
        Assert.Equal(("Game Id: CLB801-1", "-10", Player), (hand.gameId!.Value, hand.winText!.Value, hand.UserName!.Value));
        Assert.Equal(new Color(1, 0, 0), hand.winText.Color);
        Assert.Equal(["KC", "KD", "KS"], Codes(hand.playerCardImage));

        Host.Click(G.HistoryRows + "0Button");
        Pump(() => Host.IsActive(G.DetailsOwn), "the hand's details");
        Assert.False(Host.IsActive(G.HistoryPanel));
        Assert.Equal("Game id : CLB801-1", Host.TextOf(G.DetailsHeader));
        var own = View.gameDetailsMyPrefab!;
        Assert.Equal((Player, "-10", "Hands (CLB801-1)"), (own.playerName!.Value, own.amountText!.Value, own.sessionIdText!.Value));
        Assert.Equal(["KC", "KD", "KS"], Codes(own.playerCards));
        // Everyone else packed or won unseen: their cards stay face down.
        var others = Rows<HandDetailsItemList_club>(G.DetailsRows);
        Assert.Equal(2, others.Length);
        Assert.All(others, o => Assert.Equal(["back", "back", "back"], Codes(o.playerCards)));
        Assert.Contains(others, o => o.amountText!.Value.StartsWith('+') && o.amountText.Color == new Color(0, 1, 0));

        // The last-hand control now asks with the hand's id and gets the same hand.
        Host.Click(G.DetailsPanel + "Close");
        Host.Click(G.LastHandButton);
        Pump(() => Host.IsActive(G.DetailsOwn) && !View.LoaderShown, "the last hand's details");
        Assert.Equal("Game id : CLB801-1", Host.TextOf(G.DetailsHeader));
    }

    [Fact]
    public void AnEarlierHandsDetails_LeaveTheLastHandControl_OnTheLastHand()
    {
        // A table of the club whose next hand follows at once.
        const string room = "CLB803";
        var listing = new ClubTableListing(room, Club, "Table " + room, C.ListedNormal);
        var table = TableFamily.Open(Sandbox, listing, ClubTableSettings.Listed(C.ListedNormal, listing.DisplayName)
            with { Bots = 2, BotPauseMin = 0.2, BotPauseMax = 0.3, WaitSeconds = 1, DealSeconds = 0.5, NextHandSeconds = 1 });
        ClubChips.Of(Sandbox).ListTable(listing);
        SitAt(room);
        PlayUntilTheWinners(() => Host.Click(S.Pack));
        int dealt = table.HandsDealt;
        Pump(() => table.HandsDealt > dealt && MyTurn, "the next hand's first turn");
        Host.Click(S.Pack);
        dealt = table.HandsDealt;
        Pump(() => table.HandsDealt > dealt, "the hand after it dealt, the second one over");

        Host.Click(G.HistoryButton);
        Pump(() => Rows<HandHistoryItemLis_club>(G.HistoryRows).Length == 2, "both hands in the history");
        var rows = Rows<HandHistoryItemLis_club>(G.HistoryRows);
        string last = rows[0].currentGameDetailsId, earlier = rows[1].currentGameDetailsId;
        Assert.NotEqual(last, earlier);
        Host.Click(G.HistoryRows + "1Button");
        Pump(() => Host.IsActive(G.DetailsOwn) && !View.LoaderShown, "the earlier hand's details");
        Assert.Equal("Game id : " + earlier, Host.TextOf(G.DetailsHeader));

        Host.Click(G.DetailsPanel + "Close");
        Host.Click(G.LastHandButton);
        Pump(() => Host.IsActive(G.DetailsOwn) && !View.LoaderShown, "the last hand's details");
        Assert.Equal("Game id : " + last, Host.TextOf(G.DetailsHeader));
    }

    [Fact]
    public void TheStatistics_ListAWatcherAsAVisitor_AndCountDownTheTablesTime()
    {
        Watch(LimitRoom);
        Host.Click(Stats.StatsButton);
        Pump(() => Host.Get(Stats.VisitorRows).ChildCount == 2, "the visitors");
        var visitor = Host.Get(Stats.VisitorRows).GetChild(1).GetComponent<VisitorsItemList_club>()!;
        Assert.Equal(Player, visitor.playerNameText!.Value);
        Assert.NotNull(visitor.avatar!.Sprite);
        // Two bots sit with their bankrolls and no winnings yet; the table closes a day after it opened.
        Assert.Equal(2, Host.Get(Stats.Rows).ChildCount - 1);
        Pump(() => Host.TextOf(Stats.Time).Length > 0, "the countdown");
        Assert.Matches(@"^23:59:\d+$", Host.TextOf(Stats.Time));
    }
}
