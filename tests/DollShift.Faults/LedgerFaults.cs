/*
 * Puts the results ledger into bad states and checks that the game still opens and that saved rows
 * and foreign files are left intact. A case usually fills a ledger in a scratch folder, damages or
 * locks it, opens a game on the folder and compares file hashes, status and rows. Two cases start
 * this program again through ChildProcess; the child enters at RunChild and reports to its parent
 * by lines on standard output. Cases return null for success or a message.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using DollShift.Engine.Logging;
using DollShift.Tournament;
using DollShift.Tournament.Ledger;
using Microsoft.Data.Sqlite;

namespace DollShift.Faults;

/// <summary>
/// The results ledger against damaged pages and headers, a folder in its place, a read-only folder, another game's
/// write lock, an unreadable file and a kill in the middle of saving; each on the real platform as the game opens it.
/// </summary>
public sealed class LedgerFaults : IFaultFamily
{
    private const int SavedRows = 300;

    public string Name => "ledger";

    /// <summary>
    /// Root is not held back by file modes, so the mode 000 case cannot show anything for that
    /// user.
    /// </summary>
    private static bool IsRoot => Environment.UserName == "root";

    public IEnumerable<FaultCase> Cases(bool quick)
    {
        yield return new FaultCase("damaged pages in the middle", () => SetAsideCase(DamagePages));
        // An SQLite file begins with a header of 100 bytes, so this destroys exactly that.
        yield return new FaultCase("damaged header", () => SetAsideCase(path => Overwrite(path, 0, 100)));
        yield return new FaultCase("a folder in its place", FolderInPlace);
        yield return new FaultCase("read-only folder with a damaged file", ReadOnlyFolder);
        // Even the quick 5 s is longer than the two time limits in HeldLock together, 2.5 + 1.5 s,
        // so a call that waited for the lock to go would be noticed.
        yield return new FaultCase($"write lock held by another process ({(quick ? 5 : 40)} s)", () => HeldLock(quick ? 5 : 40));
        yield return new FaultCase(IsRoot ? "unreadable file (mode 000): skipped, root reads every file" : "unreadable file (mode 000)", Unreadable);
        yield return new FaultCase("kill -9 while saving", KilledWhileSaving);
    }

    /// <summary>
    /// Runs in the child process. The arguments arrive in the order in which the cases pass them to
    /// ChildProcess.Start, and the result becomes the exit code.
    /// </summary>
    public int RunChild(string action, IReadOnlyList<string> args)
    {
        switch (action)
        {
            case "hold-lock":
                return HoldLock(args[0], int.Parse(args[1], CultureInfo.InvariantCulture));
            case "save-loop":
                return SaveLoop(args[0]);
            default:
                return 2;
        }
    }

    /// <summary>A damaged file must be kept aside byte for byte and a new, working ledger started in its place.</summary>
    private static string? SetAsideCase(Action<string> damage)
    {
        using var folder = new LedgerScratchFolder();
        Fill(folder.LedgerPath, SavedRows);
        damage(folder.LedgerPath);
        // Taken after the damage and before the game opens the file, so it stands for the exact
        // bytes that must be kept.
        var damagedHash = Hash(folder.LedgerPath);
        using var game = new LedgerGame(folder.Path);
        if (game.Platform.LedgerStatus != LedgerStatus.Ready)
        {
            return $"the new ledger is {game.Platform.LedgerStatus}: {game.Platform.LedgerProblem}";
        }

        // A journal set aside along with the ledger matches the same pattern and must not count as
        // a second copy.
        var aside = Directory.GetFiles(folder.Path, "ledger.db.corrupt-*").Where(p => !p.EndsWith("-journal", StringComparison.Ordinal)).ToList();
        if (aside.Count != 1 || Hash(aside[0]) != damagedHash)
        {
            return $"the damaged file was not kept as it was ({aside.Count} set aside)";
        }

        if (game.WarningsAndErrors == 0)
        {
            return "no warning named the file set aside";
        }

        return game.PlaysAndKeeps();
    }

    private static string? FolderInPlace()
    {
        using var folder = new LedgerScratchFolder();
        Directory.CreateDirectory(folder.LedgerPath);
        // A file inside shows whether the folder was emptied, moved or replaced.
        File.WriteAllText(Path.Combine(folder.LedgerPath, "keep.txt"), "mine");
        using var game = new LedgerGame(folder.Path);
        if (!File.Exists(Path.Combine(folder.LedgerPath, "keep.txt")))
        {
            return "the folder in the ledger's place was touched";
        }

        return game.PlaysWithoutKeeping();
    }

    private static string? ReadOnlyFolder()
    {
        using var folder = new LedgerScratchFolder();
        var inner = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(inner);
        var ledgerPath = Path.Combine(inner, TournamentSettings.LedgerFileName);
        Fill(ledgerPath, 20);
        Overwrite(ledgerPath, 0, 100);
        var damagedHash = Hash(ledgerPath);

        // Root writes into a folder whatever its mode; a read-only mount of it bites for root too.
        using var readOnly = LedgerReadOnlyView.Of(inner);
        if (readOnly is null)
        {
            // No read-only view could be made, so the case cannot be tried and counts as passed.
            return null;
        }

        string? problem;
        // The game is closed before the folder is checked, so anything it does on closing is
        // covered too.
        using (var game = new LedgerGame(readOnly.Path))
        {
            problem = game.PlaysWithoutKeeping();
        }

        // A single file is expected: a new ledger, journal or copy beside the damaged one would
        // raise the count. This failure is reported ahead of any problem from playing.
        if (Hash(ledgerPath) != damagedHash || Directory.GetFiles(inner).Length != 1)
        {
            return "the damaged file in the read-only folder was changed or moved";
        }

        return problem;
    }

    private static string? HeldLock(int seconds)
    {
        using var folder = new LedgerScratchFolder();
        var ids = Fill(folder.LedgerPath, 20);
        var before = Hash(folder.LedgerPath);
        using var child = ChildProcess.Start("ledger", "hold-lock", folder.LedgerPath, seconds.ToString(CultureInfo.InvariantCulture));
        // Waits for the child's word that the lock is held. Opening the game earlier could beat
        // the child to the file, and the journal hashed below might not exist yet.
        if (child.StandardOutput.ReadLine() != "locked")
        {
            return "the second process did not take the lock";
        }

        var journal = folder.LedgerPath + "-journal";
        // The child's open transaction has a journal beside the ledger. Moving or altering it
        // would take away the child's means of rolling back, so it is compared after the game has
        // opened.
        var journalHash = Hash(journal);
        var watch = Stopwatch.StartNew();
        using (var game = new LedgerGame(folder.Path))
        {
            // Opening and starting a match are timed separately, since either could block on the
            // lock.
            var opened = watch.Elapsed;
            watch.Restart();
            game.Platform.LaunchInterface(new LedgerQuietDelegate());
            var started = game.Platform.RequestMatch();
            var pressed = watch.Elapsed;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"      opening took {opened.TotalSeconds:0.00} s, Play match {pressed.TotalSeconds:0.00} s; status {game.Platform.LedgerStatus}, notice: {game.Platform.Notice ?? "none"}"));
            if (opened > TimeSpan.FromSeconds(2.5) || pressed > TimeSpan.FromSeconds(1.5))
            {
                return "a frame-loop call waited on the other process's lock";
            }

            // Starting a match may fail while the ledger is locked, but then the player must be
            // given a notice.
            if (started is null && game.Platform.Notice is null)
            {
                return "the busy start said nothing";
            }

            if (!File.Exists(journal) || Hash(journal) != journalHash)
            {
                return "the other process's journal was moved or changed";
            }

            if (Directory.GetFiles(folder.Path, "*corrupt*").Length > 0 || Hash(folder.LedgerPath) != before)
            {
                return "the held ledger was set aside or changed";
            }
        }

        // The child has to roll back and let go before the rows can be read through a ledger of
        // our own.
        child.WaitForExit();
        return AllThere(folder.LedgerPath, ids);
    }

    private static string? Unreadable()
    {
        if (IsRoot || OperatingSystem.IsWindows())
        {
            return null;
        }

        using var folder = new LedgerScratchFolder();
        Fill(folder.LedgerPath, 5);
        File.SetUnixFileMode(folder.LedgerPath, UnixFileMode.None);
        try
        {
            using var game = new LedgerGame(folder.Path);
            // Setting the file aside and starting a new one would leave more than one file here.
            if (Directory.GetFiles(folder.Path).Length != 1)
            {
                return "the unreadable file was renamed";
            }

            return game.PlaysWithoutKeeping();
        }
        finally
        {
            // Runs after the game is closed and before the scratch folder is disposed of, on
            // failures as well.
            File.SetUnixFileMode(folder.LedgerPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    private static string? KilledWhileSaving()
    {
        using var folder = new LedgerScratchFolder();
        // Creates the ledger beforehand, so the child is killed while adding rows and not while
        // setting up the file.
        Fill(folder.LedgerPath, 1);
        using var child = ChildProcess.Start("ledger", "save-loop", folder.LedgerPath);
        var saved = new List<string>();
        var watch = Stopwatch.StartNew();
        // The time is checked only between lines, and ReadLine blocks until the child prints or
        // ends. A null line means the child has stopped by itself.
        while (watch.Elapsed < TimeSpan.FromSeconds(1.5) && child.StandardOutput.ReadLine() is { } line)
        {
            saved.Add(line);
        }

        // The kill can land anywhere in a save. Only ids read above must survive; a match under
        // way, or one whose line was not read, is not judged.
        child.Kill();
        child.WaitForExit();
        if (saved.Count == 0)
        {
            return "the saving process saved nothing";
        }

        using var game = new LedgerGame(folder.Path);
        if (game.Platform.LedgerStatus != LedgerStatus.Ready)
        {
            return $"the ledger after the kill is {game.Platform.LedgerStatus}: {game.Platform.LedgerProblem}";
        }

        // The old rows are checked before the game is asked to play and save new ones.
        return AllThere(folder.LedgerPath, saved) ?? game.PlaysAndKeeps();
    }

    private static int HoldLock(string path, int seconds)
    {
        // Without pooling, disposing of the connection really closes the file and does not keep it
        // open for reuse.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();

        // An exclusive lock with a change written to the journal: the hardest lock another game can hold.
        command.CommandText = "BEGIN EXCLUSIVE; UPDATE matches SET score = -1;";
        command.ExecuteNonQuery();
        // Printed only once the lock is held, and flushed because the parent is waiting for this
        // line.
        Console.WriteLine("locked");
        Console.Out.Flush();
        Thread.Sleep(TimeSpan.FromSeconds(seconds));
        // Undoes the score of -1 in all rows, so the parent finds the ledger as it was filled.
        command.CommandText = "ROLLBACK";
        command.ExecuteNonQuery();
        return 0;
    }

    private static int SaveLoop(string path)
    {
        using var ledger = new ResultsLedger(path, new Log());
        var run = LedgerRun.Current();
        // Has no end of its own; the parent stops it by killing the process.
        for (var i = 0; ; i++)
        {
            var id = "kill-" + i.ToString(CultureInfo.InvariantCulture);
            ledger.AddMatch(id, 10_000 + i, DateTimeOffset.UtcNow, run);
            ledger.Submit(id, i, DateTimeOffset.UtcNow);
            // The id may be printed only after Submit has returned. Printed earlier, it would
            // promise a row that the kill could still prevent, and the parent would report it as
            // lost.
            Console.WriteLine(id);
            Console.Out.Flush();
        }
    }

    /// <summary>
    /// Saves <paramref name="rows"/> scored matches, enough pages for damage in the middle to hit rows; the first
    /// few through the ledger itself, the rest in one transaction so a case stays quick.
    /// </summary>
    private static List<string> Fill(string path, int rows)
    {
        var ids = new List<string>();
        // The ledger comes first because the direct inserts below need its matches table, and it
        // is closed before the second connection opens.
        using (var ledger = new ResultsLedger(path, new Log()))
        {
            var run = LedgerRun.Current();
            for (var i = 0; i < Math.Min(rows, 5); i++)
            {
                ids.Add(RowId(i));
                ledger.AddMatch(ids[i], i, DateTimeOffset.UtcNow.AddMinutes(-i), run);
                ledger.Submit(ids[i], i * 10, DateTimeOffset.UtcNow);
            }
        }

        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var transaction = connection.BeginTransaction();
        // Carries on where the ledger stopped: 300 rows give 5 above and 295 here, while 1 row
        // leaves nothing to do.
        for (var i = ids.Count; i < rows; i++)
        {
            ids.Add(RowId(i));
            using var insert = connection.CreateCommand();
            // The state text must be what the ledger reads as MatchState.Submitted, or AllThere
            // would count these rows as lost. Start and end share one time, and the seed serves as
            // the score.
            insert.CommandText = "INSERT INTO matches (id, seed, started, ended, state, score) VALUES ($id, $seed, $time, $time, 'submitted', $seed)";
            insert.Parameters.AddWithValue("$id", ids[i]);
            insert.Parameters.AddWithValue("$seed", i);
            insert.Parameters.AddWithValue("$time", DateTimeOffset.UtcNow.AddMinutes(-i).ToString("O", CultureInfo.InvariantCulture));
            insert.ExecuteNonQuery();
        }

        transaction.Commit();
        return ids;
    }

    /// <summary>
    /// The 40 added characters make rows longer, so the same number of rows fills more pages.
    /// </summary>
    private static string RowId(int i) => $"saved-{i.ToString(CultureInfo.InvariantCulture)}-{new string('x', 40)}";

    private static string? AllThere(string path, IReadOnlyList<string> ids)
    {
        using var ledger = new ResultsLedger(path, new Log());
        // A row that is there but not submitted counts as lost, just like a missing one.
        var missing = ids.Where(id => ledger.Find(id)?.State != MatchState.Submitted).ToList();
        return missing.Count == 0 ? null : $"{missing.Count} saved row(s) lost, first {missing[0]}";
    }

    private static void DamagePages(string path)
    {
        var length = new FileInfo(path).Length;
        // Overwrites 8192 bytes from the middle on: in a file of 65536 bytes, 32768 to 40959. The
        // file must have at least 16384 bytes, or the write would run past its end and lengthen
        // it.
        Overwrite(path, length / 2, 4096 * 2);
    }

    private static void Overwrite(string path, long offset, int count)
    {
        // Opens without truncating, so the bytes outside the given range stay as they were; the
        // file must already exist.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
        file.Position = offset;
        var junk = new byte[count];
        Array.Fill(junk, (byte)0x5A);
        file.Write(junk);
    }

    private static string Hash(string path) => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path)));
}
