using Client.Games.Draw.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The built client plays the Zovivu Dizero timer game in its window against the embedded sandbox: the betting time and a round's result.</summary>
public sealed class ZovivuDizeroWindowTests
{
    private static int Count(Texture2D t, int x0, int y0, int x1, int y1, Func<Color, bool> test) => Pixels.Count(t, x0, y0, x1, y1, test);

    private static bool Yellow(Color c) => Pixels.Yellow(c);
    private static bool Paper(Color c) => Pixels.Paper(c);
    private static bool Bright(Color c) => c.R + c.G + c.B > 2.0f;

    private static Texture2D Shot(string scene, string file, params string[] more)
    {
        var shot = SceneShot.Take(file, ["--scene", scene, .. more], out var output, timeoutSeconds: 280);
        Assert.Contains("chips placed", output);
        return shot;
    }

    [WindowFact]
    public void WhileBetting_TheWindowShowsTheChipsOnTheBoard_TheTotals_ThePlayer_AndAYellowCountdown()
    {
        var shot = Shot(ZovivuDizeroShowcase.SceneName, "betting.png", "--until-node", ZovivuDizeroShowcase.ChipsPlaced, "--frames", "6000");
        Assert.Equal(1280, shot.Width);
        int countdown = Count(shot, 140, 66, 350, 122, Yellow);
        Assert.True(countdown > 300, $"yellow countdown {countdown}");
        // The gold chip pills on the doubles board and the totals under it.
        int chips = Count(shot, 530, 140, 1262, 522, Yellow);
        Assert.True(chips > 600, $"chips on the board {chips}");
        int totals = Count(shot, 500, 555, 1270, 585, Yellow);
        Assert.True(totals > 100, $"played totals {totals}");
        int id = Count(shot, 16, 12, 190, 44, Bright);
        Assert.True(id > 300, $"the player's id {id}");
    }

    [WindowFact]
    public void AtTheResult_TheWheelsRestOnTheDigits_TheStripShowsThem_AndANoticeIsUp()
    {
        var shot = Shot(ZovivuDizeroShowcase.ResultSceneName, "result.png", "--until-node", ZovivuDizeroShowcase.ResultShown, "--frames", "6000");
        int strip = Count(shot, 250, 405, 446, 453, Paper);
        Assert.True(strip > 3500, $"digit strip {strip}");
        // The title of whichever notice the draw brought: better luck (light), a win (green) or a bonus (gold).
        int notice = Count(shot, 600, 262, 1150, 318, c => Bright(c) || Yellow(c) || c.G > 0.7f && c.R < 0.5f && c.B < 0.6f);
        Assert.True(notice > 800, $"notice title {notice}");
        int wheels = Count(shot, 20, 195, 470, 340, c => c.R > 0.6f && c.G < 0.25f && c.B < 0.25f);
        Assert.True(wheels > 500, $"wheel faces {wheels}");
    }
}
