/*
 * Answers the standalone edition's game-server requests, keeping its data partly on the shared
 * account and partly in a profile per player. Install has to run first: it builds the profile
 * store, prepares the zones and registers the handlers. A successful Login marks the name as
 * proven, and the lobby and table zones then consult that mark when a name arrives without a
 * token; Logout removes it. Lobby requests that touch a player's data pass through the Own
 * wrapper, which takes the account from the session, while the fixed lists are answered without
 * one.
 */
using System.Runtime.CompilerServices;
using Contracts.RummyStandalone;
using Platform.GameServer;
using Sandbox.Accounts;
using PasswordForm = Sandbox.Accounts.PasswordForm;
using Sandbox.GameServer;
using C = Contracts.RummyStandalone.RummyStandaloneCommands;
using K = Contracts.RummyStandalone.RummyStandaloneKeys;

namespace Sandbox.Families.RummyStandalone;

/// <summary>
/// The server side of the standalone Rummy edition: in the guest zone "Rummy_login" the guest
/// logins, "Login", "SignUp" and "Logout"; in the lobby zone "Rummy_Lobby" the player's details,
/// languages, profile, password change, issue tickets, states and cities, withdrawal address, chip
/// shop and practice chips. Every request acts for the session's own player, whatever id it names.
/// </summary>
public sealed class RummyStandaloneFamily : ISandboxFamily
{
    /// <summary>
    /// Clients see these lists as ids counted from 1 in array order, so inserting or reordering an
    /// entry changes what an id means.
    /// </summary>
    public static readonly string[] LanguageNames = ["English", "Hindi", "Tamil"];
    public static readonly string[] IssueNames = ["Payment", "Game play", "Account", "Other"];
    public static readonly string[] StateNames = ["Goa", "Kerala", "Punjab"];
    /// <summary>
    /// Runs parallel to StateNames: row 1 holds the cities of Kerala, whose id is 2. A state added
    /// to one array needs its row in the other at the same position.
    /// </summary>
    public static readonly string[][] CityNames = [["Panaji", "Margao"], ["Kochi", "Kozhikode", "Thrissur"], ["Amritsar", "Ludhiana"]];

    /// <summary>
    /// Finds the family from its host. The keys are held weakly, so an entry here does not keep a
    /// discarded host in memory.
    /// </summary>
    private static readonly ConditionalWeakTable<SandboxHost, RummyStandaloneFamily> ByHost = new();
    private RummyStandaloneProfiles? _profiles;
    private int _tickets;

    /// <summary>After the launch family, which makes the lobby zone.</summary>
    public int Order => 140;

    public static RummyStandaloneFamily Of(SandboxHost host) =>
        ByHost.TryGetValue(host, out var f) ? f : throw new InvalidOperationException("the sandbox was started without its standalone Rummy family");

    /// <summary>
    /// Set by Install; reading it earlier throws instead of returning null.
    /// </summary>
    public RummyStandaloneProfiles Profiles => _profiles ?? throw new InvalidOperationException("the standalone Rummy family is not installed");

    /// <summary>The tickets numbered so far.</summary>
    public int Tickets => Volatile.Read(ref _tickets);

