using Client.Games.Draw;
using Client.Games.Draw.Keno;
using Contracts.Draw;
using Engine.Hosting;
using Engine.UI;
using Sandbox.Families.Keno;

using static Client.Tests.Games.Staking;

namespace Client.Tests.Games.Draw.Keno;

/// <summary>
/// Keno from its tile: its board of numbers carries no chips and no amounts of its own, the stake being one
/// bet per number picked. The bet raised by a tap, one number tapped: the number shows picked and the stake
/// shown is the bet; the play takes it from the balance shown and the sandbox's account (less what the draw paid).
/// </summary>
public sealed class KenoStakeTests : DrawStakeTest
{
    internal static readonly DrawBoard Table = new(KenoFamily.Game, KenoScene.Key, new KenoFamily().LobbyTiles, _ => { },
        () => KenoHandler.instance != null && KenoHandler.bal > 0, _ => throw new NotSupportedException(), KenoScene.Cell(44), "", KenoScene.Balance,
        KenoCommands.KenoBetPlace);

    [Fact]
    public void TheBetRaisedAndANumberTapped_ShowTheStake_AndThePlayTakesItFromTheAccount()
    {
        Enter(Table);
        long account = AccountCents, shown = Host.ShownCents(KenoScene.Balance);
        long bet = Host.ShownCents(KenoScene.BetShown);
        Assert.Equal(0, Host.ShownCents(KenoScene.Stake));

        Host.Click(KenoScene.BetUp);
        long raised = Host.ShownCents(KenoScene.BetShown);
        Assert.True(raised > bet, $"the bet stayed at {bet / 100.0}");
        Host.Click(KenoScene.Cell(44));

        Assert.Equal(KenoTicketSelection.CellPicked, Host.Get(KenoScene.Cell(44)).GetComponent<Image>()!.Color);
        Assert.Equal(raised, Host.ShownCents(KenoScene.Stake));
        Assert.Equal(account, AccountCents);

        // Twenty numbers without 44: the pick misses.
        var table = KenoFamily.Of(Sandbox);
        table.NextDraw([.. Enumerable.Range(1, 20)]);
        Host.Click(KenoScene.Play);
        Pump(() => table.Plays == 1, "the play");
        Assert.Equal(account - raised + Cents(table.Won), AccountCents);
        Pump(() => Host.ShownCents(KenoScene.Balance) == AccountCents, "the balance shown after the play");
        Assert.Equal(shown - raised + Cents(table.Won), Host.ShownCents(KenoScene.Balance));
    }
}
