using Client.UI.Popups;
using Client.UI.Timing;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.Slots;

/// <summary>The free-spins popup: the number of free spins left, closed after its time.</summary>
public sealed class FreeSpinsEffect : Component
{
    public UIPopUp? popup;
    public Text? countText;
    public Node? freecount;
    public Sprite[] count_sprite = [];
    public Node? text_;
    public Node? freespinANim;
    public Node? objInstParent;
    public Node? objInst;
    public SlotMachine? slot_;

    public override void OnEnable() => Stop();

    /// <summary>Shows the popup with <paramref name="count"/> free spins left; it closes after <paramref name="duration"/> s (5 s after a spin that granted free spins).</summary>
    public void Begin(double count, float duration, string key)
    {
        if (objInstParent != null)
        {
            var keepFirst = slot_?.currentTheme?.Node.Name != "Thar";
            for (int i = objInstParent.ChildCount - 1; i >= (keepFirst ? 1 : 0); i--) objInstParent.GetChild(i).DestroyImmediate();
        }
        // The count is drawn in digit pictures where the popup has them; every other popup writes it in its text,
        // or the player reads "FREE SPINS" over no number at all.
        bool digits = objInst != null && objInstParent != null && count_sprite.Length > 0;
        if ((key is "arabianslot" or "jungleslot" || !digits) && countText != null) countText.Value = " " + SlotMachine.Plain(count);
        if (!Node.ActiveSelf) Node.SetActive(true);
        popup?.Open(true);
        if (objInst != null || objInstParent != null)
        {
            SlotMachine.isFree = true;
            if (objInst != null && objInstParent != null && count_sprite.Length > 0) SlotMachine.SpriteNuumber(count, objInst, objInstParent, count_sprite);
        }
        if (handlerVariable.ISfreeSpins)
        {
            freespinANim?.SetActive(true);
            duration = 5;
        }
        else if (duration <= 0) return;
        Delayed.Function(Stop, duration);
    }

    public void Stop()
    {
        popup?.Close(true);
        freespinANim?.SetActive(false);
    }
}
