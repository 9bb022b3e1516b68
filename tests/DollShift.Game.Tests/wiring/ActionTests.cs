/*
 * Runs wiring actions through Do and checks what they leave behind: a variable's value and writes,
 * a thrown exception, log lines or the list of open scenes. The arithmetic cases pin results at
 * the edges of int, where plain C# arithmetic would wrap or throw. Actions that touch the world
 * get a headless host, which is stepped after a scene load before the result is read.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Scenes;
using DollShift.Engine.SharedValues;
using DollShift.Game.Plugins.Comparisons;
using DollShift.Game.Wiring;

namespace DollShift.Game.Tests.Wiring;

public sealed class ActionTests
{
    /// <summary>
    /// Results are clamped to the int range and division truncates toward zero. For example, 70000
    /// * 70000 is 4,900,000,000 and becomes int.MaxValue, -7 / 2 gives -3, and dividing by zero
    /// gives 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(MathOperation.Divide, 7, 2, 3)]
    [InlineData(MathOperation.Divide, -7, 2, -3)]
    [InlineData(MathOperation.Divide, 7, 0, 0)]
    [InlineData(MathOperation.Divide, int.MinValue, -1, int.MaxValue)]
    [InlineData(MathOperation.Sum, int.MaxValue - 5, 100, int.MaxValue)]
    [InlineData(MathOperation.Multiply, 70000, 70000, int.MaxValue)]
    [InlineData(MathOperation.Multiply, -70000, 70000, int.MinValue)]
    [InlineData(MathOperation.Subtract, 7, 2, 5)]
    [InlineData(MathOperation.Multiply, -7, 2, -14)]
    public void The_int_operation_rewrites_the_variable_in_one_write(MathOperation operation, int start, int by, int expected)
    {
        var variable = new Variable<int>(start);
        var writes = new List<int>();
        variable.Changed.Register(writes.Add);

        new PerformIntMathOperation { operand1 = variable, mathOperation = operation, operand2 = by }.Do();

        Assert.Equal(expected, variable.Value);
        // The list must hold the final value alone, so storing an unclamped or intermediate result
        // first would fail even if the variable ended up right.
        Assert.Equal(expected == start ? [] : [expected], writes);
    }

    [Fact]
    public void An_unknown_int_operation_is_out_of_range_and_writes_nothing()
    {
        var variable = new Variable<int>(7);
        var action = new PerformIntMathOperation { operand1 = variable, mathOperation = (MathOperation)(-1), operand2 = 2 };

        Assert.Throws<ArgumentOutOfRangeException>(action.Do);
        Assert.Equal(7, variable.Value);
    }

    /// <summary>
    /// The factor of 1.5 has no effect in the rows up to level 12: level 2 multiplies by 4, level
    /// 11 by 40 and level 12 by 450. From level 13 it applies, with the fraction cut toward zero,
    /// so 1001 * 1.5 = 1501.5 gives 1501 and -1001 gives -1501.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 1.5f, 1000)]
    [InlineData(1, 1000, 1.5f, 1000)]
    [InlineData(2, 1000, 1.5f, 4000)]
    [InlineData(11, 1000, 1.5f, 40000)]
    [InlineData(12, 1000, 1.5f, 450000)]
    [InlineData(13, 1000, 1.5f, 1500)]
    [InlineData(40, 1001, 1.5f, 1501)]
    [InlineData(13, -1001, 1.5f, -1501)]
    public void The_level_target_follows_the_table_then_grows_by_the_factor(int level, int start, float factor, int expected)
    {
        var target = new Variable<int>(start);
        var action = new PerformIntFloatMathOperation
        {
            operand1 = target,
            operand2 = factor,

            // Neither the operation nor the other two fields take part.
            mathOperation = (MathOperation)42,
            LevelNumber = new Variable<int>(level),
            CurrentScore = new Variable<int>(99),
        };

        action.Do();

        Assert.Equal(expected, target.Value);
    }

    [Fact]
    public void The_logger_writes_its_message_only_while_active()
    {
        var host = new HeadlessHost();
        var logger = new SimpleLogger { World = host.World, defaultMessage = "<color=red>hello</color>" };

        logger.Do();
        logger.isActive = false;
        // DoLog is given its own message here, so the inactive state must silence this path as
        // well as Do.
        logger.DoLog("quiet");

        Assert.Equal(["<color=red>hello</color>"], host.LogLines.Entries.Select(e => e.Text));
    }

    [Fact]
    public void The_scene_changer_loads_by_build_index_in_its_mode()
    {
        var host = new HeadlessHost();
        // Registration order sets the build index, so "First" is 0 and "Second" is 1, the number
        // the action is given below.
        host.World.Scenes.Register("First", _ => { });
        host.World.Scenes.Register("Second", _ => { });
        host.World.Scenes.Load("First");
        host.Step();

        new ImprovedChangeScene { World = host.World, sceneFieldReference = 1, loadSceneMode = SceneLoadMode.Additive }.Do();
        host.Step();

        // "First" stays open because the mode is additive.
        Assert.Equal(["First", "Second"], host.World.Scenes.OpenScenes.Select(s => s.Name));
    }
}
