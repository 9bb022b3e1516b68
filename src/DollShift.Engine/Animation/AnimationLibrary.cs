using System.Diagnostics.CodeAnalysis;

namespace DollShift.Engine.Animation;

/// <summary>
/// Every clip and controller the game has loaded, by name (case-sensitive), and the behaviour types animation
/// files may name. Register behaviours before loading the files that use them.
/// </summary>
public sealed class AnimationLibrary
{
    private readonly Dictionary<string, MotionClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimationController> controllers = new(StringComparer.Ordinal);

    public StateBehaviourRegistry Behaviours { get; } = new();

    public IReadOnlyDictionary<string, MotionClip> Clips => clips;

    public IReadOnlyDictionary<string, AnimationController> Controllers => controllers;

    /// <summary>
    /// Reads an animation file's text and adds its clips and controllers; on any problem it throws an
    /// <see cref="AnimationDataException"/> naming <paramref name="fileName"/>, and adds nothing.
    /// </summary>
    /// <returns>The controllers the file holds, in file order.</returns>
    public IReadOnlyList<AnimationController> LoadFromString(string json, string fileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        var (newClips, newControllers) = AnimationFileReader.Read(json, fileName, this);
        foreach (var clip in newClips)
        {
            clips.Add(clip.Name, clip);
        }

        foreach (var controller in newControllers)
        {
            controllers.Add(controller.Name, controller);
        }

        return newControllers;
    }

    /// <summary>Reads an animation file from disk; see <see cref="LoadFromString"/>.</summary>
    public IReadOnlyList<AnimationController> LoadFromFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new AnimationDataException(path, "$", $"the file cannot be read: {exception.Message}", exception);
        }

        return LoadFromString(json, path);
    }

    public bool TryGetClip(string name, [NotNullWhen(true)] out MotionClip? clip) => clips.TryGetValue(name, out clip);

    public bool TryGetController(string name, [NotNullWhen(true)] out AnimationController? controller) =>
        controllers.TryGetValue(name, out controller);

    public MotionClip GetClip(string name) =>
        TryGetClip(name, out var clip) ? clip : throw new KeyNotFoundException($"No animation clip is named '{name}'.");

    public AnimationController GetController(string name) =>
        TryGetController(name, out var controller) ? controller : throw new KeyNotFoundException($"No animation controller is named '{name}'.");
}
