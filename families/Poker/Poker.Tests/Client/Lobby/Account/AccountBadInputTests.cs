/*
 * Feeds the account screens malformed server replies, odd layout entries and wrong player input,
 * and checks that each case is reported while the screen keeps working. Scenario picks its case by
 * the text of the first argument, arranges the bad input, checks what the screen kept or refused,
 * and finally looks for the expected words in the last toast or the log. OpenDeposit and
 * OpenProfile bring a screen to the point where its first replies have been taken in, so the
 * checks do not race the loading.
 */
using Client.Games.Poker.Lobby;
using Client.Games.Poker.Lobby.Cashier;
using Client.Games.Poker.Lobby.Profile;
using Client.UI.Kit;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.Families.Poker;
using Frame = Client.Games.Poker.Lobby.PokerLobbyFrame;
using Scene = Client.Games.Poker.Lobby.Profile.PersonalProfileScene;
using F = Contracts.Poker.PokerLobbyFrameNames;
using L = Contracts.Poker.PokerLobbyNames;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Tests.Games.Poker.Lobby.Account;

/// <summary>Bad input from the server, the layout and the player on the account screens: a message or one log line, and the screen stays usable.</summary>
public sealed class AccountBadInputTests : AccountScreenTest
{
    /// <summary>
    /// Path of the temporary file a picture scenario wrote. It stays empty in the other scenarios,
    /// and Dispose then deletes nothing.
    /// </summary>
    private string _file = "";

    public override void Dispose()
    {
        if (_file.Length > 0) File.Delete(_file);
        base.Dispose();
    }

