using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Net;
using Engine.Rendering;
using Engine.Storage;

namespace Client.Shell.Content;

/// <summary>File and download helpers that the image caches and the archive downloads share.</summary>
internal static class ImageCacheFiles
{
    /// <summary>Tests of a locked file before the wait gives up on it.</summary>
    public const int LockedFileTries = 20;

    /// <summary>Seconds an archive download may take.</summary>
    public const float ArchiveTimeout = 180f;

    /// <summary>The part of an address after its last "/".</summary>
    public static string LastSegment(string address)
    {
        var i = address.LastIndexOf('/');
        return i < 0 ? address : address[(i + 1)..];
    }

    /// <summary>The address unchanged when it contains "http", otherwise "http://" followed by it.</summary>
    public static string WithScheme(string address) => address.Contains("http", StringComparison.Ordinal) ? address : "http://" + address;

    /// <summary>Opens the file for reading and writing without sharing: an I/O error means it is locked.</summary>
    public static bool IsFileLocked(FileInfo file)
    {
        try
        {
            using var stream = file.Open(FileMode.Open, FileAccess.ReadWrite, FileShare.None);
            return false;
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>
    /// Waits, without yielding, until a file is free; gives up after <see cref="LockedFileTries"/> tests so
    /// that a missing or permanently locked file cannot stall the application. False when it gave up.
    /// </summary>
    public static bool WaitUntilFree(string path)
    {
        var file = new FileInfo(path);
        for (int i = 0; i < LockedFileTries; i++)
        {
            try
            {
                if (!IsFileLocked(file)) return true;
            }
            catch (UnauthorizedAccessException e)
            {
                Log.Warning($"'{path}' cannot be opened: {e.Message}");
                return false;
            }
            Log.Debug($"'{Path.GetFileName(path)}' is locked or missing; testing again");
            if (i > 0) Thread.Sleep(1);
        }
        Log.Warning($"'{path}' stayed locked or missing; it is skipped.");
        return false;
    }

    /// <summary>Decodes picture bytes into a sprite over the whole texture, pivot at the centre; null, with a reason, when they do not decode.</summary>
    public static Sprite? DecodeSprite(byte[] bytes, string name, out string error)
    {
        var decoded = ImageDecoder.Decode(bytes, name);
        if (!decoded.Success)
        {
            error = decoded.Error ?? "not a picture";
            return null;
        }
        error = "";
        return new Sprite(decoded.Texture!, pivot: new Vector2(0.5f, 0.5f), name: name);
    }

    /// <summary>The files directly in a folder, then those of each direct sub-folder, in name order; empty, with a log line, when the folder is missing.</summary>
    public static List<string> FilesOneLevelDown(string folder, out bool listed)
    {
        var files = new List<string>();
        listed = false;
        try
        {
            files.AddRange(Directory.GetFiles(folder).Order(StringComparer.Ordinal));
            foreach (var sub in Directory.GetDirectories(folder).Order(StringComparer.Ordinal))
                files.AddRange(Directory.GetFiles(sub).Order(StringComparer.Ordinal));
            listed = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Folder '{folder}' cannot be listed: {e.Message}");
        }
        return files;
    }

    /// <summary>
    /// Downloads an archive into the staging folder, hands it to <paramref name="extract"/> and keeps it
    /// at <paramref name="archivePath"/> only once it was extracted: a refused archive changes nothing of
    /// the image folder, not even the archive kept from an earlier download. When the download fails the
    /// kept archive, if any, is extracted again. <paramref name="done"/> gets whether a new download was
    /// extracted.
    /// </summary>
    public static IEnumerator FetchAndExtract(string address, string archivePath, ZipLimits limits, Func<string, bool> extract, Action<bool> done)
    {
        var req = WebRequest.GetBytes(address, timeout: ArchiveTimeout);
        yield return req;
        if (!req.IsSuccess)
        {
            Log.Warning($"Archive download of {WebRequest.MaskUrl(address)} failed: {req.Error ?? req.Result.ToString()}");
            if (File.Exists(archivePath)) extract(archivePath);
            done(false);
            yield break;
        }
        if (req.Bytes.LongLength > limits.MaxArchiveBytes)
        {
            Log.Warning($"Archive {WebRequest.MaskUrl(address)} is {req.Bytes.LongLength} bytes, more than the {limits.MaxArchiveBytes} allowed; it is not kept.");
            done(false);
            yield break;
        }
        // Staged under its own name, so what the extractor logs names the archive.
        var folder = Path.Combine(ContentPaths.StagingFolder, "download-" + Guid.NewGuid().ToString("N"));
        var downloaded = Path.Combine(folder, Path.GetFileName(archivePath));
        if (!AtomicFile.TryWrite(downloaded, req.Bytes))
        {
            Log.Warning($"Archive {WebRequest.MaskUrl(address)} was downloaded but could not be written; it is not extracted.");
            done(false);
            yield break;
        }
        Log.Info($"Archive {WebRequest.MaskUrl(address)} downloaded ({req.Bytes.Length} bytes).");
        bool extracted = extract(downloaded);
        if (extracted)
        {
            try { File.Move(downloaded, archivePath, overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Archive {WebRequest.MaskUrl(address)} was extracted but could not be kept ({e.Message}); a later run does not read its pictures.");
            }
        }
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Download folder '{folder}' could not be removed: {e.Message}");
        }
        done(extracted);
    }

    /// <summary>Extracts an archive into the image folder, staged below the content folder; false, logged, when it is refused.</summary>
    public static bool ExtractIntoImageFolder(string archivePath, ZipLimits limits)
    {
        var result = ZipExtractor.ExtractToFolder(archivePath, ContentPaths.ImageFolder, ContentPaths.StagingFolder, limits);
        if (!result.Success) Log.Warning($"Archive '{Path.GetFileName(archivePath)}' was not extracted: {result.Error}");
        return result.Success;
    }
}
