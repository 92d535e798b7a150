using Engine.Core;
using Engine.Input;

namespace Client.UI.Components;

/// <summary>Goes back to the "Lobby" scene when the back key is pressed.</summary>
public sealed class Initial : Component
{
    public const string LobbyScene = "Lobby";

    public override void Update()
    {
        if (InputState.GetKeyDown(Key.Escape)) Runtime.Current?.Scenes.LoadSceneAsync(LobbyScene);
    }
}
