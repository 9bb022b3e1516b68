/*
 * Checks what the preference store leaves on disk when things go wrong: backups, damaged files
 * moved aside, leftover temporary files and saves that fail part way. Most tests arrange files in
 * a temporary folder, build a store over them, then compare its values, the file names and the
 * logged entries. A second store built on the same path stands for the next start of the game,
 * since a store loads its file when constructed. Disposing the test removes the folder.
 */
using DollShift.Engine.Logging;
using DollShift.Engine.Preferences;

namespace DollShift.Engine.Tests.Preferences;

public sealed class PreferenceStoreRecoveryTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    /// <summary>
    /// Stores built with the shared log report here, so a check for no entries covers the reloads
    /// as well as the saves.
    /// </summary>
    private readonly MemoryLogSink sink = new();
    private readonly Log log = new();

    public PreferenceStoreRecoveryTests() => log.AddSink(sink);

    private string FilePath => folder.File(PreferenceStore.FileName);

    private string BackupPath => FilePath + ".bak";

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Saving_keeps_the_previous_file_as_the_backup()
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("level", 1);
        Assert.True(store.Save());
        // The first save has no earlier file to keep, so a backup appears only from the second
        // save on.
        Assert.False(File.Exists(BackupPath));

        store.SetInt("level", 2);
        Assert.True(store.Save());

        Assert.Equal(2, new PreferenceStore(FilePath, log).GetInt("level"));
        Assert.Equal(1, new PreferenceStore(BackupPath, log).GetInt("level"));
        // The lock file stays after a save, so it belongs in the expected listing.
        Assert.Equal([PreferenceStore.FileName, PreferenceStore.FileName + ".bak", PreferenceStore.FileName + ".lock"], FileNames());
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Deleting_the_file_resets_the_preferences_even_with_a_backup_beside_it()
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("level", 1);
        Assert.True(store.Save());
        // Saving twice is what creates the backup; with one save the test would pass without
        // proving anything.
        Assert.True(store.Save());
        File.Delete(FilePath);

        // A missing main file means a reset, unlike a damaged one, so the level 1 still in the
        // backup must not come back.
        Assert.False(new PreferenceStore(FilePath, log).HasKey("level"));
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Saving_creates_missing_folders()
    {
        // Two levels are missing here, so the save has to create the whole chain and not just the
        // last folder.
        var deep = Path.Combine(folder.Path, "a", "b", PreferenceStore.FileName);
        var store = new PreferenceStore(deep, log);
        store.SetString("how_to_play", "seen");

        Assert.True(store.Save());
        Assert.Equal("seen", new PreferenceStore(deep, log).GetString("how_to_play"));
    }

    [Fact]
    public void Temporary_files_left_by_crashes_do_not_disturb_loading_and_the_next_save_removes_them()
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("level", 4);
        Assert.True(store.Save());

        // One from this build's unique names, one from the single name earlier builds used.
        File.WriteAllText(store.NewTemporaryPath(), """{"version":1,"values":{"level":{"in""");
        File.WriteAllText(FilePath + ".tmp", "{");

        var reloaded = new PreferenceStore(FilePath, log);
        Assert.Equal(4, reloaded.GetInt("level"));

        reloaded.SetInt("level", 5);
        // Cleaning up is the save's job, so the names are checked only after this call.
        Assert.True(reloaded.Save());
        Assert.Equal(5, new PreferenceStore(FilePath, log).GetInt("level"));
        Assert.DoesNotContain(FileNames(), name => name.EndsWith(".tmp", StringComparison.Ordinal));
        Assert.Empty(sink.Entries);
    }

    /// <summary>
    /// Each row pairs a label with raw bytes, since some cases are not valid text. They range from
    /// broken JSON to well-formed JSON that breaks the format, and one bad value condemns the whole
    /// file. For example, 4294967296 is 2 to the power 32, too large for an int, and must be
    /// reported instead of wrapping to 0.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not JSON", "level=4"u8.ToArray() },
        { "empty file", [] },
        { "cut off mid-write", """{"version":1,"values":{"level":{"int":4"""u8.ToArray() },
        { "not UTF-8", [0x7B, 0xFF, 0xFE, 0x00, 0x7D] },
        { "null document", "null"u8.ToArray() },
        { "array document", "[]"u8.ToArray() },
        { "no values", """{"version":1}"""u8.ToArray() },
        { "null values", """{"version":1,"values":null}"""u8.ToArray() },
        { "unknown version", """{"version":2,"values":{}}"""u8.ToArray() },
        { "text as int", """{"version":1,"values":{"level":{"int":"4"}}}"""u8.ToArray() },
        { "fraction as int", """{"version":1,"values":{"level":{"int":4.5}}}"""u8.ToArray() },
        { "int too large", """{"version":1,"values":{"level":{"int":4294967296}}}"""u8.ToArray() },
        { "number as string", """{"version":1,"values":{"name":{"string":7}}}"""u8.ToArray() },
        { "two types", """{"version":1,"values":{"level":{"int":4,"float":4}}}"""u8.ToArray() },
        { "no type", """{"version":1,"values":{"level":{}}}"""u8.ToArray() },
        { "null value", """{"version":1,"values":{"level":null}}"""u8.ToArray() },
        { "null string", """{"version":1,"values":{"name":{"string":null}}}"""u8.ToArray() },
        { "unknown type", """{"version":1,"values":{"sound":{"bool":true}}}"""u8.ToArray() },
        { "key twice", """{"version":1,"values":{"level":{"int":1},"level":{"int":2}}}"""u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_reported_and_moved_aside_and_the_store_starts_empty(string damage, byte[] content)
    {
        // The label only names the case in the test results; the discard marks it as used.
        _ = damage;
        File.WriteAllBytes(FilePath, content);

        var store = new PreferenceStore(FilePath, log);

        Assert.False(store.HasKey("level"));
        Assert.False(store.HasKey("name"));
        // The file must be moved and not copied, or the next load would trip over the same damage.
        Assert.False(File.Exists(FilePath));
        // Comparing bytes shows that the damaged content was kept exactly, so a player could still
        // rescue it by hand.
        Assert.Equal(content, File.ReadAllBytes(FilePath + ".corrupt"));
        Assert.True(sink.Contains(FilePath, LogLevel.Warning));
        Assert.Equal(0, sink.Count(LogLevel.Error));

        // Starting over must work, and must not bury the damaged file.
        store.SetInt("level", 1);
        Assert.True(store.Save());
        Assert.Equal(content, File.ReadAllBytes(FilePath + ".corrupt"));
    }

    [Fact]
    public void A_damaged_file_is_replaced_by_the_backup_without_losing_an_earlier_damaged_file()
    {
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("level", 1);
        Assert.True(store.Save());
        store.SetInt("level", 2);
        Assert.True(store.Save());
        // At this point the backup holds level 1, pushed there by the second save, and the main
        // file's level 2 is lost to the garbage.
        File.WriteAllText(FilePath, "{ garbage");
        // Takes the first name for damaged files, so the new one has to go to the next, ending in
        // ".corrupt.1".
        File.WriteAllText(FilePath + ".corrupt", "from last week");

        var restored = new PreferenceStore(FilePath, log);

        Assert.Equal(1, restored.GetInt("level"));
        // The closing quote matters: the backup's path begins with the main file's path, so
        // without it a warning about the backup alone would match.
        Assert.True(sink.Contains(FilePath + "'", LogLevel.Warning));
        Assert.True(sink.Contains(BackupPath, LogLevel.Warning));
        Assert.Equal("from last week", File.ReadAllText(FilePath + ".corrupt"));
        Assert.Equal("{ garbage", File.ReadAllText(FilePath + ".corrupt.1"));
        // Recovery must leave the backup usable, because it may still be the only good copy until
        // the next save.
        Assert.Equal(1, new PreferenceStore(BackupPath, log).GetInt("level"));
    }

    [Fact]
    public void A_damaged_file_and_a_damaged_backup_give_an_empty_store_and_both_are_kept()
    {
        File.WriteAllText(FilePath, "]");
        File.WriteAllText(BackupPath, """{"version":1,"values":{"level":{"int":"x"}}}""");

        var store = new PreferenceStore(FilePath, log);

        Assert.False(store.HasKey("level"));
        Assert.Equal("]", File.ReadAllText(FilePath + ".corrupt"));
        Assert.Equal("""{"version":1,"values":{"level":{"int":"x"}}}""", File.ReadAllText(BackupPath + ".corrupt"));
        // Neither file keeps its old name, and there is no lock file because the test only loads
        // and never saves.
        Assert.Equal([PreferenceStore.FileName + ".bak.corrupt", PreferenceStore.FileName + ".corrupt"], FileNames());
        Assert.True(sink.Contains(FilePath + "'", LogLevel.Warning));
        Assert.True(sink.Contains(BackupPath, LogLevel.Warning));
        Assert.Equal(0, sink.Count(LogLevel.Error));
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_keeps_the_values()
    {
        // A file where a folder should be stops even root, unlike permissions.
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "config", PreferenceStore.FileName);
        var store = new PreferenceStore(path, log);
        store.SetFloat("music_volume", 0.25f);

        Assert.False(store.Save());

        // Only errors are counted, so entries of a lower level do not affect this check.
        var error = Assert.Single(sink.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(path, error.Text, StringComparison.Ordinal);
        Assert.Equal(0.25f, store.GetFloat("music_volume"));

        // With the blocker gone the same store can create the folders, so the retry writes the
        // value it kept in memory.
        File.Delete(blocker);
        Assert.True(store.Save());
        Assert.Equal(0.25f, new PreferenceStore(path, log).GetFloat("music_volume"));
    }

    [Fact]
    public void A_save_whose_final_step_fails_leaves_no_temporary_file_behind()
    {
        // The backup's name is taken by a folder: writing the temporary file works, putting it in place does not.
        var store = new PreferenceStore(FilePath, log);
        store.SetInt("level", 3);
        Assert.True(store.Save());
        Directory.CreateDirectory(BackupPath);
        store.SetInt("level", 4);

        Assert.False(store.Save());

        Assert.True(sink.Contains(FilePath, LogLevel.Error));
        Assert.DoesNotContain(FileNames(), name => name.EndsWith(".tmp", StringComparison.Ordinal));
        // A failed final step must leave the last good file in place: disk still says 3 while
        // memory holds 4.
        Assert.Equal(3, new PreferenceStore(FilePath, log).GetInt("level"));
        Assert.Equal(4, store.GetInt("level"));
    }

    /// <summary>
    /// Lists folders as well as files and sorts by ordinal value, because the file system promises
    /// no order and the tests compare whole lists.
    /// </summary>
    private string[] FileNames() =>
        [.. Directory.GetFileSystemEntries(folder.Path).Select(p => Path.GetFileName(p)).Order(StringComparer.Ordinal)];
}
