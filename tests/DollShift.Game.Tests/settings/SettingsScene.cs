using System.Numerics;
using DollShift.Engine.Hosting;
using DollShift.Engine.Input;
using DollShift.Engine.Objects;
using DollShift.Engine.Preferences;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Content;
using DollShift.Game.Scenes;
using DollShift.Game.Settings;
using DollShift.Game.Tests.Fixtures;
using DollShift.Game.Tests.Plugins.Preferences;

namespace DollShift.Game.Tests.Settings;

/// <summary>
/// The menu on a headless world whose preferences live in a file of a temporary folder, so saving can be seen;
/// disposing it unloads the scene and removes the folder.
/// </summary>
internal sealed class SettingsScene : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public SettingsScene(string? suggestedName = null, Action<PreferenceStore>? prepare = null)
    {
        Preferences = PreferenceStore.Open(folder.Path, Host.World.Log);
        prepare?.Invoke(Preferences);
        GameScenes.Register(Host.World, ContentLoader.Load(GameFixture.ContentFolder), new SceneServices(Preferences) { SuggestedName = suggestedName });
        LoadMenu();
    }

    public HeadlessHost Host { get; } = new(seed: 3);

    public PreferenceStore Preferences { get; }

    public SettingsPanelController Settings => Host.World.FindFirst<SettingsPanelController>()!;

    public NamePromptController NamePrompt => Host.World.FindFirst<NamePromptController>(includeInactive: true)!;

    /// <summary>The preferences as a fresh store reads them from the file.</summary>
    public PreferenceStore Saved => PreferenceStore.Open(folder.Path, Host.World.Log);

    public void LoadMenu()
    {
        Host.World.Scenes.Load(SceneNames.MainMenu);
        Host.Step();
    }

    /// <summary>A control of the open scene by its object's name, shown or not.</summary>
    public T Named<T>(string name)
        where T : Component =>
        Host.World.FindFirst<Canvas>()!.SceneObject.GetComponentsInChildren<T>(includeInactive: true).Single(c => c.SceneObject.Name == name);

    public void Click(Selectable control) => UiClicks.Click(Host, control);

    /// <summary>Presses <paramref name="slider"/> at <paramref name="from"/> of its track, drags to <paramref name="to"/> and lets go.</summary>
    public void Slide(Slider slider, float from, float to)
    {
        var input = PointerInput.For(Host.World);
        input.PointerDown(OnTrack(slider, from));
        Host.Step();
        for (var i = 1; i <= 4; i++)
        {
            input.PointerMove(OnTrack(slider, from + ((to - from) * i / 4f)));
            Host.Step();
        }

        input.PointerUp(OnTrack(slider, to));
        Host.Step();
    }

    public void Type(string text)
    {
        TextEntryInput.For(Host.World).Type(text);
        Host.Step();
    }

    public void Dispose()
    {
        Host.World.Scenes.Load(SceneNames.Dummy);
        Host.Step();
        folder.Dispose();
    }

    private Vector2 OnTrack(Slider slider, float share)
    {
        var (min, max) = slider.SceneObject.GetComponent<RectTransform>()!.CanvasRect();
        var canvas = slider.SceneObject.GetComponentInParent<Canvas>()!.RootCanvas;
        return canvas.CanvasToScreen(new Vector2(min.X + ((max.X - min.X) * share), (min.Y + max.Y) / 2f));
    }
}
