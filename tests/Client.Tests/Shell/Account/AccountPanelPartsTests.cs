/*
 * Builds the account panels without a login and checks what they do on their own: voice prompts
 * for the password fields, fields emptied on opening, and a number check that refuses bad input.
 * SoundScope supplies the host and the record of played clips. Panels do their setup when their
 * node is switched on, so the session values they read are set in MyInfo beforehand.
 */
using Client.Net;
using Client.Shell.Account;
using Client.Shell.Login.SignUp;
using Client.Tests.UI.Sound;
using Client.UI.Kit;
using Client.UI.Sound;
using Engine.Audio;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Shell.Account;

/// <summary>The account panels' small parts, built headless without a session.</summary>
public sealed class AccountPanelPartsTests
{
    /// <summary>
    /// Separate clips, so that a play can be traced to the field that caused it.
    /// </summary>
    private static readonly AudioClip Old = AudioClip.Tone("old", 300, 0.2f), New = AudioClip.Tone("new", 400, 0.2f), Again = AudioClip.Tone("again", 500, 0.2f);

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void FocusingAPasswordField_SaysWhichOne_OnlyWithTheVoiceSettingOn(int sound, bool heard)
    {
        using var s = new SoundScope();
        AudioPlayer.Create(audios:
        [
            new AudioPlayer.Audio { key = "oldpassword", clip = Old }, new AudioPlayer.Audio { key = "newpaswword", clip = New },
            new AudioPlayer.Audio { key = "confirmpassword", clip = Again },
        ], withMusic: false);
        MyInfo.is_sound = sound;
        var parts = AccountPanels.Build(portrait: false);
        parts.Password.SetActive(true);
        s.Host.Frames(1);

        // Each clip is counted after its own field is clicked: one play with the setting at 1,
        // none with it at 0.
        foreach (var (node, clip) in new[] { (AccountPanels.CurrentPasswordNode, Old), (AccountPanels.NewPasswordNode, New), (AccountPanels.ConfirmPasswordNode, Again) })
        {
            s.Host.Click(parts.Password.FindDeep(node)!);
            s.Host.Frames(2);
            Assert.Equal(heard ? 1 : 0, s.PlaysOf(clip).Count);
        }
    }

    [Fact]
    public void ThePasswordPanel_ShowsEmptyFields_EachTimeItOpens()
    {
        using var s = new SoundScope();
        var parts = AccountPanels.Build(portrait: false);
        parts.Password.SetActive(true);
        var current = parts.Password.FindDeep(AccountPanels.CurrentPasswordNode)!.GetComponent<InputField>()!;
        // Typed text must not survive closing and reopening the panel; otherwise a password would
        // still be in the form.
        current.Value = "typed";
        parts.Password.SetActive(false);
        parts.Password.SetActive(true);
        Assert.Equal("", current.Value);
        Assert.NotNull(parts.Password.GetComponent<ChnagePassScreen>());
    }

    [Fact]
    public void TheProfilesSupportButton_OpensTheSupportForm_WithAnEmptyQuery()
    {
        using var s = new SoundScope();
        var parts = AccountPanels.Build(portrait: false);
        parts.Profile.SetActive(true);
        // Text left from an earlier visit, which opening the form has to clear.
        parts.SupportForm.feedBackTxt!.Value = "left over";
        s.Host.Click(parts.Profile.FindDeep(AccountPanels.ProfileSupportNode)!);
        Assert.True(parts.Support.ActiveInHierarchy);
        Assert.Equal("", parts.SupportForm.feedBackTxt.Value);
        Assert.False(parts.SupportForm.ticketPanel!.ActiveSelf);
    }

    /// <summary>
    /// An empty number and one of twelve digits are refused with different texts, and the code
    /// panel stays hidden in both cases.
    /// </summary>
    [Theory]
    [InlineData("", LoginPinGenerate.MobileRequiredText, false)]
    [InlineData("123456789012", LoginPinGenerate.ValidMobileText, false)]
    public void ThePinPanel_RefusesAMissingOrLongNumber_BeforeAnyRequest(string number, string alert, bool codeShown)
    {
        using var s = new SoundScope();
        var root = Kit.Canvas("Root");
        var (box, form) = AccountPanels.BuildPinVerify(root, "Pin", 640);
        box.SetActive(false);
        // Set while the box is hidden, because the form copies the name when the box is switched
        // on.
        MyInfo.My_UserName = "pinplayer";
        box.SetActive(true);
        s.Host.Frames(1);
        Assert.Equal("pinplayer", form.Name!.Value);
        form.number!.Value = number;
        s.Host.Click(box.FindDeep(AccountPanels.PinSendNode)!);
        Assert.Equal(alert, form.alert!.Value);
        Assert.Equal(codeShown, form.codePanel!.ActiveSelf);
        // The alert clears itself after about two seconds, and 2.1 goes just past that.
        s.Host.Step(2.1);
        Assert.Equal("", form.alert.Value);
    }
}
