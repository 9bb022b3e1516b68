/*
 * Tests the picture cache first with two tiny made-up jobs, then with the whole kit loaded through
 * ArtKit. The usual path is to write a picture, damage its file through Spoil, check which outcome
 * the read gives, then write again and expect a hit. Spoil knows the byte positions of the file's
 * header, so it has to change together with the file format. Each test case has its own temporary
 * folder and log, while the two jobs and the build id are shared and never change.
 */
using System.Numerics;
using DollShift.Desktop.Art;
using DollShift.Desktop.Art.Cache;
using DollShift.Engine.Logging;
using DollShift.Engine.Rendering;

namespace DollShift.Desktop.Tests.Art;

/// <summary>The disk cache of painted pictures: what it gives back, and every kind of bad file it must refuse and replace.</summary>
public sealed class PictureCacheTests : IDisposable
{
    private static readonly Guid build = Guid.Parse("8f0c2a51-7d3e-4b6a-9c1f-2e5d8a7b6c40");
    /// <summary>
    /// Paint builds a new but identical picture on each call, so tests may paint again and compare
    /// with what was written earlier.
    /// </summary>
    private static readonly PaintJob job = new("test/picture@8", () => Sample("test/picture"));
    private static readonly PaintJob other = new("test/other@8", () => Sample("test/other"));

