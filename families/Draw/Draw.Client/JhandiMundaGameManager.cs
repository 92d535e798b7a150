using System.Globalization;
using Client.Games.Draw.JhandiMunda;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Sound;
using Client.UI.Timing;
using Client.UI.Toasts;
using Contracts.Draw;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Draw;

/// <summary>
/// The Jhandi Munda table: enters its zone and room when shown, dispatches the table's replies and
/// pushes by command (each read with guards: a malformed one is logged, counted and the table plays
/// on), seats the players from "Info", frees seats on departures, and keeps the toggles' settings.
/// The round, the bets and the animations are in the other parts of this class. The re-join manager
/// switches its <see cref="Loader"/> and <see cref="retryButton"/>.
/// </summary>
public sealed partial class JhandiMundaGameManager : Component
{
    public const string MusicOff = "musicOff", SoundOff = "jhandiMundaSoundFX_OFF", VibrateOff = "jhandimundavibrateOFF";
    public const string JoinFailedText = "The table could not be joined. Returning to the lobby.";

    /// <summary>The leave question of EXIT and the back key: the chips on the board are the round's, and its throw settles them.</summary>
    public const string LeaveTitle = "Leave the table?", LeaveText = "Chips on the board stay in the round; its throw settles them.";

    /// <summary>Seconds a failed entry shows its notice before the lobby opens.</summary>
    public const float JoinFailedWait = 3f;

    /// <summary>Seconds after a departure push that the seats are refreshed.</summary>
    public const float DepartureDelay = 7f;

    public static JhandiMundaGameManager? instance;

    public static int DiceCount = 6;
    public static string[] playersNameInGame = [];
    public static bool isMaintenaceOn, fromLobby;

    public Node? Loader, retryButton;
    public Node? GameMaintenance, commonMenuPanel, commonmenuBtn, exitButton, ld_AddCashBtn, _depositPanel;
    public Text? GameMaintenance_msg, SessionId_txt;
    public Node? soundOn, soundOff, musicOn, musicOff, vibrationOn, vibrationOff;
    public string msg = "";

    public TableHandler[] tableHandler = [];
    public readonly List<PlayerInfo> instantiatedGameobjects = new();
    public Node? myProfileParent, playerProfileParentLeft, playerProfileParentRight, multiUser;

    /// <summary>Makes the own profile under <see cref="myProfileParent"/>.</summary>
    public Func<Node, PlayerInfo>? myProfile;

    public double minBet, maxBet;

    /// <summary>Replies the table could not read whole (each logged).</summary>
    public int badReplies;

    static JhandiMundaGameManager() => StaticResets.Register(typeof(JhandiMundaGameManager).FullName!, () =>
    {
        instance = null;
        DiceCount = 6;
        playersNameInGame = [];
        isMaintenaceOn = fromLobby = false;
        checker = 0;
        currentBetSelected = 0;
        WonAmount = 0;
        isnoMoreBetAudioPlayed = false;
    });

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void OnEnable()
    {
        instance = this;
        isMaintenaceOn = false;
        fromLobby = false;
        bool menu = MyInfo.isCommonMenuPanelSupported;
        Show(commonMenuPanel, menu);
        Show(commonmenuBtn, menu);
        Show(exitButton, !menu);
        Show(ld_AddCashBtn, !string.IsNullOrEmpty(MyInfo.pokerAddCash));
        bool music = !Prefs.HasKey(MusicOff);
        Pair(musicOn, musicOff, music);
        AudioPlayer.SetMusic(music);
        bool sound = !Prefs.HasKey(SoundOff);
        Pair(soundOn, soundOff, sound);
        AudioPlayer.instance?.SetFxIns(sound);
        Pair(vibrationOn, vibrationOff, !Prefs.HasKey(VibrateOff));
        HandleJhandiMundaGameJoin();
        instantiatedGameobjects.Clear();
        SetDefaultChipSelected();
        Subscribe();
    }

    private static void Show(Node? n, bool on)
    {
        if (n.IsAlive()) n.SetActive(on);
    }

    private static void Pair(Node? on, Node? off, bool isOn)
    {
        Show(on, isOn);
        Show(off, !isOn);
    }

    // ------------------------------------------------------------ entering

    /// <summary>The zone, then the room the lobby named; a failure shows a notice and returns to the lobby.</summary>
    public void HandleJhandiMundaGameJoin() =>
        SFS.SwitchZone(JhandiMundaCommands.Zone,
            () => SFS.JoinRoom(GameStatics.join_Room, _ => fromLobby = true, JoinFailed),
            JoinFailed);

    private void JoinFailed(string error) => GuardedReplies.EntryFailed(this, "jhandimunda", error, JoinFailedText, JoinFailedWait);

