using DollShift.Game.Content;
using DollShift.Game.Replay;

namespace DollShift.LoadTest;

/// <summary>
/// Real recordings of the tournament's board: whole matches played headless on its seed, each by a hand of its own,
/// so their scores differ while the board is the same. A server match takes one of them re-labelled with its id.
/// </summary>
public sealed class ReplayPool
{
    private ReplayPool(IReadOnlyList<MatchReplay> recordings, long seed)
    {
        Recordings = recordings;
        Seed = seed;
    }

    public IReadOnlyList<MatchReplay> Recordings { get; }

    /// <summary>The board every recording is played on.</summary>
    public long Seed { get; }

    /// <summary>Plays <paramref name="count"/> matches on the board of <paramref name="seed"/>, spread over the cores.</summary>
    public static ReplayPool Record(long seed, int count, string contentFolder, CancellationToken cancel)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        var played = new MatchReplay[count];
        Parallel.For(0, count, new ParallelOptions { CancellationToken = cancel }, i =>
        {
            // A match writes the content's shared values and a played match leaves them as it ended (a re-run
            // starts from fresh ones): each match gets content of its own.
            played[i] = PlayedMatch.Record(ContentLoader.Load(contentFolder), 1000 + i, new ReplayIdentity($"pool-{i}", seed, Tutorial: false));
        });
        return new ReplayPool(played, seed);
    }

    /// <summary>The recordings <c>simulate --save-replays</c> kept in <paramref name="folder"/>; all must be of one board and not a tutorial.</summary>
    public static ReplayPool Load(string folder)
    {
        var recordings = Directory.GetFiles(folder, "*.replay").Order(StringComparer.Ordinal).Select(ReplayFile.ReadFile).Where(r => !r.Header.Tutorial).ToList();
        if (recordings.Count == 0)
        {
            throw new InvalidOperationException($"No match recordings in {folder}.");
        }

        var seeds = recordings.Select(r => r.Header.Seed).Distinct().ToList();
        if (seeds.Count != 1)
        {
            throw new InvalidOperationException($"The recordings in {folder} are of {seeds.Count} boards; a tournament has one.");
        }

        return new ReplayPool(recordings, seeds[0]);
    }

    /// <summary>The recording for the <paramref name="n"/>th match: the pool taken round in turn.</summary>
    public MatchReplay For(int n) => Recordings[n % Recordings.Count];
}
