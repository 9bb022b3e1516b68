using DollShift.Engine;
using DollShift.Game.Replay;

namespace DollShift.Desktop.Commands;

/// <summary>
/// For now, until the platform keeps recordings of its own: with <c>DOLLSHIFT_KEEP_REPLAYS=FOLDER</c> set, every
/// match played in the window is written there as it ends, as <c>MATCH-ID.replay</c>.
/// </summary>
public static class ReplayKeeper
{
    public const string Variable = "DOLLSHIFT_KEEP_REPLAYS";

    public static void Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var folder = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(folder))
        {
            return;
        }

        MatchRecorder.For(world).Finished += replay =>
        {
            var name = string.Concat(replay.Header.MatchId.Select(c => char.IsAsciiLetterOrDigit(c) || c == '-' ? c : '_'));
            var path = Path.Combine(folder, name + ".replay");
            try
            {
                Directory.CreateDirectory(folder);
                ReplayFile.WriteFile(path, replay);
                world.Log.Info($"The match's recording is kept in {path}.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                world.Log.Warning($"The match's recording could not be kept in {path}: {e.Message}");
            }
        };
    }
}
