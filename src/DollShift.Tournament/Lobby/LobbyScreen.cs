using System.Globalization;
using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Tournament.Ledger;

namespace DollShift.Tournament.Lobby;

/// <summary>
/// The platform's own screen: a card over a dimmed backdrop with the player's name, "Play match", "Back" and the
/// last results, shown over whatever scene is open while the platform's interface is open.
/// </summary>
public sealed class LobbyScreen : Component
{
    public const int SortingOrder = 100;

    public const int ShownResults = 5;

    public const string Title = "Tournament";

    public const string PlayText = "Play match";

    public const string BackText = "Back";

    public const string NoResultsText = "No matches played yet";

    public const string FallbackPlayerName = "Player";

    public const string NotKeptText = "Results can't be kept on this computer right now \u2014 you can still play";

    public const string UnreadText = "Some results could not be read";

    public const string VerifiedText = "Verified";

    public const string NotCountedText = "Not counted";

    /// <summary>Longest reason a result line shows before it is cut short.</summary>
    public const int ShortReasonLength = 15;

    public const string ResultsHeading = "Last results";

    private const float TitleSize = 104f;

    /// <summary>A tournament's name may be long: it gets a smaller title than the card's own word.</summary>
    private const float TournamentTitleSize = 72f;

    public const string SetAsideText = "Your earlier results were damaged and are kept aside; a new list starts here";

    private const float LineSize = 46f;

    private const float RefusedLineSize = 40f;

    private static readonly Color paper = Color.FromHex("#FFF8EE");
    private static readonly Color wood = Color.FromHex("#7A4A22");
    private static readonly Color red = Color.FromHex("#E8413C");
    private static readonly Color green = Color.FromHex("#43B05C");
    private static readonly Color darkGreen = Color.FromHex("#1E5E2D");
    private static readonly Color refusedRed = Color.FromHex("#B3261E");
    private static readonly Color tan = Color.FromHex("#F2DEC4");
    private static readonly Color dim = new(0.12f, 0.07f, 0.04f, 0.6f);
    private static readonly Vector2 middle = new(0.5f, 0.5f);
    private static readonly Vector2 top = new(0.5f, 1f);
    private static readonly Vector2 bottom = new(0.5f, 0f);

    private readonly TextLabel[] resultLines = new TextLabel[ShownResults];
    private ITournamentPlatform? platform;
    private SceneObject? screen;
    private Canvas? canvas;
    private TextLabel? nameLabel;
    private TextLabel? noticeLabel;
    private TextLabel? titleLabel;
    private TextLabel? endsLabel;
    private TextLabel? headingLabel;
    private IReadOnlyList<MatchRecord>? shownRecords;
    private TournamentStanding? shownStanding;
    private string playerName = FallbackPlayerName;

    /// <summary>The name shown on the card; blank falls back to the system user's name.</summary>
    public string PlayerName
    {
        get => playerName;
        set
        {
            playerName = ResolveName(value);
            if (nameLabel is not null)
            {
                nameLabel.Text = playerName;
            }
        }
    }

    /// <summary>True while the card is on screen.</summary>
    public bool IsShown => screen is not null && screen.ActiveSelf;

    public Canvas Canvas => canvas ?? throw new InvalidOperationException("The lobby has not been attached.");

    public Button PlayButton { get; private set; } = null!;

    public Button BackButton { get; private set; } = null!;

    /// <summary>The result lines, newest first; unused lines are empty.</summary>
    public IReadOnlyList<TextLabel> ResultLines => resultLines;

    public TextLabel NameLabel => nameLabel ?? throw new InvalidOperationException("The lobby has not been attached.");

    public TextLabel TitleLabel => titleLabel ?? throw new InvalidOperationException("The lobby has not been attached.");

    /// <summary>When a server's tournament ends; empty on the embedded platform.</summary>
    public TextLabel EndsLabel => endsLabel ?? throw new InvalidOperationException("The lobby has not been attached.");

    /// <summary>Over the lines: "Last results", or the player's place in a server's tournament.</summary>
    public TextLabel HeadingLabel => headingLabel ?? throw new InvalidOperationException("The lobby has not been attached.");

