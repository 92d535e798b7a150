namespace Client.Games.Rummy;

/// <summary>
/// One player's row of the round's result, by user name: the status, the cards shown and the score.
/// The seat updates add a row for every player named; the resets between deals and games clear them.
/// </summary>
public sealed class WinnerListItem
{
    public WinnerListItem(string userName)
    {
        this.userName = userName;
        displayName = userName;
    }

    public string userName { get; }
    public string displayName;
    public string status = "";
    public double score;
    public bool wonBadge;
    /// <summary>The row's cards as the result sent them; empty until a result arrives.</summary>
    public IReadOnlyList<string> cards = [];

    public void UpdateCards(IReadOnlyList<string> groups) => cards = groups;
}
