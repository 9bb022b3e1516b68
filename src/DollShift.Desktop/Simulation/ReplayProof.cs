using System.Diagnostics;
using System.Globalization;
using DollShift.Game.Content;
using DollShift.Game.Replay;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// Re-runs every match a simulated session recorded in a fresh world and fails the match unless the re-run reaches
/// the same board at every rest and the same result; notes the recordings' size and the re-runs' time.
/// </summary>
public static class ReplayProof
{
    public static void Check(IReadOnlyList<MatchReplay> recordings, GameContent content, MatchFigures figures)
    {
        ArgumentNullException.ThrowIfNull(recordings);
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(figures);
        if (figures.EndedBy is not null && recordings.Count == 0)
        {
            figures.Failures.Add("the match ended without a recording");
            return;
        }

        foreach (var recording in recordings)
        {
            var clock = Stopwatch.StartNew();
            var run = ReplayRunner.Run(recording, content);
            figures.ReplaySeconds += clock.Elapsed.TotalSeconds;
            figures.ReplayFrames += run.Frames;
            if (!run.Agrees)
            {
                var frame = run.DifferingFrame is { } f ? f.ToString(CultureInfo.InvariantCulture) : "?";
                figures.Failures.Add($"frame {frame}: the re-run of {recording.Header.MatchId} differs: {run.Difference}");
            }
        }
    }
}
