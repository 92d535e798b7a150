/*
 * Finishes a seat join when ConnectionAndResponseScript raises OnJoinInResponseAssigned: the
 * handler updates the view, then marks the join as done.
 */
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The last successful "JoinIn": completes the seat join.</summary>
public sealed class JoinInResponse : ReplyHolder
{
    public const string WaitForNextHand = "Please wait for next hand";

    public static JoinInResponse? instance;

    public bool status;
    public bool authenticationStatus;
    /// <summary>The player has joined the seat it reserved.</summary>
    public bool JoinInStatus;

    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnJoinInResponseAssigned += OnValuesAssigned;
    protected override void Unlisten() => ConnectionAndResponseScript.OnJoinInResponseAssigned -= OnValuesAssigned;

    static JoinInResponse() => StaticResets.Register(typeof(JoinInResponse).FullName!, () => instance = null);

    public void OnValuesAssigned()
    {
        var v = View;
        v.IsPlayerInTheGame();
        // Only a count of exactly 1 shows the message; 0, 2 or more pass without it.
        if (v.getPlayerActiveCount() == 1) v.ShowMessagePopUp(WaitForNextHand);
        v.DisableSeatMeIconWhenPLayerSit();
        // Set last, so an exception in a view call above leaves the flag as it was.
        JoinInStatus = true;
    }
}
