/*
 * Checks the condition objects that answer true or false through Call, mainly which operand they
 * read and how they treat destroyed objects. Destroyed objects are the subtle part: a direct
 * argument or an equality check treats one as missing, while a null check on a variable looks only
 * at the reference it holds. Tests often give the unused operand a value that would flip the
 * answer, so reading the wrong one fails.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Plugins.Comparisons;
using DollShift.Game.Wiring;

namespace DollShift.Game.Tests.Wiring;

public sealed class ConditionTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The answer is the exclusive or of value and invert, and the four rows are its whole truth
    /// table.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    public void CheckBool_negates_only_when_inverted(bool value, bool invert, bool expected) =>
        Assert.Equal(expected, new CheckBool { invert = invert }.Call(value));

    [Fact]
    public void CheckNull_counts_a_destroyed_target_as_missing()
    {
        var target = host.World.CreateObject("target");
        var isNotNull = new CheckNull { checkIfIsNotNull = true };
        Assert.True(isNotNull.Call(target));

        host.World.Destroy(target);
        host.Step();

        // The same reference gave true before the destroy. It is still not a C# null, so the
        // condition must be asking the engine whether the object lives.
        Assert.False(isNotNull.Call(target));
        Assert.True(new CheckNull().Call(target));
    }

    [Fact]
    public void CheckNull_on_a_variable_counts_a_held_destroyed_object_as_present_and_only_a_null_as_missing()
    {
        var held = host.World.CreateObject("held");
        var variable = new Variable<SceneObject?>(held);
        var isNull = new CheckNull { useVariable = true, variable = variable };
        host.World.Destroy(held);
        host.Step();

        // The argument is not read when the variable is used.
        Assert.False(isNull.Call(null));

        variable.Value = null;
        // The argument is a live object and would give false, so true can come only from the null
        // in the variable.
        Assert.True(isNull.Call(host.World.CreateObject("argument")));
    }

    [Fact]
    public void CheckEqualsObjectVariable_compares_by_engine_identity_with_missing_objects_alike()
    {
        var obj = host.World.CreateObject("obj");
        var other = host.World.CreateObject("other");
        var variable = new Variable<SceneObject?>(obj);
        var equals = new CheckEqualsObjectVariable { operand2 = variable };
        Assert.True(equals.Call(obj));
        Assert.False(equals.Call(other));

        // A destroyed object in the variable equals a missing argument.
        host.World.Destroy(obj);
        host.Step();
        Assert.True(equals.Call(null));

        // The fixed operand is live and the variable holds a destroyed object, so they differ and
        // the negated check gives true. Had the null argument been used, it would have equalled
        // the destroyed object and given false.
        var fixedOperand = new CheckEqualsObjectVariable { operand2 = variable, useFixedOperand1 = true, operand1 = other, checkIfIsNotEqual = true };
        Assert.True(fixedOperand.Call(null));
    }

    [Fact]
    public void CheckEqualsObjectVariable_on_a_variable_of_something_else_is_an_error()
    {
        var equals = new CheckEqualsObjectVariable { operand2 = new Variable<int>(3) };

        // The mismatched variable is accepted when assigned, and the error appears only on the
        // call.
        Assert.Throws<InvalidOperationException>(() => equals.Call(host.World.CreateObject("obj")));
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    [InlineData(-7, false)]
    public void NonVoidCompareInt_puts_its_argument_on_the_left(int argument, bool expected)
    {
        // operand1 would say otherwise: the one-argument form never reads it.
        var compare = new NonVoidCompareInt { comparisonOperator = ComparisonOperator.GreaterThan, operand1 = 100, operand2 = 5, useFixedOperand1 = true };

        // With 5 on the right, 6 > 5 holds and 5 > 5 does not. Using operand1 would compare 100 >
        // 5 and give true in all rows.
        Assert.Equal(expected, compare.Call(argument));
    }

    [Fact]
    public void VoidCompareInt_compares_its_two_operands_with_or_without_an_empty_argument()
    {
        var compare = new VoidCompareInt { comparisonOperator = ComparisonOperator.LessThan, operand1 = 2, operand2 = 5 };

        Assert.True(compare.Call());
        // Both call forms must agree, since the empty argument carries nothing to compare.
        Assert.True(compare.Call(default(Nothing)));
        compare.operand1 = 5;
        Assert.False(compare.Call());
    }
}
