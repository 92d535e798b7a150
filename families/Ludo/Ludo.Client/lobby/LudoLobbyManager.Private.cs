using Contracts.Ludo;
using System.Collections;
using System.Globalization;
using Client.Net;
using Client.Net.Web;
using Contracts.Accounts;
using Engine.Core;
using Engine.Net;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Ludo.LudoLobbyCommands;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Client.Games.Ludo.Lobby;

public sealed partial class LudoLobbyManager
{
    public const string PrivateTableOption = "lu_pr_table";
    public const string InvalidWinnerAmountText = "enter valid winner amount";
    public const string InsertCodeText = "Please insert code";
    public const string OptionsFailedText = "The private-table options could not be loaded. Tap the button to try again.";
    /// <summary>Seconds the private form's error line stays.</summary>
    public const float ErrorLineSeconds = 2f;

    public Dropdown? entryFeeDropDown, maxPlayer, maxWinner, validity, RakeDropDown, gameType;
    public InputField? joinCodeField;
    public Text? pvtErrorMsg;
    /// <summary>Index 0 the first winner line (its first child holds the amount field), index 1 the second winner line.</summary>
    public Node?[] winnerInput_obj = new Node?[2];
    public Node? pvtTableBtnIcon;
    /// <summary>The caption of the winner amount: one winner gets it, two share it.</summary>
    public Text? winnerAmountCaption;
    public const string OneWinnerCaption = "Winner gets", TwoWinnersCaption = "Winners share";
    public readonly List<string> maxWinner_tempList = [];
    public readonly Dictionary<string, string> gameTypeOptions = [];

    /// <summary>The last options reply read.</summary>
    public PrivateBoardClass? privateOptions;

    private Coroutine? _options, _errorLine;

    public PopUp? privatePopup;
    public Node? quickPopup;

    /// <summary>The bar's quick-match button: the player-count and colour choice, showing what PLAY would ask for.</summary>
    public void OnQuickButton()
    {
        if (quickPopup == null) return;
        quickPopup.SetActive(true);
        PlayerSelection.instance?.ShowChoices();
    }

    /// <summary>The bar's private-table button: the popup opens and the options are fetched again.</summary>
    public void OnPrivateButton()
    {
        OnCreatePrivateTableButtonClick();
        if (privatePopup?.obj1 is { ActiveSelf: false }) privatePopup.popUp();
    }

    /// <summary>The private-table button: the options are fetched again.</summary>
    public void OnCreatePrivateTableButtonClick() => FetchPrivateOptions();

    private void FetchPrivateOptions()
    {
        if (_options != null) StopCoroutine(_options);
        _options = StartCoroutine(PrivateOptions());
    }

    private IEnumerator PrivateOptions()
    {
        var form = new WebForm().Add(LudoKeys.Client_id, WebReplyEnvelope.ClientId);
        Log.Debug("Ludo Private Table WEB Service>>>>Dump>>\nclient_id: " + WebReplyEnvelope.ClientId);
        var op = WebReplyEnvelope.Send(WebServices.ludo_privateTableDetails, form, PostOptions.Player);
        yield return op;
        _options = null;
        var text = op.IsSuccess ? op.Text ?? "" : "";
        Log.Debug("Ludo Private Table WEB Service>>>>>>" + text);
        if (text.Length == 0)
        {
            // A failed request is no duplicate login: the player is told and the button asks again.
            Log.Warning("Error in Web Service:: the private-table options came back empty.");
            Tell(OptionsFailedText);
            yield break;
        }
        var r = PrivateBoardClass.Read(text);
        if (!r.Succeeded)
        {
            Log.Warning("Error in WebService:: " + r.msg);
            if (r.msg.Contains("already logged in", StringComparison.OrdinalIgnoreCase)) errorPopup?.SetActive(true);
            yield break;
        }
        ApplyPrivateOptions(r);
    }

    /// <summary>Fills the form's drop-downs from an options reply.</summary>
    public void ApplyPrivateOptions(PrivateBoardClass r)
    {
        privateOptions = r;
        if (r.max_player.Length > 0 && maxPlayer != null)
        {
            Offer(maxPlayer, r.max_player.Select(o => o.option_detailname));
            if (MyInfo.isLudoAdvance) winnerInput_obj[1]?.SetActive(false);
        }
        if (r.game_type.Length > 0 && gameType != null)
        {
            gameTypeOptions.Clear();
            foreach (var o in r.game_type) gameTypeOptions[o.option_detailname] = o.short_code;
            Offer(gameType, r.game_type.Select(o => o.option_detailname));
        }
        if (r.maxwinner.Length > 0 && maxWinner != null)
        {
            maxWinner_tempList.Clear();
            maxWinner_tempList.AddRange(r.maxwinner.Select(o => o.option_detailname));
            Offer(maxWinner, maxWinner_tempList);
            OnValueChangeMaxWinnerDrop();
        }
        if (r.entry_fee.Length > 0 && entryFeeDropDown != null) Offer(entryFeeDropDown, r.entry_fee.Select(o => o.option_detailname));
        if (r.tabletime.Length > 0 && validity != null) Offer(validity, r.tabletime.Select(o => o.short_code));
        if (r.rake.Length > 0 && RakeDropDown != null)
        {
            Offer(RakeDropDown, r.rake.Select(o => o.short_code));
            MaxPlayer(2);
        }
    }

