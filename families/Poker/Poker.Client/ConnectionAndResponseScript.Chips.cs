using System.Globalization;
using Client.Net;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.Poker.PokerKeys;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Games.Poker;

// More chips for a seated player: the rebuy after a bet, the top-up, the table's rebuy offer, the
// tournament add-on and added chips. The buy-in popup's Done decides which request goes out.
public sealed partial class ConnectionAndResponseScript
{
    /// <summary>Top-up mode: the buy-in popup's Done sends "TopUpBalanceUpdate"; set with the top-up request, cleared with the update or a lapsed countdown.</summary>
    public static bool topUpHandler;
    /// <summary>The rebuy-over popup was shown; it shows at most once while the table screen exists.</summary>
    public bool RebuyOptionCompletedPopUpShown;
    /// <summary>The add-on's chips and fee as received, kept as text for the confirmation.</summary>
    public string addOnStartChips = "", addOnEntryFee = "";
    /// <summary>The tournament the tournament lobby opened, and its name (for the winner list's title).</summary>
    public static int multiTableTournamentId;
    public static string currentSelectedTournamentName = "";

    public const string AddOnFailed = "Not able to fetch addOn details from server!", AddOnAdded = "chips added successfully", AddOnWrong = "something went wrong!";

    /// <summary>The add-on panel's question for the chips and the fee.</summary>
    public static string AddOnQuestion(string chips, string fee) => "Do you want to buy " + chips + " chips? " + fee + " amount will be deducted from your account!";

    /// <summary>
    /// The table id as the requests carry it, a 32-bit number; a table id beyond that cannot be sent,
    /// so the request is not made and one line says why.
    /// </summary>
    private bool TryTableId(string request, out int id)
    {
        if (int.TryParse(tableId, NumberStyles.Integer, CultureInfo.InvariantCulture, out id)) return true;
        Log.Warning($"Poker: the table id '{tableId}' does not fit the \"tableId\" of \"{request}\"; nothing is sent.");
        return false;
    }

    // ------------------------------------------------------------ top-up

    /// <summary>The top-up button: asks for the balance a top-up may take.</summary>
    public void TopUpHandler()
    {
        topUpHandler = true;
        var p = new ParamObject().PutInt(K.ClientId, MyInfo.clientId).PutDouble(K.CurrentBuyIn, UserGamePlayBalance);
        Log.Debug("TopUpBalance  : " + SFSExt.GetDumpFull(p));
        SFS.SendExtensionRequest(Wire.TopUpBalance, p);
    }

    public void TopUpBalanceUpdate(double amount)
    {
        topUpHandler = false;
        if (!TryTableId(Wire.TopUpBalanceUpdate, out var table)) return;
        var p = new ParamObject().PutInt(K.ClientId, MyInfo.clientId).PutInt(K.UserId, MyInfo.My_UserID).PutInt(K.TableId, table).PutDouble(K.TopUpBalance, amount);
        Log.Debug("TopUpBalanceUpdate : " + SFSExt.GetDumpFull(p));
        SFS.SendExtensionRequest(Wire.TopUpBalanceUpdate, p);
    }

    /// <summary>The words of a refusal that came without the table's own reason.</summary>
    public const string TopUpRefused = "The top-up could not be made. Please try again.",
        AddChipsRefused = "The chips could not be added. Please try again.", RebuyRefused = "The rebuy could not be made. Please try again.";

    private static void HandleTopUpBalanceUpdate(ParamObject p)
    {
        if (p.GetBool(K.DbResult)) Log.Info("SUCCESSFULLY ADDED>>>");
        else TellRefusal("top-up", TopUpRefused, p);
    }

    /// <summary>
    /// A refused top-up, added chips or rebuy: the table's reason is shown to the player as a toast, and logged; a
    /// refusal without one says in <paramref name="otherwise"/> that nothing was added, so Done does not seem unanswered.
    /// </summary>
    private static void TellRefusal(string what, string otherwise, ParamObject p)
    {
        var message = SFSExt.GetString(p, K.Message);
        Log.Info($"Poker: the {what} was refused: {message ?? ""}");
        TableManager.View.ShowToastMessage(string.IsNullOrWhiteSpace(message) ? otherwise : message);
    }

    // ------------------------------------------------------------ added chips and the rebuy

    public void RequestForAddChips(double amount)
    {
        var p = new ParamObject().PutDouble(K.Amount, amount);
        Log.Debug("AddChips : " + SFSExt.GetDumpFull(p));
        SFS.SendExtensionRequest(Wire.AddChips, p);
    }

    /// <summary>The table's rebuy offer; further offers are ignored while one is open.</summary>
    /// <summary>The hand now ending brought a bust offer.</summary>
    private bool _bustOffered;

