/*
 * Holds the community cards and hands the whole array to the view each time the controller raises
 * its event, leaving it to the view to work out what is new.
 */
using Engine.Core;

namespace Client.Games.Poker;

/// <summary>The board so far; shows the cards not shown yet.</summary>
public sealed class CommunityCardManager : ReplyHolder
{
    public static CommunityCardManager? instance;

    public int[]? communityCards;

    protected override void Publish() => instance = this;
    protected override void Listen() => ConnectionAndResponseScript.OnCommunityCardsAssigned += OnValuesAssigned;
    protected override void Unlisten() => ConnectionAndResponseScript.OnCommunityCardsAssigned -= OnValuesAssigned;

    static CommunityCardManager() => StaticResets.Register(typeof(CommunityCardManager).FullName!, () => instance = null);

    /// <summary>
    /// A null array becomes an empty one, so the view is not given null.
    /// </summary>
    public void OnValuesAssigned() => View.AssignComunityCards(communityCards ?? []);
}
