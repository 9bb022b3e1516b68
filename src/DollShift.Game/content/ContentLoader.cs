/*
 * Turns the content folder into one linked GameContent, or into a ContentException that names what
 * is wrong. Load first parses the four board files into plain records and stops there if a file
 * cannot be read. It then builds the assets in order of dependency: colours and sizes, the doll
 * kinds that use them, the tile kinds, then the board that picks from both kinds. The readers
 * share one ContentReport and go on after a problem with null, zero or an empty list, so a single
 * run can show many mistakes. Those substitutes never leave Load, because a second check throws
 * before the GameContent is built.
 */
using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;
using DollShift.Engine.Animation;
using DollShift.Game.Content.Files;
using DollShift.Game.Plugins.Animation;
using DollShift.Game.Plugins.Sound;

namespace DollShift.Game.Content;

/// <summary>
/// Loads the data files of content/board and checks them completely: an unknown reference, a missing field,
/// a colour without a doll kind, fewer than three tile kinds or a short tutorial layout is reported with the
/// file and the path inside it, and nothing half-loaded is returned. Every number must lie in its range of
/// <see cref="ContentRanges"/>.
/// </summary>
public static class ContentLoader
{
    /// <summary>
    /// These names serve twice: as the file opened under the board folder and as the label a
    /// problem is reported with.
    /// </summary>
    public const string DollsFile = "dolls.json";
    public const string TilesFile = "tiles.json";
    public const string BoardFile = "board.json";

    /// <summary>The content folder shipped next to the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Loads <paramref name="contentFolder"/>/board; throws a <see cref="ContentException"/> listing every problem.</summary>
    public static GameContent Load(string contentFolder)
    {
        var folder = Path.Combine(contentFolder, "board");
        var report = new ContentReport();
        // All the files are read before the first check, so a syntax error in one does not hide a
        // missing field in another.
        var dolls = ContentFiles.Read(folder, DollsFile, ContentJsonContext.Default.DollsFile, report);
        var tiles = ContentFiles.Read(folder, TilesFile, ContentJsonContext.Default.TilesFile, report);
        var board = ContentFiles.Read(folder, BoardFile, ContentJsonContext.Default.BoardFile, report);
        var motion = ContentFiles.Read(folder, MotionReader.FileName, ContentJsonContext.Default.MotionFile, report);
        // ContentFiles.Read returns null only after adding a problem, so past this check the four
        // records are not null and the null-forgiving marks below hold.
        report.ThrowIfAny();

        // Filled by both the doll reader and the tile reader. A kind is built without its picture
        // path, so this map is where the two are joined.
        var pictures = new Dictionary<DataAsset, string>();
        // The order of these calls matters: doll kinds look up colours and sizes, tile kinds look
        // up colours, and the board looks up tile and doll kinds. Each reader takes the
        // dictionaries built before it.
        var colors = ReadColors(dolls!, report);
        var sizes = ReadSizes(dolls!, report);
        var dollKinds = ReadDollKinds(dolls!, colors, sizes, pictures, report);
        var tileKinds = ReadTileKinds(tiles!, colors, pictures, report);
        var settings = ReadBoard(board!, tileKinds, dollKinds, report);
        var motionSettings = MotionReader.Read(motion!, report);
        var sounds = SoundReader.Read(Path.Combine(contentFolder, "audio"), report);
        var music = MusicReader.Read(Path.Combine(contentFolder, "audio"), report);
        // The presets are checked against the sounds just read, so this call has to follow
        // SoundReader.
        var presets = SoundPresetReader.Read(Path.Combine(contentFolder, "audio", SoundPresetReader.FileName), sounds, report);
        var animations = ReadAnimations(Path.Combine(contentFolder, "animations", "doll.json"), report);
        // A run has to fit along both directions, so the shorter side is the limit: on a board of
        // 5 rows and 8 columns a minimum run of 6 is reported although a row could hold it. When
        // either part is null the comparison is skipped; ReadBoard also returns null for problems
        // in the doll or tile file, so this message may appear only once those are corrected.
        if (settings is not null && motionSettings is not null && motionSettings.MinimumRun > Math.Min(settings.Rows, settings.Columns))
        {
            report.Add(MotionReader.FileName, "$.minimumRun", $"a run of {motionSettings.MinimumRun} does not fit the {settings.Rows} x {settings.Columns} board");
        }

        // The gate for everything found while building. ReadBoard and ReadAnimations return null
        // only with a problem in the report, so their results can be used as not null from here
        // on.
        report.ThrowIfAny();

        // Built only from checked parts. The digest goes back to the disk and reads the played
        // files again in full, work that is spent only on content that passed.
        var content = new GameContent
        {
            Colors = colors,
            Sizes = sizes,
            DollKinds = dollKinds,
            TileKinds = tileKinds,
            Board = settings!,
            Motion = motionSettings!,
            Sounds = sounds,
            Music = music,
            SoundPresets = presets,
            Animations = animations!,
            Pictures = pictures,
            Digest = ContentDigest.Of(contentFolder),
        };
        // Tiles refer to the drag state and the board manager list that belong to the GameContent,
        // which did not exist when the tile kinds were read, so these two references are set
        // afterwards.
        foreach (var tile in tileKinds.Values)
        {
            tile.dragInfoRef = Reference<DragInfo>.To(content.DragInfo);
            tile.boardManagerRuntimeRef = content.BoardManagerRuntimeList;
        }

        // Comes after construction because the boosts take the destroy delay, the doll kinds and
        // the board manager list from the finished content.
        content.Boosts.Configure(content);
        return content;
    }

