/*
 * Runs the showcase stages by name against a fresh sandbox host and checks what they leave behind
 * or answer. The brisk table is looked up in the family's list after the stage, and in one test it
 * is also joined by a client to see its first deal. The agent stage is judged by its returned text
 * alone.
 */
using Contracts.AndarBahar;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families;
using Sandbox.Families.AndarBahar;

namespace Platform.Tests.Sandbox.AndarBahar;

/// <summary>
/// The Andar Bahar showcases' stages asked for by name against a sandbox: the brisk table opens once at
/// the showcases' pace, and whether an account is an agent is answered, an unknown account refused.
/// </summary>
public sealed class AndarBaharShowcaseStagesTests
{
    /// <summary>
    /// Shared by all the tests, which is possible because each run is given its own host.
    /// </summary>
    private static readonly ShowcaseStages Stages = ShowcaseStages.Of([new AndarBaharShowcaseStages()]);

    [Fact]
    public async Task TheBriskTable_OpensOnce_AtTheShowcasesPace()
    {
        await using var host = await Sandboxes.Start();
        const string name = "AndarBahar_Stage_Test";
        Assert.Equal("", Stages.Run(host, AndarBaharStages.BriskTable, [name]));
        var family = AndarBaharFamily.Of(host);
        var table = Assert.Single(family.Tables, t => t.Room.Name == name);
        Assert.Equal(AndarBaharShowcaseStages.Pace, table.Settings);
        // A second showcase run finds the table open and leaves it so.
        Assert.Equal("", Stages.Run(host, AndarBaharStages.BriskTable, [name]));
        // Single rules out a second table of that name, and Same shows that the first one was not
        // replaced by an equal copy.
        Assert.Same(table, Assert.Single(family.Tables, t => t.Room.Name == name));
    }

    /// <summary>
    /// Watches the first round without stacking a deck here, so the cards seen are those the stage
    /// arranged.
    /// </summary>
    [Fact]
    public async Task TheBriskTablesFirstDeal_PutsACardOnEachPile_AndGoesOn()
    {
        var time = new ManualTime();
        await using var host = await Sandboxes.Start(o => o.Time = time);
        const string name = "AndarBahar_Stage_Deal";
        Stages.Run(host, AndarBaharStages.BriskTable, [name]);
        var (c, _) = await WireClient.LoggedIn(host, "asha", AndarBaharFamily.Zone);
        await using var _c = c;
        int room = (await c.Join(name)).GetInt(WireKeys.Id);
        var middle = await c.RoomReply(AndarBaharCommands.MiddleCard, room, null, () => time.Advance(0.5));
        Assert.Equal(7, middle.GetInt(AndarBaharKeys.MiddleCard));
        var deal = await c.RoomReply(AndarBaharCommands.CardResponse, room, null, () => time.Advance(0.5));
        // By rank (index % 13) the middle card 7 is a 7, while 16 and 30 are 3 and 4. Neither
        // matches, so each pile gets one card and no side has won.
        Assert.Equal([16, 30], deal.GetIntArray(AndarBaharKeys.CardIndexList)!);
        Assert.False(deal.GetBool(AndarBaharKeys.WinnerStatus));
    }

    [Theory]
    [InlineData("demoagent", true)]
    [InlineData("demoplayer", false)]
    public async Task IsAgent_AnswersForTheAccount(string user, bool agent)
    {
        await using var host = await Sandboxes.Start();
        // The answer comes as text; bool.Parse throws on anything but a boolean word, so a wrong
        // form fails too.
        Assert.Equal(agent, bool.Parse(Stages.Run(host, AndarBaharStages.IsAgent, [user])!));
    }

    /// <summary>
    /// An unknown account gives null, which callers can tell apart from the "false" of an ordinary
    /// player.
    /// </summary>
    [Fact]
    public async Task IsAgent_OfAnUnknownAccount_FailsWithoutAnAnswer()
    {
        await using var host = await Sandboxes.Start();
        Assert.Null(Stages.Run(host, AndarBaharStages.IsAgent, ["nobody_here"]));
    }
}
