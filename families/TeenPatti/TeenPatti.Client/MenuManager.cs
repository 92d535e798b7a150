using Engine.Core;

namespace Client.Games.TeenPatti;

/// <summary>
/// A screen's panel switcher: its children are the screen's panels by index, and it shows one of
/// them at a time over the first, which it never hides. On the table screen its back-to-lobby button
/// brings a player whose connection is down back through a reconnect first.
/// </summary>
public sealed class MenuManager : Component
{
    /// <summary>The switcher shown last.</summary>
    public static MenuManager? instance;

    public override void OnEnable() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Shows panel <paramref name="n"/> and hides every other panel but the first.</summary>
    public void ActivateMenuManager(int n)
    {
        if (n < 0 || n >= Node.ChildCount)
        {
            Log.Warning($"MenuManager {Node.Name}: there is no panel {n} (it has {Node.ChildCount}).");
            return;
        }
        Node.GetChild(n).SetActive(true);
        for (int i = 1; i < Node.ChildCount; i++)
            if (i != n) Node.GetChild(i).SetActive(false);
    }

    /// <summary><see cref="ActivateMenuManager"/> on the switcher shown last, for screens that hold no reference to one.</summary>
    public static void ActivateManager_Static(int n)
    {
        if (instance.IsAlive()) instance.ActivateMenuManager(n);
        else Log.Warning("MenuManager: no panel switcher is shown to show panel " + n + ".");
    }

    /// <summary>The layout's start: panels 0 and 1 shown, the rest hidden.</summary>
    public void WhenScriptEnable()
    {
        try
        {
            for (int i = 0; i < Node.ChildCount; i++) Node.GetChild(i).SetActive(i <= 1);
        }
        catch (Exception e)
        {
            Log.Exception(e, "MenuManager.WhenScriptEnable");
        }
    }

    /// <summary>
    /// The table's back-to-lobby button: logs the table out when connected, otherwise reconnects
    /// first; the table's back button (<see cref="TableBackButton"/>) on the same screen does both.
    /// </summary>
    public void LobbyBackButtonClick() => (Node.GetComponent<TableBackButton>() ?? Node.AddComponent<TableBackButton>()).LobbyBackButtonClick();

    static MenuManager() => StaticResets.Register(typeof(MenuManager).FullName!, ResetForTests);

    internal static void ResetForTests() => instance = null;
}
