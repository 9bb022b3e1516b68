/*
 * Checks that a texture registered from a kept picture fetches its pixels from disk on each
 * upload, and that the upload still succeeds when the file has gone bad. The upload tests load the
 * kit through a cache, register it in a world and compare what CopyPixels delivers with the
 * painted bytes; the last test asks the cache directly. Loaded pictures, jobs and sprites share
 * one order, so the same index means the same picture in each list. xUnit builds a new instance
 * for each case, so the folder starts empty and the warning count at zero.
 */
using DollShift.Desktop.Art;
using DollShift.Desktop.Art.Cache;
using DollShift.Engine;
using DollShift.Engine.Logging;

namespace DollShift.Desktop.Tests.Art;

/// <summary>
/// Pictures kept on disk are not held in memory once registered: each renderer's upload reads them again, and
/// must always get the painted picture, whatever happened to the file since the start.
/// </summary>
public sealed class KeptPixelsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dollshift-kept-test-").FullName;
    private readonly Log log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Registered_pictures_hold_no_pixels_and_every_upload_reads_back_exactly_the_painted_ones()
    {
        var cache = new PictureCache(Path.Combine(folder, "cache"), PictureCache.CurrentBuild, log);
        var painted = ArtKit.Load(cache);
        Assert.All(painted.OnDisk, Assert.True);

        // A first start (painted and kept) and a later one (read from the files) register alike.
        foreach (var load in new[] { painted, ArtKit.Load(cache) })
        {
            var world = new World(1, log);
            var sprites = ArtKit.Register(world, load);
            for (var i = 0; i < sprites.Count; i++)
            {
                var texture = sprites[i].Texture;
                Assert.Null(texture.Pixels);
                Assert.True(texture.HasPixelSource);

                // Two renderers one after the other, each with its own upload.
                var first = new byte[painted.Pictures[i].Rgba.Length];
                var second = new byte[first.Length];
                Assert.True(texture.CopyPixels(first));
                Assert.True(texture.CopyPixels(second));
                Assert.True(first.AsSpan().SequenceEqual(painted.Pictures[i].Rgba), $"{texture.Name} came back different.");
                Assert.True(second.AsSpan().SequenceEqual(first), $"{texture.Name} came back different the second time.");
            }
        }

        // A repaint during an upload logs a warning, as the spoilt-file test below shows, so zero
        // here proves that the pixels really came from the files.
        Assert.Equal(0, log.WarningCount);
    }

    /// <summary>What happens to a kept picture's file after the start, before a renderer needs its pixels.</summary>
    public static TheoryData<string> Afterwards() => ["a pixel flipped", "cut short", "deleted", "another picture's file", "the folder gone"];

    [Theory]
    [MemberData(nameof(Afterwards))]
    public void A_file_spoilt_after_the_start_is_painted_again_for_the_upload_and_kept_again(string how)
    {
        // The cache gets a subfolder of its own because one case deletes it whole, and Dispose
        // would throw if the outer folder were gone.
        var cacheFolder = Path.Combine(folder, "cache");
        var cache = new PictureCache(cacheFolder, PictureCache.CurrentBuild, log);
        var load = ArtKit.Load(cache);
        // Registering must come before the damage: the texture then already relies on the file
        // that is about to be spoilt.
        var sprites = ArtKit.Register(new World(1, log), load);
        var job = load.Jobs[0];
        var path = cache.PathOf(job);
        var bytes = File.ReadAllBytes(path);
        switch (how)
        {
            case "a pixel flipped":
                // XOR with a nonzero value always changes the byte while the file keeps its
                // length, so a check of size alone would miss it.
                bytes[bytes.Length / 2] ^= 0x5A;
                File.WriteAllBytes(path, bytes);
                break;
            case "cut short":
                File.WriteAllBytes(path, bytes[..(bytes.Length - 100)]);
                break;
            case "deleted":
                File.Delete(path);
                break;
            case "another picture's file":
                // This file is sound in itself but belongs to another job. Without overwrite the
                // copy would throw, as the target exists.
                File.Copy(cache.PathOf(load.Jobs[1]), path, overwrite: true);
                break;
            // Takes "the folder gone", and would also take any new name added to Afterwards
            // without a case of its own.
            default:
                Directory.Delete(cacheFolder, recursive: true);
                break;
        }

        var uploaded = new byte[load.Pictures[0].Rgba.Length];
        Assert.True(sprites[0].Texture.CopyPixels(uploaded));

        Assert.True(uploaded.AsSpan().SequenceEqual(load.Pictures[0].Rgba), $"{job.Key} was not the painted picture.");
        Assert.Equal(1, log.WarningCount);
        // A hit shows that the upload also wrote the repainted picture back, making the folder
        // again where it had been deleted.
        Assert.Equal(CacheOutcome.Hit, cache.TryRead(job, out var kept));
        Assert.Equal(load.Pictures[0].Rgba, kept!.Rgba);
    }

    [Fact]
    public void A_picture_that_could_not_be_kept_holds_its_pixels()
    {
        var blocked = Path.Combine(folder, "a-file-not-a-folder");
        // A plain file where the folder should be makes every write fail, whatever rights the test
        // runs with.
        File.WriteAllText(blocked, "");
        var load = ArtKit.Load(new PictureCache(blocked, PictureCache.CurrentBuild, log));
        Assert.All(load.OnDisk, Assert.False);

        var sprites = ArtKit.Register(new World(1, log), load);
        for (var i = 0; i < sprites.Count; i++)
        {
            Assert.False(sprites[i].Texture.HasPixelSource);
            Assert.Equal(load.Pictures[i].Rgba, sprites[i].Texture.Pixels!.Value.ToArray());
        }
    }

    [Fact]
    public void Reading_pixels_into_a_buffer_of_another_size_is_refused_as_damaged()
    {
        var cache = new PictureCache(folder, PictureCache.CurrentBuild, log);
        var job = ArtKit.AllJobs()[0];
        var picture = job.Paint();
        Assert.True(cache.Write(job, picture));

        // Four bytes is one RGBA pixel too few. The file itself is good, as the hit with a
        // full-size buffer shows below.
        Assert.Equal(CacheOutcome.Damaged, cache.TryReadPixels(job, new byte[picture.Rgba.Length - 4]));
        // The second job was never written, so its file is missing.
        Assert.Equal(CacheOutcome.Missing, cache.TryReadPixels(ArtKit.AllJobs()[1], new byte[picture.Rgba.Length]));
        var pixels = new byte[picture.Rgba.Length];
        Assert.Equal(CacheOutcome.Hit, cache.TryReadPixels(job, pixels));
        Assert.Equal(picture.Rgba, pixels);
    }
}
