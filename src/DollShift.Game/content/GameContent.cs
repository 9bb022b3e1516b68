using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;

namespace DollShift.Game.Content;

/// <summary>
/// Everything the game reads from its data files, loaded and checked once, plus the shared values the
/// board's pieces meet through. Lives for the whole run.
/// </summary>
public sealed class GameContent
{
    public required IReadOnlyDictionary<string, DollColor> Colors { get; init; }

    public required IReadOnlyDictionary<string, DollSizeData> Sizes { get; init; }

    public required IReadOnlyDictionary<string, DollData> DollKinds { get; init; }

    public required IReadOnlyDictionary<string, BoardTileData> TileKinds { get; init; }

    public required BoardSettings Board { get; init; }

    /// <summary>The digest of the files this was loaded from (see <see cref="ContentDigest"/>); empty for content built in code.</summary>
    public string Digest { get; init; } = string.Empty;

    public required MotionSettings Motion { get; init; }

    /// <summary>Picture names by doll kind and tile kind, for the templates and the art check.</summary>
    public required IReadOnlyDictionary<DataAsset, string> Pictures { get; init; }

    /// <summary>Element 0 is the board manager's object of the open "Game" scene.</summary>
    public ValueList<SceneObject> BoardManagerRuntimeList { get; } = new() { Name = "boardManagerRuntimeList" };

    /// <summary>The shared record of the current drag.</summary>
    public Variable<DragInfo> DragInfo { get; } = new(new DragInfo()) { Name = "dragInfo" };

    /// <summary>Moves left in the match; a drag that moves its doll to another tile spends one.</summary>
    public Variable<int> RemainingMoves { get; } = new(30) { Name = "remainingMoves" };

    /// <summary>Seconds left in the match.</summary>
    public Variable<int> RemainingTime { get; } = new(120) { Name = "remainingTime" };

    /// <summary>The match's score: what the end panel shows and submits.</summary>
    public Variable<int> CurrentScore { get; } = new(0) { Name = "currentScore" };

    /// <summary>Every point earned this run, across matches.</summary>
    public Variable<int> TotalScore { get; } = new(0) { Name = "totalScore" };

    /// <summary>Whether the board takes drags; the game manager switches it.</summary>
    public Variable<bool> InputEnabled { get; } = new(true) { Name = "inputEnabled" };

    /// <summary>True while a drag is under way; lines only rotate then.</summary>
    public Variable<bool> IsDragActive { get; } = new(false) { Name = "isDragActive" };

    /// <summary>The pointer's position in the world, kept up to date every frame.</summary>
    public Variable<System.Numerics.Vector2> PointerWorldPosition { get; } = new() { Name = "pointerWorldPosition" };

    /// <summary>Where the current drag holds its line (the held doll's lifted position).</summary>
    public Variable<System.Numerics.Vector3> DragPoint { get; } = new() { Name = "dragPoint" };

    /// <summary>The game's sounds by name ("pop", "merge", ...), loaded from content/audio.</summary>
    public required IReadOnlyDictionary<string, Engine.Audio.AudioClip> Sounds { get; init; }

    /// <summary>
    /// The music themes by name ("menu", "match"), loaded from content/audio; none for content built in code, which
    /// then plays without music.
    /// </summary>
    public IReadOnlyDictionary<string, Engine.Audio.AudioClip> Music { get; init; } = new Dictionary<string, Engine.Audio.AudioClip>();

    /// <summary>How each sound effect is played, by name ("merge", "mega", "popup", ...).</summary>
    public required IReadOnlyDictionary<string, Plugins.Sound.SoundPreset> SoundPresets { get; init; }

    /// <summary>The dolls' and effects' animation controllers.</summary>
    public required Engine.Animation.AnimationLibrary Animations { get; init; }

    /// <summary>Carries a mega merge's call to each neighbour; only the doll named reacts.</summary>
    public AssetEvent<Doll> MegaMergeNotice { get; } = new() { Name = "megaMergeNotice" };

    /// <summary>Carries every line shift's direction from the board to each doll's drag handler.</summary>
    /// <summary>The three boosts; each works once a match and is re-armed by every match's game manager.</summary>
    public BoostSet Boosts { get; } = new();

    public AssetEvent<DragDirection> BoardShifted { get; } = new() { Name = "boardShifted" };

    /// <summary>Puts the per-match values back to their authored start, as every new match needs.</summary>
    public void ResetMatchValues()
    {
        RemainingMoves.Reset();
        CurrentScore.Reset();
        RemainingTime.Reset();
        InputEnabled.Reset();
        IsDragActive.Reset();

        // Left from the last match they would steer this one's first merge: a match is decided by its own start.
        DragInfo.Value.Clear();
        DragPoint.Reset();
        PointerWorldPosition.Reset();
    }

    /// <summary>Names of pictures the content uses that the art kit did not draw.</summary>
    public IEnumerable<string> MissingPictures(Engine.Rendering.SpriteLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        return Pictures.Values.Append(Board.FramePicture).Concat(BoostSet.Pictures(Colors.Values)).Distinct().Where(name => !library.TryGet(name, out _)).Order();
    }
}
