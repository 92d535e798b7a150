/*
 * Takes the stakes of a three-digit number draw and settles them. A player places session bets
 * through InsertBets, where each send replaces the last and the draw itself pays the wins, or buys
 * tickets through Ticket and cashes them through Claim. Both ways in pass CheckBets first, which
 * ties them to the running session and its closing second. Draw then picks the number, records it
 * in the ticket book, settles the session bets and fills the histories, sales and played bets that
 * the info requests read. Stakes and session wins are summed in cents and turned into amounts for
 * replies and pushes.
 */
using Contracts.Accounts;
using System.Globalization;
using Contracts.Draw;
using Contracts.ZovivuDizero;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Games.Draw;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.ZovivuDizero;

/// <summary>The table's bets: the session's bets, tickets and their claims, the payouts and the draw.</summary>
public sealed partial class ZovivuDizeroFamily
{
    public sealed partial class Table
    {
        // ------------------------------------------------------------ bets

        // A ticket must carry bets; a betting-data send may carry none: the player took every chip back, and that replaces
        // what an earlier send of the session placed.
        private string? CheckBets(ExtensionContext ctx, string numbersKey, out DrawBet[] bets, bool noneAllowed = false)
        {
            // Stays empty on every refusal; the checked bets are handed out only at the end, once
            // the limits hold.
            bets = [];
            var p = ctx.Params;
            if (!Running || SFSText(p, ZovivuDizeroKeys.SessionId) != SessionId.ToString(CultureInfo.InvariantCulture)) return WrongSessionText;
            // The closing second itself still counts: with a BetSecond of 50, a send at 50 passes
            // and one at 51 is refused. Cancel uses the same cut-off.
            if (ElapsedSeconds > _current.BetSecond) return LateText;
            // The type is looked at before the read, so a missing or differently typed array
            // becomes null and ends as a refusal.
            var numbers = p.GetParamType(numbersKey) == ParamType.UtfStringArray ? p.GetUtfStringArray(numbersKey) : null;
            var amounts = p.GetParamType(ZovivuDizeroKeys.Bets) == ParamType.DoubleArray ? p.GetDoubleArray(ZovivuDizeroKeys.Bets) : null;
            // Both arrays must be there and empty to mean "everything taken back"; a missing one
            // does not count as that.
            if (noneAllowed && numbers is { Length: 0 } && amounts is { Length: 0 }) return null;
            if (numbers is not { Length: > 0 }) return BadBetText;
            if (ReadBets(numbers, amounts, out var read) is { } refusal) return refusal;
            // One total per kind of bet: index 0 for one digit, 1 for two, 2 for three. The
            // indexing needs ReadBets to let through only numbers of one to three digits.
            long[] totals = new long[3];
            foreach (var b in read) totals[b.Number.Length - 1] += b.Cents;
            var s = _current;
            (double Min, double Max)[] limits = [(s.MinBet, s.MaxBet), (s.DoubleMinBet, s.DoubleMaxBet), (s.TripleMinBet, s.TripleMaxBet)];
            // The limits hold for the sum of a kind, not for a single bet: "3" at 2.00 and "7" at
            // 5.00 make 700 cents, held against MinBet and MaxBet. A kind without bets is skipped,
            // so its minimum does not force a bet on it.
            for (int c = 0; c < 3; c++)
                if (totals[c] > 0 && (totals[c] < Stakes.Nearest(limits[c].Min) || totals[c] > Stakes.Nearest(limits[c].Max))) return LimitText;
            bets = read;
            return null;
        }

        private static string SFSText(ParamObject p, string key) => DrawTicketBook.Text(p, key);

        internal void InsertBets(ExtensionContext ctx)
        {
            // The send holds the player's whole set of bets for the session, not an addition to
            // it.
            var refusal = CheckBets(ctx, ZovivuDizeroKeys.BetsNumber, out var bets, noneAllowed: true);
            var account = ctx.User.Account;
            if (refusal == null && account == null) refusal = FundsText;
            if (refusal != null)
            {
                Log.Info($"[zovivudizero] bets of {ctx.User.Name} refused: {refusal}");
                ctx.Fail(refusal);
                return;
            }
            // Only the difference to the earlier send moves: 500 cents before and 300 now gives
            // 200 back, 300 before and 500 now takes 200. An empty send gives back the whole
            // earlier stake.
            long before = _sessionBets.TryGetValue(ctx.User.Name, out var old) ? old.Sum(b => b.Cents) : 0;
            long total = bets.Sum(b => b.Cents);
            // The money moves before the stored bets change, so when the balance is too low the
            // earlier bets stand as they were.
            if (!account!.TryAdjustCents(before - total))
            {
                ctx.Fail(FundsText);
                return;
            }
            // No bets left: the player does not play this session (no history row, nothing settled at the draw).
            if (bets.Length == 0) _sessionBets.Remove(ctx.User.Name);
            else _sessionBets[ctx.User.Name] = bets;
            var reply = new ParamObject();
            reply.PutBool(ZovivuDizeroKeys.DbResult, true);
            reply.PutUtfString(ZovivuDizeroKeys.Message, "Bets placed");
            reply.PutDouble(ZovivuDizeroKeys.Real_money, account.Balance);
            ctx.Reply(reply);
        }

