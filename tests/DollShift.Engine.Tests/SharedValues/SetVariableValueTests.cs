/*
 * Checks SetVariableValue, an action that copies a reference's value into a variable or, when no
 * variable is set, into an instancer's own variable. Having neither target is an error.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.SharedValues;

namespace DollShift.Engine.Tests.SharedValues;

public sealed class SetVariableValueTests
{
    [Fact]
    public void Doing_it_assigns_the_reference_s_current_value_to_the_variable_before_the_instancer()
    {
        var host = new HeadlessHost();
        var source = new Variable<int>(4);
        var target = new Variable<int>();
        var instancer = host.World.CreateObject("doll").AddComponent<VariableInstancer<int>>();
        var action = new SetVariableValue<int> { Variable = target, Instancer = instancer, Value = Reference<int>.To(source) };

        // Changed after the action was built: Do must read the reference when it runs, giving 6
        // and not 4.
        source.Value = 6;
        action.Do();
        // With both targets set the variable wins and the instancer keeps its 0.
        Assert.Equal((6, 0), (target.Value, instancer.Variable.Value));

        action.Variable = null;
        action.Do();
        Assert.Equal(6, instancer.Variable.Value);
    }

    [Fact]
    public void Doing_it_with_nothing_to_set_fails()
    {
        var action = new SetVariableValue<int> { Name = "set lives", Value = 3 };

        var error = Assert.Throws<InvalidOperationException>(action.Do);

        Assert.Contains("'set lives'", error.Message, StringComparison.Ordinal);
    }
}
