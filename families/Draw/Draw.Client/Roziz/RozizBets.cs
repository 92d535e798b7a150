using Engine.Core;

namespace Client.Games.Draw.Roziz;

/// <summary>
/// The Roziz board's bets (<see cref="DrawCardBets{TSelf, TChip, TUI, TButton}"/>): the chips on each
/// symbol this draw, and the bets a repeat replaced for the clear to credit. One model per process.
/// </summary>
public sealed class RozizBets : DrawCardBets<RozizBets, RozizBetMultiplier, RozizGameUI, RozizBetButton>, IDrawCardBets
{
    /// <summary>The bets a repeat replaced without crediting them; the clear button credits them, the next session forgets them.</summary>
    public static double addAmount;

    public static string Game => "Roziz";
    public static void CancelUsable(bool on) => RozizInfoPanel.CurrentCancelUsable(on);
    public static void ResetWinning() => RozizWinner.ResetWinning();
    public static void LockPanel() => RozizInfoPanel.LockForRozizDraw();
    public static void RepeatDebited(double replaced) => addAmount += replaced;
    public static void ResetOwn() => addAmount = 0;

    static RozizBets() => StaticResets.Register(typeof(RozizBets).FullName!, ResetStatics);
}
