using Engine.Core;

namespace Client.Club;

/// <summary>
/// Switches the club edition between its login canvas, its lobby and its table, and records which
/// one was asked for last; the club back stack and the club screens read that record.
/// </summary>
public sealed class CanvasActivator_club : Component
{
    public const string Login = "Login", Lobby = "Lobby", GameTable = "GameTable_club";

    public static CanvasActivator_club? instance;

    /// <summary>The last name activated: "Login", "Lobby" or "GameTable_club"; empty until the first switch.</summary>
    public static string currentScene = "";

    public Node? LoginCanvas, LobbyCanvas, LobbyObject, GamTableScene;

    public override void OnEnable() => instance = this;

    /// <summary>
    /// Shows the named screen's objects and hides the others' (shown ones first). A name outside the
    /// three is logged and changes nothing; without a switcher in the scene only the record changes,
    /// for a club edition whose screens are scenes of their own.
    /// </summary>
    public static void ActivateCanvas(string? canvasName)
    {
        var a = instance.IsAlive() && !instance.IsDestroyed ? instance : null;
        switch (canvasName)
        {
            case Login:
                currentScene = Login;
                a?.Switch([a.LoginCanvas], [a.LobbyCanvas, a.LobbyObject, a.GamTableScene]);
                break;
            case Lobby:
                currentScene = Lobby;
                Log.Info("lobby");
                a?.Switch([a.LobbyObject, a.LobbyCanvas], [a.LoginCanvas, a.GamTableScene]);
                break;
            case GameTable:
                currentScene = GameTable;
                a?.Switch([a.GamTableScene], [a.LoginCanvas, a.LobbyCanvas, a.LobbyObject]);
                break;
            default:
                Log.Warning($"CanvasActivator_club: no club screen is called \"{canvasName}\"; nothing changes.");
                break;
        }
    }

    private void Switch(Node?[] shown, Node?[] hidden)
    {
        foreach (var n in shown) if (n.IsAlive()) n.SetActive(true);
        foreach (var n in hidden) if (n.IsAlive()) n.SetActive(false);
    }

    static CanvasActivator_club() => StaticResets.Register(nameof(CanvasActivator_club), () =>
    {
        instance = null;
        currentScene = "";
    });
}
