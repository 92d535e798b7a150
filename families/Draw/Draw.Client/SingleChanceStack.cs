using Client.Net;
using Client.Net.Reconnect;
using Engine.Net;
using Engine.Core;

namespace Client.Games.Draw;

/// <summary>
/// What one Rozedo Ruzuda screen gives the shared controller, bets, board, clock, wheel and winner
/// (<see cref="SingleChanceEvents{TStack}"/> and its peers): its edition decisions, its chip row,
/// countdown, bet-lock overlay, printer and reconnect popup. Each screen's stack type has statics of
/// its own in every shared class, so two screens never share a board or a session.
/// </summary>
public interface ISingleChanceStack<TSelf> where TSelf : ISingleChanceStack<TSelf>
{
    /// <summary>The name in the stack's log lines.</summary>
    static abstract string Game { get; }

    // ------------------------------------------------------------ edition decisions

    static abstract bool ClearsClockOnEntry { get; }
    static abstract bool SpinZone { get; }
    static abstract bool AsksSession { get; }
    static abstract bool Restores { get; }
    static abstract bool SpinsOnBonus { get; }
    static abstract bool SendsOnExit { get; }
    static abstract bool SendsOnFocus { get; }

    /// <summary>Whether a restore also needs the last accepted ticket to have come from this print type (else the re-entry's own check speaks).</summary>
    static abstract bool RestoresOnlyOwnPrintType { get; }

    /// <summary>What the controller sets in the shared stores when it is shown.</summary>
    static abstract void Entered();

    // ------------------------------------------------------------ the screen's parts

    /// <summary>The selected chip's value; <see cref="DefaultChip"/> is the chip selected while none is.</summary>
    static abstract int Chip { get; }
    static abstract int DefaultChip { set; }

    static abstract void StartTimer(DateTime end);

    /// <summary>The info panel's bet-lock overlay.</summary>
    static abstract bool LockShown { get; }
    static abstract void Lock();
    static abstract void HideLockPanel();

    /// <summary>The board's lock at the round's lock time: what the info panel closes besides the overlay.</summary>
    static abstract void BoardLocked();

    /// <summary>Whether the countdown closes and reopens the board at every step, and what it reopens.</summary>
    static abstract bool ClockLocksEveryStep { get; }
    static abstract void ClockOpened();

    /// <summary>Whether this clock keeps the beat of the timed send.</summary>
    static abstract bool Paces(DrawClockFace clock);

    static abstract void PrintTicket();

    /// <summary>Shows the scene's duplicate-login popup; false when the scene has none.</summary>
    static abstract bool ShowDuplicateLogin();

    /// <summary>What the screen does besides its announcement when betting opens with it.</summary>
    static abstract void BettingOpened();

    /// <summary>Where the maintenance popup's QUIT goes once the room is left.</summary>
    static abstract void MaintenanceQuit();

    /// <summary>The centre animation the wheel shows while it spins for the largest multiplier: true the ten one, false the five one, null none.</summary>
    static abstract bool? TenCentre(int maxbonus);

    /// <summary>The info panel's report and result dates.</summary>
    static abstract Client.Services.Reports.PanelDates Dates { get; }

    /// <summary>Closes the screen's information window when it is open (the back key's first step); false when none was open.</summary>
    static abstract bool CloseWindow();

    /// <summary>
    /// Whether the screen says "No More Bets" in its message strip when betting closes, and to a digit tapped while it is closed
    /// (else such a tap gets a popup asking to wait for the next session).
    /// </summary>
    static abstract bool SaysNoMoreBets { get; }
}

/// <summary>The Rozedo Ruzuda screen's stack, in every edition of its own scene.</summary>
public sealed class RozedoRuzudaStack : ISingleChanceStack<RozedoRuzudaStack>
{
    private const string SpinName = "Rozedo Ruzuda Spin";

