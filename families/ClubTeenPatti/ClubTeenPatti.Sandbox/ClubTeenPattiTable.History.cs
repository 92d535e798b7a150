using System.Globalization;
using Contracts.ClubTeenPatti;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Keys = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Sandbox.Families.ClubTeenPatti;

/// <summary>
/// The hands of this table that a player sat in: "UserHandHistory" lists the asker's own line of each,
/// newest first, and "UserLastGameDetails" gives every player's line of one of them. Both answer the
/// session's own user whatever "user_id" names; a player's cards reach another player only when they
/// were shown at the table.
/// </summary>
public sealed partial class ClubTeenPattiTable
{
    /// <summary>The most hands with a player in them that a table keeps; older ones go first.</summary>
    public const int KeptHands = 200;

    public const string NoHandsText = "You have played no hand at this table yet";
    public const string NoSuchHandText = "That hand is not one of yours at this table";

    /// <summary>One player's part of a kept hand, in cents.</summary>
    private sealed record HandLine(string Name, long Owner, int UserId, int[] Cards, bool Shown, long BetCents, long NetCents);

    private sealed record KeptHand(string Id, DateTimeOffset At, IReadOnlyList<HandLine> Lines);

    private readonly List<KeptHand> _hands = new();

    private string HandId(int hand) => Room.Name + "-" + Invariant(hand);

    /// <summary>A hand has ended: each playing seat's cards and net result are kept, when a player sat in it.</summary>
    private void KeepHand(ThreeCardResult result)
    {
        var shown = result.Shown.ToHashSet();
        var lines = new List<HandLine>();
        foreach (var s in HandSeats)
        {
            // An unmatched bet handed back is already off the seat's bet.
            long back = result.Won.Where(w => w.Seat == s).Sum(w => w.Amount);
            var user = UserOf(s);
            var line = new HandLine(s.Name, user == null ? long.MinValue : OwnerOf(user), user?.Account?.UserId ?? 0, [.. s.Hand], shown.Contains(s), s.Bet, back - s.Bet);
            CountHand(s, line.NetCents);
            lines.Add(line);
        }
        if (!lines.Any(l => l.Owner != long.MinValue)) return;
        _hands.Add(new KeptHand(HandId(Core.Hands), _host.State.Time.GetUtcNow(), lines));
        if (_hands.Count > KeptHands) _hands.RemoveAt(0);
    }

    // A hand that handed back all the player put in (a split, say) is no loss.
    private static string Result(HandLine l) => l.NetCents >= 0 ? ClubTeenPattiCommands.Win : ClubTeenPattiCommands.Loss;

    private IEnumerable<KeptHand> HandsOf(long owner) => _hands.Where(h => h.Lines.Any(l => l.Owner == owner));

    /// <summary>"UserHandHistory": the asker's line of each hand it sat in here, newest first.</summary>
    public void HandHistory(ExtensionContext ctx)
    {
        long me = OwnerOf(ctx.User);
        var mine = HandsOf(me).Reverse().Select(h => (Hand: h, Line: h.Lines.First(l => l.Owner == me))).ToList();
        if (mine.Count == 0)
        {
            ctx.Reply(new ParamObject().PutBool(Keys.DbResult, false).PutUtfString(Keys.Message, NoHandsText));
            return;
        }
        ctx.Reply(new ParamObject().PutBool(Keys.DbResult, true)
            .PutUtfStringArray(Keys.CurrentGameDetailsId, mine.Select(m => m.Hand.Id))
            .PutIntArray(Keys.TotPlayer, mine.Select(m => m.Hand.Lines.Count))
            .PutIntArray(Keys.UserDetailId, mine.Select(m => m.Line.UserId))
            .PutUtfStringArray(Keys.TablesName, mine.Select(_ => TableName))
            .PutUtfStringArray(Keys.HandUserName, mine.Select(m => m.Line.Name))
            .PutUtfStringArray(Keys.PlayerCard, mine.Select(m => ClubTeenPattiRound.HandText(m.Line.Cards)))
            .PutUtfStringArray(Keys.IsWin, mine.Select(m => Result(m.Line)))
            .PutDoubleArray(Keys.PlayerAmt, mine.Select(m => Chip(Math.Abs(m.Line.NetCents))))
            .PutUtfStringArray(Keys.PlayersCardIndex, mine.Select(m => ClubTeenPattiRound.HandText(m.Line.Cards))));
    }

    /// <summary>
    /// "UserLastGameDetails": the hand "sessionId" names when the asker sat in it; any other id of this
    /// table (the table's own, which the last-hand control sends) the asker's newest hand here. Every
    /// player's line, the cards of those not shown at the table as backs.
    /// </summary>
    public void HandDetails(ExtensionContext ctx)
    {
        long me = OwnerOf(ctx.User);
        var p = ctx.Params;
        string id = p.GetParamType(Keys.SessionId) == ParamType.UtfString ? p.GetUtfString(Keys.SessionId) ?? "" : "";
        var mine = HandsOf(me).ToList();
        var hand = mine.LastOrDefault(h => h.Id == id) ?? (id.StartsWith(Room.Name + "-", StringComparison.Ordinal) ? mine.LastOrDefault() : null);
        if (hand == null)
        {
            Log.Info($"[clubteenpatti] {ctx.User.Name} asked at {Room.Name} for the details of a hand it did not play");
            ctx.Reply(new ParamObject().PutBool(Keys.DbResult, false).PutUtfString(Keys.Message, mine.Count == 0 ? NoHandsText : NoSuchHandText));
            return;
        }
        string Cards(HandLine l) => l.Owner == me || l.Shown ? ClubTeenPattiRound.HandText(l.Cards) : ClubTeenPattiRound.Backs(l.Cards.Length);
        var lines = hand.Lines;
        var when = hand.At.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        ctx.Reply(new ParamObject().PutBool(Keys.DbResult, true)
            .PutIntArray(Keys.TotPlayer, lines.Select(_ => lines.Count))
            .PutIntArray(Keys.UserDetailId, lines.Select(l => l.UserId))
            .PutUtfString(Keys.SessionId, hand.Id)
            .PutUtfStringArray(Keys.TablesName, lines.Select(_ => TableName))
            .PutUtfStringArray(Keys.HandUserName, lines.Select(l => l.Name))
            .PutUtfStringArray(Keys.DtCreation, lines.Select(_ => when))
            .PutUtfStringArray(Keys.PlayerCard, lines.Select(Cards))
            .PutUtfStringArray(Keys.IsWin, lines.Select(Result))
            .PutUtfStringArray(Keys.SideShowCard, lines.Select(_ => ""))
            .PutUtfStringArray(Keys.UserShowCard, lines.Select(l => l.Shown ? ClubTeenPattiRound.HandText(l.Cards) : ""))
            .PutUtfStringArray(Keys.MatchCardIndex, lines.Select(Cards))
            .PutDoubleArray(Keys.PlayerAmt, lines.Select(l => Chip(Math.Abs(l.NetCents)))));
    }

    private string TableName => Settings.DisplayName.Length > 0 ? Settings.DisplayName : Room.Name;
}