    private void HandleCheckRebuyChipsOption(ParamObject p)
    {
        if (CanBuyChip) return;
        CanBuyChip = p.GetBool(K.CanRebuy);
        _bustOffered |= CanBuyChip;
        if (CanBuyChip) TableManager.View.ShowReBuyChipPopUp();
        else if (!RebuyOptionCompletedPopUpShown)
        {
            RebuyOptionCompletedPopUpShown = true;
            TableManager.View.ShowcompletReBuyChipPopUp();
        }
    }

    /// <summary>OK of the rebuy offer: one "RebuyChips" per offer, however often it is tapped.</summary>
    public void OnClickOkForReBuyChips()
    {
        if (!CanBuyChip) return;
        CanBuyChip = false;
        SFS.SendExtensionRequest(Wire.RebuyChips, new ParamObject().PutInt(K.UserId, MyInfo.My_UserID));
    }

    /// <summary>"dbResult" is text here, and only the exact text "true" is a success.</summary>
    private static void HandleRebuyChips(ParamObject p)
    {
        if (SFSExt.GetString(p, K.DbResult) == Wire.DbResultTrue) TakeStack("rebuy", p);
        else TellRefusal("rebuy", RebuyRefused, p);
    }

    private static void HandleAddChips(ParamObject p)
    {
        if (p.GetBool(K.DbResult)) TakeStack("added chips", p);
        else TellRefusal("added chips", AddChipsRefused, p);
    }

    /// <summary>The own stack after chips bought; a stack that is no amount (NaN, an infinity) is logged and the seat keeps its own.</summary>
    private static void TakeStack(string what, ParamObject p)
    {
        double stack = p.GetDouble(K.Current_balance);
        if (double.IsFinite(stack)) TableManager.View.UpdateMyBalance(stack);
        else Log.Warning($"Poker: the {what} answered a stack of {stack}, which is no amount; the seat keeps {TableManager.MyBalance}.");
    }

    // ------------------------------------------------------------ tournament add-on

    public void OnGet_AddOnDetails() =>
        SFS.SendExtensionRequest(Wire.GetMttAddOnDetails, new ParamObject().PutInt(K.Tour_id, multiTableTournamentId).PutInt(K.Client_id, MyInfo.clientId).PutInt(K.Game_id, gameId));

    private void Handle_AddOnTableDetails(ParamObject p)
    {
        if (!p.GetBool(K.DbResult))
        {
            TableManager.View.ShowToastMessage(p.GetUtfString(K.Message) is { Length: > 0 } m ? m : AddOnFailed);
            return;
        }
        int chips = p.GetInt(K.Startchips);
        double fee = p.GetDouble(K.EntryFee);
        // An offer whose fee is no amount (NaN, an infinity, below 0) or that gives no chips cannot be asked about, nor bought.
        if (!double.IsFinite(fee) || fee < 0 || chips <= 0)
        {
            Log.Warning($"Poker: the add-on offers {chips} chips for {fee}, which is no offer; no add-on is asked about.");
            TableManager.View.ShowToastMessage(AddOnFailed);
            return;
        }
        addOnStartChips = chips.ToString(CultureInfo.InvariantCulture);
        addOnEntryFee = fee.ToString(CultureInfo.InvariantCulture);
        TableManager.View.ShowAddOnPanel(AddOnQuestion(addOnStartChips, addOnEntryFee));
    }

    /// <summary>
    /// The add-on panel's confirmation: the two stored texts go out as numbers, and the panel closes with it, so a
    /// second press cannot buy again while the answer is on its way (the answer's toast tells how it went).
    /// </summary>
    public void OnAdd_AddOn()
    {
        TableManager.View.HideAddOnPanel();
        double fee = double.Parse(addOnEntryFee, NumberStyles.Float, CultureInfo.InvariantCulture);
        double chips = double.Parse(addOnStartChips, NumberStyles.Float, CultureInfo.InvariantCulture);
        SFS.SendExtensionRequest(Wire.MttTourAddOn, new ParamObject().PutInt(K.Tour_id, multiTableTournamentId).PutInt(K.Client_id, MyInfo.clientId)
            .PutInt(K.User_id, MyInfo.My_UserID).PutInt(K.Game_id, gameId).PutDouble(K.Addon_amt, fee).PutDouble(K.Startchips, chips));
    }

    private static void Handle_AddingAddOn(ParamObject p)
    {
        var v = TableManager.View;
        v.HideAddOnPanel();
        v.ShowToastMessage(p.GetUtfString(K.Message) is { Length: > 0 } m ? m : p.GetBool(K.DbResult) ? AddOnAdded : AddOnWrong);
    }

    /// <summary>The add-on handlers' failures are only logged, as the add-on is no part of the hand.</summary>
    private static Row AddOnRow(string cmd, Action<ConnectionAndResponseScript, ParamObject> action) => new(cmd, AfterInfo, (t, p) =>
    {
        try { action(t, p); }
        catch (Exception e) { Log.Warning("ERROR IN HANDLE DETAILS::" + e.Message); }
    });
}
