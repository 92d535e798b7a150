using Client.Services.Printing;
using Engine.Core;

namespace Client.Games.Draw.Printing;

/// <summary>
/// The dark-theme screen's ticket printer: the draw-game printer over the screen's own two game
/// stacks, the Zaruv copy (file "joker") and the Rozedo Ruzuda copy (file
/// "singlechancedarktheme", under the fixed game name), each print clearing its own stack's bets.
/// Its horse and timer claims carry the claim's agent, and the timer claim its id as a line.
/// </summary>
public sealed class SCDarkPrinting : ZaruvTicketPrinter
{
    /// <summary>Game line of the dark-theme Rozedo Ruzuda tickets.</summary>
    public const string GameNameLine = "Game Name : Rozedo Ruzuda Dark Theme";

    /// <summary>The printer of the dark-theme screen being shown.</summary>
    public static SCDarkPrinting? instance;

    static SCDarkPrinting() => StaticResets.Register(typeof(SCDarkPrinting).FullName!, () => instance = null);

    private static readonly PrinterTable Table = new(
        Wheel(TicketFile.Joker, SCDark__GamePlayServerEvents.LoadBetPlacedData, SCDark__GamePlayServerEvents.LoadClaim, SCDark__GamePlayServerEvents.ClearStoredBets),
        new Game(TicketFile.SingleChanceDark, SCDarkGamePlayServerEvents.LoadBetPlacedData, SCDarkGamePlayServerEvents.LoadClaim, () => GameNameLine,
            _ => Client.Net.MyInfo.My_UserName, "Ticket Time : ", true, SCDarkGamePlayServerEvents.ClearStoredBets),
        ClaimAgentFromRecord: true, TimerClaimIdInFile: true);

    protected override PrinterTable Tables => Table;

    public override void OnEnable() => instance = this;
}
