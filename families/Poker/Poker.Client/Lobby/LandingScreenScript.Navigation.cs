using Client.Net;
using Client.Services;
using Client.Shell.Loader;
using Client.UI.Timing;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Games.Poker.Lobby;

public sealed partial class LandingScreenScript
{
    /// <summary>The scene the five-seat button loads directly; here it is the table canvas of the poker scene.</summary>
    public const string FiveTableScene = "TexasHoldEm";

    private static string TableCanvas => MyInfo.isPortraitOrientation ? PokerCommands.PortraitTableCanvas : PokerCommands.TableCanvas;

    /// <summary>The leave step: the navigation of the marker runs 0.5 s later.</summary>
    public void SendLogoutRequest()
    {
        if (NavigateToScene.Length == 0) return;
        Invoke(NavigateToSceneWithDelay, 0.5f, nameof(NavigateToSceneWithDelay));
    }

    public void NavigateToSceneWithDelay()
    {
        if (NavigateToScene == "TexasHoldEm")
        {
            SwitchPokerScene.LoadCanvas(TableCanvas, true);
            Prefs.SetString(SceneKey.GameKey, PokerCommands.GameKey);
        }
        var marker = this;
        Delayed.Function(() =>
        {
            if (marker.IsAlive() && marker.NavigateToScene == "Login") SceneKey.Open(SceneKey.Login);
        }, 2f);
    }

    /// <summary>Switches to the table canvas at once; the callers have named the room.</summary>
    public void OnLogoutUser()
    {
        Prefs.SetString(SceneKey.GameKey, PokerCommands.GameKeyCapital);
        SwitchPokerScene.LoadCanvas(TableCanvas, true);
    }

    /// <summary>Play Now: the server chooses a cash table with a free seat.</summary>
    public void OnPlayNowClick()
    {
        // Play Now finds one table more: at the table limit it is told, as a row's Play is, and nothing is asked for.
        if (HoldemItemController.TableLimitReached()) return;
        ShowLoader(LookingForTable);
        NavigateToScene = "TexasHoldEm";
        SendGetGameTablesInfoRequest();
    }

    /// <summary>Play Now's busy caption, and what the player is told when its match is not coming.</summary>
    public const string LookingForTable = "Looking for table...", NoTableFound = "No table could be found. Please try again.";

    public void SendGetGameTablesInfoRequest()
    {
        HandleReferenceTable.instance?.ClosePanel();
        bool sending = true;
        // A match the server never answers (the request times out, or cannot go) takes Play Now's overlay down and says so,
        // so the lobby answers again instead of staying covered. A refusal is an answer, handled with the reply.
        SFS.SendExtensionRequest(Contracts.Poker.PokerCommands.QuickMatchRequest, new ParamObject()
            .PutUtfString(Contracts.Poker.PokerKeys.MoneyType, GameMoneytype)
            .PutUtfString(Contracts.Poker.PokerKeys.UserId, MyInfo.My_UserID.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            SFS.RequestRoom(), null, error =>
            {
                if (!(sending || error == SFS.TimeoutText) || IsDestroyed) return;
                Log.Warning($"Poker lobby: the quick match got no answer ({error}); the busy overlay is taken down");
                if (LoaderShown && LoaderText?.Value == LookingForTable) HideLoader();
                Toast(NoTableFound);
            });
        sending = false;
    }

    public void OnHoldemClick() { NavigateToScene = "HoldemTableAndTournament"; SendLogoutRequest(); }

    public void OnTournamentButtonClick() { NavigateToScene = "HoldemTableAndTournament"; SendLogoutRequest(); }

    public void OnLeaderBoardButtonClick() { NavigateToScene = "LeaderBoard"; SendLogoutRequest(); }

    public void GoToPrivateTable() { NavigateToScene = "PrivateTable"; SendLogoutRequest(); }

    /// <summary>The five-seat table: room "texi", opened 0.5 s later without the loader.</summary>
    public void OnFiveTableClick()
    {
        TableName = "texi";
        NoOfPlayers = 5;
        NavigateToScene = "TexasHoldEm";
        Invoke(GoToPlayArea, 0.5f, nameof(GoToPlayArea));
    }

    private void GoToPlayArea()
    {
        ZoneAndNavigationManager._RoomToJoin = TableName;
        ZoneAndNavigationManager._GamePlayZone = ZoneAndNavigationManager._GameZoneName;
        SwitchPokerScene.LoadCanvas(TableCanvas, true);
    }

    public void ForceLogout()
    {
        Invoke(() => SceneKey.Open(SceneKey.Login), 3f, "_ForceLogout");
        DisconnectConnection();
    }

    public void DisconnectConnection()
    {
        NavigateToScene = "LoginScene";
        SendLogoutRequest();
    }

    public void NavigateToLogin() => SceneKey.Open(SceneKey.Login);

    public void DuplicateLoginOkayButton()
    {
        SFS.Disconnect();
        SceneKey.Open(SceneKey.Login);
    }

    /// <summary>The back key: the exit panel, or the exit question where the lobby has no panel of its own for it.</summary>
    public void OnBackKey()
    {
        // The connection popups (retry, duplicate login) wait for their own buttons: no exit question over them.
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown) return;
        GamePanelName = "";
        if (!exitPanel.IsAlive()) exitPanel = PokerLobbyScene.BuildExitPanel(this);
        exitPanel!.SetActive(true);
        click = false;
    }

    public void ShowExitPopup() => Popup("exit", "", ApplicationQuit);

    /// <summary>Leaves poker: to login (forgetting the remembered login) under the shell menu, else to the main lobby.</summary>
    public void ApplicationQuit()
    {
        if (MyInfo.isCommonMenuPanelSupported)
        {
            foreach (var key in new[] { "UserName", "Password", "userName", "userToken" }) Prefs.DeleteKey(key);
            SceneKey.Open(SceneKey.Login);
        }
        else SceneKey.Open(SceneKey.HomeLobby);
    }

    /// <summary>Back to the main lobby, once however often it is pressed.</summary>
    public void ExitToMainLobby()
    {
        MyInfo.pokerRoomList.Clear();
        if (click) return;
        click = true;
        GamePanelName = lastSelected = "";
        // The poker server hears that the player leaves poker, as it did from the first lobby of this client.
        SFS.SendExtensionRequest(Contracts.Poker.PokerCommands.LogoutUser, new ParamObject().PutInt(Contracts.Poker.PokerKeys.ClientId, MyInfo.clientId));
        SceneKey.Open(MyInfo.isCommonMenuPanelSupported ? SceneKey.Login : SceneKey.HomeLobby);
    }

    /// <summary>Closes the application unless the busy overlay is up.</summary>
    public void Quit()
    {
        if (LoaderShown) return;
        Runtime.Current?.Quit();
    }

    public void AppSuspended()
    {
        appSuspended = true;
        NavigateToScene = "LoadingScene";
        SendLogoutRequest();
    }
}
