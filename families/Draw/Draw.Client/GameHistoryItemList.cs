using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>One past draw of the player: draw time, session, winning number, bet, win and bonus, each written into its text.</summary>
public sealed class GameHistoryItemList : Component
{
    public Text? drawTimeText, sessionText, winnerNumberText, betText, winText, bonusText;

    private string _drawTime = "", _session = "", _winner = "", _bet = "", _win = "", _bonus = "";

    public string drawTime_ { get => _drawTime; set => RowText.Write(drawTimeText, _drawTime = value ?? ""); }
    public string session_ { get => _session; set => RowText.Write(sessionText, _session = value ?? ""); }
    public string winnerNumber_ { get => _winner; set => RowText.Write(winnerNumberText, _winner = value ?? ""); }
    public string bet_ { get => _bet; set => RowText.Write(betText, _bet = value ?? ""); }
    public string win_ { get => _win; set => RowText.Write(winText, _win = value ?? ""); }
    public string bonus_ { get => _bonus; set => RowText.Write(bonusText, _bonus = value ?? ""); }
}
