using System.Reflection;
using Client.Net.Families;
using Client.UI.Kit;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Platform.GameServer;

namespace Client.Tests.Net;

/// <summary>
/// The families' manifest written with the build: the stand-ins registered from it answer the core as
/// the families themselves do, load a family only when its code is first needed, still refuse a claim
/// of another family naming both, and a manifest that does not match the build loads the family at start.
/// </summary>
public sealed class FamilyManifestTests : IDisposable
{
    /// <summary>
    /// A new folder for each test, as the test class is constructed anew for each one; it holds the
    /// manifest and any copied assembly and goes away in Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("family-manifest-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // ------------------------------------------------------------ families of this assembly, counting how often they are made

    public sealed class ProbeA : IGameFamily
    {
        /// <summary>
        /// Raised with Interlocked, so that counts stay exact even if instances are made on several
        /// threads.
        /// </summary>
        public static int Made, Installed;

        public ProbeA() => Interlocked.Increment(ref Made);

        public string Name => "probe-a";
        public IReadOnlyList<string> GameNames => ["Probe A"];
        public IReadOnlyList<string> SceneKeys => ["probe-a-lobby"];
        public void Install() => Interlocked.Increment(ref Installed);

        /// <summary>
        /// Mixes both kinds of content: the icon's colour and the history code are plain data,
        /// while the tile's scene is given by a lambda and can be had only by running the family's
        /// code.
        /// </summary>
        public FamilyLaunch? Launch => new()
        {
            Tiles = new Dictionary<string, LobbyTile> { ["probe-a"] = new(_ => "probe-a-lobby") },
            Icons = new Dictionary<string, IconMark> { ["probe-a"] = new(new Color(0.2f, 0.4f, 0.6f), "A") },
            HistoryCodes = new Dictionary<string, string> { ["probe-a"] = "probe_history" },
            Opens = ["probe-a-lobby"],
        };
    }

    public sealed class ProbeB : IGameFamily
    {
        public static int Made;
        /// <summary>
        /// Keeps the very object handed to the reply handler, so a test can tell that it arrived
        /// unchanged and was not rebuilt.
        /// </summary>
        public static ParamObject? Answered;

        public ProbeB() => Interlocked.Increment(ref Made);

        public string Name => "probe-b";
        public IReadOnlyList<string> GameNames => ["Probe B"];
        public IReadOnlyList<string> SceneKeys => ["probe-b-table"];

        /// <summary>
        /// The reply's name is data the manifest can hold; its handler is code, so using it has to
        /// load the family.
        /// </summary>
        public FamilyLaunch? Launch => new()
        {
            Replies = new Dictionary<string, Action<ILaunchRoad, ParamObject>> { ["ProbeBRoom"] = (_, reply) => Answered = reply },
            Opens = ["probe-b-table"],
        };
    }

    // Hands the screens of other families the printer of its tickets.
    public sealed class ProbePrinter : IGameFamily
    {
        public const string Form = "probe-printer-ticket";
        public static int Made, Printed;
        public static Node? Host;

        public ProbePrinter() => Interlocked.Increment(ref Made);

        public string Name => "probe-printer";
        public IReadOnlyList<string> GameNames => ["Probe Printer"];
        public IReadOnlyList<string> SceneKeys => ["probe-printer-table"];
        public IReadOnlyList<string> TicketFormsPrinted => [Form];

        public void Install()
        {
            Client.Services.Printing.SoldTickets.PrintWith(Form, () => Interlocked.Increment(ref Printed));
            Client.Services.Printing.SoldTickets.PrinterOn(Form, node => Host = node);
        }
    }

    // Claims the game of ProbeA.
    public sealed class ProbeClash : IGameFamily
    {
        public string Name => "probe-clash";
        public IReadOnlyList<string> GameNames => ["Probe A"];
        public IReadOnlyList<string> SceneKeys => ["probe-clash-lobby"];
    }

    /// <summary>Stand-ins made from a manifest written for <paramref name="families"/> (grouped by their assemblies, in order).</summary>
    private List<StandInFamily> StandInsOf(IEnumerable<IGameFamily> families)
    {
        // The manifest is keyed by assembly name, hence the grouping. Groups and their members
        // keep the order they came in, so families listed assembly by assembly come back in the
        // same order, which the pairwise comparison below relies on.
        var groups = families.GroupBy(f => f.GetType().Assembly).Select(g => (g.Key, (IReadOnlyList<IGameFamily>)g.ToList())).ToList();
        FamilyManifest.Write(_folder, groups);
        var read = FamilyManifest.Read(_folder)!;
        return groups.SelectMany(g => read[g.Key.GetName().Name!].Families).Select(e => new StandInFamily(e, _folder)).ToList();
    }