    private static void Offer(Dropdown d, IEnumerable<string> texts)
    {
        d.ClearOptions();
        d.AddOptions(texts);
        d.SetValueWithoutNotify(0);
        d.RefreshShownValue();
    }

    /// <summary>The text a drop-down shows, or "".</summary>
    public static string Shown(Dropdown? d) => d != null && d.Value >= 0 && d.Value < d.Options.Count ? d.Options[d.Value].Text : "";

    /// <summary>The pot after the rake, fee × players × (1 − rake / 100), to the paisa it is paid in.</summary>
    // Worked out in doubles, a fee of 1 for two at a 7 % rake came to 1.8599999999999999, and the form showed that.
    public static double WinnerAmount(double fee, int players, double rake) => Stakes.Amount(Stakes.Nearest(fee * players + fee * players * rake / -100));

    /// <summary>Recomputes the winner amount from the shown fee and rake and the chosen player count.</summary>
    public void RecomputeWinnerAmount()
    {
        if (!double.TryParse(Shown(entryFeeDropDown), NumberStyles.Float, CultureInfo.InvariantCulture, out var fee)) fee = 0;
        if (!double.TryParse(Shown(RakeDropDown), NumberStyles.Float, CultureInfo.InvariantCulture, out var rake)) rake = 0;
        winnerAmtValue = WinnerAmount(fee, max_pvtPlayer, rake);
        if (winnerInput_obj[0]?.ChildCount > 0 && winnerInput_obj[0]!.GetChild(0).GetComponent<InputField>() is { } field)
            field.Value = LudoTimes.Number(winnerAmtValue);
    }

    /// <summary>A player count is chosen: two players leave only one winner to choose.</summary>
    public void MaxPlayer(int value)
    {
        max_pvtPlayer = value;
        winnerInput_obj[0]?.SetActive(true);
        RecomputeWinnerAmount();
        if (maxWinner == null) return;
        var keep = value == 2 ? maxWinner_tempList.Where(t => t == "1") : maxWinner_tempList;
        Offer(maxWinner, [.. keep]);
        // The offer shows its first count again: the winner lines and the caption follow it.
        OnValueChangeMaxWinnerDrop();
    }

    /// <summary>The winner count chosen: its winner lines.</summary>
    public void OnValueChangeMaxWinnerDrop()
    {
        switch (Shown(maxWinner))
        {
            case "1":
                winnerInput_obj[0]?.SetActive(true);
                if (MyInfo.isLudoAdvance) winnerInput_obj[1]?.SetActive(false);
                if (winnerAmountCaption != null) winnerAmountCaption.Value = OneWinnerCaption;
                break;
            case "2":
                winnerInput_obj[0]?.SetActive(true);
                if (MyInfo.isLudoAdvance) winnerInput_obj[1]?.SetActive(true);
                // The amount is the pot after the rake, which two winners share: it is not what the first of them gets.
                if (winnerAmountCaption != null) winnerAmountCaption.Value = TwoWinnersCaption;
                break;
        }
    }

