using Client.UI.Kit;
using Engine.Core;

namespace Client.Games.Draw.JokerGame;

/// <summary>A card of the Zaruv board (<see cref="DrawCardBetButton"/>), drawn as a card face.</summary>
public sealed class JokerBetButton : DrawCardBetButton
{
    public CardView? cardImage;

    /// <summary>A name that is no card shows the blank side, logged.</summary>
    protected override void ShowPicture(string name)
    {
        if (!cardImage.IsAlive()) return;
        if (CardCode.TryParse(name, out var code) && code.IsFace) cardImage!.Code = code;
        else
        {
            Log.Warning($"Zaruv: the card \"{name}\" is no card; its button shows a blank card.");
            cardImage!.Code = CardCode.Back;
        }
    }

    protected override void Follow(bool on)
    {
        if (on)
        {
            JokerBets.OnBetsUpdated += Redraw;
            JokerWinner.OnWinnerNumberGetted += OnWinner;
            JokerBets.OnFirstBetPlaced += GlowOff;
        }
        else
        {
            JokerBets.OnBetsUpdated -= Redraw;
            JokerWinner.OnWinnerNumberGetted -= OnWinner;
            JokerBets.OnFirstBetPlaced -= GlowOff;
        }
    }

    protected override bool Locked => JokerBets.betsLock;
    protected override double AmountOn(string name) => JokerBets.GetBet(name);

    protected override void TakeBack()
    {
        JokerBets.betPlaced = false;
        JokerBets.OnBetsClear(this);
    }

    protected override void Add() => JokerBets.AddBet(this);
    protected override void ClearWin() => JokerGameUI.OnClearWin();
}
