namespace Client.Games.BlackJack;

/// <summary>The stand button's own tap: the hand on turn stands and the turn moves on.</summary>
public sealed class StandButtonIPointer : TablePointer
{
    protected override void OnTap(SFSBlackJack table) => table.ui.OnStandClick();
}
