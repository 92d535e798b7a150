using Client.Games.BlackJack;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Games.BlackJack;

/// <summary>The slot on turn stands out against the sandbox's dealer: its pointer's on-turn picture, its hand's glow and its lit bet spot move with the turn.</summary>
public sealed class TurnHighlightTests : BlackJackTableTest
{
    private void AssertOnTurn(int slot, string what)
    {
        var turns = Table.turns;
        for (int s = 1; s <= 3; s++)
        {
            bool on = s == slot;
            Assert.True(on == Host.IsActive(BlackJackTable.CardHighlightPrefix + s), $"{what}: slot {s}'s hand glow");
            Assert.True(on == Host.IsActive(BlackJackTable.BetHighlightPrefix + s), $"{what}: slot {s}'s bet spot");
        }
        if (slot > 0) Assert.Equal(turns.turnSprite, Host.Get(BlackJackTable.PointerPrefix + slot).GetComponent<Image>()!.OutlineColor);
        else Assert.False(Host.IsActive(BlackJackTable.PointerPrefix + "1") || Host.IsActive(BlackJackTable.PointerPrefix + "2"), $"{what}: no pointer");
    }

    [Fact]
    public void TheTurnMovesFromSlotOneToSlotTwo_AndTheHighlightsAndPointerPicturesMoveWithIt()
    {
        OpenTable();
        // Slot 1: 10 and 6; slot 2: 9 and 8; the dealer 7 and 9, then a 3.
        ServerTable.Shoe.Stack(9, 8, 19, 18, 7, 34, 2);
        Tap(1);
        Tap(2);
        Assert.False(Host.IsActive(BlackJackTable.PointerPrefix + "1"), "no pointer while betting");
        Host.Click(BlackJackTable.DealButton);
        Pump(() => S.Turn == 1 && Host.IsActive(BlackJackTable.StandButton), "slot 1 on turn");
        AssertOnTurn(1, "slot 1 on turn");
        Assert.True(Host.IsActive(BlackJackTable.PointerPrefix + "2"), "slot 2 waits with its pointer");
        Assert.Equal(Table.turns.NonturnSprite, Host.Get(BlackJackTable.PointerPrefix + "2").GetComponent<Image>()!.OutlineColor);
        Assert.False(Host.IsActive(BlackJackTable.PointerPrefix + "3"), "slot 3 has no bet");

        Host.Click(BlackJackTable.StandButton);
        Pump(() => S.Turn == 2 && Host.IsActive(BlackJackTable.StandButton), "slot 2 on turn");
        AssertOnTurn(2, "slot 2 on turn");
        Assert.Equal(Table.turns.NonturnSprite, Host.Get(BlackJackTable.PointerPrefix + "1").GetComponent<Image>()!.OutlineColor);

        Host.Click(BlackJackTable.StandButton);
        Pump(() => Table.phase == TablePhase.Results, "the results");
        AssertOnTurn(0, "the results");
    }
}
