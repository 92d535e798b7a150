/*
 * Answers what players and agents ask about balances, draws, bets and tickets, and cancels tickets
 * on request. The handlers read what the draw and the sales leave behind: the ticket book, the
 * per-player history, the recent results and the played bets, the last filled through Played and
 * trimmed by ForgetOldSessions. List replies carry parallel arrays, in which one index stands for
 * the same row throughout, so a filter or order must be applied before the arrays are built.
 * HistoryRows differs from the rest: it is asked by account id, returns JSON records and takes the
 * server's gate itself.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Contracts.Draw;
using Contracts.ZovivuDizero;
using Platform.GameServer;
using Sandbox.Games.Draw;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.ZovivuDizero;

/// <summary>The table's replies to the info requests: the balance, the last draws, the histories and the agent panel's tickets.</summary>
public sealed partial class ZovivuDizeroFamily
{
    public sealed partial class Table
    {
        // ------------------------------------------------------------ details and history

        internal void UserDetails(ExtensionContext ctx)
        {
            var reply = new ParamObject();
            var account = ctx.User.Account;
            // A user without an account gets a normal reply with a false result and a zero
            // balance, not a failure.
            reply.PutBool(ZovivuDizeroKeys.DbResult, account != null);
            reply.PutInt(ZovivuDizeroKeys.GameStatus, 0);
            reply.PutUtfString(ZovivuDizeroKeys.Message, account == null ? "Unknown user" : "");
            reply.PutDouble(ZovivuDizeroKeys.Real_money, account?.Balance ?? 0);
            ctx.Reply(reply);
        }

        internal void LastTenWinNumbers(ExtensionContext ctx)
        {
            var reply = new ParamObject();
            reply.PutBool(ZovivuDizeroKeys.DbResult, true);
            // Newest first and at most ten, because Draw inserts at the front and cuts the end.
            reply.PutUtfStringArray(ZovivuDizeroKeys.WinNumbers, _lastNumbers.ToArray());
            ctx.Reply(reply);
        }

        internal void LastTenBets(ExtensionContext ctx)
        {
            // A player without settled sessions gets empty arrays and a true result, whereas
            // PlayerGameHistory answers the same case with a false result and a message.
            var rows = _history.TryGetValue(ctx.User.Name, out var list) ? list.ToArray() : [];
            var reply = new ParamObject();
            reply.PutBool(ZovivuDizeroKeys.DbResult, true);
            reply.PutUtfStringArray(ZovivuDizeroKeys.SessionId, rows.Select(r => r.SessionId));
            reply.PutDoubleArray(ZovivuDizeroKeys.TotalBet, rows.Select(r => r.TotalBet));
            // The draw pays session bets by itself, so there is no claim to report and the value
            // is the same for all rows.
            reply.PutUtfStringArray(ZovivuDizeroKeys.Claim, rows.Select(_ => "0"));
            reply.PutUtfStringArray(ZovivuDizeroKeys.WinNumber, rows.Select(r => r.WinNumber));
            // The bonus amount as text; PlayerGameHistory puts "1X" or "2X" under this same key.
            reply.PutUtfStringArray(ZovivuDizeroKeys.Bonus, rows.Select(r => r.Bonus.ToString(CultureInfo.InvariantCulture)));
            reply.PutUtfStringArray(ZovivuDizeroKeys.DrawTime, rows.Select(r => r.DrawTime));
            reply.PutDoubleArray(ZovivuDizeroKeys.TotalWin, rows.Select(r => r.TotalWin));
            ctx.Reply(reply);
        }

        // ------------------------------------------------------------ the agent panel

        private List<DrawBet> Played(string user, string session)
        {
            // Creates the list when it is missing, so it is meant for Draw, which fills it.
            // Readers such as SessionBetReport look the key up directly and leave no empty entries
            // behind.
            if (!_played.TryGetValue((user, session), out var list)) _played[(user, session)] = list = new List<DrawBet>();
            return list;
        }

        // Notes the drawn session when someone bet in it, and drops the bets of the sessions past the ticket book's reach.
        private void ForgetOldSessions(string session)
        {
            // Sessions nobody bet in never enter the queue, so the limit below counts sessions
            // with bets, not all sessions drawn.
            if (!_played.Keys.Any(k => k.Session == session)) return;
            _playedSessions.Enqueue(session);
            while (_playedSessions.Count > DrawTicketBook.KeptSessions)
            {
                var old = _playedSessions.Dequeue();
                // A session has one key per player, and all of them go together. The keys are
                // copied first so that the loop does not walk the dictionary while removing from
                // it.
                foreach (var key in _played.Keys.Where(k => k.Session == old).ToArray()) _played.Remove(key);
            }
        }

        private static string Time(DateTime t) => t.ToString(TimeFormat, CultureInfo.InvariantCulture);

        /// <summary>
        /// Only a value sent as an int is read; a missing one, or a "1" sent as text, gives the
        /// fallback, so a badly typed option never fails the request.
        /// </summary>
        private static int IntOf(ParamObject p, string key, int fallback = 0) => p.GetParamType(key) == ParamType.Int ? p.GetInt(key) : fallback;

        /// <summary>Rows of the history list per page.</summary>
        public const int HistoryPage = 5;

        /// <summary>The user's tickets, newest first: all, or winning ones only ("isWin" 1), a page of five per "moreBtnCount".</summary>
        internal void GameHistory(ExtensionContext ctx)
        {
            bool winsOnly = IntOf(ctx.Params, ZovivuDizeroKeys.IsWin) == 1;
            // Pages count from 0, and a negative count is treated as the first page.
            int page = Math.Max(0, IntOf(ctx.Params, ZovivuDizeroKeys.MoreBtnCount));
            // Filtering and sorting come before the paging, so pages count matching tickets only:
            // page 2 skips ten and shows the eleventh to fifteenth. Tickets sold at the same
            // moment are ordered by id, which keeps them from changing places between two pages.
            var rows = _book.All.Where(t => t.User == ctx.User.Name && !t.Cancelled)
                .Select(t => (Ticket: t, Drawn: DrawnOf(t.SessionId)))
                .Select(r => (r.Ticket, r.Drawn, Win: TicketWin(r.Ticket)))
                .Where(r => !winsOnly || r.Win > 0)
                .OrderByDescending(r => r.Ticket.Time).ThenByDescending(r => r.Ticket.Id, StringComparer.Ordinal)
                .Skip(page * HistoryPage).Take(HistoryPage).ToArray();
            var reply = new ParamObject();
            // The message tells a player without any matching ticket from one who has paged past
            // the end.
            if (rows.Length == 0)
            {
                reply.PutBool(ZovivuDizeroKeys.DbResult, false).PutUtfString(ZovivuDizeroKeys.Message, page == 0 ? "No tickets found" : "No more tickets");
                ctx.Reply(reply);
                return;
            }
            reply.PutBool(ZovivuDizeroKeys.DbResult, true);
            reply.PutUtfStringArray(ZovivuDizeroKeys.SessionId, rows.Select(r => r.Ticket.SessionId.ToString(CultureInfo.InvariantCulture)));
            reply.PutDoubleArray(ZovivuDizeroKeys.TotalBet, rows.Select(r => r.Ticket.Total));
            // Tickets are paid without the bonus, hence a zero amount here and "1X" below,
            // whatever multiplier the draw had.
            reply.PutDoubleArray(ZovivuDizeroKeys.BonusAmt, rows.Select(_ => 0d));
            reply.PutDoubleArray(ZovivuDizeroKeys.TotalWin, rows.Select(r => r.Win));
            // "-" stands for a ticket that is not drawn or has not won, "yes" for a win already
            // paid and "no" for one still to be claimed.
            reply.PutUtfStringArray(ZovivuDizeroKeys.Claim, rows.Select(r => r.Drawn == null ? "-" : r.Win <= 0 ? "-" : r.Ticket.Paid ? "yes" : "no"));
            reply.PutUtfStringArray(ZovivuDizeroKeys.WinNumber, rows.Select(r => r.Drawn ?? "-"));
            reply.PutUtfStringArray(ZovivuDizeroKeys.Bonus, rows.Select(_ => "1X"));
            reply.PutUtfStringArray(ZovivuDizeroKeys.DrawTime, rows.Select(r => Time(r.Ticket.DrawTime)));
            reply.PutUtfStringArray(ZovivuDizeroKeys.TicketTime, rows.Select(r => Time(r.Ticket.Time)));
            reply.PutUtfStringArray(ZovivuDizeroKeys.TicketId, rows.Select(r => r.Ticket.Id));
            ctx.Reply(reply);
        }

        /// <summary>The numbers drawn on a day ("date", today when absent), newest first.</summary>
        internal void Results(ExtensionContext ctx)
        {
            var text = ctx.Params.GetParamType(DrawKeys.Date) == ParamType.UtfString ? ctx.Params.GetUtfString(DrawKeys.Date) : null;
            // Today stands unless a date text is given: with an absent, empty or differently typed
            // date the parse is never reached and the day keeps this value.
            var day = DateOnly.FromDateTime(Now);
            // The form is exact, so a month or day without its leading zero is refused.
            if (!string.IsNullOrEmpty(text) && !DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day))
            {
                ctx.Fail("Invalid date");
                return;
            }
            // Looks only through the results still kept, at most ResultsKept, so an earlier day
            // may come back in part or empty. A day without rows is still a true result with empty
            // arrays.
            var rows = _results.Where(r => DateOnly.FromDateTime(r.DrawTime) == day).ToArray();
            var reply = new ParamObject();
            reply.PutBool(ZovivuDizeroKeys.DbResult, true);
            reply.PutUtfStringArray(ZovivuDizeroKeys.Results, rows.Select(r => r.Number));
            reply.PutUtfStringArray(ZovivuDizeroKeys.DrawTime, rows.Select(r => Time(r.DrawTime)));
            ctx.Reply(reply);
        }

        /// <summary>
        /// Empty between sessions, so CurrentTickets and Cancel need no check of their own for a
        /// ticket of a session that is over.
        /// </summary>
        private DrawTicket[] OpenTickets(string user) => Running ? _book.OfSession(user, SessionId) : [];

        /// <summary>The user's tickets of the running session.</summary>
        internal void CurrentTickets(ExtensionContext ctx)
        {
            var tickets = OpenTickets(ctx.User.Name);
            var reply = new ParamObject();
            if (tickets.Length == 0)
            {
                reply.PutBool(ZovivuDizeroKeys.DbResult, false).PutUtfString(ZovivuDizeroKeys.Message, "No tickets in this session");
                ctx.Reply(reply);
                return;
            }
            // Packs a ticket's bets into one text per ticket: bets on "7" and "47" become "7,47",
            // with the amounts in the same order. The amounts are written in the invariant
            // culture, whose decimal point cannot be mistaken for the separating comma.
            static string Join(IEnumerable<string> parts) => string.Join(",", parts);
            reply.PutBool(ZovivuDizeroKeys.DbResult, true);
            reply.PutUtfStringArray(ZovivuDizeroKeys.Tickets, tickets.Select(t => t.Id));
            reply.PutUtfStringArray(ZovivuDizeroKeys.BetNumbers, tickets.Select(t => Join(t.Bets.Select(b => b.Number))));
            reply.PutUtfStringArray(ZovivuDizeroKeys.BetAmts, tickets.Select(t => Join(t.Bets.Select(b => b.Amount.ToString(CultureInfo.InvariantCulture)))));
            reply.PutUtfStringArray(ZovivuDizeroKeys.TicketTime, tickets.Select(t => Time(t.Time)));
            reply.PutDoubleArray(ZovivuDizeroKeys.TotalBet, tickets.Select(t => t.Total));
            reply.PutInt(ZovivuDizeroKeys.GameId, _current.GameId);
            reply.PutUtfString(ZovivuDizeroKeys.SessionId, SessionId.ToString(CultureInfo.InvariantCulture));
            // A user without an account is given as agent 0.
            reply.PutUtfString(ZovivuDizeroKeys.AgentId, (ctx.User.Account?.UserId ?? 0).ToString(CultureInfo.InvariantCulture));
            reply.PutUtfString(ZovivuDizeroKeys.DrawTime, Time(_clock.Created.AddSeconds(_current.SessionSeconds)));
            ctx.Reply(reply);
        }

        /// <summary>
        /// The kind is the number of digits bet on, so a kind outside 1 to 3 simply matches
        /// nothing.
        /// </summary>
        private static IEnumerable<DrawBet> OfKind(IEnumerable<DrawBet> bets, int kind) => bets.Where(b => b.Number.Length == kind);

        /// <summary>The bets of one ticket of the session, of one kind ("betsType" 1-3).</summary>
        internal void CurrentTicketDetails(ExtensionContext ctx)
        {
            var id = SFSText(ctx.Params, ZovivuDizeroKeys.TicketId);
            var reply = new ParamObject();
            // The user's name goes into the lookup along with the id, so the id alone does not
            // decide which ticket is shown.
            if (_book.Find(id, ctx.User.Name) is not { } ticket)
            {
                ctx.Reply(reply.PutBool(ZovivuDizeroKeys.DbResult, false).PutUtfString(ZovivuDizeroKeys.Message, "No such ticket"));
                return;
            }
            // One-digit bets are shown when no kind is given. A ticket without bets of the kind
            // still gives a true result with empty arrays, unlike in TicketBetInfo.
            var bets = OfKind(ticket.Bets, IntOf(ctx.Params, ZovivuDizeroKeys.BetsType, 1)).ToArray();
            reply.PutBool(ZovivuDizeroKeys.DbResult, true);
            reply.PutUtfStringArray(ZovivuDizeroKeys.BetNumbers, bets.Select(b => b.Number));
            reply.PutDoubleArray(ZovivuDizeroKeys.BetAmts, bets.Select(b => b.Amount));
            ctx.Reply(reply);
        }

        /// <summary>The bets of a history entry of one kind: "ticketId" names a ticket, or a session (all the user's tickets of it).</summary>
        internal void TicketBetInfo(ExtensionContext ctx)
        {
            var id = SFSText(ctx.Params, ZovivuDizeroKeys.TicketId);
            IEnumerable<DrawBet> bets;
            // The id is tried as a ticket first and read as a session number only when no ticket
            // is found; a text that is neither ends as "No bets of this kind".
            if (_book.FindAny(id, ctx.User.Name) is { } ticket) bets = ticket.Bets;
            else if (int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var session))
                bets = _book.OfSession(ctx.User.Name, session).SelectMany(t => t.Bets);
            else bets = [];
            var kind = OfKind(bets, IntOf(ctx.Params, ZovivuDizeroKeys.BetsType, 1)).ToArray();
            var reply = new ParamObject();
            if (kind.Length == 0)
            {
                ctx.Reply(reply.PutBool(ZovivuDizeroKeys.DbResult, false).PutUtfString(ZovivuDizeroKeys.Message, "No bets of this kind"));
                return;
            }
            reply.PutBool(ZovivuDizeroKeys.DbResult, true);
            reply.PutUtfStringArray(ZovivuDizeroKeys.BetNumber, kind.Select(b => b.Number));
            // This array holds whole numbers, and Math.Round takes a half to the even neighbour:
            // 2.5 goes out as 2 and 3.5 as 4.
            reply.PutIntArray(ZovivuDizeroKeys.BetAmount, kind.Select(b => (int)Math.Round(b.Amount)));
            ctx.Reply(reply);
        }

        /// <summary>Cancels one ticket or all the user's tickets of the running session, refunded, while bets are still taken.</summary>
        internal void Cancel(ExtensionContext ctx)
        {
            bool all = IntOf(ctx.Params, ZovivuDizeroKeys.ClearAll) == 1;
            var id = SFSText(ctx.Params, ZovivuDizeroKeys.TicketId);
            var reply = new ParamObject();
            // The same closing second as for placing bets, so a ticket cannot be taken back once
            // the betting is over. The outcome is told under IsCancel, not under DbResult as in
            // the other replies.
            if (!Running || ElapsedSeconds > _current.BetSecond)
            {
                ctx.Reply(reply.PutBool(ZovivuDizeroKeys.IsCancel, false).PutUtfString(ZovivuDizeroKeys.Message, LateText));
                return;
            }
            // "Clear all" wins over a ticket id sent along with it. A single id is sought only
            // among the user's own tickets of the running session, so any other id ends as "No
            // ticket to cancel".
            var tickets = all ? OpenTickets(ctx.User.Name) : OpenTickets(ctx.User.Name).Where(t => t.Id == id).ToArray();
            if (tickets.Length == 0)
            {
                ctx.Reply(reply.PutBool(ZovivuDizeroKeys.IsCancel, false).PutUtfString(ZovivuDizeroKeys.Message, "No ticket to cancel"));
                return;
            }
            // Covers tickets only; session bets are taken back by sending InsertBets an empty set.
            double refund = _book.Cancel(ctx.User, tickets);
            reply.PutBool(ZovivuDizeroKeys.IsCancel, true).PutUtfString(ZovivuDizeroKeys.Message, "Bets are cancelled").PutDouble(ZovivuDizeroKeys.RefundAmt, refund);
            ctx.Reply(reply);
        }

        /// <summary>The player's past sessions, newest first (as the last-bets reply, with the bonus amounts).</summary>
        internal void PlayerGameHistory(ExtensionContext ctx)
        {
            var rows = _history.TryGetValue(ctx.User.Name, out var list) ? list.ToArray() : [];
            var reply = new ParamObject();
            if (rows.Length == 0)
            {
                ctx.Reply(reply.PutBool(ZovivuDizeroKeys.DbResult, false).PutUtfString(ZovivuDizeroKeys.Message, "No history"));
                return;
            }
            reply.PutBool(ZovivuDizeroKeys.DbResult, true);
            reply.PutUtfStringArray(ZovivuDizeroKeys.SessionId, rows.Select(r => r.SessionId));
            reply.PutDoubleArray(ZovivuDizeroKeys.TotalBet, rows.Select(r => r.TotalBet));
            reply.PutDoubleArray(ZovivuDizeroKeys.TotalWin, rows.Select(r => r.TotalWin));
            reply.PutUtfStringArray(ZovivuDizeroKeys.Claim, rows.Select(_ => "0"));
            reply.PutUtfStringArray(ZovivuDizeroKeys.WinNumber, rows.Select(r => r.WinNumber));
            // Told from the bonus paid, not from the draw: a session without a bonus reads "1X"
            // even if the draw was doubled.
            reply.PutUtfStringArray(ZovivuDizeroKeys.Bonus, rows.Select(r => r.Bonus > 0 ? "2X" : "1X"));
            reply.PutUtfStringArray(ZovivuDizeroKeys.DrawTime, rows.Select(r => r.DrawTime));
            reply.PutDoubleArray(ZovivuDizeroKeys.BonusAmt, rows.Select(r => r.Bonus));
            ctx.Reply(reply);
        }

        /// <summary>
        /// The account's tickets and settled session bets, newest first, in the lobby history's
        /// record keys: a ticket not drawn yet shows "-" for its number and no win; a cancelled one is left out.
        /// </summary>
        internal JsonObject[] HistoryRows(int userId)
        {
            // Taken here because the method gets an account id and no request context; it keeps a
            // draw or sale made under the same gate from changing the lists halfway through.
            lock (Server.Gate)
            {
                static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);
                // One shape for both sorts of row, with the numbers written as text in the
                // invariant culture.
                JsonObject Row(string ticket, string session, double bet, double win, string claim, string number, double bonus, string time) => new()
                {
                    [ZovivuDizeroKeys.TicketId] = ticket, [ZovivuDizeroKeys.Fk_sessionid] = session, [ZovivuDizeroKeys.Fk_gameid] = Plain(Settings.GameId), [ZovivuDizeroKeys.Game_name] = GameName,
                    [ZovivuDizeroKeys.Total_bet] = Plain(bet), [ZovivuDizeroKeys.Total_win] = Plain(win), [ZovivuDizeroKeys.Claim] = claim, [ZovivuDizeroKeys.Win_number] = number,
                    [ZovivuDizeroKeys.Total_bonus] = Plain(bonus), [ZovivuDizeroKeys.Bonus] = bonus > 0 ? "2X" : "1X", [ZovivuDizeroKeys.Dt_creation] = time,
                };
                var rows = new List<JsonObject>();
                foreach (var sale in _sales.Of(userId))
                {
                    // A settled session bet has no ticket, so its ticket id is empty, and its win
                    // is the stored one, bonus included.
                    if (sale.Settled is { } s)
                    {
                        rows.Add(Row("", s.SessionId, s.TotalBet, s.TotalWin, "0", s.WinNumber, s.Bonus, s.DrawTime));
                        continue;
                    }
                    // A sale without a settled row was made by Ticket, so its ticket is set.
                    var t = sale.Ticket!;
                    if (t.Cancelled) continue;
                    var drawn = DrawnOf(t.SessionId);
                    // Number, win and claim state are worked out at each call, so the same sale
                    // changes from "-" to its result once its session is drawn. The time shown is
                    // that of the sale, while a settled row shows the draw's.
                    double win = TicketWin(t);
                    rows.Add(Row(t.Id, t.SessionId.ToString(CultureInfo.InvariantCulture), t.Total, win,
                        drawn == null || win <= 0 ? "-" : t.Paid ? "yes" : "no", drawn ?? "-", 0, Time(t.Time)));
                }
                return rows.ToArray();
            }
        }

        /// <summary>What the player bet in one past session ("session_id"), of one kind ("bet_type" 1-3).</summary>
        internal void SessionBetReport(ExtensionContext ctx)
        {
            var session = SFSText(ctx.Params, ZovivuDizeroKeys.Session_id);
            // The session is matched as text, in the form Draw stored it. Bets get here only at
            // the draw, so the running session answers "No bets", as does one already dropped by
            // ForgetOldSessions.
            var bets = _played.TryGetValue((ctx.User.Name, session), out var list) ? OfKind(list, IntOf(ctx.Params, ZovivuDizeroKeys.Bet_type, 1)).ToArray() : [];
            var reply = new ParamObject();
            if (bets.Length == 0)
            {
                ctx.Reply(reply.PutBool(ZovivuDizeroKeys.DbResult, false).PutUtfString(ZovivuDizeroKeys.Message, "No bets"));
                return;
            }
            reply.PutBool(ZovivuDizeroKeys.DbResult, true);
            reply.PutUtfStringArray(ZovivuDizeroKeys.BetNum, bets.Select(b => b.Number));
            reply.PutUtfStringArray(ZovivuDizeroKeys.Bets, bets.Select(b => b.Amount.ToString(CultureInfo.InvariantCulture)));
            ctx.Reply(reply);
        }
    }
}
