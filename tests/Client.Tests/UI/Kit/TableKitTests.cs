/*
 * Tests the larger table parts that TableKit assembles: seats, bet buttons, and cards with their
 * corner ranks and shadows. Each test builds one part under a canvas in a KitScope and drives it
 * through the host or the returned component. Several parts react to one another, such as a seat
 * stopping its turn ring and a shadow following its card, and these links are what the tests hold
 * in place.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Hosting;

namespace Client.Tests.UI.Kit;

public class TableKitTests
{
    [Fact]
    public void Seat_ShowsThePlayer_ItsAvatarIsAButton_AndLeavingStopsItsTurn()
    {
        using var s = new KitScope();
        var seat = TableKit.Seat(Client.UI.Kit.Kit.Canvas("Table"), "Seat3", "asha", 48_200, Vector2.Zero);
        s.Host.Frames(1);
        Assert.Equal("asha", s.Host.TextOf("Seat3Name"));
        Assert.Equal("A", s.Host.TextOf("Seat3Initials"));
        Assert.Equal("\u20B948,200", s.Host.TextOf("Seat3Balance"));
        int clicks = 0;
        seat.button!.OnClick.AddListener(() => clicks++);
        s.Host.Click("Seat3Avatar");
        Assert.Equal(1, clicks);

        // The ring is started first so that Leave has a running turn to stop. Otherwise the last
        // check would pass on a ring that was hidden all along.
        seat.ring!.Begin(15);
        Assert.True(s.Host.IsActive("Seat3Ring"));
        seat.Leave();
        Assert.False(seat.Occupied);
        Assert.Equal(SeatView.EmptyText, s.Host.TextOf("Seat3Name"));
        Assert.False(s.Host.IsActive("Seat3Ring"));
    }

    [Fact]
    public void BetButtons_AreNamedByTheirActions_AndRunThem()
    {
        using var s = new KitScope();
        var said = new List<string>();
        TableKit.BetButtons(Client.UI.Kit.Kit.Canvas("Table"), "Bets", Vector2.Zero,
            [new BetAction("Fold", "Fold", ButtonStyle.Danger, () => said.Add("fold")), new BetAction("Call", "Call", OnClick: () => said.Add("call"))]);
        s.Host.Frames(1);
        // The clicks come in the opposite order to the buttons, so a mix-up of their actions would
        // show in the list.
        s.Host.Click("Table/Bets/Call");
        s.Host.Click("Table/Bets/Fold");
        Assert.Equal(["call", "fold"], said);
        Assert.Equal("Fold", s.Host.TextOf("FoldLabel"));
    }

    [Fact]
    public void ATen_StandsWholeInItsCorners_WhenTheTableSetsItsRanksLarger()
    {
        using var s = new KitScope();
        // As the poker seats do: the card made at one size, then given ranks sized for a larger card.
        var card = TableKit.Card(Client.UI.Kit.Kit.Canvas("Table"), "Card", "back", Vector2.Zero, new Vector2(60, 84));
        // The size is set before Show writes the ranks. Ten is the only rank with two characters,
        // so it is the first to outgrow its corner.
        card.rankSize = 30;
        card.Show("TH");
        s.Host.Frames(1);
        foreach (var corner in new[] { card.rank!, card.rankFoot! })
        {
            Assert.Equal("10", corner.Value);
            // Overrun returns null when the text fits its box.
            Assert.Null(Client.Tests.Games.ScreenBoxes.Overrun(corner));
        }
    }

    [Fact]
    public void CardShadow_FollowsTheCard_AndHidesWithIt()
    {
        using var s = new KitScope();
        var card = TableKit.Card(Client.UI.Kit.Kit.Canvas("Table"), "Card", "AS", Vector2.Zero);
        var shadow = s.Host.Get("CardShadow");
        // The shadow has its own offset from the card, so the test records that gap and expects it
        // again after the move.
        var gap = shadow.Rect.AnchoredPosition - card.Rect.AnchoredPosition;

        card.Rect.AnchoredPosition = new Vector2(120, -40);
        card.Rect.LocalEulerAngles = new Vector3(0, 0, 30);
        // The new position and rotation are checked after a frame, whereas hiding and showing
        // below must reach the shadow at once, with no frame between.
        s.Host.Frames(1);
        Assert.Equal(card.Rect.AnchoredPosition + gap, shadow.Rect.AnchoredPosition);
        Assert.Equal(30, shadow.Rect.LocalEulerAngles.Z, 3);

        card.Node.SetActive(false);
        Assert.False(shadow.ActiveSelf);
        card.Node.SetActive(true);
        Assert.True(shadow.ActiveSelf);
    }
}
