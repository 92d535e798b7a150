/*
 * Turns what families answer about themselves into a JSON file plus a file of packed pictures, and
 * reads both back. Writing walks assemblies, families and launches with one JSON writer, while
 * each drawn picture is appended to the picture stream and its offset and length go into the JSON.
 * Functions cannot be stored, so only their names or their presence are kept. Reading rebuilds the
 * same shape as entry objects and leaves pixels on disk until one picture is asked for. The
 * property names and their nesting are agreed only between the write and read methods here, so a
 * change to one side needs the same change on the other.
 */
using System.IO.Compression;
using System.Text.Json;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;

namespace Client.Net.Families;

/// <summary>
/// What the core asks of a family before its game opens, written down once when the application is
/// built (<see cref="Write"/>, run by the application's hidden <c>--write-family-manifest</c>) into
/// <see cref="FileName"/> beside it, with the lobby pictures the families draw in <see cref="PicturesName"/>.
/// The start reads it (<see cref="Read"/>) instead of loading the family assemblies: each family is
/// registered as a <see cref="StandInFamily"/>, which loads the real one the first time code is asked of it.
/// </summary>
/// <remarks>
/// Each family assembly is written with its module version id; an assembly that was built again
/// since, or one the file does not know, is loaded at start as before, with a log line.
/// </remarks>
internal static class FamilyManifest
{
    public const string FileName = "families.json";

    /// <summary>
    /// The file is a plain run of deflate streams with no header or index, so it can only be read
    /// with the offsets and lengths of the manifest written in the same run.
    /// </summary>
    public const string PicturesName = "families.pictures";

    /// <summary>
    /// Written at the head of the file and handed to the reader, so both sides work from this one
    /// number.
    /// </summary>
    private const int Version = 1;

    /// <summary>One family assembly as written: its name, the version id of the build written, its file's length and time, and its families in registration order.</summary>
    public sealed record AssemblyEntry(string Name, Guid Mvid, long Length, long Modified, IReadOnlyList<FamilyEntry> Families)
    {
        /// <summary>True when <paramref name="file"/> is the build written (see <see cref="AssemblyStamp.Describes"/>).</summary>
        public bool Describes(string file) => new AssemblyStamp(Mvid, Length, Modified).Describes(file);
    }

    /// <summary>Everything about one family that the core reads without running its code.</summary>
    public sealed class FamilyEntry
    {
        /// <summary>
        /// Taken from the enclosing assembly entry when read; the family's own JSON object does not
        /// repeat it.
        /// </summary>
        public required string Assembly { get; init; }
        /// <summary>
        /// The full type name without its assembly, so it identifies the class only together with
        /// Assembly.
        /// </summary>
        public required string Type { get; init; }
        public required string Name { get; init; }
        public IReadOnlyList<string> GameNames { get; init; } = [];
        public IReadOnlyList<string> SceneKeys { get; init; } = [];
        /// <summary>
        /// Only the keys of the family's Scenes; the values behind them are not written.
        /// </summary>
        public IReadOnlyList<string> Scenes { get; init; } = [];
        /// <summary>
        /// The scene keys for which the family answered true when the manifest was written. A key
        /// that was never asked about looks the same here as one answered false; the next two lists
        /// work alike.
        /// </summary>
        public IReadOnlyList<string> KeepsSideMenu { get; init; } = [];
        public IReadOnlyList<string> LogsOutLast { get; init; } = [];
        public IReadOnlyList<string> ShowsLobbyNews { get; init; } = [];
        /// <summary>
        /// Holds only the games for which the family returned traits; a missing game means the
        /// answer was null.
        /// </summary>
        public IReadOnlyDictionary<string, TraitsEntry> Traits { get; init; } = new Dictionary<string, TraitsEntry>();
        public IReadOnlyDictionary<string, Edition> Editions { get; init; } = new Dictionary<string, Edition>();
        public IReadOnlyList<string> TicketFormsPrinted { get; init; } = [];
        /// <summary>
        /// Null when the family has no launch, in which case the JSON has no "launch" property at
        /// all.
        /// </summary>
        public LaunchEntry? Launch { get; init; }
    }

