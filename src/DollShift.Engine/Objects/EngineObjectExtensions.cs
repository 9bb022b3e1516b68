namespace DollShift.Engine.Objects;

/// <summary>Lets a possibly destroyed object take part in null-conditional chains.</summary>
public static class EngineObjectExtensions
{
    /// <summary>The object when it is alive, otherwise null: <c>doll.OrNull()?.Transform</c>.</summary>
    public static T? OrNull<T>(this T? obj)
        where T : EngineObject => EngineObject.Exists(obj) ? obj : null;
}
