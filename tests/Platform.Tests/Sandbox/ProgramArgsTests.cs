/*
 * Passes argument arrays straight to Program.ParseArgs and checks the options it returns or the
 * ArgumentException it throws; no test here starts a host.
 */
using Sandbox;

namespace Platform.Tests.Sandbox;

public sealed class ProgramArgsTests
{
    [Fact]
    public void Ports_seed_and_idle_are_read_from_the_command_line()
    {
        var o = Program.ParseArgs(["--port", "9933", "--http", "0", "--seed", "42", "--idle", "0"]);
        Assert.Equal((9933, 0, 42), (o.GameServerPort, o.BackOfficePort, o.Seed!.Value));
        // An idle value of 0 comes back as null, not as a timeout of zero length.
        Assert.Null(o.IdleTimeout);
        // The standalone sandbox keeps its codes to itself unless it is asked to run as the demo.
        Assert.False(o.Demo);
        Assert.True(Program.ParseArgs(["--demo"]).Demo);
    }

    [Fact]
    public void Stages_are_kept_in_order_with_their_arguments()
    {
        // Each --stage adds one entry, its value split at commas and trimmed: the first gives
        // three strings, the second one.
        var o = Program.ParseArgs(["--stage", "TeenPatti.Table, Lurpatti_ShowcaseBrisk_100,hands", "--stage", "Other.Stage"]);
        Assert.Equal([["TeenPatti.Table", "Lurpatti_ShowcaseBrisk_100", "hands"], ["Other.Stage"]], o.Stages);
        Assert.Empty(Program.ParseArgs([]).Stages);
    }

    /// <summary>
    /// 70000 is above 65535, the highest TCP port; ",hands" has nothing before its comma.
    /// </summary>
    [Theory]
    [InlineData("--port")]
    [InlineData("--port", "70000")]
    [InlineData("--http", "eighty")]
    [InlineData("--bogus")]
    [InlineData("--stage")]
    [InlineData("--stage", ",hands")]
    public void Bad_command_lines_are_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => Program.ParseArgs(args));
        Assert.NotEmpty(e.Message);
    }
}
