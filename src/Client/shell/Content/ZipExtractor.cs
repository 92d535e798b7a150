using System.Globalization;
using System.IO.Compression;
using System.IO.Hashing;
using Engine.Core;

namespace Client.Shell.Content;

/// <summary>Bounds that a downloaded archive must keep to before any of it is used.</summary>
public sealed record ZipLimits
{
    /// <summary>Largest archive file accepted.</summary>
    public long MaxArchiveBytes { get; init; } = 256L * 1024 * 1024;

    /// <summary>Most entries (files and folders) in one archive.</summary>
    public int MaxEntries { get; init; } = 4096;

    /// <summary>Largest unpacked entry.</summary>
    public long MaxEntryBytes { get; init; } = 32L * 1024 * 1024;

    /// <summary>Largest sum of unpacked entries.</summary>
    public long MaxTotalBytes { get; init; } = 256L * 1024 * 1024;

    /// <summary>Highest unpacked-to-packed ratio of an entry larger than 1 MiB (a tiny archive that unpacks to gigabytes is hostile).</summary>
    public int MaxCompressionRatio { get; init; } = 200;

    public static ZipLimits Default { get; } = new();
}

/// <summary>What an extraction or read of an archive gave: the entries' paths, or why the archive was refused.</summary>
public sealed class ZipResult
{
    private ZipResult(bool success, string? error, IReadOnlyList<string> files)
    {
        Success = success;
        Error = error;
        Files = files;
    }

    public bool Success { get; }

    /// <summary>Why the archive was refused; null on success.</summary>
    public string? Error { get; }

    /// <summary>Relative paths ("/"-separated) of the files written or read, in archive order.</summary>
    public IReadOnlyList<string> Files { get; }

    internal static ZipResult Ok(IReadOnlyList<string> files) => new(true, null, files);

    internal static ZipResult Refused(string error) => new(false, error, []);

    public override string ToString() => Success ? $"{Files.Count} files" : "refused: " + Error;
}

/// <summary>
/// The ZIP extractor of the content caches. An archive is checked whole before anything of it is
/// used: every entry name must be a plain relative path (no "..", no absolute or drive path, no
/// link), and the entry count, sizes and compression ratios must keep to <see cref="ZipLimits"/>.
/// Entries are then unpacked into a private staging folder, their byte counts and CRC-32 checked,
/// and only when every entry is complete are the files moved into the target folder, replacing
/// files of the same path. Before anything moves, every destination is checked: no folder where a
/// file goes, no file where a folder goes, and no link on the way (a link inside the target is never
/// written through). A file that is replaced is first moved aside, so a move that still fails puts
/// every old file back. A truncated, corrupt or hostile archive, or one that does not fit the target,
/// is refused with a reason and leaves the target folder exactly as it was.
/// </summary>
public static class ZipExtractor
{
    private const long RatioCheckFloor = 1024 * 1024;

