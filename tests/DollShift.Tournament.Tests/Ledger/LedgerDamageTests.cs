/*
 * Opens ledger files that are damaged, unreachable or locked, and checks what the game does with
 * each. Damage moves the file aside and starts a new ledger; an unreachable file is left alone and
 * results are not kept; a locked one is waited for and never set aside. Fill writes valid rows
 * through raw SQLite, Damage and Overwrite spoil the bytes, and HoldWriteLock plays another game
 * in the middle of a write. The platform answers and retries as the host is stepped, so the tests
 * step it after each action or in a loop with a time limit.
 */
using System.Diagnostics;
using System.Globalization;
using DollShift.Engine.Hosting;
using DollShift.Engine.Logging;
using DollShift.Tournament.Ledger;
using DollShift.Tournament.Lobby;
using Microsoft.Data.Sqlite;

namespace DollShift.Tournament.Tests.Ledger;

/// <summary>Ledger files in bad states, each built in a temporary folder and opened the way the game opens it.</summary>
public sealed class LedgerDamageTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host = new(seed: 9);
    private readonly RecordingDelegate game = new();
    private readonly List<TournamentPlatform> platforms = [];

    public static TheoryData<string> DamagedFiles => ["pages in the middle", "header", "text file"];

    /// <summary>
    /// Pooled SQLite connections can keep the file open after they are disposed; clearing the pools
    /// lets the folder be deleted where open files cannot be.
    /// </summary>
    public void Dispose()
    {
        foreach (var platform in platforms)
        {
            platform.Dispose();
        }

        SqliteConnection.ClearAllPools();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_kept_aside_byte_for_byte_and_a_new_ledger_takes_scores(string damage)
    {
        Damage(damage);
        // Taken before the platform opens the file, because opening moves it away and puts a new
        // ledger at the same path.
        var damaged = File.ReadAllBytes(folder.LedgerPath);

        var platform = Open();

        Assert.Equal(LedgerStatus.Ready, platform.LedgerStatus);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "ledger.db.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal(aside, platform.SetAsideLedgerPath);
        Assert.Equal(LobbyScreen.SetAsideText, LobbyScreen.NoticeFor(platform));
        Assert.True(host.World.Log.WarningCount > 0);
        Assert.Empty(platform.LastResults);
        var match = PlayAndSubmit(platform, 700, out var answer);
        Assert.Equal("ok", answer);
        Assert.Equal(700, platform.FindResult(match!.Id)?.Score);
    }

    [SkippableTheory]
    [InlineData("a folder in its place")]
    [InlineData("unreadable (mode 000)")]
    public void A_file_that_cannot_be_reached_is_left_alone_and_the_game_plays_without_keeping_results(string state)
    {
        if (state.StartsWith("a folder", StringComparison.Ordinal))
        {
            // A directory at the ledger's path exists but cannot be opened as a database, whatever
            // the user's rights.
            Directory.CreateDirectory(folder.LedgerPath);
        }
        else
        {
            Skip.If(Environment.UserName == "root", "root reads a file whatever its mode");
            Skip.If(OperatingSystem.IsWindows(), "file modes are a Unix matter");
            Fill(3);
            if (!OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(folder.LedgerPath, UnixFileMode.None);
            }
        }

        // Compared again after play: no file may be added, renamed or removed, so neither a
        // set-aside copy nor a replacement ledger may appear.
        var before = Directory.GetFileSystemEntries(folder.Path);
        try
        {
            var platform = Open();

            Assert.Equal(LedgerStatus.Unavailable, platform.LedgerStatus);
            Assert.Contains(folder.LedgerPath, platform.LedgerProblem, StringComparison.Ordinal);
            Assert.Empty(platform.LastResults);
            var match = PlayAndSubmit(platform, 300, out var answer);
            Assert.NotNull(match);
            Assert.Equal(TournamentPlatform.NotKeptReason, answer);
            Assert.Equal(before, Directory.GetFileSystemEntries(folder.Path));
        }
        finally
        {
            // Gives the file back its normal mode even when an assertion failed. File.Exists is
            // false for a directory, so the folder case skips this.
            if (!OperatingSystem.IsWindows() && File.Exists(folder.LedgerPath))
            {
                File.SetUnixFileMode(folder.LedgerPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            }
        }
    }

    [Fact]
    public void A_ledger_another_game_holds_is_busy_answered_fast_and_never_set_aside_and_play_starts_once_it_is_free()
    {
        var saved = Fill(4);
        var lockHolder = HoldWriteLock();
        // SQLite's rollback journal holds what is needed to undo the other game's write. It must
        // still be the same after the open, since removing or changing it could leave that game's
        // ledger half written.
        var journal = File.ReadAllBytes(folder.LedgerPath + "-journal");
        var watch = Stopwatch.StartNew();

        var platform = Open();
        platform.LaunchInterface(game);
        // No match can be given yet, but the request is kept: the loop below only steps the host,
        // and the match arrives without a second request.
        Assert.Null(platform.RequestMatch());
        var submitted = new List<string>();
        host.Step();

        // The limit covers the open, the launch, the request and one step together, so none of
        // them may sit waiting for the lock.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(1), $"took {watch.Elapsed}");
        Assert.Equal(LedgerStatus.Busy, platform.LedgerStatus);
        Assert.Equal(TournamentPlatform.BusyNotice, platform.Notice);
        Assert.Empty(game.Matches);
        Assert.Empty(Directory.GetFiles(folder.Path, "*corrupt*"));
        Assert.Equal(journal, File.ReadAllBytes(folder.LedgerPath + "-journal"));

        // Closing the connection rolls back its uncommitted update, so the -1 scores never reach
        // the ledger and the lock is freed.
        lockHolder.Dispose();
        var started = Stopwatch.StartNew();
        while (game.Matches.Count == 0 && started.Elapsed < TimeSpan.FromSeconds(5))
        {
            host.Step();
            Thread.Sleep(20);
        }

        // Exactly one match, so retrying while the ledger was busy did not queue the request
        // several times.
        var match = Assert.Single(game.Matches);
        Assert.Null(platform.Notice);
        Assert.Equal(MatchState.InProgress, platform.FindResult(match.Id)?.State);
        Assert.All(saved, id => Assert.Equal(MatchState.Submitted, platform.FindResult(id)?.State));
    }

    [Fact]
    public void A_list_read_while_another_game_held_the_results_fills_in_on_its_own_while_the_lobby_shows()
    {
        var saved = Fill(3);
        var lockHolder = HoldWriteLock();
        var platform = Open();
        platform.LaunchInterface(game);
        host.Step();
        Assert.Empty(platform.LastResults);
        Assert.Equal(ResultsLedger.BusyMessage, platform.LedgerProblem);

        lockHolder.Dispose();
        var waited = Stopwatch.StartNew();
        // Nothing but stepping happens here; the lobby has to repeat the failed read by itself.
        // The loop ends after five seconds, and the assertion below then fails on the empty list.
        while (platform.LastResults.Count == 0 && waited.Elapsed < TimeSpan.FromSeconds(5))
        {
            host.Step();
            Thread.Sleep(20);
        }

        Assert.Equal(saved.Order(StringComparer.Ordinal), platform.LastResults.Select(r => r.Id).Order(StringComparer.Ordinal));
        Assert.Null(platform.LedgerProblem);
    }

    [Fact]
    public void A_score_sent_while_another_game_holds_the_lock_is_refused_as_busy_and_recorded_on_the_retry()
    {
        var platform = Open();
        platform.LaunchInterface(game);
        var match = platform.StartMatch();
        var answers = new List<string>();

        // The lock lasts only for this block, so the first submit meets it and the second, after
        // the block, does not.
        using (HoldWriteLock())
        {
            platform.SubmitScore(55, () => answers.Add("ok"), answers.Add);
            host.Step();
        }

        platform.SubmitScore(55, () => answers.Add("ok"), answers.Add);
        host.Step();

        Assert.Equal(2, answers.Count);
        // Only the start is compared, since the refusal may say more after the busy message.
        Assert.StartsWith(ResultsLedger.BusyMessage, answers[0], StringComparison.Ordinal);
        Assert.Equal("ok", answers[1]);
        Assert.Equal(55, platform.FindResult(match.Id)?.Score);
    }

    [Fact]
    public void Damage_found_after_the_open_check_gives_an_empty_list_and_is_set_aside_at_the_next_open()
    {
        var saved = Fill(300);
        // Opened while the file is still sound, so the check made at opening passes and the damage
        // is first met by a later read.
        using (var ledger = new ResultsLedger(folder.LedgerPath, new Log()))
        {
            Assert.Equal(LedgerStatus.Ready, ledger.Status);
            // The file exists already, so this overwrites its middle and does not fill it again.
            Damage("pages in the middle");

            // As another writer would, the file's change counter moves, so the open ledger reads the pages again.
            Overwrite(24, 4);

            // The limit of 400 is above the 300 rows stored, so a shorter list can only come from
            // the failed read.
            var read = ledger.Recent(400);

            Assert.True(read.Count < saved.Count);
            Assert.NotNull(ledger.LastReadProblem);
        }

        // The first ledger is disposed by now; this open runs the check again, finds the damage
        // and moves the file aside.
        using var reopened = new ResultsLedger(folder.LedgerPath, new Log());
        Assert.Equal(LedgerStatus.Ready, reopened.Status);
        Assert.NotNull(reopened.MovedAsidePath);
    }

    /// <summary>
    /// Only constructs the platform, which already opens the ledger; the lobby appears when the
    /// test calls LaunchInterface.
    /// </summary>
    private TournamentPlatform Open()
    {
        var platform = new TournamentPlatform(host.World, new TournamentSettings { DataDirectory = folder.Path, GetEnvironmentVariable = _ => null });
        platforms.Add(platform);
        return platform;
    }

    /// <summary>
    /// Plays one match through to the submit answer. The answer is "ok" or the refusal reason, and
    /// stays null if neither callback ran by the end of the step. The match is null when the
    /// platform gave none out.
    /// </summary>
    private MatchDescription? PlayAndSubmit(TournamentPlatform platform, int score, out string? answer)
    {
        platform.LaunchInterface(game);
        var match = platform.RequestMatch();
        // A lambda cannot capture an out parameter, so the answer passes through this local.
        string? given = null;
        platform.SubmitScore(score, () => given = "ok", reason => given = reason);
        host.Step();
        answer = given;
        return match;
    }

    /// <summary>Scored matches written in one transaction (one by one, hundreds of syncs make a slow test).</summary>
    private List<string> Fill(int rows)
    {
        // Opening and closing a ledger creates the file with its tables, which the raw inserts
        // below need.
        using (new ResultsLedger(folder.LedgerPath, new Log()))
        {
        }

        var ids = new List<string>();
        // Without pooling, disposing the connection really closes the file, so it can be damaged,
        // locked or moved straight after.
        using var connection = new SqliteConnection($"Data Source={folder.LedgerPath};Pooling=False");
        connection.Open();
        using var transaction = connection.BeginTransaction();
        for (var i = 0; i < rows; i++)
        {
            // Long ids spread the rows over many pages, so damage in the middle lands on rows.
            var id = i.ToString(CultureInfo.InvariantCulture) + new string('-', 60);
            using var insert = connection.CreateCommand();
            // Two parameters serve twice: the start is also the end, and the seed is also the
            // score. Row 3 thus has score 3 and starts and ends three minutes after the Unix
            // epoch.
            insert.CommandText = "INSERT INTO matches (id, seed, started, ended, state, score) VALUES ($id, $seed, $started, $started, 'submitted', $seed)";
            insert.Parameters.AddWithValue("$id", id);
            insert.Parameters.AddWithValue("$seed", i);
            insert.Parameters.AddWithValue("$started", DateTimeOffset.UnixEpoch.AddMinutes(i).ToString("O", CultureInfo.InvariantCulture));
            insert.ExecuteNonQuery();
            ids.Add(id);
        }

        transaction.Commit();
        return ids;
    }

    private void Damage(string how)
    {
        switch (how)
        {
            case "pages in the middle":
                if (!File.Exists(folder.LedgerPath))
                {
                    Fill(300);
                }

                // 8192 bytes is two pages at SQLite's default size of 4096, so at least one whole
                // page is lost even if the middle falls inside a page. The header stays intact.
                Overwrite(new FileInfo(folder.LedgerPath).Length / 2, 8192);
                break;
            case "header":
                Fill(10);
                // The first 100 bytes are SQLite's file header, so the file no longer looks like a
                // database, though its rows are still there.
                Overwrite(0, 100);
                break;
            default:
                File.WriteAllText(folder.LedgerPath, "my notes, not a ledger\n");
                break;
        }
    }

    private void Overwrite(long offset, int count)
    {
        // Sharing for read and write lets this succeed while a ledger has the file open. The file
        // has to exist, and bytes outside the range keep their values.
        using var file = new FileStream(folder.LedgerPath, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
        file.Position = offset;
        file.Write(Enumerable.Repeat((byte)0xA5, count).ToArray());
    }

    /// <summary>Another game's write in progress: an exclusive lock, with its change in the journal.</summary>
    private SqliteConnection HoldWriteLock()
    {
        // The transaction is left open on purpose and lasts until the caller disposes the returned
        // connection. The file and its matches table must exist already, from Fill or from an
        // earlier open.
        var other = new SqliteConnection($"Data Source={folder.LedgerPath};Pooling=False");
        other.Open();
        using var command = other.CreateCommand();
        command.CommandText = "BEGIN EXCLUSIVE; UPDATE matches SET score = -1;";
        command.ExecuteNonQuery();
        return other;
    }
}
