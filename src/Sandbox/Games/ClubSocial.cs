using System.Runtime.CompilerServices;

namespace Sandbox.Games;

/// <summary>A player as the social panels show them: user name, first and last name, and avatar text.</summary>
public sealed record ClubSocialPlayer(string UserName, string FirstName, string LastName, string Avatar);

/// <summary>An invitation to a club table: who sent it, to whom, the table's room, its id and boot.</summary>
public sealed record ClubTableInvitation(int Id, ClubSocialPlayer Sender, string Receiver, string Table, int TableId, double Boot);

/// <summary>A friend request: who asks whom.</summary>
public sealed record ClubFriendRequest(int Id, ClubSocialPlayer Sender, string Receiver);

/// <summary>What a player has played at the club tables: hands, hands won, the chips won or lost in all, and the last hand's result.</summary>
public sealed record ClubPlayerRecord(int Played, int Won, double Net, bool LastLost)
{
    public static readonly ClubPlayerRecord None = new(0, 0, 0, false);

    /// <summary>One level for every ten hands, from level 1.</summary>
    public int Level => 1 + Played / 10;
}

/// <summary>What an answer to an invitation or friend request decided; the invitation answered, when it was one.</summary>
public readonly record struct ClubSocialAnswer(bool Ok, string Message, ClubTableInvitation? Invitation = null);

/// <summary>
/// The clubs' social state, shared by the club tables: friendships, friend requests, table invitations
/// and the players' records at the tables. Names are user names, compared exactly. Only the player an
/// invitation or request is addressed to may answer it; an answered one is gone. Each player keeps at
/// most <see cref="PendingKept"/> pending invitations and requests (the oldest go). Every read and change
/// is under one lock.
/// </summary>
public sealed class ClubSocial
{
    public const int PendingKept = 50;
    public const string NotYours = "This request is not addressed to you", Unknown = "No such request is pending", AlreadyFriends = "You are friends already",
        AlreadyAsked = "A friend request is pending already", NotYourself = "You cannot befriend yourself";

    private static readonly ConditionalWeakTable<SandboxHost, ClubSocial> ByHost = new();

    private readonly object _gate = new();
    private readonly HashSet<(string, string)> _friends = new();
    private readonly Dictionary<int, ClubTableInvitation> _invitations = new();
    private readonly Dictionary<int, ClubFriendRequest> _requests = new();
    private readonly Dictionary<string, ClubPlayerRecord> _records = new(StringComparer.Ordinal);
    private int _nextId = 100;

    public static ClubSocial Of(SandboxHost host) => ByHost.GetValue(host, _ => new ClubSocial());

    private static (string, string) Pair(string a, string b) => string.CompareOrdinal(a, b) <= 0 ? (a, b) : (b, a);

    // ------------------------------------------------------------------ friends

    public bool AreFriends(string a, string b) { lock (_gate) return _friends.Contains(Pair(a, b)); }

    public void MakeFriends(string a, string b)
    {
        if (a == b) return;
        lock (_gate) _friends.Add(Pair(a, b));
    }

    public IReadOnlyList<string> FriendsOf(string name)
    {
        lock (_gate) return _friends.Where(f => f.Item1 == name || f.Item2 == name).Select(f => f.Item1 == name ? f.Item2 : f.Item1).Order(StringComparer.Ordinal).ToArray();
    }

    /// <summary>1 friends, 2 a request pending either way, 0 neither; 3 for the player's own profile (no friend action).</summary>
    public int FriendState(string viewer, string of)
    {
        if (viewer == of) return 3;
        lock (_gate)
        {
            if (_friends.Contains(Pair(viewer, of))) return 1;
            return _requests.Values.Any(r => (r.Sender.UserName == viewer && r.Receiver == of) || (r.Sender.UserName == of && r.Receiver == viewer)) ? 2 : 0;
        }
    }

    /// <summary>A friend request from <paramref name="sender"/> to <paramref name="receiver"/>; null, with the refusal, for friends already, a pending request or oneself.</summary>
    public ClubFriendRequest? RequestFriend(ClubSocialPlayer sender, string receiver, out string refusal)
    {
        refusal = sender.UserName == receiver ? NotYourself : "";
        if (refusal.Length > 0) return null;
        lock (_gate)
        {
            var state = FriendState(sender.UserName, receiver);
            if (state != 0)
            {
                refusal = state == 1 ? AlreadyFriends : AlreadyAsked;
                return null;
            }
            var request = new ClubFriendRequest(++_nextId, sender, receiver);
            _requests[request.Id] = request;
            Trim(_requests, r => r.Receiver == receiver);
            return request;
        }
    }

    public IReadOnlyList<ClubFriendRequest> RequestsFor(string receiver)
    {
        lock (_gate) return _requests.Values.Where(r => r.Receiver == receiver).OrderBy(r => r.Id).ToArray();
    }

    // ------------------------------------------------------------------ table invitations

    public ClubTableInvitation Invite(ClubSocialPlayer sender, string receiver, string table, int tableId, double boot)
    {
        lock (_gate)
        {
            var invitation = new ClubTableInvitation(++_nextId, sender, receiver, table, tableId, boot);
            _invitations[invitation.Id] = invitation;
            Trim(_invitations, i => i.Receiver == receiver);
            return invitation;
        }
    }

    public IReadOnlyList<ClubTableInvitation> InvitationsFor(string receiver)
    {
        lock (_gate) return _invitations.Values.Where(i => i.Receiver == receiver).OrderBy(i => i.Id).ToArray();
    }

    /// <summary>
    /// An answer to an invitation (<paramref name="table"/>) or a friend request, heard from
    /// <paramref name="caller"/> alone when it is addressed to them: it is gone afterwards, and an accepted
    /// friend request makes the two friends. The same id of the other kind is not answered.
    /// </summary>
    public ClubSocialAnswer Answer(string caller, int id, bool accept, bool table)
    {
        lock (_gate)
        {
            if (table)
            {
                if (!_invitations.TryGetValue(id, out var invitation)) return new(false, Unknown);
                if (invitation.Receiver != caller) return new(false, NotYours);
                _invitations.Remove(id);
                return new(true, accept ? "accepted" : "declined", invitation);
            }
            if (!_requests.TryGetValue(id, out var request)) return new(false, Unknown);
            if (request.Receiver != caller) return new(false, NotYours);
            _requests.Remove(id);
            if (accept) _friends.Add(Pair(request.Sender.UserName, caller));
            return new(true, accept ? "accepted" : "declined");
        }
    }

    private static void Trim<T>(Dictionary<int, T> pending, Func<T, bool> ofReceiver)
    {
        var theirs = pending.Where(kv => ofReceiver(kv.Value)).Select(kv => kv.Key).Order().ToList();
        for (int k = 0; k < theirs.Count - PendingKept; k++) pending.Remove(theirs[k]);
    }

    // ------------------------------------------------------------------ records

    /// <summary>A hand played: won or not, and the chips it won or lost.</summary>
    public void RecordHand(string name, bool won, double net)
    {
        lock (_gate)
        {
            var r = _records.GetValueOrDefault(name) ?? ClubPlayerRecord.None;
            _records[name] = new ClubPlayerRecord(r.Played + 1, r.Won + (won ? 1 : 0), Math.Round(r.Net + net, 2, MidpointRounding.ToEven), !won);
        }
    }

    public ClubPlayerRecord RecordOf(string name) { lock (_gate) return _records.GetValueOrDefault(name) ?? ClubPlayerRecord.None; }
}
