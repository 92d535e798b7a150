/*
 * Checks the table's statistics panel: its order of players, rounding and colours, countdown,
 * visitors' avatars and hold on taps. Open seats the players and shows the panel by its control; a
 * test then pushes a reply built by Stats and reads the result from the scene, the player lines
 * through Rows. The panel is opened before the push in each test.
 */
using Client.Club;
using Client.Games.ClubTeenPatti;
using Engine.Math;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using S = Client.Games.ClubTeenPatti.StatsPanel_club;
using Pictures = Sandbox.Content.PictureRoutes;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>The table's statistics, opened by its control, answered by pushes as the server sends them.</summary>
public sealed class StatsPanelTests : ClubTableTest
{
    /// <summary>
    /// Builds parallel arrays, one index per player, with buy-ins of 100, 101 and so on. A null
    /// remaining time leaves its key out altogether; visitors share the avatar "3".
    /// </summary>
    private static ParamObject Stats(string[] names, double[] wins, string? remaining = null, params string[] visitors)
    {
        var p = new ParamObject().PutUtfStringArray("playersName", names).PutDoubleArray("winLooseAmt", wins)
            .PutDoubleArray("buyIn", names.Select((_, k) => 100.0 + k)).PutUtfStringArray("spectatorsName", visitors)
            .PutUtfStringArray("spectatorsAvtar", visitors.Select(_ => "3"));
        return remaining == null ? p : p.PutUtfStringArray("remainingTime", [remaining]);
    }

    /// <summary>
    /// Counts from the second child, as the first is not a filled line, so the parent must have at
    /// least one child. Lines already destroyed or about to be are skipped, since they may still
    /// hang under the parent after a refresh.
    /// </summary>
    private List<StatsItemList_club> Rows()
    {
        var parent = Host.Get(S.Rows);
        return Enumerable.Range(1, parent.ChildCount - 1).Select(parent.GetChild).Where(n => !n.IsDestroyPending && !n.IsDestroyed)
            .Select(n => n.GetComponent<StatsItemList_club>()!).ToList();
    }

    private void Open()
    {
        Seated("A", "B", "C", Player);
        Host.Click(S.StatsButton);
        Assert.True(Host.IsActive(S.Panel));
    }

