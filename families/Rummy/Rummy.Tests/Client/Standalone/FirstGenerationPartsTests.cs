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
