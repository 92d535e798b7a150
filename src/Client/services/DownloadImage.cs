using System.Collections;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Client.Net;
using Client.Shell.Content;
using Client.UI.Timing;
using Engine.Core;
using Engine.Math;
using Engine.Net;
using Engine.Rendering;
using Engine.UI;

namespace Client.Services;

/// <summary>
/// Downloads of pictures: <see cref="ToUIImage"/> fetches every time and keeps nothing;
/// <see cref="StringToSprite"/> keeps a file cache under the data folder's "Data/" and, without an image
/// (icon mode), fills the shared icon table <see cref="gameIconsHolder"/>, raising <see cref="DownloadDon"/>
/// for each icon stored; <see cref="ToMaterial"/> puts a picture on a material.
/// </summary>
/// <remarks>
/// Cache files are named by a hash of the whole address, so two addresses never share a file and no
/// address names a folder; they are written to a temporary file and renamed, and a body over
/// <see cref="MaxBytes"/> or one that is not a picture is refused. The icon table keeps the names callers
/// look up: the address's last segment ("wallet.png").
/// </remarks>
public static class DownloadImage
{
    /// <summary>Largest picture body the cache accepts, in bytes.</summary>
    public static long MaxBytes = 4 * 1024 * 1024;

    /// <summary>Pictures by address that <see cref="ToMaterial"/> takes without downloading.</summary>
    public static readonly Dictionary<string, Texture2D> downloadedImages = new(StringComparer.Ordinal);

    /// <summary>The icon table: file name to picture (the session's <see cref="MyInfo.gameIconsHolder"/>).</summary>
    public static IconTable gameIconsHolder => MyInfo.gameIconsHolder;

    /// <summary>Raised after each picture stored in <see cref="gameIconsHolder"/>.</summary>
    public static event Action? DownloadDon;

    static DownloadImage() => StaticResets.Register(nameof(DownloadImage), () =>
    {
        DownloadDon = null;
        downloadedImages.Clear();
        MaxBytes = 4 * 1024 * 1024;
    });

    /// <summary>The cache folder: the persistent data folder + "/Data/".</summary>
    public static string CacheFolder => ContentPaths.PersistentDataPath + "/Data/";

    /// <summary>The name an address is looked up by in the icon table: its last "/" segment, query included; empty for none.</summary>
    public static string FileName(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        int slash = url.LastIndexOf('/');
        var name = slash < 0 ? url : url[(slash + 1)..];
        return name is "." or ".." ? "" : name;
    }

