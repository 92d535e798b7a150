/*
 * Keeps the jackpot amount and writes it to the log whenever ConnectionAndResponseScript raises
 * OnJackPotAssigned; the handler reads jackpotAmt as it stands, so the amount must be set before
 * the event is raised.
 */
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The last jackpot amount; only logged.</summary>
public sealed class JackPotResponse : ReplyHolder
{
    public static JackPotResponse? instance;

    public double jackpotAmt;

    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnJackPotAssigned += OnValueAssigend;
    protected override void Unlisten() => ConnectionAndResponseScript.OnJackPotAssigned -= OnValueAssigend;

    static JackPotResponse() => StaticResets.Register(typeof(JackPotResponse).FullName!, () => instance = null);

    public void OnValueAssigend() => Log.Info("JackPot Assigned :" + jackpotAmt);
}