    /// <summary>A line about the results themselves: busy in another game, not kept, or partly unread; empty when all is well.</summary>
    public TextLabel NoticeLabel => noticeLabel ?? throw new InvalidOperationException("The lobby has not been attached.");

    /// <summary>Builds the lobby on a root object kept across scene loads; it shows whenever the interface is open.</summary>
    public static LobbyScreen Attach(World world, ITournamentPlatform platform, string? playerName = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(platform);
        var root = world.CreateObject("TournamentLobby");
        world.Scenes.KeepAcrossLoads(root);
        return root.AddComponent<LobbyScreen>(lobby =>
        {
            lobby.platform = platform;
            lobby.playerName = ResolveName(playerName);
            lobby.Build(world);
        });
    }

    /// <summary>
    /// The line shown for one ledger row: its score (a dash without one; a refused row shows the score claimed) and how
    /// it ended, with the verdict on its recording when it had one.
    /// </summary>
    public static string Describe(MatchRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var shown = record.State == MatchState.Refused ? record.ClaimedScore : record.Score;
        var score = shown is { } points ? ScoreText.Format(points) : "\u2014";
        var state = record.State switch
        {
            MatchState.Submitted => record.Verdict == ScoreVerdict.Verified ? VerifiedText : "Submitted",
            MatchState.Refused => $"{NotCountedText}: {ShortReason(record.Reason)}",

            // Quitting a match and the game closing on it read apart.
            MatchState.Aborted => "Quit",
            MatchState.Abandoned => "Game closed",

            // This game's own match is closed before the lobby shows, so one in progress is another game's.
            _ => "Playing elsewhere",
        };
        return $"{score}  \u00B7  {state}";
    }

    /// <summary>A refusal's reason short enough for a result line; the full words are in the ledger and the log.</summary>
    public static string ShortReason(string? reason)
    {
        const string reaches = "The recording reaches ";
        var shortened = reason switch
        {
            null or "" => "not checked",
            TournamentPlatform.NoReplayReason => "no recording",
            TournamentPlatform.ReplayNotKeptReason => "recording lost",
            TournamentPlatform.ReplayUnreadableReason => "unreadable",
            TournamentPlatform.VerifierFailedReason => "not checked",
            TournamentPlatform.OtherMatchReason => "other match",
            TournamentPlatform.OtherSeedReason => "other seed",

            // "The recording reaches 3,120 points, not 3,400": the points it reached are what tells.
            _ when reason.StartsWith(reaches, StringComparison.Ordinal) => "reached " + reason[reaches.Length..].Split(' ')[0],
            _ => reason,
        };

        if (shortened.Length <= ShortReasonLength)
        {
            return shortened;
        }

        // Cut at a word where there is one, so the line never ends in half a word.
        var cut = shortened[..(ShortReasonLength - 1)];
        var space = cut.LastIndexOf(' ');
        return (space > 0 ? cut[..space] : cut).TrimEnd() + "\u2026";
    }

    protected override void Update()
    {
        if (platform is null || screen is null)
        {
            return;
        }

        var open = platform.IsInterfaceOpen;
        if (open != screen.ActiveSelf)
        {
            screen.SetActive(open);
            if (open)
            {
                // The window may have changed size while the card was away.
                canvas?.UpdateLayout();
            }
        }

        if (open && platform.Standing is { } standing)
        {
            if (!ReferenceEquals(shownStanding, standing))
            {
                ShowStanding(standing);
            }
        }
        else if (open && !ReferenceEquals(shownRecords, platform.LastResults))
        {
            ShowResults(platform.LastResults);
        }

        if (open && noticeLabel is not null)
        {
            noticeLabel.Text = NoticeFor(platform);
        }
    }

    /// <summary>The player's line about the results; the paths and SQLite's words go to the log, not the card.</summary>
    public static string NoticeFor(ITournamentPlatform platform)
    {
        ArgumentNullException.ThrowIfNull(platform);
        if (platform.Notice is { } notice)
        {
            return notice;
        }

        return platform switch
        {
            TournamentPlatform embedded => LedgerNotice(embedded),
            { Standing.Reachable: false } => Remote.RemotePlatform.UnreachableNotice,
            _ => string.Empty,
        };
    }

