using Engine.Core;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>Switches the lobby scene between its lobby canvas (with the lobby's script objects) and its table canvas.</summary>
public sealed class CanvasActivator : Component
{
    public static CanvasActivator? instance;

    public Node? lobbyCanvas, gameplayCanvas, lobbyScripts, lobbyServerScripts;

    static CanvasActivator() => StaticResets.Register(typeof(CanvasActivator).FullName!, () => instance = null);

    public override void OnEnable()
    {
        instance = this;
        LobbyCanvasActivator(true);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>
    /// Both canvases hidden, then the lobby canvas and its script objects shown when <paramref name="activate"/>
    /// is true, the table canvas otherwise; hiding the lobby server's object ends every lobby handler.
    /// </summary>
    public void LobbyCanvasActivator(bool activate)
    {
        lobbyCanvas?.SetActive(false);
        gameplayCanvas?.SetActive(false);
        if (activate) lobbyCanvas?.SetActive(true);
        else gameplayCanvas?.SetActive(true);
        lobbyScripts?.SetActive(activate);
        lobbyServerScripts?.SetActive(activate);
    }
}
