using Client.Net;
using Client.Net.Push;
using Client.Shell.Login;
using Client.Shell.Loader;
using Client.UI.Popups;
using Contracts.Slots;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.Slots.SlotKeys;

namespace Client.Games.Slots;

public sealed partial class SlotMachine
{
    /// <summary>The replies and pushes the dispatcher handles; every other command is ignored.</summary>
    public static readonly IReadOnlyList<string> Dispatched =
    [
        SlotCommands.JackPotInactiveStatus, SlotCommands.JackPotDetails, SlotCommands.Info, SlotCommands.GetUserDetails,
        SlotCommands.JackPotInfo, SlotCommands.DisconnectPlayer, SlotCommands.PlayerDuplicateLogin,
    ];

    /// <summary>An "Info" that came while the lobby was still up (the room is joined before the screen opens).</summary>
    public static ParamObject? pendingInfo;

    /// <summary>The dispatcher: an exact, case-sensitive switch on the command.</summary>
    public void OnExtensionResponseRecieved(string cmd, ParamObject p, RoomInfo? room)
    {
        try
        {
            switch (cmd)
            {
                case SlotCommands.JackPotInactiveStatus: HandlejackpotActiveStatus(p); break;
                case SlotCommands.JackPotDetails: JackPotDetailsHandleSuccess(p); break;
                case SlotCommands.Info: InfoHandle(); break;
                case SlotCommands.GetUserDetails: HandleUserDetails(p); break;
                case SlotCommands.JackPotInfo: JackPotHandle(p); break;
                case SlotCommands.DisconnectPlayer:
                    GameStatics.PlayerDisconnected = 10;
                    HandlePlayerDisconnect(p);
                    break;
                case SlotCommands.PlayerDuplicateLogin: HandleDuplicateLogin(); break;
            }
        }
        catch (Exception e) { Log.Error($"Slots: \"{cmd}\" could not be handled: {e}"); }
    }

    /// <summary>"Info": the bet-per-line choices become the lobby's chips for the game, its default chip the bet.</summary>
    public void InfoHandle()
    {
        var parsed = new List<double>();
        foreach (var s in MyInfo.commonDefaultChipList ?? [])
        {
            // A bet per line is a whole number of cents above 0: a chip of 0.005 would be offered and every spin at it refused.
            if (double.TryParse(s, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v)
                && Contracts.Accounts.Stakes.TryCents(v, out var cents) && cents > 0) parsed.Add(Contracts.Accounts.Stakes.Amount(cents));
            else Log.Warning($"Slots: the chip '{s}' is not a bet; it is left out.");
        }
        if (parsed.Count == 0)
        {
            Log.Info("Slots: \"Info\" came without usable chips; the theme's bets stay.");
            return;
        }
        parsed.Sort();
        bets.Clear();
        bets.AddRange(parsed);
        // Free spins play at the bet that won them: a table joined again in the middle of a run keeps that bet on the bar.
        if (FreeSpinsHeld > 0 || ISfreeSpiinsCpount)
        {
            Log.Info("Slots: the chips came again during free spins; the bet of the run stays.");
            if (!currentBet.running) UpdateButtons();
            return;
        }
        currentBetAmount = double.TryParse(MyInfo.commonDefaultChipValue, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var d)
            && bets.Contains(d) ? d : bets[0];
        if (!currentBet.running) UpdateButtons();
    }

    private static void HandleUserDetails(ParamObject p)
    {
        if (p.GetInt(K.GameStatus) != 1) return;
        CommonAutoResponse.maintaince = 1;
        if (CommonPopup.instance != null) CommonPopup.instance.ShowPopup(SFSExt.GetString(p, K.Message), MaintenanceTitle);
        else Popup.Show(MaintenanceTitle, SFSExt.GetString(p, K.Message), "Ok");
    }

    private static void HandlePlayerDisconnect(ParamObject p)
    {
        GameStatics.PlayerDisconnectedText = SFSExt.GetString(p, K.Message);
        SceneKey.Open("lobby");
    }

    private static void HandleDuplicateLogin()
    {
        // The account plays on elsewhere, where the free spins left here may be played: this device no longer counts on them.
        instance?.ForgetFreeSpins();
        MyInfo.alreadyLoginBool = true;
        MyInfo.PlayerDuplicateLogOut = true;
        LoadLoginData.message_ = "";
        SFS.SendExtensionRequest(SlotCommands.LogoutUser, new ParamObject());
        SceneKey.Open("login");
    }

    // ------------------------------------------------------------ the spin reply

