using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.Roziz;

/// <summary>A ticket of the Roziz info panel's history; a click selects it alone, a second click unselects it.</summary>
public sealed class RozizHistoryItemList : DrawHistoryRow<RozizHistoryItemList>
{
    protected override List<RozizHistoryItemList> Selection => RozizInfoPanel.horsehistorItemList;
    protected override IInfoPanelGame? Game => RozizGameplayServerEvents.Panel;

    protected override void Listen(bool on)
    {
        if (on) RozizInfoPanel.OnHistoryItemSelect += OnSelectItem;
        else RozizInfoPanel.OnHistoryItemSelect -= OnSelectItem;
    }

    protected override void ButtonsUsable(bool on) => RozizInfoPanel.ActiveInactiveHistoryButton(on);
}

/// <summary>A ticket of the running session; a click selects it for cancel, its bet list and reprint.</summary>
public sealed class RozizCurrentBetItemList : DrawCurrentTicketRow
{
    protected override IInfoPanelGame? Game => RozizGameplayServerEvents.Panel;
    protected override void ShowBets() => RozizInfoPanel.OnSetCurrentBet(this);
    protected override void ButtonsUsable(bool on) => RozizInfoPanel.CurrentBetsActiveInactiveButton(on);
}

/// <summary>A period of the report.</summary>
public sealed class RozizReportItemList : DrawReportRow;

/// <summary>A draw of the results tab.</summary>
public sealed class RozizResultItemList : DrawResultRow;

/// <summary>A bet of a ticket's details, with the picture of the symbol its second character names (names of one character only).</summary>
public sealed class RozizDetailsItemList : DrawDetailsRow
{
    protected override bool ShowsBadge => true;
    protected override string Badge(string mark) => RozizCardTypeGetter.GetCardType(mark)?.mark ?? "";
}

/// <summary>A slot of the last-results strip: the symbol's picture, the draw time and the bonus badge.</summary>
public sealed class RozizLastWinItemList : DrawLastWinSlot
{
    public RozizSymbolView? cardType;

    protected override void ShowWin(string win)
    {
        if (!cardType.IsAlive()) return;
        cardType!.Symbol = win;
        cardType.Node.SetActive(true);
    }
}

/// <summary>The highlights of a group of tab buttons: one shown at a time.</summary>
public sealed class RozizInfoButton : DrawInfoButton;
