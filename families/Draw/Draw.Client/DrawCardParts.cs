using Engine.Core;

namespace Client.Games.Draw;

/// <summary>
/// What the shared card-wheel controller (<see cref="DrawCardEvents{TSelf, TPanel}"/>) reaches of one
/// screen: its board's bets, its view, its info panel, its wheel, and the few steps that are the
/// screen's own. Each screen's controller publishes one (<see cref="IDrawCardStack.Parts"/>).
/// </summary>
public sealed record DrawCardParts(
    string Game,
    IDrawCardBoard Board,
    IDrawCardView View,
    IDrawCardPanel Panel,
    IDrawCardSpin Wheel,
    Action<double> WinnerBonus,
    Action<DateTime> StartTimer,
    Action LayBoard,
    Func<bool> Print)
{
    /// <summary>Whether "GameRoomInfo" carries the chips (else the lobby's chips are read when the screen is shown).</summary>
    public bool ChipsInRoomInfo { get; init; }

    /// <summary>A step of a print room's session reply beside the schedule; none by default.</summary>
    public Action? PrintRoomSession { get; init; }

    /// <summary>The screen's first step at every session reply, granted or not; none by default.</summary>
    public Action? SessionReply { get; init; }

    /// <summary>The question of the screen's leave dialog, when it is not the controller's common one.</summary>
    public string? ExitText { get; init; }
}

/// <summary>A card-wheel controller type and the screen parts it drives.</summary>
public interface IDrawCardStack
{
    static abstract DrawCardParts Parts { get; }

    // The controller's own statics (DrawCardEvents gives them), for the view and the wheel that follow it.

    static abstract event Action? OnGameLoaded;
    static abstract event Action? sessionStarted;
    static abstract string DrawTime { get; }
    static abstract double WinAmount { get; set; }

    /// <summary>The count of spins and of the results that came for them.</summary>
    static abstract int SpinRound { get; }
    static abstract int ResultRound { get; }
}

/// <summary>The bets model of a board, as the controller uses it.</summary>
public interface IDrawCardBoard
{
    BetFiller Filler { get; }
    bool Modified { get; set; }
    bool IsClear { get; set; }
    bool Locked { get; }

    /// <summary>How often the player emptied the board with its clear control.</summary>
    int Clears { get; }

    /// <summary>The bets are on their way: nothing is changed, placed or cleared since.</summary>
    void Sent();

    /// <summary>The ticket is taken: a repeat is over.</summary>
    void RepeatTaken();

    void Lock();
    void Unlock(bool canPlace);
    void CopyToLast();
    void Cleared();

    /// <summary>A new session: the model forgets what was its own of the last one.</summary>
    void SessionOpened();

    string[] Cards();
    double[] Amounts();
    void SetDefaultChip(int chip);
    void SetChip(Node chip, double value);
}

/// <summary>The view of a screen, as the controller uses it.</summary>
public interface IDrawCardView
{
    bool CanPrint { get; }
    void InitialPlacement();
    void InvalidId(string message);
    void ShowMaintenance(string message);
    bool CloseTopPopUp();
    void ResetRedEffect();
    void SetSessionTimer();
    void ResetSessionTimer();
    void ShowStarLogo();
    void SetUserBalance();
}

/// <summary>The info panel of a screen, as the controller fills and switches it.</summary>
public interface IDrawCardPanel
{
    /// <summary>Closes the shown information window; false when none is shown.</summary>
    bool CloseWindow();

    void SetSelectorDefault(int chip);
    void ClaimAnswered();

    /// <summary>A claim reply that gives back only the claim-all button; the claim button waits for the next row.</summary>
    void ClaimAllAnswered();
    void RestartPages();
    void RemoveHistory();
    int NextPage();
    void MoreUsable(bool on);
    void ClaimAllUsable(bool on);
    void PopulateHistory();
    void HistoryButton(bool on);
    void PopulateReport();
    void RemoveResult();
    void PopulateResult();
    void CurrentCancelUsable(bool on);
    void RemoveCurrentBets();
    void CurrentBetsButton(bool on);
    void PopulateCurrentBets();
    void CurrentBetDeleted();
    void RemoveDetails();
    void PopulateDetails();
    void PopulateLastWins();
    void HideLastWins();

    /// <summary>The draw of the locked round fell in a cut connection: the lock's overlay goes and the window answers again, as when a draw ends.</summary>
    void DrawMissed();
}

/// <summary>The card wheel of a screen.</summary>
public interface IDrawCardSpin
{
    void Spin();
    void RotateTo(string card);
    void SetAt(string card);
}