        internal void Ticket(ExtensionContext ctx)
        {
            var refusal = CheckBets(ctx, ZovivuDizeroKeys.BetCards, out var bets);
            // The book is asked to sell only when the bets passed; a null ticket is then reported
            // as missing funds. The draw time handed over is the session's start plus its full
            // length, the same as printed in the reply.
            var sold = refusal == null ? _book.Sell(ctx.User, SessionId, bets, Now, _clock.Created.AddSeconds(_current.SessionSeconds)) : null;
            if (refusal == null && sold == null) refusal = FundsText;
            if (refusal != null)
            {
                ctx.Fail(refusal);
                return;
            }
            var id = sold!.Id;
            var account = ctx.User.Account!;
            // A sale holds either a ticket or a settled session row; HistoryRows tells them apart
            // by which one is set.
            _sales.Add(account.UserId, new Sale(sold, null));
            var reply = new ParamObject();
            reply.PutBool(ZovivuDizeroKeys.DbResult, true);
            reply.PutUtfString(ZovivuDizeroKeys.AgentId, account!.UserId.ToString(CultureInfo.InvariantCulture));
            reply.PutUtfStringArray(ZovivuDizeroKeys.Item, bets.Select(b => b.Number));
            reply.PutDoubleArray(ZovivuDizeroKeys.Points, bets.Select(b => b.Amount));
            reply.PutDouble(ZovivuDizeroKeys.TotalPoints, Stakes.Amount(bets.Sum(b => b.Cents)));
            reply.PutUtfString(ZovivuDizeroKeys.TicketTime, Now.ToString(TimeFormat, CultureInfo.InvariantCulture));
            reply.PutUtfString(ZovivuDizeroKeys.DrawTime, _clock.Created.AddSeconds(_current.SessionSeconds).ToString(TimeFormat, CultureInfo.InvariantCulture));
            reply.PutInt(ZovivuDizeroKeys.GameId, _current.GameId);
            reply.PutUtfString(ZovivuDizeroKeys.GameName, GameName);
            reply.PutUtfString(ZovivuDizeroKeys.TicketId, id);
            reply.PutUtfString(ZovivuDizeroKeys.SessionId, SessionId.ToString(CultureInfo.InvariantCulture));
            ctx.Reply(reply);
        }