    // ------------------------------------------------------------ dispatch

    private void Subscribe()
    {
        On(JhandiMundaCommands.Info, p =>
        {
            JhandiMunda_HandleInfo(p);
            JhandioMunda_HandleplayerData(p);
        });
        On(JhandiMundaCommands.CurrentGameSession, JhandioMunda_HandleCurrentGameSession);
        On(JhandiMundaCommands.PlayerBettingInfo, JhandioMunda_HandlePlayerBettingInfo);
        On(JhandiMundaCommands.WinningDice, JhandioMunda_HandleWinningDice);
        On(JhandiMundaCommands.Winner, JhandioMunda_HandleWinner);
        On(JhandiMundaCommands.UserLeaveRoom, JhandioMunda_HandleUserLeaveRoom);
        On(JhandiMundaCommands.RestartingInfo, JhandioMunda_HandleUserLeaveRoom);
        On(JhandiMundaCommands.BetPlaced, JhandioMunda_HandleBetPlaced);
        On(JhandiMundaCommands.GameMaintenance, p =>
        {
            if (p.GetParamType(JhandiMundaKeys.IsGameMaintenance) != ParamType.Bool) Bad(JhandiMundaCommands.GameMaintenance, "no boolean \"isGameMaintenance\"");
            if (!p.GetBool(JhandiMundaKeys.IsGameMaintenance)) return;
            isMaintenaceOn = true;
            msg = SFSExt.GetString(p, JhandiMundaKeys.GameMaintenanceStatus);
        });
    }

    // One guarded branch per command: a reply the branch cannot read is logged and counted, and the table plays on.
    private void On(string cmd, Action<ParamObject> handler) => GuardedReplies.On(this, cmd, handler, Bad);

    internal void Bad(string cmd, string what)
    {
        badReplies++;
        Log.Warning($"[jhandimunda] \"{cmd}\" could not be read whole: {what}");
    }

    /// <summary>Parallel arrays of one message, cut to the shortest (logged when they differ).</summary>
    internal int Parallel(string cmd, params Array?[] arrays)
    {
        if (arrays.Any(a => a == null))
        {
            Bad(cmd, "a list is missing");
            return 0;
        }
        int n = arrays.Min(a => a!.Length);
        if (arrays.Any(a => a!.Length != n)) Bad(cmd, "lists of unequal length");
        return n;
    }

    /// <summary>
    /// A balance the server tells: one that is no amount (NaN, an infinity) is logged and the balance shown stays,
    /// since a balance of NaN would pass every chip's balance check and read "NaN" on the seat.
    /// </summary>
    internal double Balance(string cmd, string name, double told, double kept)
    {
        if (double.IsFinite(told)) return told;
        Bad(cmd, "the balance of \"" + name + "\" is " + told.ToString(CultureInfo.InvariantCulture) + "; the seat keeps " + kept.ToString(CultureInfo.InvariantCulture));
        return kept;
    }

    private static bool Own(string? name) => string.Equals(name, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase);

    /// <summary>The own profile: the listed profile whose name is the user's, ignoring case (one rule for seating, balances and bets).</summary>
    public PlayerInfo? OwnProfile => instantiatedGameobjects.FirstOrDefault(p => p.IsAlive() && Own(p.playerName));

    // ------------------------------------------------------------ table information and seats

    public void JhandiMunda_HandleInfo(ParamObject p)
    {
        // A reply without its limits, or with a limit that is no amount (NaN, an infinity), keeps the ones the
        // table had: no stake is above NaN or an infinity, so such a maximum would check nothing.
        if (p.GetParamType(JhandiMundaKeys.MinBet) == ParamType.Double) minBet = Limit(JhandiMundaKeys.MinBet, p.GetDouble(JhandiMundaKeys.MinBet), minBet);
        if (p.GetParamType(JhandiMundaKeys.MaxBet) == ParamType.Double) maxBet = Limit(JhandiMundaKeys.MaxBet, p.GetDouble(JhandiMundaKeys.MaxBet), maxBet);
        else Bad(JhandiMundaCommands.Info, "no \"maxBet\"");
        if (p.GetParamType(JhandiMundaKeys.DiceCount) == ParamType.Double) DiceCount = (int)Math.Round(p.GetDouble(JhandiMundaKeys.DiceCount), MidpointRounding.ToEven);
        else Bad(JhandiMundaCommands.Info, "no \"diceCount\"");
        diceManager(DiceCount);
        if (fromLobby)
        {
            if (p.ContainsKey(JhandiMundaKeys.Chips))
                chips = MyInfo.commonDefaultChipList.Select(ParseChip).Where(v => v > 0).ToArray();
            JhandimundaChipsAmt();
            InstanitateChip(defaultchipNumber);
            fromLobby = false;
        }
        var cards = p.GetUtfStringArray(JhandiMundaKeys.BetCards) ?? [];
        var totals = p.GetDoubleArray(JhandiMundaKeys.TotalCardsBet) ?? [];
        int n = Parallel(JhandiMundaCommands.Info, cards, totals);
        // The table's totals hold the bets it has answered; the own chips still on their way stay counted.
        Array.Clear(_toldTotals);
        _toldAt = Clock.Time;
        foreach (var area in tableHandler)
            for (int i = 0; i < n; i++)
                if (cards[i] == area.tableName)
                {
                    area.totalBet = Total(JhandiMundaCommands.Info, area, totals[i]);
                    if (area.tableCardNumber is >= 0 and < 6 && double.IsFinite(totals[i])) _toldTotals[area.tableCardNumber] = totals[i];
                }
    }