    private readonly string folder = Directory.CreateTempSubdirectory("dollshift-cache-test-").FullName;
    private readonly Log log = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_kept_picture_comes_back_exactly_as_it_was_written()
    {
        var cache = new PictureCache(folder, build, log);
        Assert.Equal(CacheOutcome.Missing, cache.TryRead(job, out _));
        var painted = job.Paint();
        cache.Write(job, painted);

        Assert.Equal(CacheOutcome.Hit, cache.TryRead(job, out var kept));
        Assert.NotNull(kept);
        // The pixels are left out of this tuple because arrays inside a tuple compare by
        // reference; the next assertion compares them byte by byte.
        Assert.Equal((painted.Name, painted.Width, painted.Height, painted.Pivot, painted.PixelsPerUnit, painted.Border), (kept.Name, kept.Width, kept.Height, kept.Pivot, kept.PixelsPerUnit, kept.Border));
        Assert.Equal(painted.Rgba, kept.Rgba);
        // Exactly one file may remain, so a temporary file left behind by the write would fail
        // here.
        Assert.Equal([Path.GetFileName(cache.PathOf(job))], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    /// <summary>A file spoilt in a given way, and what reading it must say.</summary>
    public static TheoryData<string, CacheOutcome> Spoilt() => new()
    {
        { "empty", CacheOutcome.Damaged },
        { "cut in the header", CacheOutcome.Damaged },
        { "cut in the pixels", CacheOutcome.Damaged },
        { "last byte missing", CacheOutcome.Damaged },
        { "a byte added", CacheOutcome.Damaged },
        { "a pixel flipped", CacheOutcome.Damaged },
        { "the name flipped", CacheOutcome.Damaged },
        { "a huge size", CacheOutcome.Damaged },
        { "another build", CacheOutcome.Stale },
        { "another format version", CacheOutcome.Stale },
        { "random bytes", CacheOutcome.Foreign },
        { "another picture's file", CacheOutcome.Foreign },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_spoilt_file_is_refused_then_painted_again_and_replaced(string how, CacheOutcome expected)
    {
        var cache = new PictureCache(folder, build, log);
        cache.Write(job, job.Paint());
        var path = cache.PathOf(job);
        Spoil(cache, path, how);

        Assert.Equal(expected, cache.TryRead(job, out var refused));
        Assert.Null(refused);

        // What loading does with it: paint again, keep the new copy, and read that back next time.
        cache.Write(job, job.Paint());
        Assert.Equal(CacheOutcome.Hit, cache.TryRead(job, out var replaced));
        Assert.Equal(job.Paint().Rgba, replaced!.Rgba);
    }

    [Fact]
    public void Half_written_temporary_files_and_two_writers_at_once_never_leave_a_file_taken_for_good()
    {
        var cache = new PictureCache(folder, build, log);

        // A game that died mid-write leaves its temporary file beside the place; it is never read as the picture.
        File.WriteAllBytes(cache.PathOf(job) + ".4242.dead.tmp", [0x44, 0x53, 0x50]);
        Assert.Equal(CacheOutcome.Missing, cache.TryRead(job, out _));

        // Two games starting at once each write their own copy and move it in whole; whichever lands is sound.
        var second = new PictureCache(folder, build, new Log());
        Parallel.For(0, 16, i => (i % 2 == 0 ? cache : second).Write(job, job.Paint()));
        Assert.Equal(CacheOutcome.Hit, cache.TryRead(job, out _));
        // The one temporary file left is the one planted above: the sixteen writes, eight from
        // each cache, must clear up their own.
        Assert.Single(Directory.GetFiles(folder, "*.tmp"));
        Assert.Null(cache.WriteProblem);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_noted_and_the_picture_still_comes()
    {
        var blocked = Path.Combine(folder, "a-file-not-a-folder");
        File.WriteAllText(blocked, "");
        var cache = new PictureCache(blocked, build, log);
        // Neither write may throw: the failure is reported only through WriteProblem, so a game
        // without a usable cache can still start.
        cache.Write(job, job.Paint());
        cache.Write(other, other.Paint());

        Assert.NotNull(cache.WriteProblem);
        Assert.Equal(CacheOutcome.Missing, cache.TryRead(job, out _));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void The_kit_paints_once_then_reads_every_picture_back_the_same_and_repaints_only_the_spoilt_ones()
    {
        var cache = new PictureCache(folder, build, log);
        var first = ArtKit.Load(cache);
        Assert.Equal(first.Pictures.Count, first.Count(CacheOutcome.Missing));

        var progress = new ArtProgress();
        var second = ArtKit.Load(cache, progress);
        Assert.Equal(second.Pictures.Count, second.Count(CacheOutcome.Hit));
        // With every picture read from disk nothing is painted, yet the share must still reach 1.
        Assert.False(progress.IsPainting);
        Assert.Equal(1f, progress.Share);
        for (var i = 0; i < first.Pictures.Count; i++)
        {
            Assert.Equal(first.Pictures[i].Name, second.Pictures[i].Name);
            Assert.Equal(first.Pictures[i].Rgba, second.Pictures[i].Rgba);
        }

        var jobs = ArtKit.AllJobs();
        // Jobs and outcomes share one order, so spoiling the first three files in this order gives
        // the three outcomes expected below.
        Spoil(cache, cache.PathOf(jobs[0]), "cut in the pixels");
        Spoil(cache, cache.PathOf(jobs[1]), "another build");
        Spoil(cache, cache.PathOf(jobs[2]), "random bytes");
        // A new progress object is needed, as the old one has already run to its end.
        var third = ArtKit.Load(cache, progress = new ArtProgress());
        Assert.Equal([CacheOutcome.Damaged, CacheOutcome.Stale, CacheOutcome.Foreign], third.Outcomes.Take(3));
        Assert.Equal(third.Pictures.Count - 3, third.Count(CacheOutcome.Hit));
        Assert.True(progress.IsPainting);
        Assert.Equal(first.Pictures[0].Rgba, third.Pictures[0].Rgba);

        third.Report(cache);
        // Three files were refused but only two warnings are expected in all, so logging one for
        // each refused file would break this.
        Assert.Equal(2, log.WarningCount);
        // Another load finds only hits, which shows that the third one replaced the spoilt files.
        Assert.Equal(third.Pictures.Count, ArtKit.Load(cache).Count(CacheOutcome.Hit));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
    }

    [Fact]
    public void The_folder_is_chosen_by_the_override_then_the_desktop_cache_folder()
    {
        // The lookup answers every name here, so the override must win over the desktop folder; it
        // is also used as it stands, with no DollShift subfolder added.
        Assert.Equal("/tmp/mine", PictureCache.DefaultFolder(name => name == PictureCache.FolderVariable ? "/tmp/mine" : "/xdg"));
        Assert.Equal(Path.Combine("/xdg", "DollShift"), PictureCache.DefaultFolder(name => name == "XDG_CACHE_HOME" ? "/xdg" : null));
        // Only the ending is checked, because the start of the path depends on the machine.
        Assert.EndsWith(Path.Combine(".cache", "DollShift"), PictureCache.DefaultFolder(_ => null));
    }

    /// <summary>
    /// Overwrites the file at path with a damaged version of itself. The file must already exist,
    /// since its bytes are read first whatever the case.
    /// </summary>
    private static void Spoil(PictureCache cache, string path, string how)
    {
        var bytes = File.ReadAllBytes(path);
        // The positions used here are the format version at 4, the build id in the 16 bytes from
        // 5, the name length at 37 and the name from 41, with the size straight after the name.
        // The "random bytes" come from a formula (13, 252, 235 and so on), so each run writes the
        // same ones.
        byte[] spoilt = how switch
        {
            "empty" => [],
            "cut in the header" => bytes[..30],
            "cut in the pixels" => bytes[..(bytes.Length / 2)],
            "last byte missing" => bytes[..^1],
            "a byte added" => [.. bytes, 0],
            "a pixel flipped" => Flip(bytes, bytes.Length - 40),
            "the name flipped" => Flip(bytes, 42),
            "a huge size" => Patch(bytes, 41 + NameLength(bytes), [0xFF, 0xFF, 0x00, 0x00]),
            "another build" => Patch(bytes, 5, Guid.NewGuid().ToByteArray()),
            "another format version" => Patch(bytes, 4, [PictureFile.FormatVersion + 1]),
            "random bytes" => [.. Enumerable.Range(0, 300).Select(i => (byte)((i * 7919) + 13))],
            "another picture's file" => Written(cache, other),
            _ => throw new ArgumentOutOfRangeException(nameof(how), how, null),
        };
        File.WriteAllBytes(path, spoilt);
    }

    /// <summary>
    /// Writes the job to its own place in the same cache and returns the file's bytes, which Spoil
    /// then puts under the wrong path.
    /// </summary>
    private static byte[] Written(PictureCache cache, PaintJob job)
    {
        cache.Write(job, job.Paint());
        return File.ReadAllBytes(cache.PathOf(job));
    }

    /// <summary>
    /// The length takes four bytes, so the name starts at 41; a length of 12 would put the size at
    /// 53.
    /// </summary>
    private static int NameLength(byte[] bytes) => BitConverter.ToInt32(bytes, 37);

    private static byte[] Flip(byte[] bytes, int at) => Patch(bytes, at, [(byte)(bytes[at] ^ 0x5A)]);

    /// <summary>
    /// Works on a copy and keeps the length, so only the patched bytes differ. CopyTo throws if the
    /// patch would run past the end.
    /// </summary>
    private static byte[] Patch(byte[] bytes, int at, byte[] with)
    {
        var copy = (byte[])bytes.Clone();
        with.CopyTo(copy, at);
        return copy;
    }

    private static Picture Sample(string name)
    {
        var rgba = new byte[8 * 6 * 4];
        for (var i = 0; i < rgba.Length; i++)
        {
            // The name's length shifts the pattern, so the two samples differ: "test/picture"
            // starts at 12 and "test/other" at 10. The cast wraps past 255, so byte 7 of the first
            // is 271 - 256 = 15.
            rgba[i] = (byte)((i * 37) + name.Length);
        }

        // Width and height differ, as do the pivot's two parts and the four border sides, so
        // fields swapped in writing or reading would show up.
        return new Picture(name, 8, 6, rgba, new Vector2(0.5f, 0.25f), 100f, new SpriteBorder(1f, 2f, 3f, 4f));
    }
}