    /// <summary>
    /// Extracts <paramref name="archivePath"/> into <paramref name="targetFolder"/>, staging it in a new
    /// folder under <paramref name="stagingRoot"/> (which must be on the same volume, so the final moves
    /// are renames). Never throws for a bad archive or a failing disk: the result says why.
    /// </summary>
    public static ZipResult ExtractToFolder(string archivePath, string targetFolder, string stagingRoot, ZipLimits? limits = null)
    {
        limits ??= ZipLimits.Default;
        var target = Path.GetFullPath(targetFolder);
        string? stage = null;
        try
        {
            var info = new FileInfo(archivePath);
            if (!info.Exists) return Refused(archivePath, "the archive file does not exist");
            if (info.Length > limits.MaxArchiveBytes) return Refused(archivePath, $"the archive is {info.Length} bytes, more than the {limits.MaxArchiveBytes} allowed");

            stage = Path.Combine(Path.GetFullPath(stagingRoot), "unzip-" + Guid.NewGuid().ToString("N"));
            Engine.Storage.DataPaths.CreateFolder(stage);
            var stageRoot = stage;
            using var file = new FileStream(archivePath, FileMode.Open, FileAccess.Read, FileShare.Read);
            var result = Unpack(file, limits, (name, data) =>
            {
                var path = Inside(stageRoot, name);
                Engine.Storage.DataPaths.CreateFolder(Path.GetDirectoryName(path)!);
                using var output = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                return CopyChecked(data, output, name, limits.MaxEntryBytes);
            }, folder => Engine.Storage.DataPaths.CreateFolder(Inside(stageRoot, folder)));
            if (!result.Success) return Refused(archivePath, result.Error!);

            var folders = Directory.EnumerateDirectories(stage, "*", SearchOption.AllDirectories)
                .Select(d => Path.GetRelativePath(stage, d).Replace(Path.DirectorySeparatorChar, '/')).ToList();
            var problem = MoveIntoTarget(stage, target, folders, result.Files, MoveFile);
            return problem == null ? result : Refused(archivePath, problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException or ArgumentException)
        {
            return Refused(archivePath, e.Message);
        }
        finally
        {
            if (stage != null) TryDeleteFolder(stage);
        }
    }

    /// <summary>
    /// Moves staged files into <paramref name="target"/>: checks every destination first, then moves
    /// each file that is replaced aside (into a folder beside <paramref name="stage"/>) before the new
    /// one takes its place. When a move fails the new files go, the old ones come back and the folders
    /// made for the archive are removed. Null when every file is in place, else why not.
    /// </summary>
    /// <param name="folders">Relative "/"-separated paths of the staged folders (every folder a file lies in).</param>
    /// <param name="move">Renames a file to a path where nothing is; throws when it cannot.</param>
    internal static string? MoveIntoTarget(string stage, string target, IReadOnlyList<string> folders, IReadOnlyList<string> files, Action<string, string> move)
    {
        var obstacle = FindObstacle(target, folders, files);
        if (obstacle != null) return obstacle;

        var aside = stage.TrimEnd(Path.DirectorySeparatorChar, '/') + "-replaced";
        var made = new List<string>();
        var placed = new List<string>();
        var movedAside = new List<(string Destination, string Kept)>();
        try
        {
            if (!Directory.Exists(target)) { Engine.Storage.DataPaths.CreateFolder(target); made.Add(target); }
            foreach (var folder in folders.OrderBy(f => f.Length))
            {
                var path = Inside(target, folder);
                if (Directory.Exists(path)) continue;
                Engine.Storage.DataPaths.CreateFolder(path);
                made.Add(path);
            }
            foreach (var relative in files)
            {
                var destination = Inside(target, relative);
                if (File.Exists(destination))
                {
                    Engine.Storage.DataPaths.CreateFolder(aside);
                    var kept = Path.Combine(aside, movedAside.Count.ToString(CultureInfo.InvariantCulture));
                    move(destination, kept);
                    movedAside.Add((destination, kept));
                }
                move(Inside(stage, relative), destination);
                placed.Add(destination);
            }
            TryDeleteFolder(aside);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            bool restored = PutBack(placed, movedAside, made, move);
            if (restored) TryDeleteFolder(aside);
            else Log.Error($"Files replaced by a failed extraction could not all be put back; what was kept is in '{aside}'.");
            return "the files could not be moved into place (" + e.Message + ")" + (restored ? "; the target folder was put back as it was" : "");
        }
    }

    /// <summary>Why the staged files cannot go into the target as they are (a folder or file in the way, a link on the path); null when they can.</summary>
    private static string? FindObstacle(string target, IReadOnlyList<string> folders, IReadOnlyList<string> files)
    {
        // Outer folders first, so the report names the top of what is in the way.
        foreach (var folder in folders.OrderBy(f => f.Length))
        {
            var path = Inside(target, folder);
            if (IsLink(path)) return $"'{Printable(folder)}' in the target folder is a link, which is never written through";
            if (File.Exists(path)) return $"a file sits where the folder '{Printable(folder)}' goes";
        }
        foreach (var file in files)
        {
            var path = Inside(target, file);
            if (IsLink(path)) return $"'{Printable(file)}' in the target folder is a link, which is never written through";
            if (Directory.Exists(path)) return $"a folder sits where the file '{Printable(file)}' goes";
        }
        return null;
    }

    /// <summary>Undoes a part-done move, newest first; false when something could not be undone.</summary>
    private static bool PutBack(List<string> placed, List<(string Destination, string Kept)> movedAside, List<string> made, Action<string, string> move)
    {
        bool complete = true;
        for (int i = placed.Count - 1; i >= 0; i--)
        {
            try { File.Delete(placed[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { complete = false; Log.Warning($"'{placed[i]}' could not be removed: {e.Message}"); }
        }
        for (int i = movedAside.Count - 1; i >= 0; i--)
        {
            var (destination, kept) = movedAside[i];
            try { move(kept, destination); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { complete = false; Log.Warning($"'{destination}' could not be put back: {e.Message}"); }
        }
        for (int i = made.Count - 1; i >= 0; i--)
        {
            try { if (Directory.Exists(made[i]) && !Directory.EnumerateFileSystemEntries(made[i]).Any()) Directory.Delete(made[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"Folder '{made[i]}' could not be removed: {e.Message}"); }
        }
        return complete;
    }

    /// <summary>True for a symbolic link or junction, whether or not what it points at exists.</summary>
    private static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    private static void MoveFile(string from, string to) => File.Move(from, to, overwrite: false);

    /// <summary>Reads a whole archive held in memory, checked as <see cref="ExtractToFolder"/> checks it; <paramref name="entries"/> maps each file path to its bytes.</summary>
    public static ZipResult ReadAll(byte[] archive, ZipLimits limits, out Dictionary<string, byte[]> entries)
    {
        var found = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        entries = found;
        if (archive.LongLength > limits.MaxArchiveBytes) return ZipResult.Refused($"the archive is {archive.LongLength} bytes, more than the {limits.MaxArchiveBytes} allowed");
        try
        {
            using var stream = new MemoryStream(archive, writable: false);
            return Unpack(stream, limits, (name, data) =>
            {
                using var buffer = new MemoryStream();
                var error = CopyChecked(data, buffer, name, limits.MaxEntryBytes);
                if (error == null) found[name] = buffer.ToArray();
                return error;
            }, _ => { });
        }
        catch (Exception e) when (e is IOException or InvalidDataException or NotSupportedException)
        {
            found.Clear();
            return ZipResult.Refused(e.Message);
        }
    }

    /// <summary>
    /// Checks an entry name and gives it back as a relative "/"-separated path; folder entries end
    /// with "/". Null, with a reason, for anything that could land outside the folder it is unpacked to.
    /// </summary>
    public static string? CheckEntryName(string fullName, out string error)
    {
        error = "";
        if (string.IsNullOrEmpty(fullName)) { error = "an entry has no name"; return null; }
        if (fullName.Any(c => c < ' ' || c == ':' || c == '*' || c == '?' || c == '"' || c == '<' || c == '>' || c == '|'))
        {
            error = $"entry '{Printable(fullName)}' has a character a file name cannot hold";
            return null;
        }
        var name = fullName.Replace('\\', '/');
        if (name.StartsWith('/') || (name.Length >= 2 && char.IsAsciiLetter(name[0]) && name[1] == ':'))
        {
            error = $"entry '{Printable(fullName)}' has an absolute path";
            return null;
        }
        bool isFolder = name.EndsWith('/');
        var parts = name.Split('/', StringSplitOptions.RemoveEmptyEntries).Where(p => p != ".").ToArray();
        if (parts.Any(p => p == ".." || p.Trim().Length == 0 || p.EndsWith('.') && p.Trim('.').Length == 0))
        {
            error = $"entry '{Printable(fullName)}' climbs out of its folder";
            return null;
        }
        if (parts.Length == 0)
        {
            if (isFolder) return "";
            error = $"entry '{Printable(fullName)}' has no file name";
            return null;
        }
        return string.Join('/', parts) + (isFolder ? "/" : "");
    }

    private static ZipResult Unpack(Stream source, ZipLimits limits, Func<string, Stream, string?> writeFile, Action<string> makeFolder)
    {
        ZipArchive zip;
        try { zip = new ZipArchive(source, ZipArchiveMode.Read, leaveOpen: true); }
        catch (InvalidDataException e) { return ZipResult.Refused("not a readable zip archive (" + e.Message + ")"); }
        using (zip)
        {
            var entries = zip.Entries;
            if (entries.Count > limits.MaxEntries) return ZipResult.Refused($"the archive has {entries.Count} entries, more than the {limits.MaxEntries} allowed");

            // Everything is checked before anything is unpacked, so a bad entry at the end refuses the whole archive.
            var plan = new List<(ZipArchiveEntry Entry, string Name)>(entries.Count);
            var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            long total = 0;
            foreach (var entry in entries)
            {
                var name = CheckEntryName(entry.FullName, out var error);
                if (name == null) return ZipResult.Refused(error);
                int unixType = (entry.ExternalAttributes >> 16) & 0xF000;
                if (unixType == 0xA000) return ZipResult.Refused($"entry '{Printable(entry.FullName)}' is a link");
                if (name.Length == 0) continue;
                if (!seen.Add(name.TrimEnd('/'))) return ZipResult.Refused($"entry '{Printable(entry.FullName)}' appears twice");
                if (name.EndsWith('/')) { plan.Add((entry, name)); continue; }
                if (entry.Length < 0 || entry.Length > limits.MaxEntryBytes)
                    return ZipResult.Refused($"entry '{Printable(entry.FullName)}' unpacks to {entry.Length} bytes, more than the {limits.MaxEntryBytes} allowed");
                total += entry.Length;
                if (total > limits.MaxTotalBytes) return ZipResult.Refused($"the archive unpacks to more than the {limits.MaxTotalBytes} bytes allowed");
                if (entry.Length > RatioCheckFloor && entry.Length / Math.Max(1, entry.CompressedLength) > limits.MaxCompressionRatio)
                    return ZipResult.Refused($"entry '{Printable(entry.FullName)}' is packed more than {limits.MaxCompressionRatio} to 1");
                plan.Add((entry, name));
            }

            var files = new List<string>();
            foreach (var (entry, name) in plan)
            {
                if (name.EndsWith('/'))
                {
                    makeFolder(name.TrimEnd('/'));
                    continue;
                }
                string? problem;
                using (var data = entry.Open())
                    problem = writeFile(name, new CheckedEntryStream(data, entry.Length, entry.Crc32));
                if (problem != null) return ZipResult.Refused(problem);
                files.Add(name);
            }
            return ZipResult.Ok(files);
        }
    }

    /// <summary>Copies an entry, refusing more bytes than allowed, fewer or more than its record says, or a CRC that does not match.</summary>
    private static string? CopyChecked(Stream data, Stream output, string name, long maxBytes)
    {
        var entry = (CheckedEntryStream)data;
        var buffer = new byte[81920];
        long copied = 0;
        int n;
        while ((n = entry.Read(buffer, 0, buffer.Length)) > 0)
        {
            copied += n;
            if (copied > maxBytes || copied > entry.Declared) return $"entry '{Printable(name)}' holds more bytes than its record says";
            output.Write(buffer, 0, n);
        }
        if (copied != entry.Declared) return $"entry '{Printable(name)}' is cut short ({copied} of {entry.Declared} bytes)";
        if (entry.Crc != entry.DeclaredCrc) return $"entry '{Printable(name)}' is damaged (its checksum does not match)";
        return null;
    }

    /// <summary>A full path for a relative entry path below <paramref name="root"/>; throws when it would not stay below it.</summary>
    private static string Inside(string root, string relative)
    {
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal) && full != root)
            throw new InvalidDataException($"entry '{Printable(relative)}' would land outside '{root}'");
        return full;
    }

    private static ZipResult Refused(string archivePath, string error)
    {
        Log.Warning($"Archive '{Path.GetFileName(archivePath)}' refused: {error}");
        return ZipResult.Refused(error);
    }

    private static void TryDeleteFolder(string folder)
    {
        try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Staging folder '{folder}' could not be removed: {e.Message}");
        }
    }

    private static string Printable(string s)
    {
        var clean = new string(s.Select(c => c < ' ' ? '?' : c).ToArray());
        return clean.Length > 120 ? clean[..120] + "…" : clean;
    }

    /// <summary>An entry's bytes with a running CRC-32.</summary>
    private sealed class CheckedEntryStream(Stream inner, long declared, uint declaredCrc) : Stream
    {
        public long Declared { get; } = declared;
        public uint DeclaredCrc { get; } = declaredCrc;
        private readonly Crc32 _crc = new();

        public uint Crc => _crc.GetCurrentHashAsUInt32();

        public override int Read(byte[] buffer, int offset, int count)
        {
            int n = inner.Read(buffer, offset, count);
            if (n > 0) _crc.Append(buffer.AsSpan(offset, n));
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