    /// <summary>The cache file of an address: a hash of the whole address, in the cache folder.</summary>
    public static string CachePath(string url)
    {
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(url))).ToLowerInvariant();
        return CacheFolder + hash + ".img";
    }

    private static Sprite ToSprite(Texture2D texture) => new(texture, pivot: new Vector2(0.5f, 0.5f));

    private static bool IsPictureAddress(string? url, out string why)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            why = "not a web address";
            return false;
        }
        if (FileName(url).Length == 0)
        {
            why = "the address names no file";
            return false;
        }
        why = "";
        return true;
    }

    /// <summary>Raised by the icon mode; public so the start-up screen's tests can raise it alike.</summary>
    internal static void RaiseDownloadDon() => DownloadDon?.Invoke();

    /// <summary>Handlers subscribed to <see cref="DownloadDon"/> now; for tests that check none is left behind.</summary>
    internal static int DownloadDonHandlers => DownloadDon?.GetInvocationList().Length ?? 0;

    // ------------------------------------------------------------ one-shot download

    /// <summary>
    /// Constructed with a picture address and an image, it starts at once, on the scene's task host, a
    /// download of the address (no cache, no retry). A picture that arrives becomes the whole of the image's
    /// sprite, pivot at its centre, and the image is switched on; a failure (not found, not a picture, no
    /// connection) is only logged and the image keeps what it showed. The download ends with its scene.
    /// </summary>
    public sealed class ToUIImage
    {
        public ToUIImage(string? url, Image? image, Action<bool>? done = null)
        {
            this.url = url ?? "";
            this.image = image;
            _done = done;
            CommonMono.instance.StartCoroutine(Download(), nameof(ToUIImage));
        }

        public readonly string url;
        public readonly Image? image;
        private readonly Action<bool>? _done;

        private IEnumerator Download() => FetchSprite(url, sprite =>
        {
            if (sprite == null)
            {
                _done?.Invoke(false);
                return;
            }
            if (!image.IsAlive()) return; // the row went away while the picture travelled
            image!.Sprite = sprite;
            image.Color = Color.White;
            if (!image.Enabled) image.Enabled = true;
            _done?.Invoke(true);
        });
    }

    /// <summary>
    /// One download of a picture address (no cache, no retry) as a timed task for the caller's own host:
    /// <paramref name="done"/> gets the whole picture as a sprite, pivot at its centre, or null after a
    /// failure (no address, not found, not a picture, no connection), which is logged.
    /// </summary>
    public static IEnumerator FetchSprite(string? url, Action<Sprite?> done)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Warning("req.error----------no picture address");
            done(null);
            yield break;
        }
        var req = WebRequest.GetTexture(url);
        yield return req;
        if (!req.IsSuccess || req.Texture == null)
        {
            Log.Warning("req.error----------" + (req.Error ?? req.Result.ToString()));
            done(null);
            yield break;
        }
        done(ToSprite(req.Texture));
    }

    // ------------------------------------------------------------ file cache

    /// <summary>
    /// A cached picture: shown in an image, or in icon mode stored in <see cref="gameIconsHolder"/>
    /// under its file name. A cached file is read without a request; <see cref="check"/> downloads again.
    /// A failed icon download adds 1 to <see cref="MyInfo.notFound"/>; an icon that ends without a
    /// picture in the table (failed download, or a file that cannot be kept or read) calls the icon
    /// mode's <c>failed</c> once.
    /// </summary>
    public sealed class StringToSprite
    {
        public string basePath = CacheFolder;
        public readonly string url;
        public readonly Image? img;
        public readonly bool check;
        private readonly bool _iconMode;
        private readonly Action? _failed;

        /// <summary>Cached display in an image.</summary>
        public StringToSprite(string? url, Image? image)
        {
            this.url = url ?? "";
            img = image;
            Begin();
        }

        /// <summary>Icon mode; <paramref name="check"/> downloads again whatever the cache holds; <paramref name="failed"/> is called when no picture is stored.</summary>
        public StringToSprite(string? url, bool check, Action? failed = null)
        {
            this.url = url ?? "";
            this.check = check;
            _iconMode = true;
            _failed = failed;
            Begin();
        }

        private void Begin()
        {
            if (!IsPictureAddress(url, out var why))
            {
                Log.Warning($"Picture cache: '{WebRequest.MaskUrl(url)}' is not fetched, {why}.");
                if (_iconMode) MyInfo.notFound++;
                _failed?.Invoke();
                return;
            }
            StringToSprite_();
        }

        private void StringToSprite_()
        {
            basePath = CachePath(url);
            if (!check && File.Exists(basePath))
            {
                SetImage(basePath);
                return;
            }
            UrlToFile();
        }

        private void UrlToFile() => CommonMono.instance.StartCoroutine(_downloadImage(), "StringToSprite");

        private IEnumerator _downloadImage()
        {
            var req = WebRequest.GetBytes(url);
            yield return req;
            if (!req.IsSuccess)
            {
                Log.Warning("Picture cache: " + (req.Error ?? req.Result.ToString()));
                if (_iconMode) MyInfo.notFound++;
                _failed?.Invoke();
                yield break;
            }
            var bytes = req.Bytes;
            if (bytes.LongLength > MaxBytes)
            {
                Log.Warning($"Picture cache: the picture is {bytes.LongLength} bytes, over the {MaxBytes}-byte limit; it is not kept.");
                if (_iconMode) MyInfo.notFound++;
                _failed?.Invoke();
                yield break;
            }
            if (ImageDecoder.DecodeOrNull(bytes, FileName(url)) == null)
            {
                Log.Warning("Picture cache: the reply is not a picture; it is not kept.");
                if (_iconMode) MyInfo.notFound++;
                _failed?.Invoke();
                yield break;
            }
            if (saveImage(bytes)) SetImage(basePath);
            else _failed?.Invoke();
        }

        private bool saveImage(byte[] bytes)
        {
            var folder = CacheFolder;
            var temp = basePath + "." + Guid.NewGuid().ToString("N") + ".tmp";
            try
            {
                Engine.Storage.DataPaths.CreateFolder(folder);
                File.WriteAllBytes(temp, bytes);
                File.Move(temp, basePath, overwrite: true);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Failed To Save Data to: " + folder.Replace('/', '\\'));
                Log.Warning("Error: " + e.Message);
                try { File.Delete(temp); } catch (Exception) { /* nothing was left to remove */ }
                return false;
            }
        }

        private static byte[]? loadImage(string path)
        {
            if (!Directory.Exists(Path.GetDirectoryName(path)))
            {
                Log.Warning("Directory does not exist");
                return null;
            }
            if (!File.Exists(path))
            {
                Log.Warning("File does not exist " + path);
                return null;
            }
            try
            {
                var info = new FileInfo(path);
                if (info.Length > MaxBytes) return null;
                return File.ReadAllBytes(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Failed To Load Data from: " + path.Replace('/', '\\'));
                Log.Warning("Error: " + e.Message);
                return null;
            }
        }

        private void SetImage(string path)
        {
            var bytes = loadImage(path);
            if (bytes == null)
            {
                _failed?.Invoke();
                return;
            }
            var texture = ImageDecoder.DecodeOrNull(bytes, FileName(url));
            if (texture == null)
            {
                Log.Warning("Picture cache: a cached file is not a picture; it is removed.");
                try { File.Delete(path); } catch (Exception) { /* left for the next download to replace */ }
                _failed?.Invoke();
                return;
            }
            var sprite = ToSprite(texture);
            if (!_iconMode)
            {
                if (!img.IsAlive()) return;
                img!.Sprite = sprite;
                img.Color = Color.White;
                return;
            }
            gameIconsHolder[FileName(url)] = sprite;
            DownloadDon?.Invoke();
        }
    }

    // ------------------------------------------------------------ material

    /// <summary>A downloaded picture as the main texture of a material.</summary>
    public sealed class ToMaterial
    {
        public Texture2D? tex;
        public readonly Client.UI.Mesh.Material _mat;

        public ToMaterial(string? url, Client.UI.Mesh.Material material)
        {
            _mat = material;
            var address = url ?? "";
            if (downloadedImages.TryGetValue(address, out var known))
            {
                tex = known;
                _mat.mainTexture = known;
                return;
            }
            CommonMono.instance.StartCoroutine(Download(address), nameof(ToMaterial));
        }

        private IEnumerator Download(string address)
        {
            var req = WebRequest.GetTexture(address);
            yield return req;
            if (!req.IsSuccess || req.Texture == null)
            {
                Log.Warning("req.error----------" + (req.Error ?? req.Result.ToString()));
                yield break;
            }
            tex = req.Texture;
            _mat.mainTexture = tex;
        }
    }
}
