using Client.Games.Draw.Keno;

namespace Client.Tests.Games.Draw.Keno;

/// <summary>The Keno controls' panel: the idle note and the draw's "Good luck!" on lines of their own, under the play buttons.</summary>
public sealed class KenoLayoutTests : IDisposable
{
    private readonly DrawScope _scope = new();

    public void Dispose() => _scope.Dispose();

    [Fact]
    public void TheIdleNote_AndGoodLuck_KeepTheirOwnLines_UnderThePlayButtons()
    {
        KenoScene.Build();
        var host = _scope.Host;
        host.Get(KenoScene.SentNote).SetActive(true);
        host.Frame();
        DrawLayout.Apart(host, KenoScene.IdlePanel, KenoScene.SentNote, KenoScene.Quick, KenoScene.Auto);
        DrawLayout.FitsWrapped(host, KenoScene.IdlePanel);
        DrawLayout.Fits(host, KenoScene.SentNote);
        DrawLayout.Inside(host, KenoScene.IdlePanel, "KenoControls");
    }
}
