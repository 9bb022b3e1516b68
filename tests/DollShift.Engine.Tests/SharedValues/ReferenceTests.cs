/*
 * Tests Reference, which reads and writes through a literal, a constant, a variable or an
 * instancer's own variable, depending on its mode. Reading, writing and failing are checked for
 * the modes in turn, and equality is checked with a table of pairs. Equality compares mode and
 * target: literals compare by value, while other modes compare which object they point to. A
 * destroyed instancer counts as a missing target.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.SharedValues;

namespace DollShift.Engine.Tests.SharedValues;

public sealed class ReferenceTests
{
    /// <summary>
    /// Static because the static Pairs table uses them, and therefore shared between tests. "lives"
    /// and "moves" hold the same 3 on purpose, so that just their identity tells them apart. Tests
    /// must not change these values.
    /// </summary>
    private static readonly Variable<int> lives = new(3) { Name = "lives" };
    private static readonly Variable<int> moves = new(3) { Name = "moves" };
    private static readonly Constant<int> three = new(3) { Name = "three" };

    private readonly HeadlessHost host = new();

    /// <summary>
    /// Plain numbers convert implicitly to literal references. The first entry names the case and
    /// serves as the failure message.
    /// </summary>
    public static TheoryData<string, Reference<int>, Reference<int>, bool> Pairs => new()
    {
        { "equal literals", 3, 3, true },
        { "different literals", 3, 4, false },
        { "empty is a default literal", new Reference<int>(), 0, true },
        { "same variable", Reference<int>.To(lives), Reference<int>.To(lives), true },
        { "variables holding equal values", Reference<int>.To(lives), Reference<int>.To(moves), false },
        { "literal and variable of that value", 3, Reference<int>.To(lives), false },
        { "same constant", Reference<int>.To(three), Reference<int>.To(three), true },
        { "constant and variable of one value", Reference<int>.To(three), Reference<int>.To(lives), false },
        { "both variables missing", Reference<int>.To((Variable<int>?)null), Reference<int>.To((Variable<int>?)null), true },
        { "missing in different modes", Reference<int>.To((Variable<int>?)null), Reference<int>.To((Constant<int>?)null), false },
    };

    [Fact]
    public void Each_mode_reads_and_writes_its_own_target()
    {
        Reference<int> literal = 4;
        literal.Value = 6;
        Assert.Equal(6, literal.Value);

        var score = new Variable<int>(1);
        var throughVariable = Reference<int>.To(score);
        throughVariable.Value = 8;
        Assert.Equal(8, score.Value);
        score.Value = 9;
        // Reading after the variable changed elsewhere shows that the reference keeps no copy of
        // the value.
        Assert.Equal(9, throughVariable.Value);

        Assert.Equal(3, Reference<int>.To(three).Value);

        var shared = new Variable<int>(2);
        var instancer = host.World.CreateObject("doll").AddComponent<VariableInstancer<int>>(i => i.Base = shared);
        var throughInstancer = Reference<int>.To(instancer);
        throughInstancer.Value = 5;
        // The write lands in the instancer's copy, now 5, and the shared base keeps its 2.
        Assert.Equal((5, 2), (instancer.Variable.Value, shared.Value));
    }

    [Fact]
    public void Writing_through_a_constant_is_refused_and_leaves_it_as_it_was()
    {
        var reference = Reference<int>.To(three);

        var error = Assert.Throws<InvalidOperationException>(() => reference.Value = 7);

        Assert.Contains("'three'", error.Message, StringComparison.Ordinal);
        Assert.Contains("cannot be written", error.Message, StringComparison.Ordinal);
        // The constant is shared with other tests, so a write that got through before the
        // exception would also upset them.
        Assert.Equal(3, three.Value);
    }

    [Theory]
    [InlineData(ReferenceMode.Constant)]
    [InlineData(ReferenceMode.Variable)]
    [InlineData(ReferenceMode.Instancer)]
    public void Using_a_missing_target_fails_naming_the_mode(ReferenceMode mode)
    {
        // The casts on null choose the overload and with it the mode; a bare null would be
        // ambiguous.
        var reference = mode switch
        {
            ReferenceMode.Constant => Reference<int>.To((Constant<int>?)null),
            ReferenceMode.Variable => Reference<int>.To((Variable<int>?)null),
            _ => Reference<int>.To((VariableInstancer<int>?)null),
        };

        var error = Assert.Throws<InvalidOperationException>(() => reference.Value);

        Assert.Contains(mode.ToString(), error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_destroyed_instancer_is_missing_for_reading_and_for_equality()
    {
        var obj = host.World.CreateObject("doll");
        var reference = Reference<int>.To(obj.AddComponent<VariableInstancer<int>>());
        var empty = Reference<int>.To((VariableInstancer<int>?)null);
        // While the instancer lives the two references differ, which shows that the equality
        // further down comes from the destruction.
        Assert.NotEqual(empty, reference);

        host.World.Destroy(obj);
        host.Step();

        Assert.Throws<InvalidOperationException>(() => reference.Value = 1);
        Assert.Equal(empty, reference);
        // Equal references need equal hash codes, so the hash must also treat a destroyed
        // instancer as missing.
        Assert.Equal(empty.GetHashCode(), reference.GetHashCode());
    }

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Equality_is_same_mode_and_same_target(string why, Reference<int> a, Reference<int> b, bool equal)
    {
        Assert.True(equal == a.Equals(b), why);
        // Tests the object overload with the sides swapped, covering symmetry as well.
        Assert.True(equal == b.Equals((object)a), why);
        if (equal)
        {
            Assert.Equal(a.GetHashCode(), b.GetHashCode());
        }
    }
}