    // The symbols' totals the last "Info" told (0 for a symbol it did not list: no bets on it this round).
    private readonly double[] _toldTotals = new double[6];

    // When they were told, in game time.
    private double _toldAt = double.NegativeInfinity;

    // A symbol's total the server tells, with the own chips still on their way; one that is no amount (NaN, an
    // infinity) would read "NaN" on the board: it is logged and the total shown stays.
    private double Total(string cmd, TableHandler area, double told)
    {
        if (double.IsFinite(told)) return told + PendingOn(area.tableCardNumber);
        Bad(cmd, "the total on \"" + area.tableName + "\" is " + told.ToString(CultureInfo.InvariantCulture) + "; it stays " + area.totalBet.ToString(CultureInfo.InvariantCulture));
        return area.totalBet;
    }

    private double Limit(string key, double told, double kept)
    {
        if (double.IsFinite(told)) return told;
        Bad(JhandiMundaCommands.Info, "\"" + key + "\" is " + told.ToString(CultureInfo.InvariantCulture) + "; the table keeps " + kept.ToString(CultureInfo.InvariantCulture));
        return kept;
    }

    // A chip of the operator's list: digits with at most two decimals, optionally followed by "k" or "K" (thousands).
    // Anything else (an exponent, "Infinity", a fraction of a cent, a sign) is no stake: it is logged and left out,
    // as a chip reading "∞" or 0.005 would be laid and only refused by the table.
    private static double ParseChip(string text)
    {
        var t = (text ?? "").Trim();
        long mult = t.EndsWith('k') || t.EndsWith('K') ? 1000 : 1;
        if (mult > 1) t = t[..^1];
        if (Contracts.Accounts.Stakes.TryParseCents(t, out var cents) && cents > 0) return Contracts.Accounts.Stakes.Amount(cents * mult);
        Log.Warning("[jhandimunda] the chip \"" + text + "\" of the operator's list is no amount; it is left out");
        return 0;
    }

    public void JhandioMunda_HandleplayerData(ParamObject p)
    {
        var names = p.GetUtfStringArray(JhandiMundaKeys.PlayersName);
        var amounts = p.GetDoubleArray(JhandiMundaKeys.PlayersAmount);
        var avatars = p.GetUtfStringArray(JhandiMundaKeys.PlayersAvtarUrl) ?? names?.Select(_ => "").ToArray();
        int n = Parallel(JhandiMundaCommands.Info, names, amounts, avatars);
        if (names == null) return;
        playersNameInGame = names;
        foreach (var gone in instantiatedGameobjects.Where(pi => !names.Contains(pi.playerName, StringComparer.Ordinal)).ToArray()) Free(gone);
        if (_balanceFromGreeting && OwnProfile is { } seated)
        {
            _balanceFromGreeting = false;
            for (int k = 0; k < n; k++)
                if (Own(names[k]))
                {
                    seated.balance = Balance(JhandiMundaCommands.Info, names[k], amounts![k] - PendingTotal, seated.balance);
                    Told(seated);
                }
        }
        for (int k = 0; k < n; k++)
        {
            if (!Own(names[k]) || instantiatedGameobjects.Any(pi => pi.playerName == names[k])) continue;
            if (myProfile == null || !myProfileParent.IsAlive()) break;
            Fill(myProfile(myProfileParent), names[k], amounts![k], avatars![k]);
        }
        for (int k = 0; k < n; k++)
        {
            if (Own(names[k]) || instantiatedGameobjects.Any(pi => pi.playerName == names[k])) continue;
            var seat = FreeSeat(playerProfileParentLeft) ?? FreeSeat(playerProfileParentRight);
            if (seat == null)
            {
                Log.Debug("<<<<<<<<<<<<<<< No Place For Player >>>>>>>>>>>>>>>>>");
                break;
            }
            Fill(seat, names[k], amounts![k], avatars![k]);
        }
    }

