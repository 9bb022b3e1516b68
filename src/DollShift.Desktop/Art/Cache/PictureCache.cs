using System.IO.Hashing;
using System.Text;
using DollShift.Engine.Logging;

namespace DollShift.Desktop.Art.Cache;

/// <summary>
/// Painted pictures kept on disk between runs, so only the first start of a build paints. One file a picture,
/// named by the digest of its key and holding the build it was painted by; a file is written beside its place and
/// moved in whole, so a crash mid-write or two games starting at once never leave half a file to be taken for good.
/// </summary>
public sealed class PictureCache
{
    /// <summary>Overrides the folder (tests, simulate and CI keep theirs apart).</summary>
    public const string FolderVariable = "DOLLSHIFT_CACHE_DIR";

    private const string Extension = ".picture";
    private string? writeProblem;

    public PictureCache(string folder, Guid build, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentNullException.ThrowIfNull(log);
        Folder = folder;
        Build = build;
        Log = log;
    }

    public string Folder { get; }

    /// <summary>The build the pictures belong to: another build's files are stale.</summary>
    public Guid Build { get; }

    public Log Log { get; }

    /// <summary>Why the first picture that could not be kept was not (the folder is read-only, the disk full), or null.</summary>
    public string? WriteProblem => Volatile.Read(ref writeProblem);

    /// <summary>The build of the painters themselves: any change to a painter or the palette is a new one.</summary>
    public static Guid CurrentBuild => typeof(ArtKit).Assembly.ManifestModule.ModuleVersionId;

    /// <summary>The player's cache: <c>$DOLLSHIFT_CACHE_DIR</c>, else <c>$XDG_CACHE_HOME/DollShift</c>, else <c>~/.cache/DollShift</c>.</summary>
    public static PictureCache ForUser(Log log) => new(DefaultFolder(Environment.GetEnvironmentVariable), CurrentBuild, log);

    public static string DefaultFolder(Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (environment(FolderVariable) is { Length: > 0 } chosen)
        {
            return chosen;
        }

        var root = environment("XDG_CACHE_HOME") is { Length: > 0 } xdg
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "DollShift");
    }

    /// <summary>The file that holds the picture painted by <paramref name="job"/>.</summary>
    public string PathOf(PaintJob job) => Path.Combine(Folder, Convert.ToHexStringLower(KeyDigest(job.Key), 0, 16) + Extension);

    /// <summary>The picture kept for <paramref name="job"/>, when there is a sound one of this build.</summary>
    public CacheOutcome TryRead(PaintJob job, out Picture? picture)
    {
        ArgumentNullException.ThrowIfNull(job);
        picture = null;
        try
        {
            using var stream = Open(job);
            return PictureFile.Read(stream, Build, KeyDigest(job.Key), out picture);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return CacheOutcome.Missing;
        }
        catch (IOException)
        {
            return CacheOutcome.Damaged;
        }
    }

    /// <summary>The pixels of the picture kept for <paramref name="job"/>, read into <paramref name="into"/> when it is a sound one of this build.</summary>
    public CacheOutcome TryReadPixels(PaintJob job, Span<byte> into)
    {
        ArgumentNullException.ThrowIfNull(job);
        try
        {
            using var stream = Open(job);
            return PictureFile.ReadPixels(stream, Build, KeyDigest(job.Key), into);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return CacheOutcome.Missing;
        }
        catch (IOException)
        {
            return CacheOutcome.Damaged;
        }
    }

    // Small reads through a buffer of its own: most pictures are a few hundred KB, read once.
    private FileStream Open(PaintJob job) => new(PathOf(job), FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);

    /// <summary>
    /// Keeps <paramref name="picture"/> for next time; false when it could not be (a folder that cannot be written
    /// is noted in <see cref="WriteProblem"/> and the game goes on).
    /// </summary>
    public bool Write(PaintJob job, Picture picture)
    {
        ArgumentNullException.ThrowIfNull(job);
        ArgumentNullException.ThrowIfNull(picture);
        var target = PathOf(job);
        var temporary = $"{target}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                PictureFile.Write(stream, Build, KeyDigest(job.Key), picture);
            }

            File.Move(temporary, target, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            Interlocked.CompareExchange(ref writeProblem, e.Message, null);
            return false;
        }
    }

    /// <summary>The digest of a picture's key and the cell size it names: what its file must hold.</summary>
    public static byte[] KeyDigest(string key) => XxHash128.Hash(Encoding.UTF8.GetBytes(key));

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing was kept; a stray temporary file is never read as a picture.
        }
    }
}
