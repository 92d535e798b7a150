using System.Globalization;
using Client.UI.Kit;

namespace Client.Games.TeenPatti;

/// <summary>
/// The open cards of a "poker" round: slots beside the pot that the controller fills from
/// "CommunityCards" (or a snapshot's "communityCards"), one card per slot from the first, each
/// turning up with a short scale-in; the round's reset puts them away.
/// </summary>
public sealed partial class GamePlay
{
    public const float CommunityCardSeconds = 0.25f;

    /// <summary>The community-card slots, left to right.</summary>
    public CardView[] pokerTeenPattiCommunityCard = [];

    /// <summary>Community cards shown this round.</summary>
    public int communityCardCount;

    /// <summary>The card codes shown in the community slots, by slot (-1 for a slot not shown).</summary>
    public int[] CommunityCodes => pokerTeenPattiCommunityCard.Select((c, k) => c.Node.ActiveSelf && k < _communityCodes.Length ? _communityCodes[k] : CardIndex.Back).ToArray();

    private int[] _communityCodes = [];

    /// <summary>
    /// Shows community slot <paramref name="k"/> with a card and counts it. A slot past the layout's
    /// or a code that names no card shows nothing and goes into <paramref name="bad"/>.
    /// </summary>
    public void ShowCommunityCard(int k, int code, List<string> bad)
    {
        if (k < 0 || k >= pokerTeenPattiCommunityCard.Length || code < 0 || !CardIndex.TryCard(code, out _))
        {
            bad.Add(k >= pokerTeenPattiCommunityCard.Length ? $"slot {k}" : code.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (_communityCodes.Length != pokerTeenPattiCommunityCard.Length) _communityCodes = Enumerable.Repeat(CardIndex.Back, pokerTeenPattiCommunityCard.Length).ToArray();
        var slot = pokerTeenPattiCommunityCard[k];
        _communityCodes[k] = code;
        slot.Code = CardManagerScript.getCardCode(code);
        bool wasShown = slot.Node.ActiveSelf;
        slot.Node.SetActive(true);
        communityCardCount++;
        if (wasShown) return;
        TableMotion.SetScale(slot.Node, 0);
        StartCoroutine(TableMotion.Scale(slot.Node, 0, 1, CommunityCardSeconds));
    }

    /// <summary>Puts the community cards away and restarts their count (a new round, a table switch).</summary>
    public void HideCommunityCards()
    {
        foreach (var c in pokerTeenPattiCommunityCard) c.Node.SetActive(false);
        communityCardCount = 0;
        _communityCodes = [];
    }
}
