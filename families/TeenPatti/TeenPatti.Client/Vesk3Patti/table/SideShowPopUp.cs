using Client.Net;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// The question shown to the asked player of a side show: the sender's name, Accept and Reject. It
/// keeps the ids of the request to echo them in the answer and hides the bet panel, the pre-select
/// bar and the table information while it is up. It has no time-out of its own.
/// </summary>
public sealed class SideShowPopUp : Component
{
    public Node? My_Turn_PopUp, Table_Info, My_Toggle_Bar;
    public Text? SideShowText;
    public int SenderId, ReceiverId, RequestId;
    /// <summary>The answer's time the request carried; the question shows no countdown.</summary>
    public int TurnTime;

    public void ShowSideShow(int senderId, int receiverId, int requestId, string msg, int turnTime)
    {
        SenderId = senderId;
        ReceiverId = receiverId;
        RequestId = requestId;
        TurnTime = turnTime;
        Table_Info ??= GamePlay.instance?.TableInfo_Handler;
        My_Turn_PopUp?.SetActive(false);
        My_Toggle_Bar?.SetActive(false);
        Table_Info?.SetActive(false);
        if (SideShowText != null) SideShowText.Value = msg ?? "";
    }

    public void OnClickAcceptSideShow()
    {
        GamePlay.PlayTableSound("SideShowAccept");
        Teen_Patti.teen_patti?.SideShowAcceptOrReject(SenderId, ReceiverId, true, RequestId);
        Table_Info?.SetActive(false);
        HandleToggle();
        Node.SetActive(false);
    }

    public void OnClickRejectSideShow()
    {
        GamePlay.PlayTableSound("SideShowReject");
        Teen_Patti.teen_patti?.SideShowAcceptOrReject(SenderId, ReceiverId, false, RequestId);
        HandleToggle();
        Table_Info?.SetActive(false);
        Node.SetActive(false);
    }

    /// <summary>The pre-select bar back at rest: every tick off, Blind or Chaal as the player plays, no side show or show.</summary>
    public void HandleToggle()
    {
        var bar = My_Toggle_Bar?.GetComponent<ToggleScript>();
        if (bar == null) return;
        bar.ClearAll();
        bar.blindToggle?.SetActive(MyInfo.blindToggle);
        bar.chaalToggle?.SetActive(!MyInfo.blindToggle);
        bar.sideShowToggle?.SetActive(false);
        bar.showToggle?.SetActive(false);
        My_Toggle_Bar!.SetActive(true);
    }
}
