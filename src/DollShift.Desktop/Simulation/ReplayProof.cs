using System.Diagnostics;
using System.Globalization;
using DollShift.Game.Content;
using DollShift.Game.Replay;
using DollShift.Tournament.Replays;

namespace DollShift.Desktop.Simulation;

/// <summary>
/// Writes every match a simulated session recorded to its file, reads it back and re-runs it in a fresh world: the
/// match fails unless the re-run reaches the same board at every rest and the same result. With forgeries, each
/// forged version of the file must be refused, and the file itself still verified.
/// </summary>
public static class ReplayProof
{
    public static void Check(IReadOnlyList<MatchReplay> recordings, GameContent content, MatchFigures figures, Random? forger = null, string? folder = null)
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
            var file = ReplayFile.Write(recording);
            figures.ReplayBytes += file.Length;
            if (folder is not null)
            {
                File.WriteAllBytes(Path.Combine(folder, recording.Header.MatchId + ReplayStore.Extension), file);
            }

            var clock = Stopwatch.StartNew();
            var run = ReplayRunner.Run(ReplayFile.Read(file), content);
            figures.ReplaySeconds += clock.Elapsed.TotalSeconds;
            figures.ReplayFrames += run.Frames;
            if (!run.Agrees)
            {
                figures.Failures.Add($"frame {Frame(run.DifferingFrame)}: the re-run of {recording.Header.MatchId} differs: {run.Difference}");
                continue;
            }

            if (forger is not null)
            {
                TryForgeries(recording, content, figures, forger);
            }
        }
    }

    private static void TryForgeries(MatchReplay recording, GameContent content, MatchFigures figures, Random forger)
    {
        var claim = new ReplayClaimed(recording.Header.MatchId, recording.Header.Seed, recording.Result.Score);
        foreach (var forgery in ReplayForgery.Of(recording, claim, forger))
        {
            figures.Forgeries++;
            var verdict = ReplayCheck.Verify(forgery.File, forgery.Claim.MatchId, forgery.Claim.Seed, forgery.Claim.Score, content);
            if (verdict.IsVerified)
            {
                figures.Failures.Add($"the forgery '{forgery.Name}' of {recording.Header.MatchId} was accepted");
            }
            else
            {
                figures.ForgeriesRefused++;
            }
        }
    }

    private static string Frame(int? frame) => frame is { } f ? f.ToString(CultureInfo.InvariantCulture) : "?";
}
