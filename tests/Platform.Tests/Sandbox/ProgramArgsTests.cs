using Sandbox;

namespace Platform.Tests.Sandbox;

public sealed class ProgramArgsTests
{
    [Fact]
    public void Ports_seed_and_idle_are_read_from_the_command_line()
    {
        var o = Program.ParseArgs(["--port", "9933", "--http", "0", "--seed", "42", "--idle", "0"]);
        Assert.Equal((9933, 0, 42), (o.GameServerPort, o.BackOfficePort, o.Seed!.Value));
        Assert.Null(o.IdleTimeout);
        // The standalone sandbox keeps its codes to itself unless it is asked to run as the demo.
        Assert.False(o.Demo);
        Assert.True(Program.ParseArgs(["--demo"]).Demo);
    }

    [Theory]
    [InlineData("--port")]
    [InlineData("--port", "70000")]
    [InlineData("--http", "eighty")]
    [InlineData("--bogus")]
    public void Bad_command_lines_are_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => Program.ParseArgs(args));
        Assert.NotEmpty(e.Message);
    }
}
