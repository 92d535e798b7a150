using Client.Net.Reconnect;
using Engine.Core;

namespace Client.Games.Draw.SCDark;

/// <summary>
/// The dark-theme scene's re-join manager: the casino games' manager (network and token checks,
/// attempts within the loss's budget, the lobby login with the token, the game's room request by the
/// Rozedo Ruzuda step, the restart of the scene's scripts 1 s after the room is named) with popups
/// of its own. After a Rozedo Ruzuda re-join it marks <see cref="reconnect"/>, so the screen's next
/// "Place Your Bets" takes the busy overlay down.
/// </summary>
public sealed class ScDarkConnectionRetry : ConnectionRetryRoulette_Game
{
    public static new ScDarkConnectionRetry? instance_;

    /// <summary>A Rozedo Ruzuda re-join ended; cleared by the next opening of betting.</summary>
    public static bool reconnect;

    public override void Awake()
    {
        base.Awake();
        instance_ = this;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    protected override void Ended(string game)
    {
        if (game is "singleChance" or "singleChance_spin") reconnect = true;
    }

    static ScDarkConnectionRetry() => StaticResets.Register(typeof(ScDarkConnectionRetry).FullName!, () =>
    {
        instance_ = null;
        reconnect = false;
    });
}