    /// <summary>
    /// ReconnectPanel is reduced to whether there is one; the other four flags are copied as they
    /// are.
    /// </summary>
    public sealed record TraitsEntry(bool SeatsAtSeveralTables, bool ReconnectPanel, bool LargeRetryText, bool ChipTextsKept, bool HidesInGameBalance);

    /// <summary>
    /// Button tells whether the room has a button launch. Start needs no flag, because the
    /// constructor of CasinoRoom refuses null.
    /// </summary>
    public sealed record RoomEntry(bool ChecksChips, bool OwnChipCheck, bool Routed, string? Scene, bool Button);

    /// <summary>
    /// Prepare and Drawn record only that the tile has such a step. SceneKey has no flag, since a
    /// LobbyTile cannot be made without it.
    /// </summary>
    public sealed record TileEntry(bool Prepare, bool AnnouncesItself, bool Drawn);

    /// <summary>A lobby picture: its colour and emblem, and where its drawn pixels lie in the pictures file (none when the family draws no picture).</summary>
    public sealed record IconEntry(Color Colour, string Emblem, long Offset, int Length);

    /// <summary>
    /// The launch with its functions taken out: Games, Replies and StartUpGames shrink from
    /// dictionaries of actions to lists of their keys.
    /// </summary>
    public sealed class LaunchEntry
    {
        public IReadOnlyList<string> Games { get; init; } = [];
        public IReadOnlyDictionary<string, RoomEntry> CasinoRooms { get; init; } = new Dictionary<string, RoomEntry>();
        public IReadOnlyDictionary<string, TileEntry> Tiles { get; init; } = new Dictionary<string, TileEntry>();
        public IReadOnlyList<string> Replies { get; init; } = [];
        public IReadOnlyList<string> StartUpGames { get; init; } = [];
        public IReadOnlyList<string> Opens { get; init; } = [];
        /// <summary>
        /// A list of pairs, so the order in which the icons were written is kept, which a
        /// dictionary does not promise.
        /// </summary>
        public IReadOnlyList<KeyValuePair<string, IconEntry>> Icons { get; init; } = [];
        public IReadOnlyDictionary<string, string> HistoryCodes { get; init; } = new Dictionary<string, string>();
        public string? PlayNowGame { get; init; }
        public string? VariationGame { get; init; }
        public string? InvalidTableReturn { get; init; }
        public IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> LobbyThemes { get; init; } = new Dictionary<string, IReadOnlyDictionary<string, string>>();
    }

    // ------------------------------------------------------------ writing

