using Client.Games.AndarBahar.Pro;
using Client.Net;
using Engine.Hosting;
using Sandbox.Families.AndarBahar;

using static Client.Tests.Games.Staking;

namespace Client.Tests.Games.AndarBahar.Pro;

/// <summary>
/// At each Pro table, entered from its lobby tile: in an open window a chip tapped, then one spot
/// tapped; the spot shows the stake, the balance shown drops by it, and once the bets are sent (Pro's
/// control, Pro Mobile's own clock) the sandbox's account does too.
/// </summary>
public sealed class ProStakeTests : TileRoadTest
{
    public ProStakeTests() : base(ProCopy.ProKey, ProCopy.MobileKey) { }

    private long Account => Cents(Sandbox.Accounts.Find(Player)!.Balance);

    [Theory]
    [InlineData("Andar Bahar Pro", ProCopy.ProKey, ProScene.AndarSpot)]
    [InlineData("Andar Bahar Pro", ProCopy.ProKey, ProScene.SpotPrefix + "single0")]
    [InlineData("Andar Bahar Pro Mobile", ProCopy.MobileKey, ProScene.BaharSpot)]
    public void AChipAndASpot_ShowTheStake_AndTheSentBetsTakeItFromTheAccount(string tile, string key, string spot)
    {
        var copy = ProCopy.ByKey(key);
        var family = AndarBaharProFamily.Of(Sandbox);
        (copy.Mobile ? family.MobileTable : family.Table).BotsBet = false;
        OpenAndLoad();
        TurnToTile(tile);
        Host.Click(tile);
        Pump(() => Host.Scenes.ActiveScene.Name == key && copy.Handler != null, "the table");
        AdvanceUntil(() => !copy.locked && copy.LoadInfoData.groupIndex.Length > 0 && Host.IsActive(ProScene.ChipPrefix + "1"), 60, "a betting window");
        long shown = Host.ShownCents(ProScene.Balance), account = Account;
        Assert.Equal(account, shown);

        // A chip other than the one the table chose first: its face says its stake.
        var chip = Enumerable.Range(0, 8).Select(i => ProScene.ChipPrefix + i)
            .First(n => Host.IsActive(n) && copy.selectedMultiplier?.Node.Name != n);
        long stake = Host.ShownCents(chip);
        Host.Click(chip);
        Host.Click(spot);

        Assert.Equal(stake, Host.ShownCents(spot + "Amount"));
        Assert.Equal(shown - stake, Host.ShownCents(ProScene.Balance));
        Assert.Equal(account, Account);

        if (!copy.Mobile) Host.Click(ProScene.PlaceButton);
        AdvanceUntil(() => copy.LoadBetPlaced.betAmt.Length == 1, 30, "the placement");
        Assert.Equal(account - stake, Account);
        Assert.Equal(account - stake, Host.ShownCents(ProScene.Balance));
    }
}
