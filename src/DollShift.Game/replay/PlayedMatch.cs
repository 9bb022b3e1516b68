using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Input;
using DollShift.Engine.Randomness;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Flow;
using DollShift.Game.Scenes;

namespace DollShift.Game.Replay;

/// <summary>
/// A whole match played headless and recorded: drags of one or two cells on random lines with a player's pauses
/// between them (two to five seconds), until the clock runs out. The same seed plays the same match; an identity
/// puts the match on that id and board (the hand's choices still come from its seed). Benchmarks, the server's
/// tests and the load tool record their matches with it.
/// </summary>
public static class PlayedMatch
{
    public static MatchReplay Record(GameContent content, int seed, ReplayIdentity? identity = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        var host = new HeadlessHost(seed);
        var services = SceneServices.Detached(host.World.Log);
        services.Preferences.SetInt(Dev_GameDelayManager.TutorialKey, 1);
        services.Preferences.SetInt(Dev_GameDelayManager.HowToPlayKey, 0);
        GameScenes.Register(host.World, content, services);
        MatchRecorder.For(host.World).Replaying = identity;
        host.World.Scenes.Load(SceneNames.Game);
        host.Step();
        var recorder = MatchRecorder.For(host.World);
        var board = host.World.FindFirst<BoardManager>()!;
        var random = new RandomSource(seed);
        var pointer = PointerInput.For(host.World);
        while (recorder.IsRecording)
        {
            if (!content.InputEnabled.Value || board.Tiles.Length == 0)
            {
                host.Step();
                continue;
            }

            var row = random.Range(0, board.Tiles.Length);
            var column = random.Range(0, board.Tiles[row].Length);
            if (board.Tiles[row][column].BoundDoll is not { } doll)
            {
                host.Step();
                continue;
            }

            var from = new Vector2(doll.Transform.Position.X, doll.Transform.Position.Y);
            var cells = random.Range(1, 3) * (random.Range(0, 2) == 0 ? -1 : 1);
            var to = random.Range(0, 2) == 0 ? from + new Vector2(cells * board.CalculatedTileWidth, 0f) : from + new Vector2(0f, cells * board.CalculatedTileHeight);
            pointer.PointerDownAtWorld(from);
            host.Step();
            for (var i = 1; i <= 20; i++)
            {
                pointer.PointerMoveToWorld(Vector2.Lerp(from, to, i / 20f));
                host.Step();
            }

            pointer.PointerUpAtWorld(to);
            host.Steps(random.Range(150, 300));
        }

        // The scene goes, as leaving a match does: its objects let go of the content, which the next match may share.
        host.World.Scenes.Load(SceneNames.Dummy);
        host.Step();
        return recorder.LastReplay ?? throw new InvalidOperationException("The played match ended without a recording.");
    }
}
