/*
 * Ties the shared card-bet model to the Zaruv board by forwarding its cancel and lock steps to
 * JokerInfoPanel and its winnings reset to JokerWinner.
 */
using Engine.Core;

namespace Client.Games.Draw.JokerGame;

/// <summary>The Zaruv board's bets (<see cref="DrawCardBets{TSelf, TChip, TUI, TButton}"/>). One model per process.</summary>
public sealed class JokerBets : DrawCardBets<JokerBets, JokerBetMultiplier, JokerGameUI, JokerBetButton>, IDrawCardBets
{
    public static string Game => "Zaruv";
    public static void CancelUsable(bool on) => JokerInfoPanel.CurrentCancelUsable(on);
    public static void ResetWinning() => JokerWinner.ResetWinning();
    public static void LockPanel() => JokerInfoPanel.LockForDraw();
    /// <summary>
    /// Does nothing on this board, so the replaced amount is ignored.
    /// </summary>
    public static void RepeatDebited(double replaced) { }
    public static void ResetOwn() { }

    /// <summary>
    /// Runs once, on the type's first use, so the inherited statics' reset is registered only from
    /// then on.
    /// </summary>
    static JokerBets() => StaticResets.Register(typeof(JokerBets).FullName!, ResetStatics);
}
