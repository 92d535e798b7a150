using Client.Games.Draw.Printing;
using Client.Net;
using Client.Net.Reconnect;
using Client.Services.Reports;
using Client.Shell.Loader;
using Client.UI.Busy;
using Engine.Core;
using Engine.Storage;

namespace Client.Games.Draw.SCDark;

/// <summary>The dark-theme scene's Rozedo Ruzuda stack: its editions, chips, countdown, info panel, printer and reconnect popup.</summary>
public sealed class SCDarkStack : ISingleChanceStack<SCDarkStack>
{
    public static string Game => "SCDark";
    public static bool ClearsClockOnEntry => SCDarkEditions.ClearsClockOnEntry;
    public static bool SpinZone => SCDarkEditions.SpinZone;
    public static bool AsksSession => SCDarkEditions.AsksSession;
    public static bool Restores => SCDarkEditions.Restores;
    public static bool SpinsOnBonus => SCDarkEditions.SpinsOnBonus;
    public static bool SendsOnExit => SCDarkEditions.SendsOnExit;
    public static bool SendsOnFocus => SCDarkEditions.SendsOnFocus;

    /// <summary>A re-entry with another print type than the one remembered is told to wait for the next session.</summary>
    public static bool RestoresOnlyOwnPrintType => false;

    /// <summary>The lobby named the game ("singleChance_spin" or "singleChance"); the scene keeps it.</summary>
    public static void Entered() { }

    public static int Chip => SCDarkBetMultiplier.selectedValue;
    public static int DefaultChip { set => SCDarkBetMultiplier.defaultAmt = value; }
    public static void StartTimer(DateTime end) => SCDarkSessionTimer.StartTimer(end);
    public static bool LockShown => SCDarkInfoPanel.LockShown;
    public static void Lock() => SCDarkInfoPanel.ShowLock(true);
    public static void HideLockPanel() => SCDarkInfoPanel.ShowLock(false);
    public static void BoardLocked() => SCDarkInfoPanel.CloseForDraw();
    public static bool ClockLocksEveryStep => true;
    public static void ClockOpened() => SCDarkInfoPanel.OpenForDraw();

    /// <summary>Only the timer's first clock keeps the beat: a second clock on the screen must not count the same seconds again.</summary>
    public static bool Paces(DrawClockFace clock)
    {
        var timer = SCDarkSessionTimer.instance;
        if (timer is null || !timer.IsAlive()) return true;
        var first = timer.timerClocks.FirstOrDefault(c => c.IsAlive());
        return first is null || ReferenceEquals(first, clock);
    }

    public static void PrintTicket() => SCDarkPrinting.instance?.OnSingleChanceBetStored();

    /// <summary>The first opening after a re-join of this stack takes every busy entry down.</summary>
    public static void BettingOpened()
    {
        if (!ScDarkConnectionRetry.reconnect) return;
        ScDarkConnectionRetry.reconnect = false;
        var busy = LoadingIndicator.instance;
        if (busy.IsAlive()) busy.RemoveAll();
    }

    /// <summary>A login elsewhere takes the player back to the login screen; no popup here.</summary>
    public static bool ShowDuplicateLogin()
    {
        SCDarkGamePlayServerEvents.DuplicateLoginHandle();
        return true;
    }

    /// <summary>
    /// The maintenance quit goes to the lobby through the loader, asked by the name the back key uses;
    /// the connection stays, as the lobby plays on it.
    /// </summary>
    public static void MaintenanceQuit()
    {
        Prefs.SetString(SceneKey.GameKey, "lobby");
        Log.Info("SCDark: the maintenance quit opens the loader for the lobby.");
        SceneRegistry.Open(SceneKey.LoaderSceneBackKey);
    }

    /// <summary>5: the five-times animation; 10: the ten-times one; any other largest multiplier shows neither.</summary>
    public static bool? TenCentre(int maxbonus) => maxbonus switch
    {
        5 => false,
        10 => true,
        _ => null,
    };

    public static PanelDates Dates => SCDarkInfoPanel.Dates;

    public static bool CloseWindow() => SCDarkInfoPanel.Ops.CloseWindow();

    public static bool SaysNoMoreBets => true;
}