    public static string Game => "RozedoRuzuda";
    public static bool ClearsClockOnEntry => MyInfo.GameName == SpinName;
    public static bool SpinZone => GameStatics.GameName == SpinName;
    public static bool AsksSession => GameStatics.GameName != SpinName;
    public static bool Restores => MyInfo.GameName != SpinName;
    public static bool SpinsOnBonus => GameStatics.GameName == SpinName;
    public static bool SendsOnExit => MyInfo.GameName != SpinName && MyInfo.Printtype != "pc_print";
    // The spin table takes a board only with its bet button, as the spin itself.
    public static bool SendsOnFocus => GameStatics.roomToJoin == "print" && GameStatics.type == "non" && GameStatics.GameName != SpinName;
    public static bool RestoresOnlyOwnPrintType => true;
    public static void Entered() => GameStatics.CurrentGamename = "singleChance";
    public static int Chip => JokerBetMultiplier.selectedValue;
    public static int DefaultChip { set => JokerBetMultiplier.defaultAmt = value; }
    public static void StartTimer(DateTime end) => JokerSessionTimer.StartTimer(end);
    public static bool LockShown => JokerInfoPanelLock.Shown;
    public static void Lock() => JokerInfoPanelLock.Lock();
    public static void HideLockPanel() => JokerInfoPanelLock.HideLockPanel();
    public static void BoardLocked() { }
    public static bool ClockLocksEveryStep => MyInfo.GameName == "Rozedo Ruzuda PC";

    public static void ClockOpened()
    {
        if (!MyInfo.isSingleChanceReconnected) JokerInfoPanelLock.HideLockPanel();
    }

    public static bool Paces(DrawClockFace clock) => true;
    public static bool? TenCentre(int maxbonus) => maxbonus > 5;
    public static Client.Services.Reports.PanelDates Dates { get; } = new();
    public static bool CloseWindow() => false;
    public static bool SaysNoMoreBets => false;
    public static void PrintTicket() => Printing.Printing.instance?.OnSingleChanceBetStored();

    public static void BettingOpened() { }

    public static void MaintenanceQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
        Runtime.Current?.Quit();
    }

    public static bool ShowDuplicateLogin()
    {
        var flow = ConnectionRetryRoulette_Game.instance_;
        if (!flow.IsAlive()) return false;
        InGameReconnect.SetShown(flow.DuplicateLoginPopUp, true);
        return true;
    }
}

/// <summary>The Rozedo Ruzuda screen's server-event controller (<see cref="SingleChanceEvents{TStack}"/>).</summary>
public sealed class SingleChanceGamePlayServerEvents : SingleChanceEvents<RozedoRuzudaStack>;

/// <summary>The Rozedo Ruzuda bets model (<see cref="SingleChanceBetsCore{TStack}"/>).</summary>
public sealed class SingleChanceBets : SingleChanceBetsCore<RozedoRuzudaStack>;

/// <summary>A digit of the Rozedo Ruzuda board (<see cref="SingleChanceBetButtonCore{TStack}"/>).</summary>
public sealed class SingleChanceBetButton : SingleChanceBetButtonCore<RozedoRuzudaStack>;

/// <summary>The Rozedo Ruzuda board's Clear, Double and Repeat buttons.</summary>
public static class SingleChanceBoardButtons
{
    public static void Clear() => SingleChanceBoardTools<RozedoRuzudaStack>.Clear();
    public static void Double() => SingleChanceBoardTools<RozedoRuzudaStack>.Double();
    public static void Repeat() => SingleChanceBoardTools<RozedoRuzudaStack>.Repeat();
}

/// <summary>The Rozedo Ruzuda Repeat button's picture (<see cref="SingleChanceRepeatCore{TStack}"/>).</summary>
public sealed class SingleChanceRepeatButton : SingleChanceRepeatCore<RozedoRuzudaStack>;

/// <summary>The Rozedo Ruzuda digit wheel (<see cref="SingleChanceWheelCore{TStack}"/>).</summary>
public sealed class SingleChanceWheel : SingleChanceWheelCore<RozedoRuzudaStack>;

/// <summary>The Rozedo Ruzuda winner display (<see cref="SingleChanceWinnerCore{TStack}"/>).</summary>
public sealed class SingleChanceWinner : SingleChanceWinnerCore<RozedoRuzudaStack>;

/// <summary>The Rozedo Ruzuda screen (<see cref="SingleChanceScreen{TStack}"/>).</summary>
public sealed class JokerGameUI : SingleChanceScreen<RozedoRuzudaStack>;

/// <summary>The round countdown of the Zaruv and Rozedo Ruzuda screens (<see cref="SingleChanceClockCore{TStack}"/>).</summary>
public sealed class JokerUIClock : SingleChanceClockCore<RozedoRuzudaStack>;
