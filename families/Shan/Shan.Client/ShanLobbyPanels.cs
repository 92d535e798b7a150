using System.Globalization;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Busy;
using Client.UI.Sound;
using Client.UI.Vibration;
using Contracts.Accounts;
using Contracts.Shan;
using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using K = Contracts.Shan.ShanKeys;

namespace Client.Games.Shan;

/// <summary>The fixed words of the Shan screens.</summary>
public static class LanguageStatics
{
    public static string hold = "Hold", all = "All", maxbet = "MaxBet", minBet = "MinBet", medium = "Medium", draw = "Draw",
        signUp = " Sign Up", toCashIn = "ToCashIn", sitHere = "SitHere", bet = "Bet", toCashOut = "TocashOut", high = "High",
        cashOutLedger = "CashOutLedger", pot = "Pot", low = "Low", threeCards = "3Cards", cashInLedger = "CashInLedger",
        cashier = "Cashier", welcome = "Welcome";
}

/// <summary>Copies the level names into the lobby's labels when the lobby starts.</summary>
public sealed class ShanLangLobby : Component
{
    public readonly List<Text> Low = [], Medium = [], High = [];

    public override void Start()
    {
        foreach (var t in Low) t.Value = LanguageStatics.low;
        foreach (var t in Medium) t.Value = LanguageStatics.medium;
        foreach (var t in High) t.Value = LanguageStatics.high;
    }
}

/// <summary>Copies the table's fixed words into its labels when the table starts.</summary>
public sealed class ShanLangGame : Component
{
    public readonly List<Text> SitHere = [];
    public Text? Bet, Pot, MinBet, MaxBet, Draw, ThreeCards, All, Hold;

    public override void Start()
    {
        foreach (var t in SitHere) t.Value = LanguageStatics.sitHere;
        Set(Bet, LanguageStatics.bet);
        Set(Pot, LanguageStatics.pot);
        Set(MinBet, LanguageStatics.minBet);
        Set(MaxBet, LanguageStatics.maxbet);
        Set(Draw, LanguageStatics.draw);
        Set(ThreeCards, LanguageStatics.threeCards);
        Set(All, LanguageStatics.all);
        Set(Hold, LanguageStatics.hold);
    }

    private static void Set(Text? label, string caption)
    {
        if (label != null) label.Value = caption;
    }
}

/// <summary>
/// The lobby header: the welcome line and the balance, the sound and vibration switches, and the
/// back key's popup that leaves Shan for the main lobby. Escape closes the topmost open panel first.
/// </summary>
public sealed class ShanLobbyHeader : Component
{
    public const string BackBusyKey = "backtolobby";

    public static ShanLobbyHeader? instance_;

    public readonly List<Text> playerNameText = [], playerAmount = [];
    public Node? soundOnButton, soundOffButton, VibrationOnButton, VibrationOffButton;
    public Node? BackPopUp;
    /// <summary>Panels over the lobby that Escape closes, the one drawn on top first, before it asks about leaving.</summary>
    public readonly List<Node> panels = [];
    public bool toLobby;

    static ShanLobbyHeader() => StaticResets.Register("Client.Games.Shan.ShanLobbyHeader", () => instance_ = null);

    public override void Awake() => instance_ = this;

    public override void OnDestroy()
    {
        if (instance_ == this) instance_ = null;
    }

    public override void OnEnable()
    {
        toLobby = false;
        ShanLobby.Connected += SetUserDetails;
        ShowSwitches();
    }

    // Also when the screen has been built: the switches are wired after the header is shown.
    public override void Start() => ShowSwitches();

    // The switches are the client's own: the sound is the effects switch the sound player keeps in the
    // stored settings (and every table's player reads at its start), the vibration the process's switch.
    private void ShowSwitches()
    {
        Pair(VibrationOnButton, VibrationOffButton, Vibration.enabled);
        Pair(soundOnButton, soundOffButton, AudioPlayer.instance?.effectsOn ?? !Prefs.HasKey(SoundChannels.EffectsOffKey));
    }

    public override void OnDisable() => ShanLobby.Connected -= SetUserDetails;

    private static void Pair(Node? on, Node? off, bool isOn)
    {
        on?.SetActive(isOn);
        off?.SetActive(!isOn);
    }

    public void SetUserDetails()
    {
        foreach (var t in playerNameText) t.Value = LanguageStatics.welcome + " " + MyInfo.My_UserName;
        foreach (var t in playerAmount) t.Value = ShanRead.Num(MyInfo.UserAmount);
    }