    /// <summary>
    /// Returns the library only when it holds each controller the game requires; otherwise the
    /// cause is in the report and the result is null. A library lacking one controller is dropped
    /// as a whole.
    /// </summary>
    private static AnimationLibrary? ReadAnimations(string file, ContentReport report)
    {
        try
        {
            var library = GameAnimations.Load(file);
            // Made into an array because it is used twice: to report each missing name and to
            // decide the result.
            var missing = GameAnimations.Required.Where(name => !library.Controllers.ContainsKey(name)).ToArray();
            foreach (var name in missing)
            {
                report.Add("animations/" + Path.GetFileName(file), "$.controllers", $"the game needs a controller named '{name}'");
            }

            return missing.Length == 0 ? library : null;
        }
        catch (AnimationDataException problem)
        {
            // The label comes from the exception's own file name, so the problem points at the
            // file the exception names rather than at the one passed in.
            report.Add("animations/" + Path.GetFileName(problem.FileName), problem.JsonPath, problem.Problem);
        }
        catch (IOException problem)
        {
            // A missing file or folder also arrives here when it surfaces as its usual exception,
            // since both of those types derive from IOException.
            report.Add("animations/" + Path.GetFileName(file), "$", $"the file cannot be read: {problem.Message}");
        }
        catch (UnauthorizedAccessException)
        {
            report.Add("animations/" + Path.GetFileName(file), "$", ContentFiles.Unreadable(file));
        }

        return null;
    }

    /// <summary>
    /// Creates one DollColor per name. Later checks compare colours by reference, so doll and tile
    /// kinds must take their colour from this dictionary and not create one. Names are compared
    /// ordinally: "Red" and "red" are two colours.
    /// </summary>
    private static Dictionary<string, DollColor> ReadColors(DollsFile file, ContentReport report)
    {
        var colors = new Dictionary<string, DollColor>(StringComparer.Ordinal);
        var entries = Required(file.colors, DollsFile, "$.colors", report);
        for (var i = 0; i < entries.Count; i++)
        {
            var path = $"$.colors[{i}]";
            // A null list entry passes as a null name and is reported as missing at its index. A
            // repeated name gives null too, so the first entry keeps its place.
            if (Name(entries[i]?.name, DollsFile, path, colors.ContainsKey, report) is { } name)
            {
                colors[name] = new DollColor { Name = name, typeName = name };
            }
        }

        return colors;
    }

    /// <summary>
    /// Reads the sizes in the same way as the colours, with a spawn offset for each.
    /// </summary>
    private static Dictionary<string, DollSizeData> ReadSizes(DollsFile file, ContentReport report)
    {
        var sizes = new Dictionary<string, DollSizeData>(StringComparer.Ordinal);
        var entries = Required(file.sizes, DollsFile, "$.sizes", report);
        for (var i = 0; i < entries.Count; i++)
        {
            var path = $"$.sizes[{i}]";
            var name = Name(entries[i]?.name, DollsFile, path, sizes.ContainsKey, report);
            // Read before the name is tested, so an entry with a bad name still has its offset
            // checked.
            var offset = Vector2Of(entries[i]?.spawnOffset, DollsFile, $"{path}.spawnOffset", report);
            report.InRange(DollsFile, $"{path}.spawnOffset", entries[i]?.spawnOffset, ContentRanges.SpawnOffset);
            if (name is not null)
            {
                sizes[name] = new DollSizeData { Name = name, sizeName = name, spawnOffsetRef = new Reference<Vector2>(offset) };
            }
        }

        return sizes;
    }

