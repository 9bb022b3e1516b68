using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using DollShift.Desktop.Art;
using DollShift.Desktop.Art.Cache;
using DollShift.Desktop.Text;
using DollShift.Engine.Preferences;

namespace DollShift.Desktop.Hosting;

/// <summary>
/// The player's start, window first: the pictures load from the cache (or are painted) on other threads while the
/// window opens and shows the backdrop; a first start shows a loading bar while it paints, a later one goes straight
/// on to the menu once the session is up.
/// </summary>
public static class WindowFirstStart
{
    /// <summary>
    /// The window with the session in it, or null when no window could be opened or it was closed while loading
    /// (said on the console). <paramref name="startSession"/> makes the session from the loaded pictures and what was opened early.
    /// </summary>
    public static DesktopHost? Open(WindowOptions options, bool verbose, Func<ArtLoad, EarlyStart, GameSession> startSession)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(startSession);
        var log = GameSession.NewLog(verbose);
        var cache = PictureCache.ForUser(log);
        var progress = new ArtProgress();

        // The letters are rasterised on another thread while the window opens; only their atlas needs the window.
        var letters = Task.Run(() => FontLibrary.Rasterise(new FontFinder()));
        var preferences = PreferenceStore.Open(null, log);
        var report = new StartReport();
        DesktopWindow window;
        try
        {
            window = DesktopWindow.Open(options, new WindowMemory(preferences, log));
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            letters.Wait();
            return null;
        }

        FontLibrary? font = null;
        GameSession? session = null;
        try
        {
            LoadingScreen.DrawBackdrop(window.Area);
            report.FrameShown();

            var early = new EarlyStart(log, preferences);
            session = LoadAndStart(cache, progress, window, letters, ref font, load => startSession(load, early));

            // What painting and reading left behind (float canvases, file buffers, the pixels read to check the
            // kept pictures) goes back to the system now, before the game's own frames begin, rather than staying
            // in the resident set.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            return DesktopHost.Adopt(session, options, window, font, report);
        }
        catch
        {
            session?.Dispose();
            font?.Dispose();
            window.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Loads the pictures on other threads while the font goes on the card, then starts the session from them.
    /// Nothing here is held once it returns, so the loaded pixels are out of reach (the session's textures read
    /// the kept ones from disk again) and a collection frees them.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static GameSession LoadAndStart(PictureCache cache, ArtProgress progress, DesktopWindow window, Task<FontRaster?> letters, [NotNull] ref FontLibrary? font, Func<ArtLoad, GameSession> start)
    {
        // Loading starts once the first frame is up: painting takes every core, and the window comes first.
        var art = Task.Run(() => ArtKit.Load(cache, progress));
        font = FontLibrary.Load(letters.Result, cache.Log);
        if (!WaitForArt(art, progress, window, font))
        {
            throw new OperationCanceledException();
        }

        var load = art.Result;
        load.Report(cache);
        return start(load);
    }

    /// <summary>
    /// Shows the loading bar while pictures are painted; false when the window was closed meanwhile. The bar is
    /// drawn ten times a second: a software renderer drawing more often takes cores from the painting.
    /// </summary>
    private static bool WaitForArt(Task<ArtLoad> art, ArtProgress progress, DesktopWindow window, FontLibrary font)
    {
        while (!art.Wait(progress.IsPainting ? TimeSpan.FromMilliseconds(100) : TimeSpan.FromMilliseconds(5)))
        {
            if (!progress.IsPainting)
            {
                continue;
            }

            window.Refresh();
            LoadingScreen.DrawProgress(window.Area, font, progress.Share);
            if (DesktopWindow.CloseRequested)
            {
                return false;
            }
        }

        return true;
    }
}
