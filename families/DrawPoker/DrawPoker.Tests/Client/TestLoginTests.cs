/*
 * Checks where the test login takes its password from and that the login goes through only when
 * there is one. Both tests run inside WithVariable, which sets the environment variable for the
 * length of one action and then puts the old value back. The second test drives the real room
 * component and reads the recorded logins and the log.
 */
using Client.Games.DrawPoker;
using Contracts.DrawPoker;
using Engine.Core;
using Engine.UI;

namespace Client.Tests.Games.DrawPoker;

/// <summary>The table's test login path: its password comes from the test-account setting, is never built in and never logged.</summary>
public sealed class TestLoginTests : DrawPokerTest
{
    /// <summary>
    /// The client's own setting wins over the variable, blanks around the variable's value are cut
    /// off, and with neither set the password is empty and not null.
    /// </summary>
    [Theory]
    [InlineData("", null, "")]
    [InlineData("", "  48213907 ", "48213907")]
    [InlineData("11112222", "48213907", "11112222")]
    [InlineData("11112222", null, "11112222")]
    public void ThePassword_IsTheClientsSetting_ElseTheTestAccountSetting_ElseNone(string setting, string? variable, string expected)
    {
        WithVariable(variable, () =>
        {
            DrawPokerRoom.TestAccountPassword = setting;
            Assert.Equal(expected, DrawPokerRoom.TestPassword);
        });
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("48213907", true)]
    public void TheTestLogin_LogsInTheChosenAccountOnlyWithTheSetting_AndNeverLogsThePassword(string? variable, bool logsIn)
    {
        Host.LoadScene(DrawPokerLaunch.TableScene);
        Host.Frame();
        var room = Component.FindFirst<GameRoom>()!;
        room.gameZone = OpenZone;
        room.usernameEditorRef = Choice(Player);
        room.roomEditorRef = Choice(QuietRoom);
        Recorder.Clear();
        WithVariable(variable, () =>
        {
            room.InitializeGame_Editor();
            // With no login expected there is nothing to wait for, so the table is left to settle,
            // giving a wrong login time to appear.
            if (logsIn) Pump(() => Recorder.Logins.Any(l => l.Accepted), "the test login");
            else Settle();
        });
        Assert.Equal(logsIn ? [(Player, OpenZone)] : [], Recorder.Logins.Select(l => (l.UserName, l.Zone)).ToArray());
        Assert.Equal(!logsIn, Logs.Contains("no test-account password is set"));
        Assert.False(Logs.Contains("48213907"));
        Assert.True(room.LoadingShown);
    }

    private static Dropdown Choice(string text)
    {
        var list = new Node("TestChoice" + text).AddComponent<Dropdown>();
        list.AddOptions([text]);
        list.Value = 0;
        return list;
    }

    private static void WithVariable(string? value, Action run)
    {
        var before = Environment.GetEnvironmentVariable(DrawPokerLaunch.TestPasswordVariable);
        // A null value removes the variable. It belongs to the whole process, so it is put back in
        // the finally even when an assertion inside the action throws.
        Environment.SetEnvironmentVariable(DrawPokerLaunch.TestPasswordVariable, value);
        try { run(); }
        finally { Environment.SetEnvironmentVariable(DrawPokerLaunch.TestPasswordVariable, before); }
    }
}