    /// <summary>
    /// Works in two passes: the first creates the kinds, the second links each to its next one. A
    /// kind may therefore name a next kind that stands later in the list. The checks on growth and
    /// colours run last, since they need the complete set.
    /// </summary>
    private static Dictionary<string, DollData> ReadDollKinds(
        DollsFile file,
        Dictionary<string, DollColor> colors,
        Dictionary<string, DollSizeData> sizes,
        Dictionary<DataAsset, string> pictures,
        ContentReport report)
    {
        var kinds = new Dictionary<string, DollData>(StringComparer.Ordinal);
        var entries = Required(file.kinds, DollsFile, "$.kinds", report);
        // Holds the next names until all kinds exist, each with its JSON path so that a bad link
        // is reported at the entry that wrote it.
        var nextNames = new Dictionary<DollData, (string Next, string Path)>();
        for (var i = 0; i < entries.Count; i++)
        {
            var path = $"$.kinds[{i}]";
            var entry = entries[i];
            var name = Name(entry?.name, DollsFile, path, kinds.ContainsKey, report);
            var color = Lookup(entry?.color, colors, DollsFile, $"{path}.color", "colour", report);
            var size = Lookup(entry?.size, sizes, DollsFile, $"{path}.size", "size", report);
            var picture = Text(entry?.picture, DollsFile, $"{path}.picture", report);
            var scores = Required(entry?.scores, DollsFile, $"{path}.scores", report);
            var animations = Required(entry?.animations, DollsFile, $"{path}.animations", report);
            // Only a kind without a name, scores or animations is skipped. One with a bad colour,
            // size or picture is still registered, so links to it do not produce a second,
            // misleading "unknown doll kind".
            if (name is null || scores is null || animations is null)
            {
                continue;
            }

            // Numbers and texts are checked while the kind is filled. A missing score becomes 0
            // and a missing animation name an empty string; both are already in the report, so
            // such a kind never reaches the game.
            var kind = new DollData
            {
                Name = name,
                color = color,
                sizeData = size,
                baseMergeScoreRef = new Reference<int>(Ranged(scores.baseMerge, DollsFile, $"{path}.scores.baseMerge", ContentRanges.MergeScore, report)),
                baseExtraScoreByDollPercentageRef = new Reference<float>(Ranged(scores.extraPerDoll, DollsFile, $"{path}.scores.extraPerDoll", ContentRanges.ExtraPercentage, report)),
                extraScoreByDollAdditionPercentageRef = new Reference<float>(Ranged(scores.extraAddition, DollsFile, $"{path}.scores.extraAddition", ContentRanges.ExtraPercentage, report)),
                afterMegaMergeScoreRef = new Reference<int>(Ranged(scores.afterMegaMerge, DollsFile, $"{path}.scores.afterMegaMerge", ContentRanges.MergeScore, report)),
                mergeAnimatorParamRef = new Reference<string>(Text(animations.mergeTrigger, DollsFile, $"{path}.animations.mergeTrigger", report) ?? string.Empty),
                mergeAnimationStateNameRef = new Reference<string>(Text(animations.mergeState, DollsFile, $"{path}.animations.mergeState", report) ?? string.Empty),
                megaMergeAnimatorParamRef = new Reference<string>(Text(animations.megaMergeTrigger, DollsFile, $"{path}.animations.megaMergeTrigger", report) ?? string.Empty),
                megaMergeAnimationStateNameRef = new Reference<string>(Text(animations.megaMergeState, DollsFile, $"{path}.animations.megaMergeState", report) ?? string.Empty),
                afterMegaMergeAnimatorParamRef = new Reference<string>(Text(animations.afterMegaMergeTrigger, DollsFile, $"{path}.animations.afterMegaMergeTrigger", report) ?? string.Empty),
                afterMegaMergeAnimationStateNameRef = new Reference<string>(Text(animations.afterMegaMergeState, DollsFile, $"{path}.animations.afterMegaMergeState", report) ?? string.Empty),
            };
            kinds[name] = kind;
            if (picture is not null)
            {
                pictures[kind] = picture;
            }

            // The entry cannot be null here, because a name was read from it. A kind without a
            // next is the end of its chain and gets no link.
            if (entry!.next is { } next)
            {
                nextNames[kind] = (next, $"{path}.next");
            }
        }

        // A link is made only when the target exists and has the very same colour object. Loops
        // are not noticed here: a kind that names itself passes both tests and is left to
        // CheckChains.
        foreach (var (kind, (next, path)) in nextNames)
        {
            if (!kinds.TryGetValue(next, out var nextKind))
            {
                report.Add(DollsFile, path, $"unknown doll kind '{next}'");
            }
            else if (!ReferenceEquals(nextKind.color, kind.color))
            {
                report.Add(DollsFile, path, $"'{next}' is another colour; a merge keeps the colour");
            }
            else
            {
                kind.nextLevelData = nextKind;
            }
        }

        // Has to follow the linking, because it walks the nextLevelData set just above.
        CheckChains(kinds, report);
        // A kind whose colour lookup failed has a null colour and counts for none, so a misspelt
        // colour in the only red kind also brings up the message that red has no doll kind.
        foreach (var (name, color) in colors)
        {
            if (!kinds.Values.Any(k => ReferenceEquals(k.color, color)))
            {
                report.Add(DollsFile, "$.kinds", $"the colour '{name}' has no doll kind");
            }
        }

        return kinds;
    }

