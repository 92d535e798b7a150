/*
 * Checks that a roulette table opened from the casino lobby shows the player's earlier sessions at
 * that table and leaves out those of another. Sessions are written into the sandbox first, then
 * the test signs in, opens the table with the lobby's button and reads the history panel's cells
 * by node name.
 */
using Client.Games.Casino;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Shell.Loader;
using Contracts.Casino;
using Contracts.Roulette;
using Engine.Hosting;
using Sandbox.Content;
using Sandbox.Families.TimerRoulette;

namespace Client.Tests.Games.Casino;

/// <summary>The roulette tables opened from the casino edition's lobby list the sessions the player played there.</summary>
public sealed class CasinoRouletteHistoryTests : CasinoTest
{
    /// <summary>
    /// Runs after the base constructor, which has to start the sandbox before it can give bundle
    /// addresses. Each roulette variant gets one, so the table behind any row of Tables can be
    /// loaded.
    /// </summary>
    public CasinoRouletteHistoryTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        foreach (var v in RouletteVariants.All.Concat(RouletteVariants.AllAlone)) MyInfo.assetsUrl[v.SceneKey] = SandboxContent.Of(Sandbox).BundleUrl(v.SceneKey);
    }

    private string Shown(string name) => Host.Get(name).GetComponent<Engine.UI.Text>()!.Value;

    // the edition's button, the name the table records its sessions under, the table's key
    public static TheoryData<string, string, string> Tables => new()
    {
        { CasinoGames.AR, RouletteLaunch.AmericanGameName, RouletteVariants.AmericanAloneKey },
        { CasinoGames.ER, RouletteLaunch.EuropeanGameName, RouletteVariants.EuropeanAloneKey },
        { CasinoGames.MR, RouletteLaunch.MiniGameName, RouletteVariants.MiniAloneKey },
        { CasinoGames.ART, RouletteLaunch.AmericanRouletteTimer, RouletteVariants.AmericanKey },
        { CasinoGames.MRT, RouletteLaunch.MiniRouletteTimer, RouletteVariants.MiniKey },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void ATableOpenedFromTheEditionsLobby_ListsItsOwnSessions_AndNotTheOtherTables(string abb, string recordedAs, string key)
    {
        // History is stored under the user's id, so the sessions have to belong to the account
        // that EnterLobby signs in.
        int user = Sandbox.Accounts.Find("demoplayer")!.UserId;
        var family = TimerRouletteFamily.Of(Sandbox);
        family.Record(user, new TimerRouletteTable.HistoryRow(recordedAs, 4_000_001, "2026-12-29 14:00:00", 40, 120, "9"));
        // A session of another table, which this table's history leaves out.
        string other = recordedAs == RouletteLaunch.EuropeanGameName ? RouletteLaunch.MiniGameName : RouletteLaunch.EuropeanGameName;
        // The European table gets a mini session here and the others get a European one, so this
        // row never belongs to the table under test.
        family.Record(user, new TimerRouletteTable.HistoryRow(other, 5_000_001, "2026-12-29 14:01:00", 25, 0, "3"));
        EnterLobby();

        Host.Click(CasinoScenes.GameButtonName(abb));
        Pump(() => GameStatics.key == key && RoueltteUiTimer.instance_ is { IsActiveAndEnabled: true } && Host.IsActive(RouletteHistoryPanel.Button), "the table of " + abb);
        // The rows can arrive after the table is on screen, so the panel is opened only once they
        // are there.
        Pump(() => RoueltteUiTimer.instance_!.history.Count > 0, "the history's rows");
        Host.Click(RouletteHistoryPanel.Button);
        Host.Frame();

        Assert.True(Host.IsActive(RouletteHistoryPanel.Panel));
        // The second cell joins the session number and its time with five spaces. Bet 40 and win
        // 120 appear again as the totals, which would read 65 and 120 if the other table's session
        // were counted.
        Assert.Equal(["1", "4000001     2026-12-29 14:00:00", "40", "120", "9"], Enumerable.Range(0, 5).Select(c => Shown(RouletteHistoryPanel.RowName(1) + "Cell" + c)));
        Assert.Null(Host.Find(RouletteHistoryPanel.RowName(2)));
        Assert.Equal(("TOTAL BET  40", "TOTAL WON  120"), (Shown(RouletteHistoryPanel.TotalBet), Shown(RouletteHistoryPanel.TotalWon)));
    }
}
