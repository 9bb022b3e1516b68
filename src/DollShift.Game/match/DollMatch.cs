using DollShift.Game.Board;

namespace DollShift.Game.Match;

/// <summary>A run of equal dolls found on the board (or several joined runs), handed from detection through the filters to a solver.</summary>
public sealed class DollMatch
{
    /// <summary>The kind every doll of the match has.</summary>
    public DollData? SharedData { get; set; }

    /// <summary>The doll the others merge into; set by the composed filter and finally by the solver.</summary>
    public Doll? MainDoll { get; set; }

    /// <summary>The dolls in scan order; once solved, only the secondary dolls.</summary>
    public List<Doll> Dolls { get; set; } = [];

    public DollMatchType Type { get; set; } = DollMatchType.Simple;
}
