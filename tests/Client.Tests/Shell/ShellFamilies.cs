using Sandbox;
using Sandbox.BackOffice.Methods;
using Sandbox.Content;
using Sandbox.Families;
using Sandbox.Services.Account;
using Sandbox.Families.AndarBahar;
using Sandbox.Families.Baccarat;
using Sandbox.Families.BlackJack;
using Sandbox.Services.Cashier;
using Sandbox.Families.Casino;
using Sandbox.Families.Club;
using Sandbox.Families.DoviDurav;
using Sandbox.Families.JhandiMunda;
using Sandbox.Families.Keno;
using Sandbox.Services.Launch;
using Sandbox.Services.Lobby;
using Sandbox.Services.Login;
using Sandbox.Families.LuckyHorse;
using Sandbox.Families.Ludo;
using Sandbox.Families.Poker;
using Sandbox.Services.Register;
using Sandbox.Services.Reports;
using Sandbox.Families.RozedoRuzuda;
using Sandbox.Families.Roziz;
using Sandbox.Families.Rummy;
using Sandbox.Families.RummyStandalone;
using Sandbox.Families.Shan;
using Sandbox.Services.Shell;
using Sandbox.Families.Sicbo;
using Sandbox.Families.Slots;
using Sandbox.Services.Store;
using Sandbox.Families.TeenPatti;
using Sandbox.Families.TimerRoulette;
using Sandbox.Families.Vesk3Patti;
using Sandbox.Families.Zaruv;
using Sandbox.Families.ZovivuDizero;

namespace Client.Tests.Shell;

/// <summary>
/// The sandbox families the shell tests are written against, named one by one instead of found in the
/// sandbox's assembly: the tests pin the demo operator's list (its categories, tiles, pages and the
/// first tile shown), so a family added later joins only the sandboxes that ask for it and changes
/// none of these tests.
/// </summary>
public static class ShellFamilies
{
    /// <summary>A new instance of each family, in the order the sandbox installs discovered families (their order, then their full type name).</summary>
    public static IReadOnlyList<ISandboxFamily> Create() => new ISandboxFamily[]
    {
        new SessionMethods(), new StartupMethods(), new PictureRoutes(), new SandboxContent(),
        new AccountFamily(), new CashierFamily(), new LaunchFamily(), new LobbyFamily(), new LobbyPanelsFamily(), new LuckySpinFamily(),
        new LoginFamily(), new RegisterFamily(), new ShellServicesFamily(), new StoreFamily(),
        new AndarBaharFamily(), new AndarBaharProFamily(), new AndarBaharTimerFamily(), new BaccaratFamily(), new BlackJackFamily(),
        new CasinoEditionFamily(), new ClubLobbyFamily(), new DoviDuravFamily(), new ReportsFamily(), new JhandiMundaFamily(),
        new KenoFamily(), new LuckyHorseFamily(), new LudoFamily(), new PokerFamily(), new RozedoRuzudaFamily(), new RozizFamily(),
        new RummyLobbyFamily(), new RummyStandaloneFamily(), new ScDarkFamily(), new ShanFamily(), new SicboFamily(), new SlotsFamily(),
        new TeenPattiDealer(), new TeenPattiFrameFamily(), new TeenPattiLobbyFamily(), new TeenPattiThemeProperty(),
        new TimerRouletteFamily(), new Vesk3PattiLobbyFamily(), new ZaruvFamily(), new ZovivuDizeroFamily(),
    }.OrderBy(f => f.Order).ThenBy(f => f.GetType().FullName, StringComparer.Ordinal).ToArray();

    /// <summary>Test options (<see cref="SandboxOptions.ForTests"/>) whose sandbox installs exactly <see cref="Create"/>'s families.</summary>
    public static SandboxOptions Options(int seed = 1)
    {
        var options = SandboxOptions.ForTests(seed);
        options.InstallFamilies = false;
        options.Families.AddRange(Create());
        return options;
    }
}
