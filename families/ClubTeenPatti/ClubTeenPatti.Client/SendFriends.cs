using Client.Club;
using Engine.Core;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

/// <summary>Asks for the online friends whatever the login; the friends panel, when shown, lists the answer.</summary>
public sealed class SendFriends : Component
{
    public static SendFriends? instance;

    static SendFriends() => StaticResets.Register(nameof(SendFriends), () => instance = null);

    public override void OnEnable() => instance = this;

    public void SendingFriends() => ClubSocialKit.Send(C.GetUserOnlineFBFriends, new ParamObject().PutInt(K.UserId, MyInfo_club.My_UserID));
}
