using System.Numerics;
using Client.Shell.Showcases;
using Client.UI.Animation;
using Client.Tests.UI.Scrolling;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Shell.Showcases;

/// <summary>A driver's named taps wait for the control to stand still and take the press, as a person waits for a panel to open.</summary>
public sealed class QueuedInputTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Node _canvas = ScrollScene.Canvas();
    private int _clicks;

    public void Dispose() => _host.Dispose();

    private (Node Panel, Node Go) Panel()
    {
        var panel = ScrollScene.Box("Panel", _canvas, new Vector2(400, 300));
        var go = ScrollScene.Box("Go", panel, new Vector2(120, 60), new Vector2(100, 80));
        go.AddComponent<Button>().OnClick.AddListener(() => _clicks++);
        _host.Frame();
        return (panel, go);
    }

    /// <summary>Grows its node a little every frame up to full size, as an opening panel does.</summary>
    private sealed class Grow : Component
    {
        public override void Update()
        {
            var s = MathF.Min(1f, Node.Rect.LocalScale.X + 0.05f);
            Node.SetLocalScale(new Vector3(s, s, 1));
        }
    }

    [Fact]
    public void AControlInAGrowingPanel_IsTappedOnceThePanelIsOpen_NotOnTheWay()
    {
        var (panel, _) = Panel();
        panel.SetLocalScale(new Vector3(0.3f, 0.3f, 1));
        panel.AddComponent<Grow>();
        QueuedInput.Over(_host.Runtime).TapInTurn("Go");
        _host.RunUntil(() => _clicks > 0 || panel.Rect.LocalScale.X >= 1f, what: "the panel to open");
        Assert.Equal(0, _clicks);
        _host.RunUntil(() => _clicks > 0, what: "the tap");
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void AControlUnderACover_IsTappedWhenTheCoverGoes()
    {
        Panel();
        var cover = ScrollScene.Box("Cover", _canvas, new Vector2(1280, 720));
        QueuedInput.Over(_host.Runtime).TapInTurn("Go");
        _host.Frames(30);
        Assert.Equal(0, _clicks);
        cover.SetActive(false);
        _host.RunUntil(() => _clicks > 0, what: "the tap");
        Assert.Equal(1, _clicks);
    }
}
