using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The local player's made hand: its name on the seat and its cards flashing (not for a high card).</summary>
public sealed class PlayerCombinationResponse : ReplyHolder
{
    public static PlayerCombinationResponse? instance;

    public int[]? combinationCards;
    public string? cardCombination;

    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnPlayerCombinationAssigned += OnValuesAssigned;
    protected override void Unlisten() => ConnectionAndResponseScript.OnPlayerCombinationAssigned -= OnValuesAssigned;

    static PlayerCombinationResponse() => StaticResets.Register(typeof(PlayerCombinationResponse).FullName!, () => instance = null);

    public void OnValuesAssigned()
    {
        View.ShowCardCombinationMessage(cardCombination ?? "");
        if ((cardCombination ?? "").ToLowerInvariant() != "high card") View.ShowCombinationCardHighLight(combinationCards ?? []);
    }
}
