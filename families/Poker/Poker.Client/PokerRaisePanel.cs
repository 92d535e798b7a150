using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker;

/// <summary>
/// The bet and raise chooser of the local player's turn. Bet or Raise opens it at the least raise the
/// turn allows; the steps move by the big blind, the pot buttons take the turn's half and three-quarter
/// pot, and Max the most the turn allows, every amount kept within the turn's least and most. The amount
/// is the chips put in now, as the server reads a bet.
/// </summary>
public sealed class PokerRaisePanel
{
    public const string Name = "RaisePopUp", AmountName = "RaiseAmount", MinusName = "RaiseMinus", PlusName = "RaisePlus",
        HalfPotName = "RaiseHalfPot", ThreeFourthPotName = "RaiseThreeFourthPot", MaxName = "RaiseMax", ConfirmName = "RaiseConfirm", CancelName = "RaiseCancel";

    public Node? box;
    public Text? amountText;
    public Button? confirm;
    private string _verb = "Raise";

    public double Min { get; private set; }
    public double Max { get; private set; }
    public double Step { get; private set; } = 1;
    public double Amount { get; private set; }
    public bool Showing => box?.ActiveSelf == true;

    /// <summary>The least and most chips the turn lets the player put in; a least above the most (a short stack) is the most.</summary>
    public static (double Min, double Max) Limits(TurnStatusResponse turn)
    {
        double max = Math.Max(0, turn.maxbet_ > 0 ? turn.maxbet_ : turn.raiseValue);
        double min = Math.Clamp(turn.minRaiseValue, 0, max);
        return (min, max);
    }

    public void Open(TurnStatusResponse turn, bool isBet)
    {
        (Min, Max) = Limits(turn);
        double bigBlind = BlindResponses.instance?.bigBlind is > 0 and var bb ? bb : InfoResponses.instance?.bigBlind ?? 0;
        Step = bigBlind > 0 ? bigBlind : 1;
        _verb = isBet ? "Bet" : "Raise";
        Set(Min);
        box?.SetActive(true);
    }

    public void Hide() => box?.SetActive(false);

    public void Set(double amount)
    {
        Amount = Math.Round(Math.Clamp(amount, Min, Max), 2);
        var text = Amount.ToString("0.##", CultureInfo.InvariantCulture);
        if (amountText != null) amountText.Value = text;
        if (confirm != null) Kit.Caption(confirm).Value = (Amount >= Max && Amount >= TableManager.MyBalance ? "All-in" : _verb) + " " + text;
    }

    public void Plus() => Set(Amount + Step);
    public void Minus() => Set(Amount - Step);
    public void HalfPot() => Set(TurnStatusResponse.instance?.onehalf ?? Min);
    public void ThreeFourthPot() => Set(TurnStatusResponse.instance?.threefourth ?? Min);
    public void ToMax() => Set(Max);

    /// <summary>Builds the chooser above the bet buttons, hidden.</summary>
    public static PokerRaisePanel Build(Node root, Action<double> send)
    {
        var p = new PokerRaisePanel();
        var panel = Kit.Panel(root, Name, new Vector2(560, 130), new Vector2(0, 120), Kit.Bottom, PanelStyle.Glass, 18);
        var n = panel.Node;
        p.box = n;
        p.amountText = Kit.Label(n, AmountName, "", Theme.TitleSize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(160, 44), new Vector2(0, 30));
        Kit.Button(n, MinusName, "-", new Vector2(56, 44), new Vector2(-130, 30), ButtonStyle.Secondary, p.Minus);
        Kit.Button(n, PlusName, "+", new Vector2(56, 44), new Vector2(130, 30), ButtonStyle.Secondary, p.Plus);
        Kit.Button(n, HalfPotName, "1/2 Pot", new Vector2(100, 40), new Vector2(-225, -30), ButtonStyle.Secondary, p.HalfPot);
        Kit.Button(n, ThreeFourthPotName, "3/4 Pot", new Vector2(100, 40), new Vector2(-115, -30), ButtonStyle.Secondary, p.ThreeFourthPot);
        Kit.Button(n, MaxName, "Max", new Vector2(90, 40), new Vector2(-10, -30), ButtonStyle.Secondary, p.ToMax);
        p.confirm = Kit.Button(n, ConfirmName, "Raise", new Vector2(130, 40), new Vector2(110, -30), ButtonStyle.Accent, () => send(p.Amount));
        Kit.Button(n, CancelName, "X", new Vector2(40, 40), new Vector2(220, -30), ButtonStyle.Danger, p.Hide);
        n.SetActive(false);
        return p;
    }
}
