/*
 * Drives the gift panel with simulated clicks and feeds the table "GiftInfo" messages, then reads
 * what the player would see. Most tests start with SeatFour, push a gift built by Played, and move
 * time on with Step between checks. They look at the copies under the view's gift parent, at each
 * seat's animatingGift flag and at the static Teen_Patti.isGiftAnimating. One test instead opens a
 * table with bots, so that the dealer answers and account balances change.
 */
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Client.UI.Animation;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.Families.Vesk3Patti;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>Gifts at the edition's table: choosing the receivers, the request, the room's gift played on every seat, and the dealer's charge.</summary>
public sealed class VeskGiftTests : VeskTableTest
{
    /// <summary>
    /// The pushed message spells its key "receivername", while the request is read under
    /// "receiverName"; keep the two spellings apart.
    /// </summary>
    private static ParamObject Played(string sender, int index, params string[] receivers) => new ParamObject()
        .PutBool("dbResult", true).PutUtfString("senderName", sender).PutUtfStringArray("receivername", receivers).PutInt("giftIndex", index);

    /// <summary>
    /// Evaluated afresh on each read, so store the array to follow particular nodes. Hidden copies
    /// still count; only destroyed ones are left out.
    /// </summary>
    private Node[] Copies => Enumerable.Range(0, View.giftParent!.ChildCount).Select(View.giftParent.GetChild).Where(n => !n.IsDestroyed).ToArray();

    /// <summary>
    /// Reads the latest request after settling. Null means that no request went out, which differs
    /// from a request with an empty list.
    /// </summary>
    private string[]? SentReceivers()
    {
        Settle();
        var sent = Recorder.RequestsOf("GiftInfo");
        return sent.Count == 0 ? null : sent[^1].Params.GetUtfStringArray("receiverName");
    }

    // presses of the send-to-all toggle, the seat whose gift button was pressed ("" none), the receivers sent (null: nothing sent)
    [Theory]
    [InlineData(0, "", null)]
    [InlineData(2, "", null)]
    [InlineData(2, "Cal", "Cal")]
    [InlineData(1, "Cal", "Bea,Cal,Dev")]
    public void TheReceivers_AreTheChosenSeat_OrWithSendToAllTheOtherPlayersInSeatOrder(int toggles, string chosen, string? expected)
    {
        SeatFour();
        // With no chosen name the panel is opened from the first seat's button, which selects no
        // receiver; the two rows that use it expect nothing to be sent.
        if (chosen.Length > 0) Host.Click(SeatOf(chosen).Node.Name + SeatInfo.GiftButtonNode);
        else Host.Click(View.Seats[0].Node.Name + SeatInfo.GiftButtonNode);
        Assert.True(Host.IsActive(Gifts.PanelNode));
        for (int i = 0; i < toggles; i++) Host.Click(Gifts.SendToAllNode);
        // Each press flips the toggle, so only an odd count leaves it on: two presses end where
        // none do.
        Assert.Equal(toggles % 2 == 1, Host.IsActive(Gifts.TickNode));
        Assert.Equal(toggles % 2 == 1, View.giftPanel!.sendToAll);

        Host.Click(Gifts.ButtonNode + "2");
        var sent = SentReceivers();
        if (expected == null)
        {
            Assert.Null(sent);
            Assert.Equal(Gifts.ChooseToast, ToastShown);
            return;
        }
        // The order counts too. With one press and Cal chosen, the list is still Bea, Cal, Dev, so
        // send-to-all overrides the chosen seat and omits the sender.
        Assert.Equal(expected.Split(','), sent);
        var p = Recorder.RequestsOf("GiftInfo")[^1].Params;
        Assert.Equal((2, "giftdrink", MyInfo.My_UserID), (p.GetInt("giftIndex"), p.GetUtfString("giftName"), p.GetInt("senderId")));
    }

