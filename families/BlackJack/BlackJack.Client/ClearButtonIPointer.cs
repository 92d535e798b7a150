namespace Client.Games.BlackJack;

/// <summary>The clear button's own tap: the chips of the slot bet on last go back.</summary>
public sealed class ClearButtonIPointer : TablePointer
{
    protected override void OnTap(SFSBlackJack table) => table.ui.Clear();
}
