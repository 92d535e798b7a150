namespace Client.Games.BlackJack;

/// <summary>The deal button's own tap: the stakes go to the dealer; the cards fly when the dealer's deal comes back.</summary>
public sealed class DealButtonIPointer : TablePointer
{
    protected override void OnTap(SFSBlackJack table) => table.onDeal();
}
