using DollShift.Engine;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Engine.UI;
using DollShift.Game.Match;
using DollShift.Game.Wiring;

namespace DollShift.Game.Tests.Match.Scoring;

/// <summary>
/// The score wiring as a scene lays it out: merge → score → points → <see cref="IncreaseScore"/>, and score →
/// popup info → <see cref="SpawnTextPopup"/>, which spawns a label from the pool under the canvas tagged "Popups".
/// </summary>
internal sealed class ScoreChain
{
    public const string PopupsTag = "Popups";

    public ScoreChain(World world, int currentScore = 0, int totalScore = 0)
    {
        CurrentScore = new Variable<int>(currentScore) { Name = "current score" };
        TotalScore = new Variable<int>(totalScore) { Name = "total score" };
        var canvasObject = world.CreateObject("popup canvas");
        canvasObject.Tag = PopupsTag;
        canvasObject.AddComponent<RectTransform>();
        Canvas = canvasObject.AddComponent<Canvas>();
        var template = new Template("popup", root =>
        {
            root.AddComponent<RectTransform>();
            root.AddComponent<TextLabel>(label => label.OutlineWidth = 4f);
            root.AddComponent<TextPopup>();
        });
        IncreaseScore = new IncreaseScore
        {
            Name = "increase score",
            currentScoreRef = Reference<int>.To(CurrentScore),
            totalScoreRef = Reference<int>.To(TotalScore),
        };
        SpawnTextPopup = new SpawnTextPopup
        {
            Name = "spawn popup",
            instantiatePopupFunction = new InstantiateGameObject
            {
                Name = "popup spawner",
                World = world,
                prefabRef = template,
                hasParent = true,
                parentTag = new Constant<string>(PopupsTag),
            },
        };

        var wiring = world.CreateObject("score wiring");
        Merges = wiring.AddComponent<MergeInfoScoreInfoConverter>();
        var points = wiring.AddComponent<ScoreInfoIntConverter>();
        var popups = wiring.AddComponent<ScoreInfoTextPopupInfoConverter>();
        Merges.onConverted!.Add(points.Convert);
        Merges.onConverted.Add(popups.Convert);
        points.onConverted!.Add(IncreaseScore.Do);
        popups.onConverted!.Add(SpawnTextPopup.Do);
        Scores = Merges.onConverted;
    }

    public Variable<int> CurrentScore { get; }

    public Variable<int> TotalScore { get; }

    public Canvas Canvas { get; }

    public IncreaseScore IncreaseScore { get; }

    public SpawnTextPopup SpawnTextPopup { get; }

    /// <summary>Where a solver's merges go in.</summary>
    public MergeInfoScoreInfoConverter Merges { get; }

    /// <summary>Where a doll's after-mega-merge scores go in: the same list the merges feed.</summary>
    public CallbackList<ScoreInfo> Scores { get; }

    /// <summary>The popups standing on the canvas now, in spawn order.</summary>
    public List<TextPopup> Popups() => Canvas.SceneObject.GetComponentsInChildren<TextPopup>();
}
