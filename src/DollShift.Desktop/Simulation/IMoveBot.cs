namespace DollShift.Desktop.Simulation;

/// <summary>Chooses the next drag of a simulated player.</summary>
public interface IMoveBot
{
    PlannedDrag Plan(KindGrid board);
}