        internal void Claim(ExtensionContext ctx)
        {
            var id = SFSText(ctx.Params, ZovivuDizeroKeys.TicketId);
            // The book decides whether the ticket may be cashed and reckons the win with
            // TicketPayout, so the draw's multiplier does not raise it.
            var claim = _book.Claim(ctx.User, id, TicketPayout);
            if (claim.Refusal != null)
            {
                ctx.Fail(claim.Refusal);
                return;
            }
            double win = claim.Win;
            var account = ctx.User.Account!;
            var reply = new ParamObject();
            reply.PutBool(ZovivuDizeroKeys.DbResult, true);
            reply.PutUtfString(ZovivuDizeroKeys.AgentId, account.UserId.ToString(CultureInfo.InvariantCulture));
            reply.PutDouble(ZovivuDizeroKeys.WinAmt, win);
            // The claim ticket prints the draw the ticket played in.
            reply.PutUtfString(ZovivuDizeroKeys.DrawTime, claim.Ticket!.DrawTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
            // Here the ticket time is the moment of the claim, not that of the sale.
            reply.PutUtfString(ZovivuDizeroKeys.TicketTime, Now.ToString(TimeFormat, CultureInfo.InvariantCulture));
            reply.PutUtfString(ZovivuDizeroKeys.TicketId, id);
            reply.PutDouble(ZovivuDizeroKeys.CurrentBalance, account.Balance);
            ctx.Reply(reply);
        }

        /// <summary>What one bet wins on a drawn number, in cents: 9, 90 or 900 per unit.</summary>
        public static long Payout(DrawBet b, string drawn) => b.Number.Length switch
        {
            1 when drawn[^1..] == b.Number => b.Times(SinglePays),
            2 when drawn[^2..] == b.Number => b.Times(DoublePays),
            3 when drawn == b.Number => b.Times(TriplePays),
            _ => 0,
        };

        // Tickets are paid without the bonus.
        private static double TicketPayout(DrawBet b, string drawn, double multiplier) => Stakes.Amount(Payout(b, drawn));

        /// <summary>
        /// What a ticket wins, worked out by the book from the recorded draw with the same payout
        /// rule as the claim, so the histories and the claim agree.
        /// </summary>
        private double TicketWin(DrawTicket t) => _book.WinOf(t, TicketPayout);

        /// <summary>
        /// Null as long as the book holds no draw for the session; the histories show that as "-".
        /// </summary>
        private string? DrawnOf(int session) => _book.Drawn(session)?.Number;

        // ------------------------------------------------------------ the draw

        private void Draw()
        {
            // The leading zeros matter, since Payout compares the ends of the text: 47 becomes
            // "047", on which "7", "47" and "047" win, while "047" would miss a bare "47".
            var number = _host.State.Next(0, 1000).ToString("000", CultureInfo.InvariantCulture);
            double multiplier = _host.State.Next(0, 5) == 0 ? 2 : 1;
            // Recorded first, so that the book knows the number before anything below is settled
            // or shown.
            _book.RecordDraw(SessionId, number, multiplier, TicketPayout);
            _results.Insert(0, new Result(number, Now));
            // One row comes in per draw, so dropping one is enough to keep the list at its length.
            if (_results.Count > ResultsKept) _results.RemoveAt(ResultsKept);
            _lastNumbers.Insert(0, number);
            if (_lastNumbers.Count > 10) _lastNumbers.RemoveAt(10);
            var drawTime = Now.ToString(TimeFormat, CultureInfo.InvariantCulture);
            var bonusPush = new ParamObject();
            bonusPush.PutUtfString(ZovivuDizeroKeys.WinNumber, number);
            bonusPush.PutDouble(ZovivuDizeroKeys.BonusMutiplier, multiplier);
            Server.PushToRoom(Room, ZovivuDizeroCommands.BonusMultiplier, bonusPush);
            var session = SessionId.ToString(CultureInfo.InvariantCulture);
            // Session bets and uncancelled tickets go into one list per player and session, which
            // SessionBetReport reads. This has to come before ForgetOldSessions, which notes a
            // session only if it finds bets under it.
            foreach (var (name, bets) in _sessionBets) Played(name, session).AddRange(bets);
            foreach (var t in _book.All.Where(t => t.SessionId == SessionId && !t.Cancelled)) Played(t.User, session).AddRange(t.Bets);
            ForgetOldSessions(session);
            foreach (var (name, bets) in _sessionBets)
            {
                var user = Server.FindUser(name);
                // A player who has left the table's server is still paid: the account is then
                // looked up by name. Only the push further down needs the user online.
                var account = user?.Account ?? _host.Accounts.Find(name);
                var (won, win, bonus) = Wins(bets, number, multiplier);
                long bet = bets.Sum(b => b.Cents);
                // InsertBets already took the stake, so a losing session moves no money here.
                if (win > 0) account?.TryAdjustCents(win + bonus);
                if (!_history.TryGetValue(name, out var rows)) _history[name] = rows = new List<HistoryRow>();
                // The row's win includes the bonus: a win of 1800 cents with a bonus of 1800 is
                // kept as a total win of 36 and a bonus of 18. The ledger below gets the two
                // apart.
                var settled = new HistoryRow(SessionId.ToString(CultureInfo.InvariantCulture), Stakes.Amount(bet), Stakes.Amount(win + bonus), number, Stakes.Amount(bonus), drawTime);
                rows.Insert(0, settled);
                if (rows.Count > 10) rows.RemoveAt(10);
                if (account != null) _sales.Add(account.UserId, new Sale(null, settled));
                if (account != null) DrawLedger.Of(_host).AddSale(account.UserId, _current.GameId, DateOnly.FromDateTime(Now), Stakes.Amount(bet), Stakes.Amount(win), Stakes.Amount(bonus));
                // Stands after the history, sales and ledger entries, so losing and absent players
                // get those too and miss only the push.
                if (win <= 0 || user == null) continue;
                var p = new ParamObject();
                p.PutDouble(ZovivuDizeroKeys.WinAmt, Stakes.Amount(win));
                p.PutDouble(ZovivuDizeroKeys.BonusAmt, Stakes.Amount(bonus));
                p.PutDouble(ZovivuDizeroKeys.SingleNoWinAmt, Stakes.Amount(won[0]));
                p.PutDouble(ZovivuDizeroKeys.DoubleNoWinAmt, Stakes.Amount(won[1]));
                p.PutDouble(ZovivuDizeroKeys.TrippleNoWinAmt, Stakes.Amount(won[2]));
                Server.PushToUser(user, ZovivuDizeroCommands.Winner, p, Room);
            }
            var result = new ParamObject();
            result.PutInt(DrawKeys.GameMaintain, 0);
            result.PutUtfString(ZovivuDizeroKeys.WinNumber, number);
            // Goes to the room last, after the multiplier and the winners' own pushes.
            Server.PushToRoom(Room, ZovivuDizeroCommands.WinningNumber, result);
            Log.Debug($"[zovivudizero] session {SessionId} drew {number} (x{multiplier}).");
        }
    }
}
