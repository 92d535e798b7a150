using Client.Games.Draw.Printing;
using Client.Games.Draw.SCDark;
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>
/// The dark-theme scene's card-wheel controller (<see cref="DrawCardEvents{TSelf, TPanel}"/>): the
/// Zaruv zone and room the lobby made, the chips of "GameRoomInfo", the card board, wheel, winner and
/// clock of this scene, the scene's info panel (shared with its Rozedo Ruzuda stack) and its printer.
/// </summary>
/// <remarks>
/// A loss of the connection is the scene's flow's to answer; this controller only logs it, and enters
/// its zone and room again each time the scene's scripts are shown again.
/// </remarks>
public sealed class SCDark__GamePlayServerEvents : DrawCardEvents<SCDark__GamePlayServerEvents, SCDarkInfoPanel>, IDrawCardStack
{
    /// <summary>The dark-theme scene's leave question, the same on both of its stacks.</summary>
    public new const string ExitText = "Are you sure you want to exit?";

    public static DrawCardParts Parts { get; } = new(
        "SCDark cards", SCDark__Bets.Board, SCDarkCardGameUI.View, SCDarkInfoPanel.Ops, SCDarkCardWheel.Wheel,
        bonus => SCDark__ChanceWinner.bonusMultiplier = bonus, SCDarkCardTimer.StartTimer, SCDarkCardAssembler.SetJokerDetails, Print)
    {
        ChipsInRoomInfo = true,
        ExitText = SCDark__GamePlayServerEvents.ExitText,
        // The lock's overlay stays over the board through the draw; each session reply takes it down.
        SessionReply = () => SCDarkInfoPanel.ShowBetLock(false),
    };

    private static bool Print()
    {
        var printer = SCDarkPrinting.instance;
        if (!printer.IsAlive()) return false;
        printer!.OnJokerBetStored();
        return true;
    }
}
