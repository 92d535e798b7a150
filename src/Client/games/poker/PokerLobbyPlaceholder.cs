using Client.Net;
using Client.Services;
using Client.Shell.Loader;
using Contracts.Poker;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Poker;

/// <summary>
/// The stand-in poker lobby canvas: it enters the poker lobby room, and its Play Now asks the server
/// for a cash table with a free seat and opens it on the table canvas; its back button leaves poker.
/// </summary>
public sealed class PokerLobbyPlaceholder : Component
{
    public static PokerLobbyPlaceholder? instance;

    public Text? status;
    public Button? playNow;

    /// <summary>True once the lobby room is joined.</summary>
    public bool InLobby { get; private set; }

    static PokerLobbyPlaceholder() => StaticResets.Register(typeof(PokerLobbyPlaceholder).FullName!, () => instance = null);

    public override void OnEnable()
    {
        instance = this;
        InLobby = false;
        MyInfo.GameName = PokerCommands.GameName;
        SFS.On(this, Contracts.Poker.PokerCommands.QuickMatchRequest, OnQuickMatch);
        Say("Entering the poker lobby...");
        SFS.SwitchZone(PokerLaunch.GameZone, () => SFS.JoinRoom(PokerLaunch.LobbyRoom, _ =>
        {
            MyInfo.isFirstTimePoker = "stime";
            InLobby = true;
            Say("Choose Play Now to sit at a table.");
        }, e => Say("The poker lobby could not be joined: " + e)), e => Say("The poker zone could not be entered: " + e));
    }

    private void Say(string text)
    {
        if (status != null) status.Value = text;
        Log.Info("Poker lobby: " + text);
    }

    /// <summary>Asks for a cash table with a free seat.</summary>
    public void OnPlayNow()
    {
        if (!InLobby) return;
        Say("Finding a table...");
        SFS.SendExtensionRequest(Contracts.Poker.PokerCommands.QuickMatchRequest, new ParamObject()
            .PutUtfString(PokerKeys.MoneyType, Contracts.Poker.PokerCommands.RealMoney)
            .PutUtfString(PokerKeys.UserId, MyInfo.My_UserID.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    private void OnQuickMatch(ParamObject p)
    {
        var table = SFSExt.GetString(p, PokerKeys.TableName);
        if (SFSExt.GetString(p, PokerKeys.DbResult) != Contracts.Poker.PokerCommands.DbResultTrue || table.Length == 0)
        {
            Say(SFSExt.GetString(p, PokerKeys.Message) is { Length: > 0 } m ? m : "No table is free now.");
            return;
        }
        ZoneAndNavigationManager._GamePlayZone = PokerLaunch.GameZone;
        ZoneAndNavigationManager._RoomToJoin = table;
        ZoneAndNavigationManager.openedAsPrivateTable = false;
        SwitchPokerScene.LoadCanvas(MyInfo.isPortraitOrientation ? PokerCommands.PortraitTableCanvas : PokerCommands.TableCanvas, true);
    }

    /// <summary>Leaves poker for the main lobby.</summary>
    public void OnBack()
    {
        SFS.SendExtensionRequest(Contracts.Poker.PokerCommands.LogoutUser, new ParamObject().PutInt(PokerKeys.ClientId, MyInfo.clientId));
        SceneKey.Open(SceneKey.HomeLobby);
    }
}
