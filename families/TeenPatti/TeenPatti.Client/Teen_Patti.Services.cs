using Client.Net.Reconnect;
using Client.UI.Sound;
using Contracts.TeenPatti;
using System.Globalization;
using System.Numerics;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

public sealed partial class Teen_Patti
{
    public const string ThanksForTipToast = "Thanks for Tip";

    /// <summary>How long the tipped amount takes to reach the dealer.</summary>
    public const float TipMoveSeconds = 1.4f;

    public const string ChooseReceiverToast = "Choose who gets it: tap a player's gift button";

    /// <summary>The gift's receivers; a seat's gift button replaces it by that seat's player.</summary>
    public static readonly List<string> receiverNameList = new();

    /// <summary>The last tip sent.</summary>
    public double tipAmount;

    /// <summary>One tipped-amount token and its text per seat.</summary>
    public Node[] tipAmountObjects = [];
    public Text[] tipAmountTexts = [];

    /// <summary>The table-withdrawn notice and its text; the table's own duplicate-login popup when no reconnect script shows one.</summary>
    public Node? TableRemoved, duplicateLoginPopUp;
    public Text? TableRemovedText;

    // ------------------------------------------------------------ gifts, tips and profiles

    /// <summary>A gift item: sends that gift to the chosen receivers when the balance covers it; an unknown gift sends nothing.</summary>
    public void GiftInfo(int giftIndex)
    {
        if (receiverNameList.Count == 0)
        {
            // The panel opened from the table's menu has nobody chosen yet: the player is told how to choose.
            Log.Info("Teen Patti: a gift with nobody to receive it; nothing is sent.");
            View?.ShowToast(ChooseReceiverToast);
            return;
        }
        var gift = View?.giftList.FirstOrDefault(g => g.id == giftIndex);
        if (gift == null)
        {
            Log.Info($"Teen Patti: there is no gift {giftIndex.ToString(CultureInfo.InvariantCulture)}; nothing is sent.");
            return;
        }
        AudioPlayer.PlaySFX("click");
        if (gift.amount > BottomTableInfoPanel.userAmt)
        {
            View?.giftPanel?.SetActive(false);
            View?.ShowToast(ShortAmountToast);
            return;
        }
        var p = new ParamObject()
            .PutInt(TeenPattiKeys.SenderId, MyInfo.My_UserID)
            .PutUtfString(TeenPattiKeys.SenderName, MyInfo.My_UserName)
            .PutUtfStringArray(TeenPattiKeys.ReceiverName, receiverNameList.ToArray())
            .PutInt(TeenPattiKeys.GiftIndex, giftIndex)
            .PutDouble(TeenPattiKeys.GiftValue, gift.amount)
            .PutUtfString(TeenPattiKeys.GiftName, gift.giftName)
            .PutInt("clientId", MyInfo.clientId);
        SFS.SendExtensionRequest(TeenPattiCommands.GiftInfo, p);
        View?.giftPanel?.SetActive(false);
    }

    /// <summary>A seat's gift button: that seat's player receives the next gift.</summary>
    public static void ChooseGiftReceiver(string playerName)
    {
        receiverNameList.Clear();
        if (!string.IsNullOrEmpty(playerName)) receiverNameList.Add(playerName);
    }

