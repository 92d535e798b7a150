using Client.Club;
using Contracts.Club;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The referral claim: a friend's code sent once, the reward told and the balance asked for again.</summary>
public sealed partial class LobbyServer_club
{
    public void ClaimReferral(string code) => Send(ClubCommands.ClaimReferral, new ParamObject().PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID)
        .PutInt(ClubLobbyKeys.GameId, MyInfo_club.GameIdValue).PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutUtfString(ClubLobbyKeys.ReferralCode, code));

    public void HandleClaimReferral(ParamObject p)
    {
        if (MaintenanceBlock(p)) return;
        Toast(p.GetUtfString(ClubLobbyKeys.Message) ?? "");
        if (!Read.Bool(p, ClubLobbyKeys.DbResult)) return;
        GetUserInfo();
        ClaimReferral_club.instance?.OnClickCloseButton();
    }
}
