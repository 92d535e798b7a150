/*
 * Checks the card board's parts on a small tree with four card buttons and the shared info panel,
 * mostly by calling static methods and reading the nodes they change. The constructor wires the
 * tree, sets chip and balance, and runs a frame. GameStatics.game is the switch between the
 * scene's two stacks, so the panel tests set it before they touch the panel. Replies from the
 * server are played through Replied, and the wheel's events are reached by reflection.
 */
using Client.Games.Draw;
using Client.Games.Draw.JokerGame;
using Client.Games.Draw.SCDark;
using Client.Net;
using Client.UI.Popups;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Tests.Games.Draw.SCDark;

/// <summary>
/// The dark-theme card board's parts, headless: the amounts on its buttons, the lock, the winner's colours,
/// the last-result slots and the panel's routing between the scene's stacks (its controls, tapped, in
/// <see cref="SCDarkCardBoardControlTests"/>).
/// </summary>
public sealed class SCDarkCardBoardTests : IDisposable
{
    private readonly DrawScope _scope = new();
    private readonly Node _root;
    private readonly SCDarkInfoPanel _panel;
    private readonly SCDarkCardButton[] _cards;

    public SCDarkCardBoardTests()
    {
        PopupLayouts.AddPopup();
        _root = new Node("Board");
        new Node("View", _root).AddComponent<SCDarkCardGameUI>();
        _panel = new Node("Info", _root).AddComponent<SCDarkInfoPanel>();
        _panel.betlockPanel = new Node("BetLock", _root);
        _panel.betlockPanel.SetActive(false);
        _panel.infoParent = new Node("InfoParent", _root);
        _panel.infoButton = new Node("InfoButton", _root).AddComponent<Button>();
        _panel.claimButton = new Node("ClaimButton", _root).AddComponent<Button>();
        _panel.parentClaimField = new Node("ClaimField", _root).AddComponent<InputField>();
        // The order is relied on below: index 0 is JC, 1 is JD and 2 is JH.
        _cards = [.. new[] { "JC", "JD", "JH", "JS" }.Select(Card)];
        var random = _root.AddComponent<SCDarkCardRandomCards>();
        random.cards.AddRange(_cards);
        new Node("Scripts", _root).AddComponent<SCDark__Bets>();
        SCDarkBetMultiplier.defaultAmt = 10;
        UserStatics.realMoney_Joker.Value = 1000;
        _scope.Host.Frame();
    }

    private SCDarkCardButton Card(string name)
    {
        var b = new Node("Card" + name, _root).AddComponent<SCDarkCardButton>();
        b.cardName = name;
        b.betAmountText = new Node("Amount", b.Node).AddComponent<Text>();
        b.betObject = new Node("Bet", b.Node);
        b.glow = new Node("Glow", b.Node);
        // Starts dark, so a lit glow can only come from ShowWinning.
        b.glow.SetActive(false);
        return b;
    }

    public void Dispose()
    {
        // The tree is destroyed while the scope still stands, so its components are taken down
        // before the scope is.
        _root.Destroy();
        _scope.Dispose();
    }

