using DollShift.Engine.Animation;

namespace DollShift.Game.Plugins.Animation;

/// <summary>Loads the game's animation files, with the game's own state behaviours registered first.</summary>
public static class GameAnimations
{
    /// <summary>The controller the dolls play.</summary>
    public const string DollController = "Doll";

    /// <summary>The controller pooled effects play: one state that returns the effect to the pool once played.</summary>
    public const string EffectController = "Effect";

    /// <summary>The controller of the 3-2-1 digits: one state, replayed for every digit.</summary>
    public const string CountdownController = "Countdown";

    /// <summary>Every controller the scenes play, which the animation file must therefore define.</summary>
    public static readonly IReadOnlyList<string> Required = [DollController, EffectController, CountdownController];

    /// <summary>A new library with <see cref="AutoDestroy"/> registered, holding the clips and controllers of <paramref name="file"/>.</summary>
    /// <exception cref="AnimationDataException">The file is missing, unreadable or wrong; the message names the place in it.</exception>
    public static AnimationLibrary Load(string file)
    {
        var library = new AnimationLibrary();
        RegisterBehaviours(library);
        library.LoadFromFile(file);
        return library;
    }

    /// <summary>Registers the behaviour types the game's animation files may name.</summary>
    public static void RegisterBehaviours(AnimationLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Behaviours.Register(AutoDestroy.TypeName, AutoDestroy.FromSettings);
    }
}