    [Fact]
    public void TheApplicationsFamilies_AnswerFromTheManifestAsThemselves_AndNoneIsLoadedByIt()
    {
        GameFamilies.RegisterInstalled(); // no manifest beside the tests: the families themselves
        var real = GameFamilies.All;
        Assert.DoesNotContain(real, f => f is StandInFamily);
        var standIns = StandInsOf(real);
        var fromReal = new FamilyRegistry(installInto: false);
        var fromManifest = new FamilyRegistry(installInto: false);
        foreach (var f in real) fromReal.Register(f);
        foreach (var s in standIns) fromManifest.Register(s);

        // Checked before pairing, because Zip stops at the shorter list and would hide a missing
        // family.
        Assert.Equal(real.Count, standIns.Count);
        foreach (var (f, s) in real.Zip(standIns))
        {
            Assert.Equal(f.GetType().FullName, s.TypeName);
            Assert.Equal((f.Name, Text(f.GameNames), Text(f.SceneKeys), Text(f.Scenes.Keys)), (s.Name, Text(s.GameNames), Text(s.SceneKeys), Text(s.Scenes.Keys)));
            Assert.Equal(f.TicketFormsPrinted, s.TicketFormsPrinted);
            Assert.Equal(f.Editions.Keys, s.Editions.Keys);
            foreach (var (name, edition) in f.Editions)
                Assert.Equal((edition.FirstScene, Text(edition.LoaderKeys), string.Join(",", edition.SandboxStages)),
                    (s.Editions[name].FirstScene, Text(s.Editions[name].LoaderKeys), string.Join(",", s.Editions[name].SandboxStages)));
            foreach (var game in f.GameNames) Assert.Equal(Traits(f.Traits(game)), Traits(s.Traits(game)));
            foreach (var key in f.SceneKeys)
                Assert.Equal((f.KeepsSideMenu(key), f.LogsOutLast(key), f.ShowsLobbyNews(key)), (s.KeepsSideMenu(key), s.LogsOutLast(key), s.ShowsLobbyNews(key)));
            // Whether there is a launch at all must agree first; only then can the families
            // without one be skipped.
            Assert.Equal(f.Launch == null, s.Launch == null);
            if (f.Launch is not { } l) continue;
            var m = s.Launch!;
            Assert.Equal((Text(l.Games.Keys), Text(l.Replies.Keys), Text(l.StartUpGames.Keys), Text(l.Opens)), (Text(m.Games.Keys), Text(m.Replies.Keys), Text(m.StartUpGames.Keys), Text(m.Opens)));
            Assert.Equal(l.CasinoRooms.Select(r => (r.Key, r.Value.ChecksChips, r.Value.OwnChipCheck, r.Value.Routed, r.Value.Scene, r.Value.Button != null)),
                m.CasinoRooms.Select(r => (r.Key, r.Value.ChecksChips, r.Value.OwnChipCheck, r.Value.Routed, r.Value.Scene, r.Value.Button != null)));
            Assert.Equal(l.Tiles.Select(t => (t.Key, t.Value.Prepare != null, t.Value.AnnouncesItself, t.Value.Drawn != null)),
                m.Tiles.Select(t => (t.Key, t.Value.Prepare != null, t.Value.AnnouncesItself, t.Value.Drawn != null)));
            Assert.Equal(l.Icons.Select(i => (i.Key, i.Value.Colour, i.Value.Emblem, i.Value.Art != null)), m.Icons.Select(i => (i.Key, i.Value.Colour, i.Value.Emblem, i.Value.Art != null)));
            Assert.Equal(l.HistoryCodes, m.HistoryCodes);
            Assert.Equal((l.PlayNowGame, l.VariationGame, l.InvalidTableReturn), (m.PlayNowGame, m.VariationGame, m.InvalidTableReturn));
            Assert.Equal(l.LobbyThemes.Select(t => (t.Key, Text(t.Value))), m.LobbyThemes.Select(t => (t.Key, Text(t.Value))));
        }
        Assert.Equal(fromReal.RoutedCasinoRooms, fromManifest.RoutedCasinoRooms);
        Assert.Equal(fromReal.LaunchReplies, fromManifest.LaunchReplies);
        // Equal names in equal order also make the pairs below sound, since the picture loop takes
        // its name from the real side alone.
        Assert.Equal(fromReal.Icons.Select(i => i.Name), fromManifest.Icons.Select(i => i.Name));

        // Every picture the lobby shows is the one the family draws, pixel for pixel.
        foreach (var ((name, mark), (_, kept)) in fromReal.Icons.Zip(fromManifest.Icons).Where(p => p.First.Mark.Art != null))
        {
            // Both canvases begin with the same name and get the face of their own mark, so a
            // differing pixel comes from the colour or the art.
            var drawn = TileArt.Canvas(name);
            TileArt.Face(drawn, mark.Colour);
            mark.Art!(drawn);
            var read = TileArt.Canvas(name);
            TileArt.Face(read, kept.Colour);
            kept.Art!(read);
            Assert.True(drawn.Pixels.AsSpan().SequenceEqual(read.Pixels), $"the picture of {name} differs");
        }
        // Stands last, so that it covers the questions above, the drawing of the pictures
        // included.
        Assert.All(standIns, s => Assert.False(s.IsLoaded, $"{s.Name} was loaded by a question of data"));
    }

