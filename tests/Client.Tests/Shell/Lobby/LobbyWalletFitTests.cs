/*
 * Opens the lobby's wallet in landscape and again on a 720 by 1280 portrait screen, then compares
 * screen rectangles. The tested buttons must be active, lie wholly within the wallet box and share
 * no area with a balance row. Window size and orientation are static, so the portrait run puts
 * landscape back afterwards.
 */
using Client.Shell.Lobby;
using Engine.Hosting;
using Engine.Layout;
using Engine.Math;

namespace Client.Tests.Shell.Lobby;

/// <summary>The wallet panel's buttons lie inside its box and clear of its balance rows, in both orientations.</summary>
public sealed class LobbyWalletFitTests : LobbyTest
{
    /// <summary>
    /// Strict comparisons leave touching edges out: spans 0 to 10 and 10 to 20 do not overlap,
    /// because 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheWalletsButtons_StandClearOfItsRows(bool portrait)
    {
        if (portrait)
        {
            Screen.SetWindowSize(720, 1280);
            Screen.Orientation = ScreenOrientation.Portrait;
        }
        try
        {
            OpenAndLoad();
            Host.Click(LobbyScene.WalletButton);
            Assert.True(Host.IsActive(LobbyScene.WalletPanel));
            var box = Host.Get("WalletBox").Rect.ScreenBounds;
            // The names belong to nodes inside the rows; the parent gives the rectangle of the row
            // itself.
            var rows = new[] { "MainCashBalance", "MainPromoBalance", "MainInGameBalance", "MainTotalWithDrawl", "MainVIPPoints" }
                .Select(n => Host.Get(n).Parent!).ToList();
            var buttons = new List<Engine.Core.Node> { Host.Get("WalletClose") };
            // Only portrait expects a chips button beneath the wallet box.
            if (portrait) buttons.Add(Host.Get("WalletBox").FindDeep(LobbyScene.ChipsButton)!);
            foreach (var b in buttons)
            {
                Assert.True(b.ActiveInHierarchy, b.Name + " is not shown");
                var r = b.Rect.ScreenBounds;
                Assert.True(r.X >= box.X && r.Y >= box.Y && r.XMax <= box.XMax && r.YMax <= box.YMax, $"{b.Name} {r} leaves the wallet {box}");
                foreach (var row in rows)
                    Assert.False(Overlap(r, row.Rect.ScreenBounds), $"{b.Name} {r} lies over the row {row.Name} {row.Rect.ScreenBounds}");
            }
        }
        finally
        {
            // Runs even when an assertion fails, so later tests do not inherit the portrait
            // screen.
            if (portrait)
            {
                Screen.Orientation = ScreenOrientation.LandscapeLeft;
                Screen.SetWindowSize(1280, 720);
            }
        }
    }
}
