namespace Client.Games.BlackJack;

/// <summary>A bet spot: its tap places the chosen chip on its slot.</summary>
public sealed class BetSlotsIPointer : TablePointer
{
    /// <summary>The slot index, 0 to 2.</summary>
    public int betSlotIndex;

    protected override void OnTap(SFSBlackJack table) => table.coins.PlaceChip(betSlotIndex + 1);
}