    [Fact]
    public void AGunGiftToTwo_FliesTwoMirroredCopies_HolesAtOneSecond_AndCleansUpAtEight()
    {
        SeatFour();
        Push("GiftInfo", Played("Bea", Gifts.GunIndex, "Cal", "Dev"));
        Assert.True(Teen_Patti.isGiftAnimating);
        var copies = Copies;
        Assert.Equal(2, copies.Length);
        // Cal sits on the left, Dev on the right: the right one's gun is turned round.
        Assert.Equal([0f, 180f], copies.Select(c => c.Rect.LocalEulerAngles.Y).ToArray());
        Assert.True(SeatOf("Cal").animatingGift && SeatOf("Dev").animatingGift);

        Step(GamePlay.GunHolesAt + SeatInfo.BloodDelay - 0.05);
        Assert.False(SeatOf("Cal").BloodObject!.ActiveSelf);
        Step(0.1);
        Assert.True(SeatOf("Cal").BloodObject!.ActiveSelf && SeatOf("Dev").BloodObject!.ActiveSelf);
        Assert.False(SeatOf("Bea").BloodObject!.ActiveSelf);
        // The steps add up: the clock already stands at GunHolesAt + BloodDelay + 0.05, so this
        // one passes GunAnimatingUntil only while GunHolesAt + BloodDelay is over 1.45. Adjust the
        // 1.5 if those constants change.
        Step(GamePlay.GunAnimatingUntil - 1.5);
        Assert.False(Teen_Patti.isGiftAnimating);
        Step(GamePlay.GunCleanUpAt - GamePlay.GunAnimatingUntil);
        // The seats' flags outlast the table-wide one, which had already dropped at the previous
        // check.
        Assert.False(SeatOf("Cal").animatingGift || SeatOf("Dev").animatingGift);
        Assert.All(Copies, c => Assert.False(c.ActiveSelf));
    }

