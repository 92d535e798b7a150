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
public sealed class RozizDetailsItemList : Component
{
    public Text? betNumberText, betAmountText, cardTypeImage;
    private string _betNumber = "";
    private double _betAmount;

    public string betNumber
    {
        get => _betNumber;
        set
        {
            RowText.Write(betNumberText, _betNumber = value ?? "");
            if (cardTypeImage.IsAlive())
                cardTypeImage!.Value = _betNumber.Length >= 2 ? RozizCardTypeGetter.GetCardType(_betNumber[1..2])?.mark ?? "" : "";
        }
    }

    public double betAmount { get => _betAmount; set => RowText.Write(betAmountText, ReplyColumns.Plain(_betAmount = value)); }
}

/// <summary>A slot of the last-results strip: the symbol's picture, the draw time and the bonus badge.</summary>
public sealed class RozizLastWinItemList : Component
{
    public RozizSymbolView? cardType;
    public Text? drawTimeText, bonusImage;
    private string _winNumber = "", _drawTime = "";
    private double _bonus;

    public string winNumber
    {
        get => _winNumber;
        set
        {
            _winNumber = value ?? "";
            if (!cardType.IsAlive()) return;
            cardType!.Symbol = _winNumber;
            cardType.Node.SetActive(true);
        }
    }

    public string drawTime { get => _drawTime; set => RowText.Write(drawTimeText, _drawTime = value ?? ""); }

    public double bonus
    {
        get => _bonus;
        set
        {
            _bonus = value;
            if (bonusImage.IsAlive()) bonusImage!.Value = _bonus > 1 ? "x" + ReplyColumns.Plain(_bonus) : "";
        }
    }
}

/// <summary>The highlights of a group of tab buttons: one shown at a time.</summary>
public sealed class RozizInfoButton : Component
{
    public List<Node> button = new();

    public override void OnEnable() => ChangeButton(0);

    public void ChangeButton(int index)
    {
        for (int i = 0; i < button.Count; i++)
            if (button[i].IsAlive()) button[i].SetActive(i == index);
    }
}
