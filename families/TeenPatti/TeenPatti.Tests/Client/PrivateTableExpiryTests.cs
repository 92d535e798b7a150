/*
 * Creates a private table, moves the sandbox clock forward and then tries to join by the table's
 * code. The clock is handed to the sandbox through its options when the test is constructed, and
 * the test keeps the same object to advance it. `CreateTable` must run before `JoinByCode`: it
 * supplies the code and resets the static state that the final checks read.
 */
using Client.Games.TeenPatti;
using Client.Games.TeenPatti.Lobby;
using Contracts.TeenPatti;
using Engine.Core;
using Engine.Hosting;
using Sandbox;

namespace Client.Tests.Games.TeenPatti;

/// <summary>A private table is open to joins by its code for the hours chosen when it was created, and no longer.</summary>
public sealed class PrivateTableExpiryTests : TeenPattiLobbyTest
{
    private readonly ManualTime _time;

    public PrivateTableExpiryTests() : this(new ManualTime()) { }

    /// <summary>
    /// Chaining through a private constructor lets one clock reach both the base class options and
    /// the field; a field could not be read while the base arguments are evaluated.
    /// </summary>
    private PrivateTableExpiryTests(ManualTime time) : base(OnClock(time)) => _time = time;

    private static SandboxOptions OnClock(ManualTime time)
    {
        var options = SandboxOptions.ForTests();
        options.Time = time;
        return options;
    }

    /// <summary>Creates a table with the form's first boot and expiry (1 hour) and returns its code.</summary>
    private string CreateTable()
    {
        Open();
        Host.Click(TeenPattiLobbyScene.PrivateButtonNode);
        Host.Click(TeenPattiLobbyScene.OpenCreateNode);
        WaitBackOffice("get_privateboot_v1");
        // A filled limit shows that the boots have arrived and the first one is applied, so the
        // form is complete before it is submitted.
        Pump(() => Host.TextOf(TeenPattiLobbyScene.ChaalLimitNode) != "", "the first boot applied");
        Host.Click(TeenPattiLobbyScene.CreatePrivateNode);
        Pump(() => LoaderLoads == 1, "the table created");
        Assert.Equal(1, Recorder.RequestsOf(TeenPattiCommands.CreatePrivateTableUpdated)[0].Params.GetInt(TeenPattiKeys.ExpireHr));
        var code = LobbyServer.tableName;
        // The name and load counter are cleared so that a later value can only come from the join.
        LobbyServer.tableName = "";
        LoaderLoads = 0;
        return code;
    }

    /// <summary>A friend in the lobby types the code and asks to join.</summary>
    private void JoinByCode(string code)
    {
        // Earlier requests are dropped, so the wait at the end can only be met by this join's
        // activation check.
        Recorder.Clear();
        Host.LoadScene(TeenPattiLobbyScene.Key);
        Host.Frame();
        Pump(() => Host.Find("Boot0") != null, "the lobby again");
        Host.Click(TeenPattiLobbyScene.PrivateButtonNode);
        Host.Click(TeenPattiLobbyScene.OpenJoinNode);
        Host.Type(TeenPattiLobbyScene.TableIdNode, code);
        Host.Click(TeenPattiLobbyScene.JoinPrivateNode);
        WaitRequest(TeenPattiCommands.CheckPrivateTableActivation);
    }

    /// <summary>
    /// The expiry is one hour and its end is exclusive: minute 59 still joins, while minute 60 is
    /// already refused.
    /// </summary>
    [Theory]
    [InlineData(59, true)]
    [InlineData(60, false)]
    [InlineData(300, false)]
    public void ATableCanBeJoined_OnlyUntilItsHoursAreOver(int minutesLater, bool joined)
    {
        var code = CreateTable();
        _time.Advance(TimeSpan.FromMinutes(minutesLater));
        JoinByCode(code);
        if (joined)
        {
            Pump(() => LoaderLoads == 1, "the table scene opened");
            Assert.Equal(code, LobbyServer.tableName);
            return;
        }
        Pump(() => ToastShown == "The private table " + code + " has expired", "the refusal");
        // A refusal must also leave the lobby usable: the loader is hidden, no scene is opened,
        // and the name stays as `CreateTable` left it.
        Assert.False(Host.IsActive(TeenPattiLobbyScene.LoaderNode));
        Assert.Equal(0, LoaderLoads);
        Assert.Equal("", LobbyServer.tableName);
    }
}
