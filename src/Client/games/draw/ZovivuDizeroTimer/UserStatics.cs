using Client.UI;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>The Zovivu Dizero timer edition's player store, as far as the reports need it.</summary>
public static class UserStatics
{
    /// <summary>The logged-in user's id in the timer edition.</summary>
    public static readonly ObservableVar<int> userId = new();

    internal static void ResetForTests() => userId.Value = 0;
}
