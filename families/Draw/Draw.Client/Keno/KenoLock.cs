using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.Keno;

/// <summary>Locks a Keno control: its lock cover shows and its button takes no press (the button greys itself); unlocking undoes both.</summary>
public static class KenoLock
{
    public static void Set(Node? cover, Button? button, bool locked)
    {
        if (cover.IsAlive()) cover.SetActive(locked);
        if (button.IsAlive()) button.Interactable = !locked;
    }

    /// <summary>Whether a control is locked: its cover shows.</summary>
    public static bool IsLocked(Node? cover) => cover.IsAlive() && cover.ActiveSelf;
}