    /// <summary>A vibration switch: on when its on-button is the one shown; the switch is set and stored, and the pair flips.</summary>
    public void OnVibrationClick()
    {
        Vibration.Set(VibrationOnButton is not { ActiveSelf: true });
        ShowSwitches();
    }

    /// <summary>A sound switch: on when its on-button is the one shown; the effects switch is set and stored, and the pair flips.</summary>
    public void OnSoundClick()
    {
        bool on = soundOnButton is not { ActiveSelf: true };
        var player = AudioPlayer.instance;
        if (player != null) player.SetFxIns(on);
        else SoundChannels.SetEffects(null, on);
        ShowSwitches();
    }

    /// <summary>Popups that wait for an answer of their own (no close): while one is drawn on top, Escape changes nothing.</summary>
    public readonly List<Node> blockers = [];

    public override void Update()
    {
        if (!InputState.GetKeyDown(Key.Escape)) return;
        // The casino popup box is drawn over every panel of the lobby: while it is shown the back key answers it.
        if (Client.UI.Popups.CommonPopup.instance is { } box && box.BackKey()) return;
        Node? top = null;
        foreach (var n in panels.Concat(blockers))
            // All of them stand under the lobby's root: the one made later is drawn over the others.
            if (n.IsAlive() && n.ActiveSelf && (top == null || n.SiblingIndex > top.SiblingIndex)) top = n;
        if (top == null) BackPopUp?.SetActive(true);
        else if (!blockers.Contains(top)) top.SetActive(false);
    }

    public void ExitYes()
    {
        if (toLobby) return;
        var busy = LoadingIndicator.instance;
        busy?.RemoveProccess(BackBusyKey);
        busy?.AddProccess(BackBusyKey, LoadingIndicator.Hidden);
        toLobby = true;
        Prefs.SetString(SceneKey.GameKey, SceneKey.Lobby);
        // The player's sound and vibration choices are theirs, not the table's: they stay through a leave.
        SceneRegistry.Open(SceneKey.LoaderScene);
    }

    public void ExitNo() => BackPopUp?.SetActive(false);
}

/// <summary>
/// The private-table panel: a new table under the house rules ("CreatePvtTable"), or a table by its
/// code ("PvtTableJoin"); either hands over to the table in the private-table zone with six seats.
/// The code sent is the one kept for the join; a request unanswered in time takes its entry down.
/// </summary>
public sealed class ShanPrivateTable : Component
{
    public const string BusyKey = "join", BusyText = "joining table", TimeoutText = "The server did not answer. Please try again.";
    public const int Seats = 6;
    public const float ReplyTimeout = 15f;

    public InputField? joinTableNameText, tableNameText, minBuyInText, bankerPotText, maxBuyInText, betLimitText;
    public Text? alertText;
    public float alertTime = 2f;
    /// <summary>The code of the join under way, as sent.</summary>
    public string pendingCode = "";

    public override void OnEnable()
    {
        SFS.On(this, ShanCommands.CreatePvtTable, OnCreateReply);
        SFS.On(this, ShanCommands.PvtTableJoin, OnJoinReply);
    }

    public override void OnDisable() => CancelInvoke();

    public void SetAlert(string text)
    {
        if (string.IsNullOrEmpty(text) || alertText == null) return;
        alertText.Value = text;
        Invoke(() => { if (alertText.Value == text) alertText.Value = ""; }, alertTime);
    }

    /// <summary>The house rules, first failure first; empty when the table may be made.</summary>
    public static string CheckRules(string name, string minText, string potText, string maxText, string limitText, double balance)
    {
        if (new[] { name, minText, potText, limitText, maxText }.Any(string.IsNullOrEmpty)) return "Enter all fields";
        if (!Whole(minText, out int min) || !Whole(potText, out int pot) || !Whole(maxText, out int max) || !Whole(limitText, out int limit))
            return "Enter whole numbers only.";
        // Every amount is a stake: the table takes none at or below 0, and would only say so after the round trip.
        if (min <= 0 || pot <= 0 || max <= 0 || limit <= 0) return Stakes.NotAboveZeroText;
        return ShanHouseRules.Check(min, pot, max, limit, balance);
    }

