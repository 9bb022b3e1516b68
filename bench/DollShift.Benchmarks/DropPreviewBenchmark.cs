using BenchmarkDotNet.Attributes;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;
using DollShift.Game.Match;

namespace DollShift.Benchmarks;

/// <summary>One drop preview on a full 6 x 5 board: the target is at most 5 µs and 0 bytes allocated.</summary>
[MemoryDiagnoser]
public class DropPreviewBenchmark
{
    private readonly DropOutcome outcome = new(6, 5);
    private DollData?[,] kinds = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Five colours in a pattern with runs waiting one shift away, so the evaluation finds and scores merges.
        var colours = new DollData[5];
        for (var i = 0; i < colours.Length; i++)
        {
            colours[i] = new DollData { baseMergeScoreRef = new Reference<int>(100), baseExtraScoreByDollPercentageRef = new Reference<float>(0.5f) };
        }

        kinds = new DollData?[6, 5];
        var pattern = new[] { "00101", "23423", "34034", "00101", "12312", "40440" };
        for (var row = 0; row < 6; row++)
        {
            for (var column = 0; column < 5; column++)
            {
                kinds[row, column] = colours[pattern[row][column] - '0'];
            }
        }
    }

    [Benchmark(Description = "drop preview, 6 x 5 board, row 0 one cell right")]
    public int Evaluate() => outcome.Evaluate(kinds, Axis.X, 0, 1, 3);
}
