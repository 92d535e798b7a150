using Engine.Core;

namespace Client.Games.Rummy.Standalone;

/// <summary>The first generation's panel switcher over the children of one object, by index.</summary>
public sealed class Menumanage : Component
{
    public override void OnEnable()
    {
        for (int i = 0; i < Node.ChildCount; i++) Node.GetChild(i).SetActive(i < 3);
    }

    /// <summary>Shows child <paramref name="getNumber"/> and hides every other child from index 2 on; children 0 and 1 stay as they are.</summary>
    public void ActivateMenuManager(int getNumber)
    {
        if (getNumber < 0 || getNumber >= Node.ChildCount)
        {
            Log.Warning($"Menumanage on '{Node.Path}': there is no panel {getNumber}.");
            return;
        }
        Node.GetChild(getNumber).SetActive(true);
        for (int i = 2; i < Node.ChildCount; i++)
            if (i != getNumber) Node.GetChild(i).SetActive(false);
    }
}
