using System.Globalization;
using DollShift.Engine.Logging;

namespace DollShift.Tournament.Replays;

/// <summary>
/// The recordings of finished matches, one file each in a folder beside the ledger. A save is written to a temporary
/// file and renamed into place, so a recording is whole or absent; only the newest <see cref="Keep"/> are kept, never
/// one that a match still waiting for its verdict needs (<c>stillNeeded</c> names those).
/// </summary>
/// <remarks>
/// Names are letters, digits and hyphens (a platform match id is hex); anything else is refused before it comes near
/// a path. Saves and pruning run on the frame loop; <see cref="Read"/> may run on a worker thread.
/// </remarks>
public sealed class ReplayStore
{
    public const string Extension = ".replay";

    public const int DefaultKeep = 100;

    private const int LongestName = 80;

    private const string TemporaryExtension = ".tmp";

    // A save writes its temporary file in milliseconds; one this old was left by a game that stopped mid-save.
    private static readonly TimeSpan leftoverAge = TimeSpan.FromMinutes(10);

    private readonly Log log;
    private readonly Func<IReadOnlyCollection<string>> stillNeeded;
    private readonly TimeProvider clock;

    public ReplayStore(string folder, Log log, int keep = DefaultKeep, Func<IReadOnlyCollection<string>>? stillNeeded = null, TimeProvider? clock = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentOutOfRangeException.ThrowIfLessThan(keep, 1);
        Folder = Path.GetFullPath(folder);
        Keep = keep;
        this.log = log;
        this.stillNeeded = stillNeeded ?? (() => []);
        this.clock = clock ?? TimeProvider.System;
    }

    public string Folder { get; }

    public int Keep { get; }

    /// <summary>True for a name made only of ASCII letters, digits and inner hyphens, short enough for any file system.</summary>
    public static bool IsSafeName(string? name) =>
        !string.IsNullOrEmpty(name)
        && name.Length <= LongestName
        && char.IsAsciiLetterOrDigit(name[0])
        && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    /// <summary>
    /// Keeps <paramref name="replay"/> as <paramref name="name"/> (a recording of that name is replaced) and prunes the
    /// oldest beyond <see cref="Keep"/>; returns the file name, or null with a warning when the disk would not take it.
    /// </summary>
    /// <exception cref="ArgumentException">The name is not <see cref="IsSafeName">safe</see>.</exception>
    public string? Save(string name, ReadOnlyMemory<byte> replay)
    {
        if (!IsSafeName(name))
        {
            throw new ArgumentException($"\"{name}\" is not a recording name: letters, digits and hyphens only", nameof(name));
        }

        var fileName = name + Extension;
        var path = Path.Combine(Folder, fileName);
        var temporary = Path.Combine(Folder, $"{name}.{Guid.NewGuid():N}{TemporaryExtension}");
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(replay.Span);
                file.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            log.Warning($"The recording {fileName} could not be kept in {Folder}: {failure.Message}");
            TryDelete(temporary);
            return null;
        }

        Prune(fileName);
        SweepLeftovers();
        return fileName;
    }

    /// <summary>The bytes of the recording saved as <paramref name="fileName"/>; throws an IOException when it can't be read.</summary>
    /// <exception cref="ArgumentException">The name is not one this store makes.</exception>
    public ReadOnlyMemory<byte> Read(string fileName)
    {
        if (!IsStoreFileName(fileName))
        {
            throw new ArgumentException($"\"{fileName}\" is not the name of a kept recording", nameof(fileName));
        }

        return File.ReadAllBytes(Path.Combine(Folder, fileName));
    }

    /// <summary>The file names of the kept recordings, newest first.</summary>
    public IReadOnlyList<string> List()
    {
        if (!Directory.Exists(Folder))
        {
            return [];
        }

        return [.. new DirectoryInfo(Folder).EnumerateFiles("*" + Extension)
            .Where(file => IsStoreFileName(file.Name))
            .OrderByDescending(file => file.LastWriteTimeUtc)
            .ThenByDescending(file => file.Name, StringComparer.Ordinal)
            .Select(file => file.Name)];
    }

    private static bool IsStoreFileName(string? fileName) =>
        fileName is not null
        && fileName.EndsWith(Extension, StringComparison.Ordinal)
        && IsSafeName(fileName[..^Extension.Length]);

    /// <summary>Deletes the oldest recordings beyond the newest <see cref="Keep"/>, sparing <paramref name="justSaved"/> and those still needed.</summary>
    private void Prune(string justSaved)
    {
        try
        {
            var kept = List();
            if (kept.Count <= Keep)
            {
                return;
            }

            // Asked only when something would go, so a busy ledger costs nothing most of the time.
            var needed = new HashSet<string>(stillNeeded(), StringComparer.Ordinal) { justSaved };
            var deleted = 0;
            foreach (var fileName in kept.Skip(Keep).Where(name => !needed.Contains(name)))
            {
                File.Delete(Path.Combine(Folder, fileName));
                deleted++;
            }

            log.Trace($"Deleted {deleted.ToString(CultureInfo.InvariantCulture)} old recording(s) from {Folder}");
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException or Ledger.LedgerException)
        {
            // Old recordings left behind cost only disk; they go at a later save.
            log.Warning($"Old recordings in {Folder} could not be deleted now: {failure.Message}");
        }
    }

    /// <summary>Deletes temporary files that a game stopped mid-save left behind; a save still being written is young and stays.</summary>
    private void SweepLeftovers()
    {
        try
        {
            var now = clock.GetUtcNow().UtcDateTime;
            foreach (var file in new DirectoryInfo(Folder).EnumerateFiles("*" + TemporaryExtension))
            {
                if (now - file.LastWriteTimeUtc > leftoverAge)
                {
                    TryDelete(file.FullName);
                }
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A leftover costs only disk; the next save looks again.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a leftover temporary file is never taken for a recording.
        }
    }
}
