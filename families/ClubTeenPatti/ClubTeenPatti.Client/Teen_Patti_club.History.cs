using Client.Club;
using Client.Net;
using Engine.Core;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

/// <summary>The hand history's requests: the player's hands at this table, and the details of one of them or of the last.</summary>
public sealed partial class Teen_Patti_club
{
    public Node? handHistoryPopUp, handDetailsPopUp;

    private static ParamObject HandKeys() => new ParamObject().PutInt(K.HistoryUserId, MyInfo_club.My_UserID).PutInt(K.HistoryTableId, tableId);

    /// <summary>The history control: the panel opens empty under the loader until the hands come.</summary>
    public void HandHistoryRequest()
    {
        if (handHistoryPopUp.IsAlive()) handHistoryPopUp!.SetActive(true);
        AwaitReply(C.UserHandHistory, GamePlay_club.Loading);
        GamePlay_club.ClearRows(View.handHistoryParent);
        Send(C.UserHandHistory, HandKeys());
    }

    public void HandleHandHistory(LenientReply r)
    {
        Answered();
        View.HandleHandHistory(r);
    }

    /// <summary>A history row's details button: that hand's details replace the history.</summary>
    public void OnSendUserGameDetails(HandHistoryItemLis_club row)
    {
        View.ShowOwnDetails(false);
        GamePlay_club.ClearRows(View.gameDetailsParent);
        AwaitReply(C.UserLastGameDetails, GamePlay_club.Loading);
        if (handDetailsPopUp.IsAlive()) handDetailsPopUp!.SetActive(true);
        if (handHistoryPopUp.IsAlive()) handHistoryPopUp!.SetActive(false);
        Send(C.UserLastGameDetails, HandKeys().PutUtfString(K.SessionId, row.currentGameDetailsId));
    }

    /// <summary>The last-hand control: a seated player's last hand at this table, by the table's hand id.</summary>
    public void UserHandDetailsRequest()
    {
        if (!playerSeated)
        {
            MessageManager_club.instance?.ShowToastMessage(GamePlay_club.NotSeatedText);
            return;
        }
        if (handDetailsPopUp.IsAlive()) handDetailsPopUp!.SetActive(true);
        AwaitReply(C.UserLastGameDetails, GamePlay_club.Loading);
        Send(C.UserLastGameDetails, HandKeys().PutUtfString(K.SessionId, sessionId));
    }

    public void HandleGameDetails(LenientReply r)
    {
        Answered();
        View.HandleUserGameDetails(r);
    }
}
