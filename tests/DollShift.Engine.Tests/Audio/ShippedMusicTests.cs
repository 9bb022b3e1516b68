/*
 * Checks the shipped music themes as assets: each .ogg is decoded through AudioClip.Load and held
 * to a format, a length, a file size and a loudness range. One pass over the samples finds the
 * peak and the largest step between neighbours, which then serves as the yardstick for the loop
 * seam.
 */
using DollShift.Engine.Audio;

namespace DollShift.Engine.Tests.Audio;

public sealed class ShippedMusicTests
{
    [Theory]
    [InlineData("menu", 24f)]
    [InlineData("match", 16f)]
    public void Each_theme_loads_as_a_small_quiet_loop_whose_end_runs_into_its_start_without_a_jump(string name, float seconds)
    {
        var path = Path.Combine(RepositoryRoot(), "content", "audio", name + ".ogg");

        var clip = AudioClip.Load(path);

        Assert.Equal(1, clip.Channels);
        Assert.Equal(22050, clip.SampleRate);
        Assert.InRange(clip.Length, seconds - 0.01f, seconds + 0.01f);
        Assert.InRange(new FileInfo(path).Length, 1, 150 * 1024);
        var samples = clip.Samples.Span;
        float peak = 0f, largestStep = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(samples[i]));
            if (i > 0)
            {
                largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
            }
        }

        // Under the effects (their loudest peak at -5 dBFS), yet audible.
        Assert.InRange(peak, 0.1f, 0.4f);
        // A click is a jump at the seam much larger than the music's own steps from sample to sample.
        var seamStep = Math.Abs(samples[0] - samples[^1]);
        // Looping plays the first sample right after the last. If the largest inner step is 0.2,
        // the seam has to stay below 0.02.
        Assert.True(seamStep < largestStep * 0.1f, $"the seam jumps {seamStep}, the largest step inside is {largestStep}");
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the first one holding the solution file, so the
    /// working directory does not matter.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "DollShift.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException($"No DollShift.sln above {AppContext.BaseDirectory}.");
    }
}
