using System.CommandLine;

namespace DollShift.Server.Commands;

/// <summary><c>dollshift-server tournament …</c>: the operator's commands on tournaments.</summary>
public sealed class TournamentCommand : Command
{
    public TournamentCommand()
        : base("tournament", "Operator commands on tournaments.")
    {
        Add(new TournamentCreateCommand());
    }
}
