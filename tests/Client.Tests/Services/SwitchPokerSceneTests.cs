/*
 * Checks that LoadCanvas, a static call that works through the component held in instance, shows
 * the named canvas and hides the others. The list is filled in the order of the names, so
 * visibility is compared index by index. The name asked for ends up in MyInfo.currentCanvasName.
 */
using Client.Net;
using Client.Services;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.Services;

public sealed class SwitchPokerSceneTests
{
    [Theory]
    // canvas asked for, status, visible afterwards (in list order), the entry without a canvas
    [InlineData("rummygame", true, new[] { false, true, false }, -1)]
    [InlineData("pokergameplay", false, new[] { false, false, false }, -1)]
    [InlineData("rummygame", false, new[] { false, false, false }, -1)]
    [InlineData("nosuchcanvas", true, new[] { false, false, false }, -1)]
    [InlineData("pokerlobby", true, new[] { false, false, true }, 1)]
    public void LoadCanvas_ShowsOnlyTheNamedCanvas_AndSkipsAnEntryWithoutOne(string name, bool status, bool[] visible, int missing)
    {
        using var host = new HeadlessHost();
        var names = new[] { "rummylobby", "rummygame", "pokerlobby" };
        var canvases = names.Select(n => new Node(n)).ToArray();
        var switcher = new Node("Switcher").AddComponent<SwitchPokerScene>();
        // An entry without a canvas keeps its place in the list, so its index still lines up with
        // the expected values.
        for (int i = 0; i < names.Length; i++)
            switcher.loadCanvas.Add(new SwitchPokerScene.LoadCanvasClass { CanvasName = names[i], Canvas = i == missing ? null : canvases[i] });

        SwitchPokerScene.LoadCanvas(name, status);

        for (int i = 0; i < names.Length; i++)
            if (i != missing) Assert.Equal(visible[i], canvases[i].ActiveSelf);
        if (missing >= 0) Assert.True(host.Logs.Contains("CANVAS IS NULL:"));
        // The name is kept whenever the status is true, even for "nosuchcanvas", which matches no
        // entry.
        Assert.Equal(status ? name : "", MyInfo.currentCanvasName);
    }

    [Fact]
    public void WithoutASwitcher_LoadCanvasOnlyLogs()
    {
        using var host = new HeadlessHost();
        // The field is static, so a switcher left by an earlier test could otherwise still answer
        // the call.
        SwitchPokerScene.instance = null;
        SwitchPokerScene.LoadCanvas("rummygame", true);
        Assert.True(host.Logs.Contains("INSTANCE IS NULL:::SWITCH CANVASES"));
    }
}
