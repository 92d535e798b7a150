using Client.Games.Rummy;
using Client.Net;
using Contracts.Rummy;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>A six-seat table, every seat taken, in portrait and landscape: the hand's Sort, DROP and auto-drop switch leave each seat's disc and plate uncovered.</summary>
public sealed class TableHandControlsLayoutTests : RummyTurnTest
{
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static readonly string[] Six = [Me, Bo, "cy", "di", "ed", "fa"];

    /// <summary>Each named control is shown, clear of every seat's disc, name and balance, of the hand, of the chat button and of the others.</summary>
    private void Check(GameTable_New table, params string[] names)
    {
        Host.Frame();
        var controls = names.Select(n => Host.Get(n)).ToList();
        foreach (var c in controls) Assert.True(c.ActiveInHierarchy, c.Name + " is not shown");
        var others = new List<(string What, Rect At)> { ("the hand", table.handParent!.Rect.ScreenBounds), ("Chat", Host.Get(RummyTableScene.ChatButton).Rect.ScreenBounds) };
        foreach (var seat in table.playersSeat)
        {
            var v = seat.view!;
            foreach (var part in new Node[] { v.avatar!.Node, v.playerName!.Node, v.balance!.Node })
                others.Add((seat.m_username + "'s " + part.Name, part.Rect.ScreenBounds));
        }
        foreach (var c in controls)
        {
            var at = Bounds(c);
            foreach (var (what, other) in others.Concat(controls.Where(o => o != c).Select(o => (o.Name, Bounds(o)))))
                Assert.False(Overlap(at, other), $"{c.Name} at {at} lies over {what} at {other}");
        }
    }

    /// <summary>A control with its caption (the auto-drop switch's words stand beside its box).</summary>
    private static Rect Bounds(Node control)
    {
        var at = control.Rect.ScreenBounds;
        foreach (var child in control.Children.Where(c => c.ActiveSelf))
        {
            var b = child.Rect.ScreenBounds;
            float x = Math.Min(at.X, b.X), y = Math.Min(at.Y, b.Y);
            at = new Rect(x, y, Math.Max(at.XMax, b.XMax) - x, Math.Max(at.YMax, b.YMax) - y);
        }
        return at;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSortDropAndAutoDropControls_ClearEverySeat(bool portrait)
    {
        MyInfo.isPortraitOrientation = portrait;
        Engine.Layout.Screen.Orientation = portrait ? Engine.Layout.ScreenOrientation.Portrait : Engine.Layout.ScreenOrientation.LandscapeLeft;
        Engine.Layout.Screen.SetWindowSize(portrait ? 720 : 1280, portrait ? 1280 : 720);
        try
        {
            var table = Deal(null, Six);
            Assert.Equal(6, table.playersSeat.Count(s => s.m_username.Length > 0));
            // Another player's turn: Sort, the drop button (AUTODROP) and the auto-drop switch; the own turn: Sort and DROP.
            Deliver(RummyTableCommands.TurnStatus, Turn(Bo));
            Check(table, RummyTableControls.Sort, RummyTableControls.Drop, RummyTableControls.AutoDrop);
            Deliver(RummyTableCommands.TurnStatus, Turn(Me));
            Check(table, RummyTableControls.Sort, RummyTableControls.Drop);
        }
        finally
        {
            MyInfo.isPortraitOrientation = false;
            Engine.Layout.Screen.Orientation = Engine.Layout.ScreenOrientation.LandscapeLeft;
            Engine.Layout.Screen.SetWindowSize(1280, 720);
        }
    }
}
