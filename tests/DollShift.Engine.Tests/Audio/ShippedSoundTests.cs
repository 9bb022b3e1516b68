/*
 * Checks the shipped sound effects as assets: each named .wav is decoded through AudioClip.Load,
 * held to mono and to limits on length and file size, then scanned for its peak. A missing or
 * undecodable file fails its own case only, since each name is a separate theory row.
 */
using DollShift.Engine.Audio;

namespace DollShift.Engine.Tests.Audio;

public sealed class ShippedSoundTests
{
    [Theory]
    [InlineData("pop")]
    [InlineData("merge")]
    [InlineData("cascade")]
    [InlineData("mega")]
    [InlineData("thud")]
    [InlineData("click")]
    [InlineData("tick")]
    [InlineData("three")]
    [InlineData("two")]
    [InlineData("one")]
    public void Every_game_sound_loads_as_a_short_small_mono_clip_with_sound_in_it(string name)
    {
        var path = Path.Combine(RepositoryRoot(), "content", "audio", name + ".wav");

        var clip = AudioClip.Load(path);

        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.02f, 1.3f);
        Assert.InRange(new FileInfo(path).Length, 1, 60 * 1024);
        var peak = 0f;
        foreach (var sample in clip.Samples.Span)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        // Soft but audible: no silent file, nothing at full scale.
        Assert.InRange(peak, 0.1f, 0.9f);
    }

    /// <summary>
    /// Walks up the parents of the binaries' folder until the solution file turns up, and throws
    /// when the root is passed without finding it.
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
