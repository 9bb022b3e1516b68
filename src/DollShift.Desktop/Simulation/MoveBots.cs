namespace DollShift.Desktop.Simulation;

/// <summary>Makes the move bot of a <see cref="BotKind"/> that plays drag by drag (chaos plays frame by frame instead and has none).</summary>
public static class MoveBots
{
    public static IMoveBot Create(BotKind kind, Random random, int minimumRun) => kind switch
    {
        BotKind.Greedy => new GreedyBot(random, minimumRun),
        BotKind.Planner => new PlanningBot(random, minimumRun),
        _ => new RandomBot(random),
    };
}
