using Client.Net;
using Engine.Core;

using Client.Games.Draw.Roziz;

namespace Client.Games.Draw;

/// <summary>
/// The game-server controller of the Roziz screen (<see cref="DrawCardEvents{TSelf, TPanel}"/>): the
/// symbol board, the chips the lobby chose, and the Roziz printer.
/// </summary>
public sealed class RozizGameplayServerEvents : DrawCardEvents<RozizGameplayServerEvents, RozizInfoPanel>, IDrawCardStack
{
    /// <summary>True while the game tag is empty, the only way Roziz is played.</summary>
    public static bool OwnMode => string.IsNullOrEmpty(GameStatics.game);

    public static DrawCardParts Parts { get; } = new(
        "Roziz", RozizBets.Board, RozizGameUI.View, RozizInfoPanel.Ops, RozizWheel.Wheel,
        bonus => RozizWinner.bonusMultiplier = bonus, RozizSessionTimer.StartTimer, RozizAssembler.SetJokerDetails, Print);

    /// <summary>The chips still on the board go back to the balance: a board left behind is no bet.</summary>
    protected override void Leaving() => RozizBets.OnClearBets();

    private static bool Print()
    {
        var printer = Printing.RozizPrinting.instance;
        if (!printer.IsAlive()) return false;
        printer!.OnRozizBetStored();
        return true;
    }
}
