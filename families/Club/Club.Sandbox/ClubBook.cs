using System.Globalization;
using Sandbox.Games;

namespace Sandbox.Families.Club;

/// <summary>A member of a club and the chips the member holds in it (kept in the shared <see cref="ClubChips"/>, which the club's tables play).</summary>
public sealed class ClubMember
{
    public required int UserId { get; init; }
    public required string UserName { get; init; }
    public string FirstName { get; init; } = "";
    internal ClubChips Ledger { get; init; } = new();
    internal int ClubId { get; init; }

    public double Chips
    {
        get => Ledger.MemberChips(ClubId, UserId);
        set => Ledger.SetMember(ClubId, UserId, value);
    }
}

/// <summary>A player's application to join a club.</summary>
public sealed record ClubApplication(int RequestId, int UserId, string UserName, string Message);

/// <summary>One send-out or claim-back of a club.</summary>
public sealed record ClubTrade(string Type, int SenderId, string SenderName, int ReceiverId, string ReceiverName, double Amount, string DateTime);

/// <summary>An internal notice of a club.</summary>
public sealed record ClubNotice(int Id, string Title, string Content, string DateTime);

/// <summary>A club: its six-digit number, owner, balance, members, applications, notices and trade ledger.</summary>
public sealed class ClubRecord
{
    public required int Id { get; init; }
    public required string Number { get; init; }
    public string Name { get; set; } = "";
    public string Content { get; set; } = "";
    public required int OwnerId { get; init; }
    internal ClubChips Ledger { get; init; } = new();

    /// <summary>The club's own chips (kept in the shared <see cref="ClubChips"/>; its tables' commission goes there).</summary>
    public double Balance
    {
        get => Ledger.Balance(Id);
        set => Ledger.SetBalance(Id, value);
    }
    public string Created { get; init; } = "";
    public string Expires { get; init; } = "";
    public readonly Dictionary<int, ClubMember> Members = new();
    public readonly List<ClubApplication> Applications = new();
    public readonly List<ClubNotice> Notices = new();
    public readonly List<ClubTrade> Trades = new();
    public readonly List<string> TeenPattiTables = new();
    public readonly List<string> PokerTables = new();
}

/// <summary>What an operation decided: done, or refused with the reason the player is told.</summary>
public readonly record struct ClubDecision(bool Ok, string Message)
{
    public static ClubDecision Done(string message) => new(true, message);
    public static ClubDecision No(string message) => new(false, message);
}

/// <summary>
/// The clubs of the sandbox as a rules model: no sockets, no clock of its own. Every chip movement
/// is decided here from the caller's own id and the club's books: owner-only operations come from
/// the owner, amounts are above 0, totals are recomputed from the entries (never taken from the
/// request), entries must name members of that club, and balances never go below zero.
/// </summary>
public sealed partial class ClubBook
{
    public const string NotOwner = "Only the club's owner can do this.";
    public const string BadAmount = Contracts.Accounts.Stakes.NotAboveZeroText;
    public const string NotMember = "An entry names no member of this club.";
    public const string BadEntry = "An entry is not understood.";
    public const string NoBalance = "Don't have enough amount!";
    public const string NoClub = "No such club.";
    public const string WrongNumber = "The club number does not match this club.";

    private readonly object _gate = new();
    private readonly Dictionary<int, ClubRecord> _clubs = new();
    private int _nextId = 11, _nextNumber = 451200, _nextRequest = 700, _nextNotice = 1;
    private readonly Func<DateTime> _now;

    public ClubBook(Func<DateTime>? now = null) => _now = now ?? (() => DateTime.Now);

    /// <summary>The members' chips and the clubs' balances, shared with the clubs' tables.</summary>
    public ClubChips Chips { get; } = new();

    private ClubMember Member(ClubRecord club, int userId, string userName, string firstName, double chips = 0)
    {
        var m = new ClubMember { UserId = userId, UserName = userName, FirstName = firstName, Ledger = Chips, ClubId = club.Id };
        Chips.SetMember(club.Id, userId, chips);
        return m;
    }

    /// <summary>Ends a membership; the chips the member held go back to the club.</summary>
    private void Drop(ClubRecord club, int userId)
    {
        club.Members.Remove(userId);
        Chips.DropMemberToClub(club.Id, userId);
    }

    private string Stamp => _now().ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    public IReadOnlyList<ClubRecord> Clubs { get { lock (_gate) return _clubs.Values.OrderBy(c => c.Id).ToArray(); } }

    public ClubRecord? Find(int id) { lock (_gate) return _clubs.GetValueOrDefault(id); }

    public ClubRecord? FindByNumber(string number) { lock (_gate) return _clubs.Values.FirstOrDefault(c => c.Number == number); }

    /// <summary>The clubs a player belongs to, in the order they were made.</summary>
    public IReadOnlyList<ClubRecord> ClubsOf(int userId) { lock (_gate) return _clubs.Values.Where(c => c.Members.ContainsKey(userId)).OrderBy(c => c.Id).ToArray(); }

