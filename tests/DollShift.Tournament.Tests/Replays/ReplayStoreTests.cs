/*
 * Exercises ReplayStore on real files: saving and reading back, pruning to a keep count, refusing
 * bad names, and carrying on when the folder or the ledger fails. Tests build their own store over
 * ReplayFolder, a path inside a temporary folder that nothing here creates up front. Warnings from
 * the store pass through log into the in-memory lines, where tests count them. xUnit makes a new
 * instance for each test case, so files and log lines do not carry over.
 */
using DollShift.Engine.Logging;
using DollShift.Tournament.Ledger;
using DollShift.Tournament.Replays;

namespace DollShift.Tournament.Tests.Replays;

public sealed class ReplayStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();
    private readonly MemoryLogSink lines = new();

    public ReplayStoreTests() => log.AddSink(lines);

    /// <summary>
    /// A path and nothing more: the directory appears when a save or a test makes it, which lets a
    /// test assert that a refused name left it absent.
    /// </summary>
    private string ReplayFolder => Path.Combine(folder.Path, TournamentSettings.ReplayFolderName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_saved_recording_reads_back_whole_and_a_second_save_of_the_name_replaces_it()
    {
        var store = new ReplayStore(ReplayFolder, log);

        Assert.Equal("abc123.replay", store.Save("abc123", new byte[] { 1, 2, 3 }));
        Assert.Equal("abc123.replay", store.Save("abc123", new byte[] { 9 }));

        Assert.Equal(new byte[] { 9 }, store.Read("abc123.replay").ToArray());
        // The whole directory is compared, so a temporary file left behind by either save would
        // fail this too.
        Assert.Equal(["abc123.replay"], Directory.GetFiles(ReplayFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void Only_the_newest_are_kept_but_never_one_a_match_still_needs()
    {
        string[] needed = ["old1.replay"];
        // The lambda captures the variable, not the array, so reassigning needed further down
        // changes what the store hears at its next save.
        var store = new ReplayStore(ReplayFolder, log, keep: 3, stillNeeded: () => needed);
        var start = new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc);
        for (var i = 0; i < 5; i++)
        {
            var name = store.Save($"old{i}", new byte[] { (byte)i })!;

            // Timestamps set apart, so "newest" does not depend on how fine the file system's clock is.
            File.SetLastWriteTimeUtc(Path.Combine(ReplayFolder, name), start.AddMinutes(i));
        }

        // The fifth save pruned: the oldest went, the one still needed stayed though it is older than the newest three.
        Assert.Equal(["old4.replay", "old3.replay", "old2.replay", "old1.replay"], store.List());

        needed = [];
        // With nothing needed, old1 loses its protection. Five files compete for three places:
        // new, old4 and old3 stay, old2 and old1 go.
        var newest = store.Save("new", new byte[] { 7 });
        File.SetLastWriteTimeUtc(Path.Combine(ReplayFolder, newest!), start.AddMinutes(10));

        Assert.Equal(["new.replay", "old4.replay", "old3.replay"], store.List());
    }

    [Fact]
    public void A_ledger_that_cannot_say_what_is_needed_means_nothing_is_deleted_this_time()
    {
        // A keep of 1 would let the second save delete a recording; the exception from stillNeeded
        // has to stop that without failing the save.
        var store = new ReplayStore(ReplayFolder, log, keep: 1, stillNeeded: () => throw new LedgerException(LedgerStatus.Busy, "busy"));

        store.Save("a", new byte[] { 1 });
        store.Save("b", new byte[] { 2 });

        Assert.Equal(2, store.List().Count);
        Assert.Equal(1, lines.Count(LogLevel.Warning));
    }

    [Theory]
    [InlineData("../ledger")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData(".hidden")]
    [InlineData("-leading")]
    [InlineData("with space")]
    [InlineData("nul\0byte")]
    [InlineData("caf\u00e9")]
    [InlineData("")]
    public void A_name_that_is_not_plain_letters_digits_and_hyphens_is_refused_and_touches_no_file(string name)
    {
        var store = new ReplayStore(ReplayFolder, log);

        Assert.Throws<ArgumentException>(() => store.Save(name, new byte[] { 1 }));
        // The extension is added so that the refusal comes from the name itself and not from a
        // missing extension.
        Assert.Throws<ArgumentException>(() => store.Read(name + ReplayStore.Extension));

        // No folder means the name is checked before any directory is made. The parent is listed
        // as well because "../ledger" would land there, one level above ReplayFolder.
        Assert.False(Directory.Exists(ReplayFolder));
        Assert.Equal([], Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void A_name_too_long_for_a_file_system_is_refused_and_a_files_own_name_reads_only_with_its_extension()
    {
        var store = new ReplayStore(ReplayFolder, log);
        store.Save("kept", new byte[] { 4 });

        // The limit is 80 characters, counted without the extension: 81 is refused and 80 is
        // saved.
        Assert.Throws<ArgumentException>(() => store.Save(new string('a', 81), new byte[] { 1 }));
        Assert.NotNull(store.Save(new string('a', 80), new byte[] { 1 }));
        Assert.Throws<ArgumentException>(() => store.Read("kept"));
        Assert.Throws<FileNotFoundException>(() => store.Read("missing.replay"));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_warning_and_no_name_and_the_next_save_works_once_it_can()
    {
        // A plain file holding the folder's path makes creating the directory fail.
        File.WriteAllText(ReplayFolder, "a file in the folder's place");
        var store = new ReplayStore(ReplayFolder, log);

        Assert.Null(store.Save("lost", new byte[] { 1 }));
        Assert.Equal(1, lines.Count(LogLevel.Warning));
        Assert.Equal([], store.List());

        File.Delete(ReplayFolder);
        // The same store instance is used again, so an earlier failure must not be remembered.
        Assert.Equal("kept.replay", store.Save("kept", new byte[] { 2 }));
        Assert.Equal(["kept.replay"], Directory.GetFileSystemEntries(ReplayFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_save_sweeps_away_temporary_files_left_by_a_stopped_game_but_not_one_still_being_written()
    {
        var now = new DateTimeOffset(2026, 12, 30, 12, 0, 0, TimeSpan.Zero);
        var store = new ReplayStore(ReplayFolder, log, clock: new FixedClock(now));
        Directory.CreateDirectory(ReplayFolder);
        var stale = Path.Combine(ReplayFolder, "m1.0123456789abcdef.tmp");
        var young = Path.Combine(ReplayFolder, "m2.fedcba9876543210.tmp");
        File.WriteAllBytes(stale, [1, 2]);
        File.WriteAllBytes(young, [3]);
        // Ages are set against the store's fixed clock, not the machine's: one hour old is swept,
        // five seconds old is taken as still being written.
        File.SetLastWriteTimeUtc(stale, now.UtcDateTime.AddHours(-1));
        File.SetLastWriteTimeUtc(young, now.UtcDateTime.AddSeconds(-5));

        store.Save("m3", new byte[] { 4 });

        Assert.False(File.Exists(stale));
        Assert.True(File.Exists(young));
        Assert.Equal(["m3.replay"], store.List());
    }
}
