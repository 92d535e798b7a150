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
public sealed class JokerDetailsItemList : Component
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
            if (InfoPanelGames.ZaruvMode && cardTypeImage.IsAlive())
                cardTypeImage!.Value = _betNumber.Length >= 2 ? JokerGame.JokerCardTypeGetter.GetCardType(_betNumber[1..2]) : "";
        }
    }

    public double betAmount { get => _betAmount; set => RowText.Write(betAmountText, ReplyColumns.Plain(_betAmount = value)); }
}

/// <summary>A slot of the last-results strip: the card's rank and suit in their colour, the draw time and the bonus.</summary>
public sealed class JokerLastWinItemList : Component
{
    public Text? CardNumberText, CardTypeText, cardType, drawTimeText, bonusImage;
    private string _winNumber = "", _drawTime = "";
    private double _bonus;

    public string winNumber
    {
        get => _winNumber;
        set
        {
            _winNumber = value ?? "";
            if (_winNumber.Length < 2) Log.Warning($"Zaruv: the last result \"{_winNumber}\" is no card code; its slot shows what it can.");
            string rank = _winNumber.Length > 0 ? _winNumber[..1] : "", last = _winNumber.Length > 0 ? _winNumber[^1..] : "";
            string suit = _winNumber.Length >= 2 ? _winNumber[1..2] : "";
            var colour = JokerGame.JokerCardTypeGetter.IsBlack(suit) ? JokerGame.JokerWinner.Black : JokerGame.JokerWinner.Red;
            Paint(CardNumberText, rank, colour);
            Paint(CardTypeText, last, colour);
            if (cardType.IsAlive())
            {
                Paint(cardType, JokerGame.JokerCardTypeGetter.GetCardType(suit), colour);
                cardType!.Node.SetActive(true);
            }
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

    private static void Paint(Text? text, string value, Engine.Math.Color colour)
    {
        if (!text.IsAlive()) return;
        text!.Value = value;
        text.Color = colour;
    }
}

/// <summary>The highlights of a group of tab buttons: one shown at a time.</summary>
public sealed class JokerInfoButton : Component
{
    public List<Node> button = new();

    public override void OnEnable() => ChangeButton(0);

    public void ChangeButton(int index)
    {
        for (int i = 0; i < button.Count; i++)
            if (button[i].IsAlive()) button[i].SetActive(i == index);
    }
}
