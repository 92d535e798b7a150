using Client.Games.Roulette.Roulette;
using Client.Games.Roulette.RouletteTimer;
using Contracts.Roulette;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.Families.TimerRoulette;

namespace Client.Tests.Games.Roulette;

/// <summary>The table's repeat at a wheel played alone, against the sandbox: single numbers the balance left cannot pay are refused with their own text.</summary>
public sealed class AloneRepeatTests : AloneTableTest
{
    [Fact]
    public void RepeatingSingleNumbers_TheBalanceCannotPay_SaysThereIsNotEnoughToRepeat_AndPutsNothingBack()
    {
        Sandbox.Accounts.Find(Player)!.Balance = 60;
        EnterTable(RouletteLaunch.EuropeanRoulette);
        var cell = RouletteTimerScene.CellName("single_17");
        Host.Click(RouletteTimerScene.ChipName(50));
        Host.Click(cell);
        TimerRouletteFamily.Of(Sandbox).NextSpinNumber(RouletteVariant.European, "0");
        int spins = Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count;
        Host.Click(RouletteScene.SpinButton);
        Pump(() => Sandbox.GameServer.Recorder.RequestsOf(RouletteCommands.Spin).Count > spins, "the spin");
        Pump(() => Prefs.GetInt(RouletteVariants.Current!.WinnerFlag) == 0, "the spin's result", 60000);
        Pump(() => Host.IsActive(RouletteTimerScene.RepeatButton) && !Client.Games.Roulette.Roulette.Bets.locked, "the next round's repeat");
        Assert.Equal(10, Client.Games.Roulette.Roulette.Bets.Balance);

        Host.Click(RouletteTimerScene.RepeatButton);
        Assert.True(Host.IsActive(RouletteTimerScene.AmountPopup));
        Assert.Equal("You do not have enough amount to repeat", Host.Get(RouletteTimerScene.AmountPopupText).GetComponent<Engine.UI.Text>()!.Value);
        Assert.False(Host.IsActive(cell + "Amount"));
        Assert.Equal(10, Client.Games.Roulette.Roulette.Bets.Balance);
    }
}
