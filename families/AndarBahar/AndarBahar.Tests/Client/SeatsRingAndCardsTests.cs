/*
 * Checks what the table draws and when: seat balances and pictures, the turn ring, the dealt
 * cards, the winner's shine and the short-lived seat texts. The tests push server messages or call
 * a seat directly, move game time on with Host.Step, and compare counts, scales and positions at
 * chosen moments. The steps are therefore set close to the animations' lengths, and changing a
 * duration in the client shifts these expectations. Bahar cards lie under rightCardPos and Andar
 * cards under leftCardPos.
 */
using System.Numerics;
using Client.Games.AndarBahar;
using Client.Net;
using Client.UI.Animation;
using Client.UI.Kit;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.AndarBahar;

public sealed class SeatsRingAndCardsTests : AndarBaharTest
{
    public SeatsRingAndCardsTests() => OpenQuiet("L");

    [Fact]
    public void EverySeatShowsItsChips_AndOnlyTheOwnSeatWritesTheSessionBalance()
    {
        // 42 is in neither list, so a write from another player's amount, such as B's 900, would
        // show.
        MyInfo.UserAmount = 42;
        Push("Info", Info());
        Push("PlayersInfo", Players(["B", "", "", "", ""], [900, 0, 0, 0, 0]));
        Assert.Equal(42, MyInfo.UserAmount);
        Assert.True(View.seats[0].AmountObject!.ActiveSelf);
        Assert.Equal("900", Host.TextOf("Seat0Balance"));

        // With "L" at entry 1 the own seat becomes seat 0 and "B" moves away from it, which is why
        // "B" is looked up by name below.
        Push("PlayersInfo", Players(["B", "L", "", "", ""], [900, 350.5, 0, 0, 0]));
        Assert.Equal(350.5, MyInfo.UserAmount);
        Assert.Equal("350.5", Host.TextOf("Seat0Balance"));
        var b = View.seats.Single(s => s.PlayerName == "B");
        Assert.True(b.AmountObject!.ActiveSelf);
        Assert.Equal("900", b.playerBalance!.Value);
    }

    /// <summary>A seat whose player has a picture keeps the round white rim: nothing square is drawn round the picture.</summary>
    [Fact]
    public void ASeatsPicture_KeepsItsRoundRim_AndNoSquareFrame()
    {
        // The pictures are put in the holder before the list arrives, under the avatar number plus
        // ".png", so that the seats find them there.
        foreach (var id in new[] { "3", "5" }) MyInfo.avatarIconHolder[id + ".png"] = new Engine.Rendering.Sprite(new Engine.Rendering.Texture2D(64, 64));
        Push(Contracts.AndarBahar.AndarBaharCommands.Info, Info());
        Push(Contracts.AndarBahar.AndarBaharCommands.PlayersInfo, Players(["L", "B", "", "", ""]).PutUtfStringArray(Contracts.AndarBahar.AndarBaharKeys.PlayersAvtar, ["3", "5", "", "", ""]));
        Host.Frames(2);
        foreach (var seat in View.seats.Where(s => s.PlayerName is "L" or "B"))
        {
            var view = seat.view!;
            Assert.True(view.avatar!.HasSprite, seat.PlayerName + "'s avatar shows a picture");
            var parts = view.Node.SelfAndDescendants().ToHashSet();
            // The draw list covers the whole screen, so it is cut down to commands owned by nodes
            // of this seat. An outline with no radius is a square frame; the owners' names are
            // kept for the failure message.
            var square = Host.DrawList.Commands.ToArray().Where(c => c.Owner != null && parts.Contains(c.Owner)
                && c.Kind == Engine.Rendering.DrawKind.RectOutline && c.Radius <= 0).Select(c => c.Owner!.Name).ToList();
            Assert.True(square.Count == 0, $"{seat.PlayerName}'s seat draws square frames on {string.Join(", ", square)}");
            // The counterpart of the check above: exactly one rounded outline must come from the
            // rim node, so removing every outline would fail too.
            var rim = Host.DrawList.Commands.ToArray().Where(c => c.Owner != null && parts.Contains(c.Owner)
                && c.Kind == Engine.Rendering.DrawKind.RectOutline && c.Radius > 0 && c.Owner.Name.EndsWith(TableKit.AvatarRim, StringComparison.Ordinal));
            Assert.Single(rim);
        }
    }

    private ProgressAnimationAndarBahar RingOf(int seat) => View.seats[seat].WaitingProgressBar!.GetComponent<ProgressAnimationAndarBahar>()!;

