using Client.Net;
using Client.UI.Busy;
using Engine.Core;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>The current session of the timer edition (id, key, the server's date and time, the round's wins) and its request.</summary>
public sealed class GameSession : Component
{
    public const string BusyKey = "session";

    /// <summary>Raised for every session reply that schedules a round.</summary>
    public static event Action? Started;

    public static string sessionId = "0";
    public static string sessionKey = "";
    public static string seesionCurrentDate = "";
    public static string seesionCurrentTime = "";
    public static double amountWon, bonusAmountWon, bonusMultiplier;
    public static string giftReceived = "";

    /// <summary>Seconds of a session for backup sends; this edition schedules none.</summary>
    public static readonly int[] backUpBetIntervals = [30, 50, 70];
    public static readonly int[] HorseBackUpIntervals = [120, 70, 20];
    public static readonly int[] JokerBackUpIntervals = [115, 70, 20];

    /// <summary>The phase the last session reply or clock step put the round in.</summary>
    public static RoundPhase phase = RoundPhase.Waiting;

    public static double totalAmountWon => amountWon + bonusAmountWon;

    public override void OnEnable() => GameplayServerEvents.Connected += GetSession;

    public override void OnDisable() => GameplayServerEvents.Connected -= GetSession;

    /// <summary>Asks for the current session; the reply (and every later push of it) schedules the round.</summary>
    public static void GetSession()
    {
        GameHandlers.Gameplay.GetCurrentGameSessionId(GameStatics.ZovivuDizeroGameId, null,
            e => Log.Warning("ZovivuDizero: the session request failed: " + e));
        LoadingIndicator.instance?.AddProccess(BusyKey, "Getting current game...");
    }

    public static void StartSession() => Started?.Invoke();

    static GameSession() => StaticResets.Register(typeof(GameSession).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        Started = null;
        sessionId = "0";
        sessionKey = seesionCurrentDate = seesionCurrentTime = giftReceived = "";
        amountWon = bonusAmountWon = bonusMultiplier = 0;
        phase = RoundPhase.Waiting;
    }
}