    /// <summary>
    /// Follows the growth from each kind and reports a chain that returns to a kind already met.
    /// With a to b and b to a, the walk from a meets a again and the walk from b meets b, so both
    /// starts are reported. A kind outside the loop that leads into it is reported as well.
    /// </summary>
    private static void CheckChains(Dictionary<string, DollData> kinds, ContentReport report)
    {
        foreach (var (name, kind) in kinds)
        {
            // A fresh set for each start, since two chains may properly end in the same kind.
            var seen = new HashSet<DollData>();
            for (var step = kind; step is not null; step = step.nextLevelData)
            {
                if (!seen.Add(step))
                {
                    report.Add(DollsFile, "$.kinds", $"the growth from '{name}' comes back to '{step.Name}': the biggest kind must have no next");
                    // Without this the walk round a loop would not end.
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Builds the tile kinds, each tied to one doll colour. As with dolls, a tile kind with a bad
    /// colour or picture stays registered so that the board's references to it still resolve.
    /// </summary>
    private static Dictionary<string, BoardTileData> ReadTileKinds(
        TilesFile file,
        Dictionary<string, DollColor> colors,
        Dictionary<DataAsset, string> pictures,
        ContentReport report)
    {
        var kinds = new Dictionary<string, BoardTileData>(StringComparer.Ordinal);
        // One offset stands at the top of the file and is given to each kind, so it is read and
        // checked once, outside the loop, and a mistake in it is not repeated per kind.
        var maxOffset = Vector2Of(file.boundDollMaxOffset, TilesFile, "$.boundDollMaxOffset", report);
        report.InRange(TilesFile, "$.boundDollMaxOffset", file.boundDollMaxOffset, ContentRanges.BoundDollMaxOffset);
        var entries = Required(file.kinds, TilesFile, "$.kinds", report);
        for (var i = 0; i < entries.Count; i++)
        {
            var path = $"$.kinds[{i}]";
            var name = Name(entries[i]?.name, TilesFile, path, kinds.ContainsKey, report);
            var color = Lookup(entries[i]?.color, colors, TilesFile, $"{path}.color", "colour", report);
            var picture = Text(entries[i]?.picture, TilesFile, $"{path}.picture", report);
            if (name is null)
            {
                continue;
            }

            var kind = new BoardTileData
            {
                Name = name,
                dollColorRestriction = color,
                boundDollMaxOffsetRef = new Reference<Vector2>(maxOffset),
            };
            kinds[name] = kind;
            if (picture is not null)
            {
                pictures[kind] = picture;
            }
        }

        return kinds;
    }

    /// <summary>
    /// Checks the board against the kinds already read. It goes through all its fields before
    /// deciding, and returns null if the shared report holds any problem, including one from the
    /// doll or tile file.
    /// </summary>
    private static BoardSettings? ReadBoard(
        BoardFile file,
        Dictionary<string, BoardTileData> tileKinds,
        Dictionary<string, DollData> dollKinds,
        ContentReport report)
    {
        var rows = Ranged(file.rows, BoardFile, "$.rows", ContentRanges.Rows, report);
        var columns = Ranged(file.columns, BoardFile, "$.columns", ContentRanges.Columns, report);
        // Ranged hands back a number even when it is out of range, so this records whether rows
        // times columns can be relied on below.
        var sized = ContentRanges.Rows.Contains(rows) && ContentRanges.Columns.Contains(columns);

        var possibleTiles = Lookups(file.possibleTiles, tileKinds, BoardFile, "$.possibleTiles", "tile kind", report);
        // Repeats do not count: a, a, b is two kinds and is refused. A missing list was already
        // reported by Lookups, so it is not reported a second time here.
        if (possibleTiles.Distinct().Count() < 3 && file.possibleTiles is not null)
        {
            report.Add(BoardFile, "$.possibleTiles", "at least three different tile kinds are needed to keep equal neighbours apart");
        }

        var possibleDolls = Lookups(file.possibleDolls, dollKinds, BoardFile, "$.possibleDolls", "doll kind", report);
        // Distinct keeps a tile kind that is listed several times from giving the same message
        // several times.
        foreach (var tile in possibleTiles.Distinct())
        {
            if (!possibleDolls.Any(d => ReferenceEquals(d.color, tile.dollColorRestriction)))
            {
                report.Add(BoardFile, "$.possibleDolls", $"no doll kind for the colour of tile kind '{tile.Name}'");
            }
        }

        // The count first, so a layout far longer than any board is refused before its entries are looked up.
        var cells = sized ? rows * columns : (int)(ContentRanges.Rows.Highest * ContentRanges.Columns.Highest);
        var count = file.tutorialLayout?.Count ?? 0;
        // A 6 by 5 board needs exactly 30 entries, so 29 and 31 are both refused. When the size
        // itself is wrong only the upper limit can be judged. A missing layout counts as fitting
        // here, so that Lookups reports it as missing instead of a wrong count.
        var layoutFits = file.tutorialLayout is null || (sized ? count == cells : count <= cells);
        if (!layoutFits)
        {
            report.Add(BoardFile, "$.tutorialLayout", sized
                ? $"{count} entries; the {rows} x {columns} board needs {cells}"
                : $"{count} entries; no board has more than {cells} cells");
        }

        var tutorial = layoutFits ? Lookups(file.tutorialLayout, tileKinds, BoardFile, "$.tutorialLayout", "tile kind", report) : [];

        var offset = Vector3Of(file.dollOffsetByRow, BoardFile, "$.dollOffsetByRow", report);
        var cell = Vector2Of(file.cellSize, BoardFile, "$.cellSize", report);
        var padding = Vector2Of(file.padding, BoardFile, "$.padding", report);
        report.InRange(BoardFile, "$.dollOffsetByRow", file.dollOffsetByRow, ContentRanges.DollOffsetByRow);
        report.InRange(BoardFile, "$.cellSize", file.cellSize, ContentRanges.CellSize);
        report.InRange(BoardFile, "$.padding", file.padding, ContentRanges.Padding);
        var frame = Text(file.framePicture, BoardFile, "$.framePicture", report);
        var createOnStart = Required(file.createBoardOnStart, BoardFile, "$.createBoardOnStart", report);
        // The test that lets the fields below be taken as complete; a missing frame picture or
        // createBoardOnStart has been reported by now.
        if (report.HasProblems)
        {
            return null;
        }

        // The fallback for createBoardOnStart only satisfies the type, because a missing value has
        // already led to null above. It is not a default that the data file can rely on.
        return new BoardSettings
        {
            Rows = rows,
            Columns = columns,
            CellSize = cell,
            Padding = padding,
            DollOffsetByRow = offset,
            FramePicture = frame!,
            CreateBoardOnStart = createOnStart ?? true,
            PossibleTiles = possibleTiles,
            PossibleDolls = possibleDolls,
            TutorialLayout = tutorial,
        };
    }

    /// <summary>
    /// T is unconstrained, so for a nullable value such as the board's createBoardOnStart it stands
    /// for the nullable type itself. The null test therefore works for records and for value types,
    /// and the result stays nullable.
    /// </summary>
    private static T? Required<T>(T? value, string file, string path, ContentReport report)
    {
        if (value is null)
        {
            report.Add(file, path, "missing");
        }

        return value;
    }

    /// <summary>
    /// Chosen over the general overload for lists. It gives an empty list in place of null, so the
    /// callers' loops simply run zero times.
    /// </summary>
    private static List<T> Required<T>(List<T>? value, string file, string path, ContentReport report)
    {
        if (value is null)
        {
            report.Add(file, path, "missing");
        }

        return value ?? [];
    }

    /// <summary>
    /// A missing number is reported and becomes the type's default, which is 0 for the numbers read
    /// here.
    /// </summary>
    private static T Number<T>(T? value, string file, string path, ContentReport report)
        where T : struct
    {
        if (value is null)
        {
            report.Add(file, path, "missing");
        }

        return value ?? default;
    }

    /// <summary>
    /// The range is tested only when a value was written, so a missing number gives one problem and
    /// not a second about 0 being out of range. The number is returned unchanged, never clamped, so
    /// the caller must not take it as being in range.
    /// </summary>
    private static T Ranged<T>(T? value, string file, string path, ContentRange range, ContentReport report)
        where T : struct, IConvertible
    {
        var number = Number(value, file, path, report);
        if (value is not null)
        {
            // Widened to double so that whole numbers and fractions share one range type.
            report.InRange(file, path, number.ToDouble(System.Globalization.CultureInfo.InvariantCulture), range);
        }

        return number;
    }

    /// <summary>
    /// Text of nothing but spaces counts as empty. Other text is returned as written, untrimmed, so
    /// "red " does not match a colour named "red".
    /// </summary>
    private static string? Text(string? value, string file, string path, ContentReport report)
    {
        if (string.IsNullOrWhiteSpace(value))
        {
            report.Add(file, path, value is null ? "missing" : "empty");
            return null;
        }

        return value;
    }

    /// <summary>
    /// The path is that of the entry; ".name" is added here. The taken test is the ContainsKey of
    /// the dictionary the caller is filling, so it sees only earlier entries and the later of two
    /// equal names is the one refused.
    /// </summary>
    private static string? Name(string? name, string file, string path, Func<string, bool> taken, ContentReport report)
    {
        var text = Text(name, file, $"{path}.name", report);
        if (text is not null && taken(text))
        {
            report.Add(file, $"{path}.name", $"'{text}' is used twice");
            return null;
        }

        return text;
    }

    /// <summary>
    /// Gives the one shared instance of a name. Null means missing, empty or unknown, and exactly
    /// one problem has been added for it, so callers need not report again.
    /// </summary>
    private static T? Lookup<T>(string? name, Dictionary<string, T> known, string file, string path, string what, ContentReport report)
        where T : class
    {
        if (Text(name, file, path, report) is not { } text)
        {
            return null;
        }

        if (!known.TryGetValue(text, out var found))
        {
            report.Add(file, path, $"unknown {what} '{text}'");
        }

        return found;
    }

    /// <summary>
    /// Keeps order and repeats, which the tutorial layout needs. Failed names are left out, so the
    /// result can be shorter than the list and its positions may shift; that does no harm because
    /// the report then stops the load.
    /// </summary>
    private static T[] Lookups<T>(List<string>? names, Dictionary<string, T> known, string file, string path, string what, ContentReport report)
        where T : class
    {
        var found = new List<T>();
        var list = Required(names, file, path, report);
        for (var i = 0; i < list.Count; i++)
        {
            if (Lookup(list[i], known, file, $"{path}[{i}]", what, report) is { } item)
            {
                found.Add(item);
            }
        }

        return [.. found];
    }

    /// <summary>
    /// Requires exactly two numbers: one or three are refused, not padded or cut. The zero vector
    /// returned then only lets reading go on.
    /// </summary>
    private static Vector2 Vector2Of(float[]? values, string file, string path, ContentReport report)
    {
        if (values is not { Length: 2 })
        {
            report.Add(file, path, values is null ? "missing" : "needs two numbers [x, y]");
            return Vector2.Zero;
        }

        return new Vector2(values[0], values[1]);
    }

    /// <summary>
    /// The same rule for exactly three numbers.
    /// </summary>
    private static Vector3 Vector3Of(float[]? values, string file, string path, ContentReport report)
    {
        if (values is not { Length: 3 })
        {
            report.Add(file, path, values is null ? "missing" : "needs three numbers [x, y, z]");
            return Vector3.Zero;
        }

        return new Vector3(values[0], values[1], values[2]);
    }
}