    /// <summary>
    /// Joins a sequence into one string, because tuples compare lists by reference and two lists
    /// with equal contents would count as different.
    /// </summary>
    private static string Text<T>(IEnumerable<T> values) => string.Join(" | ", values);

    /// <summary>
    /// Turns traits into a tuple that compares by value, with the reconnect panel reduced to
    /// whether there is one. A game without traits gives null, which matches only null.
    /// </summary>
    private static (bool, bool, bool, bool, bool)? Traits(GameTraits? t) =>
        t is null ? null : (t.SeatsAtSeveralTables, t.ReconnectPanel != null, t.LargeRetryText, t.ChipTextsKept, t.HidesInGameBalance);

    /// <summary>
    /// Follows two families through the lobby: reading data loads neither, a tap loads the first,
    /// and a reply loads the second.
    /// </summary>
    [Fact]
    public void AFamilysCodeFirstAsked_LoadsThatFamilyAlone_AndInstallsItOnce()
    {
        var standIns = StandInsOf([new ProbeA(), new ProbeB()]);
        var registry = new FamilyRegistry(installInto: false);
        foreach (var s in standIns) registry.Register(s);
        standIns[0].InstallOnLoad = true;
        int madeA = ProbeA.Made, madeB = ProbeB.Made, installed = ProbeA.Installed;

        // What the lobby reads before a tap is data.
        Assert.Equal("probe_history", registry.HistoryMethodFor("probe-a"));
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), registry.Icons.Single().Mark.Colour);
        Assert.Equal(["ProbeBRoom"], registry.LaunchReplies);
        Assert.False(standIns[0].IsLoaded || standIns[1].IsLoaded);

        // The tile tapped: its family is made, the other is not.
        Assert.Equal("probe-a-lobby", registry.TileFor("probe-a")!.SceneKey(new TileLaunch("", StartUp: false, Lobby: true, () => { })));
        Assert.Equal((true, false), (standIns[0].IsLoaded, standIns[1].IsLoaded));
        Assert.Equal((madeA + 1, madeB, installed + 1), (ProbeA.Made, ProbeB.Made, ProbeA.Installed));

        // A reply of the other family reaches it, made now; asking again makes nothing more.
        var reply = new ParamObject().PutUtfString("roomName", "probe-1");
        // The road may be null here because ProbeB's handler ignores it.
        registry.ReplyFor("ProbeBRoom")!(null!, reply);
        // The same tile is tapped a second time, and ProbeA's counts below must still be one above
        // the start.
        registry.TileFor("probe-a")!.SceneKey(new TileLaunch("", StartUp: false, Lobby: true, () => { }));
        Assert.Same(reply, ProbeB.Answered);
        Assert.Equal((madeA + 1, madeB + 1, installed + 1), (ProbeA.Made, ProbeB.Made, ProbeA.Installed));
    }

    /// <summary>
    /// The printer is wanted by screens outside the family, so no tile or reply of its own would
    /// ever load it. Asking for its form has to do that.
    /// </summary>
    [Fact]
    public void AFamilyPrintingTicketsOfOtherScreens_IsLoadedAtTheFirstAskForItsPrinter_NotAtItsRegistration()
    {
        var standIn = StandInsOf([new ProbePrinter()]).Single();
        standIn.InstallOnLoad = true;
        int made = ProbePrinter.Made, printed = ProbePrinter.Printed;
        standIn.Install(); // as the registry installs it
        Assert.False(standIn.IsLoaded);

        using var host = new HeadlessHost();
        var node = new Node("selling screen");
        // The first ask loads and installs the real family, and the same call still has to hand it
        // the node; otherwise the first screen would go without a printer.
        Assert.True(Client.Services.Printing.SoldTickets.AttachPrinter(ProbePrinter.Form, node));
        Assert.True(standIn.IsLoaded);
        Assert.Same(node, ProbePrinter.Host);
        Assert.True(Client.Services.Printing.SoldTickets.Print(ProbePrinter.Form));
        // Two asks, attaching and printing, but the family was made once.
        Assert.Equal((made + 1, printed + 1), (ProbePrinter.Made, ProbePrinter.Printed));
    }

    [Fact]
    public void AClaimOfAnotherFamily_FromTheManifest_IsRefusedNamingBoth()
    {
        var standIns = StandInsOf([new ProbeA(), new ProbeClash()]);
        var registry = new FamilyRegistry(installInto: false);
        registry.Register(standIns[0]);
        var e = Assert.Throws<InvalidOperationException>(() => registry.Register(standIns[1]));
        Assert.Contains("Two game families claim the game \"Probe A\"", e.Message);
        Assert.Contains($"\"probe-a\" ({typeof(ProbeA).FullName})", e.Message);
        Assert.Contains($"\"probe-clash\" ({typeof(ProbeClash).FullName})", e.Message);
        // The family itself registered after its stand-in is the same family.
        registry.Register(new ProbeA());
        Assert.Single(registry.All);
        Assert.False(standIns[0].IsLoaded);
    }

    /// <summary>
    /// The states of the folder: no manifest, one with another version id, one that lists no
    /// assembly, one written beside the assembly, and one written before the assembly was copied
    /// in.
    /// </summary>
    public enum Manifest { None, Stale, WithoutTheAssembly, Current, CopiedSince }

    [Theory]
    [InlineData(Manifest.None, "no families.json beside the application")]
    [InlineData(Manifest.Stale, "Ludo.Client was built again since families.json was written")]
    [InlineData(Manifest.WithoutTheAssembly, "Ludo.Client is not in families.json")]
    [InlineData(Manifest.Current, null)]
    [InlineData(Manifest.CopiedSince, null)]
    public void AFamilyTheManifestDoesNotDescribeAsBuilt_IsLoadedAtStart_WithALogLine(Manifest manifest, string? logged)
    {
        const string assembly = "Ludo.Client";
        var ludo = Assembly.Load(assembly);
        var families = PlugIns.Instances<IGameFamily>([ludo]);
        var copy = Path.Combine(_folder, assembly + ".dll");
        // Written beside the assembly, the manifest keeps its file's length and time; a copy made since has another time and the same version id.
        if (manifest == Manifest.Current) File.Copy(ludo.Location, copy);
        if (manifest != Manifest.None) FamilyManifest.Write(_folder, manifest == Manifest.WithoutTheAssembly ? [] : [(ludo, families)]);
        if (manifest is Manifest.CopiedSince or Manifest.Stale)
        {
            File.Copy(ludo.Location, copy);
            // With the file's time moved a minute on, the version id is left to decide.
            // CopiedSince still has the right one, while Stale has its id replaced below.
            File.SetLastWriteTimeUtc(copy, DateTime.UtcNow.AddMinutes(1));
        }
        if (manifest == Manifest.Stale)
        {
            // The assembly beside the application is another build than the one written.
            var json = Path.Combine(_folder, FamilyManifest.FileName);
            // Changes the id in the manifest and not in the assembly, which gives the same
            // mismatch as a rebuilt assembly without building one.
            File.WriteAllText(json, File.ReadAllText(json).Replace(ludo.ManifestModule.ModuleVersionId.ToString(), Guid.NewGuid().ToString()));
        }
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var found = GameFamilies.Installable(_folder, [assembly]);
            Assert.Equal(families.Select(f => f.Name), found.Select(f => f.Name));
            Assert.All(found, f => Assert.Equal(manifest is Manifest.Current or Manifest.CopiedSince, f is StandInFamily));
            if (logged != null) Assert.True(log.Contains(logged), "no log line: " + logged);
        }
        finally
        {
            // The log is shared by the whole process, so the sink is taken out even when an
            // assertion fails.
            Log.RemoveSink(log);
        }
    }
}