    /// <summary>Only the embedded platform has a ledger of its own to speak of.</summary>
    private static string LedgerNotice(TournamentPlatform platform) => platform.LedgerStatus switch
    {
        LedgerStatus.Unavailable => NotKeptText,
        _ when platform.LedgerProblem == ResultsLedger.BusyMessage => ResultsLedger.BusyMessage,
        _ when platform.LedgerProblem is not null => UnreadText,
        _ when platform.SetAsideLedgerPath is not null => SetAsideText,
        _ => string.Empty,
    };

    /// <summary>A verified score reads green and a refused one red, so the verdict shows at a glance.</summary>
    private static Color ColorOf(MatchRecord record) => record switch
    {
        { State: MatchState.Refused } => refusedRed,
        { State: MatchState.Submitted, Verdict: ScoreVerdict.Verified } => darkGreen,
        _ => wood,
    };

    private static string ResolveName(string? name)
    {
        if (!string.IsNullOrWhiteSpace(name))
        {
            return name.Trim();
        }

        var user = Environment.UserName;
        return string.IsNullOrWhiteSpace(user) ? FallbackPlayerName : user;
    }

    private static RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        parent.CreateChild(name).AddComponent<RectTransform>(rect =>
        {
            rect.AnchorMin = anchor;
            rect.AnchorMax = anchor;
            rect.Pivot = middle;
            rect.SizeDelta = size;
            rect.AnchoredPosition = position;
        });

    private static TextLabel Label(RectTransform rect, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center) =>
        rect.SceneObject.AddComponent<TextLabel>(label =>
        {
            label.Text = text;
            label.FontSize = fontSize;
            label.Color = color;
            label.Alignment = alignment;
            label.PointerTarget = false;
        });

    private void Build(World world)
    {
        var shown = world.CreateObject("Screen", SceneObject);
        shown.SetActive(false);
        canvas = shown.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);
        shown.AddComponent<RectTransform>(rect => rect.Stretch());

        // The lobby brings its own pointer switch, so it works over scenes that have none; it goes with the card.
        shown.AddComponent<PointerDispatcher>();
        screen = shown;

        var backdrop = shown.CreateChild("Backdrop").AddComponent<RectTransform>(rect => rect.Stretch());
        Picture(world, backdrop, "ui/dim", ImageType.Simple, dim, tintSprite: true);

        var card = Rect(shown, "Card", middle, Vector2.Zero, new Vector2(860f, 1200f));
        Picture(world, card, "ui/panel", ImageType.Sliced, paper);
        var cardObject = card.SceneObject;

        titleLabel = Label(Rect(cardObject, "Title", top, new Vector2(0f, -130f), new Vector2(760f, 130f)), Title, TitleSize, red);
        endsLabel = Label(Rect(cardObject, "Ends", top, new Vector2(0f, -196f), new Vector2(760f, 44f)), string.Empty, 34f, wood);
        nameLabel = Label(Rect(cardObject, "PlayerName", top, new Vector2(0f, -250f), new Vector2(760f, 80f)), playerName, 60f, wood);
        headingLabel = Label(Rect(cardObject, "ResultsHeading", top, new Vector2(0f, -360f), new Vector2(760f, 64f)), ResultsHeading, 48f, red);
        for (var i = 0; i < ShownResults; i++)
        {
            var line = Rect(cardObject, "Result" + i.ToString(CultureInfo.InvariantCulture), top, new Vector2(0f, -440f - (i * 72f)), new Vector2(700f, 64f));
            resultLines[i] = Label(line, string.Empty, LineSize, wood);
        }

        // Two lines between the results and the buttons, which sit a little lower to make room.
        noticeLabel = Label(Rect(cardObject, "Notice", top, new Vector2(0f, -818f), new Vector2(740f, 100f)), string.Empty, 34f, red);
        noticeLabel.WordWrap = true;

        PlayButton = MakeButton(world, cardObject, "PlayButton", new Vector2(0f, 250f), new Vector2(620f, 150f), "ui/button-green", green, PlayText, Color.White);
        PlayButton.OnClick.Add(Play);
        var playLabel = PlayButton.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!;
        playLabel.OutlineWidth = 4f;
        playLabel.OutlineColor = darkGreen;