    /// <summary>
    /// With a turn of 20 seconds, 0 gone starts the ring at 0 and 5 seconds later it stands at 5/20
    /// = 0.25. With 15 gone it starts at 15/20 = 0.75 and reaches 20/20 = 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.25f)]
    [InlineData(15f, 0.75f, 1f)]
    public void TheTurnRing_StartsAtTheGoneShare_AndFillsInGameTime(float gone, float atStart, float after5)
    {
        Push("Info", Info());
        Push("PlayersInfo", Players(["L", "B", "", "", ""]));
        UIManager.turnTimer = 20;
        UIManager.shownTimer = gone;
        View.seats[1].PlayTurnAnniamtion();
        Assert.Equal(atStart, RingOf(1).Fill, 0.01f);
        Host.Step(5);
        Assert.Equal(after5, RingOf(1).Fill, 0.02f);
        // By now 25 seconds have been stepped, more than the whole turn in both cases, and the
        // ring must be back at 0, not left full.
        Host.Step(20);
        Assert.Equal(0, RingOf(1).Fill);
    }

    [Fact]
    public void FiveCards_GoBaharAndarInTurn_059SecondsApart_WithTheirFlightTimes()
    {
        Push("Info", Info());
        Push("MiddleCard", new ParamObject().PutInt("middleCard", 0));
        var joker = Dealer.centerCardPos!.GetChild(0);
        // The joker's growth and its flight end at different times: after 0.26 seconds it has full
        // size but is still on its way, and after 0.36 it lies at its place.
        Host.Step(0.26);
        Assert.Equal(Vector3.One, joker.Rect.LocalScale);
        Assert.NotEqual(Dealer.centerCardPos.GetWorldPosition(), joker.GetWorldPosition());
        Host.Step(0.1);
        Assert.Equal(Dealer.centerCardPos.GetWorldPosition(), joker.GetWorldPosition());
        // Card index 0 is the ace of spades.
        Assert.Equal(CardCode.Of(1, Engine.Rendering.CardSuit.Spades), joker.GetComponent<CardItemList>()!.card);

        Push("CardResponse", new ParamObject().PutIntArray("cardIndexList", [13, 14, 15, 16, 17]));
        // Betting is closed as soon as the cards arrive, before the deal has ended.
        Assert.True(UIManager.timeOver);
        // The first card is on its pile at once, so the sample taken before any step is already
        // (1, 0). Each 0.59 seconds adds one card, and the sixth sample repeats (3, 2) because the
        // five cards are used up.
        var counts = new List<(int, int)> { (Dealer.Counts.Bahar, Dealer.Counts.Andar) };
        for (int i = 0; i < 5; i++)
        {
            Host.Step(0.59);
            counts.Add((Dealer.Counts.Bahar, Dealer.Counts.Andar));
        }
        Assert.Equal([(1, 0), (1, 1), (2, 1), (2, 2), (3, 2), (3, 2)], counts);
        Assert.False(Table.Dealing);

        // A new deal on top of the old piles, to time one card of each side: the newest card is
        // the last child of its pile.
        Push("CardResponse", new ParamObject().PutIntArray("cardIndexList", [20, 21]));
        var andar = Dealer.leftCardPos!.GetChild(Dealer.leftCardPos.ChildCount - 1);
        var bahar = Dealer.rightCardPos!.GetChild(Dealer.rightCardPos.ChildCount - 1);
        Host.Step(0.26);
        Assert.Equal(Vector3.One, bahar.Rect.LocalScale);
        Host.Step(0.35);
        // Read again because the Andar card is dealt only 0.59 seconds after the Bahar card; the
        // child found before was the last one of the earlier deal.
        andar = Dealer.leftCardPos.GetChild(Dealer.leftCardPos.ChildCount - 1);
        // The Andar card started 0.02 seconds before this step (0.61 - 0.59), so it is 0.29
        // seconds old here and still growing, and 0.33 after the next step. The Bahar card had its
        // full size after 0.26.
        Host.Step(0.27);
        Assert.NotEqual(Vector3.One, andar.Rect.LocalScale);
        Host.Step(0.04);
        Assert.Equal(Vector3.One, andar.Rect.LocalScale);
    }

    [Fact]
    public void ASecondCardResponseDuringADeal_IsDealtFromItsOwnList_AfterTheFirst()
    {
        Push("Info", Info());
        Push("CardResponse", new ParamObject().PutIntArray("cardIndexList", [1, 2, 3]));
        // After 0.3 seconds only the first card is out, so the second list arrives in the middle
        // of the deal.
        Host.Step(0.3);
        Push("CardResponse", new ParamObject().PutIntArray("cardIndexList", [40, 41]));
        Host.Step(5);
        // The codes are turned back into indexes. Card 40 follows card 3 on the same pile: the
        // waiting list starts with Bahar again and does not carry on the first list's turn.
        Assert.Equal([1, 3, 40], Dealer.PileCards(Dealer.rightCardPos).Select(c => Array.IndexOf(Cards.CardList, c)));
        Assert.Equal([2, 41], Dealer.PileCards(Dealer.leftCardPos).Select(c => Array.IndexOf(Cards.CardList, c)));
    }

