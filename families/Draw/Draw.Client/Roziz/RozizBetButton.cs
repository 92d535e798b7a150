using Engine.Core;

namespace Client.Games.Draw.Roziz;

/// <summary>A symbol of the Roziz board (<see cref="DrawCardBetButton"/>), drawn from the symbol pictures.</summary>
public sealed class RozizBetButton : DrawCardBetButton<RozizBets, RozizWinner, RozizGameUI>
{
    public RozizSymbolView? cardImage;

    /// <summary>An empty name leaves the picture as it is (<see cref="RozizCardTypeGetter"/>).</summary>
    protected override void ShowPicture(string name)
    {
        if (name.Length > 0 && cardImage.IsAlive()) cardImage!.Symbol = name;
    }
}