    /// <summary>
    /// Profiles must exist before the zone hooks and handlers below can run, so the store is
    /// created ahead of them.
    /// </summary>
    public void Install(SandboxHost host)
    {
        ByHost.AddOrUpdate(host, this);
        _profiles = new RummyStandaloneProfiles(host.State.Accounts);
        var gs = host.GameServer;
        // A login zone that already exists is left with its own settings; open login is asked for
        // just when the zone is created here.
        if (gs.FindZone(C.LoginZone) == null) gs.AddZone(C.LoginZone, openLogin: true);
        var lobby = gs.FindZone(C.LobbyZone) ?? gs.AddZone(C.LobbyZone);
        // This replaces whatever tokenless rule the lobby zone had, while the tables' zone below
        // keeps its earlier rule and adds to it.
        lobby.TokenlessLogin = Profiles.Proven;
        // The tables' zone lets a proven standalone player in as well, beside whoever it admits already.
        if (gs.FindZone(C.GameplayZone) is { } tables)
        {
            // Read into a local before the property is reassigned; calling the property inside the
            // lambda would make it call itself without end. A missing earlier rule, or one that
            // answers null, falls through to the proven names.
            var admits = tables.TokenlessLogin;
            tables.TokenlessLogin = name => admits?.Invoke(name) ?? Profiles.Proven(name);
        }

        gs.RegisterExtension(C.LoginZone, C.Login, Login);
        gs.RegisterExtension(C.LoginZone, C.SignUp, SignUp);
        // Logout is accepted in both zones, since a player's session may be in either one when it
        // ends.
        foreach (var zone in new[] { C.LoginZone, C.LobbyZone }) gs.RegisterExtension(zone, C.Logout, Logout);

        // From here on the handlers belong to the lobby's room, not to the zone as a whole.
        var room = lobby.Lobby;
        gs.RegisterExtension(room, C.GetUserDetails, Own(Details));
        gs.RegisterExtension(room, C.GetLanguages, ctx => ctx.Reply(new ParamObject().PutBool(K.DbResult, true)
            .PutIntArray(K.Ids, Enumerable.Range(1, LanguageNames.Length)).PutUtfStringArray(K.Languages, LanguageNames)));
        gs.RegisterExtension(room, C.EditProfileInfo, Own(EditProfile));
        gs.RegisterExtension(room, C.ChangePassword, Own(ChangePassword));
        gs.RegisterExtension(room, C.GetIssueCategories, ctx => ctx.Reply(new ParamObject().PutBool(K.DbResult, true)
            .PutIntArray(K.OptionId, Enumerable.Range(1, IssueNames.Length)).PutUtfStringArray(K.Issues, IssueNames)));
        gs.RegisterExtension(room, C.SubmitIssue, Own(SubmitIssue));
        gs.RegisterExtension(room, C.GetStates, ctx => ctx.Reply(new ParamObject().PutBool(K.DbResult, true)
            .PutIntArray(K.Ids, Enumerable.Range(1, StateNames.Length)).PutUtfStringArray(K.States, StateNames)));
        gs.RegisterExtension(room, C.GetCities, Cities);
        gs.RegisterExtension(room, C.CashWithdrwal, Own(Withdrawal));
        // The four arrays are read by position: the second item costs 500, has id 2, is active and
        // carries a bonus of 75. They must stay equal in length.
        gs.RegisterExtension(room, C.ItemListGame, ctx => ctx.Reply(new ParamObject()
            .PutDoubleArray(K.Amounts, [100, 500, 1000]).PutIntArray(K.ItemIds, [1, 2, 3]).PutIntArray(K.IsActives, [1, 1, 1]).PutDoubleArray(K.Bonus, [10, 75, 200])));
        gs.RegisterExtension(room, C.GetPractiseChips, Own(PracticeChips));

        // Adapts a handler that needs a player to the plain handler shape. A session without an
        // account gets a failure and the inner handler does not run, so handlers wrapped here may
        // rely on a non-null account.
        ExtensionHandler Own(Action<ExtensionContext, global::Sandbox.Accounts.Account> handler) => ctx =>
        {
            if (ctx.User.Account is not { } account) { ctx.Fail("No player is logged in"); return; }
            handler(ctx, account);
        };
    }

    /// <summary>
    /// Check both compares the password form and records the name as proven, which is what later
    /// opens the lobby zone. The name is trimmed, the password form is passed on untouched.
    /// </summary>
    private void Login(ExtensionContext ctx)
    {
        var name = ParamCopy.Text(ctx.Params, K.UserName).Trim();
        var account = Profiles.Check(name, ParamCopy.Text(ctx.Params, K.Password));
        if (account == null)
        {
            // A wrong login is an ordinary reply with a false status, not a Fail as in the other
            // handlers. An unknown name and a wrong password give the same message.
            ctx.Reply(new ParamObject().PutBool(K.LoginStatus, false).PutUtfString(K.Message, "invalid_username_or_password"));
            return;
        }
        ctx.Reply(new ParamObject().PutBool(K.LoginStatus, true).PutInt(K.UserId, account.UserId).PutDouble(K.VirtualMoney, Profiles.Of(account).GameMoney));
    }

