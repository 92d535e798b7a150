using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>A ticket of the Zaruv info panel's history; a click selects it alone, a second click unselects it.</summary>
public sealed class JokerHistoryItemList : DrawHistoryRow<JokerHistoryItemList>
{
    protected override List<JokerHistoryItemList> Selection => JokerInfoPanel.horsehistorItemList;
    protected override IInfoPanelGame? Game => InfoPanelGames.Current;

    protected override void Listen(bool on)
    {
        if (on) JokerInfoPanel.OnHistoryItemSelect += OnSelectItem;
        else JokerInfoPanel.OnHistoryItemSelect -= OnSelectItem;
    }

    protected override void ButtonsUsable(bool on) => JokerInfoPanel.ActiveInactiveHistoryButton(on);
}

/// <summary>A ticket of the running session; a click selects it for cancel, its bet list and reprint.</summary>
public sealed class JokerCurrentBetItemList : DrawCurrentTicketRow
{
    protected override IInfoPanelGame? Game => InfoPanelGames.Current;
    protected override IInfoPanelGame? OwnGame => InfoPanelGames.Zaruv;
    protected override void ShowBets() => JokerInfoPanel.OnSetCurrentBet(this);
    protected override void ButtonsUsable(bool on) => JokerInfoPanel.CurrentBetsActiveInactiveButton(on);
}

/// <summary>A period of the report.</summary>
public sealed class JokerReportItemList : DrawReportRow;

/// <summary>A draw of the results tab.</summary>
public sealed class JokerResultItemList : DrawResultRow;

/// <summary>A bet of a ticket's details; in Zaruv mode its suit badge too.</summary>
public sealed class JokerDetailsItemList : DrawDetailsRow
{
    protected override bool ShowsBadge => InfoPanelGames.ZaruvMode;
    protected override string Badge(string mark) => JokerGame.JokerCardTypeGetter.GetCardType(mark);
}

/// <summary>A slot of the last-results strip: the card's rank and suit in their colour, the draw time and the bonus.</summary>
public sealed class JokerLastWinItemList : DrawLastWinSlot
{
    public Text? CardNumberText, CardTypeText, cardType;

    protected override void ShowWin(string win)
    {
        if (win.Length < 2) Log.Warning($"Zaruv: the last result \"{win}\" is no card code; its slot shows what it can.");
        string rank = win.Length > 0 ? win[..1] : "", last = win.Length > 0 ? win[^1..] : "";
        string suit = win.Length >= 2 ? win[1..2] : "";
        var colour = JokerGame.JokerCardTypeGetter.IsBlack(suit) ? JokerGame.JokerWinner.Black : JokerGame.JokerWinner.Red;
        Paint(CardNumberText, rank, colour);
        Paint(CardTypeText, last, colour);
        if (cardType.IsAlive())
        {
            Paint(cardType, JokerGame.JokerCardTypeGetter.GetCardType(suit), colour);
            cardType!.Node.SetActive(true);
        }
    }

    private static void Paint(Text? text, string value, Engine.Math.Color colour)
    {
        if (!text.IsAlive()) return;
        text!.Value = value;
        text.Color = colour;
    }
}

/// <summary>The highlights of a group of tab buttons: one shown at a time.</summary>
public sealed class JokerInfoButton : DrawInfoButton;