    [Theory]
    [InlineData(6, 0)]
    [InlineData(5, 1)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void SomeGiftsKeepTheirOwnMotion_TheOthersStartItAgain(int index, int restarts)
    {
        SeatFour();
        Push("GiftInfo", Played("Bea", index, "Cal"));
        var copy = Assert.Single(Copies);
        Assert.Equal(restarts, copy.GetComponent<GiftSway>()!.Restarts);
        // Steps just past the flight time, so the copy should have landed; its X is compared to
        // one decimal place.
        Step(GamePlay.GiftFlightSeconds + 0.05);
        Assert.Equal(SeatOf("Cal").giftDes!.GetWorldPosition().X, copy.GetWorldPosition().X, 1);
    }

    /// <summary>The gun gift's mark on a hit seat stays while the gun is there and goes with it, so the next hands show a clean seat.</summary>
    [Fact]
    public void AGunGiftsMark_GoesWithTheGun()
    {
        SeatFour();
        Push("GiftInfo", Played("Bea", Gifts.GunIndex, "Cal"));
        var blood = SeatOf("Cal").BloodObject!;
        Step(GamePlay.GunHolesAt + SeatInfo.BloodDelay + 0.05);
        Assert.True(blood.ActiveInHierarchy);
        // The clock stood 0.05 past the mark's appearance, so this step stops 0.15 before
        // GunCleanUpAt and the next ends 0.15 after it.
        Step(GamePlay.GunCleanUpAt - GamePlay.GunHolesAt - SeatInfo.BloodDelay - 0.2);
        Assert.True(blood.ActiveInHierarchy);
        Step(0.3);
        Assert.False(blood.ActiveSelf);
    }

    /// <summary>A player who leaves while a gift flies to him takes the gift with him: the flying copies go out of sight.</summary>
    [Fact]
    public void AReceiverWhoLeavesWhileTheGiftFlies_TakesItsCopiesOutOfSight()
    {
        SeatFour();
        Push("GiftInfo", Played("Bea", 1, "Cal"));
        Step(0.5);
        Assert.True(View.giftParent!.ActiveInHierarchy);
        Assert.True(SeatOf("Cal").animatingGift);
        string[] after = [Player, "Bea", "Dev"];
        // The three arrays describe the same players by position, so all are built from the one
        // list, which lacks Cal.
        View.AssignPlayersInfo(new ParamObject().PutUtfStringArray("playersName", after)
            .PutDoubleArray("playersAmount", after.Select(_ => 1000.0).ToArray()).PutBoolArray("playerType", after.Select(_ => true).ToArray()));
        Assert.DoesNotContain(View.Seats, s => s.Node.ActiveSelf && s.PlayerName == "Cal");
        // The shared parent is what gets hidden, so a later gift must switch it on again to be
        // visible.
        Assert.False(View.giftParent.ActiveInHierarchy);
        // The next gift is seen again.
        Push("GiftInfo", Played("Bea", 1, "Dev"));
        Assert.True(View.giftParent.ActiveInHierarchy);
        Assert.Single(Copies);
    }

    [Fact]
    public void ASecondGift_RemovesTheFirstsCopiesAtOnce_WhileTheFirstsCleanUpKeepsItsTime()
    {
        SeatFour();
        Push("GiftInfo", Played("Bea", 1, "Cal"));
        Step(3);
        Push("GiftInfo", Played("Dev", 2, "Bea"));
        Settle();
        var copy = Assert.Single(Copies);
        Assert.True(SeatOf("Cal").animatingGift);
        // The first gift is now about 6.05 seconds old and the second 3.05, so only Cal's flag has
        // dropped. The first's clean-up must not touch the second's copy or Bea's flag.
        Step(3.05);
        Assert.False(SeatOf("Cal").animatingGift);
        Assert.True(SeatOf("Bea").animatingGift);
        Assert.False(copy.IsDestroyed);
        Step(3);
        Assert.False(SeatOf("Bea").animatingGift);
        Assert.Empty(Copies);
    }

    [Fact]
    public void TheDealer_ChargesItsOwnPricePerReceiver_AndTellsTheSenderOfARefusal()
    {
        OpenTable(bots: 2);
        Pump(() => View.Seats.Count(s => s.Node.ActiveSelf) == 3, "the two bots seated");
        var bots = View.Seats.Where(s => s.Node.ActiveSelf && s.PlayerName != Player).Select(s => s.PlayerName).ToArray();
        var account = Sandbox.Accounts.Find(Player)!;
        double before = account.Balance;
        double price = Family.File.GiftPrices[3];
        // The list adds the sender and an unknown name, and passes 0.01 as price. Only the two
        // bots count, at the price in the family's file: two copies, and a balance lower by twice
        // that price.
        View.OnSendGiftValue([.. bots, Player, "Nobody"], 3, "champagne", 0.01);
        Pump(() => Copies.Length == 2, "the gift played");
        Assert.Equal(before - 2 * price, account.Balance);

        // Taking away the whole balance and adding half a price leaves exactly price / 2, too
        // little for one receiver. The refusal must leave that sum untouched.
        account.TryAdjustBalance(-account.Balance + price / 2);
        View.OnSendGiftValue([bots[0]], 3, "champagne", 0.01);
        Pump(() => ToastShown.Length > 0, "the refusal told");
        Assert.Equal(VeskTable.ShortForGift, ToastShown);
        Assert.Equal(price / 2, account.Balance);
        Assert.False(Teen_Patti.isGiftAnimating);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    public void AGiftIndexOutsideTheTemplates_PlaysNothing(int index)
    {
        SeatFour();
        Push("GiftInfo", Played("Bea", index, "Cal"));
        // An index on either side of the templates must leave no trace: no copy, and neither the
        // seat's flag nor the table-wide one set.
        Assert.Empty(Copies);
        Assert.False(SeatOf("Cal").animatingGift);
        Assert.False(Teen_Patti.isGiftAnimating);
    }
}
