using Client.Net;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Engine.Core;
using Engine.Hosting;
using Engine.Layout;
using Engine.Math;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;

namespace Client.Tests.Shell.Lobby;

/// <summary>
/// The lobby's header with the longest name a sign-up allows, in wide letters, and a large balance: the
/// name, the club status and the balance stand whole inside their boxes, and those boxes inside the
/// window and clear of the header's buttons, in both orientations.
/// </summary>
public sealed class LobbyHeaderFitTests : LobbyTest
{
    private static readonly string LongName = new('W', LoginServer.UserNameLimit);

    /// <summary>Signs in as a player of the longest name, as a login leaves the session.</summary>
    private void SignInAsLongName(double balance)
    {
        var account = Sandbox.Accounts.AddPlayer(LongName, "secret1", balance);
        MyInfo.My_UserName = LongName;
        MyInfo.My_UserID = account.UserId;
        MyInfo.UserAmount = account.Balance;
        MyInfo.token = Sandbox.Tokens.Issue(account);
        SessionSettings.StoreUserId(account.UserId);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private void AssertFits(string name)
    {
        var text = Host.Get(name).GetComponent<Text>()!;
        var layout = text.CurrentLayout;
        var box = text.Node.Rect.Size;
        Assert.False(layout.Truncated || layout.BrokeWord || layout.Width > box.X + 0.5f || layout.Height > box.Y + 0.5f,
            $"\"{text.Value}\" ({layout.Width} x {layout.Height} at {layout.FontSize}) does not fit {name}'s box {box}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALongNameAndALargeBalance_StayInsideTheirBoxes_ClearOfTheButtons(bool portrait)
    {
        if (portrait)
        {
            Screen.SetWindowSize(720, 1280);
            Screen.Orientation = ScreenOrientation.Portrait;
        }
        try
        {
            SignInAsLongName(9_999_999.99);
            OpenAndLoad();
            Pump(() => Host.TextOf(LobbyScene.BalanceNode) == "9999999.99", "the balance");
            Assert.Equal(LongName, Host.TextOf(LobbyScene.UserNameNode));

            string[] own = [LobbyScene.UserNameNode, "ClubStatus", LobbyScene.BalanceNode];
            foreach (var name in own) AssertFits(name);

            var window = new Rect(0, 0, Screen.Width, Screen.Height);
            var header = Host.Get(LobbyScene.UserNameNode).Parent!;
            var buttons = header.Children.Where(c => c.ActiveInHierarchy && c.GetComponent<Button>() != null).ToList();
            Assert.Contains(buttons, b => b.Name == "OffersButton");
            foreach (var name in own)
            {
                var box = Host.Get(name).Rect.ScreenBounds;
                Assert.True(box.X >= 0 && box.Y >= 0 && box.XMax <= window.XMax && box.YMax <= window.YMax, $"{name} {box} leaves the window {window}");
                foreach (var b in buttons)
                    Assert.False(Overlap(box, b.Rect.ScreenBounds), $"{name} {box} runs under {b.Name} {b.Rect.ScreenBounds}");
            }
        }
        finally
        {
            if (portrait)
            {
                Screen.Orientation = ScreenOrientation.LandscapeLeft;
                Screen.SetWindowSize(1280, 720);
            }
        }
    }
}
