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

    /// <summary>Picture names by doll kind and tile kind, for the templates and the art check.</summary>
    public required IReadOnlyDictionary<DataAsset, string> Pictures { get; init; }

    /// <summary>Element 0 is the board manager's object of the open "Game" scene.</summary>
    public ValueList<SceneObject> BoardManagerRuntimeList { get; } = new() { Name = "boardManagerRuntimeList" };

    /// <summary>The shared record of the current drag.</summary>
    public Variable<DragInfo> DragInfo { get; } = new(new DragInfo()) { Name = "dragInfo" };

    /// <summary>Names of pictures the content uses that the art kit did not draw.</summary>
    public IEnumerable<string> MissingPictures(Engine.Rendering.SpriteLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        return Pictures.Values.Append(Board.FramePicture).Distinct().Where(name => !library.TryGet(name, out _)).Order();
    }
}