    /// <summary>A new club owned by the player, who is its first member.</summary>
    public ClubRecord Create(int ownerId, string ownerName, string name = "", double balance = 0)
    {
        lock (_gate)
        {
            var number = (_nextNumber++).ToString("000000", CultureInfo.InvariantCulture);
            var club = new ClubRecord
            {
                Id = _nextId++, Number = number, OwnerId = ownerId, Ledger = Chips, Name = name.Length > 0 ? name : "Club " + number, Balance = balance,
                Created = _now().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), Expires = _now().AddYears(1).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
            };
            club.Members[ownerId] = Member(club, ownerId, ownerName, ownerName);
            _clubs[club.Id] = club;
            return club;
        }
    }

    /// <summary>Adds a member directly (the seeded demo club's members).</summary>
    public void AddMember(ClubRecord club, int userId, string userName, string firstName, double chips)
    {
        lock (_gate) club.Members[userId] = Member(club, userId, userName, firstName, chips);
    }

    public ClubDecision Apply(string number, int userId, string userName, string message)
    {
        lock (_gate)
        {
            var club = _clubs.Values.FirstOrDefault(c => c.Number == number);
            if (club == null) return ClubDecision.No(NoClub);
            if (club.Members.ContainsKey(userId)) return ClubDecision.No("You are already a member of this club.");
            if (club.Applications.Any(a => a.UserId == userId)) return ClubDecision.No("Your application is already with the owner.");
            club.Applications.Add(new ClubApplication(_nextRequest++, userId, userName, message));
            return ClubDecision.Done("Your application is sent to the club's owner.");
        }
    }

    public ClubDecision Decide(int callerId, int clubId, int requestId, bool accept)
    {
        lock (_gate)
        {
            if (!_clubs.TryGetValue(clubId, out var club)) return ClubDecision.No(NoClub);
            if (club.OwnerId != callerId) return ClubDecision.No(NotOwner);
            var app = club.Applications.FirstOrDefault(a => a.RequestId == requestId);
            if (app == null) return ClubDecision.No("No such application.");
            club.Applications.Remove(app);
            if (accept) club.Members[app.UserId] = Member(club, app.UserId, app.UserName, app.UserName);
            return ClubDecision.Done(accept ? app.UserName + " joined the club." : "The application is turned down.");
        }
    }

    public ClubDecision RemoveMember(int callerId, int clubId, int userId)
    {
        lock (_gate)
        {
            if (!_clubs.TryGetValue(clubId, out var club)) return ClubDecision.No(NoClub);
            if (club.OwnerId != callerId) return ClubDecision.No(NotOwner);
            if (userId == club.OwnerId || !club.Members.TryGetValue(userId, out var m)) return ClubDecision.No(NotMember);
            Drop(club, userId);
            return ClubDecision.Done(m.UserName + " is no longer a member.");
        }
    }

    /// <summary>Reads "userId_amount" entries joined by commas: every entry of one member once, every amount the per-member amount.</summary>
    public static bool TryEntries(string joined, double amount, out List<int> members, out string problem)
    {
        members = new List<int>();
        problem = "";
        if (string.IsNullOrWhiteSpace(joined)) { problem = BadEntry; return false; }
        foreach (var entry in joined.Split(','))
        {
            var parts = entry.Split('_');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                || !double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var each) || !double.IsFinite(each))
            { problem = BadEntry; return false; }
            if (each != amount) { problem = BadEntry; return false; }
            if (members.Contains(id)) { problem = BadEntry; return false; }
            members.Add(id);
        }
        return true;
    }

    /// <summary>The owner gives each named member <paramref name="amount"/> chips from the club's balance.</summary>
    public ClubDecision SendOut(int callerId, int clubId, double amount, string entries)
    {
        lock (_gate)
        {
            if (!_clubs.TryGetValue(clubId, out var club)) return ClubDecision.No(NoClub);
            if (club.OwnerId != callerId) return ClubDecision.No(NotOwner);
            // The one stake rule: whole cents above 0, so what leaves one balance is what reaches the other.
            if (Contracts.Accounts.Stakes.Check(amount, out var cents) is { } bad) return ClubDecision.No(bad);
            if (!TryEntries(entries, amount, out var ids, out var problem)) return ClubDecision.No(problem);
            if (ids.Any(id => !club.Members.ContainsKey(id))) return ClubDecision.No(NotMember);
            amount = Contracts.Accounts.Stakes.Amount(cents);
            // One move in the shared chips: a table paying its commission meanwhile is not lost.
            if (!Chips.TryMoveToMembers(club.Id, ids, amount)) return ClubDecision.No(NoBalance);
            var owner = club.Members[callerId];
            foreach (var id in ids)
                club.Trades.Add(new ClubTrade("Send Out", callerId, owner.UserName, id, club.Members[id].UserName, amount, Stamp));
            return ClubDecision.Done("Chips sent out.");
        }
    }

    /// <summary>The owner takes <paramref name="amount"/> chips back from each named member, each of whom must hold them.</summary>
    public ClubDecision ClaimBack(int callerId, int clubId, double amount, string entries)
    {
        lock (_gate)
        {
            if (!_clubs.TryGetValue(clubId, out var club)) return ClubDecision.No(NoClub);
            if (club.OwnerId != callerId) return ClubDecision.No(NotOwner);
            if (Contracts.Accounts.Stakes.Check(amount, out var cents) is { } bad) return ClubDecision.No(bad);
            if (!TryEntries(entries, amount, out var ids, out var problem)) return ClubDecision.No(problem);
            if (ids.Any(id => !club.Members.ContainsKey(id))) return ClubDecision.No(NotMember);
            amount = Contracts.Accounts.Stakes.Amount(cents);
            // One move in the shared chips: a member's bet at a table meanwhile is counted, not lost.
            if (!Chips.TryTakeFromMembers(club.Id, ids, amount)) return ClubDecision.No(NoBalance);
            var owner = club.Members[callerId];
            foreach (var id in ids)
                club.Trades.Add(new ClubTrade("Claim Back", callerId, owner.UserName, id, club.Members[id].UserName, amount, Stamp));
            return ClubDecision.Done("Chips claimed back.");
        }
    }

    /// <summary>The owner moves points from their own account into the club; <paramref name="takeFromAccount"/> debits the account and says whether it could.</summary>
    public ClubDecision Transfer(int callerId, int clubId, double amount, Func<double, bool> takeFromAccount)
    {
        lock (_gate)
        {
            if (!_clubs.TryGetValue(clubId, out var club)) return ClubDecision.No(NoClub);
            if (club.OwnerId != callerId) return ClubDecision.No(NotOwner);
            if (Contracts.Accounts.Stakes.Check(amount, out var cents) is { } bad) return ClubDecision.No(bad);
            amount = Contracts.Accounts.Stakes.Amount(cents);
            if (!takeFromAccount(amount)) return ClubDecision.No(NoBalance);
            Chips.AddToBalance(club.Id, amount);
            return ClubDecision.Done("Points transferred to the club.");
        }
    }

    public ClubDecision Notice(int callerId, int clubId, string title, string content)
    {
        lock (_gate)
        {
            if (!_clubs.TryGetValue(clubId, out var club)) return ClubDecision.No(NoClub);
            if (club.OwnerId != callerId) return ClubDecision.No(NotOwner);
            if ((content ?? "").Length <= 5) return ClubDecision.No("Content length should be greater then 6 chrs!");
            club.Notices.Add(new ClubNotice(_nextNotice++, title ?? "", content!, Stamp));
            return ClubDecision.Done("Notification sent.");
        }
    }

    public ClubDecision Edit(int callerId, int clubId, string name, string content)
    {
        lock (_gate)
        {
            if (!_clubs.TryGetValue(clubId, out var club)) return ClubDecision.No(NoClub);
            if (club.OwnerId != callerId) return ClubDecision.No(NotOwner);
            if ((name ?? "").Length < 4) return ClubDecision.No("Name should be more then 4 chrs.");
            if ((content ?? "").Length <= 5) return ClubDecision.No("Content should be more then 6 chrs");
            club.Name = name!;
            club.Content = content ?? "";
            return ClubDecision.Done("Club updated.");
        }
    }

    public ClubDecision Leave(int callerId, int clubId)
    {
        lock (_gate)
        {
            if (!_clubs.TryGetValue(clubId, out var club)) return ClubDecision.No(NoClub);
            if (club.OwnerId == callerId) return ClubDecision.No("The owner cannot leave; disband the club instead.");
            if (!club.Members.ContainsKey(callerId)) return ClubDecision.No(NotMember);
            Drop(club, callerId);
            return ClubDecision.Done("You left the club.");
        }
    }

    /// <summary>
    /// Closes the club; the members it had are returned so that they can be told. The club's chips (its
    /// balance and what its members held in it, which all came from the owner's points) go to
    /// <paramref name="returnToOwner"/>, so a disband loses none.
    /// </summary>
    public ClubDecision Disband(int callerId, int clubId, string number, out IReadOnlyList<int> members, Action<double>? returnToOwner = null)
    {
        lock (_gate)
        {
            members = [];
            if (!_clubs.TryGetValue(clubId, out var club)) return ClubDecision.No(NoClub);
            if (club.Number != number) return ClubDecision.No(WrongNumber);
            if (club.OwnerId != callerId) return ClubDecision.No(NotOwner);
            members = club.Members.Keys.Where(k => k != callerId).ToArray();
            foreach (var id in club.Members.Keys) Chips.DropMemberToClub(clubId, id);
            var chips = Chips.Balance(clubId);
            _clubs.Remove(clubId);
            Chips.DropClub(clubId);
            if (chips > 0) returnToOwner?.Invoke(chips);
            return ClubDecision.Done("The club is disbanded.");
        }
    }
}
