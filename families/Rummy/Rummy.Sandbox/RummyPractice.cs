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
    /// True while the operator's start-up options leave out "rummypractisetable", so that the client's
    /// start-up (which reads the option as switching the practice button off) shows the button. The
    /// application's demo (<see cref="SandboxOptions.Demo"/>) starts with it set; any other sandbox
    /// keeps the options' list as it is until told.
    /// </summary>
    public bool OfferPractice
    {
        get => StartupOptions() is { } list && !list.Contains(RummyPracticeCommands.PractiseTableOption);
        set
        {
            if (StartupOptions() is not { } list) return;
            if (value) list.RemoveAll(o => o == RummyPracticeCommands.PractiseTableOption);
            else if (!list.Contains(RummyPracticeCommands.PractiseTableOption)) list.Add(RummyPracticeCommands.PractiseTableOption);
        }
    }

    private List<string>? StartupOptions()
    {
        try { return StartupMethods.Of(Host).GameOptions; }
        catch (InvalidOperationException) { return null; }
    }

    /// <summary>The play money of the practice tables.</summary>
    public PlayMoneyPurse PlayMoney => RummyPurse.PlayMoney(Host);

    private void InstallPractice(GameServer.GameServer gs)
    {
        foreach (var kind in RummyCatalogueFile.Load(SandboxOptions.DefaultDataFile(PracticeFileName)))
            if (!Lobby.Publish(kind with { TableType = RummyPracticeCommands.PracticeTableType, DemoSeated = 0 }))
                Log.Warning($"[rummy] practice table '{kind.TableName}' left out: its name is taken");
        gs.RegisterExtension(Zone, RummyPracticeCommands.RummyLobbyPracticeTableList, PracticeList);
        if (Host.Options.Demo) OfferPractice = true;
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
