using Engine;

namespace Client.Games.Draw;

/// <summary>The shared Zaruv and Rozedo Ruzuda info panel, minimal until the games exist: its bet-lock overlay, shown after a re-join, and the current-ticket reprint.</summary>
public sealed class JokerInfoPanel : Component
{
    public static JokerInfoPanel? instance_;

    /// <summary>The overlay that locks betting.</summary>
    public Node? betlockPanel;

    public override void Awake() => instance_ = this;

    /// <summary>
    /// Reprints the current-bet row already put into the game's bet record: the Zaruv ticket when
    /// no one-wheel game is set, else the Rozedo Ruzuda one, unless the screen's print flag is off.
    /// </summary>
    public static void OnCurrentBetReprint()
    {
        bool zaruv = Client.Net.MyInfo.GameName?.Contains("Zaruv", StringComparison.Ordinal) == true;
        if (!Printing.ReprintGuard.Allows(zaruv ? JokerGame.JokerGameUI.canPrint : JokerGameUI.canPrint)) return;
        if (string.IsNullOrEmpty(Client.Net.GameStatics.game))
        {
            JokerGameplayServerEvents.Bets.canClear = false;
            Printing.Printing.instance?.OnJokerBetStored();
        }
        else
        {
            SingleChanceGamePlayServerEvents.Bets.canClear = false;
            Printing.Printing.instance?.OnSingleChanceBetStored();
        }
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }
}
