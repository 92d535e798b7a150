using System.Collections.Concurrent;
using System.Diagnostics;
using Engine.Core;
using Sandbox.Families;

namespace Sandbox.Content;

/// <summary>
/// The sandbox's fixed files (default bundles, picture archives, icons), built once per process and kept
/// by <see cref="Version"/> and by what else shapes them (the image path), since drawing and zipping
/// them at every start is most of what a start costs. Every sandbox of the process shares the same
/// bytes, which nobody writes to; <see cref="SandboxContent.Serve"/> replaces an entry, never its bytes.
/// The key is what a kept copy on disk would be filed under: a copy of another version is never served.
/// </summary>
internal static class FixedContent
{
    /// <summary>Version of the fixed content; raise it whenever what is built changes, so no kept copy of the old content is served.</summary>
    public const int Version = 3;

    private static readonly ConcurrentDictionary<string, Lazy<IReadOnlyDictionary<string, (byte[] Body, string Type)>>> Sets = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, byte[]> Bundles = new(StringComparer.Ordinal);

    /// <summary>
    /// The fixed files under <paramref name="imagePrefix"/> ("/images/"), made on first use: read from
    /// <paramref name="keptFolder"/> when a copy of this version is kept there, else built (and kept there).
    /// </summary>
    internal static IReadOnlyDictionary<string, (byte[] Body, string Type)> Files(string imagePrefix, string? keptFolder = null)
    {
        var key = $"v{Version}:{imagePrefix}";
        return Sets.GetOrAdd(key, k => new Lazy<IReadOnlyDictionary<string, (byte[], string)>>(() =>
        {
            if (keptFolder == null) return Build(k, imagePrefix);
            var files = KeptContent.LoadOrBuild(keptFolder, k, () => Build(k, imagePrefix));
            // The table keys' bundles are in the set; a copy read from disk serves them too.
            foreach (var table in SandboxFamilies.DiscoveredTableKeys)
                if (files.TryGetValue(SandboxContent.BundlePrefix + table + ".bundle", out var bundle))
                    Bundles.TryAdd($"v{Version}:{table}", bundle.Body);
            return files;
        })).Value;
    }

    /// <summary>Most default bundles kept; keys past it (any address under the bundle path names one) are built each time.</summary>
    private const int MaxKeptBundles = 256;

    /// <summary>The default bundle of a scene key (see <see cref="SandboxContent.DefaultBundle"/>), built on first use. Callers must not write to it.</summary>
    internal static byte[] DefaultBundle(string key)
    {
        var k = $"v{Version}:{key}";
        if (Bundles.TryGetValue(k, out var kept)) return kept;
        var built = SandboxContent.BuildDefaultBundle(key);
        return Bundles.Count < MaxKeptBundles ? Bundles.GetOrAdd(k, built) : built;
    }

    private static IReadOnlyDictionary<string, (byte[], string)> Build(string key, string imagePrefix)
    {
        var clock = Stopwatch.StartNew();
        var files = new Dictionary<string, (byte[], string)>(StringComparer.Ordinal);
        foreach (var k in SandboxFamilies.DiscoveredTableKeys) files[SandboxContent.BundlePrefix + k + ".bundle"] = (DefaultBundle(k), "application/zip");
        foreach (var set in new[] { SandboxContent.LandscapeArchives, SandboxContent.PortraitArchives, SandboxContent.AfterLoginArchives })
            foreach (var (stem, pictures) in set)
                files[SandboxContent.ArchivePrefix + stem + ".zip"] = (ContentBuilder.PictureArchive(stem, pictures), "application/zip");
        foreach (var (icon, large) in SandboxContent.GameIcons)
        {
            files[imagePrefix + icon] = (LobbyPictures.GamePng(icon) ?? ContentBuilder.Picture(icon), "image/png");
            files[imagePrefix + large] = (LobbyPictures.GamePng(large) ?? ContentBuilder.Picture(large, 128, 128), "image/png");
        }
        foreach (var cat in SandboxContent.CategoryIcons) files[imagePrefix + cat] = (LobbyPictures.CategoryPng(cat) ?? ContentBuilder.Picture(cat), "image/png");
        files[SandboxContent.StandaloneBundlePath] = (ContentBuilder.Bundle(SandboxContent.StandaloneScene, 1, [SandboxContent.StandaloneScene], ["standalone_bg.png"]), "application/zip");
        files[SandboxContent.TableBundlePath] = (ContentBuilder.Bundle("table", 2, [], ["GameTable.png"]), "application/zip");
        Log.Info($"[sandbox] built the fixed content ({key}, {files.Count} files) in {clock.ElapsedMilliseconds} ms");
        return files;
    }
}
