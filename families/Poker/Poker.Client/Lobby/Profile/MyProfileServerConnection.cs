using Client.Net;
using Client.Shell.Loader;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker.Lobby.Profile;

/// <summary>The profile screen's back and logout controls: back returns to the poker lobby through the loader.</summary>
public sealed class MyProfileServerConnection : Component
{
    public static MyProfileServerConnection? _MyProfileServerConnection;

    public Text? CurrentOnlinePlayer;

    static MyProfileServerConnection() => StaticResets.Register(typeof(MyProfileServerConnection).FullName!, () => _MyProfileServerConnection = null);

    public override void OnEnable() => _MyProfileServerConnection = this;

    public override void Update()
    {
        if (CurrentOnlinePlayer != null) CurrentOnlinePlayer.Value = UserData.OnlinePlayer.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnClickBackButton()
    {
        UserData.LastLevel = Runtime.Current?.Scenes.ActiveScene.Name ?? Contracts.Poker.PokerAccountNames.ProfileScene;
        MyInfo.GameName = PokerCommands.GameName;
        SceneKey.Open(PokerCommands.LobbyKey);
    }

    /// <summary>Logs out as the lobby's logout does: the shared connection is left and the login follows.</summary>
    public void OnClickLogoutBtn()
    {
        Account.LoginManager.usedLogout = true;
        UserData.ClearSecrets();
        SFS.Logout(() => SceneKey.Open(SceneKey.Login), _ => SceneKey.Open(SceneKey.Login));
    }
}
