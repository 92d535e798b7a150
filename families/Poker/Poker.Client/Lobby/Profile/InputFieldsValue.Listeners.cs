using System.Globalization;
using Client.Net;
using Engine.Core;
using Platform.GameServer;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;

namespace Client.Games.Poker.Lobby.Profile;

/// <summary>
/// The screen's game-server side: while it is shown it keeps the footer values and the friend-request badge
/// current and answers friend requests. Its handlers are its own and end with the screen.
/// </summary>
public sealed partial class InputFieldsValue
{
    public void RegisterListeners()
    {
        SFS.On(this, L.Footer, OnFooter);
        SFS.On(this, Contracts.Poker.PokerCommands.RequestNotification, OnRequestNotification);
        SFS.On(this, F.AcceptOrRejectRequest, _ => { });
    }

    public void GetFooterValue() => SFS.SendExtensionRequest(L.Footer, new ParamObject().PutUtfString(L.UserName, MyInfo.My_UserName)
        .PutInt(F.ClientIdKey, MyInfo.clientId).PutInt(F.UserIdKey, MyInfo.My_UserID));

    private static string General(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.Double => p.GetDouble(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Int => p.GetInt(key).ToString(CultureInfo.InvariantCulture),
        _ => p.GetUtfString(key) ?? "",
    };

    private void OnFooter(ParamObject p)
    {
        if (!p.GetBool(L.DbResult)) return;
        UserData.real_money = General(p, L.RealMoney);
        UserData.virtual_money = General(p, F.VirtualMoney);
        UserData.Courrency_Code = p.GetUtfString(F.CurrencyCode) ?? "";
        UserData.User_Level = General(p, F.Level);
        FooterController.instance?.AssignFooter(UserData.real_money);
        LandingScreen_GetDetails.mLandingScreen_GetDetails?.AssignFooter();
    }

    private static void OnRequestNotification(ParamObject p)
    {
        if (!p.GetBool(Contracts.Poker.PokerSocialKeys.Notification)) return;
        FooterController.instance?.NotificationInfo(p.GetIntArray(F.RequestIds) ?? [], p.GetIntArray(F.UserIds) ?? [], p.GetUtfStringArray(F.UserNames) ?? []);
    }

    /// <summary>A friend request's answer (1 accepts, 2 rejects); the badge drops at once, before the server answers.</summary>
    public void AcceptOrRejectRequest(int requestId, int requestStatus)
    {
        FooterController.instance?.UpdateNumberText();
        SFS.SendExtensionRequest(F.AcceptOrRejectRequest, new ParamObject().PutInt(F.RequestId, requestId).PutInt(F.RequestStatus, requestStatus));
    }
}
