/*
 * Marks the betting round as over and clears the betting display when the controller raises its
 * event. The flag is static, so other code can read it without the holder, and it stays true until
 * ResetBettingRound or the registered static reset clears it.
 */
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The end of a betting round: the seat pots go to the centre and the next turn counts as new.</summary>
public sealed class BettingRoundIsOverResponse : ReplyHolder
{
    public static BettingRoundIsOverResponse? instance;

    public static bool isBettingRoundOver;

    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnBettingRoundIsOverResponse += OnValuesAssigned;
    protected override void Unlisten() => ConnectionAndResponseScript.OnBettingRoundIsOverResponse -= OnValuesAssigned;

    static BettingRoundIsOverResponse() => StaticResets.Register(typeof(BettingRoundIsOverResponse).FullName!, () => { instance = null; isBettingRoundOver = false; });

    public static void ResetBettingRound() => isBettingRoundOver = false;

    public void OnValuesAssigned()
    {
        var v = View;
        // Set before the view is touched, so the flag already reads true during the calls below.
        isBettingRoundOver = true;
        v.DisableAllBettingPopUps();
        v.StopAllProgressBar();
        // Skipped when no TurnStatusResponse has been published.
        TurnStatusResponse.instance?.ResetLAstPlayerName();
        v.DisableAllCoinPots();
        v.HideAllPlayerBetStatus();
    }
}