    /// <summary>A win of a spin reply; one that is no amount (NaN, an infinity) is logged and taken as none, as a missing one is.</summary>
    private static double WinOf(ParamObject p, string key)
    {
        double v = p.GetDouble(key);
        if (double.IsFinite(v)) return v;
        Log.Warning($"Slots: the spin's \"{key}\" is {v}, no amount; it is taken as none.");
        return 0;
    }

    /// <summary>
    /// Reads a spin reply into the store, in the order the server writes it, and starts the reel run
    /// of a played one. A grid that does not fit the theme is logged and not played.
    /// </summary>
    public void ReadSpinReply(ParamObject p)
    {
        try
        {
            if (!p.GetBool(K.Bet)) return;
            handlerVariable.isBigWin = p.GetBool(K.IsBigWin);
            handlerVariable.isMegaWin = p.GetBool(K.IsMegaWin);
            handlerVariable.isUltraWin = p.GetBool(K.IsUltraWin);
            if (!p.ContainsKey(K.SlotArray)) return;
            var grid = p.GetIntArray(K.SlotArray) ?? [];
            handlerVariable.slotArray = grid;
            handlerVariable.isPayline = p.GetBool(K.IsPayline);
            handlerVariable.payLines = (p.GetUtfStringArray(K.PayLines) ?? []).Select(s => s ?? "").ToArray();
            handlerVariable.payLineIndex = p.GetIntArray(K.PayLineIndex) ?? [];
            handlerVariable.winAmt = WinOf(p, K.WinAmt);
            // A balance that is no amount (NaN, an infinity, or none at all, which would read as 0) leaves the one shown as
            // the tap left it, and the server is asked for it.
            if (p.GetParamType(K.CurrentBalance) != ParamType.Double || !double.IsFinite(p.GetDouble(K.CurrentBalance)))
            {
                var what = p.GetParamType(K.CurrentBalance) == ParamType.Double ? p.GetDouble(K.CurrentBalance).ToString(System.Globalization.CultureInfo.InvariantCulture)
                    : p.ContainsKey(K.CurrentBalance) ? "not a number" : "missing";
                Log.Warning($"Slots: the spin's \"{K.CurrentBalance}\" is {what}, no amount; the server is asked for the balance.");
                BalanceUpdate();
            }
            else handlerVariable.currentBalance = p.GetDouble(K.CurrentBalance);
            handlerVariable.isJackpot = p.GetBool(K.IsJackpot);
            handlerVariable.jackpotWinAmt = WinOf(p, K.JackpotWinAmt);
            handlerVariable.jackpotWinPaylinesIndex = p.GetIntArray(K.JackpotWinPaylinesIndex) ?? [];
            handlerVariable.jackpotName = SFSExt.GetString(p, K.JackpotName);
            handlerVariable.freeSpins = p.GetInt(K.NoOfSpin);
            handlerVariable.ISfreeSpins = p.GetBool(K.IsFreeSpin);
            if (handlerVariable.ISfreeSpins)
            {
                if (p.ContainsKey(K.NoOfSpin)) handlerVariable.freeSpins = p.GetInt(K.NoOfSpin);
                freeSpiinsCpount += Math.Max(0, handlerVariable.freeSpins);
                ShowFreeSpinCount(freeSpiinsCpount);
            }
            if (grid.Length > 0)
            {
                if (GridProblem(grid) is { } why)
                {
                    Log.Warning("Slots: the spin's grid is not played: " + why);
                    handlerVariable.slotArray = [];
                    SpinNotAnswered(NotPlayedText, "");
                    return;
                }
                StartBet(count_);
            }
            if (handlerVariable.isPayline && handlerVariable.payLineIndex.Length > 0)
            {
                paylineIndex = handlerVariable.payLineIndex;
                if (handlerVariable.payLines.Length > 0) paylines = handlerVariable.payLines;
            }
            if (handlerVariable.isJackpot) JackpotlineIndex = handlerVariable.jackpotWinPaylinesIndex;
        }
        catch (Exception e) { Log.Error("Slots: the spin reply could not be read: " + e); }
    }

    /// <summary>Why a reply grid cannot be laid out on the current theme, or null when it can.</summary>
    private string? GridProblem(int[] grid)
    {
        if (currentTheme == null) return "no theme is loaded";
        int cells = currentTheme.gridSize.x * currentTheme.gridSize.y;
        if (grid.Length != cells) return $"it has {grid.Length} cell(s), the grid {cells}";
        int templates = currentTheme.cards.Count;
        foreach (var n in grid)
            if (n < 1 || n > templates) return $"the symbol {n} is not one of the theme's 1 to {templates}";
        return null;
    }
}
