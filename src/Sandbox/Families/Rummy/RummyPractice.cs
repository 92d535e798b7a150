using Contracts.Rummy;
using Engine.Core;
using Platform.GameServer;
using Sandbox.BackOffice.Methods;
using Sandbox.GameServer;

namespace Sandbox.Families.Rummy;

/// <summary>
/// Practice (play-money) Rummy tables: kinds of the practice file (data/rummy_practice_tables.json),
/// hidden from the cash lists, listed by "RummyLobbyPracticeTableList" and seated by the lobby's own
/// seat request, whose tables charge and pay play money only (<see cref="PlayMoneyPurse"/>).
/// </summary>
public sealed partial class RummyLobbyFamily
{
    public const string PracticeFileName = "rummy_practice_tables.json";

    /// <summary>
    /// True: the operator's start-up options leave out "rummypractisetable", so the client's start-up
    /// (which reads the option as switching the practice button off) shows the button. Null: only
    /// for the application's demo (<see cref="SandboxOptions.Demo"/>); other sandboxes keep the list as it is.
    /// </summary>
    public bool? OfferPractice { get; set; }

    /// <summary>The play money of the practice tables.</summary>
    public PlayMoneyPurse PlayMoney => RummyPurse.PlayMoney(Host);

    private void InstallPractice(GameServer.GameServer gs)
    {
        foreach (var kind in RummyCatalogueFile.Load(SandboxOptions.DefaultDataFile(PracticeFileName)))
            if (!Lobby.Publish(kind with { TableType = RummyPracticeCommands.PracticeTableType, DemoSeated = 0 }))
                Log.Warning($"[rummy] practice table '{kind.TableName}' left out: its name is taken");
        gs.RegisterExtension(Zone, RummyPracticeCommands.RummyLobbyPracticeTableList, PracticeList);
        if (OfferPractice ?? Host.Options.Demo)
        {
            try { StartupMethods.Of(Host).GameOptions.Remove(RummyPracticeCommands.PractiseTableOption); }
            catch (InvalidOperationException) { Log.Info("[rummy] no start-up methods: the practice option is left alone"); }
        }
    }

    private void PracticeList(ExtensionContext ctx)
    {
        var rows = Lobby.Unlisted(RummyPracticeCommands.PracticeTableType);
        var p = new ParamObject().PutBool(RummyKeys.DbResult, rows.Count > 0);
        if (rows.Count == 0)
        {
            ctx.Reply(p.PutUtfString(RummyKeys.Message, "No practice tables available"));
            return;
        }
        Columns(p, rows);
        ctx.Reply(p.PutUtfStringArray(RummyKeys.GameType, rows.Select(_ => PlayMoneyType)));
    }

    /// <summary>The money type of the practice rows.</summary>
    public const string PlayMoneyType = "Game Money";
}
