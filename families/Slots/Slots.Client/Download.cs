using System.Collections;
using System.Numerics;
using Client.Shell.Content;
using Client.UI.Timing;
using Engine.Core;
using Engine.Net;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.Slots;

/// <summary>The slot machine's picture downloads.</summary>
public static class Download
{
    /// <summary>The folder every cached slot picture lives under.</summary>
    public static string CacheFolder => ContentPaths.PersistentDataPath + "/SlotPictures";

    /// <summary>
    /// One picture: fetched from its address, or read from the cache file a first fetch wrote (the
    /// address's path under <see cref="CacheFolder"/>). The success callback runs before the file is
    /// written; a cache file that is not a picture is fetched again and replaced; a reply that is not a picture, an address without a path or one whose path would
    /// leave the cache folder is refused through the failure callback, and nothing is written.
    /// </summary>
    public sealed class Image
    {
        private static Texture2D? _empty;

        /// <summary>A 1 by 1 texture of one clear black pixel.</summary>
        public static Texture2D emptyTexture => _empty ??= new Texture2D(1, 1, [0, 0, 0, 0], "empty");

        public Texture2D tex = new(1, 1, name: "download");
        public readonly string webUrl;
        public readonly string localUrl = "";
        public readonly string localDir = "";
        public readonly Engine.UI.Image? uiImg;
        public readonly Action<Texture2D>? successCallback;
        public readonly Action<string>? failureCallback;
        public readonly bool cache;
        /// <summary>Why the address was refused, or empty.</summary>
        public readonly string refusal = "";
        /// <summary>True when the picture came from the cache file.</summary>
        public bool fromCache;
        /// <summary>True once the cache file was written by this download.</summary>
        public bool wroteCache;
        public readonly Coroutine? routine;

        public Image(string address, bool cache, Action<Texture2D>? success, Action<string>? failure) : this(address, null, cache, success, failure) { }

        public Image(string address, Engine.UI.Image? image, bool cache, Action<Texture2D>? success, Action<string>? failure)
        {
            webUrl = address ?? "";
            uiImg = image;
            this.cache = cache;
            successCallback = success;
            failureCallback = failure;
            if (CachePathOf(webUrl, out var local, out var why))
            {
                localUrl = local;
                int slash = local.LastIndexOf('/');
                localDir = slash > 0 ? local[..slash] : "";
            }
            else refusal = why;
            if (uiImg != null) uiImg.Sprite = new Sprite(emptyTexture, new Engine.Math.Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
            routine = CommonMono.instance.StartCoroutine(Load(), "Download.Image");
        }

        /// <summary>
        /// The cache file of an address: its path (from the first "/" at or after its ninth character,
        /// query left out) under the cache folder. False, with the reason, for an address without a
        /// path or a path that is not a plain file name in folders ("..", "\", ":", empty parts).
        /// </summary>
        public static bool CachePathOf(string address, out string local, out string why)
        {
            local = "";
            int start = address.Length > 8 ? address.IndexOf('/', 8) : -1;
            if (start < 0)
            {
                why = $"the address '{address}' has no path";
                return false;
            }
            var path = address[start..];
            int q = path.IndexOfAny(['?', '#']);
            if (q >= 0) path = path[..q];
            var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0 || parts.Any(p => p is "." or ".." || p.IndexOfAny(['\\', ':', '\0']) >= 0) || path.EndsWith('/'))
            {
                why = $"the path of '{address}' does not name a file inside the cache";
                return false;
            }
            var folder = Path.GetFullPath(CacheFolder);
            var full = Path.GetFullPath(Path.Combine(folder, Path.Combine(parts)));
            if (!full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                why = $"the path of '{address}' leaves the cache folder";
                return false;
            }
            local = CacheFolder + "/" + string.Join('/', parts);
            why = "";
            return true;
        }

        public void LoadImage()
        {
            if (uiImg != null) uiImg.Sprite = new Sprite(tex, pivot: new Vector2(0.5f, 0.5f));
        }

        private IEnumerator Load()
        {
            if (refusal.Length > 0)
            {
                Log.Warning("Slots: a picture is refused: " + refusal);
                failureCallback?.Invoke(refusal);
                yield break;
            }
            byte[]? bytes = null;
            Texture2D? picture = null;
            if (cache && File.Exists(localUrl))
            {
                try
                {
                    bytes = File.ReadAllBytes(localUrl);
                    picture = ImageDecoder.DecodeOrNull(bytes, Path.GetFileName(localUrl));
                    if (picture != null) fromCache = true;
                    else
                    {
                        // A damaged cache file would fail every later attempt too: the address is asked again and its answer replaces the file.
                        Log.Warning($"Slots: the cached picture {localUrl} is not a picture; it is fetched again.");
                        bytes = null;
                    }
                }
                catch (IOException e) { Log.Warning($"Slots: the cached picture {localUrl} could not be read ({e.Message}); it is fetched again."); }
            }
            if (bytes == null)
            {
                var req = WebRequest.GetBytes(webUrl);
                yield return req;
                if (!req.IsSuccess)
                {
                    failureCallback?.Invoke(req.Error ?? req.Result.ToString());
                    yield break;
                }
                bytes = req.Bytes;
                picture = ImageDecoder.DecodeOrNull(bytes, Path.GetFileName(localUrl));
            }
            if (picture == null)
            {
                var why = $"the answer of {WebRequest.MaskUrl(webUrl)} is not a picture";
                Log.Warning("Slots: " + why + "; it is not kept.");
                failureCallback?.Invoke(why);
                yield break;
            }
            tex = picture;
            if (uiImg != null) LoadImage();
            successCallback?.Invoke(tex);
            if (cache && !fromCache) Save();
        }

        private void Save()
        {
            var temp = localUrl + "." + Guid.NewGuid().ToString("N") + ".tmp";
            try
            {
                if (localDir.Length > 0) Directory.CreateDirectory(localDir);
                File.WriteAllBytes(temp, PngEncoder.Encode(tex));
                File.Move(temp, localUrl, overwrite: true);
                wroteCache = true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Slots: the picture could not be cached at {localUrl}: {e.Message}");
                try { File.Delete(temp); } catch (IOException) { /* nothing was left to remove */ }
            }
        }
    }
}
