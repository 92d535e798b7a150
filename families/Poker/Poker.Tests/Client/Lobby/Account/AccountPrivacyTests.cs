/*
 * Sends known personal values through a profile save, a bank deposit, a voucher deposit and the
 * edit-profile scene, then searches the log for them. The values live in one array that Run
 * addresses by position, so its order must match the indexes used there. Each step waits for its
 * reply before the next begins, so the log covers complete exchanges. A separate test checks where
 * the menu's edit-profile entry leads.
 */
using Client.Games.Poker.Lobby;
using Client.Games.Poker.Lobby.Cashier;
using Client.Games.Poker.Lobby.Profile;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Frame = Client.Games.Poker.Lobby.PokerLobbyFrame;
using Scene = Client.Games.Poker.Lobby.Profile.PersonalProfileScene;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Tests.Games.Poker.Lobby.Account;

/// <summary>What the account screens write to the log: never the player's personal data, account numbers or voucher codes.</summary>
public sealed class AccountPrivacyTests : AccountScreenTest
{
    // Info is the application's own level; Debug adds the transports' traffic dumps, which mask personal data too.
    [Theory]
    [InlineData(LogLevel.Info)]
    [InlineData(LogLevel.Debug)]
    public void The_log_of_a_profile_save_a_deposit_and_a_voucher_holds_no_personal_data(LogLevel minimum)
    {
        // By index: 0 to 3 are the mail, phone, address and PAN of the profile, 4 is the recovery
        // answer, 5 the deposit's account number, 6 and 7 the voucher's code and key.
        string[] secrets = ["secret.mail@example.in", "9123456780", "77 Quiet Lane", "PANXX9999Q", "Turquoise", "ACC-99118822", "VCH-1000", "KEY-1000"];
        var level = Log.MinimumLevel;
        // The minimum level is static, so it is put back in the finally block even when a check
        // fails. Otherwise later tests would log at this level.
        Log.MinimumLevel = minimum;
        try { Run(secrets); }
        finally { Log.MinimumLevel = level; }
    }

    private void Run(string[] secrets)
    {
        Logs.Clear();
        OpenLobby(waitForRows: false);
        TapMenuItem("MenuMyAccount", "MenuProfile");
        Wait(() => UserData.name == Me && !Lobby.LoaderShown, "the profile");
        // The server's own profile reply was awaited first, so it cannot overwrite this one.
        // Saving then sends the delivered values back.
        Deliver(F.GetUserProfile, new ParamObject().PutBool(L.DbResult, true).PutUtfString(L.UserName, Me).PutUtfString(F.FirstName, "Asha")
            .PutUtfString(F.Email, secrets[0]).PutUtfString(F.ContactNo, secrets[1]).PutUtfString(F.Address, secrets[2]).PutUtfString(F.PanNo, secrets[3]));
        Host.Click("ProfileSave");
        Wait(() => Recorder.RequestsOf(F.UpdateUserProfile).Any() && LastToast == "Profile Update Successfully" && !Lobby.LoaderShown, "the profile update");
        Host.Click(Frame.ProfilePanel + "Close");

        TapMenuItem("MenuMyPoker", "MenuDeposit");
        var deposit = Host.Get(Frame.DepositPanel).GetComponent<Deposit>()!;
        Wait(() => deposit.PaymentMethode.Count == 3 && !deposit.Loder!.ActiveSelf, "the deposit methods");
        Choose(deposit.PaymentMethodDropDown!, "Bank transfer");
        Enter("DepositScreenAmount", "150");
        Enter("DepositScreenAccount", secrets[5]);
        Host.Click("DepositSend");
        // The calls are counted, 1 here and 2 after the voucher, because both deposits go to the
        // same path.
        Wait(() => CallsOf(N.PayOutPath) == 1 && !deposit.Loder!.ActiveSelf, "the deposit");
        Choose(deposit.PaymentMethodDropDown!, "Voucher");
        Enter("DepositVoucherCode", secrets[6]);
        Enter("DepositVoucherKey", secrets[7]);
        Host.Click("DepositSend");
        Wait(() => CallsOf(N.PayOutPath) == 2 && !deposit.Loder!.ActiveSelf, "the voucher");

        // The account gets these values before the scene loads, so its first replies carry them.
        // The wait below looks for the recovery answer in its field, which proves that the value
        // really reached the screen.
        Account.Extra[N.RecoveryAnswer] = secrets[4];
        Account.Extra[N.UserAddress] = secrets[2];
        Host.LoadScene(Scene.Key);
        Host.Frame();
        Wait(() => InputFieldsValue.instance is { dataLoaded: 6 } s && s.RecoveryAnswer!.Value == secrets[4], "the edit-profile details");
        Host.Click(Scene.Save);
        Wait(() => CallsOf(N.UpdateProfilePath) == 1, "the edit-profile save");
        Settle();

        // An empty log would pass the loop below without proving anything.
        Assert.NotEmpty(Logs.Lines);
        foreach (var line in Logs.Lines)
            Assert.False(secrets.Any(s => line.Message.Contains(s, StringComparison.OrdinalIgnoreCase)), "a log line shows personal data: " + line.Message);
    }

    [Fact]
    public void The_menus_edit_profile_entry_opens_the_profile_scene_and_remembers_the_lobby()
    {
        OpenLobby(waitForRows: false);
        TapMenuItem("MenuMyAccount", "MenuEditProfile");
        // The entry leaves the lobby's name as the last level and stores the profile scene's key
        // in the preferences.
        Assert.Equal(("LandingScreen", Scene.Key), (UserData.LastLevel, Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey)));
    }
}
