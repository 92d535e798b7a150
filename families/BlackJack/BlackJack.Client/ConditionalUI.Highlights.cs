using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.BlackJack;

/// <summary>
/// The slot on turn stands out: its hand holder glows and its bet spot lights up, and its turn pointer
/// shows the on-turn picture while the other slots in play show the waiting one.
/// </summary>
public sealed partial class ConditionalUI
{
    /// <summary>Per slot: the glow behind the hand holder and the lit bet spot; set with the screen.</summary>
    public readonly Node?[] CardHighLightSlot = new Node?[3], highLightBetButton = new Node?[3];
    /// <summary>Per slot: the turn pointer's picture; <see cref="turnSprite"/> on turn, <see cref="NonturnSprite"/> for a slot that waits.</summary>
    public readonly Image?[] turnPointer = new Image?[3];
    public Color turnSprite = new(0.36f, 0.85f, 0.45f), NonturnSprite = new(1, 1, 1, 0.28f);
    /// <summary>The bet spot lit last (slot index 0..2), -1 for none.</summary>
    public int prevSelectedSlot = -1;

    /// <summary>Slot index <paramref name="k"/>'s hand holder glows, the others' do not; -1 darkens all.</summary>
    public void HighLightCardSlot(int k)
    {
        for (int i = 0; i < 3; i++) CardHighLightSlot[i]?.SetActive(i == k);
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
        if (prevSelectedSlot is >= 0 and < 3 && prevSelectedSlot != k) highLightBetButton[prevSelectedSlot]?.SetActive(false);
        if (k is >= 0 and < 3) highLightBetButton[k]?.SetActive(true);
        prevSelectedSlot = k;
    }

    /// <summary>The turn pointers: slot index <paramref name="onTurn"/> shows the on-turn picture, every other slot in play the waiting one, the rest none.</summary>
    public void ChangeTurnPointer(int onTurn, bool[] inPlay)
    {
        for (int i = 0; i < 3; i++)
        {
            if (turnPointer[i] is not { } p) continue;
            p.Node.SetActive(inPlay[i]);
            p.SetOutline(i == onTurn ? turnSprite : NonturnSprite, i == onTurn ? 5 : 3);
        }
    }
}
