using Sandbox;
using Sandbox.Content;

namespace Platform.Tests.Sandbox;

public sealed class ContentTests
{
    private static async Task<byte[]> Fetch(SandboxHost host, string path)
    {
        using var http = new HttpClient();
        return await http.GetByteArrayAsync(host.BackOfficeUrl + path);
    }

    [Fact]
    public async Task Sandboxes_of_one_process_serve_the_same_fixed_content_and_a_replacement_stays_with_its_sandbox()
    {
        await using var first = await Sandboxes.Start();
        await using var second = await Sandboxes.Start();
        var login = SandboxContent.BundlePrefix + "login.bundle";
        var archive = SandboxContent.ArchivePrefix + "lobby_games.zip";

        Assert.Equal(SandboxContent.DefaultBundle("login"), await Fetch(first, login));
        Assert.Equal(await Fetch(first, login), await Fetch(second, login));
        Assert.Equal(await Fetch(first, archive), await Fetch(second, archive));

        SandboxContent.Of(first).Serve(login, [1, 2, 3]);
        Assert.Equal(new byte[] { 1, 2, 3 }, await Fetch(first, login));
        Assert.Equal(SandboxContent.DefaultBundle("login"), await Fetch(second, login));
    }

    [Fact]
    public async Task A_copy_of_a_default_bundle_can_be_changed_without_changing_what_is_served()
    {
        await using var host = await Sandboxes.Start();
        var copy = SandboxContent.DefaultBundle("lobby");
        var served = await Fetch(host, SandboxContent.BundlePrefix + "lobby.bundle");
        copy[0] ^= 0xFF;

        Assert.Equal(served, await Fetch(host, SandboxContent.BundlePrefix + "lobby.bundle"));
        Assert.Equal(served, SandboxContent.DefaultBundle("lobby"));
    }
}