    private static bool Whole(string text, out int value) => int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    public void CreatePrivateTable()
    {
        string name = tableNameText?.Value ?? "", min = minBuyInText?.Value ?? "", pot = bankerPotText?.Value ?? "",
            max = maxBuyInText?.Value ?? "", limit = betLimitText?.Value ?? "";
        var problem = CheckRules(name, min, pot, max, limit, MyInfo.UserAmount);
        if (problem.Length > 0)
        {
            if (problem == "Enter whole numbers only.") Log.Info($"Shan: a private table's amounts were not whole numbers ('{min}', '{pot}', '{max}', '{limit}').");
            SetAlert(problem);
            return;
        }
        Busy();
        SFS.SendExtensionRequest(ShanCommands.CreatePvtTable, new ParamObject()
            .PutDouble(K.PvtMinBuyIn, int.Parse(min.Trim(), CultureInfo.InvariantCulture))
            .PutDouble(K.PvtBankerPot, int.Parse(pot.Trim(), CultureInfo.InvariantCulture))
            .PutInt(K.ClientId, GameStatics.shanClientId).PutInt(K.GameId, GameStatics.shanGameId)
            .PutUtfString(K.PvtTableName, name)
            .PutDouble(K.PvtMaxBuyIn, int.Parse(max.Trim(), CultureInfo.InvariantCulture))
            .PutInt(K.PvtBetLimit, int.Parse(limit.Trim(), CultureInfo.InvariantCulture))
            .PutInt(K.UserId, MyInfo.My_UserID));
    }

    public void JoinPrivateTable()
    {
        // The blanks around a code pasted from a message are no part of it.
        var code = (joinTableNameText?.Value ?? "").Trim();
        if (code.Length == 0)
        {
            SetAlert("Enter code!");
            return;
        }
        pendingCode = code.ToLowerInvariant();
        Busy();
        SFS.SendExtensionRequest(ShanCommands.PvtTableJoin, new ParamObject().PutInt(K.ClientId, GameStatics.shanClientId).PutUtfString(K.PvtCode, pendingCode));
    }

    private void Busy()
    {
        LoadingIndicator.instance?.RemoveProccess(BusyKey);
        LoadingIndicator.instance?.AddProccess(BusyKey, BusyText);
        CancelInvoke("PvtTimeout");
        Invoke(() =>
        {
            LoadingIndicator.instance?.RemoveProccess(BusyKey);
            Log.Warning("Shan: a private-table request got no answer in time.");
            SetAlert(TimeoutText);
        }, ReplyTimeout, "PvtTimeout");
    }

    private void Settled()
    {
        CancelInvoke("PvtTimeout");
        LoadingIndicator.instance?.RemoveProccess(BusyKey);
    }

    private void OnCreateReply(ParamObject p)
    {
        const string cmd = ShanCommands.CreatePvtTable;
        if (ShanRead.Int(p, K.Maintanance, cmd) == 1)
        {
            UnderMaintenance(ShanRead.Str(p, K.Message, cmd));
            return;
        }
        if (!ShanRead.Bool(p, K.Status, cmd))
        {
            Settled();
            SetAlert(ShanRead.Str(p, K.Message, cmd));
            return;
        }
        var table = ShanRead.Str(p, K.TableName, cmd);
        if (table.Length == 0)
        {
            Settled();
            Log.Warning("Shan: \"CreatePvtTable\" reported a new table without its \"tableName\".");
            SetAlert("The table was made, but the server did not name it. Join it by its code.");
            return;
        }
        HandOver(table);
    }

    private void OnJoinReply(ParamObject p)
    {
        const string cmd = ShanCommands.PvtTableJoin;
        if (ShanRead.Int(p, K.Maintanance, cmd) == 1)
        {
            UnderMaintenance(ShanRead.Str(p, K.Message, cmd));
            return;
        }
        if (p.ContainsKey(K.DbResult) && !ShanRead.Bool(p, K.DbResult, cmd))
        {
            Settled();
            SetAlert(ShanRead.Str(p, K.Message, cmd));
            return;
        }
        if (pendingCode.Length == 0) return;
        HandOver(pendingCode);
    }

    // The game is under maintenance: no table is made or joined, so the overlay goes and the player reads why.
    private void UnderMaintenance(string message)
    {
        Settled();
        pendingCode = "";
        LobbyList.ShowMaintenance(message.Length > 0 ? message : MaintenanceText);
    }

    public const string MaintenanceText = "Shan is under maintenance. Please come back later.";

