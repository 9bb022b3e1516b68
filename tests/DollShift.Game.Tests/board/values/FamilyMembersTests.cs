/*
 * Verifies by reflection that the board's value types come with a full set of shared-value
 * classes. A table of name patterns, each with a function that builds the expected generic base,
 * is crossed with a dictionary of family names and value types. The first test runs once per
 * family and gathers the mismatches in a list before asserting, so one failure reports them
 * together. The second creates each family's reference class and checks that its ValueEquals
 * throws.
 */
using DollShift.Engine.Audio;
using DollShift.Engine.Objects;
using DollShift.Engine.SharedValues;
using DollShift.Game.Board;
using DollShift.Game.Board.Values;
using DollShift.Game.Boosts;
using DollShift.Game.Match;

namespace DollShift.Game.Tests.Board.Values;

/// <summary>Every value type has every kind of the family, under its name, on the right generic base.</summary>
public sealed class FamilyMembersTests
{
    // The name pattern ({0} is the family's name) and the engine base each kind binds to the value type.
    private static readonly (string Pattern, Func<Type, Type> Base, bool Abstract)[] kinds =
    [
        ("{0}Variable", t => typeof(Variable<>).MakeGenericType(t), false),
        ("{0}Constant", t => typeof(Constant<>).MakeGenericType(t), false),
        ("{0}Reference", t => typeof(Reference<>).MakeGenericType(t), false),
        ("{0}Event", t => typeof(AssetEvent<>).MakeGenericType(t), false),
        ("{0}PairEvent", t => typeof(AssetEvent<>).MakeGenericType(Pair(t)), false),
        ("{0}Action", t => typeof(AssetAction<>).MakeGenericType(t), true),
        ("{0}PairAction", t => typeof(AssetAction<>).MakeGenericType(Pair(t)), true),
        ("{0}Condition", t => typeof(AssetCondition<>).MakeGenericType(t), true),
        ("{0}{0}Function", t => typeof(AssetFunction<,>).MakeGenericType(t, t), true),
        ("{0}EventReference", t => typeof(EventReference<>).MakeGenericType(t), false),
        ("{0}PairEventReference", t => typeof(PairEventReference<>).MakeGenericType(t), false),
        ("{0}EventReferenceListener", t => typeof(EventReferenceListener<>).MakeGenericType(t), false),
        ("{0}PairEventReferenceListener", t => typeof(PairEventReferenceListener<>).MakeGenericType(t), false),
        ("{0}CallbackList", t => typeof(CallbackList<>).MakeGenericType(t), false),
        ("{0}PairCallbackList", t => typeof(CallbackList<>).MakeGenericType(Pair(t)), false),
        ("{0}ValueList", t => typeof(ValueList<>).MakeGenericType(t), false),
        ("{0}EventInstancer", t => typeof(EventInstancer<>).MakeGenericType(t), false),
        ("{0}PairEventInstancer", t => typeof(EventInstancer<>).MakeGenericType(Pair(t)), false),
        ("{0}VariableInstancer", t => typeof(VariableInstancer<>).MakeGenericType(t), false),
        ("Set{0}VariableValue", t => typeof(SetVariableValue<>).MakeGenericType(t), false),
        ("Sync{0}VariableInstancerToCollection", t => typeof(SyncVariableInstancerToCollection<>).MakeGenericType(t), false),
    ];

    /// <summary>
    /// The key is the text put into class names and need not match the type's own name: "Object"
    /// stands for EngineObject, so its variable class is looked up as ObjectVariable. A new entry
    /// here adds a case to the first test and a round to the second.
    /// </summary>
    private static readonly Dictionary<string, Type> valueTypes = new()
    {
        ["Axis"] = typeof(Axis),
        ["DragDirection"] = typeof(DragDirection),
        ["DragInfo"] = typeof(DragInfo),
        ["DollColor"] = typeof(DollColor),
        ["Doll"] = typeof(Doll),
        ["BoostType"] = typeof(BoostType),
        ["MergeInfo"] = typeof(MergeInfo),
        ["ScoreInfo"] = typeof(ScoreInfo),
        ["TextPopupInfo"] = typeof(TextPopupInfo),
        ["AudioClip"] = typeof(AudioClip),
        ["Object"] = typeof(EngineObject),
    };

    public static TheoryData<string> FamilyNames => new(valueTypes.Keys);

    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void The_family_has_every_kind_on_its_engine_base_and_each_can_be_made(string family)
    {
        var valueType = valueTypes[family];
        var wrong = new List<string>();
        // Pair kinds do not share one form of argument: for Doll, the pair event must derive from
        // AssetEvent of ValuePair of Doll, but the pair event reference from PairEventReference of
        // plain Doll.
        foreach (var (pattern, expectedBase, isAbstract) in kinds)
        {
            // The pattern may use the name twice or in the middle: "Doll" gives DollDollFunction
            // and SetDollVariableValue.
            var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, family);
            // DollVariable serves as the anchor, so the classes must live in its assembly and
            // namespace. GetType returns null for an unknown name instead of throwing, which lets
            // the loop go on to the next kind.
            var type = typeof(DollVariable).Assembly.GetType($"{typeof(DollVariable).Namespace}.{name}");
            // The checks form a chain, so a kind adds at most its first problem. BaseType is the
            // immediate parent, which means that a class inserted between a member and its engine
            // base fails. A concrete kind also needs a public constructor without parameters;
            // abstract ones are only checked for being abstract.
            if (type is null)
            {
                wrong.Add($"{name} is missing");
            }
            else if (type.BaseType != expectedBase(valueType))
            {
                wrong.Add($"{name} derives from {type.BaseType}");
            }
            else if (type.IsAbstract != isAbstract || (!isAbstract && type.GetConstructor(Type.EmptyTypes) is null))
            {
                wrong.Add($"{name} cannot be made as its kind is");
            }
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void A_reference_of_any_family_refuses_to_compare_values()
    {
        foreach (var (family, valueType) in valueTypes)
        {
            var reference = Activator.CreateInstance(typeof(DollVariable).Assembly.GetType($"{typeof(DollVariable).Namespace}.{family}Reference")!)!;
            // Looked up by the exact parameter type, because the reference's class is known only
            // at run time.
            var valueEquals = reference.GetType().GetMethod("ValueEquals", [valueType])!;
            // Reflection wraps what the called method throws, so the real exception is the inner
            // one. The argument only has to fit the parameter: a default instance for a value
            // type, null for a reference type.
            var call = Assert.Throws<System.Reflection.TargetInvocationException>(
                () => valueEquals.Invoke(reference, [valueType.IsValueType ? Activator.CreateInstance(valueType) : null]));
            Assert.IsType<NotImplementedException>(call.InnerException);
        }
    }

    // The pair of a new and an old value is the engine's, so a variable's history event is a family pair event.
    private static Type Pair(Type t) => typeof(ValuePair<>).MakeGenericType(t);
}