    /// <summary>The create button: the private table with the shown options.</summary>
    public void PrivateTableCreateRequest()
    {
        if (winnerAmtValue == 0 && !isPrivateTableResponseRecvied)
        {
            ShowErrorLine(InvalidWinnerAmountText);
            return;
        }
        var feeText = Shown(entryFeeDropDown);
        if (feeText.Length == 0) return;
        // A value that does not read is named on the error line instead of sending nothing silently.
        string? bad = null;
        if (!double.TryParse(feeText, NumberStyles.Float, CultureInfo.InvariantCulture, out var fee)) bad = "entry fee '" + feeText + "'";
        else if (!int.TryParse(Shown(validity), NumberStyles.Integer, CultureInfo.InvariantCulture, out var hours)) bad = "validity '" + Shown(validity) + "'";
        else if (!int.TryParse(Shown(maxWinner), NumberStyles.Integer, CultureInfo.InvariantCulture, out var winners)) bad = "winner count '" + Shown(maxWinner) + "'";
        else if (!int.TryParse(Shown(RakeDropDown), NumberStyles.Integer, CultureInfo.InvariantCulture, out var rake)) bad = "rake '" + Shown(RakeDropDown) + "'";
        else
        {
            var code = gameTypeOptions.GetValueOrDefault(Shown(gameType), "");
            MyInfo.ludo_TableType = code;
            Log.Info("Game Type Ludo: " + code);
            SFS.SendExtensionRequest(C.LudoPrivateTableCreation, new ParamObject()
                .PutDouble(K.EntryFee, fee).PutInt(K.MaxPlayer, max_pvtPlayer).PutInt(K.ExpireHr, hours).PutInt(K.ClientId, MyInfo.clientId)
                .PutInt(K.MaxWinner, winners).PutDouble(K.Rake, rake).PutUtfString(K.PlayerType, playerType)
                .PutInt(K.GameId, GameStatics.commonGameId).PutUtfString(K.Game_type, code).PutUtfString(K.Token, MyInfo.token ?? ""));
            return;
        }
        Log.Warning("Ludo lobby: the private table is not created: the " + bad + " is not a number.");
        ShowErrorLine("The " + bad + " is not valid.");
    }

    private void OnPrivateTableCreation(ParamObject p)
    {
        isPrivateTableResponseRecvied = true;
        winnerAmtValue = 0;
        if (p.GetParamType(K.DbResult) == ParamType.Bool && p.GetBool(K.DbResult) && SFSExt.GetString(p, K.TableName) is { Length: > 0 } table)
        {
            isPrivateGameTable = true;
            PrivateTableJoinRequestHandler(table, creator: true);
            return;
        }
        isPrivateGameTable = false;
        ShowErrorLine(RefusalText(p, NoPrivateCreatedText));
    }

    /// <summary>The join button: the typed code's table.</summary>
    public void OnJoinButtonClick()
    {
        var code = joinCodeField?.Value?.Trim() ?? "";
        if (code.Length == 0)
        {
            ShowErrorLine(InsertCodeText);
            return;
        }
        PrivateTableJoinRequestHandler(code, creator: false);
    }

    public void cleanJoinCode()
    {
        if (joinCodeField != null) joinCodeField.Value = "";
    }

    /// <summary>Asks to join a private table by its code; the creator's own join carries the token before the user id.</summary>
    public void PrivateTableJoinRequestHandler(string room, bool creator)
    {
        var p = new ParamObject().PutUtfString(K.RoomName, room);
        if (creator) p.PutUtfString(K.Token, MyInfo.loginToken ?? "").PutInt(K.User_id, MyInfo.My_UserID);
        else p.PutInt(K.User_id, MyInfo.My_UserID).PutUtfString(K.Token, MyInfo.loginToken ?? "");
        p.PutInt(K.Game_id, GameStatics.commonGameId).PutInt(K.Client_id, MyInfo.clientId).PutUtfString(K.PlayerType, playerType);
        SFS.SendExtensionRequest(C.PrivateGameBoardJoin, p);
    }

    private void OnPrivateGameBoardJoin(ParamObject p)
    {
        if (p.GetParamType(K.RoomStatus) == ParamType.Bool && p.GetBool(K.RoomStatus) && SFSExt.GetString(p, K.RoomName) is { Length: > 0 } room)
        {
            HandOver(room);
            return;
        }
        isPrivateGameTable = false;
        ShowErrorLine(RefusalText(p, NoPrivateJoinedText));
    }

    /// <summary>The error line shows the text and empties it two seconds later.</summary>
    public void ShowErrorLine(string text)
    {
        if (pvtErrorMsg == null) return;
        pvtErrorMsg.Value = text;
        // Each message has its own two seconds: the earlier message's time would wipe a refusal read just after it.
        if (_errorLine != null) StopCoroutine(_errorLine);
        _errorLine = StartCoroutine(ErrorLineTimer());
    }

    private IEnumerator ErrorLineTimer()
    {
        yield return new WaitForSeconds(ErrorLineSeconds);
        _errorLine = null;
        HideErrorMsg();
    }

    public void HideErrorMsg()
    {
        if (pvtErrorMsg != null) pvtErrorMsg.Value = "";
    }

    // After the first frame: the operator's switch for the private tables, and the options.
    private void SetUpPrivateTables()
    {
        pvtTableBtnIcon?.SetActive(!(MyInfo.GameOptions ?? []).Contains(PrivateTableOption));
        FetchPrivateOptions();
    }
}