    [Theory]
    [InlineData("a best hand \"a,b\"", "is not a list of cards")]
    [InlineData("a fifth payment method", "more than 4 methods")]
    [InlineData("the amount \"12x\"", "Please enter the amount as a number")]
    [InlineData("a balance \"abc\" in the calculator", CheckWithdrawel.NoBalanceText)]
    [InlineData("a chosen file that is no picture", "That file is not a PNG or JPEG picture")]
    [InlineData("a chosen picture of 50 MB", "The picture is larger than 5 MB")]
    [InlineData("country ids as text", "without a numeric id are left out")]
    [InlineData("history columns of unequal length", "unequal length")]
    [InlineData("a period entry without a number", "is not a number and a unit")]
    public void Scenario(string scenario, string said)
    {
        // Only lines logged from here on can satisfy the final check.
        Logs.Clear();
        switch (scenario)
        {
            case "a best hand \"a,b\"":
            {
                // The statistics are set before the lobby opens, so the screen's request is
                // answered with them. The last value stands where the best hand's cards belong.
                Office.DefaultStats = ("128", "37", "2450.50", "2", "1", "a,b");
                OpenLobby(waitForRows: false);
                TapMenuItem("MenuMyAccount", "MenuGameInfo");
                var stats = Host.Get(Frame.GameInfoPanel).GetComponent<Client.Games.Poker.Lobby.tavrel.GameInfo>()!;
                Wait(() => stats.Hands_played!.Value == "128", "the statistics");
                // The hands played come from the same reply as the bad hand, so once they show,
                // the cards have had their chance to change. They all still show their backs.
                Assert.All(stats.Cards, c => Assert.Equal(CardCode.Back, c.Code));
                break;
            }
            case "a fifth payment method":
            {
                // The sandbox already offers three methods, so these two make five. The drop-down
                // then holds its heading and four methods, 1 + 4 = 5 options: "Card" is the last
                // one kept and can still be chosen under its id 6, while "Crypto" is left out.
                Office.DepositMethods.Add(new PokerCashierOffice.Method("6", "Card", "1", "0", "1"));
                Office.DepositMethods.Add(new PokerCashierOffice.Method("7", "Crypto", "1", "0", "1"));
                var deposit = OpenDeposit();
                Assert.Equal(5, deposit.PaymentMethodDropDown!.Options.Count);
                Choose(deposit.PaymentMethodDropDown, "Card");
                Assert.Equal("6", deposit.PaymentType_ID);
                break;
            }
            case "the amount \"12x\"":
            {
                var deposit = OpenDeposit();
                Choose(deposit.PaymentMethodDropDown!, "Bank transfer");
                Enter("DepositScreenAmount", "12x");
                // The refused text does not reach the amount the form would send, which stays
                // empty.
                Assert.Equal(("", said), (deposit.Amount, LastToast));
                break;
            }
            case "a balance \"abc\" in the calculator":
            {
                OpenLobby(waitForRows: false);
                LandingScreenScript.perBchChips = 250;
                UserData.real_money = "abc";
                TapMenuItem("MenuMyPoker", "MenuWithdrawCalculator");
                Host.Type("CalculatorChips", "1000");
                var calc = Host.Get(Frame.CalculatorPanel).GetComponent<CheckWithdrawel>()!;
                // The amount needs only the rate, so 1000 / 250 = 4 still shows. Without a
                // readable balance there is nothing to compare it with, so the confirmation stays
                // off and the button disabled.
                Assert.Equal(("4", false, false, said), (calc.withdraw_Input!.Value, calc.withdraw_togg!.IsOn, calc.withdraw_btn!.Interactable, LastToast));
                break;
            }
            case "a chosen file that is no picture":
            case "a chosen picture of 50 MB":
            {
                _file = Path.Combine(Path.GetTempPath(), "poker-profile-" + Guid.NewGuid().ToString("N") + ".png");
                // The block closes the file before the client opens it, since File.Create does not
                // share the file while it is open.
                using (var f = File.Create(_file))
                {
                    // SetLength gives the file its size without writing a picture into it. The
                    // expected message is the one about size, so the size has to be judged ahead
                    // of the content.
                    if (scenario.Contains("50 MB", StringComparison.Ordinal)) f.SetLength(50L * 1024 * 1024);
                    else f.Write("not a picture"u8);
                }
                var screen = OpenProfile();
                var before = screen.profilePic_profileEdit!.Sprite;
                Host.Type(Scene.PicturePath, _file);
                Host.Click(Scene.PictureShow);
                Assert.Equal(said, LastToast);
                // A refused file leaves the previous picture in place and the loader hidden.
                Assert.Same(before, screen.profilePic_profileEdit.Sprite);
                Assert.False(screen.Loader!.ActiveSelf);
                break;
            }
            case "country ids as text":
            {
                // The scripted reply has to be in place before the scene loads, because the scene
                // asks for the countries while loading. Of its two entries only India has a
                // numeric id, hence the count of 1 to wait for.
                Sandbox.BackOffice.AnswerWith(N.LocationDataPath, BackOfficeReply.Text(
                    """{"status":1,"location":[{"country_id":"x","country_name":"Nowhere"},{"country_id":"91","country_name":"India"}]}""", contentType: "application/json"));
                var screen = OpenProfile(countries: 1);
                Assert.Equal(["Select Country", "India"], screen.CountryDrop!.Options.Select(o => o.Text));
                break;
            }
            case "history columns of unequal length":
            {
                OpenLobby(waitForRows: false);
                TapMenuItem("MenuMyAccount", "MenuHistory");
                // The server's own answer to the screen's request comes first, so it cannot follow the scripted one.
                Wait(() => Recorder.RequestsOf(F.GetTransactionDetail).Any(), "the history request");
                Settle();
                // Two transactions come with a single date, so only the first has a value in every
                // column. One row is shown and the second is dropped.
                Deliver(F.GetTransactionDetail, new ParamObject().PutBool(L.DbResult, true).PutIntArray(F.UserTransactionId, [1, 2])
                    .PutUtfStringArray(F.TransactionDate, ["2027-01-01"]).PutDoubleArray(F.Amount, [5, 6]).PutUtfStringArray(F.TransactionType, ["Deposit", "Deposit"])
                    .PutUtfStringArray(F.ReceiptNumber, ["R1", "R2"]).PutUtfStringArray(F.TransactionStatus, ["approved", "approved"]));
                Assert.Equal("1", Cell(0, "Id"));
                Assert.Null(Host.Find("TransactionRow1"));
                break;
            }
            case "a period entry without a number":
            {
                OpenLobby(waitForRows: false);
                var history = Host.Get(Frame.HistoryPanel).GetComponent<TransactionHandler>()!;
                // The entry is replaced before the history panel is opened from the menu.
                history.DaysorMonth = ["Week"];
                TapMenuItem("MenuMyAccount", "MenuHistory");
                Choose(history.DaysDropdown_!, "Week");
                // "Week" has no number to split off, so the period stands at 1 and "days". The
                // readable "7 Days" chosen next is split into 7 and "Days", with the unit's
                // capital kept.
                Assert.Equal((1, "days"), (TransactionHandler.day, TransactionHandler.month));
                Choose(history.DaysDropdown_!, "7 Days");
                Assert.Equal((7, "Days"), (TransactionHandler.day, TransactionHandler.month));
                break;
            }
        }
        // Some scenarios are reported to the player and others only to the log, so either place
        // will do.
        Assert.True(LastToast == said || Logs.Contains(said), $"neither a message nor a log line says \"{said}\"");
    }

    /// <summary>
    /// Opens the deposit screen from the lobby's menu and returns it once its methods are in. The
    /// drop-down's first option is a heading, so more than one option means that methods have
    /// arrived, and the hidden loader means that the screen takes input again.
    /// </summary>
    private Deposit OpenDeposit()
    {
        OpenLobby(waitForRows: false);
        TapMenuItem("MenuMyPoker", "MenuDeposit");
        var deposit = Host.Get(Frame.DepositPanel).GetComponent<Deposit>()!;
        Wait(() => deposit.PaymentMethodDropDown!.Options.Count > 1 && !deposit.Loder!.ActiveSelf, "the deposit methods");
        return deposit;
    }

    /// <summary>
    /// Loads the profile scene directly, without the lobby, and waits until its counter of replies
    /// stands at 6 and the country list has the given length. The pattern also covers the time
    /// before the instance exists. A test that scripts the countries must pass the number it
    /// expects to survive.
    /// </summary>
    private InputFieldsValue OpenProfile(int countries = 3)
    {
        Connect(LobbyZone);
        Host.LoadScene(Scene.Key);
        Host.Frame();
        Wait(() => InputFieldsValue.instance is { dataLoaded: 6 } s && s.Country.Names.Count == countries, "the six first replies");
        return InputFieldsValue.instance!;
    }
}
