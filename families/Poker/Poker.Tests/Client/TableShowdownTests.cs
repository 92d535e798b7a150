/*
 * Checks what a poker table shows when a showdown is pushed to it: whose cards open, whose stay
 * closed or turn to backs, and what the pots, seat toasts and win box read afterwards. One test
 * plays sandbox hands until a showdown comes, while the others feed the table pushes through
 * Deliver, with the showdown itself built by Winner or Shown. Seats are filled by an Info or
 * PlayersInfo push before any showdown push, because hands are looked up by the name on the seat.
 * The mucking tests also depend on the stored "muckingOn" setting, written either by
 * SeatedWithMucking or by pressing the switch in the settings panel.
 */
using Client.UI.Kit;
using Client.Net;
using Client.Games.Poker;
using Contracts.Poker;
using Engine.Hosting;
using Platform.GameServer;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>The showdown as "Winner" draws it: in a real sandbox hand played to the river, and for the push's edge cases.</summary>
public sealed class TableShowdownTests : PokerTableTest
{
    [Fact]
    public void AHandPlayedToTheShowdown_OpensTheWinnersHands_NamesTheWinners_AndPaysTheirStacks()
    {
        OpenTable();
        Host.Click("Seat9Avatar");
        WaitBuyInDone();
        Host.Click(PokerTableView.BuyInDoneName);
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        // Emptied once the seat is taken, so the loop below can stop only on a winner call
        // recorded from here on.
        Recording.Clear();

        // The player checks or calls every turn, so hands go on until one reaches a showdown.
        for (int i = 0; i < 8000 && Recording.Count(nameof(ITableManager.AssignWinnerCardsToPlayer)) == 0; i++)
        {
            // Nothing is pressed while the bet row is hidden, since it is then not the player's
            // turn. On a turn Check comes first, Call is the second choice, and Fold is left for a
            // turn that offers neither. A hand folded this way may end without a showdown, and the
            // loop simply plays on into the next one.
            if (Host.IsActive(PokerTableView.BetRowName)) Host.Click(TurnStatusResponse.instance!.checkAllowed ? "Check" : Host.IsActive("Call") ? "Call" : "Fold");
            // Each pass moves the table on by 0.25, so the 8000 passes bound the wait at 2000 in
            // all instead of letting a missing showdown hang the test.
            Advance(0.25);
        }
        var args = Recording.Last(nameof(ITableManager.AssignWinnerCardsToPlayer));
        // The two arrays run in parallel: cards[n] is the hand of names[n], written as
        // comma-separated numbers.
        var names = (string[])args[0]!;
        var cards = (string[])args[1]!;
        Assert.NotEmpty(names);
        for (int n = 0; n < names.Length; n++)
        {
            var seat = View.seats.First(s => s.Occupied && string.Equals(s.Player, names[n], StringComparison.OrdinalIgnoreCase));
            // Only card nodes that are active count, so a hidden card left on the seat does not
            // enter the comparison. The order of the cards has to match too.
            Assert.Equal(PokerCardCode.ParseHand(cards[n], 2), seat.cards.Where(c => c.Node.ActiveSelf).Select(c => c.Code).ToArray());
        }
        var w = WinnerResponse.instance!;
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(Host.IsActive(PokerTableView.BoardName + i)));
        // The winners' amounts rise over their seats and the winning hand is named.
        Host.Step(1.3);
        // Here the seat is matched by the exact spelling of the name, unlike above. First throws
        // if winnerPlayers holds a name that no seat carries in the same case.
        Assert.All(w.winnerPlayers!, n => Assert.StartsWith("+", View.seats.First(s => s.Player == n).toast!.Value));
        Assert.Equal(w.winBy, Host.TextOf(Client.Games.Poker.Play.PlayScene.WinBoxName + "Text"));
        Assert.Equal(0, Reports);
    }

    /// <summary>
    /// Builds a push with one winner, "ana", who takes 150, and one loser. The loser's name,
    /// mucking flag and cards sit in three arrays of one entry each and belong together by
    /// position. PlayerAmounts is made from the nine seat names: 1000 for a taken seat and 0 for an
    /// empty name.
    /// </summary>
    private static ParamObject Winner(string loser, bool mucked, string loserCards) => new ParamObject()
        .PutDoubleArray(PokerKeys.WinAmount, [150]).PutBool(PokerKeys.JackpotHit, false).PutUtfStringArray(PokerKeys.WinnerPlayers, ["ana"])
        .PutUtfString(PokerKeys.WinBy, "Full House").PutDoubleArray(PokerKeys.PlayerAmounts, Nine("ana", "bo", Me).Select(n => n.Length > 0 ? 1000.0 : 0))
        .PutDoubleArray(PokerKeys.RefundAmount, []).PutUtfStringArray(PokerKeys.RefundPlayers, []).PutUtfStringArray(PokerKeys.WinnerCards, ["1,2,3,4,5"])
        .PutUtfStringArray(PokerKeys.FoldedPlayer, []).PutBoolArray(PokerKeys.LooserMuckingStatus, [mucked])
        .PutUtfStringArray(PokerKeys.LoserPlayerName, [loser]).PutUtfStringArray(PokerKeys.LoserPlayerCard, [loserCards])
        .PutUtfStringArray(PokerKeys.ResWinPlrName, ["ana"]).PutUtfStringArray(PokerKeys.ResWinPlrCard, ["10,11"])
        .PutUtfStringArray(PokerKeys.SidePotWinAmount, ["150"]).PutUtfStringArray(PokerKeys.SidePotWinnersName, ["ana"]);

    /// <summary>
    /// The last number is how many card backs the loser's seat must show, and 0 means the hand lies
    /// open. A mucked hand arrives as the single entry "-1", so the two or four backs have to come
    /// from the game type in the Info push and not from the length of the card list.
    /// </summary>
    [Theory]
    [InlineData("a mucked loser on Hold'em shows two backs", Wire.TexasHoldEm, "bo", true, 2)]
    [InlineData("a mucked loser on a four-card table shows four backs", Wire.Plo, "bo", true, 4)]
    [InlineData("the player's own mucked hand stays open", Wire.TexasHoldEm, Me, true, 0)]
    [InlineData("a loser who shows opens the hand", Wire.TexasHoldEm, "bo", false, 0)]
    public void LosersHands(string _, string gameType, string loser, bool mucked, int backs)
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo", Me), gameType));
        // Gives the table two side pots, 150 and 40, for the showdown push to change.
        Deliver(Wire.RoundPot, new ParamObject().PutDoubleArray(PokerKeys.SidePots, [150, 40]));
        string shown = gameType == Wire.TexasHoldEm ? "20,21" : "20,21,22,23";
        // Only another player's mucked hand is sent as "-1". The player's own mucked hand still
        // carries its cards, which is what lets the third case expect it open.
        Deliver(Wire.Winner, Winner(loser, mucked, mucked && loser != Me ? "-1" : shown));

        var told = Recording.Last(nameof(ITableManager.AssignLosserCardsToPlayer));
        // The third recorded argument says whether the loser's hand is kept closed, so it must be
        // true just when backs are expected. The second one holds the cards as the push sent them.
        Assert.Equal(backs > 0, told[2]);
        if (backs == 0) Assert.Equal(shown, told[1]);
        // A seat bearing the loser's name may be missing only when the loser is the player. For
        // "bo" the else branch compares Me with "bo" and fails, so a lost seat cannot slip past
        // the card checks.
        if (View.seats.FirstOrDefault(s => string.Equals(s.Player, loser, StringComparison.OrdinalIgnoreCase)) is { } seat)
        {
            var codes = seat.cards.Where(c => c.Node.ActiveSelf).Select(c => c.Code).ToArray();
            if (backs > 0) Assert.Equal(Enumerable.Repeat(Client.UI.Kit.CardCode.Back, backs), codes);
            else Assert.Equal(PokerCardCode.ParseHand(shown, 2), codes);
        }
        else Assert.Equal(Me, loser);
        Assert.Equal(PokerCardCode.ParseHand("10,11", 2), View.seats.First(s => s.Player == "ana").cards.Where(c => c.Node.ActiveSelf).Select(c => c.Code));
        // Before the push the pots read 150 and 40. Afterwards both read 150, although the push
        // carries a single amount.
        Assert.Equal(["150", "150"], View.play!.SidePots.Select(p => p.sidePotAmountText!.Value));
        Host.Step(1.3);
        // "ana" is first in the list of names and so sits at seat 1. The win amount of 150 is
        // shown there with a plus sign and two decimals.
        Assert.Equal(("+150.00", "Full House"), (Host.TextOf("Seat1Toast"), Host.TextOf(Client.Games.Poker.Play.PlayScene.WinBoxName + "Text")));
        Assert.Equal(0, Reports);
    }

    [Fact]
    public void SidePotWinnersWithoutTheirAmounts_LeaveThePotsAsTheyAre()
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo", Me)));
        Deliver(Wire.RoundPot, new ParamObject().PutDoubleArray(PokerKeys.SidePots, [150, 40]));
        // Two side pot winners now stand against the one amount that Winner put in. With the lists
        // unequal in length, the pots must keep the 150 and 40 of the RoundPot push.
        Deliver(Wire.Winner, Winner("bo", false, "20,21").PutUtfStringArray(PokerKeys.SidePotWinnersName, ["ana", "bo"]));
        Assert.Equal(["150", "40"], View.play!.SidePots.Select(p => p.sidePotAmountText!.Value));
        Assert.Equal(0, Reports);
    }

    /// <summary>Seats "ana", "bo" and <paramref name="login"/> with the player's mucking choice as the setting keeps it, as a table entered sees them.</summary>
    private void SeatedWithMucking(string login, bool mucking)
    {
        OpenTable();
        // The name goes both into the player's own details and into the table, so that the seat
        // called login counts as the player's own whichever of them is asked.
        MyInfo.My_UserName = login;
        Table.PlayerId = login;
        // Stored before the pushes that stand for entering the table, so the choice is already
        // there when the table reads it.
        Engine.Storage.Prefs.SetInt("muckingOn", mucking ? 1 : 0);
        Deliver(Wire.Info, Info(Nine("ana", "bo")));
        // The four arrays describe the same nine seats by position. A taken seat gets 500, an id
        // of 1 and true, and an empty name gets 0, 0 and false.
        Deliver(Wire.PlayersInfo, new ParamObject().PutBool(PokerKeys.Status, true)
            .PutUtfStringArray(PokerKeys.PlayersName, Nine("ana", "bo", login)).PutDoubleArray(PokerKeys.PlayersAmount, Nine("ana", "bo", login).Select(n => n.Length > 0 ? 500.0 : 0))
            .PutIntArray(PokerKeys.PlayersID, Nine("ana", "bo", login).Select(n => n.Length > 0 ? 1 : 0)).PutBoolArray(PokerKeys.PlayerType, Nine("ana", "bo", login).Select(n => n.Length > 0)));
    }

    /// <summary>
    /// Builds a push without any loser entries. Every name in names gets the hand at the same index
    /// of cards, but only names[0] is listed under WinnerPlayers, so names must hold at least one
    /// entry or the call throws.
    /// </summary>
    private static ParamObject Shown(string[] folded, string[] names, string[] cards) => new ParamObject()
        .PutDoubleArray(PokerKeys.WinAmount, [150]).PutBool(PokerKeys.JackpotHit, false).PutUtfStringArray(PokerKeys.WinnerPlayers, [names[0]])
        .PutUtfString(PokerKeys.WinBy, "Two Pair").PutDoubleArray(PokerKeys.PlayerAmounts, [])
        .PutDoubleArray(PokerKeys.RefundAmount, []).PutUtfStringArray(PokerKeys.RefundPlayers, []).PutUtfStringArray(PokerKeys.WinnerCards, [])
        .PutUtfStringArray(PokerKeys.FoldedPlayer, folded).PutBoolArray(PokerKeys.LooserMuckingStatus, [])
        .PutUtfStringArray(PokerKeys.ResWinPlrName, names).PutUtfStringArray(PokerKeys.ResWinPlrCard, cards);

    /// <summary>
    /// Reads the cards visible at a player's seat. A hand that was never opened gives an empty
    /// array, while a hand shown face down would give back codes, so Assert.Empty on the result
    /// means that no card is showing at all. It throws if no taken seat has the name, whatever its
    /// case.
    /// </summary>
    private CardCode[] CardsOf(string name) =>
        View.seats.First(s => s.Occupied && string.Equals(s.Player, name, StringComparison.OrdinalIgnoreCase)).cards.Where(c => c.Node.ActiveSelf).Select(c => c.Code).ToArray();

    /// <summary>
    /// The first two cases differ only in the case of the login. The push says "acehigh", so the
    /// player must be recognised as the winner under either spelling.
    /// </summary>
    [Theory]
    [InlineData("AceHigh", true, false)]
    [InlineData("acehigh", true, false)]
    [InlineData("AceHigh", false, true)]
    public void APlayerWhoMucks_KeepsTheirOwnWinningCardsClosed_WhileTheOtherWinnerOpens(string login, bool mucking, bool ownOpened)
    {
        SeatedWithMucking(login, mucking);
        // The seat has to start out empty, so that cards found after the push can only have come
        // from it.
        Assert.Empty(CardsOf(login));
        // The winners' names come lower-cased.
        Deliver(Wire.Winner, Shown([], ["acehigh", "ana"], ["10,11", "20,21"]));
        Assert.Equal(ownOpened ? PokerCardCode.ParseHand("10,11", 2) : [], CardsOf(login));
        Assert.Equal(PokerCardCode.ParseHand("20,21", 2), CardsOf("ana"));
        Assert.Equal(0, Reports);
    }

    [Theory]
    [InlineData("AceHigh", true, false)]
    [InlineData("acehigh", true, false)]
    [InlineData("AceHigh", false, true)]
    public void WhenAMuckingPlayerFoldedWithEveryoneButTheWinner_TheWinnersCardsStayClosed_UntilTheNextHand(string login, bool mucking, bool opened)
    {
        SeatedWithMucking(login, mucking);
        // Both "bo" and the player are listed as folded, which leaves "ana" as the only one of the
        // three still in the hand.
        Deliver(Wire.Winner, Shown(["bo", "acehigh"], ["ana"], ["20,21"]));
        Assert.Equal(opened ? PokerCardCode.ParseHand("20,21", 2) : [], CardsOf("ana"));
        // A second showing in the same hand, with no folds listed, still opens nothing.
        Deliver(Wire.Winner, Shown([], ["ana"], ["20,21"]));
        Assert.Equal(opened ? PokerCardCode.ParseHand("20,21", 2) : [], CardsOf("ana"));
        // The next hand's showdown opens the winner's cards again.
        Deliver(Wire.GameRestarted, new ParamObject());
        // The cards differ from the earlier "20,21". In the case without mucking, where those
        // already lay open, this also shows that the new hand replaced them.
        Deliver(Wire.Winner, Shown([], ["ana"], ["30,31"]));
        Assert.Equal(PokerCardCode.ParseHand("30,31", 2), CardsOf("ana"));
        Assert.Equal(0, Reports);
    }

    [Fact]
    public void OneFoldOfTwoOpponents_StillOpensTheWinnersCards_ForAMuckingPlayer()
    {
        SeatedWithMucking("AceHigh", true);
        // The player folded, but "bo" went to the showdown: the winner shows.
        Deliver(Wire.Winner, Shown(["acehigh"], ["ana"], ["20,21"]));
        Assert.Equal(PokerCardCode.ParseHand("20,21", 2), CardsOf("ana"));
        Assert.Equal(0, Reports);
    }

    /// <summary>The settings opened, the mucking switch pressed and the settings closed, as the player does it.</summary>
    private void PressMucking()
    {
        // Each call flips the choice, and the panel is closed again at the end so that the next
        // call can start from the same button.
        Host.Click(Client.Games.Poker.Play.PlayScene.SettingsButtonName);
        Host.Click(Client.Games.Poker.Play.SettingBtnPopUp.MuckingName);
        Host.Click(Client.Games.Poker.Play.SettingBtnPopUp.CloseName);
    }

    [Fact]
    public void TheMuckingSwitch_TellsTheServer_IsKeptForTheNextTable_AndKeepsTheOwnWinningCardsClosed()
    {
        OpenTable();
        PressMucking();
        WaitRequest(Wire.MuckingEnableAndDisable);
        // Mucking starts switched off, so the first press asks for true, sent together with the
        // player's id.
        Assert.Equal((true, 1001), (LastRequest(Wire.MuckingEnableAndDisable).GetBool(PokerKeys.On_off), LastRequest(Wire.MuckingEnableAndDisable).GetInt(PokerKeys.User_id)));
        Assert.Equal(1, Engine.Storage.Prefs.GetInt("muckingOn"));

        // The table entered again reads the choice back; the player's own winning cards stay closed.
        Deliver(Wire.Info, Info(Nine("ana", "bo")).PutBool(PokerKeys.Mucking, true));
        Deliver(Wire.PlayersInfo, new ParamObject().PutBool(PokerKeys.Status, true)
            .PutUtfStringArray(PokerKeys.PlayersName, Nine("ana", "bo", Me)).PutDoubleArray(PokerKeys.PlayersAmount, Nine("ana", "bo", Me).Select(n => n.Length > 0 ? 500.0 : 0))
            .PutIntArray(PokerKeys.PlayersID, Nine("ana", "bo", Me).Select(n => n.Length > 0 ? 1 : 0)).PutBoolArray(PokerKeys.PlayerType, Nine("ana", "bo", Me).Select(n => n.Length > 0)));
        Deliver(Wire.Winner, Shown([], [Me, "ana"], ["10,11", "20,21"]));
        Assert.Empty(CardsOf(Me));
        Assert.Equal(PokerCardCode.ParseHand("20,21", 2), CardsOf("ana"));

        // Pressed again it turns mucking off, and the next showdown opens the player's cards.
        PressMucking();
        // The first request is already on record, so the wait asks for a second one. Without the
        // count it could return at once and leave LastRequest pointing at the earlier press.
        WaitRequest(Wire.MuckingEnableAndDisable, 2);
        Assert.False(LastRequest(Wire.MuckingEnableAndDisable).GetBool(PokerKeys.On_off));
        Assert.Equal(0, Engine.Storage.Prefs.GetInt("muckingOn"));
        // A new hand is begun before the next showdown, so that nothing kept from the last one
        // decides whether the cards open.
        Deliver(Wire.GameRestarted, new ParamObject());
        Deliver(Wire.Winner, Shown([], [Me], ["10,11"]));
        Assert.Equal(PokerCardCode.ParseHand("10,11", 2), CardsOf(Me));
        Assert.Equal(0, Reports);
    }

    [Theory]
    [InlineData("the server holds the choice", true, true)]
    [InlineData("the table allows no mucking", false, false)]
    public void TheMuckingSwitchDoesNotAnswer_When(string _, bool allowed, bool held)
    {
        OpenTable();
        Deliver(Wire.Info, Info(Nine("ana", "bo")).PutBool(PokerKeys.Mucking, allowed));
        if (held) Deliver(Wire.MuckingEnableAndDisable, new ParamObject().PutBool(PokerKeys.MuckingStatus, true));
        Host.Click(Client.Games.Poker.Play.PlayScene.SettingsButtonName);
        // Clicking a switch that is not interactable throws. The message is checked as well, so
        // that an exception with another cause does not pass for a refusal.
        var refused = Assert.Throws<InvalidOperationException>(() => Host.Click(Client.Games.Poker.Play.SettingBtnPopUp.MuckingName));
        Assert.Contains("not interactable", refused.Message);
        Host.Click(Client.Games.Poker.Play.SettingBtnPopUp.CloseName);
        // Requests still under way are let through before the count, since a late one would
        // otherwise be missed.
        Settle();
        Assert.Equal(0, Recorder.CountOf(Wire.MuckingEnableAndDisable));
        // The table's own flag stays false in both cases, even where the server has pushed its
        // status as true.
        Assert.False(Table.mucking);
        Assert.Equal(0, Reports);
    }
}
