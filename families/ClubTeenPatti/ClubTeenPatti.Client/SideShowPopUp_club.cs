using Client.Club;
using Engine.Core;
using Engine.UI;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The question of a side show asked of the local player, with its accept and reject buttons. It has
/// no countdown: it stays until the player answers or the server's answer comes.
/// </summary>
public sealed class SideShowPopUp_club : Component
{
    public const string AcceptSound = "SideShowAccept", RejectSound = "SideShowReject";

    public Node? My_Turn_PopUp;
    public Text? SideShowText;
    public int SenderId, ReceiverId, RequestId;

    public void ShowSideShow(int senderId, int receiverId, int requestId, string msg, int turnTime)
    {
        SenderId = senderId;
        ReceiverId = receiverId;
        RequestId = requestId;
        if (My_Turn_PopUp is { ActiveSelf: true }) My_Turn_PopUp.SetActive(false);
        if (SideShowText != null) SideShowText.Value = msg;
    }

    public void OnClickAcceptSideShow() => Answer(AcceptSound, true);

    public void OnClickRejectSideShow() => Answer(RejectSound, false);

    private void Answer(string sound, bool accepted)
    {
        AudioPlayer_club.PlaySFX(sound);
        GamePlay_club.instance?.StopSideShowAnnimation();
        Teen_Patti_club.teen_patti?.SideShowAcceptOrReject(SenderId, ReceiverId, accepted, RequestId);
        Node.SetActive(false);
    }
}
