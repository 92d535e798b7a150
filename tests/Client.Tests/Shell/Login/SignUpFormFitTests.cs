using Client.Shell.Login;
using Client.Shell.Login.SignUp;
using Client.Tests.Games;
using Engine.Hosting;
using Engine.Layout;
using Engine.Math;
using Engine.UI;

namespace Client.Tests.Shell.Login;

/// <summary>
/// The sign-up's pieces on the login screen, in both orientations: the code form's title stands whole and
/// clear of the buttons in its top corners, and "New here?" stands apart from the button it introduces.
/// </summary>
public sealed class SignUpFormFitTests : LoginTest
{
    /// <summary>The part of a one-line centred text's box its letters cover.</summary>
    private static Rect Inked(Text text)
    {
        var box = text.Node.Rect.ScreenBounds;
        float w = MathF.Min(box.Width, text.PreferredWidth);
        return new Rect(box.X + (box.Width - w) / 2, box.Y, w, box.Height);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheNewHereCaption_StandsApartFromTheCreateButton(bool portrait)
    {
        if (portrait)
        {
            Engine.Layout.Screen.SetWindowSize(720, 1280);
            Engine.Layout.Screen.Orientation = ScreenOrientation.Portrait;
        }
        try
        {
            OpenLogin();
            var s = portrait ? SignUpScene.Port : "";
            var caption = Host.Get("SignUpCaption" + s).GetComponent<Text>()!;
            Assert.True(ScreenBoxes.Overrun(caption) == null, ScreenBoxes.Overrun(caption));
            // Right-aligned: the letters end at the box's right edge.
            float lettersEnd = caption.Node.Rect.ScreenBounds.XMax;
            var button = Host.Get(LoginScene.SignUpNode + s).Rect.ScreenBounds;
            Assert.True(button.X - lettersEnd >= 8, $"\"New here?\" ends at {lettersEnd}, the button starts at {button.X}");
        }
        finally
        {
            if (portrait)
            {
                Engine.Layout.Screen.Orientation = ScreenOrientation.LandscapeLeft;
                Engine.Layout.Screen.SetWindowSize(1280, 720);
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTitle_StandsClearOfTheForgotAndCloseButtons(bool portrait)
    {
        if (portrait)
        {
            Engine.Layout.Screen.SetWindowSize(720, 1280);
            Engine.Layout.Screen.Orientation = ScreenOrientation.Portrait;
        }
        try
        {
            OpenLogin();
            var s = portrait ? SignUpScene.Port : "";
            Host.Click(LoginScene.SignUpNode + s);
            Pump(() => Host.IsActive(SignUpScene.RegUserNode + s), "the code form opens");
            var title = Host.Get(SignUpScene.RegFormNode + "Title" + s).GetComponent<Text>()!;
            Assert.True(ScreenBoxes.Overrun(title) == null, ScreenBoxes.Overrun(title));
            var letters = Inked(title);
            foreach (var corner in new[] { SignUpScene.RegForgotNode + s, SignUpScene.RegCancelNode + s })
            {
                var button = Host.Get(corner).Rect.ScreenBounds;
                Assert.False(ScreenBoxes.Overlap(letters, button), $"the title {letters} runs under {corner} {button}");
            }
            // The forgot button still answers a press where it stands.
            Host.Click(SignUpScene.RegForgotNode + s);
            Pump(() => Host.IsActive(SignUpScene.ForgotInputNode + s), "the forgot-password box opens");
        }
        finally
        {
            if (portrait)
            {
                Engine.Layout.Screen.Orientation = ScreenOrientation.LandscapeLeft;
                Engine.Layout.Screen.SetWindowSize(1280, 720);
            }
        }
    }
}
