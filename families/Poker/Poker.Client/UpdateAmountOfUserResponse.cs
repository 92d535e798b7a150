/*
 * Holds pot and chip figures in a reply object that the static instance makes reachable. When
 * ConnectionAndResponseScript raises OnUpdateAmountOfUserAssigned, the subscribed handler passes
 * the chips on to the view.
 */
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The pot and the seats' chips of the last "UpdateAmountOfUser", "PotCommission" or running-hand "Info".</summary>
public sealed class UpdateAmountOfUserResponse : ReplyHolder
{
    public static UpdateAmountOfUserResponse? instance;

    public double potComissionPercent;
    public double potAmount;
    public double potComissionAmt;
    public double detectedAmt;
    public double[]? playersAmount;
    public bool CanDisplayPotCommision = true;

    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnUpdateAmountOfUserAssigned += OnValuesAssigned;
    protected override void Unlisten() => ConnectionAndResponseScript.OnUpdateAmountOfUserAssigned -= OnValuesAssigned;

    static UpdateAmountOfUserResponse() => StaticResets.Register(typeof(UpdateAmountOfUserResponse).FullName!, () => instance = null);

    /// <summary>
    /// A missing playersAmount becomes an empty array, so the view gets a list with no entries
    /// instead of null.
    /// </summary>
    public void OnValuesAssigned() => View.UpdatePlayerAmount(playersAmount ?? []);
}
