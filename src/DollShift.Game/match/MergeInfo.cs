using System.Runtime.CompilerServices;
using DollShift.Engine.Objects;
using DollShift.Game.Board;

namespace DollShift.Game.Match;

/// <summary>
/// One merge: the size of the merged kind before its upgrade, its points and main doll, and how many dolls merged.
/// Two merges are equal when they merged the same size asset and as many dolls; the score is not compared.
/// </summary>
public record struct MergeInfo
{
    public DollSizeData? dollSizeData;
    public ScoreInfo scoreInfo;
    public int size;

    public MergeInfo(DollSizeData? dollSizeData, ScoreInfo scoreInfo, int size)
    {
        this.dollSizeData = dollSizeData;
        this.scoreInfo = scoreInfo;
        this.size = size;
    }

    public DollSizeData? DollSizeData
    {
        readonly get => dollSizeData;
        set => dollSizeData = value;
    }

    public ScoreInfo ScoreInfo
    {
        readonly get => scoreInfo;
        set => scoreInfo = value;
    }

    public int Size
    {
        readonly get => size;
        set => size = value;
    }

    public readonly bool Equals(MergeInfo other) =>
        EngineObject.SameOrBothMissing(dollSizeData, other.dollSizeData) && size == other.size;

    // Missing sizes hash alike because they compare alike.
    public override readonly int GetHashCode() =>
        HashCode.Combine(EngineObject.Exists(dollSizeData) ? RuntimeHelpers.GetHashCode(dollSizeData) : 0, size);
}