    /// <summary>
    /// The click throws because the panel takes it, and the message names the panel. Clicking the
    /// menu again after Escape proves that the panel was the obstacle.
    /// </summary>
    [Theory]
    [InlineData(ClubTableChrome.Menu)]
    [InlineData(S.StatsButton)]
    public void TheStatistics_TakeTheTapsBesideThem_AndTheBackKeyClosesThem(string under)
    {
        Open();
        var tap = Assert.Throws<InvalidOperationException>(() => Host.Click(under));
        Assert.Contains(S.Panel, tap.Message);
        Assert.False(Host.IsActive(ClubTableChrome.MenuPanel));
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(S.Panel));
        Host.Click(ClubTableChrome.Menu);
        Assert.True(Host.IsActive(ClubTableChrome.MenuPanel));
    }

    [Fact]
    public void OwnLineFirst_ThenFromTheBiggestWinnerDown_EqualWinningsInReverseOrder()
    {
        Open();
        Push(C.GetCurrentGameStats, Stats(["A", "B", "C", Player], [30, -10, 30, 5], null, "vik"));
        // The player's 5 comes first despite being smaller. A and C tie at 30, and C, later in the
        // reply, goes ahead of A; B with -10 ends the list.
        Assert.Equal([Player, "C", "A", "B"], Rows().Select(r => r.playerName));
        Assert.Equal(["+5", "+30", "+30", "-10"], Rows().Select(r => r.playerWinningsText!.Value));
        Assert.Equal(StatsItemList_club.Own, Rows()[0].playerWinningsText!.Color);
        Assert.Equal(new Color(1, 0, 0), Rows()[3].playerNameText!.Color);
        Assert.Equal("vik", Host.Get(S.VisitorRows).GetChild(1).GetComponent<VisitorsItemList_club>()!.playerName);
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4 and -2.5 gives -2. Zero has no
    /// sign and counts as green.
    /// </summary>
    [Theory]
    [InlineData(2.5, "+2", true)]
    [InlineData(-2.5, "-2", false)]
    [InlineData(3.5, "+4", true)]
    [InlineData(0, "0", true)]
    public void Winnings_RoundHalfToEven_GreenOrRed(double won, string shown, bool green)
    {
        Open();
        Push(C.GetCurrentGameStats, Stats(["A"], [won]));
        var row = Rows().Single();
        Assert.Equal(shown, row.playerWinningsText!.Value);
        Assert.Equal(green ? new Color(0, 1, 0) : new Color(1, 0, 0), row.playerWinningsText.Color);
    }

    /// <summary>
    /// The first text shown is already one second below the time received. From 0:2:0 the next
    /// second borrows a minute and gives 0:1:59; from 1:0:0 it borrows an hour. At 0:0:0 the
    /// countdown stays.
    /// </summary>
    [Theory]
    [InlineData("0:2:1", "0:2:0", "0:1:59")]
    [InlineData("1:0:0", "0:59:59", "0:59:58")]
    [InlineData("0:0:1", "0:0:0", "0:0:0")]
    public void TheCountdown_CarriesToFiftyNine(string received, string first, string second)
    {
        Open();
        Push(C.GetCurrentGameStats, Stats(["A"], [0], received));
        // The label is empty until the first second is counted, so the test waits for text before
        // comparing.
        Pump(() => Host.TextOf(S.Time).Length > 0, "the first second");
        Assert.Equal(first, Host.TextOf(S.Time));
        Host.Step(1.0);
        Assert.Equal(second, Host.TextOf(S.Time));
    }

    /// <summary>
    /// "5" has too few parts and "a:b:c" has no numbers. Either way the player's line is still
    /// built, so a bad time does not cost the rest of the reply.
    /// </summary>
    [Theory]
    [InlineData("5")]
    [InlineData("a:b:c")]
    public void ARemainingTimeNotHoursMinutesSeconds_IsLogged_AndLeavesTheCountdown(string remaining)
    {
        Open();
        Push(C.GetCurrentGameStats, Stats(["A"], [0], remaining));
        Assert.Contains(LogLines, l => l.Contains($"\"{remaining}\"", StringComparison.Ordinal));
        Assert.Single(Rows());
    }

    /// <summary>
    /// "sample" and "missing" are only keys: their addresses depend on the running sandbox, which a
    /// static property cannot reach, so the test body replaces them.
    /// </summary>
    public static TheoryData<string, string> Avatars => new()
    {
        { "a picture number", "2" },
        { "a web address", "sample" },
        { "number zero", "0" },
        { "a file address", "file:///etc/passwd" },
        { "a word", "abc" },
        { "a missing picture", "missing" },
    };

    [Theory]
    [MemberData(nameof(Avatars))]
    public void AVisitorsAvatar_IsABuiltInPicture_AWebPicture_OrTheDefault(string why, string avatar)
    {
        // Three built-in pictures, numbered from one: "2" selects index 1, and "0" selects none.
        // They are 4 pixels wide and the downloaded sample 24, so the width tells which is shown.
        var pictures = new Engine.Core.Node("ClubPictures").AddComponent<Client.Club.GetProfileSprite_club>();
        pictures.ProfileSprite.AddRange(Enumerable.Range(0, 3).Select(k => Engine.Rendering.Sprite.Create(new Engine.Rendering.Texture2D(4, 4), "picture" + k)));
        string text = avatar switch
        {
            "sample" => Pictures.SampleUrl(Sandbox, 24, 24, "00ff00"),
            "missing" => Sandbox.BackOfficeUrl + Pictures.Prefix + "nobody.png",
            _ => avatar,
        };
        Open();
        Push(C.GetCurrentGameStats, Stats(["A"], [0]).PutUtfStringArray("spectatorsName", ["vik"]).PutUtfStringArray("spectatorsAvtar", [text]));
        var visitor = Host.Get(S.VisitorRows).GetChild(1).GetComponent<VisitorsItemList_club>()!;
        var shown = visitor.avatar!;
        var fallback = Client.Services.AvatarManagement.Instance.DefaultSprite;
        switch (avatar)
        {
            case "2":
                Assert.Same(pictures.ProfileSprite[1], shown.Sprite);
                break;
            case "sample":
                Pump(() => shown.Sprite?.Texture.Width == 24, "the visitor's picture");
                Assert.Equal(Color.Green, shown.Sprite!.Texture.GetPixel(12, 12));
                break;
            case "missing":
                // The failure is awaited first, so the default picture checked next is what stays
                // after the download failed, not what stood there before it.
                Pump(() => LogLines.Any(l => l.StartsWith("req.error", StringComparison.Ordinal)), "the failed download");
                Assert.Same(fallback, shown.Sprite);
                break;
            default:
                Assert.Same(fallback, shown.Sprite);
                Assert.True(LogLines.Any(l => l.Contains("neither a picture number nor a web address", StringComparison.Ordinal)), why);
                break;
        }
        // Whatever became of the picture, the visitor's name must be shown.
        Assert.Equal("vik", visitor.playerNameText!.Value);
    }
}
