using Engine.Core;

namespace Client.Games.Draw.Roziz;

/// <summary>A symbol of the Roziz board (<see cref="DrawCardBetButton"/>), drawn from the symbol pictures.</summary>
public sealed class RozizBetButton : DrawCardBetButton
{
    public RozizSymbolView? cardImage;

    /// <summary>An empty name leaves the picture as it is (<see cref="RozizCardTypeGetter"/>).</summary>
    protected override void ShowPicture(string name)
    {
        if (name.Length > 0 && cardImage.IsAlive()) cardImage!.Symbol = name;
    }

    protected override void Follow(bool on)
    {
        if (on)
        {
            RozizBets.OnBetsUpdated += Redraw;
            RozizWinner.OnWinnerNumberGetted += OnWinner;
            RozizBets.OnFirstBetPlaced += GlowOff;
        }
        else
        {
            RozizBets.OnBetsUpdated -= Redraw;
            RozizWinner.OnWinnerNumberGetted -= OnWinner;
            RozizBets.OnFirstBetPlaced -= GlowOff;
        }
    }

    protected override bool Locked => RozizBets.betsLock;
    protected override double AmountOn(string name) => RozizBets.GetBet(name);

    protected override void TakeBack()
    {
        RozizBets.betPlaced = false;
        RozizBets.OnBetsClear(this);
    }

    protected override void Add() => RozizBets.AddBet(this);
    protected override void ClearWin() => RozizGameUI.OnClearWin();
}
