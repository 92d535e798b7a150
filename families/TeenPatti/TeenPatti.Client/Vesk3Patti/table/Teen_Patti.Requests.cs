using System.Globalization;
using Client.Net;
using Client.UI.Timing;
using Engine.Core;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using Contracts.TeenPatti;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

public sealed partial class Teen_Patti
{
    /// <summary>Frames between two accepted bet or See requests.</summary>
    public const int Cooldown = 40;

    public const string TooMuchToast = "You do not have enough chips at the table for that bet.";

    /// <summary>
    /// Sends "BetPlaced" {"BetType", "Bet", "isRaise"} and shows the bet at once. During the cooldown a
    /// Blind is dropped and any other bet is tried again 0.1 s later. A bet above the table balance is
    /// not sent: a toast says so and the panel stays as it is.
    /// </summary>
    public void PlaceBet(string betType, double amount, bool isRaise)
    {
        try
        {
            betType_ = betType;
            if (WaitCounter >= 1)
            {
                if (betType != C.BetBlind) Delayed.Function(() => { if (!IsDestroyed) PlaceBet(betType, amount, isRaise); }, 0.1f);
                else Log.Info("Vesk table: a Blind during the cooldown is dropped.");
                ResetPanel();
                return;
            }
            if (amount > MyInfo.gamePlayAmount)
            {
                Log.Info("you cannot put this much amount sorry!!");
                Toast(TooMuchToast);
                return;
            }
            WaitCounter = Cooldown;
            ResponseHandler.lastBet = "user id : " + MyInfo.My_UserID + " user name : " + MyInfo.My_UserName + " BetType " + betType
                + " Amt : " + amount.ToString(CultureInfo.InvariantCulture);
            var p = new ParamObject().PutUtfString(TeenPattiKeys.BetType, betType).PutDouble(TeenPattiKeys.Bet, amount).PutBool(C.IsRaise, isRaise);
            Log.Info("Request  :  BetPlaced : " + SFSExt.GetDumpFull(p));
            SFS.SendExtensionRequest(C.BetPlaced, p);
            Round?.HandleBet(betType == C.BetPacked ? "packed" : betType, amount);
            ResetPanel();
        }
        catch (Exception e)
        {
            Report("PlaceBet", e, new ParamObject());
        }
    }

    private void ResetPanel()
    {
        Round?.HideTurnPopUp();
        if (View is { } view && !view.OwnPacked) view.ShowToggleBar(MyInfo.blindToggle);
    }

    /// <summary>Sends the See request ("PlayerCards", empty); during the cooldown it is tried again 1 s later.</summary>
    public void OnClickSeeButton()
    {
        try
        {
            if (WaitCounter >= 1)
            {
                Delayed.Function(() => { if (!IsDestroyed) OnClickSeeButton(); }, 1f);
                return;
            }
            WaitCounter = Cooldown;
            SFS.SendExtensionRequest(C.PlayerCards, new ParamObject());
            View?.DisableBetButtons();
        }
        catch (Exception e)
        {
            Report("OnClickSeeButton", e, new ParamObject());
        }
    }

    public void SideShowRequest() => SFS.SendExtensionRequest(C.SendSideShowRequest, new ParamObject());

    public void SideShowAcceptOrReject(int senderId, int receiverId, bool accepted, int requestId)
    {
        if (View is { } view)
        {
            view.StopSideShowAnnimation();
            view.StopSideShowAnimation = true;
        }
        SFS.SendExtensionRequest(C.SideShowRequestAcceptOrReject, new ParamObject()
            .PutInt(TeenPattiKeys.SenderId, senderId).PutInt(TeenPattiKeys.ReceiverId, receiverId).PutBool(TeenPattiKeys.RequestStatus, accepted).PutInt(TeenPattiKeys.RequestId, requestId));
    }

    public void SelectVariation() =>
        SFS.SendExtensionRequest(C.VariationTypeChooseByUser, new ParamObject().PutUtfString(TeenPattiKeys.VariationType, lastSelectedVariation));

    public void JoinInrequest() => SFS.SendExtensionRequest(C.JoinIn, new ParamObject().PutInt(TeenPattiKeys.SeatNumber, desiredSeat));

    public void SendAddchipRequest() => SFS.SendExtensionRequest(C.GetDataForAddChips, new ParamObject());

    public void CheckTableActivation(string room)
    {
        var p = new ParamObject().PutUtfString(TeenPattiKeys.RoomName, room ?? "");
        SFS.SendExtensionRequest(C.CheckGameTableActivation, p);
        Log.Info("CheckGameTableActivation request : " + SFSExt.GetDumpFull(p));
    }

    /// <summary>A public chat line to the table's room.</summary>
    public void SendMsg(string text) => SFS.SendNewPublicMessage(text ?? "");

    /// <summary>A chat line of the room: logged, then shown on the sender's seat.</summary>
    public void OnPublicMsgRead(string sender, string text, RoomInfo? room)
    {
        Log.Debug($"Vesk table: chat from {sender} in {room?.Name}: {text}");
        View?.ShowPlayerMsg(sender, text);
    }

    /// <summary>Hides the loader and the menu.</summary>
    public void HideMenu()
    {
        View?.HandleLoder(false);
        MenuScreen?.SetActive(false);
    }

}