    /// <summary>
    /// Writes the manifest and the pictures of <paramref name="assemblies"/>' families (each with its
    /// families, as <see cref="Engine.Core.PlugIns.Instances{T}"/> makes them) into <paramref name="folder"/>.
    /// </summary>
    public static void Write(string folder, IEnumerable<(System.Reflection.Assembly Assembly, IReadOnlyList<IGameFamily> Families)> assemblies)
    {
        // The JSON is built in memory and reaches the disk only after every family has been
        // described, so a family that throws midway leaves no half-written manifest.
        var json = new MemoryStream();
        // FileMode.Create empties an earlier file, so the offsets of this run count from zero.
        using var pictures = new FileStream(Path.Combine(folder, PicturesName), FileMode.Create, FileAccess.Write);
        // The writer's block must end before the bytes are taken below, because disposing it
        // flushes what it still buffers into the stream.
        using (var w = new Utf8JsonWriter(json, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", Version);
            w.WriteStartArray("assemblies");
            foreach (var (assembly, families) in assemblies)
            {
                w.WriteStartObject();
                w.WriteString("name", assembly.GetName().Name);
                var stamp = AssemblyStamp.Of(assembly, folder);
                w.WriteString("mvid", stamp.Mvid);
                w.WriteNumber("length", stamp.Length);
                w.WriteNumber("modified", stamp.Modified);
                w.WriteStartArray("families");
                foreach (var family in families) WriteFamily(w, family, pictures);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        File.WriteAllBytes(Path.Combine(folder, FileName), json.ToArray());
    }

    /// <summary>
    /// Asks the family its questions once and stores the answers, so an answer that depended on the
    /// state of play would be frozen at the value given here.
    /// </summary>
    private static void WriteFamily(Utf8JsonWriter w, IGameFamily f, Stream pictures)
    {
        w.WriteStartObject();
        w.WriteString("type", f.GetType().FullName);
        w.WriteString("name", f.Name);
        Strings(w, "games", f.GameNames);
        Strings(w, "sceneKeys", f.SceneKeys);
        Strings(w, "scenes", [.. f.Scenes.Keys]);
        // The scene-name questions, answered for every scene the family can show.
        var own = f.SceneKeys.Concat(f.Launch?.Opens ?? []).Concat(f.Launch?.LobbyThemes.Values.SelectMany(m => m.Values) ?? []).Distinct(StringComparer.Ordinal).ToArray();
        // The keys asked about are the scene keys, the launch's Opens and the replacing keys of
        // its lobby themes, each once. With scene keys "a" and "b", Opens "b" and a theme that
        // maps "x" to "a", the family is asked about "a" and "b"; "x" is another lobby's key and
        // is left out.
        Strings(w, "keepsSideMenu", [.. own.Where(f.KeepsSideMenu)]);
        Strings(w, "logsOutLast", [.. own.Where(f.LogsOutLast)]);
        Strings(w, "showsLobbyNews", [.. own.Where(f.ShowsLobbyNews)]);
        w.WriteStartObject("traits");
        foreach (var game in f.GameNames)
        {
            // Null traits write nothing, so the reader's dictionary has no entry for the game.
            if (f.Traits(game) is not { } t) continue;
            w.WriteStartObject(game);
            w.WriteBoolean("seats", t.SeatsAtSeveralTables);
            w.WriteBoolean("panel", t.ReconnectPanel != null);
            w.WriteBoolean("large", t.LargeRetryText);
            w.WriteBoolean("chips", t.ChipTextsKept);
            w.WriteBoolean("hides", t.HidesInGameBalance);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteStartObject("editions");
        foreach (var (name, edition) in f.Editions)
        {
            w.WriteStartObject(name);
            w.WriteString("first", edition.FirstScene);
            Map(w, "keys", edition.LoaderKeys);
            Strings(w, "stages", edition.SandboxStages);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        Strings(w, "ticketFormsPrinted", f.TicketFormsPrinted);
        if (f.Launch is { } l) WriteLaunch(w, l, pictures);
        w.WriteEndObject();
    }

    private static void WriteLaunch(Utf8JsonWriter w, FamilyLaunch l, Stream pictures)
    {
        w.WriteStartObject("launch");
        Strings(w, "games", [.. l.Games.Keys]);
        w.WriteStartObject("casinoRooms");
        foreach (var (name, room) in l.CasinoRooms)
        {
            w.WriteStartObject(name);
            w.WriteBoolean("checksChips", room.ChecksChips);
            w.WriteBoolean("ownChipCheck", room.OwnChipCheck);
            w.WriteBoolean("routed", room.Routed);
            // Left out when null; the reader's Text turns the missing property back into null.
            if (room.Scene != null) w.WriteString("scene", room.Scene);
            w.WriteBoolean("button", room.Button != null);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteStartObject("tiles");
        foreach (var (name, tile) in l.Tiles)
        {
            w.WriteStartObject(name);
            w.WriteBoolean("prepare", tile.Prepare != null);
            w.WriteBoolean("announces", tile.AnnouncesItself);
            w.WriteBoolean("drawn", tile.Drawn != null);
            w.WriteEndObject();
        }
        w.WriteEndObject();
        Strings(w, "replies", [.. l.Replies.Keys]);
        Strings(w, "startUpGames", [.. l.StartUpGames.Keys]);
        Strings(w, "opens", l.Opens);
        w.WriteStartArray("icons");
        foreach (var (name, mark) in l.Icons)
        {
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteStartArray("colour");
            // Red, green, blue, alpha: the reader picks them by position, so the order must stay.
            foreach (var c in new[] { mark.Colour.R, mark.Colour.G, mark.Colour.B, mark.Colour.A }) w.WriteNumberValue(c);
            w.WriteEndArray();
            w.WriteString("emblem", mark.Emblem);
            // Without art no offset or length is written, and the reader fills in -1 and 0.
            if (mark.Art != null)
            {
                // The finished picture, face and art, as the lobby would draw it.
                var t = TileArt.Canvas("icon_" + name);
                // The face goes first because the art is drawn over it.
                TileArt.Face(t, mark.Colour);
                mark.Art(t);
                long offset = pictures.Position;
                // The deflate stream has to be closed before the length is measured, since closing
                // writes its last block; leaveOpen keeps the picture file open for the next icon.
                using (var z = new DeflateStream(pictures, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(t.Pixels);
                w.WriteNumber("offset", offset);
                // The length is the packed size, not the pixel size. If the first picture packs to
                // 1200 bytes, it gets offset 0 and length 1200, and the next one starts at 1200.
                w.WriteNumber("length", (int)(pictures.Position - offset));
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        Map(w, "historyCodes", l.HistoryCodes);
        if (l.PlayNowGame != null) w.WriteString("playNow", l.PlayNowGame);
        if (l.VariationGame != null) w.WriteString("variation", l.VariationGame);
        if (l.InvalidTableReturn != null) w.WriteString("invalidTableReturn", l.InvalidTableReturn);
        w.WriteStartObject("lobbyThemes");
        foreach (var (theme, keys) in l.LobbyThemes) Map(w, theme, keys);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static void Strings(Utf8JsonWriter w, string name, IEnumerable<string> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteStringValue(v);
        w.WriteEndArray();
    }

    private static void Map(Utf8JsonWriter w, string name, IReadOnlyDictionary<string, string> values)
    {
        w.WriteStartObject(name);
        foreach (var (k, v) in values) w.WriteString(k, v);
        w.WriteEndObject();
    }

    // ------------------------------------------------------------ reading

    /// <summary>The assemblies of the manifest in <paramref name="folder"/>, by name; none (with a log line) when it is missing or cannot be read.</summary>
    public static IReadOnlyDictionary<string, AssemblyEntry>? Read(string folder) =>
        BuildManifest.Read(Path.Combine(folder, FileName), Version, "[families]", "every family is loaded at start", (name, stamp, a) =>
            new AssemblyEntry(name, stamp.Mvid, stamp.Length, stamp.Modified, [.. a.GetProperty("families").EnumerateArray().Select(f => ReadFamily(name, f))]));

    private static FamilyEntry ReadFamily(string assembly, JsonElement f)
    {
        var launch = f.TryGetProperty("launch", out var l) ? ReadLaunch(l) : null;
        return new FamilyEntry
        {
            Assembly = assembly,
            Type = f.GetProperty("type").GetString()!,
            Name = f.GetProperty("name").GetString()!,
            GameNames = Strings(f, "games"),
            SceneKeys = Strings(f, "sceneKeys"),
            Scenes = Strings(f, "scenes"),
            KeepsSideMenu = Strings(f, "keepsSideMenu"),
            LogsOutLast = Strings(f, "logsOutLast"),
            ShowsLobbyNews = Strings(f, "showsLobbyNews"),
            Traits = Objects(f.GetProperty("traits"), t => new TraitsEntry(Bool(t, "seats"), Bool(t, "panel"), Bool(t, "large"), Bool(t, "chips"), Bool(t, "hides"))),
            Editions = Objects(f.GetProperty("editions"), e => new Edition(e.GetProperty("first").GetString()!, Map(e.GetProperty("keys")))
            {
                // "stages" may be missing and then gives an empty list, as may
                // "ticketFormsPrinted" below; the other lists go straight to Strings, which throws
                // when the property is absent.
                SandboxStages = e.TryGetProperty("stages", out _) ? Strings(e, "stages") : [],
            }),
            TicketFormsPrinted = f.TryGetProperty("ticketFormsPrinted", out _) ? Strings(f, "ticketFormsPrinted") : [],
            Launch = launch,
        };
    }

    private static LaunchEntry ReadLaunch(JsonElement l) => new()
    {
        Games = Strings(l, "games"),
        CasinoRooms = Objects(l.GetProperty("casinoRooms"), r => new RoomEntry(Bool(r, "checksChips"), Bool(r, "ownChipCheck"), Bool(r, "routed"), Text(r, "scene"), Bool(r, "button"))),
        Tiles = Objects(l.GetProperty("tiles"), t => new TileEntry(Bool(t, "prepare"), Bool(t, "announces"), Bool(t, "drawn"))),
        Replies = Strings(l, "replies"),
        StartUpGames = Strings(l, "startUpGames"),
        Opens = Strings(l, "opens"),
        Icons = [.. l.GetProperty("icons").EnumerateArray().Select(i =>
        {
            var c = i.GetProperty("colour").EnumerateArray().Select(x => x.GetSingle()).ToArray();
            // An offset of -1 with length 0 marks an icon that has only its colour and emblem.
            var icon = new IconEntry(new Color(c[0], c[1], c[2], c[3]), i.GetProperty("emblem").GetString()!,
                i.TryGetProperty("offset", out var o) ? o.GetInt64() : -1, i.TryGetProperty("length", out var n) ? n.GetInt32() : 0);
            return KeyValuePair.Create(i.GetProperty("name").GetString()!, icon);
        })],
        HistoryCodes = Map(l.GetProperty("historyCodes")),
        PlayNowGame = Text(l, "playNow"),
        VariationGame = Text(l, "variation"),
        InvalidTableReturn = Text(l, "invalidTableReturn"),
        LobbyThemes = Objects(l.GetProperty("lobbyThemes"), Map),
    };

    /// <summary>
    /// Throws when the property is missing, so callers test for an optional list first.
    /// </summary>
    private static string[] Strings(JsonElement e, string name) => [.. e.GetProperty(name).EnumerateArray().Select(x => x.GetString()!)];

    /// <summary>
    /// A missing property counts as false; a value that is not a boolean throws.
    /// </summary>
    private static bool Bool(JsonElement e, string name) => e.TryGetProperty(name, out var v) && v.GetBoolean();

    private static string? Text(JsonElement e, string name) => e.TryGetProperty(name, out var v) ? v.GetString() : null;

    private static IReadOnlyDictionary<string, string> Map(JsonElement e) => Objects(e, v => v.GetString()!);

    /// <summary>
    /// Reads an object whose property names are data, such as game names or themes. Names are
    /// compared ordinally, and the later of two equal names wins.
    /// </summary>
    private static IReadOnlyDictionary<string, T> Objects<T>(JsonElement e, Func<JsonElement, T> read)
    {
        var map = new Dictionary<string, T>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject()) map[p.Name] = read(p.Value);
        return map;
    }

    /// <summary>Copies a picture written by <see cref="Write"/> into <paramref name="target"/>; false (nothing changed) when it cannot be read.</summary>
    public static bool ReadPicture(string folder, IconEntry icon, Texture2D target)
    {
        try
        {
            using var file = File.OpenRead(Path.Combine(folder, PicturesName));
            // The entry must have a picture, because the -1 of an icon without one is not a valid
            // position.
            file.Position = icon.Offset;
            var packed = new byte[icon.Length];
            file.ReadExactly(packed);
            using var z = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
            // Unpacked into a buffer of its own and copied only once complete, so damaged or short
            // data leaves the target untouched. The target's size decides how many bytes are
            // expected; it must match the canvas the picture was written from.
            var pixels = new byte[target.Pixels.Length];
            z.ReadExactly(pixels);
            pixels.CopyTo(target.Pixels, 0);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or EndOfStreamException)
        {
            Log.Warning($"[families] the lobby picture {target.Name} cannot be read from {PicturesName}: {e.Message}");
            return false;
        }
    }
}
