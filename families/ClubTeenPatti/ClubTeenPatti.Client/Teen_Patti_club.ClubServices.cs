using System.Globalization;
using Client.Club;
using Client.Net;
using Client.Services.Tables;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

/// <summary>The table's club services: the owner's time extension and disband, the player's top-up, and the club's disband notices.</summary>
public sealed partial class Teen_Patti_club
{
    /// <summary>Raised after the server extended the table; the shown extension panel closes.</summary>
    public static event Action? OnExtendTableUpdated;

    public const string JoinFirstText = "Join the game first!", AddonRefusedText = "Addon is not Allowed!";

    /// <summary>The hours the next extension asks for.</summary>
    public double extendHour;
    /// <summary>The player's table amount after the last top-up.</summary>
    public double playerAmount;
    public Node? tipsPanel, OwnerDisbanded, disbandConfirm;
    public Text? OwnerDisbandedMsg;

    /// <summary>Seconds after the table is shown before the players' location tracing starts.</summary>
    public const float TraceDelay = 2f;

    private void ClubServicesShown()
    {
        ExtendTableDuration_club.OnTableExtend += OnExtendTableRequest;
        Delayed.Function(() => { if (!IsDestroyed && Node.ActiveInHierarchy) TraceLocation.instance?.TrackingLocation(); }, TraceDelay);
    }

    private void ClubServicesHidden() => ExtendTableDuration_club.OnTableExtend -= OnExtendTableRequest;

    // ------------------------------------------------------------ the table's time

    public void OnExtendTableRequest()
    {
        AwaitReply(C.ExtendTableDuration);
        Send(C.ExtendTableDuration, new ParamObject().PutDouble(K.ExtendedHr, extendHour).PutUtfString(K.ClubNo, MyInfo_club.clubnumber)
            .PutInt(K.ClubId, MyInfo_club.ClubIdValue).PutInt(K.ClientId, MyInfo_club.clientID).PutInt(K.UserId, MyInfo_club.My_UserID)
            .PutInt(K.GameId, MyInfo_club.GameIdValue).PutInt(K.TableId, tableId));
    }

    /// <summary>The extension's answer: the loader goes; a made one closes the panel and tells the server's message, a refused one tells why.</summary>
    public void HandleExtendtableRequest(LenientReply r)
    {
        Answered();
        View.HandleLoder(false);
        if (!r.Bool(K.DbResult))
        {
            Tell(r.Text(K.Message));
            return;
        }
        OnExtendTableUpdated?.Invoke();
        Tell(r.Text(K.Message));
    }

    private static void Tell(string message)
    {
        if (!string.IsNullOrEmpty(message)) MessageManager_club.instance?.ShowToastMessage(message);
    }

    // ------------------------------------------------------------ top-up

    /// <summary>The top-up control: a player who stood up is told to join first; otherwise the limits are asked for.</summary>
    public void SendTopUPValue()
    {
        if (joinGame)
        {
            Tell(JoinFirstText);
            return;
        }
        Send(C.GetDataForAddChips, new ParamObject());
    }

    public void HandleTopUp(LenientReply r)
    {
        var panel = TopUp.instance ?? View.topUp?.GetComponent<TopUp>();
        if (!r.Bool(K.IsAddonAllowed))
        {
            Tell(AddonRefusedText);
            panel?.SetSliderInteractable();
            return;
        }
        double min = r.Double(K.MinAmt), max = r.Double(K.MaxAmt), balance = r.Double(K.AddonClubBalance);
        if (!double.IsFinite(min) || !double.IsFinite(max) || !double.IsFinite(balance) || !(max > 0) || min > max)
        {
            CommandLog.Failed($"Club table: \"{C.GetDataForAddChips}\" carries the limits {AmountText.Plain(min)} to {AmountText.Plain(max)} "
                + $"and the balance {AmountText.Plain(balance)}, which make no top-up; the panel is not shown.");
            return;
        }
        if (View.topUp.IsAlive() && !View.topUp!.ActiveSelf)
        {
            View.topUp.SetActive(true);
            if (View.topUpConfirmBtn != null) View.topUpConfirmBtn.Interactable = true;
        }
        (TopUp.instance ?? panel)?.SetSliderValue(min, max, balance);
    }

