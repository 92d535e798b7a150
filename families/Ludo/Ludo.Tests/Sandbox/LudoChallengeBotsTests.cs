/*
 * Runs a sandbox on a hand-moved clock and follows the challenge list from running bots, through
 * the stop that empties it, to a challenge posted by name.
 */
using Sandbox;
using Sandbox.Families.Ludo;

namespace Platform.Tests.Sandbox.Ludo;

/// <summary>The bots' own challenges on the sandbox's manual clock: stopped, they leave the list to the challenges posted by name.</summary>
public sealed class LudoChallengeBotsTests
{
    private readonly ManualTime _time = new();

    [Fact]
    public async Task StoppedBots_WithdrawTheirChallenges_AndPostNoMore_WhileOnePostedByNameStays()
    {
        await using var host = await Sandboxes.Start(o =>
        {
            o.Time = _time;
            o.RecordTraffic = false;
        });
        var family = LudoFamily.Of(host);
        family.StartChallengeBots(1, 1);
        _time.Advance(1.5);
        // Waits in real time, since the post may be listed only after Advance has returned.
        Assert.True(SpinWait.SpinUntil(() => family.Challenges.Count > 0, TimeSpan.FromSeconds(20)), "no bot posted a challenge");

        family.StopChallengeBots();
        Assert.Empty(family.Challenges);
        var named = family.PostChallenge(tableId: 1, bot: "Rohan");
        // A bot posted within 1.5 seconds above, so ten more would reveal one still at work.
        for (int i = 0; i < 10; i++) _time.Advance(1);
        Assert.Equal(["Rohan"], family.Challenges.Select(c => c.Bot));
        Assert.Equal(named!.TableName, family.Challenges.Single().TableName);
    }
}
