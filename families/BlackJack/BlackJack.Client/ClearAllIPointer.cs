namespace Client.Games.BlackJack;

/// <summary>The clear-all button's own tap: every slot's chips go back.</summary>
public sealed class ClearAllIPointer : TablePointer
{
    protected override void OnTap(SFSBlackJack table) => table.ui.ClearAll();
}