    /// <summary>Sends "AddChips" with the amount read back from its decimal text; nothing goes for an amount not above 0.</summary>
    public void RequestAddChips(float amount)
    {
        double sent = double.Parse(amount.ToString(CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!(sent > 0) || !double.IsFinite(sent))
        {
            Log.Info("Club table: a top-up of " + AmountText.Plain(sent) + " is no amount; nothing is sent.");
            return;
        }
        Send(C.AddChips, new ParamObject().PutDouble(K.Amount, sent));
    }

    /// <summary>The top-up's answer: the panel goes; a made one stores the new amount, a refused one tells the server's message.</summary>
    public void HandleAddChips(LenientReply r)
    {
        if (View.topUp is { ActiveSelf: true } panel) panel.SetActive(false);
        if (!r.Bool(K.DbResult))
        {
            Tell(r.Text(K.Message));
            return;
        }
        playerAmount = r.Double(K.CurrentBalance);
        isLowFundUser = false;
        if (playerAmountTopUpText != null) playerAmountTopUpText.Value = AmountText.Plain(playerAmount);
        // A top-up in the player's own turn: the bet panel's chips are the new ones too.
        if (View.My_Turn_PopUp is { ActiveSelf: true }) View.Panel?.ShowChips(playerAmount);
    }

    // ------------------------------------------------------------ disbanding

    /// <summary>The disband control asks first: a disband ends the table for every player.</summary>
    public void AskDisband()
    {
        if (disbandConfirm.IsAlive()) disbandConfirm!.SetActive(true);
        else DisbandRequest();
    }

    /// <summary>The table is disbanded: "clubId" carries the table's id, as the server reads it.</summary>
    public void DisbandRequest()
    {
        if (disbandConfirm is { ActiveSelf: true } confirm) confirm.SetActive(false);
        Send(C.ClubDisband, new ParamObject().PutInt(K.ClubId, tableId).PutInt(K.UserId, MyInfo_club.My_UserID).PutUtfString(K.ClubNo, MyInfo_club.clubnumber)
            .PutUtfString(K.DisbandType, C.DisbandTable).PutUtfString(K.TableName, MyInfo_club.tableName).PutInt(K.ClientId, MyInfo_club.clientID)
            .PutInt(K.GameId, MyInfo_club.GameIdValue));
    }

    public void HandleClubDisaband(LenientReply r)
    {
        if (!r.Bool(K.DbResult))
        {
            Tell(r.Text(K.Message));
            return;
        }
        if (tipsPanel is { ActiveSelf: true } tips) tips.SetActive(false);
        ExitToGamePlay();
        Tell(r.Text(K.Message));
    }

    /// <summary>The table was disbanded: straight to the club lobby.</summary>
    public void HandleDisbandPlayers()
    {
        Log.Info("Club table: the table was disbanded; back to the club lobby.");
        ToLobbyScene();
    }

    /// <summary>The club's owner disbanded the club: the notice tells it, and its button leaves.</summary>
    public void HandleOwnerDisband(LenientReply r)
    {
        if (OwnerDisbandedMsg != null) OwnerDisbandedMsg.Value = r.Text(K.Message);
        if (OwnerDisbanded.IsAlive()) OwnerDisbanded!.SetActive(true);
    }

    /// <summary>The notice's button: the player leaves, and the club lobby opens its club list.</summary>
    public void ClubDisbanded()
    {
        if (OwnerDisbanded is { ActiveSelf: true } notice) notice.SetActive(false);
        OwnerDisbandYesOrNo = true;
        ExitToGamePlay();
    }
}
