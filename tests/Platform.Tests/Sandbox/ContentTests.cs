/*
 * Checks the files a sandbox serves over HTTP, how a bundle's path gives its key, and the copy of
 * the fixed content kept on disk. The first part starts hosts and compares fetched bytes with
 * default bundles or with another host's, since what is replaced or removed in one sandbox must
 * not show in the next. The second part needs no host: Load runs KeptContent on a temporary folder
 * and counts how often the content had to be built, and AssertSameSet compares the result with the
 * small Set. A count that doesn't rise means the copy on disk was used.
 */
using Engine.Core;
using Sandbox;
using Sandbox.Content;

namespace Platform.Tests.Sandbox;

public sealed class ContentTests
{
    /// <summary>
    /// GetByteArrayAsync throws on an error status, so bytes returned here mean the request
    /// succeeded. Tests that expect a 404 use GetAsync instead.
    /// </summary>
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
        // The second host must still give the default, although both served the same bytes before
        // the replacement.
        Assert.Equal(SandboxContent.DefaultBundle("login"), await Fetch(second, login));
    }

    /// <summary>
    /// The rows fix the shape: the key is not empty and takes ASCII letters, digits and underscore,
    /// but no hyphen, accented letter or slash. One newline at the end is accepted and left out of
    /// the key; two are refused.
    /// </summary>
    [Theory]
    [InlineData("/content/bundles/login.bundle", "login")]
    [InlineData("/content/bundles/Lobby_2.bundle", "Lobby_2")]
    [InlineData("/content/bundles/login.bundle\n", "login")]
    [InlineData("/content/bundles/.bundle", null)]
    [InlineData("/content/bundles/log-in.bundle", null)]
    [InlineData("/content/bundles/l\u00f6gin.bundle", null)]
    [InlineData("/content/bundles/a/b.bundle", null)]
    [InlineData("/content/bundles/login.bundle\n\n", null)]
    [InlineData("/content/bundles/login.bundlex", null)]
    [InlineData("/content/archives/login.bundle", null)]
    [InlineData("/content/bundles.bundle", null)]
    [InlineData("", null)]
    public void A_bundle_path_names_its_scene_key_only_in_the_bundle_shape(string path, string? key) =>
        Assert.Equal(key, SandboxContent.BundleKey(path));

    /// <summary>
    /// The prefix and ending don't count towards the length: 64 times k gives a key, one more gives
    /// null.
    /// </summary>
    [Theory]
    [InlineData(64, true)]
    [InlineData(65, false)]
    public void A_bundle_key_is_at_most_64_characters(int length, bool named) =>
        Assert.Equal(named, SandboxContent.BundleKey(SandboxContent.BundlePrefix + new string('k', length) + ".bundle") != null);

    [Fact]
    public async Task A_bundle_outside_the_fixed_content_is_built_for_its_key_and_a_malformed_one_is_not_found()
    {
        await using var host = await Sandboxes.Start();
        // This key is well formed but not in the fixed set, so its bundle is made on request; the
        // hyphens in the next path break the shape and lead to a 404.
        Assert.Equal(SandboxContent.DefaultBundle("nosuchscene7"), await Fetch(host, SandboxContent.BundlePrefix + "nosuchscene7.bundle"));
        using var http = new HttpClient();
        using var reply = await http.GetAsync(host.BackOfficeUrl + SandboxContent.BundlePrefix + "no-such-scene.bundle");
        Assert.Equal(System.Net.HttpStatusCode.NotFound, reply.StatusCode);
    }

    [Fact]
    public async Task A_fixed_file_replaced_or_removed_before_any_content_request_stays_as_it_was_left()
    {
        // The fixed files are read at the first content request; what was done to one before then holds.
        await using var host = await Sandboxes.Start();
        var content = SandboxContent.Of(host);
        var replaced = SandboxContent.ArchivePrefix + "lobby_games.zip";
        var removed = SandboxContent.ArchivePrefix + "lobby_categories.zip";
        content.Serve(replaced, [7, 8, 9]);
        content.Remove(removed);

        Assert.Equal(new byte[] { 7, 8, 9 }, await Fetch(host, replaced));
        using var http = new HttpClient();
        using var gone = await http.GetAsync(host.BackOfficeUrl + removed);
        Assert.Equal(System.Net.HttpStatusCode.NotFound, gone.StatusCode);
        // A second host shows that the removal stayed with the first, while an archive nobody
        // touched is the same in both.
        await using var other = await Sandboxes.Start();
        Assert.Equal(await Fetch(other, SandboxContent.ArchivePrefix + "lobby_port.zip"), await Fetch(host, SandboxContent.ArchivePrefix + "lobby_port.zip"));
        Assert.NotEmpty(await Fetch(other, removed));
    }

    [Fact]
    public async Task A_copy_of_a_default_bundle_can_be_changed_without_changing_what_is_served()
    {
        await using var host = await Sandboxes.Start();
        var copy = SandboxContent.DefaultBundle("lobby");
        var served = await Fetch(host, SandboxContent.BundlePrefix + "lobby.bundle");
        // XOR with 0xFF flips every bit of the first byte, so the copy surely differs. If it
        // shared its array with the served content, both comparisons below would fail.
        copy[0] ^= 0xFF;

        Assert.Equal(served, await Fetch(host, SandboxContent.BundlePrefix + "lobby.bundle"));
        Assert.Equal(served, SandboxContent.DefaultBundle("lobby"));
    }

    [Fact]
    public async Task The_avatar_bundle_carries_the_same_picture_the_back_office_serves_for_each_avatar_id()
    {
        await using var host = await Sandboxes.Start();
        using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(SandboxContent.DefaultBundle("avtarcontainer")));
        // Entry names use two digits, so id 1 is looked up as avatar_01.png.
        for (int id = 1; id <= 8; id++)
        {
            using var entry = new MemoryStream();
            using (var s = zip.GetEntry($"avatar_{id:00}.png")!.Open()) s.CopyTo(entry);
            // PictureUrl gives a full address, but Fetch puts the host's address in front itself,
            // so just the path is passed on.
            var served = await Fetch(host, new Uri(global::Sandbox.Services.Shell.ShellServicesFamily.Of(host).PictureUrl(global::Sandbox.Services.Shell.ShellServicesFamily.NumberedAvatar(id))).AbsolutePath);
            Assert.Equal(served, entry.ToArray());
        }
    }

    /// <summary>
    /// An empty entry means the path is the picture itself; otherwise the path is a zip archive and
    /// the entry names the picture inside it.
    /// </summary>
    [Theory]
    [InlineData("/images/games/teenpatti.png", "")]
    [InlineData("/images/games/poker_2x.png", "")]
    [InlineData(SandboxContent.ArchivePrefix + "lobby_games.zip", "lobby_games/andarbahar.png")]
    public async Task The_games_served_pictures_are_drawn_at_the_size_of_a_tiles_picture(string path, string entry)
    {
        await using var host = await Sandboxes.Start();
        var bytes = await Fetch(host, path);
        if (entry.Length > 0)
        {
            using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(bytes));
            using var picture = new MemoryStream();
            using (var s = zip.GetEntry(entry)!.Open()) s.CopyTo(picture);
            bytes = picture.ToArray();
        }
        var t = Engine.Rendering.ImageDecoder.Decode(bytes, path).Texture!;
        Assert.Equal((LobbyPictures.GameWidth, LobbyPictures.GameHeight), (t.Width, t.Height));
        // Cards, chips and light over a gradient, not the plain square of a picture nobody drew.
        var colours = new HashSet<int>();
        // Pixels take four values each. The first three are packed into one number, so 1, 2, 3
        // becomes 0x010203, and the fourth is left out so that it can't add to the count.
        for (int i = 0; i < t.Pixels.Length; i += 4) colours.Add(t.Pixels[i] << 16 | t.Pixels[i + 1] << 8 | t.Pixels[i + 2]);
        Assert.True(colours.Count > 500, $"{path} has {colours.Count} colours");
    }

    /// <summary>
    /// A version and an image path. The version is part of what a kept copy must match, but not of
    /// its file name, which the OtherVersion case relies on.
    /// </summary>
    private const string Key = "v7:/images/";

    /// <summary>
    /// Holds two content types and one empty body, so the kept copy must also bring back a file of
    /// length zero.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, (byte[] Body, string Type)> Set = new Dictionary<string, (byte[], string)>
    {
        ["/content/bundles/login.bundle"] = ([1, 2, 3, 4], "application/zip"),
        ["/images/games/rummy.png"] = ([9, 8, 7], "image/png"),
        ["/images/empty.png"] = ([], "image/png"),
    };

    /// <summary>Builds <see cref="Set"/> through the kept copy in <paramref name="folder"/>, counting the builds.</summary>
    private static IReadOnlyDictionary<string, (byte[] Body, string Type)> Load(string folder, ref int builds, string key = Key)
    {
        // A lambda can't capture a ref parameter, so the builds are counted in a local and added
        // afterwards.
        int made = 0;
        var files = KeptContent.LoadOrBuild(folder, key, () => { made++; return Set; });
        builds += made;
        return files;
    }

    private static void AssertSameSet(IReadOnlyDictionary<string, (byte[] Body, string Type)> files)
    {
        // Keys are sorted first because a dictionary promises no order; this comparison also
        // catches extra or missing paths, which the loop over Set would not notice.
        Assert.Equal(Set.Keys.Order(), files.Keys.Order());
        foreach (var (path, (body, type)) in Set)
        {
            Assert.Equal(body, files[path].Body);
            Assert.Equal(type, files[path].Type);
        }
    }

    [Fact]
    public void Fixed_content_is_built_once_then_read_back_from_its_kept_copy()
    {
        var folder = Directory.CreateTempSubdirectory("kept-content-").FullName;
        try
        {
            int builds = 0;
            AssertSameSet(Load(folder, ref builds));
            AssertSameSet(Load(folder, ref builds));
            AssertSameSet(Load(folder, ref builds));
            // Three loads with one build mean the last two came from disk. The single file shows
            // that writing left nothing else behind.
            Assert.Equal(1, builds);
            Assert.Single(Directory.GetFiles(folder));
        }
        finally { Directory.Delete(folder, true); }
    }

    /// <summary>
    /// Ways to make the copy unusable: the first four damage its bytes, OtherVersion leaves a sound
    /// copy made for another key, and OlderFormat changes the format number.
    /// </summary>
    public enum Spoil { FlippedByte, CutShort, NotOurs, Empty, OtherVersion, OlderFormat }

    [Theory]
    [InlineData(Spoil.FlippedByte, "checksum")]
    [InlineData(Spoil.CutShort, "checksum")]
    [InlineData(Spoil.NotOurs, "size")]
    [InlineData(Spoil.Empty, "size")]
    [InlineData(Spoil.OtherVersion, "this build serves v7:/images/")]
    [InlineData(Spoil.OlderFormat, "another build's format")]
    public void A_damaged_or_other_version_copy_is_never_served_but_built_anew_with_a_log_line(Spoil spoil, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("kept-content-").FullName;
        var sink = new MemoryLogSink();
        // Log is shared by the whole process, so the sink may also receive lines from other tests;
        // it is taken out again in the finally block.
        Log.AddSink(sink);
        try
        {
            int builds = 0;
            var file = KeptContent.FileFor(folder, Key);
            if (spoil == Spoil.OtherVersion)
            {
                // Another version of the same image path is filed under the same name.
                KeptContent.LoadOrBuild(folder, "v6:/images/", () => new Dictionary<string, (byte[], string)> { ["/images/old.png"] = ([5], "image/png") });
                Assert.True(File.Exists(file));
            }
            else
            {
                // This first load is there to write a good copy to spoil. Its build is cleared
                // from the count below, so the 1 expected later is the rebuild alone.
                Load(folder, ref builds);
                var bytes = File.ReadAllBytes(file);
                // FlippedByte changes one bit in the middle and CutShort drops the last five
                // bytes. OlderFormat sets bytes 4 to 7 to 1, 0, 0, 0, and Empty falls to the last
                // arm and writes no bytes.
                File.WriteAllBytes(file, spoil switch
                {
                    Spoil.FlippedByte => bytes.Select((b, i) => i == bytes.Length / 2 ? (byte)(b ^ 0x40) : b).ToArray(),
                    Spoil.CutShort => bytes[..(bytes.Length - 5)],
                    Spoil.NotOurs => "not a kept file"u8.ToArray(),
                    // The format number follows the four magic bytes; a file of format 1 closed with another checksum.
                    Spoil.OlderFormat => bytes.Select((b, i) => i == 4 ? (byte)1 : i is > 4 and < 8 ? (byte)0 : b).ToArray(),
                    _ => [],
                });
                builds = 0;
            }

            AssertSameSet(Load(folder, ref builds));
            Assert.Equal(1, builds);
            // One warning must hold both the file's path and the reason. The path is unique to
            // this temporary folder, so another test's line can't satisfy the check.
            Assert.True(sink.Lines.Any(l => l.Level == LogLevel.Warning && l.Message.Contains(file, StringComparison.Ordinal) && l.Message.Contains(reason, StringComparison.Ordinal)),
                "no log line naming the file and why: " + string.Join(" | ", sink.Lines.Select(l => l.Message)));

            // The copy written in its place is served from then on.
            AssertSameSet(Load(folder, ref builds));
            // Still 1 after a second load: the rebuild replaced the bad copy, otherwise each load
            // would build again.
            Assert.Equal(1, builds);
        }
        finally
        {
            Log.RemoveSink(sink);
            Directory.Delete(folder, true);
        }
    }
}
