/*
 * Keeps the values of the table's replies in three components, so that code elsewhere can read
 * them after a reply has been handled. Each component puts itself in its static instance when it
 * is enabled, and readers reach it through that. A property setter for text or an array turns null
 * into an empty value, while the public field behind it takes what it is given. Nothing here
 * raises an event: a reader sees whatever was stored last.
 */
using Engine.Core;

namespace Client.Games.AndarBahar;

/// <summary>Values of "Info" and "PlayersInfo" that later view steps read.</summary>
public sealed class InfoResponses : Component
{
    /// <summary>
    /// Null until a component is first enabled; after that, the one enabled last is the one readers
    /// reach.
    /// </summary>
    public static InfoResponses? instance;

    public string defaultChipVal_ = "";
    public bool gameStarted;
    /// <summary>
    /// These stay 0 until a reply is stored; the table showcase takes a maxbet above 0 as the sign
    /// that the table is known.
    /// </summary>
    public double maxbet, minBet, maxPayout;

    public string defaultChipVal { get => defaultChipVal_; set => defaultChipVal_ = value ?? ""; }
    public bool GameStarted { get => gameStarted; set => gameStarted = value; }
    public double Maxbet { get => maxbet; set => maxbet = value; }
    public double Minbet { get => minBet; set => minBet = value; }
    public double MaxPayout { get => maxPayout; set => maxPayout = value; }

    public override void OnEnable() => instance = this;
}

/// <summary>The players of the last "PlayersInfo", the result of the last "winner" and the skips of the last "BetTurn".</summary>
public sealed class PlayersInfoResponses : Component
{
    public static PlayersInfoResponses? instance;

    public string[] playersName = [];
    public bool[] playerType = [];
    /// <summary>
    /// The staged result lists winners by seat: winnerName[2] goes with winAmount[2], and a seat
    /// without a win has "" and 0.
    /// </summary>
    public string[] winnerName = [];
    public double[] winAmount = [];
    public string[] looserName = [];
    public double[] lossAmount = [];
    public string winnerSide = "";
    public double[] amount = [];
    public bool[] skipBet = [];

    /// <summary>
    /// The setter keeps the given array itself, not a copy, so a later change to that array shows
    /// here too.
    /// </summary>
    public string[] PlayersName { get => playersName; set => playersName = value ?? []; }
    public bool[] PlayerType { get => playerType; set => playerType = value ?? []; }
    public string[] WinnerName { get => winnerName; set => winnerName = value ?? []; }
    public double[] WinAmount { get => winAmount; set => winAmount = value ?? []; }
    /// <summary>
    /// The property and its field spell the name differently but reach the same array.
    /// </summary>
    public string[] LosserName { get => looserName; set => looserName = value ?? []; }
    public double[] LossAmount { get => lossAmount; set => lossAmount = value ?? []; }
    public string WinnerSide { get => winnerSide; set => winnerSide = value ?? ""; }
    public double[] Amount { get => amount; set => amount = value ?? []; }
    public bool[] SkipBet { get => skipBet; set => skipBet = value ?? []; }

    public override void OnEnable() => instance = this;
}

/// <summary>The acceptance of the own bet and the last "PlayerBet" of any seat.</summary>
public sealed class BetPlacedHandlers : Component
{
    public static BetPlacedHandlers? instance;

    public bool betStatus;
    public string message = "";
    public string betOn = "";
    public double betAmount;
    public string placedByName = "";
    public string[] playersName = [];
    public double[] playersAmount = [];
    public double[] playerAndarBets = [];
    public double[] playerBaharBets = [];

    public bool BetStatus { get => betStatus; set => betStatus = value; }
    public string Message { get => message; set => message = value ?? ""; }
    public string BetOn { get => betOn; set => betOn = value ?? ""; }
    public double BetAmount { get => betAmount; set => betAmount = value; }
    public string PlacedByName { get => placedByName; set => placedByName = value ?? ""; }
    public string[] PlayersName { get => playersName; set => playersName = value ?? []; }
    public double[] PlayersAmount { get => playersAmount; set => playersAmount = value ?? []; }
    public double[] PlayerAndarBets { get => playerAndarBets; set => playerAndarBets = value ?? []; }
    public double[] PlayerBaharBets { get => playerBaharBets; set => playerBaharBets = value ?? []; }

    public override void OnEnable() => instance = this;
}