    public static TheoryData<string> Rules => new()
    {
        "1000 shows 1K and 999 shows 999",
        "an unknown winning key leaves no glow",
        "the chip is the scene's shared selector",
        "the lock leaves the claim controls",
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Board(string rule)
    {
        switch (rule)
        {
            // The short form starts at exactly 1000. The balance is raised to 5000 because the two
            // stakes come to 1999, more than the usual 1000.
            case "1000 shows 1K and 999 shows 999":
                UserStatics.realMoney_Joker.Value = 5000;
                SCDarkBetMultiplier.defaultAmt = 1000;
                SCDark__Bets.AddBet("JC");
                SCDarkBetMultiplier.defaultAmt = 999;
                SCDark__Bets.AddBet("JD");
                Assert.Equal("1K", _cards[0].betAmountText!.Value);
                Assert.Equal("999", _cards[1].betAmountText!.Value);
                break;
            // No card is called ZZ, so nothing lights up. The known key JH then shows that the
            // same call does light a card.
            case "an unknown winning key leaves no glow":
                SCDark__GamePlayServerEvents.LoadBonusData.winnerNumber = "ZZ";
                SCDark__ChanceWinner.ShowWinning();
                Assert.All(_cards, c => Assert.False(c.glow!.ActiveSelf));
                SCDark__GamePlayServerEvents.LoadBonusData.winnerNumber = "JH";
                SCDark__ChanceWinner.ShowWinning();
                Assert.True(_cards[2].glow!.ActiveSelf);
                break;
            case "the chip is the scene's shared selector":
                SCDarkBetMultiplier.defaultAmt = 50;
                SCDark__Bets.AddBet("JC");
                Assert.Equal(50, SCDark__Bets.GetBet("JC"));
                break;
            // This lock closes less than the digit board's: the info button goes off, but the
            // claim button and its field stay usable.
            case "the lock leaves the claim controls":
                SCDark__Bets.Locker();
                Assert.True(_panel.betlockPanel!.ActiveSelf);
                Assert.False(_panel.infoButton!.Interactable);
                Assert.True(_panel.claimButton!.Interactable);
                Assert.True(_panel.parentClaimField!.Interactable);
                break;
        }
    }

    /// <summary>
    /// The rank is the key's first character and the suit its last, so 10D gives 1 and D. The
    /// colour follows the suit alone.
    /// </summary>
    [Theory]
    [InlineData("KS", "K", "S", true)]
    [InlineData("QC", "Q", "C", true)]
    [InlineData("JH", "J", "H", false)]
    [InlineData("AD", "A", "D", false)]
    [InlineData("10D", "1", "D", false)]
    public void TheWinner_ShowsRankAndSuit_ClubsAndSpadesBlack(string key, string rank, string suit, bool black)
    {
        var winner = new Node("Winner", _root).AddComponent<SCDark__ChanceWinner>();
        winner.cardNumber = [new Node("Rank", winner.Node).AddComponent<Text>()];
        winner.CardTypeText = [new Node("Letter", winner.Node).AddComponent<Text>()];
        _scope.Host.Frame();
        // The assignment itself paints the winner, with no frame run afterwards; the frame above
        // has to come first, so that the component is in place to receive it.
        SCDark__ChanceWinner.winNumber = key;
        Assert.Equal(rank, winner.cardNumber[0].Value);
        Assert.Equal(suit, winner.CardTypeText[0].Value);
        Assert.Equal(black ? JokerWinner.Black : JokerWinner.Red, winner.cardNumber[0].Color);
    }

    /// <summary>
    /// A bonus above 1 gives the badge, as 2 becomes 2X; 1 keeps the glow without a badge, and 0
    /// turns the glow off. A key without a suit, such as 7, is painted in the digit colour.
    /// </summary>
    [Theory]
    [InlineData("AS", 2, "A", "2X", true)]
    [InlineData("QH", 1, "Q", "", true)]
    [InlineData("7", 1, "7", "", true)]
    [InlineData("KC", 0, "K", "", false)]
    public void ALastResultSlot_PaintsItsCard_AndShowsItsMultiplier(string win, double bonus, string rank, string badge, bool glow)
    {
        var slot = new Node("Slot", _root).AddComponent<SCDarkLastWinItemList>();
        slot.CardNumberText = new Node("Rank", slot.Node).AddComponent<Text>();
        slot.bonusImage = new Node("Bonus", slot.Node).AddComponent<Text>();
        slot.glow = new Node("Glow", slot.Node);
        slot.winNumber = win;
        slot.bonus = bonus;
        Assert.Equal(rank, slot.CardNumberText.Value);
        Assert.Equal(badge, slot.bonusImage.Value);
        Assert.Equal(glow, slot.glow.ActiveSelf);
        var colour = win == "7" ? SCDarkLastWinItemList.Digit : win.EndsWith('S') || win.EndsWith('C') ? JokerWinner.Black : JokerWinner.Red;
        Assert.Equal(colour, slot.CardNumberText.Color);
        Assert.Equal(Color.FromBytes(0x0a, 0x8e, 0x9b), SCDarkLastWinItemList.Digit);
    }

    /// <summary>
    /// Everything the panel uses follows the tag at the time it is read, and Assert.Same demands
    /// the stack's one game object, not an equal copy.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("singlechance", false)]
    public void ThePanel_GoesToTheStackOfTheTag(string tag, bool cards)
    {
        GameStatics.game = tag;
        Assert.Equal(cards, SCDarkInfoPanel.CardMode);
        Assert.Same(cards ? SCDark__GamePlayServerEvents.Panel : SCDarkInfoPanel.RozedoGame, SCDarkInfoPanel.Game);
        Assert.Equal(cards ? SCDarkInfoPanel.CardDetailsTab : SCDarkInfoPanel.RozedoDetailsTab, SCDarkInfoPanel.DetailsTabNow);
    }

    public static TheoryData<string> RozedoSide => new()
    {
        "a claim reply gives back claim-all and leaves the claim button off",
        "a more page appends its rows",
    };

    [Theory]
    [MemberData(nameof(RozedoSide))]
    public void ThePanel_OnTheRozedoRuzudaStack(string rule)
    {
        GameStatics.game = "singlechance";
        var rozedo = SCDarkInfoPanel.RozedoGame;
        switch (rule)
        {
            // Both buttons are turned off first, so the reply's effect shows on each: only
            // claim-all comes back.
            case "a claim reply gives back claim-all and leaves the claim button off":
                _panel.claimAllButton = new Node("ClaimAll", _root).AddComponent<Button>();
                _panel.claimAllButton.Interactable = _panel.claimButton!.Interactable = false;
                rozedo.Replied("GetClaim", true);
                Assert.True(_panel.claimAllButton.Interactable);
                Assert.False(_panel.claimButton.Interactable);
                break;
            // isMoreBtnClick decides between adding and rebuilding. With it raised, SD-3 is added
            // after SD-1 and SD-2; with it lowered, the same reply leaves SD-3 alone in the list.
            case "a more page appends its rows":
                HistoryList();
                var h = SingleChanceEvents<SCDarkStack>.LoadGameHistoryData;
                (h.sessionId, h.ticketId) = (["1", "2"], ["SD-1", "SD-2"]);
                rozedo.Replied("GetGameHistory", true);
                (h.sessionId, h.ticketId) = (["3"], ["SD-3"]);
                SingleChanceEvents<SCDarkStack>.isMoreBtnClick = true;
                rozedo.Replied("GetGameHistory", true);
                // The header has no row component, so its null is dropped by OfType and only
                // ticket rows are compared.
                Assert.Equal(["SD-1", "SD-2", "SD-3"], _panel.historyParent!.Children.Select(c => c.GetComponent<SCDarkHistoryItemList>()?.ticketId).OfType<string>());
                SingleChanceEvents<SCDarkStack>.isMoreBtnClick = false;
                rozedo.Replied("GetGameHistory", true);
                // The frame comes before the children are read, so that rows dropped by the
                // rebuild are gone from the parent.
                _scope.Host.Frame();
                Assert.Equal(["SD-3"], _panel.historyParent.Children.Select(c => c.GetComponent<SCDarkHistoryItemList>()?.ticketId).OfType<string>());
                break;
        }
    }

    /// <summary>
    /// Gives the panel a list with a header and a hidden row to copy from. That row hangs outside
    /// the list, so it is never counted among the list's children.
    /// </summary>
    private void HistoryList()
    {
        _panel.historyParent = new Node("HistoryList", _root);
        new Node("Header", _panel.historyParent);
        _panel.historyPrefab = new Node("HistoryRow", _root);
        _panel.historyPrefab.AddComponent<SCDarkHistoryItemList>();
        _panel.historyPrefab.SetActive(false);
        _panel.moreButton = new Node("More", _root);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("singlechance", true)]
    public void TheHistory_IsOnePageOnTheCardStack_AndPagesOnOnTheRozedoRuzudaStack(string tag, bool more)
    {
        GameStatics.game = tag;
        HistoryList();
        // Both stacks get one session, so the outcome depends on the tag and not on which of them
        // has data.
        SCDark__GamePlayServerEvents.LoadGameHistoryData.sessionId = ["1"];
        SingleChanceEvents<SCDarkStack>.LoadGameHistoryData.sessionId = ["1"];
        SCDarkInfoPanel.PopulateHistory();
        Assert.Equal(more, _panel.moreButton!.ActiveSelf);
        Assert.Equal(more, ReferenceEquals(_panel.moreButton.Parent, _panel.historyParent));
    }

    /// <summary>
    /// Hiding has to remove exactly the listeners that showing adds, or three rounds would change
    /// the counts and one stop of the wheel would be handled several times.
    /// </summary>
    [Fact]
    public void HidingAndShowingThePanel_LeavesOneListenerPerWheelEvent_AndTheWheelsStopTurnsTheInfoButtonOn()
    {
        int started = Listeners("OnWheelRotationStarted"), stopped = Listeners("OnWheelRotationStopped");
        // Without at least one listener, the comparisons below would pass with 0 equal to 0.
        Assert.True(started >= 1 && stopped >= 1);
        for (int i = 0; i < 3; i++)
        {
            _panel.Node.SetActive(false);
            _panel.Node.SetActive(true);
        }
        Assert.Equal(started, Listeners("OnWheelRotationStarted"));
        Assert.Equal(stopped, Listeners("OnWheelRotationStopped"));
        _panel.infoButton!.Interactable = false;
        Event("OnWheelRotationStopped")?.Invoke();
        Assert.True(_panel.infoButton.Interactable);
    }

    /// <summary>
    /// Reads the private static field behind the event, because code outside the class cannot
    /// invoke an event or list its listeners. The field belongs to this closed generic type alone,
    /// and the name must match exactly, as GetField returns null for an unknown one and the call
    /// after it would throw.
    /// </summary>
    private static Action? Event(string name) =>
        (Action?)typeof(DrawCardWheel<SCDarkCardWheel>).GetField(name, System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!.GetValue(null);

    /// <summary>
    /// An event without listeners is null, which counts as 0.
    /// </summary>
    private static int Listeners(string name) => Event(name)?.GetInvocationList().Length ?? 0;
}
