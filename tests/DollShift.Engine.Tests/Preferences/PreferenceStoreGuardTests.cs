using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;

namespace DollShift.Engine.Tests.Preferences;

/// <summary>Files on disk that a save must never bury: unreadable ones, damaged ones stuck in place, a folder in the way.</summary>
public sealed class PreferenceStoreGuardTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly MemoryLogSink sink = new();
    private readonly Log log = new();

    public PreferenceStoreGuardTests() => log.AddSink(sink);

    private string FilePath => folder.File(PreferenceStore.FileName);

    private string BackupPath => FilePath + ".bak";

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, bool, int> LockedAtLoad => new()
    {
        // Which files another process holds locked while the game loads, and the level the game starts with.
        { "newer file locked, older backup readable", false, 1 },
        { "both locked", true, 0 },
    };

    [Theory]
    [MemberData(nameof(LockedAtLoad))]
    public void A_file_that_cannot_be_read_is_kept_aside_and_no_save_overwrites_it(string state, bool backupLocked, int startLevel)
    {
        _ = state;
        Seed(1);
        Seed(2);
        var newer = File.ReadAllBytes(FilePath);
        var older = File.ReadAllBytes(BackupPath);

        PreferenceStore store;

        // A lock held elsewhere makes a file unreadable even for root, unlike permissions.
        using (Hold(FilePath))
        using (backupLocked ? Hold(BackupPath) : null)
        {
            store = new PreferenceStore(FilePath, log);
        }

        Assert.Equal(startLevel, store.GetInt("level"));
        var warning = Assert.Single(sink.Entries, e => e.Text.Contains($"'{FilePath}' could not be read", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(FilePath + ".unreadable", warning.Text, StringComparison.Ordinal);

        store.SetInt("sound", 1);
        Assert.True(store.Save());
        Assert.True(store.Save());

        Assert.Equal(newer, File.ReadAllBytes(FilePath + ".unreadable"));
        if (backupLocked)
        {
            Assert.Equal(older, File.ReadAllBytes(BackupPath + ".unreadable"));
        }

        Assert.Equal(1, new PreferenceStore(FilePath, log).GetInt("sound"));
        Assert.Equal(0, sink.Count(LogLevel.Error));
    }

    public static TheoryData<string, string> StuckInPlace => new()
    {
        // How the file went bad, and the names it would be moved aside to (all taken, so it stays where it is).
        { "locked", "unreadable" },
        { "damaged", "corrupt" },
    };

    [Theory]
    [MemberData(nameof(StuckInPlace))]
    public void A_bad_file_that_cannot_be_moved_aside_stops_the_saves_until_it_can(string damage, string asideName)
    {
        File.WriteAllText(FilePath, damage == "damaged" ? "{ half" : """{"version":1,"values":{"level":{"int":9}}}""");
        var original = File.ReadAllBytes(FilePath);
        TakeEveryName(asideName);
        TakeEveryName("unreadable");

        PreferenceStore store;
        using (damage == "locked" ? Hold(FilePath) : null)
        {
            store = new PreferenceStore(FilePath, log);
        }

        store.SetInt("level", 1);
        sink.Clear();

        Assert.False(store.Save());
        Assert.False(store.Save());

        // Said once, clearly, and the file is as it was.
        var error = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(FilePath, error.Text, StringComparison.Ordinal);
        Assert.Equal(original, File.ReadAllBytes(FilePath));
        Assert.False(File.Exists(BackupPath));

        // Once a name is free, the next save moves the file there and goes ahead.
        Directory.Delete(FilePath + ".unreadable");
        Assert.True(store.Save());
        Assert.Equal(original, File.ReadAllBytes(FilePath + ".unreadable"));
        Assert.Equal(1, new PreferenceStore(FilePath, log).GetInt("level"));
    }

    [Fact]
    public void A_folder_in_the_files_place_is_reported_once_left_alone_and_the_values_stay_in_memory()
    {
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "notes.txt"), "mine");

        var store = new PreferenceStore(FilePath, log);
        store.SetInt("level", 3);

        Assert.False(store.Save());
        Assert.False(store.Save());

        var warning = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains($"'{FilePath}' is a folder", warning.Text, StringComparison.Ordinal);
        Assert.Equal(["notes.txt"], Directory.GetFileSystemEntries(FilePath).Select(Path.GetFileName));
        Assert.Equal([PreferenceStore.FileName], Directory.GetFileSystemEntries(folder.Path).Select(Path.GetFileName));
        Assert.Equal(3, store.GetInt("level"));

        // Moved away by the player: the session's values reach the file.
        Directory.Delete(FilePath, recursive: true);
        Assert.True(store.Save());
        Assert.Equal(3, new PreferenceStore(FilePath, log).GetInt("level"));
    }

    private void Seed(int level)
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("level", level);
        Assert.True(store.Save());
    }

    private static FileStream Hold(string path) => new(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

    /// <summary>Fills "name.why", "name.why.1", ... with folders so nothing can be moved to any of them.</summary>
    private void TakeEveryName(string why)
    {
        for (var attempt = 0; attempt < 1000; attempt++)
        {
            Directory.CreateDirectory(attempt == 0 ? $"{FilePath}.{why}" : $"{FilePath}.{why}.{attempt}");
        }
    }
}
