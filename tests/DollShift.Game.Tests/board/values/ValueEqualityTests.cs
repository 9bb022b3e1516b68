/*
 * Checks, for each variable family on the board, whether assigning a value raises Changed. The
 * constructor builds a table of named cases, each holding a delegate that makes a variable and
 * assigns to it, together with the number of changes expected. The theory is fed only the names
 * and looks its case up again in the table of its own instance. Two further tests cover families
 * whose comparison throws, and the rule that equal MergeInfo values share a hash code.
 */
using System.Numerics;
using DollShift.Engine.Audio;
using DollShift.Engine.Hosting;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;
using DollShift.Game.Board.Values;
using DollShift.Game.Boosts;
using DollShift.Game.Match;

namespace DollShift.Game.Tests.Board.Values;

/// <summary>Whether assigning a value to each family's variable counts as a change, as that family's rule says.</summary>
public sealed class ValueEqualityTests
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Keyed by the name the theory receives. The delegates postpone building and assigning until a
    /// test asks, so one failing case cannot disturb another.
    /// </summary>
    private readonly Dictionary<string, (Func<int> Changes, int Expected)> cases;

    public ValueEqualityTests()
    {
        var red = new DollColor { Name = "red", typeName = "red" };
        var otherRed = new DollColor { Name = "red again", typeName = "red" };
        var delete = new BoostType { boostName = "Delete" };
        var small = new DollSizeData { sizeName = "small" };
        var big = new DollSizeData { sizeName = "big" };
        var ann = Doll("ann");
        var bea = Doll("bea");
        var gone = Doll("gone");
        // The step runs a frame after the destroy, so the "none for a destroyed doll" case
        // compares null with a doll that is already gone and expects no change.
        host.World.Destroy(gone.SceneObject);
        host.Step();
        var pop = AudioClip.Silent("pop", 0.1f);
        var info = new DragInfo();

        // An expected 0 means the two values count as equal. MergeInfo looks at size and count
        // only: (small, 100 by ann, 3) against (small, 150 by bea, 3) gives 0, while a count of 4
        // gives 1. DragInfo goes the other way: assigning the very object it holds twice must give
        // 2.
        cases = new()
        {
            ["DragDirection: the same direction"] = (() => Changes(new DragDirectionVariable(DragDirection.Up), DragDirection.Up), 0),
            ["DragDirection: another direction"] = (() => Changes(new DragDirectionVariable(DragDirection.Up), DragDirection.Down), 1),
            ["DragInfo: the object it holds, twice"] = (() => Changes(new DragInfoVariable(info), info, times: 2), 2),
            ["DollColor: the same asset"] = (() => Changes(new DollColorVariable(red), red), 0),
            ["DollColor: another asset of the same typeName"] = (() => Changes(new DollColorVariable(red), otherRed), 1),
            ["BoostType: the same asset"] = (() => Changes(new BoostTypeVariable(delete), delete), 0),
            ["BoostType: another asset of the same boostName"] = (() => Changes(new BoostTypeVariable(delete), new BoostType { boostName = "Delete" }), 1),
            ["Doll: the same doll"] = (() => Changes(new DollVariable(ann), ann), 0),
            ["Doll: another doll"] = (() => Changes(new DollVariable(ann), bea), 1),
            ["Doll: none for a destroyed doll"] = (() => Changes(new DollVariable(gone), null!), 0),
            ["AudioClip: the same clip"] = (() => Changes(new AudioClipVariable(pop), pop), 0),
            ["AudioClip: another clip of the same sound"] = (() => Changes(new AudioClipVariable(pop), AudioClip.Silent("pop", 0.1f)), 1),
            ["MergeInfo: the same size and count with another score"] = (() => Changes(new MergeInfoVariable(new(small, new(100, ann), 3)), new MergeInfo(small, new(150, bea), 3)), 0),
            ["MergeInfo: the same size with another count"] = (() => Changes(new MergeInfoVariable(new(small, new(100, ann), 3)), new MergeInfo(small, new(100, ann), 4)), 1),
            ["MergeInfo: another size with the same count"] = (() => Changes(new MergeInfoVariable(new(small, new(100, ann), 3)), new MergeInfo(big, new(100, ann), 3)), 1),
            ["ScoreInfo: the same score and doll"] = (() => Changes(new ScoreInfoVariable(new(10, ann)), new ScoreInfo(10, ann)), 0),
            ["ScoreInfo: the same score with another doll"] = (() => Changes(new ScoreInfoVariable(new(10, ann)), new ScoreInfo(10, bea)), 1),
            ["ScoreInfo: another score with the same doll"] = (() => Changes(new ScoreInfoVariable(new(10, ann)), new ScoreInfo(11, ann)), 1),
            ["TextPopupInfo: equal text and position"] = (() => Changes(new TextPopupInfoVariable(new("150", Vector3.One)), new TextPopupInfo(string.Concat("15", "0"), Vector3.One)), 0),
            ["TextPopupInfo: the same text elsewhere"] = (() => Changes(new TextPopupInfoVariable(new("150", Vector3.One)), new TextPopupInfo("150", Vector3.Zero)), 1),
        };
    }

    /// <summary>
    /// Reads the keys off a throwaway instance, so the constructor also runs when the theory's data
    /// is gathered, and a new table entry becomes a test without further wiring.
    /// </summary>
    public static TheoryData<string> CaseNames => new(new ValueEqualityTests().cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void An_assignment_is_a_change_only_when_the_family_s_rule_tells_the_values_apart(string name)
    {
        var (changes, expected) = cases[name];

        Assert.Equal(expected, changes());
    }

    [Fact]
    public void Axis_and_object_variables_refuse_to_compare_so_they_cannot_be_assigned()
    {
        var axis = new AxisVariable(Axis.X);
        var anything = new ObjectVariable();

        // The throw comes out of the assignment itself, which shows that the setter compares
        // before it stores.
        Assert.Throws<NotImplementedException>(() => axis.Value = Axis.Y);
        Assert.Throws<NotImplementedException>(() => anything.Value = new DollColor());
        // The refused assignment must leave the earlier value in place.
        Assert.Equal(Axis.X, axis.Value);
    }

    [Fact]
    public void Merges_that_compare_equal_hash_alike()
    {
        var small = new DollSizeData();

        // Scores of 100 and 5 compare equal under the merge rule, so the score must stay out of
        // the hash too, or sets and dictionaries would treat equal merges as different.
        Assert.Equal(new MergeInfo(small, new(100, null), 3).GetHashCode(), new MergeInfo(small, new(5, null), 3).GetHashCode());
        // A merge without a size must still compare and hash without throwing.
        Assert.Equal(new MergeInfo(null, default, 3), new MergeInfo(null, new(5, null), 3));
        Assert.Equal(new MergeInfo(null, default, 3).GetHashCode(), new MergeInfo(null, new(5, null), 3).GetHashCode());
    }

    /// <summary>
    /// Counts how often Changed fires over the given number of assignments of one value.
    /// </summary>
    private static int Changes<T>(Variable<T> variable, T assigned, int times = 1)
    {
        var changes = 0;
        // Registered after the variable was built with its first value, so only the assignments
        // below are counted.
        variable.Changed.Register(_ => changes++);
        for (var i = 0; i < times; i++)
        {
            variable.Value = assigned;
        }

        return changes;
    }

    private Doll Doll(string name) => host.World.CreateObject(name).AddComponent<Doll>();
}
