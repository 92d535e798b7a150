using Engine;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>
/// The three digit wheels as the round logic drives them: the spin at the session's end, whether
/// the next drawn number may enter the history, and the history of drawn numbers.
/// </summary>
public static class Wheels
{
    /// <summary>Cleared by a session reply that came 4 seconds or less before the send; the next drawn number then skips the history.</summary>
    public static bool canSpin = true;

    /// <summary>The player won in this round.</summary>
    public static bool isWinner;

    /// <summary>Drawn numbers, newest first.</summary>
    public static readonly List<string> numbersHistory = new();

    /// <summary>How many spins the round clock started; the view animates each.</summary>
    public static int spins;

    /// <summary>Raised when the wheels start to spin.</summary>
    public static event Action? Spun;

    /// <summary>The spin at the session's end.</summary>
    public static void Spin()
    {
        spins++;
        Log.Info("ZovivuDizero: the wheels spin.");
        Spun?.Invoke();
    }

    /// <summary>Puts a drawn number at the front of the history (at most ten kept).</summary>
    public static void UpdateNumbersHistory(string number, bool newest)
    {
        if (newest) numbersHistory.Insert(0, number);
        else numbersHistory.Add(number);
        while (numbersHistory.Count > 10) numbersHistory.RemoveAt(numbersHistory.Count - 1);
    }

    internal static void ResetForTests()
    {
        canSpin = true;
        isWinner = false;
        numbersHistory.Clear();
        spins = 0;
        Spun = null;
    }
}