    /// <summary>
    /// The checks on name, password and address are made in Profiles.SignUp; its refusal text or
    /// code goes to the client unchanged.
    /// </summary>
    private void SignUp(ExtensionContext ctx)
    {
        var name = ParamCopy.Text(ctx.Params, K.Uname).Trim();
        var account = Profiles.SignUp(name, ParamCopy.Text(ctx.Params, K.Email).Trim(), ParamCopy.Text(ctx.Params, K.Password), out var refusal);
        if (account == null) { ctx.Fail(refusal); return; }
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true).PutUtfString(K.UserName, account.UserName).PutInt(K.UserId, account.UserId)
            .PutDouble(K.GameMoney, Profiles.Of(account).GameMoney));
    }

    /// <summary>
    /// The name sent must be the session's own, ignoring case, so one player cannot end another's
    /// proven state. Forgetting it means the next tokenless entry needs a fresh Login.
    /// </summary>
    private void Logout(ExtensionContext ctx)
    {
        var name = ParamCopy.Text(ctx.Params, K.UserName);
        if (!string.Equals(name, ctx.User.Name, StringComparison.OrdinalIgnoreCase))
        {
            ctx.Reply(new ParamObject().PutBool(K.DbResponce, false).PutUtfString(K.Message, "not_your_session"));
            return;
        }
        Profiles.Forget(name);
        ctx.Reply(new ParamObject().PutBool(K.DbResponce, true));
    }

    /// <summary>
    /// Joins the two stores: name, first name, e-mail, phone and real balance come from the
    /// account, the rest from the profile. The user name goes out under two keys.
    /// </summary>
    private void Details(ExtensionContext ctx, global::Sandbox.Accounts.Account a)
    {
        var p = Profiles.Of(a);
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true)
            .PutUtfString(K.Username, a.UserName).PutUtfString(K.UserName, a.UserName)
            .PutUtfString(K.FirstName, a.FirstName).PutUtfString(K.LastName, p.LastName).PutUtfString(K.Address, p.Address)
            .PutUtfString(K.EmailId, a.Email).PutUtfString(K.Gender, p.Gender).PutUtfString(K.MobileNo, a.Phone)
            .PutDouble(K.RealMoneyKey, a.Balance).PutDouble(K.GameMoneyKey, p.GameMoney).PutUtfString(K.Dob, p.Dob)
            .PutUtfString(K.Address2, p.Address2).PutUtfString(K.Pincode, p.Pincode).PutInt(K.StateId, p.StateId).PutInt(K.CityId, p.CityId));
    }

    /// <summary>
    /// The e-mail change comes first because it is the one step that can be refused; the
    /// assignments after it would otherwise leave a half-saved profile.
    /// </summary>
    private void EditProfile(ExtensionContext ctx, global::Sandbox.Accounts.Account a)
    {
        var p = Profiles.Of(a);
        // The address is the account's key for a new password: one no other player holds, or nothing is saved.
        if (!Profiles.TryChangeEmail(a, ParamCopy.Text(ctx.Params, K.EmailId).Trim(), out var refusal)) { ctx.Fail(refusal); return; }
        a.FirstName = ParamCopy.Text(ctx.Params, K.FirstName);
        p.LastName = ParamCopy.Text(ctx.Params, K.LastName);
        a.Phone = ParamCopy.Text(ctx.Params, K.MobileNo);
        // Anything but an exact "F" is stored as "M", an empty or lower-case value included.
        p.Gender = ParamCopy.Text(ctx.Params, K.Gender) == "F" ? "F" : "M";
        p.Address = ParamCopy.Text(ctx.Params, K.Address);
        // The present language is passed as the fallback, so a request that names none does not
        // reset it.
        p.LanguageId = ParamCopy.Int(ctx.Params, K.LanguageId, p.LanguageId);
        // The profile shows month-day-year; it is kept as year-month-day, as the details send it.
        var dob = ParamCopy.Text(ctx.Params, K.Dob).Split('-');
        // "05-17-1990" splits into 05, 17 and 1990 and is kept as "1990-05-17". Text that does not
        // give three parts leaves the stored date as it was.
        if (dob.Length == 3) p.Dob = dob[2] + "-" + dob[0] + "-" + dob[1];
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true));
    }

    private void ChangePassword(ExtensionContext ctx, global::Sandbox.Accounts.Account a)
    {
        // Stored below exactly as it arrives, so the client has to send the password's stored
        // form, not the plain password. An empty one is refused with the same code as a wrong old
        // password.
        var newForm = ParamCopy.Text(ctx.Params, K.NewPassword);
        if (!PasswordForm.Matches(a.PasswordForm, ParamCopy.Text(ctx.Params, K.OldPassword)) || newForm.Length == 0)
        {
            ctx.Fail("old_password_is_wrong");
            return;
        }
        a.PasswordForm = newForm;
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true));
    }

    /// <summary>
    /// Both checks come before the number is drawn, so a refused issue uses up no ticket number.
    /// </summary>
    private void SubmitIssue(ExtensionContext ctx, global::Sandbox.Accounts.Account a)
    {
        if (ParamCopy.Text(ctx.Params, K.Comment).Trim().Length == 0) { ctx.Fail("comment_is_empty"); return; }
        // A ticket is filed under one of the categories "GetIssueCategories" lists (ids 1 to the count), never an unknown one.
        int category = ParamCopy.Int(ctx.Params, K.IssueCategory, 0);
        if (category < 1 || category > IssueNames.Length) { ctx.Fail("unknown_category"); return; }
        // The atomic increment gives concurrent requests different numbers; the first ticket is 1.
        int ticket = Interlocked.Increment(ref _tickets);
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true).PutInt(K.TicketId, ticket).PutUtfString(K.Message, "Our team will contact you soon."));
    }

    /// <summary>
    /// State ids start at 1 and array rows at 0, hence the range check and the subtraction: id 2
    /// reads row 1.
    /// </summary>
    private void Cities(ExtensionContext ctx)
    {
        int state = ParamCopy.Int(ctx.Params, K.StateId, 0);
        if (state < 1 || state > CityNames.Length) { ctx.Fail("unknown_state"); return; }
        var names = CityNames[state - 1];
        // City ids are the state id times 100 plus the position, so Kerala's three are 201, 202
        // and 203. They stay distinct between states while a state has fewer than 100 cities.
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true).PutIntArray(K.Ids, Enumerable.Range(state * 100 + 1, names.Length)).PutUtfStringArray(K.Cities, names));
    }

    /// <summary>
    /// Writes the same first name, last name, phone and address that EditProfile does, so the later
    /// of the two requests wins. The phone number comes under a different key here.
    /// </summary>
    private void Withdrawal(ExtensionContext ctx, global::Sandbox.Accounts.Account a)
    {
        var p = Profiles.Of(a);
        a.FirstName = ParamCopy.Text(ctx.Params, K.FirstName);
        p.LastName = ParamCopy.Text(ctx.Params, K.LastName);
        a.Phone = ParamCopy.Text(ctx.Params, K.MobileNoCamel);
        p.Address = ParamCopy.Text(ctx.Params, K.Address);
        p.Address2 = ParamCopy.Text(ctx.Params, K.Address2);
        // Arrives as a number but is kept as text, the type the details reply sends; the invariant
        // culture keeps its form independent of the machine's settings.
        p.Pincode = ParamCopy.Int(ctx.Params, K.Pincode, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        p.CityId = ParamCopy.Int(ctx.Params, K.City, 0);
        p.StateId = ParamCopy.Int(ctx.Params, K.State, 0);
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true));
    }

    /// <summary>
    /// Tops up to the starting amount instead of adding to it: 2500 becomes 10000, while 12000
    /// stays. The reply carries a whole number, so the cast drops any fraction.
    /// </summary>
    private void PracticeChips(ExtensionContext ctx, global::Sandbox.Accounts.Account a)
    {
        var p = Profiles.Of(a);
        if (p.GameMoney < RummyStandaloneProfiles.StartChips) p.GameMoney = RummyStandaloneProfiles.StartChips;
        ctx.Reply(new ParamObject().PutBool(K.DbResult, true).PutInt(K.GameMoney, (int)p.GameMoney));
    }
}
