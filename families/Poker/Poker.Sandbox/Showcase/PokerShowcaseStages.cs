/*
 * Registers the poker callbacks that a showcase runs by stage name to bring a sandbox host into a
 * known state. Each callback finds the live poker state through PokerFamily.Of(host) when it runs,
 * so registering changes no table or account. Stages that concern a player take the user name as
 * args[0] and resolve it through AccountOf, which throws on an unknown name. EnterTournament and
 * StartTournament both act on the first multi-table tournament.
 */
using System.Globalization;
using Contracts.Poker;
using Sandbox.Accounts;

namespace Sandbox.Families.Poker;

/// <summary>The sandbox's half of the poker showcases: quick bots, the demo player seated or registered, a tournament started.</summary>
public sealed class PokerShowcaseStages : IShowcaseStages
{
    public void Add(ShowcaseStages stages)
    {
        stages.Add(PokerStages.QuickBots, (host, _) =>
        {
            // Covers the tables that exist when the stage runs; one opened later keeps its own
            // timings.
            foreach (var table in PokerFamily.Of(host).Tables)
            {
                table.BotPause = (0.3, 0.8);
                table.StepSeconds = 0.4;
                table.HandPause = TimeSpan.FromSeconds(6);
            }
        });
        stages.Add(PokerStages.SeatAtTables, (host, args) =>
        {
            var account = AccountOf(host, args[0]);
            foreach (var name in args.Skip(1))
            {
                // An unknown table name is skipped, whereas an unknown account stops the stage.
                if (PokerFamily.Of(host).Table(name) is not { } table) continue;
                // The seat search and the sitting share one stay in the room, so the seat found
                // free is the one taken.
                using (host.GameServer.EnterRoom(table.Room))
                {
                    // Picks the lowest free seat number, counted from 0; First throws when the
                    // table is full.
                    int seat = Enumerable.Range(0, table.Settings.Seats).First(table.Seating.IsFree);
                    table.Seating.SitBot(seat, new PokerSeat { Owner = account.UserId, Name = account.UserName, UserId = account.UserId, StackCents = table.Seating.MinCents });
                }
            }
        });
        stages.Add(PokerStages.EnterTournament, (host, args) =>
        {
            var account = AccountOf(host, args[0]);
            var mtt = PokerFamily.Of(host).Tournaments.MultiTables[0];
            mtt.LevelLength = TimeSpan.FromSeconds(int.Parse(args[1], CultureInfo.InvariantCulture));
            // The entrant check comes first, so a player already entered is not charged again, and
            // no entry is added unless the fee is taken.
            if (mtt.Entrants.All(e => e.Owner != account.UserId) && account.TryAdjustBalance(-mtt.Fee))
                mtt.Entrants.Add(new TourneyEntrant { Owner = account.UserId, Name = account.UserName, UserId = account.UserId, FeePaid = mtt.Fee });
        });
        stages.Add(PokerStages.AccountSeeded, (host, args) =>
        {
            var account = AccountOf(host, args[0]);
            foreach (var (key, value) in new[] { (PokerAccountNames.CountryDetailsId, "91"), (PokerAccountNames.StateDetailsId, "2701"), (PokerAccountNames.CityDetailsId, "27011"),
                (PokerAccountNames.SexId, "1"), (PokerAccountNames.LanguageId, "1"), (PokerAccountNames.CurrencyId, "1"), (PokerAccountNames.RecoveryQuestionId, "2") })
                account.Extra[key] = value;
            var office = PokerFamily.Of(host).Cashier;
            // Keeps a repeated run from recording the entries twice; the account details above are
            // rewritten each time.
            if (office.EntriesOf(account.UserId).Count > 0) return;
            office.Record(account, "Deposit", 50000, "Bank transfer", PokerCashierOffice.Approved);
            // Withdrawals carry a minus sign: 50000 - 12550 + 25000 leaves 62450 over the three
            // entries.
            office.Record(account, "Withdrawal", -12550, "Wallet", PokerCashierOffice.Approved);
            office.Record(account, "Deposit", 25000, "Voucher", PokerCashierOffice.Approved);
        });
        stages.Add(PokerStages.InvitedToPrivateTable, (host, args) =>
        {
            var invitee = AccountOf(host, args[0]);
            // The friend's account is created if absent, unlike the invitee's, which must exist.
            var friend = host.Accounts.Find(args[1]) ?? host.Accounts.AddPlayer(args[1], "friend-secret-1");
            var poker = PokerFamily.Of(host);
            poker.Social.MakeFriends(friend.UserId, friend.UserName, invitee.UserId, invitee.UserName);
            // The table is opened in the friend's name first, because the invitation needs what
            // OpenPrivate returns.
            poker.Social.InviteTo(poker.Frame.OpenPrivate(friend.UserId, PokerLobbyFrame.Stakes[0], 9, "No Limit", 24), invitee.UserId);
        });
        stages.Add(PokerStages.StartTournament, (host, _) =>
        {
            var tourneys = PokerFamily.Of(host).Tournaments;
            tourneys.StartNow(tourneys.MultiTables[0]);
        });
    }

    private static Account AccountOf(SandboxHost host, string userName) =>
        host.Accounts.Find(userName) ?? throw new InvalidOperationException($"the sandbox has no account \"{userName}\"");
}