    [Fact]
    public void AnInfoOfARunningGame_LaysItsCardsAtOnce_AndTheShineFollowsTheWinningSide()
    {
        // "cardIndex" and "cardType" are read side by side: 12 and 7 go to Bahar, 40 to Andar, and
        // 5 is the joker, which gives the counts (2, 1, 1).
        Push("Info", Info().PutInt("middleCard", 5).PutInt("cardResCounter", 1).PutIntArray("cardIndex", [12, 40, 7]).PutUtfStringArray("cardType", ["bahar", "andar", "bahar"]));
        Assert.Equal((2, 1, 1), Dealer.Counts);
        Assert.Equal([12, 7], Dealer.PileCards(Dealer.rightCardPos).Select(c => Array.IndexOf(Cards.CardList, c)));
        // No time has been stepped, so full size means the card was laid down without its flight.
        Assert.Equal(Vector3.One, Dealer.rightCardPos!.GetChild(0).Rect.LocalScale);

        // An Andar win lights RightCardShine and a Bahar win LeftCardShine, so the shines do not
        // pair with leftCardPos and rightCardPos by name.
        Push("winner", new ParamObject().PutUtfString("winnerSide", "andar"));
        Dealer.CardShineAnimation();
        Assert.True(Dealer.CenterCardShine!.ActiveSelf);
        Assert.True(Dealer.RightCardShine!.ActiveSelf);
        Assert.False(Dealer.LeftCardShine!.ActiveSelf);
        Dealer.CardShineAnimationStop();
        Push("winner", new ParamObject().PutUtfString("winnerSide", "bahar"));
        Dealer.CardShineAnimation();
        Assert.True(Dealer.LeftCardShine.ActiveSelf);
        Assert.False(Dealer.RightCardShine.ActiveSelf);

        // The restart alone must clear the piles and put out the shine; no stop is called before
        // it.
        Push("GameRestarted", new ParamObject());
        Assert.Equal((0, 0, 0), Dealer.Counts);
        Assert.False(Dealer.LeftCardShine.ActiveSelf);
    }

    /// <summary>
    /// The cases lie just past either end of a 52-card deck, whose indexes run from 0 to 51.
    /// </summary>
    [Theory]
    [InlineData(52)]
    [InlineData(-1)]
    public void ACardOutsideTheFaces_ShowsTheBack_WithOneReport(int card)
    {
        Push("Info", Info());
        Push("CardResponse", new ParamObject().PutIntArray("cardIndexList", [card]));
        Assert.Equal(CardCode.Back, Dealer.PileCards(Dealer.rightCardPos).Single());
        Assert.Single(Host.Logs.Lines, l => l.Message.Contains($"card index {card} is outside", StringComparison.Ordinal));
    }

    [Fact]
    public void ACardThatIsNoNumber_ShowsTheBack_WithOneReport_AndTheTablePlaysOn()
    {
        Push("Info", Info());
        Push("CardResponse", new ParamObject().PutUtfStringArray("cardIndexList", ["x"]));
        Push("MiddleCard", new ParamObject().PutUtfString("middleCard", "x"));
        // A card that cannot be read still takes its place, one on Bahar and one as the joker, so
        // the piles keep the server's count.
        Assert.Equal((1, 0, 1), Dealer.Counts);
        Assert.Equal(CardCode.Back, Dealer.PileCards(Dealer.rightCardPos).Single());
        Assert.Equal(CardCode.Back, Dealer.PileCards(Dealer.centerCardPos).Single());
        Assert.Equal(2, Host.Logs.Lines.Count(l => l.Message.Contains("'x', which is no card index", StringComparison.Ordinal)));
        // A card response closes betting, so timeOver being false shows that this later message
        // was handled and opened it again.
        Push("BetTurn", new ParamObject().PutInt("gameCounter", 1).PutUtfString("currentRound", "fourth").PutUtfStringArray("betPlayers", ["L"]));
        Assert.False(UIManager.timeOver);
    }

    [Fact]
    public void AWinOnAndar_ShowsTheAmountForItsTime_AndASecondChatLineGoesWithTheFirstsHide()
    {
        Push("Info", Info());
        Push("PlayersInfo", Players(["L", "B", "", "", ""]));
        var seat = View.seats[1];
        seat.WinnerANimationStart(Vector3.Zero, 40, "andar");
        Assert.Equal("40", seat.andarBetAmt!.Value);
        Assert.True(seat.andarWinObj!.ActiveSelf);
        // The amount must still stand after 1.7 seconds and be gone after 1.9, together with its
        // win object.
        Host.Step(1.7);
        Assert.Equal("40", seat.andarBetAmt.Value);
        Host.Step(0.2);
        Assert.Equal("", seat.andarBetAmt.Value);
        Assert.False(seat.andarWinObj.ActiveSelf);

        seat.ShowPlayerMessage("B", "one");
        Host.Step(2);
        seat.ShowPlayerMessage("B", "two");
        // This is 3.6 seconds after "one" but only 1.6 after "two": the hide started by the first
        // line takes the second with it, and a new line does not restart the time.
        Host.Step(1.6);
        Assert.False(seat.playerMessageObject!.ActiveSelf);
    }
}
