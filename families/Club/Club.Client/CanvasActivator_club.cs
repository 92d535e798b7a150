using System.Globalization;
using Client.Games.Club;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Engine.Math;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>Switches the club canvases; the table canvas belongs to the club table's scene.</summary>
public static class CanvasActivator_club
{
    public static string Last { get; private set; } = "";

    public static void ActivateCanvas(string name)
    {
        if (name is not ("Login" or "Lobby" or "GameTable_club")) return;
        Last = name;
        if (name == "GameTable_club") Shell.Loader.SceneRegistry.Open(LobbyServer_club.TableScene);
    }
}