    private static PlayerInfo? FreeSeat(Node? side)
    {
        if (!side.IsAlive()) return null;
        foreach (var child in side.Children)
            if (child.GetComponent<PlayerInfo>() is { } pi && pi.playerName.Length == 0) return pi;
        return null;
    }

    private void Fill(PlayerInfo seat, string name, double amount, string avatar)
    {
        seat.playerName = name;
        seat.balance = Balance(JhandiMundaCommands.Info, name, amount, 0);
        Told(seat);
        seat.playerAvtar = avatar;
        seat.Node.Name = name;
        seat.Node.SetActive(true);
        instantiatedGameobjects.Add(seat);
    }

    /// <summary>"UserLeaveRoom" and "RestartingInfo": 7 s later, listed players' balances refresh and the others' seats are freed.</summary>
    public void JhandioMunda_HandleUserLeaveRoom(ParamObject p)
    {
        int at = _figures;
        Delayed.Function(() => Departures(p, at), DepartureDelay);
    }

    // Balances told since the push (a bet, a win, a seat) are newer than its list and stay.
    private void Departures(ParamObject p, int at)
    {
        if (!this.IsAlive()) return;
        var names = p.GetUtfStringArray(JhandiMundaKeys.PlayersName);
        var amounts = p.GetDoubleArray(JhandiMundaKeys.PlayersAmount);
        var avatars = p.GetUtfStringArray(JhandiMundaKeys.PlayersAvtarUrl) ?? names?.Select(_ => "").ToArray();
        int n = Parallel(JhandiMundaCommands.UserLeaveRoom, names, amounts, avatars);
        if (names == null) return;
        foreach (var pi in instantiatedGameobjects.ToArray())
        {
            int i = Array.IndexOf(names, pi.playerName);
            if (i >= 0 && i < n)
            {
                if (!_balanceAt.TryGetValue(pi, out var told) || told <= at) pi.balance = Balance(JhandiMundaCommands.UserLeaveRoom, pi.playerName, amounts![i], pi.balance);
                pi.playerAvtar = avatars![i];
                continue;
            }
            if (i < 0) Free(pi);
        }
    }

    // When each profile's balance was last told, counted in balance changes.
    private readonly Dictionary<PlayerInfo, int> _balanceAt = new();
    private int _figures;

    private void Told(PlayerInfo pi) => _balanceAt[pi] = ++_figures;

    // A player no longer listed: the seat is cleared for the next one (a seat left named would never be free
    // again); the own profile is made for the visit and goes.
    private void Free(PlayerInfo pi)
    {
        pi.Clear();
        instantiatedGameobjects.Remove(pi);
        if (pi.Node.Parent == myProfileParent) pi.Node.Destroy();
    }

    // ------------------------------------------------------------ leaving, add cash, toggles

    /// <summary>EXIT (and the back key at the table): asks before the table is left; Leave leaves, Stay keeps the table.</summary>
    public void AskLeave() => Client.UI.Kit.LeaveDialog.Ask(LeaveTitle, LeaveText, "Leave", backToLobby, "Stay");

    public void backToLobby()
    {
        SFS.SendExtensionRequest(JhandiMundaCommands.UserLeaveRoom, new ParamObject());
        SFS.LeaveRoom(SFS.currentRoom);
        InGameReconnect.LeaveTo("lobby");
    }

    public void InAppBrowserOpen_AddCash()
    {
        if (string.IsNullOrEmpty(MyInfo.pokerAddCash)) return;
        Show(_depositPanel, true);
    }

    public void OnMusicButtonClick(bool isMusicOn)
    {
        if (isMusicOn) Prefs.SetString(MusicOff, "1");
        else Prefs.DeleteKey(MusicOff);
        Pair(musicOn, musicOff, !isMusicOn);
        AudioPlayer.SetMusic(!isMusicOn);
    }

    public void OnSoundButtonClick(bool isSFXOn)
    {
        if (isSFXOn) Prefs.SetString(SoundOff, "1");
        else Prefs.DeleteKey(SoundOff);
        Pair(soundOn, soundOff, !isSFXOn);
        AudioPlayer.instance?.SetFxIns(!isSFXOn);
    }

    public void OnVibrationButtonClick(bool isVibration)
    {
        if (isVibration) Prefs.SetString(VibrateOff, "1");
        else Prefs.DeleteKey(VibrateOff);
        Pair(vibrationOn, vibrationOff, !isVibration);
    }

    public override void Update()
    {
        if (Engine.Input.InputState.GetKeyDown(Engine.Input.Key.Space)) AudioPlayer.PlaySFX("placeYourBet");
    }
}
