using DollShift.Game.Board;

namespace DollShift.Game.Match;

/// <summary>The points of one merge or one after-mega-merge upgrade, and the doll that earned them.</summary>
public record struct ScoreInfo
{
    public int score;
    public Doll? mainDoll;

    public ScoreInfo(int score, Doll? mainDoll)
    {
        this.score = score;
        this.mainDoll = mainDoll;
    }

    public int Score
    {
        readonly get => score;
        set => score = value;
    }

    public Doll? MainDoll
    {
        readonly get => mainDoll;
        set => mainDoll = value;
    }
}
