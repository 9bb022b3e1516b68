using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Flow;
using DollShift.Tournament;

namespace DollShift.Game.Scenes;

/// <summary>
/// What follows the end animations of a match: the tutorial hands over to the platform's interface; a real match
/// sends its score, trying again every few seconds while the platform refuses it, then returns to the interface.
/// </summary>
internal sealed class MatchEnding : Component
{
    public const float RetrySeconds = 3f;

    public TournamentPlatform? platform;
    public Variable<int>? score;

    private bool finished;

    /// <summary>True while the match is the tutorial; unset counts as a real match.</summary>
    public Func<bool>? IsTutorial { get; set; }

    /// <summary>Raised with the score once the platform has accepted it.</summary>
    public CallbackList<int> onSubmitted = new();

    public void Finished()
    {
        // The moves and the clock can both run out at the same rest; the match ends once.
        if (finished)
        {
            return;
        }

        finished = true;
        if (IsTutorial?.Invoke() == true)
        {
            if (platform is null)
            {
                World.Scenes.Load(GameController.StartMenuSceneName);
            }
            else
            {
                platform.LaunchInterface(new GameController(World));
            }

            return;
        }

        Submit();
    }

    private void Submit()
    {
        if (platform is null)
        {
            World.Log.Warning("No tournament platform to send the score to; back to the menu.");
            World.Scenes.Load(GameController.StartMenuSceneName);
            return;
        }

        var points = score?.Value ?? 0;
        platform.SubmitScore(points, () =>
        {
            onSubmitted.Invoke(points);
            platform.ReturnToInterface();
            World.Scenes.Load(SceneNames.Dummy);
        }, reason =>
        {
            World.Log.Warning($"The score was not accepted ({reason}); trying again in {RetrySeconds} seconds.");
            World.Tasks.Run(async () =>
            {
                await World.Tasks.Delay(RetrySeconds, DestroyedToken);
                Submit();
            }, "score retry");
        });
    }
}
