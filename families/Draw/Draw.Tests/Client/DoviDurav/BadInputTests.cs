/*
 * Sends malformed server messages to the static event handlers of two table games and checks that
 * each one logs a warning and leaves the table in a known state. One theory method builds a small
 * scene with a wheel and a Sicbo view, then uses the case name twice: a first switch, run under a
 * log capture, sends the bad message, and a second checks what the scene or static state holds
 * afterwards. A new case therefore needs its name in the list and a branch in both switches.
 */
using Client.Games.Draw.DoviDurav;
using Client.Games.Draw.Sicbo;
using Client.Net;
using Engine.Core;
using Platform.GameServer;

namespace Client.Tests.Games.Draw.DoviDurav;

/// <summary>Bad input from the server or the operator: each is logged and the table stays playable.</summary>
public class BadInputTests
{
    /// <summary>
    /// The sink is removed in a finally block, so an exception from the action still reaches the
    /// test without leaving the sink attached to the shared log.
    /// </summary>
    private static List<string> Warnings(Action act)
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try { act(); }
        finally { Log.RemoveSink(sink); }
        return sink.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToList();
    }

    /// <summary>
    /// A name with no branch in the first switch sends nothing and fails on the empty warning list;
    /// one missing only from the second passes on the warning alone.
    /// </summary>
    public static TheoryData<string> Cases => ["label", "index", "defaultChip", "faces 7", "faces a,b", "faces missing", "history 1_2", "times", "chips"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void BadInput_IsLoggedAndTheTablePlaysOn(string what)
    {
        using var scope = new DrawScope();
        var wheelNode = new Node("Wheel");
        var wheel = wheelNode.AddComponent<ZezaVozad_WheelManager>();
        wheel.rotateParent = new Node("Disc", wheelNode);
        var sicboUi = new Node("SicboView").AddComponent<SicboGameUI>();
        sicboUi.historyParent = new Node("Strip");
        // Takes child index 0 of the strip before any history arrives, so the first item added
        // lands at index 1.
        new Node("Caption", sicboUi.historyParent);
        sicboUi.historyPrefab = parent => new Node("Item", parent).AddComponent<SicboHistoryItem>();
        // Two chip objects, one fewer than the three values the "chips" case sends.
        for (int i = 0; i < 2; i++) sicboUi.sicboBetMultiplierObj_.Add(new Node("Chip" + i).AddComponent<SicboBetMultiplier>());
        int loaded = 0;
        ZezaVozadGameplayServerEvents.OnGameLoaded += () => loaded++;
        GameStatics.GameName = "Dovi Durav Timer";

        var warnings = Warnings(() =>
        {
            switch (what)
            {
                case "label": ZezaVozadGameplayServerEvents.HandleBonus(new ParamObject().PutUtfString("winNumber", "77").PutInt("wiNumIndex", 0)); break;
                case "index": ZezaVozadGameplayServerEvents.HandleBonus(new ParamObject().PutUtfString("winNumber", "3").PutInt("wiNumIndex", 5)); break;
                case "defaultChip": ZezaVozadGameplayServerEvents.HandleGameRoomInfo(new ParamObject().PutUtfString("defaultChip", "abc")); break;
                case "faces 7": SicboGamePlayServerEvents.HandleWinningNumber(new ParamObject().PutUtfString("winNumber", "7,1,2")); break;
                case "faces a,b": SicboGamePlayServerEvents.HandleWinningNumber(new ParamObject().PutUtfString("winNumber", "a,b")); break;
                case "faces missing": SicboGamePlayServerEvents.HandleWinningNumber(new ParamObject()); break;
                case "history 1_2": SicboGameUI.PopulateHistory(["1_2", "3_4_5"]); break;
                case "times":
                    ZezaVozadGameplayServerEvents.HandleCurrentGameSessionId(new ParamObject().PutBool("dbResult", true)
                        .PutUtfString("sessionCreationTime", "soon").PutUtfString("serverCurrentTime", "2026-12-28 10:00:00"));
                    break;
                case "chips": SicboGamePlayServerEvents.HandleInfo(new ParamObject().PutDoubleArray("chips", [10, 50, 100])); break;
            }
        });

        Assert.NotEmpty(warnings);
        switch (what)
        {
            case "label" or "index":
                Assert.False(wheel.turning);
                break;
            case "defaultChip":
                // The unreadable chip value must not keep the loaded event from firing, exactly
                // once.
                Assert.Equal(1, loaded);
                break;
            case "faces 7" or "faces a,b" or "faces missing":
                Assert.Empty(SicboGamePlayServerEvents.winningNumber);
                break;
            case "history 1_2":
                // "1_2" has only two faces and adds no item, so the caption plus the item for
                // "3_4_5" make 2.
                Assert.Equal(2, sicboUi.historyParent.ChildCount);
                Assert.Equal("3_4_5", sicboUi.historyParent.GetChild(1).GetComponent<SicboHistoryItem>()!.winNumbers);
                break;
            case "times":
                Assert.Equal(3, Client.Services.Rounds.GameClock.Count);
                break;
            case "chips":
                // Values 10 and 50 fill the two chips; 100 has no chip and is left out.
                Assert.Equal([10d, 50], sicboUi.coinText);
                break;
        }
    }
}
