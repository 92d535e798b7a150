/*
 * Checks where CreateXMLFile puts its file and what it does with a served, an empty and an already
 * kept reply. The fetch tests follow one path: Serve maps a reply in the sandbox, Carry adds the
 * component to a fresh node, and Pump runs until done is set before the results are asserted.
 * Serve comes before Carry so that the reply is in place when the component starts.
 */
using System.Text;
using Client.Net;
using Client.Shell.Discovery;
using Engine.Core;

namespace Client.Tests.Shell.Discovery;

/// <summary>The server-settings fetch of a screen that carries it: where the file goes, and that a kept file is not replaced.</summary>
public sealed class CreateXMLFileTests : ShellTest
{
    private const string MethodPath = "/index.php/Web_service/serverconfire";

    /// <summary>
    /// The rows cover a match of "Android" in either case, backslashes turned into slashes, and a
    /// trailing slash that is not doubled.
    /// </summary>
    [Theory]
    [InlineData("/storage/emulated/0/Android/data/com.games.client/files", "/storage/emulated/0/Android/TeenPatti/")]
    [InlineData("/sdcard/android/data/files", "/sdcard/android/TeenPatti/")]
    [InlineData(@"C:\Users\player\AppData\LocalLow\Client", "C:/Users/player/AppData/LocalLow/Client/TeenPatti/")]
    [InlineData("/home/player/.local/share/client/", "/home/player/.local/share/client/TeenPatti/")]
    public void SaveFolder_EndsAfterTheFirstAndroidPart_ElseStaysBelowTheDataFolder(string dataPath, string expected)
    {
        Assert.Equal(expected, CreateXMLFile.SaveFolderFor(dataPath));
    }

    /// <summary>
    /// Returns a reader over the captured count, not a number, so a test can ask again later. The
    /// handler may run on a server thread, hence Interlocked and Volatile.
    /// </summary>
    private Func<int> Serve(string reply)
    {
        int count = 0;
        Sandbox.BackOffice.MapRoute(MethodPath, async ctx =>
        {
            Interlocked.Increment(ref count);
            ctx.Response.StatusCode = 200;
            await ctx.Response.Body.WriteAsync(Encoding.UTF8.GetBytes(reply));
        });
        return () => Volatile.Read(ref count);
    }

    private CreateXMLFile Carry()
    {
        var screen = new Node("SettingsScreen");
        return screen.AddComponent<CreateXMLFile>();
    }

    [Fact]
    public void Reply_IsKeptInTheSaveFolder_AndAKeptFileIsReadButNotReplaced()
    {
        var requests = Serve("<server host=\"games.example\" />");
        var first = Carry();
        Assert.Equal(SFS.databaseAddress.TrimEnd('/') + MethodPath, first.url);
        Pump(() => first.done, "the first fetch");
        Assert.Equal(1, requests());
        var file = P + "/TeenPatti/ServerCredetial";
        Assert.Equal("<server host=\"games.example\" />", File.ReadAllText(file));
        // File.GetUnixFileMode is not supported on Windows. Elsewhere the file must be readable
        // and writable by its owner alone.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));

        // The new reply differs from the kept text, so finding the old text in second.data shows
        // that it came from the file.
        Serve("<server host=\"other.example\" />");
        var second = Carry();
        Pump(() => second.done, "the second fetch");
        Assert.Equal("<server host=\"games.example\" />", second.data);
        Assert.Equal("<server host=\"games.example\" />", File.ReadAllText(file));
    }

    [Fact]
    public void EmptyReply_KeepsNothing()
    {
        Serve("");
        var fetch = Carry();
        Pump(() => fetch.done, "the fetch");
        Assert.False(File.Exists(P + "/TeenPatti/ServerCredetial"));
        Assert.Equal("", fetch.data);
    }
}
