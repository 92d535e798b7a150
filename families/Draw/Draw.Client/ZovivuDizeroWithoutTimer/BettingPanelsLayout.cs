using Client.Games.Draw.ZovivuDizero;

namespace Client.Games.Draw.ZovivuDizeroWithoutTimer;

/// <summary>The spin board's accordion: the board's input block is lifted when it is shown; closes with the spin wheels.</summary>
public sealed class BettingPanelsLayout : BettingPanelsLayoutBase
{
    protected override bool Disabled => Bets.betsDisable;

    public override void OnEnable()
    {
        Bets.betsDisable = false;
        base.OnEnable();
    }

    protected override void WatchWheelStart(bool on)
    {
        if (on) Wheels.RotationStarted += OnWheelRotationStarted;
        else Wheels.RotationStarted -= OnWheelRotationStarted;
    }

    protected override void CloseBetMenu() => BetContextMenu.Close();
}
