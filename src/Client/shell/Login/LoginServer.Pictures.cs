using System.Collections;
using Client.Net;
using Client.Shell.Content;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Engine.UI;

namespace Client.Shell.Login;

public sealed partial class LoginServer
{
    /// <summary>Attempts one picture download may make before it counts as missing.</summary>
    public const int MaxPictureAttempts = 3;

    /// <summary>The operator's logo on the login screen.</summary>
    public Image? clientLoginLogo;

    /// <summary>Shows the logo from the cached file at <see cref="MyInfo.savePath"/>; a missing or broken file leaves the logo as it is.</summary>
    public IEnumerator SetImage()
    {
        var bytes = loadImage(MyInfo.savePath);
        if (bytes != null && clientLoginLogo.IsAlive())
        {
            var sprite = ImageCacheFiles.DecodeSprite(bytes, Path.GetFileName(MyInfo.savePath), out var why);
            if (sprite != null) clientLoginLogo!.Sprite = sprite;
            else Log.Warning("Login: the cached logo is not a picture (" + why + ").");
        }
        yield return null;
    }

    /// <summary>The bytes of a cached file; null when it is missing or cannot be read.</summary>
    public static byte[]? loadImage(string path)
    {
        try { return File.Exists(path) ? File.ReadAllBytes(path) : null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Login: a cached picture cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>Downloads one picture of the game-icon cache into <see cref="MyInfo.savePath"/>, under the last segment of its address.</summary>
    public void downloadImage(string address)
    {
        var fileName = ImageCacheFiles.LastSegment(address);
        StartCoroutine(_downloadImage(MyInfo.savePath, fileName, address));
    }

    /// <summary>
    /// The download with its retries: a "404" counts in <see cref="MyInfo.notFound"/> at each attempt;
    /// after <see cref="MaxPictureAttempts"/> failed attempts, spaced a second apart, the picture is given up.
    /// </summary>
    public IEnumerator _downloadImage(string folder, string fileName, string address)
    {
        for (int attempt = 1; ; attempt++)
        {
            var req = WebRequest.GetBytes(address);
            yield return req;
            if (req.IsSuccess)
            {
                saveImage(folder, req.Bytes, fileName);
                yield break;
            }
            if ((req.Error ?? "").Contains("404", StringComparison.Ordinal) || req.ResponseCode == 404) MyInfo.notFound++;
            if (attempt >= MaxPictureAttempts)
            {
                Log.Warning($"Login: the picture {WebRequest.MaskUrl(address)} failed {attempt} times; it is given up.");
                yield break;
            }
            yield return new WaitForSecondsRealtime(1f);
        }
    }

    /// <summary>Stores a downloaded picture in the cache folder and keeps it in memory under its file name.</summary>
    public void saveImage(string folder, byte[] bytes, string fileName)
    {
        var sprite = ImageCacheFiles.DecodeSprite(bytes, fileName, out var why);
        if (sprite == null)
        {
            Log.Warning($"Login: {fileName} is not a picture ({why}); it is not kept.");
            return;
        }
        try { DataPaths.CreateFolder(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning(e.Message); }
        if (!AtomicFile.TryWrite(Path.Combine(folder, fileName), bytes)) Log.Warning("Login: " + fileName + " could not be written to the cache.");
        MyInfo.gameIconsHolder[fileName] = sprite;
    }
}
