namespace DollShift.Engine.SharedValues;

/// <summary>Where an event reference finds its event.</summary>
public enum EventReferenceMode
{
    /// <summary>A shared event asset.</summary>
    Event,

    /// <summary>The change event of a shared variable.</summary>
    Variable,

    /// <summary>The change event of a variable instancer's own variable.</summary>
    VariableInstancer,

    /// <summary>The own event of an event instancer.</summary>
    EventInstancer,
}
