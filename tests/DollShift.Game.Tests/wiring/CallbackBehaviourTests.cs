/*
 * Checks when a callback behaviour passes a value to its listeners and which delegates it consults
 * on the way. The getter and the conditions write their names to one shared list as they run, so a
 * test can assert both the order of the calls and the absence of a call. Values that reach the
 * listener are collected separately.
 */
using DollShift.Engine.Hosting;
using DollShift.Game.Wiring;

namespace DollShift.Game.Tests.Wiring;

public sealed class CallbackBehaviourTests
{
    private readonly List<string> asked = [];
    private readonly List<int> provided = [];
    private readonly IntSerializableCallbackBehaviour behaviour;

    public CallbackBehaviourTests()
    {
        var host = new HeadlessHost();
        behaviour = host.World.CreateObject("callback").AddComponent<IntSerializableCallbackBehaviour>(b =>
        {
            b.serializableCallback = () =>
            {
                asked.Add("getter");
                return 7;
            };
        });
        // Listens for the value handed on, so an empty list means that the conditions stopped the
        // call.
        behaviour.dynamicCallback!.Add(provided.Add);
    }

    /// <summary>
    /// The flag decides, not the array: a condition that would refuse is present but never
    /// consulted.
    /// </summary>
    [Fact]
    public void Without_conditions_a_failing_condition_in_the_array_is_not_asked()
    {
        behaviour.hasConditions = false;
        behaviour.conditions = [Condition("no", false)];

        behaviour.ProvideCallback();

        Assert.Equal([7], provided);
        Assert.Equal(["getter"], asked);
    }

    [Fact]
    public void With_conditions_but_an_empty_array_it_proceeds()
    {
        behaviour.hasConditions = true;
        behaviour.conditions = [];

        behaviour.ProvideCallback();

        Assert.Equal([7], provided);
    }

    [Fact]
    public void The_first_failing_condition_stops_the_check_before_the_rest_and_the_getter()
    {
        behaviour.hasConditions = true;
        behaviour.conditions = [Condition("first", true), Condition("second", false), Condition("third", true)];

        behaviour.ProvideCallback();
        behaviour.ProvideChainCallback(3);

        Assert.Empty(provided);
        // Two calls were made, so the pair appears twice. "third" is missing because checking ends
        // at the first refusal, and "getter" because it runs only after the conditions pass.
        Assert.Equal(["first", "second", "first", "second"], asked);
    }

    [Fact]
    public void A_chained_value_is_handed_on_as_given_without_the_getter()
    {
        behaviour.hasConditions = true;
        behaviour.conditions = [Condition("only", true)];

        // The 3 must arrive unchanged; the getter would have supplied 7.
        behaviour.ProvideChainCallback(3);

        Assert.Equal([3], provided);
        Assert.Equal(["only"], asked);
    }

    /// <summary>
    /// The name is recorded when the returned delegate is invoked, not when it is created, so
    /// building the array leaves the log empty.
    /// </summary>
    private ConditionCallback Condition(string name, bool answer) => () =>
    {
        asked.Add(name);
        return answer;
    };
}
