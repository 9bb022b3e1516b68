namespace DollShift.Engine.Animation;

/// <summary>A behaviour named on a state in the data: what each player calls to make its own instance.</summary>
internal sealed record StateBehaviourEntry(string TypeName, Func<StateBehaviourSettings, StateBehaviour> Factory, StateBehaviourSettings Settings)
{
    public StateBehaviour Create() => Factory(Settings);
}