    /// <summary>Tips the current dealer when the balance covers it and the player is seated.</summary>
    public void GiveTipToDealer(double tip)
    {
        // A tip is a stake: a whole number of cents above 0 (an operator without a tip step offers 0).
        if (Contracts.Accounts.Stakes.Check(tip, out _) is { } why)
        {
            Log.Info($"Teen Patti: a tip of {tip.ToString(CultureInfo.InvariantCulture)} is not sent: {why}");
            View?.ShowToast(why);
            return;
        }
        if (BottomTableInfoPanel.userAmt < tip)
        {
            View?.ShowToast(ShortAmountToast);
            return;
        }
        if (!TakesPart)
        {
            Log.Info("Teen Patti: an onlooker cannot tip the dealer; nothing is sent.");
            return;
        }
        var p = new ParamObject()
            .PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID)
            .PutInt(TeenPattiKeys.GameId, 1)
            .PutInt("clientId", MyInfo.clientId)
            .PutUtfString("dealer_name", MyInfo.CurrentDealer ?? "")
            .PutDouble(TeenPattiKeys.Amount, tip);
        SFS.SendExtensionRequest(TeenPattiCommands.SendTip, p);
        tipAmount = tip;
    }

    /// <summary>Asks for a player's history; the answer opens the profile popup.</summary>
    public void GetPlayerProfile(int playerId, string playerName)
    {
        SFS.SendExtensionRequest(TeenPattiCommands.UserHistory, new ParamObject().PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID).PutUtfString(TeenPattiKeys.UserName, playerName ?? ""));
        if (PlayerProfile.Instance.IsAlive()) PlayerProfile.Instance.sfsId = playerId;
    }

    /// <summary>A seat's profile button: the history of the player on that view seat.</summary>
    public void OnSeatProfile(int viewSeat)
    {
        if (View is not { } view || viewSeat < 0 || viewSeat >= view.seats.Length || !view.seats[viewSeat].IsSeated) return;
        var name = view.seats[viewSeat].PlayerName;
        int at = Array.FindIndex(playerNameFinal, n => string.Equals(n, name, StringComparison.OrdinalIgnoreCase));
        GetPlayerProfile(at >= 0 && at < playerIds.Length ? playerIds[at] : 0, name);
    }

    // ------------------------------------------------------------ the answers

    public const string TipRefusedToast = "The tip could not be given.";

    /// <summary>"SendTip": the tipped amount moves from the tipper's seat to the dealer, then the thanks.</summary>
    public void HandleSendTip(ParamObject p)
    {
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            // A refusal comes to the tipper alone: nothing was tipped, and the tipper is told why.
            var message = (p.GetUtfString(TeenPattiKeys.Message) ?? "").Trim();
            Log.Info("Teen Patti: a tip was refused: " + message);
            View?.ShowToast(message.Length > 0 ? RichText.Escape(message) : TipRefusedToast);
            return;
        }
        if (View is not { } view) return;
        var who = p.GetUtfString(TeenPattiKeys.Username) ?? "";
        int i = Array.FindIndex(view.seats, s => s.PlayerName == who && who.Length > 0);
        if (i < 0)
        {
            Log.Info($"Teen Patti: a tip from '{who}', who holds no seat here; not shown.");
            return;
        }
        if (i >= tipAmountObjects.Length) return;
        if (i < tipAmountTexts.Length) tipAmountTexts[i].Value = p.GetDouble(TeenPattiKeys.Amount).ToString("F0", CultureInfo.InvariantCulture);
        var token = tipAmountObjects[i];
        token.SetActive(true);
        Glide(token, view.seats[i].Node.Rect.AnchoredPosition, tipAmountToPos?.Rect.AnchoredPosition ?? Vector2.Zero, TipMoveSeconds);
        Invoke(() =>
        {
            View?.ShowToast(ThanksForTipToast);
            token.SetActive(false);
        }, TipMoveSeconds, "TipShown" + i.ToString(CultureInfo.InvariantCulture));
    }

    private static readonly string[] HistoryKeys =
        ["userDetailId", "userName", "gameMoney", "totalWin", "totalPlay", "totalWinamt", "user_avtar_url", "userLevel", "playerTableStatus", "totBetAmt", "currentBalance"];

    /// <summary>"UserHistory": the profile popup with the player's figures; missing figures are logged and their lines left empty.</summary>
    public void HandleUserHistory(ParamObject p)
    {
        var missing = HistoryKeys.Where(k => !p.ContainsKey(k)).ToArray();
        if (missing.Length > 0) Log.Info("Teen Patti: a player history without " + string.Join(", ", missing));
        if (!p.ContainsKey(TeenPattiKeys.UserName))
        {
            Log.Info("Teen Patti: a player history that names nobody is not shown.");
            return;
        }
        if (!PlayerProfile.Instance.IsAlive())
        {
            Log.Info("Teen Patti: no profile popup on this table for the history of " + p.GetUtfString(TeenPattiKeys.UserName));
            return;
        }
        PlayerProfile.Instance.ShowProfile(p.GetInt(TeenPattiKeys.UserDetailId), p.GetUtfString(TeenPattiKeys.UserName) ?? "", Number(p, TeenPattiKeys.GameMoney), p.GetInt(TeenPattiKeys.TotalWin), p.GetInt(TeenPattiKeys.TotalPlay),
            Number(p, TeenPattiKeys.TotalWinamt), p.GetUtfString(TeenPattiKeys.User_avtar_url) ?? "", p.GetInt(TeenPattiKeys.UserLevel), p.GetUtfString(TeenPattiKeys.PlayerTableStatus) ?? "",
            Number(p, TeenPattiKeys.TotBetAmt), Number(p, TeenPattiKeys.CurrentBalance));
        if (missing.Length > 0) PlayerProfile.Instance.ShowMissing(missing);
    }

    // Amounts come as whole or real numbers depending on the server's column.
    private static double Number(ParamObject p, string key) => p.GetParamType(key) switch
    {
        null => 0,
        ParamType.Int => p.GetInt(key),
        ParamType.Long => p.GetLong(key),
        _ => p.GetDouble(key),
    };

    /// <summary>"UnPublishMessage": the table was withdrawn.</summary>
    public void HandleUnPublish(ParamObject p)
    {
        if (TableRemovedText != null) TableRemovedText.Value = p.GetUtfString(TeenPattiCommands.UnPublishMessage) ?? "";
        TableRemoved?.SetActive(true);
    }

    /// <summary>"PlayerDuplicateLogin": the reconnect script's duplicate-login popup (the table's own when the scene has no script).</summary>
    public void HandleDuplicateLogin(ParamObject p)
    {
        Log.Info("Teen Patti: duplicate login: " + (p.GetUtfString(TeenPattiKeys.Message) ?? ""));
        Loader?.SetActive(false);
        if (ConnectionRetryRoulette.instance is { } r && r.DuplicateLoginPopUp.IsAlive())
        {
            r.DuplicateLoginPopUp.SetActive(true);
            return;
        }
        duplicateLoginPopUp?.SetActive(true);
    }

    internal static void ResetServicesForTests()
    {
        receiverNameList.Clear();
        dealerBuyBool = false;
    }
}
