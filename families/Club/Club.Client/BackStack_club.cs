using Client.Club;
using Client.Shell.Loader;
using Client.UI.BackKey;
using Engine.Core;

namespace Client.Games.Club;

/// <summary>
/// The back-stack marker of a club lobby panel: each time the panel is shown it goes on the lobby's
/// <see cref="Stackholder"/>, and while it is shown the back key (Escape) steps back from it. The static
/// operations are the lobby's back button, the panels' close buttons and the leaving of a screen.
/// </summary>
public sealed class BackStack_club : Component
{
    /// <summary>The marker shown last.</summary>
    public static BackStack_club? instance;

    private Action? _backKey;

    static BackStack_club() => StaticResets.Register(nameof(BackStack_club), () => instance = null);

    /// <summary>Marks a panel so that it goes on the back stack whenever it is shown; marking twice changes nothing.</summary>
    public static BackStack_club Mark(Node panel) => panel.GetComponent<BackStack_club>() ?? panel.AddComponent<BackStack_club>();

    public override void OnEnable()
    {
        instance = this;
        if (Stackholder.instance is { restoring: false } holder) holder.AddToStack(Node);
        BackButtonHandler.Register(_backKey ??= OnBackButtonClick);
    }

    // Hidden any other way than by back, close or RemoveUi, the panel stays on the stack.
    public override void OnDisable()
    {
        if (_backKey != null) BackButtonHandler.Remove(_backKey);
    }

    /// <summary>
    /// The lobby's back button: with nothing stacked it asks whether to leave the lobby; otherwise it
    /// hides the top panel and shows the one below, or, when that was the last, hides the back button
    /// and shows the joined-club panel.
    /// </summary>
    public static void OnBackButtonClick()
    {
        var holder = Stackholder.instance;
        if (holder == null || holder.Count == 0)
        {
            LobbyServer_club.instance?.ShowExitScreen();
            return;
        }
        Hide(holder.Pop());
        if (holder.Count == 0)
        {
            holder.HideBackButton();
            LobbyServer_club.instance?.EnableSuccessfullyJoin();
            return;
        }
        // The panel below is on the stack already: showing it again does not stack it twice.
        var below = holder.Top;
        if (!below.IsAlive()) return;
        holder.restoring = true;
        try { below!.SetActive(true); }
        finally { holder.restoring = false; }
    }

    /// <summary>A panel's close button: hides and pops the top panel; the panel below and the back button stay as they are.</summary>
    public static void CloseButtonClick()
    {
        var holder = Stackholder.instance;
        if (holder == null || holder.Count == 0) return;
        Hide(holder.Pop());
    }

    /// <summary>Leaves the screen the club edition shows now: the login quits, the lobby goes back to the shell, a table back to the lobby.</summary>
    public static void SwitchScene()
    {
        switch (CanvasActivator_club.currentScene)
        {
            case CanvasActivator_club.Login:
                Runtime.Current?.Quit();
                break;
            case CanvasActivator_club.Lobby:
                LobbyServer_club.instance?.ExitToLobby();
                SceneRegistry.Open(LobbyServer_club.LoginScene);
                break;
            case CanvasActivator_club.GameTable:
                CanvasActivator_club.ActivateCanvas(CanvasActivator_club.Lobby);
                break;
        }
    }

    private static void Hide(Node? panel)
    {
        if (panel.IsAlive()) panel!.SetActive(false);
    }
}
