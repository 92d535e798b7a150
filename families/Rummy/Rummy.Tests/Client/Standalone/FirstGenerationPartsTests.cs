using Client.Games.Rummy.Standalone;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.Games.Rummy.Standalone;

/// <summary>The first generation's panel switcher and profile checks, without a server.</summary>
public sealed class FirstGenerationPartsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static string Shown(Node panels) => string.Concat(panels.Children.Select(c => c.ActiveSelf ? "1" : "0"));

    [Fact]
    public void Menumanage_ShowsTheFirstThree_ThenOneFromTwoOn_LeavingTheFirstTwo()
    {
        _host.Scenes.Register("m", _ => { });
        _host.LoadScene("m");
        var panels = new Node("Panels");
        for (int i = 0; i < 6; i++) new Node("P" + i, panels);
        panels.SetActive(false);
        var menu = panels.AddComponent<Menumanage>();
        panels.SetActive(true);
        Assert.Equal("111000", Shown(panels));
        menu.ActivateMenuManager(4);
        Assert.Equal("110010", Shown(panels));
        menu.ActivateMenuManager(25);
        Assert.Equal("110010", Shown(panels));
    }

    // Samples a quarter second after each pop, where a star stands at 2t − t² of its size (0.75); "-" is a star not shown yet.
    [Theory]
    [InlineData(3, 0.75, "0.75,-,- | -,-,- | -,-,-")]
    [InlineData(3, 1.25, "1,0.75,0.75 | -,-,- | -,-,-")]
    [InlineData(3, 2.25, "1,1,1 | 0.75,-,- | -,-,-")]
    [InlineData(3, 2.75, "1,1,1 | 1,0.75,0.75 | -,-,-")]
    [InlineData(3, 3.75, "1,1,1 | 1,1,1 | 0.75,-,-")]
    [InlineData(3, 4.25, "1,1,1 | 1,1,1 | 1,0.75,0.75")]
    [InlineData(3, 5.25, "1,1,1 | 1,1,1 | 1,1,1")]
    [InlineData(3, 5.75, "0.75,1,1 | 1,1,1 | 1,1,1")]
    [InlineData(3, 6.25, "1,0.75,0.75 | 1,1,1 | 1,1,1")]
    // One star a logo: the star, then two pauses before the next logo.
    [InlineData(1, 0.75, "0.75 | - | -")]
    [InlineData(1, 1.25, "1 | - | -")]
    [InlineData(1, 1.75, "1 | 0.75 | -")]
    [InlineData(1, 2.75, "1 | 1 | 0.75")]
    [InlineData(1, 3.75, "1 | 1 | 1")]
    [InlineData(1, 4.25, "0.75 | 1 | 1")]
    public void TheLogosStars_PopInTurn_CashTournamentPractice_EachTurnFromNothing(int starsALogo, double at, string shown)
    {
        _host.Scenes.Register("lobby", _ => { });
        _host.LoadScene("lobby");
        var anim = new Node("Lobby").AddComponent<LobbyAnimation>();
        foreach (var logo in new[] { anim.cashLogoStar, anim.tournamentLogoStar, anim.PracticeLogoStar })
            for (int i = 0; i < starsALogo; i++)
            {
                var star = new Node("Star" + i, anim.Node);
                star.SetActive(false);
                logo.Add(star);
            }
        // The component's first frame starts the stars; the times count from there. Frames of a sixteenth
        // of a second add up exactly, so every pause ends on a frame.
        _host.Frame(1 / 16f);
        _host.Step(at, 1 / 16f);
        string Logo(List<Node> stars) => string.Join(",", stars.Select(s => s.ActiveSelf ? s.Rect.LocalScale.X.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) : "-"));
        Assert.Equal(shown, string.Join(" | ", Logo(anim.cashLogoStar), Logo(anim.tournamentLogoStar), Logo(anim.PracticeLogoStar)));
    }

    [Theory]
    [InlineData("bad", "", "", UserProfile.ValidEmail)]
    [InlineData(null, "Asha", "98765", UserProfile.ValidEmail)]
    [InlineData("a@example.org", "", "98765", UserProfile.Mandatory)]
    [InlineData("a@example.org", "Asha", "", UserProfile.Mandatory)]
    [InlineData("a@example.org", "Asha", "98765", null)]
    public void TheProfileSave_ChecksTheAddressFirst(string? email, string first, string mobile, string? refusal) =>
        Assert.Equal(refusal, UserProfile.CheckProfile(email, first, mobile));

    [Theory]
    [InlineData("", "a", "a", UserProfile.FieldEmpty)]
    [InlineData("old", "New1", "new1", UserProfile.NoMatch)]
    [InlineData("old", "new1", "new1", null)]
    public void ThePasswordChange_ChecksEmptyThenMatch(string old, string new1, string new2, string? refusal) =>
        Assert.Equal(refusal, UserProfile.CheckPasswords(old, new1, new2));
}