    private void HandOver(string table)
    {
        CancelInvoke("PvtTimeout");
        GameStatics.maxSeatnumber = Seats;
        GameStatics.currentRunningTable = table;
        pendingCode = "";
        SFS.SwitchZone(GameStatics.PrivateGameZone, () =>
        {
            Prefs.SetString(SceneKey.GameKey, ShanCommands.TableKey);
            SceneRegistry.Open(SceneKey.LoaderScene);
        }, e =>
        {
            Log.Warning("error while switching room!! " + e);
            if (IsDestroyed) return;
            LoadingIndicator.instance?.RemoveProccess(BusyKey);
            SetAlert(ShanLobby.JoinFailedText);
            ShanLobby.instance_?.TableMoveFailed();
        });
    }
}

/// <summary>The password-change panel: checks, then "PasswordUpdate"; the password is never logged nor kept.</summary>
public sealed class ShanChangePassword : Component
{
    public static ShanChangePassword? instance_;

    public Node? PopUp;
    public InputField? oldPassword, newPassword, confirmPassword;
    public Text? alert;

    static ShanChangePassword() => StaticResets.Register("Client.Games.Shan.ShanChangePassword", () => instance_ = null);

    public override void OnEnable()
    {
        instance_ = this;
        SFS.On(this, ShanCommands.PasswordUpdate, OnReply);
    }

    /// <summary>The first failing check's message, or empty.</summary>
    public static string Check(string old, string fresh, string confirm)
    {
        if (old.Length == 0) return "Enter old password";
        if (fresh.Length == 0) return "Enter new password";
        if (confirm.Length == 0) return "Enter confirm password";
        if (!string.Equals(fresh, confirm, StringComparison.Ordinal)) return "Password should be same";
        if (fresh.Length is < 4 or > 12) return "Password length should be more than 4 & less than 12";
        return "";
    }

    public void OnChangePasswordRequest()
    {
        string old = oldPassword?.Value ?? "", fresh = newPassword?.Value ?? "", confirm = confirmPassword?.Value ?? "";
        var problem = Check(old, fresh, confirm);
        if (problem.Length > 0)
        {
            Alert(problem);
            return;
        }
        SFS.SendExtensionRequest(ShanCommands.PasswordUpdate, new ParamObject().PutInt(K.UserId, MyInfo.My_UserID)
            .PutUtfString(K.OldPassword, old).PutUtfString(K.NewPassword, fresh).PutInt(K.PClientId, GameStatics.PermanentClientId));
    }

    private void OnReply(ParamObject p)
    {
        const string cmd = ShanCommands.PasswordUpdate;
        Alert(ShanRead.Str(p, K.Message, cmd));
        if (ShanRead.Bool(p, K.DbResult, cmd)) Invoke(clearFields, 1f, "ClearFields");
    }

    private void Alert(string text)
    {
        if (alert == null) return;
        alert.Value = text;
        CancelInvoke("HideAlert");
        Invoke(HideAlert, 2f, "HideAlert");
    }

    public void clearFields()
    {
        oldPassword?.SetTextWithoutNotify("");
        newPassword?.SetTextWithoutNotify("");
        confirmPassword?.SetTextWithoutNotify("");
        PopUp?.SetActive(false);
    }

    public void HideAlert()
    {
        if (alert != null) alert.Value = "";
    }
}

/// <summary>The sign-up form's checks: the first failing one gives its message in the message popup.</summary>
public static class ShanSignUp
{
    /// <summary>A local part, the at sign, then four dotted numbers of 0 to 255 or a domain whose last label has 2 to 4 letters.</summary>
    public static readonly System.Text.RegularExpressions.Regex Email = new(
        @"^(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@((([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])){1}|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{2,4})$",
        System.Text.RegularExpressions.RegexOptions.None, TimeSpan.FromSeconds(1));

    public static string Check(string userName, string password, string email)
    {
        if (userName.Length == 0) return "Enter username";
        if (password.Length == 0) return "Enter password";
        if (!Client.Shell.Login.SignUp.Validation.HasLengthBetween(userName, 4, 12)) return "Username should be 4-12 char.";
        if (!Client.Shell.Login.SignUp.Validation.HasLengthBetween(password, 4, 12)) return "Password should be 4-12 char.";
        if (!Email.IsMatch(email)) return "Enter valid email address";
        return "";
    }
}
