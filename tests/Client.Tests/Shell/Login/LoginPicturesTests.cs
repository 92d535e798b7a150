/*
 * Drives the login screen's picture code against the sandbox's image server and a temporary data
 * folder. MyInfo.savePath is a folder for downloads but a single file for the logo, so each test
 * sets it before the call.
 */
using Client.Net;
using Client.Shell.Login;

namespace Client.Tests.Shell.Login;

/// <summary>The login screen's picture download and logo.</summary>
public sealed class LoginPicturesTests : LoginTest
{
    [Fact]
    public void Picture_IsSavedUnderTheLastSegmentOfItsAddress()
    {
        OpenLogin();
        MyInfo.savePath = Path.Combine(Stores.DataFolder, "pics");
        MyInfo.gameIconsHolder.Clear();
        Screen.downloadImage(Sandbox.ImageBaseUrl.TrimEnd('/') + "/games/rummy_2x.png");
        Pump(() => File.Exists(Path.Combine(MyInfo.savePath, "rummy_2x.png")), "the picture is saved");
        Assert.True(MyInfo.gameIconsHolder.ContainsKey("rummy_2x.png"));
    }

    [Fact]
    public void MissingPicture_CountsEachAttempt_AndIsGivenUp()
    {
        OpenLogin();
        MyInfo.savePath = Path.Combine(Stores.DataFolder, "pics");
        // The counter is static, so it starts from zero here for the comparison with the maximum
        // to hold.
        MyInfo.notFound = 0;
        Screen.downloadImage(Sandbox.ImageBaseUrl.TrimEnd('/') + "/games/none.png");
        Pump(() => MyInfo.notFound == LoginServer.MaxPictureAttempts, "every attempt is counted");
        // Five more seconds leave room for a further attempt; an unchanged count proves that the
        // download was given up.
        Host.Step(5);
        Pump(() => true, "a few more frames", 500);
        Assert.Equal(LoginServer.MaxPictureAttempts, MyInfo.notFound);
    }

    [Fact]
    public void Logo_ComesFromTheCachedFile_AndABrokenFileLeavesItAlone()
    {
        OpenLogin();
        var logo = new Engine.Core.Node("Logo").AddComponent<Engine.UI.Image>();
        Screen.clientLoginLogo = logo;
        MyInfo.savePath = Path.Combine(Stores.DataFolder, "logo.png");
        // Three bytes are no readable picture, so the coroutine must end without touching the
        // logo, whose sprite stays null.
        File.WriteAllBytes(MyInfo.savePath, [1, 2, 3]);
        Screen.StartCoroutine(Screen.SetImage());
        Host.Frames(2);
        Assert.Null(logo.Sprite);
    }
}
