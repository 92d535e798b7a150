using Engine.Core;

namespace Client.Games.Club;

/// <summary>
/// The club lobby's back stack: the marked panels in the order they were shown (the last on top),
/// and the lobby's back button, visible exactly while the stack holds an entry.
/// </summary>
/// <remarks>
/// A panel goes on the stack each time it is shown (twice when shown twice); only the back button,
/// a close button, <see cref="GameUIManager_club.RemoveUi"/> and the club table take entries off.
/// </remarks>
public sealed class Stackholder : Component
{
    public static Stackholder? instance;

    /// <summary>The stacked panels: index 0 the bottom, the last index the top.</summary>
    public readonly List<Node> enableObject = new();

    /// <summary>The lobby's back button; shown while the stack is not empty.</summary>
    public Node? backButton;

    static Stackholder() => StaticResets.Register(nameof(Stackholder), () => instance = null);

    public override void OnEnable() => instance = this;

    /// <summary>Set while the back button shows the panel below the one it closed, which is stacked already.</summary>
    internal bool restoring;

    public int Count => enableObject.Count;

    /// <summary>The panel on top, or null when the stack is empty.</summary>
    public Node? Top => enableObject.Count > 0 ? enableObject[^1] : null;

    /// <summary>Pushes a panel (again, when it is already stacked) and shows the back button.</summary>
    public void AddToStack(Node panel)
    {
        enableObject.Add(panel);
        ShowBackButton();
        Log.Debug($"Club lobby: {panel.Name} stacked; {enableObject.Count} on the back stack");
    }

    /// <summary>Takes the top entry off and returns it; null when the stack is empty.</summary>
    internal Node? Pop()
    {
        if (enableObject.Count == 0) return null;
        var top = enableObject[^1];
        enableObject.RemoveAt(enableObject.Count - 1);
        return top;
    }

    /// <summary>Empties the stack (the club table does so when it opens); the back button keeps its state.</summary>
    public void Clear() => enableObject.Clear();

    internal void ShowBackButton()
    {
        if (backButton.IsAlive()) backButton!.SetActive(enableObject.Count > 0);
    }

    internal void HideBackButton()
    {
        if (backButton.IsAlive()) backButton!.SetActive(false);
    }
}
