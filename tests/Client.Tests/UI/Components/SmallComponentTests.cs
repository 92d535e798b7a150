/*
 * Checks a set of small UI components, each in a test with its own headless host. The host is
 * opened first, then the nodes are built, the component's public fields are filled by hand, and a
 * handler is called or a frame is run. BetStorage.instance is static and outlives a host, so its
 * test clears it before use.
 */
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Components;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Components;

public class SmallComponentTests
{
    [Fact]
    public void BetStorage_IsFoundOnce_AndSearchedAgainAfterItsDestruction()
    {
        using var host = new HeadlessHost();
        BetStorage.instance = null;
        var first = new Node("S1").AddComponent<BetStorage>();
        Assert.Same(first, BetStorage.Instance);
        var second = new Node("S2").AddComponent<BetStorage>();
        Assert.Same(first, BetStorage.Instance);
        // The cached component is now gone, so the next read has to search again and S2 is the one
        // left to find.
        first.Node.Destroy();
        host.Frame();
        Assert.Same(second, BetStorage.Instance);
    }

    [Fact]
    public void CoinSelect_LeavesExactlyOneCoinLarge_AndABadIndexIsLogged()
    {
        using var host = new HeadlessHost();
        var coins = Enumerable.Range(0, 4).Select(i => new Node("coin" + i)).ToArray();
        var cs = new Node("Coins").AddComponent<CoinSelect>();
        cs.mobileCoins = coins;
        cs.OnCoinSelect(1);
        cs.OnCoinSelect(2);
        // Selecting coin 2 after coin 1 must also shrink coin 1 again: the chosen coin has scale
        // 1.2 and the others 0.9.
        Assert.Equal([0.9f, 0.9f, 1.2f, 0.9f], coins.Select(c => c.Rect.LocalScale.X));
        cs.OnCoinDeSelect(2);
        Assert.All(coins, c => Assert.Equal(0.9f, c.Rect.LocalScale.X));
        // With four coins the valid indexes are 0 to 3; 9 has to end in a log line, not in an
        // exception.
        cs.OnCoinSelect(9);
        Assert.True(host.Logs.Contains("there is no coin 9"));
    }

    /// <summary>
    /// The expected string has one digit per tab, 1 for shown. Index 1 of three gives 010; index 5
    /// matches no tab, so the whole row is hidden and nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData(1, "010")]
    [InlineData(5, "000")]
    public void InViteUiManager_ShowsTheTabOfTheIndex(int index, string expected)
    {
        using var host = new HeadlessHost();
        Node[] Row(string p) => Enumerable.Range(0, 3).Select(i => new Node(p + i)).ToArray();
        var m = new Node("Invite").AddComponent<InViteUiManager>();
        m.buttons = Row("b"); m.panel = Row("p"); m.headerText = Row("h");
        m.OnButtonClick(index);
        foreach (var row in new[] { m.buttons, m.panel, m.headerText })
            Assert.Equal(expected, string.Concat(row.Select(n => n!.ActiveSelf ? "1" : "0")));
    }

    [Fact]
    public void CancelBetsButton_AlternatesShowAndHide_StartingWithShow()
    {
        using var host = new HeadlessHost();
        var canvas = Client.UI.Kit.Kit.Canvas("Bets");
        var target = new Node("cancel", canvas);
        // Hidden beforehand, so that the first click has something visible to do.
        target.SetActive(false);
        // The toggle sits on a button, whose click it answers.
        var button = Client.UI.Kit.Kit.Button(canvas, "Btn", "Cancel bets", new Vector2(160, 60), Vector2.Zero);
        var b = button.Node.AddComponent<Cancel_Bets_Btn>();
        b.cancelbet = target;
        button.OnClick.AddListener(b.OnClick);
        host.Click(button);
        Assert.True(target.ActiveSelf);
        host.Click(button);
        Assert.False(target.ActiveSelf);
    }

    [Fact]
    public void PositionRefrence_PrefersTheObjectsWorldPosition()
    {
        using var host = new HeadlessHost();
        var r = new PositionRefrence { point = new Vector3(1, 2, 3) };
        // With no transform set, the value falls back to point; once a node is assigned below, its
        // world position (40, 50) takes over from (1, 2, 3).
        Assert.Equal(new Vector3(1, 2, 3), r.value);
        var n = new Node("Ref");
        n.SetWorldPosition(new Vector3(40, 50, 0));
        r.transform = n;
        Assert.Equal(40, r.value.X, 3);
        Assert.Equal(50, r.value.Y, 3);
    }

    [Fact]
    public void Cubescript_MovesToTheTargetAtStart()
    {
        using var host = new HeadlessHost();
        var target = new Node("t1");
        target.SetWorldPosition(new Vector3(300, 200, 0));
        var parent = new Node("Parent");
        // The scaled parent tells world from local coordinates: copying the target's numbers into
        // the cube's local position would not land on (300, 200).
        parent.Rect.LocalScale = new Vector3(2);
        var cube = new Node("Cube", parent).AddComponent<cubescript>();
        cube.t1 = target;
        // The move is made when the component starts, which takes a frame.
        host.Frame();
        var p = cube.Node.GetWorldPosition();
        Assert.Equal(300, p.X, 2);
        Assert.Equal(200, p.Y, 2);
    }

    [Fact]
    public void CheckScript_LogsShowAndHide()
    {
        using var host = new HeadlessHost();
        var n = new Node("Dark");
        n.AddComponent<checkScript>();
        n.SetActive(false);
        // Adding the component to an active node enables it and SetActive(false) disables it; each
        // message ends with the node's name, Dark.
        Assert.True(host.Logs.Contains("DARK THEME**********************ON ENABLEDark"));
        Assert.True(host.Logs.Contains("DARK THEME**********************ON DISABLEDark"));
    }

    [Fact]
    public void DonDestroy_KeepsItsObjectAcrossSceneLoads()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Next", _ => { });
        var kept = new Node("Kept");
        kept.AddComponent<DonDestroy>();
        // An ordinary node beside the kept one proves that the load really destroys what is not
        // marked.
        var gone = new Node("Gone");
        host.Scenes.LoadScene("Next");
        Assert.False(kept.IsDestroyed);
        Assert.True(gone.IsDestroyed);
    }
}
