using Client.Games.BlackJack;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.BlackJack;

/// <summary>The table's input against the sandbox's dealer: the hit button's confirmation, the chips and the names the table's places go by.</summary>
public sealed class TableInputTests : BlackJackTableTest
{
    private int Hits => Sandbox.GameServer.Recorder.RequestsOf(BlackJackWire.PlayerHit).Count;

    // Slot 1's two cards (the dealer shows a 7 and holds a 9), its value, and whether the hit asks first.
    [Theory]
    [InlineData(new[] { 9, 5 }, "16", false)]
    [InlineData(new[] { 9, 6 }, "17", true)]
    [InlineData(new[] { 9, 10 }, "20", true)]
    [InlineData(new[] { 0, 5 }, "7/17", false)]
    public void AHitOn17To20_AsksFirst_AndTheConfirmationSendsOneHit(int[] hand, string value, bool asks)
    {
        OpenTable();
        ServerTable.Shoe.Stack(hand[0], 19, hand[1], 34, 1);
        BetAndDeal(1);
        Pump(() => Host.IsActive(BlackJackTable.HitButton), "slot 1 on turn");
        Assert.Equal(value, TextOf(BlackJackTable.ValuePrefix + "1"));
        Host.Click(BlackJackTable.HitButton);
        Assert.Equal(asks, Host.IsActive(BlackJackTable.HitConfirm));
        if (asks)
        {
            Assert.Equal($"Your hand is {value}. Take another card?", TextOf(BlackJackTable.HitConfirm + "Message"));
            Host.Step(0.5);
            Assert.Equal(0, Hits);
            Host.Click(BlackJackTable.HitYes);
            Assert.False(Host.IsActive(BlackJackTable.HitConfirm));
        }
        Pump(() => S.slotCards[0].Count == 3, "the hit card");
        Assert.Equal(1, Hits);
    }

    [Fact]
    public void NoOnTheConfirmation_ClosesIt_AndSendsNothing()
    {
        OpenTable();
        ServerTable.Shoe.Stack(9, 19, 7, 34, 1);
        BetAndDeal(1);
        Pump(() => Host.IsActive(BlackJackTable.HitButton), "slot 1 on turn");
        Host.Click(BlackJackTable.HitButton);
        Host.Click(BlackJackTable.HitNo);
        Host.Step(0.5);
        Assert.False(Host.IsActive(BlackJackTable.HitConfirm));
        Assert.Equal(0, Hits);
        Assert.True(Host.IsActive(BlackJackTable.StandButton));
    }

    // The table's places and chips by the names they go by: the hands, the bet spots, the dealer's hand and the chips' amounts.
    [Theory]
    [InlineData("playerSlot_Left", "playerSlot_Left", 1)]
    [InlineData("playerSlot_Right", "playerSlot_Right", 3)]
    [InlineData("betSlot2", "betSlot2", 2)]
    [InlineData("dealersSlot", "dealersSlot", 0)]
    [InlineData("Chip0", "100", 0)]
    [InlineData("Chip3", "1000", 0)]
    public void ThePlaces_GoByTheirTags(string node, string tag, int slot)
    {
        OpenTable();
        Host.Frames(1);
        Assert.Equal(tag, TagAssigner.Of(Host.Get(node)));
        Assert.Equal(slot, Slots.SlotOf(Host.Get(node)));
    }

    [Fact]
    public void AChipTapWithNothingLeftToBet_ChangesNoChip()
    {
        OpenTable();
        Host.Click(BlackJackTable.ChipPrefix + "2");
        Assert.Equal(500, Table.coins.selectedChip);
        Assert.True(Host.IsActive(BlackJackTable.ChipPrefix + "2Ring"));
        BlackJackStatics.real_money = 0;
        Host.Click(BlackJackTable.ChipPrefix + "1");
        Assert.Equal(500, Table.coins.selectedChip);
        Assert.False(Host.IsActive(BlackJackTable.ChipPrefix + "1Ring"));
    }
}
