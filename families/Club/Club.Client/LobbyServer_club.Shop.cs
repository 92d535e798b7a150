using Client.Club;
using Contracts.Club;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>The club shop's list: asked for by the shop when it opens, kept, and shown by the shop while it is open.</summary>
public sealed partial class LobbyServer_club
{
    public void ShopRequest() => Send(ClubCommands.ItemListGame, new ParamObject().PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID));

    public void HandleShopList(ParamObject p)
    {
        ShopResponse = p;
        if (!Read.Bool(p, ClubLobbyKeys.DbResult)) return;
        ClubShop.instance?.Fill(p);
    }
}
