using Client.Games.Rummy;
using Client.Games.Rummy.Lobby;
using Client.Net;
using Contracts.Rummy;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.UI;
using X = Client.Games.Rummy.Lobby.RummyLobbyExtraPanels;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>
/// The top of a table as a player sees it once seated: the info bar's fields each in a place of their
/// own within the bar, and the header with the room's name (a private table's code) clear of every seat's disc.
/// </summary>
public sealed class TableTopRowLayoutTests : RummyTableTest
{
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    /// <summary>Takes a seat at the lobby's first table of the kind named <paramref name="kind"/>.</summary>
    private GameTable_New SitAt(string format, string kind)
    {
        MyInfo.My_UserName = Me;
        MyInfo.storeRummyGameFormat = format;
        Open();
        Settle();
        TapRow(Rows().First(r => r.trafficColor != RummyCommands.Red && r.tableName.Contains(kind, StringComparison.Ordinal)));
        Pump(() => GameTable_New.Instance is { sfsRoom: not null }, "the table");
        return Table;
    }

    /// <summary>Creates a two-seat 101 Pool private table from the lobby's form and joins it from the own tables.</summary>
    private GameTable_New SitAtPrivate()
    {
        MyInfo.My_UserName = Me;
        Open();
        Settle();
        Host.Click(X.PrivateButton);
        var panel = Host.Get(X.PrivatePanel).GetComponent<RummyPrivateTableManager>()!;
        Host.Click(X.NewTab);
        Pump(() => panel.gameType_drop!.Options.Count > 0, "the creation options");
        Choose(panel.gameType_drop!, RummyCommands.PoolRummy);
        Choose(panel.Type_drop!, "101");
        Choose(panel.seats_drop!, "2");
        panel.EntryFees_input!.Value = "100";
        Host.Click(X.CreateButton);
        List<LoadRummyPrivateTableListData> Own() =>
            Host.Get(X.PrivateContent).Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<LoadRummyPrivateTableListData>()!).ToList();
        Pump(() => Own().Count == 1, "the new table listed");
        var row = Own()[0];
        Host.Click(row.btn!);
        Pump(() => GameTable_New.Instance is { sfsRoom: not null } t && t.sfsRoom.Name == row.tableCode, "the private table");
        Pump(() => Screen.roomText!.Value.Contains(row.tableCode, StringComparison.Ordinal), "the header naming the table's code");
        return Table;
    }

    private static void Choose(Dropdown drop, string caption)
    {
        int index = drop.Options.FindIndex(o => o.Text == caption);
        Assert.True(index >= 0, $"\"{caption}\" is not among {string.Join(", ", drop.Options)}");
        drop.Value = index;
    }

    [Theory]
    // the lobby's format, the table kind (null: a private table made in the lobby), its seats, and whether the bar shows a prize
    [InlineData(RummyCommands.PointRummy, "Points_6_10", 6, false)]
    [InlineData(RummyCommands.PoolRummy, "Pool101_2_10", 2, true)]
    [InlineData(RummyCommands.PoolRummy, "Pool201_6_100", 6, true)]
    [InlineData(RummyCommands.DealsRummy, "Deals3_6_20", 6, false)]
    [InlineData(RummyCommands.PoolRummy, null, 2, true)]
    public void TheInfoBarsFields_LieApartWithinTheBar_AndTheHeaderClearsEverySeatsDisc(string format, string? kind, int seats, bool prize)
    {
        var table = kind == null ? SitAtPrivate() : SitAt(format, kind);
        var bar = table.infoBar!;
        Pump(() => table.GameInfo && table.playersSeat.Count == seats && bar.NameShown.Length > 0
                   && bar.gameValueText!.Value.Length > 0 && (!prize || bar.winAmtText!.Value.Length > 0),
            "the seats placed and the info bar filled");
        Host.Frame();

        var area = bar.Node.Rect.ScreenBounds;
        var fields = new[] { bar.gameNameText!, bar.tableIdText!, bar.winAmtText!, bar.gameValueText! };
        foreach (var f in fields)
        {
            var at = f.Node.Rect.ScreenBounds;
            Assert.True(Inside(at, area), $"{f.Node.Name} at {at} leaves the bar at {area}");
            Assert.True(f.PreferredWidth <= at.Width, $"\"{f.Value}\" needs {f.PreferredWidth} of {f.Node.Name}'s {at.Width}");
            foreach (var g in fields.Where(g => g != f))
                Assert.False(Overlap(at, g.Node.Rect.ScreenBounds), $"{f.Node.Name} at {at} lies over {g.Node.Name} at {g.Node.Rect.ScreenBounds}");
        }

        var header = Host.Get(RummyTableScene.Header).Rect.ScreenBounds;
        foreach (var seat in table.playersSeat)
        {
            var view = seat.view!;
            var disc = new[] { view.avatar!.Node, view.ring!.Node }.Concat(view.Node.Children.Where(c => c.Name == view.Node.Name + "Halo"));
            foreach (var part in disc)
                Assert.False(Overlap(header, part.Rect.ScreenBounds), $"the header at {header} lies over {part.Name} at {part.Rect.ScreenBounds}");
        }
    }
}
