namespace Client.Games.BlackJack;

/// <summary>The hit button's own tap: a card for the hand on turn, asked first on a hand of 17 to 20.</summary>
public sealed class HitButtonIPointer : TablePointer
{
    protected override void OnTap(SFSBlackJack table) => table.ui.OnHitClick();
}