        BackButton = MakeButton(world, cardObject, "BackButton", new Vector2(0f, 95f), new Vector2(420f, 120f), "ui/button", tan, BackText, wood);
        BackButton.OnClick.Add(Back);
    }

    private Button MakeButton(World world, SceneObject parent, string name, Vector2 position, Vector2 size, string sprite, Color plain, string text, Color textColor)
    {
        var rect = Rect(parent, name, bottom, position, size);
        var face = Picture(world, rect, sprite, ImageType.Sliced, plain);
        var button = rect.SceneObject.AddComponent<Button>(b => b.TargetGraphic = face);
        var label = rect.SceneObject.CreateChild("Label").AddComponent<RectTransform>(r => r.Stretch());
        Label(label, text, size.Y * 0.42f, textColor);
        return button;
    }

    /// <summary>The picture <paramref name="spriteName"/>, or a plain rectangle in <paramref name="plain"/>; <paramref name="tintSprite"/> tints the picture too (a white square as a backdrop).</summary>
    private Image Picture(World world, RectTransform rect, string spriteName, ImageType type, Color plain, bool tintSprite = false) =>
        rect.SceneObject.AddComponent<Image>(image =>
        {
            // Without the art kit (headless) the card is drawn as plain rectangles in the same colours.
            if (world.Sprites.TryGet(spriteName, out var sprite))
            {
                image.Sprite = sprite;
                image.Type = type;
                image.Color = tintSprite ? plain : Color.White;
            }
            else
            {
                image.Color = plain;
            }
        });

    private void ShowResults(IReadOnlyList<MatchRecord> records)
    {
        shownRecords = records;
        for (var i = 0; i < resultLines.Length; i++)
        {
            resultLines[i].Text = i < records.Count ? Describe(records[i]) : string.Empty;
            resultLines[i].Color = i < records.Count ? ColorOf(records[i]) : wood;

            // A refusal's line carries its reason: a size smaller keeps it inside the card.
            resultLines[i].FontSize = i < records.Count && records[i].State == MatchState.Refused ? RefusedLineSize : LineSize;
        }

        // A ledger that couldn't be read says so in the notice instead: it may well hold matches.
        if (records.Count == 0 && (platform as TournamentPlatform)?.LedgerProblem is null)
        {
            resultLines[0].Text = NoResultsText;
        }
    }

    /// <summary>A server's tournament: its name and end, the player's place, and the top of its leaderboard (the player's line green).</summary>
    private void ShowStanding(TournamentStanding standing)
    {
        shownStanding = standing;
        titleLabel!.Text = standing.Name.Length > 0 ? standing.Name : Title;
        titleLabel.FontSize = standing.Name.Length > 0 ? TournamentTitleSize : TitleSize;
        endsLabel!.Text = StandingText.Ends(standing.Ends);

        // The server's name for the player, which a taken name gave a suffix.
        nameLabel!.Text = standing.Player;
        headingLabel!.Text = standing.Name.Length > 0 ? StandingText.Me(standing.Me) : string.Empty;
        for (var i = 0; i < resultLines.Length; i++)
        {
            var entry = i < standing.Top.Count ? standing.Top[i] : null;
            resultLines[i].Text = entry is null ? string.Empty : StandingText.Entry(entry);
            resultLines[i].Color = entry is not null && entry.Rank == standing.Me?.Rank && entry.Player == standing.Me.Player ? darkGreen : wood;
            resultLines[i].FontSize = LineSize;
        }

        if (standing.Top.Count == 0 && standing.Ends != default)
        {
            resultLines[0].Text = StandingText.EmptyBoard;
        }
    }

    // Two clicks in one frame (or a click after the interface closed this frame) must not ask the platform twice.
    private void Play()
    {
        if (platform is { IsInterfaceOpen: true })
        {
            platform.RequestMatch();
        }
    }

    private void Back()
    {
        if (platform is { IsInterfaceOpen: true })
        {
            platform.Leave();
        }
    }
}
