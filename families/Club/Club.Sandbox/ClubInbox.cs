namespace Sandbox.Families.Club;

/// <summary>One message of a player's inbox; a club message names its club, an account-wide one club 0.</summary>
public sealed class ClubMessage
{
    public required int Id { get; init; }
    public required int UserId { get; init; }
    public int ClubId { get; init; }
    public required string Text { get; init; }
    public string Date { get; init; } = "";
    public bool Read { get; set; }
}

/// <summary>
/// The players' inboxes as a rules model: every operation is decided for the caller's own id, so a
/// message of another account is as unknown as one that never was; a club's list holds only the
/// messages of that club, and the club forms of marking and deleting reach only club messages.
/// Messages the back office keeps for everyone can be hidden for one account (its delete of them).
/// </summary>
public sealed class ClubInbox
{
    public const string NoSuchMessage = "No such message.";
    public const string MarkedRead = "Message read.";
    public const string Deleted = "Message deleted.";

    private readonly object _gate = new();
    private readonly List<ClubMessage> _messages = new();
    private readonly HashSet<(int User, string Id)> _hidden = new();
    private int _nextId = 5001;

    public ClubMessage Add(int userId, int clubId, string text, string date, bool read = false)
    {
        lock (_gate)
        {
            var m = new ClubMessage { Id = _nextId++, UserId = userId, ClubId = clubId, Text = text, Date = date, Read = read };
            _messages.Add(m);
            return m;
        }
    }

    /// <summary>The account's unread or read messages, newest first: all of them, or (with <paramref name="clubId"/>) that club's only.</summary>
    public IReadOnlyList<ClubMessage> List(int userId, bool read, int? clubId = null)
    {
        lock (_gate)
            return _messages.Where(m => m.UserId == userId && m.Read == read && (clubId == null || m.ClubId == clubId))
                .OrderByDescending(m => m.Date, StringComparer.Ordinal).ThenByDescending(m => m.Id).ToArray();
    }

    /// <summary>True when <paramref name="id"/> is a message of this inbox, whoever's it is.</summary>
    public bool Holds(int id) { lock (_gate) return _messages.Any(m => m.Id == id); }

    private ClubMessage? Own(int userId, int id, bool clubOnly) =>
        _messages.FirstOrDefault(m => m.Id == id && m.UserId == userId && (!clubOnly || m.ClubId > 0));

    public ClubDecision MarkRead(int userId, int id, bool clubOnly)
    {
        lock (_gate)
        {
            var m = Own(userId, id, clubOnly);
            if (m == null) return ClubDecision.No(NoSuchMessage);
            m.Read = true;
            return ClubDecision.Done(MarkedRead);
        }
    }

    public ClubDecision Delete(int userId, int id, bool clubOnly)
    {
        lock (_gate)
        {
            var m = Own(userId, id, clubOnly);
            if (m == null) return ClubDecision.No(NoSuchMessage);
            _messages.Remove(m);
            return ClubDecision.Done(Deleted);
        }
    }

    /// <summary>Hides a message kept for everyone from one account's lists.</summary>
    public void Hide(int userId, string id) { lock (_gate) _hidden.Add((userId, id)); }

    public bool IsHidden(int userId, string id) { lock (_gate) return _hidden.Contains((userId, id)); }
}
