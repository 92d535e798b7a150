/*
 * Checks two notices of the classic screen: the wait for the next session, measured against its
 * frame, and the refund message, which must take the back key before the leave question can. The
 * first is raised by handing a reply to the handler, the second by a push from the room.
 */
using Client.Games.Draw;
using Client.Games.Draw.ZovivuDizero;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The classic edition's notices as the screen shows them.</summary>
public sealed class ClassicNoticeTests : ClassicTest
{
    [Fact]
    public void TheWaitForTheNextSessionNotice_StandsWholeInsideItsFrame()
    {
        Enter(new() { BetPlacedTime = 53, PauseSeconds = 22 });
        // A reply with no session and no maintenance is the one that raises the wait notice.
        GameplayServerEvents.HandleSessionInfo(new ParamObject().PutBool("dbResult", false).PutInt("gameMaintain", 0), null);
        Host.Frames(2);

        var notice = NewSessionPopUp.instance!.newSessionPopUp!;
        Assert.True(notice.ActiveInHierarchy);
        var title = Host.Get(ZovivuDizeroScene.WaitSession + "Title").GetComponent<Text>()!;
        Assert.Equal("PLEASE WAIT FOR THE NEXT SESSION", title.Value);
        var layout = title.CurrentLayout;
        var frame = notice.Rect.ScreenBounds;
        var box = title.Node.Rect.ScreenBounds;
        // Width alone would not do, since a text cut short also fits its box; hence the check on
        // truncation.
        Assert.True(layout.Width <= box.Width && !layout.Truncated, $"the title is {layout.Width} wide at {layout.FontSize} in a box of {box.Width}");
        Assert.True(box.X >= frame.X && box.XMax <= frame.XMax, $"the title's box {box} runs out of the notice {frame}");
        // A title could pass the checks above by shrinking, so its size has a floor of 18.
        Assert.True(layout.FontSize >= 18);
    }

    [Fact]
    public void TheBackKey_OverARefundMessage_AnswersTheMessage_AndAsksNoLeaveQuestion()
    {
        Enter(new() { BetPlacedTime = 53, PauseSeconds = 22 });
        Push(Contracts.ZovivuDizero.ZovivuDizeroCommands.Refund, new ParamObject().PutDouble(Contracts.ZovivuDizero.ZovivuDizeroKeys.RefundAmt, 1500));
        Pump(() => Client.UI.Popups.Popup.current?.title == GameplayServerEvents.RefundTitle && Client.UI.Popups.Popup.IsShown, "the refund message");
        var exit = Root.FindDeep(ZovivuDizeroScene.ExitPanel)!;

        Host.PressKey(Engine.Input.Key.Escape);
        // The first press closes the message and must stop there.
        Assert.False(Client.UI.Popups.Popup.IsShown);
        Assert.False(exit.ActiveInHierarchy, "the back key over the message asked to leave");

        // With the message answered, the key asks the leave question.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(exit.ActiveInHierarchy);
    }
}
