/*
 * Runs sender and message pairs, two of them with markup in the sender's name, through Chating and
 * reads the result back as plain text and as parsed runs. xUnit builds the class anew for every
 * data row, so no row sees another's host or scene. The constructor loads a blank scene before the
 * chat node is made.
 */
using Client.Games.TeenPatti;
using Client.Services.Tables;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.Games.TeenPatti;

/// <summary>A chat line shows the sender in yellow and the message, both exactly as written.</summary>
public sealed class ChatingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ChatingTests()
    {
        _host.Scenes.Register("Blank", _ => { });
        _host.Scenes.LoadScene("Blank");
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("asha", "hello")]
    [InlineData("<b>boss</b>", "<color=red>red</color> & <size=90>big")]
    [InlineData("x</noparse>", "1 < 2 > 0")]
    public void ALine_ShowsTheSenderAndTheMessage_AsWritten(string sender, string message)
    {
        var line = new Node("ChatLine");
        var text = line.AddComponent<Text>();
        var chat = line.AddComponent<Chating>();
        chat.MsgText = text;
        // Shrunk first, so the scale of 1 checked below must come from ShowMsg.
        line.Rect.LocalScale = new System.Numerics.Vector3(0.2f, 0.2f, 1);
        chat.ShowMsg(sender, message);
        Assert.Equal(1f, line.Rect.LocalScale.X);
        Assert.Equal(sender + " : " + message, text.PlainText);
        var runs = RichText.Parse(text.Value, 20);
        // Joins the coloured runs; a working color tag in the message would add its text here and
        // fail the comparison.
        Assert.Equal(sender, string.Concat(runs.Where(r => r.Color != null).Select(r => r.Text)));
        Assert.All(runs, r => Assert.False(r.Bold));
        Assert.All(runs, r => Assert.Equal(20, r.Size));
    }
}
