using System.Text.Json;
using DollShift.Desktop.Tests.Window;
using DollShift.Game.Replay;

namespace DollShift.Desktop.Tests.Commands;

/// <summary>
/// A match recorded in this process re-runs in another to the same result, however that process compiles the game:
/// string hash codes are random in each process, and the runtime can be made to skip its quick first compilation,
/// profile-guided code or the processor's vector instructions. Any of them changing a result would make a score
/// unprovable on the next machine.
/// </summary>
public sealed class ReplayAcrossProcessesTests(RecordedMatchFixture recorded) : IClassFixture<RecordedMatchFixture>, IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dollshift-across-").FullName;

    public static TheoryData<string, string> Runtimes() => new()
    {
        { "as shipped", string.Empty },
        { "fully optimised from the start", "DOTNET_TieredCompilation=0" },
        { "with profile-guided tiering", "DOTNET_TieredPGO=1" },
        { "without vector instructions", "DOTNET_EnableHWIntrinsic=0" },
    };

    [Theory]
    [MemberData(nameof(Runtimes))]
    public void Another_process_re_runs_the_recording_to_the_same_result(string runtime, string variable)
    {
        var file = Path.Combine(folder, "match.replay");
        ReplayFile.WriteFile(file, recorded.Replay);
        var environment = new Dictionary<string, string>();
        if (variable.Length > 0)
        {
            var (name, value) = (variable[..variable.IndexOf('=', StringComparison.Ordinal)], variable[(variable.IndexOf('=', StringComparison.Ordinal) + 1)..]);
            environment[name] = value;
        }

        var run = GameProcess.Run(folder, null, environment, "replay", file, "--json");

        Assert.True(run.ExitCode == 0, $"{runtime}: {run}");
        using var report = JsonDocument.Parse(run.Output);
        var root = report.RootElement;
        Assert.True(root.GetProperty("agrees").GetBoolean(), runtime);
        Assert.Equal(recorded.Replay.Result.Score, root.GetProperty("score").GetInt32());
        Assert.Equal(recorded.Replay.Result.EndFrame, root.GetProperty("endFrame").GetInt32());
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
