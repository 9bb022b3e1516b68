/*
 * Breaks a fresh copy of the shipped content folder in one way per case and expects the loader to
 * refuse it with a problem at the right file and JSON path. Cases pairs a damage action with the
 * expected place; Case wraps the two into a run that copies, damages, loads, judges and deletes.
 * The small helpers below do the damage by replacing text, cutting, or putting a folder where a
 * file was. A run returns null for success and a message for failure.
 */
using System.Text;
using DollShift.Game.Content;

namespace DollShift.Faults;

/// <summary>
/// Damaged data files: each case breaks a copy of the shipped content folder and loads it. The game survives when
/// the load refuses with a content error naming the damaged file and the place in it; loading anyway, refusing for
/// another reason, or any other exception, fails.
/// </summary>
public sealed class ContentFaults : IFaultFamily
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "content");

    public string Name => "content";

    public IEnumerable<FaultCase> Cases(bool quick)
    {
        // The expected file is written as the loader reports it, which is not always the path on
        // disk: board/board.json is reported as board.json. Damage to a whole file is expected at
        // the root path.
        yield return Case("a folder stands where board.json should be", "board.json", "$", folder => Folder(folder, "board/board.json"));
        yield return Case("a folder stands where audio/presets.json should be", "audio/presets.json", "$", folder => Folder(folder, "audio/presets.json"));
        yield return Case("board.json cut off half way", "board.json", "$", folder => Cut(folder, "board/board.json"));
        yield return Case("motion.json is empty", "motion.json", "$", folder => File.WriteAllText(Path.Combine(folder, "board", "motion.json"), string.Empty));
        yield return Case("dolls.json holds random bytes", "dolls.json", "$", folder => File.WriteAllBytes(Path.Combine(folder, "board", "dolls.json"), Garbage(4096)));
        yield return Case("a second baseMerge of 99999", "dolls.json", "$.kinds[0].scores.baseMerge", folder => Replace(folder, "board/dolls.json", "\"baseMerge\": 100,", "\"baseMerge\": 100, \"baseMerge\": 99999,"));
        yield return Case("a negative score", "dolls.json", "$.kinds[0].scores.baseMerge", folder => Replace(folder, "board/dolls.json", "\"baseMerge\": 100,", "\"baseMerge\": -100,"));
        // This is the largest 32-bit integer, so it still reads as a number; only a limit on the
        // score can refuse it.
        yield return Case("a score that would overflow", "dolls.json", "$.kinds[0].scores.baseMerge", folder => Replace(folder, "board/dolls.json", "\"baseMerge\": 100,", "\"baseMerge\": 2147483647,"));
        // The product, 4294967294, does not fit in 32 bits, so a size check that multiplied plain
        // ints would wrap round to -2.
        yield return Case("2147483647 rows by 2 columns", "board.json", "$.rows", folder =>
            Replace(Replace(folder, "board/board.json", "\"rows\": 6", "\"rows\": 2147483647"), "board/board.json", "\"columns\": 5", "\"columns\": 2"));
        yield return Case("a 60 x 50 board", "board.json", "$.columns", folder =>
            Replace(Replace(folder, "board/board.json", "\"rows\": 6", "\"rows\": 60"), "board/board.json", "\"columns\": 5", "\"columns\": 50"));
        // Each added entry ends in a comma, the last one before the layout's own first entry, so
        // the file stays well formed and only its length is wrong.
        yield return Case("a tutorial layout of 1.2 million tiles", "board.json", "$.tutorialLayout", folder =>
            Replace(folder, "board/board.json", "\"tutorialLayout\": [", "\"tutorialLayout\": [" + string.Concat(Enumerable.Repeat("\"red\",", 1_200_000))));
        yield return Case("a minimum run of 100", "motion.json", "$.minimumRun", folder => Replace(folder, "board/motion.json", "\"minimumRun\": 3", "\"minimumRun\": 100"));
        // 1e39 is beyond the range of a float, about 3.4e38, but still fits in a double.
        yield return Case("a descent of 1e39 seconds", "motion.json", "$.tweens.descent.duration", folder => Replace(folder, "board/motion.json", "\"duration\": 0.3,", "\"duration\": 1e39,"));
        yield return Case("a delay of a million seconds", "motion.json", "$.delays.afterRefill", folder => Replace(folder, "board/motion.json", "\"afterRefill\": 0.15", "\"afterRefill\": 1000000"));
    }

    /// <summary>
    /// These cases need no second process, so any action gets the exit code that the ledger family
    /// uses for an unknown one.
    /// </summary>
    public int RunChild(string action, IReadOnlyList<string> args) => 2;

    /// <summary>
    /// Nothing is copied or damaged until the case is run. Only a content error is judged; any
    /// other exception leaves the run after the folder has been deleted.
    /// </summary>
    private static FaultCase Case(string name, string damagedFile, string damagedPath, Action<string> damage) => new(name, () =>
    {
        var folder = Directory.CreateTempSubdirectory("dollshift-content-fault-").FullName;
        try
        {
            Copy(Shipped, folder);
            damage(folder);
            try
            {
                ContentLoader.Load(folder);
                return "loaded without complaint";
            }
            catch (ContentException error)
            {
                // One problem must match both file and path; further problems beside it are
                // accepted.
                return error.Problems.Any(p => p.File == damagedFile && p.Path == damagedPath)
                    ? null
                    : $"refused, but without naming {damagedFile} at {damagedPath}: {error.Message}";
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    });

    private static void Copy(string from, string to)
    {
        // Lists files only, so folders are created as files need them and empty ones are not
        // copied.
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    private static void Folder(string folder, string relative)
    {
        var path = Path.Combine(folder, relative);
        // The file has to go first, since a folder cannot be created under a name that a file
        // holds.
        File.Delete(path);
        Directory.CreateDirectory(path);
    }

    private static void Cut(string folder, string relative)
    {
        var path = Path.Combine(folder, relative);
        var bytes = File.ReadAllBytes(path);
        // Whole-number division: of 101 bytes the first 50 stay.
        File.WriteAllBytes(path, bytes[..(bytes.Length / 2)]);
    }

    /// <summary>
    /// Replaces the first occurrence only and returns the folder, so that two replacements can be
    /// nested in one case.
    /// </summary>
    private static string Replace(string folder, string relative, string find, string replacement)
    {
        var path = Path.Combine(folder, relative);
        var text = File.ReadAllText(path);
        if (!text.Contains(find, StringComparison.Ordinal))
        {
            // Without this, a change to the shipped file's wording or spacing would leave the copy
            // undamaged and the case would test nothing. It is thrown before the load, so it is
            // not taken for a refusal.
            throw new InvalidOperationException($"'{find}' is not in {relative}");
        }

        var at = text.IndexOf(find, StringComparison.Ordinal);
        // This encoding writes a byte order mark, so the loader has to accept one before it can
        // reach the damaged value.
        File.WriteAllText(path, text[..at] + replacement + text[(at + find.Length)..], Encoding.UTF8);
        return folder;
    }

    private static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on repeated runs, so a failure can be reproduced.
        new Random(15).NextBytes(bytes);
        return bytes;
    }
}
