using Engine.Core;

namespace Client.UI.Components;

/// <summary>A click handler that opens the named scene in place of the current ones.</summary>
public sealed class ExitToLobby : Component
{
    public void ChangeScene(string Lobby_Screen)
    {
        if (string.IsNullOrEmpty(Lobby_Screen))
        {
            Log.Warning($"ExitToLobby on '{Node.Path}': no scene named.");
            return;
        }
        Runtime.Current?.Scenes.LoadScene(Lobby_Screen);
    }
}
