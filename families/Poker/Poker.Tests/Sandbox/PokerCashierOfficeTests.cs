/*
 * Exercises the poker cashier, ledger and profile of a sandbox host, mostly by HTTP forms and in
 * some tests over a game server connection. The HTTP tests that change data begin with SignedIn,
 * which starts a host, logs the player in and sets a known balance; the test then posts and checks
 * both the reply and the account held by the host. Where both channels serve the same data, such
 * as play money or the e-mail rule, they are held to the same result. No host is shared, so
 * balances, vouchers and ledger lines do not carry over between tests.
 */
using System.Globalization;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.Poker;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;
using N = Contracts.Poker.PokerAccountNames;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>The poker profile and cashier back office of the sandbox over HTTP: the session's own player, whole cents, the server's own rates.</summary>
public sealed class PokerCashierOfficeTests
{
    private const string Player = "demoplayer";

    private static string At(string method) => PokerAccountOffice.MethodPath(method);

    /// <summary>
    /// Hands over a running host and a logged-in client that the caller must dispose. The balance
    /// is set by adjusting with the difference from the current one, so it is exact whatever the
    /// account starts with. The id is the numeric user id as text, which the pay-out and profile
    /// update forms carry.
    /// </summary>
    private static async Task<(SandboxHost Host, BackOfficeClient Bo, string Id)> SignedIn(long balanceCents)
    {
        var host = await Sandboxes.Start();
        var bo = new BackOfficeClient(host);
        await bo.Login(Player, Sandboxes.PlayerPassword);
        var account = host.State.Accounts.Find(Player)!;
        account.TryAdjustCents(balanceCents - account.BalanceCents);
        return (host, bo, account.UserId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Fills a complete pay-out form. The exchange rate of 1000 and commission of 0 are the
    /// client's claims, sent so that a server using them would give visibly different figures from
    /// the ones expected.
    /// </summary>
    private static (string, string)[] Request(string id, string kind, string method, string amount, string account = "ACC-77") =>
        [(N.UserIdField, id), (N.TransactionType, kind), (N.PaymentMethod, method), (N.Amount, amount), (N.AccountNo, account),
            (N.ExchangeRate, "1000"), (N.Commission, "0"), (N.VoucherId, ""), (N.VoucherCode, "")];

    /// <summary>
    /// An empty first value means the player's own id. Each row breaks one rule and keeps the rest
    /// valid, so the message shows which check refused it. The withdrawal of 500.01 is one cent
    /// more than the 50000 cents held.
    /// </summary>
    [Theory]
    [InlineData("other", N.DepositMode, "2", "150", "You can only use your own account.")]
    [InlineData("", N.DepositMode, "2", "12x", "Please enter a valid amount")]
    [InlineData("", N.DepositMode, "2", "-5", "Please enter a valid amount")]
    [InlineData("", N.DepositMode, "2", "1e3", "Please enter a valid amount")]
    [InlineData("", N.DepositMode, "2", "0", "Please enter a valid amount")]
    [InlineData("", N.DepositMode, "2", "20", "The amount is below the method's minimum of 100")]
    [InlineData("", N.DepositMode, "9", "150", "Please choose a payment method")]
    [InlineData("", N.WithdrawalMode, "4", "500.01", N.NoSufficientBalance)]
    [InlineData("", "transfer", "4", "150", "Unknown transaction type")]
    public async Task A_request_the_server_cannot_take_is_refused_and_the_balance_stays(string who, string kind, string method, string amount, string msg)
    {
        var (host, bo, id) = await SignedIn(50000);
        // Locals are disposed in reverse order, so the client declared next closes before the host
        // it talks to.
        await using var _ = host;
        using var __ = bo;
        var (_, reply, _) = await bo.PostForm(At(N.PayOutPath), Request(who == "other" ? "9999" : id, kind, method, amount));
        Assert.Equal(("0", msg), (reply.Str(N.Status), reply.Str(N.Msg)));
        Assert.Equal(50000, host.State.Accounts.Find(Player)!.BalanceCents);
    }

    [Fact]
    public async Task The_server_applies_its_own_rate_and_commission_and_moves_whole_cents()
    {
        var (host, bo, id) = await SignedIn(50000);
        await using var _ = host;
        using var __ = bo;
        var (_, deposit, _) = await bo.PostForm(At(N.PayOutPath), Request(id, N.DepositMode, "2", "100"));
        // The amount after exchange is 55, not the 100000 that the form's rate of 1000 would give.
        // The account itself is credited with the 100 asked for: 500 + 100 = 600.
        Assert.Equal(("1", "100", "55", "600"), (deposit.Str(N.Status), deposit![N.UData].Str(N.Amount), deposit[N.UData].Str(N.AmountAfterExchange), deposit[N.UData].Str(N.RealMoney)));
        var (_, cashOut, _) = await bo.PostForm(At(N.PayOutPath), Request(id, N.WithdrawalMode, "5", "50.25"));
        Assert.Equal("1", cashOut.Str(N.Status));
        // 60000 cents after the deposit less 5025 leaves 54975, so the fraction of 50.25 is kept
        // without rounding.
        Assert.Equal(54975, host.State.Accounts.Find(Player)!.BalanceCents);
        var office = PokerFamily.Of(host).Cashier;
        // The office's own entries carry the direction in the sign of the cents, while the history
        // page below answers positive amounts and tells the direction by the transaction type.
        Assert.Equal([("Deposit", 10000L), ("Withdrawal", -5025L)], office.EntriesOf(int.Parse(id, CultureInfo.InvariantCulture)).Select(e => (e.Kind, e.Cents)));
        var (_, ledger, _) = await bo.PostForm(global::Sandbox.Services.Cashier.CashierFamily.HistoryPath, (N.UserIdField, id));
        Assert.Equal([("deposit", "100", "Bank transfer"), ("withdrawal", "50.25", "Wallet")],
            ledger![N.UData]!["acc_history"]!.AsArray().Select(r => (r.Str("transaction_type"), r.Str("amount"), r.Str("payout_method"))));
    }

    /// <summary>
    /// A period without lines is an empty history, not a refusal: the screen keeps the rows of a refused reply, so
    /// answering "no data" would leave a longer period's lines under the shorter one chosen.
    /// </summary>
    [Fact]
    public async Task A_period_without_lines_answers_an_empty_history_and_only_another_players_id_is_refused()
    {
        // The host runs on a clock the test moves by hand, so the ledger line can age without
        // waiting.
        var time = new ManualTime();
        await using var host = await Sandboxes.Start(o => o.Time = time);
        var (c, _) = await WireClient.LoggedIn(host, "ledger", L.LandingZone);
        await using var _c = c;
        var account = host.State.Accounts.Find("ledger")!;
        PokerFamily.Of(host).Cashier.Record(account, "Deposit", 12550, "Wallet", PokerCashierOffice.Approved);
        // At two days old the line lies within the last month but outside the last day, which
        // gives one filled and one empty answer from the same ledger.
        time.Advance(TimeSpan.FromDays(2));

        // Sends one question and waits for its reply before returning, so answers to the same
        // command cannot be mixed up.
        async Task<ParamObject> Ask(int userId, int n, string unit)
        {
            c.Extension(F.GetTransactionDetail, new ParamObject().PutInt(F.UserIdKey, userId).PutInt(F.NumberOfDaysorMonth, n)
                .PutUtfString(F.DaysorMonth, unit).PutInt(F.ClientIdKey, 1));
            return (await c.Response(F.GetTransactionDetail)).GetObject(WireKeys.Params)!;
        }
        var month = await Ask(account.UserId, 1, "Month");
        Assert.True(month.GetBool(L.DbResult));
        Assert.Equal([125.5], month.GetDoubleArray(F.Amount));

        var day = await Ask(account.UserId, 1, "Day");
        Assert.True(day.GetBool(L.DbResult));
        // A null array is replaced by one with an element, which fails the check: the reply must
        // hold the arrays and they must be empty.
        Assert.Empty(day.GetIntArray(F.UserTransactionId) ?? [-1]);
        Assert.Empty(day.GetDoubleArray(F.Amount) ?? [-1]);

        // Another player's id and a count of zero both answer a false result, unlike the empty day
        // above, which answers true.
        Assert.False((await Ask(account.UserId + 1, 1, "Month")).GetBool(L.DbResult));
        Assert.False((await Ask(account.UserId, 0, "Days")).GetBool(L.DbResult));
    }

    [Fact]
    public async Task The_statistics_and_the_balances_tell_the_play_money_the_game_servers_footer_tells()
    {
        var (host, bo, _) = await SignedIn(50000);
        await using var _h = host;
        using var __ = bo;
        var (c, _) = await WireClient.LoggedIn(host, Player, L.LandingZone);
        await using var _c = c;
        async Task<ParamObject> Ask(string cmd, ParamObject p)
        {
            c.Extension(cmd, p);
            return (await c.Response(cmd)).GetObject(WireKeys.Params)!;
        }
        // The free chips are requested before any figure is read, so the footer, the statistics
        // and the balances all describe the same moment. They are compared with one another as
        // text, so their formatting must agree too.
        Assert.True((await Ask(F.GetFreeChips, new ParamObject().PutInt(F.ClientIdKey, 1))).GetBool(L.DbResult));
        var footer = await Ask(L.Footer, new ParamObject().PutUtfString(L.UserName, Player).PutInt(F.ClientIdKey, 1));
        var play = footer.GetUtfString(F.VirtualMoney);
        var (_, stats, _) = await bo.PostForm(At(N.UserInfoPath), (N.UserIdField, Player));
        var (_, balances, _) = await bo.PostForm(At(N.UserDetailPath), (N.UserIdField, Player));
        Assert.Equal([play, play], new[] { stats![N.UData].Str(N.GameMoney), balances![N.UData].Str(N.GameMoney) });
    }

    [Fact]
    public async Task A_voucher_is_taken_once_and_only_with_its_key()
    {
        var (host, bo, id) = await SignedIn(0);
        await using var _ = host;
        // The amount is left empty, so the sum credited has to come from the voucher itself.
        using var __ = bo;
        (string, string)[] Voucher(string code, string key) =>
            [(N.UserIdField, id), (N.TransactionType, N.DepositMode), (N.PaymentMethod, PokerCashierOffice.VoucherPayId), (N.Amount, ""), (N.AccountNo, ""),
                (N.VoucherId, key), (N.VoucherCode, code)];
        // The wrong key goes first to show that a failed try does not use the voucher up. The
        // right key then works once, and the final balance of 25000 cents is a single credit of
        // 250.
        var (_, wrong, _) = await bo.PostForm(At(N.PayOutPath), Voucher("VCH-250", "KEY-1000"));
        var (_, first, _) = await bo.PostForm(At(N.PayOutPath), Voucher("VCH-250", "KEY-250"));
        var (_, again, _) = await bo.PostForm(At(N.PayOutPath), Voucher("VCH-250", "KEY-250"));
        Assert.Equal(["This voucher is not valid", "Success", "This voucher was already used"], new[] { wrong, first, again }.Select(r => r.Str(N.Msg)));
        Assert.Equal(25000, host.State.Accounts.Find(Player)!.BalanceCents);
    }

    /// <summary>
    /// The refused address differs from the rival's only in its capitals, so the comparison must
    /// ignore case.
    /// </summary>
    [Theory]
    [InlineData("Rival@Example.in", "0", "Email already exist")]
    [InlineData("asha@example.in", "1", "Profile updated successfully")]
    public async Task The_profile_keeps_an_e_mail_address_only_no_other_account_holds(string mail, string status, string msg)
    {
        var (host, bo, id) = await SignedIn(0);
        await using var _ = host;
        using var __ = bo;
        host.State.Accounts.AddPlayer("rival", "pw-rival").Email = "rival@example.in";
        // Read before the update, because a refused one must leave this address in place.
        var before = host.State.Accounts.Find(Player)!.Email;
        var (_, saved, _) = await bo.PostForm(At(N.UpdateProfilePath), (N.UserIdField, id), (N.FirstNameField, "Asha"), (N.EmailIdField, mail));
        Assert.Equal((status, msg), (saved.Str(N.Status), saved.Str(N.Msg)));
        Assert.Equal(status == "1" ? mail : before, host.State.Accounts.Find(Player)!.Email);
    }

    [Theory]
    [InlineData("RIVAL@example.in", false)]
    [InlineData("asha@example.in", true)]
    public async Task The_game_servers_profile_update_keeps_an_e_mail_address_only_no_other_account_holds(string mail, bool kept)
    {
        await using var host = await Sandboxes.Start();
        host.State.Accounts.AddPlayer("rival", "pw-rival").Email = "rival@example.in";
        var (c, _) = await WireClient.LoggedIn(host, "asha", L.LandingZone);
        await using var _c = c;
        var account = host.State.Accounts.Find("asha")!;
        var before = account.Email;
        c.Extension(F.UpdateUserProfile, new ParamObject().PutInt(F.UserIdKey, account.UserId).PutUtfString(F.FirstName, "Asha")
            .PutUtfString(F.EmailId, mail).PutUtfString(F.ContactNumber, "9876543210").PutInt(F.ClientIdKey, 1));
        var reply = (await c.Response(F.UpdateUserProfile)).GetObject(WireKeys.Params)!;
        // The reply's flag and the stored address are checked together, so a refusal that still
        // saved the address would fail.
        Assert.Equal((kept, kept ? mail : before), (reply.GetBool(L.DbResult), account.Email));
    }

    [Fact]
    public async Task Locations_cascade_and_the_profile_keeps_only_what_its_lists_hold()
    {
        var (host, bo, id) = await SignedIn(0);
        await using var _ = host;
        using var __ = bo;
        // Returns the names under a parent or, when the reply has no location list, its message as
        // the only element, so refusals can be checked in the same way as lists.
        async Task<string[]> Names(string parent, string type, string nameKey)
        {
            var (_, r, _) = await bo.PostForm(At(N.LocationDataPath), (N.LocationId, parent), (N.LocationType, type));
            return r![N.Location]?.AsArray().Select(o => o.Str(nameKey)).ToArray() ?? [r.Str(N.Msg)];
        }
        Assert.Equal(["India", "United Kingdom", "United States"], await Names("0", N.CountryType, N.CountryName));
        Assert.Equal(["Maharashtra", "Karnataka"], await Names("91", N.StateType, N.StateName));
        Assert.Equal(["Mumbai", "Pune"], await Names("2701", N.CityType, N.CityName));
        Assert.Equal(["The location id is not a number"], await Names("India", N.StateType, N.StateName));

        (string, string)[] Save(string state) =>
            [(N.UserIdField, id), (N.FirstNameField, "Asha"), (N.LastNameField, "Rao"), (N.EmailIdField, "asha@example.in"), (N.CountryIdField, "91"),
                (N.StateIdField, state), (N.CityIdField, ""), (N.Sex, "2"), (N.LanguageId, ""), (N.ContactNo, "9876543210")];
        // Only the state differs between the two saves: 4401 is refused with country 91 and 2702
        // is accepted, so the refusal comes from the state.
        var (_, foreign, _) = await bo.PostForm(At(N.UpdateProfilePath), Save("4401"));
        Assert.Equal("Please choose from the lists", foreign.Str(N.Msg));
        var (_, saved, _) = await bo.PostForm(At(N.UpdateProfilePath), Save("2702"));
        Assert.Equal("1", saved.Str(N.Status));
        var (_, details, _) = await bo.PostForm(At(N.PlayerDetailsPath), (N.UserIdField, Player));
        var u = details![N.UData]!;
        // The city and language were sent empty and read back as "0", while the chosen country,
        // state and sex return as sent.
        Assert.Equal(("Asha", "91", "2702", "0", "2", "0"), (u.Str(N.FirstNameField), u.Str(N.CountryDetailsId), u.Str(N.StateDetailsId), u.Str(N.CityDetailsId), u.Str(N.SexId), u.Str(N.LanguageId)));
        var (_, other, _) = await bo.PostForm(At(N.PlayerDetailsPath), (N.UserIdField, "someone_else"));
        Assert.Equal("0", other.Str(N.Status));
    }
}
