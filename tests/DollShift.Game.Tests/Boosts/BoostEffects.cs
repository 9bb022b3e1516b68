using System.Globalization;
using DollShift.Engine.Animation;
using DollShift.Engine.Objects;

namespace DollShift.Game.Tests.Boosts;

/// <summary>
/// Effect templates for boosts: each plays one state, "Burst", for the seconds given, then rests in "Done".
/// Every object spawned from them is kept in <see cref="Spawned"/>, with the template it came from.
/// </summary>
internal sealed class BoostEffects
{
    public const string State = "Burst";

    public List<(string Template, SceneObject Effect)> Spawned { get; } = [];

    /// <summary>A template whose effect plays <see cref="State"/> for <paramref name="seconds"/>.</summary>
    public Template Animated(string name, float seconds)
    {
        var json = string.Create(CultureInfo.InvariantCulture, $$"""
        {
          "clips": [ { "name": "Puff", "length": {{seconds}} } ],
          "controllers": [
            { "name": "Effect", "layers": [ { "name": "Base", "defaultState": "{{State}}", "states": [
              { "name": "{{State}}", "clip": "Puff", "transitions": [ { "to": "Done", "exitTime": 1 } ] },
              { "name": "Done" } ] } ] },
          ]
        }
        """);
        var controller = new AnimationLibrary().LoadFromString(json, $"{name}.json")[0];
        return new Template(name, root =>
        {
            root.AddComponent<AnimationStateMachine>(m => m.Controller = controller);
            Spawned.Add((name, root));
        });
    }

    /// <summary>A template whose effect has no animation state machine at all.</summary>
    public Template Still(string name) => new(name, root => Spawned.Add((name, root)));
}
