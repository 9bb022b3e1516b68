/*
 * Checks what ReplayFile.WriteFile and ReadFile do on a real disk: replacing a file, failing to
 * write, and reading a cut file. xUnit makes a new instance for each test, so each gets its own
 * temporary folder, which Dispose deletes with its contents. Listing that folder therefore shows
 * any file a write left behind.
 */
using DollShift.Game.Replay;

namespace DollShift.Game.Tests.Replay;

public sealed class ReplayFileDiskTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dollshift-replay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_written_file_reads_back_and_leaves_nothing_else_in_its_folder()
    {
        var path = Path.Combine(folder, "match.dsrp");
        var replay = ReplaySamples.Realistic(headless: false);

        // The second write has to replace a file that is already there.
        ReplayFile.WriteFile(path, ReplaySamples.Small());
        ReplayFile.WriteFile(path, replay);

        ReplaySamples.AssertSame(replay, ReplayFile.ReadFile(path));
        Assert.Equal([path], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_replay_that_cannot_be_written_leaves_the_old_file_whole_and_no_temporary_one()
    {
        var path = Path.Combine(folder, "match.dsrp");
        ReplayFile.WriteFile(path, ReplaySamples.Small());
        var before = File.ReadAllBytes(path);

        Assert.Throws<ArgumentException>(() => ReplayFile.WriteFile(path, ReplaySamples.Small() with { Steps = [float.NaN] }));

        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_file_left_half_written_reads_as_damaged()
    {
        var path = Path.Combine(folder, "match.dsrp");
        ReplayFile.WriteFile(path, ReplaySamples.Small());
        // Drops the 8-byte gzip trailer and the 12 bytes before it.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..^20]);

        Assert.StartsWith("damaged:", Assert.Throws<ReplayFileException>(() => ReplayFile.ReadFile(path)).Message);
    }
}
