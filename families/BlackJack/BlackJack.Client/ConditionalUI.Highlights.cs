namespace Client.Games.BlackJack;

/// <summary>The slot on turn stands out: its hand holder glows and its bet spot lights up.</summary>
public sealed partial class ConditionalUI
{
    /// <summary>The bet spot lit last (slot index 0..2), -1 for none.</summary>
    public int prevSelectedSlot = -1;

    private Slots Places => table.slots;

    /// <summary>Slot index <paramref name="k"/>'s hand holder glows, the others' do not; -1 darkens all.</summary>
    public void HighLightCardSlot(int k)
    {
        for (int i = 0; i < 3; i++) Places.CardHighLightSlot[i]?.SetActive(i == k);
    }

    /// <summary>No hand holder glows and no bet spot is lit.</summary>
    public void DisableHighLightCardSlot()
    {
        HighLightCardSlot(-1);
        BetHighLight(-1);
    }

    /// <summary>The bet spot of slot index <paramref name="k"/> lights up and the one lit before goes dark; -1 only darkens.</summary>
    public void BetHighLight(int k)
    {
        if (prevSelectedSlot is >= 0 and < 3 && prevSelectedSlot != k) Places.highLightBetButton[prevSelectedSlot]?.SetActive(false);
        if (k is >= 0 and < 3) Places.highLightBetButton[k]?.SetActive(true);
        prevSelectedSlot = k;
    }
}
