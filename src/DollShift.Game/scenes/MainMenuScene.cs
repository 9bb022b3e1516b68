/*
 * Builds the menu's world objects from nothing each time the scene is loaded: camera, pointer
 * input, then one canvas holding everything visible. The decoration comes first, followed by the
 * play and settings buttons, the settings panel, the name prompt and the loading cover. Control
 * then passes to callbacks: the settings button opens the panel, and the play button calls the
 * menu manager, which is given the loading cover, the preferences and the platform services. The
 * name prompt is shared, used by the settings panel and opened directly at a start without a
 * stored name.
 */
using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Content;
using DollShift.Game.Decor;
using DollShift.Game.Flow;
using DollShift.Game.Settings;

namespace DollShift.Game.Scenes;

/// <summary>
/// The menu: the warm background, the game's title over a row of dolls, the play and settings buttons; at the very
/// first start it asks for the player's name before anything else.
/// </summary>
internal static class MainMenuScene
{
    /// <summary>
    /// Paired by index with the sizes in Build, and together they form the picture key, such as
    /// "doll/green/big" for index 2. Both lists need the same length, and the placing of the row
    /// counts on five dolls.
    /// </summary>
    private static readonly string[] titleDolls = ["red", "blue", "green", "yellow", "purple"];

    public static void Build(World world, GameContent content, SceneServices services)
    {
        CameraRig.Create(world);
        world.CreateObject("Input").AddComponent<PointerDispatcher>();
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas("Menu Canvas", 0);
        var root = canvas.SceneObject;

        ui.Picture(ui.Fill(root, "Background"), "background");

        // A warm glow rising from the floor the dolls stand on, fading out towards the title.
        var glow = ui.Fill(root, "Glow");
        // The glow fills the whole canvas, so it must not be a pointer target.
        var glowImage = glow.SceneObject.AddComponent<RawImage>(image => image.PointerTarget = false);
        glow.SceneObject.AddComponent<GradientBackground>(g =>
        {
            g.image = glowImage;
            g.bottomColor = new Color(1f, 0.62f, 0.3f, 0.55f);
            g.topColor = new Color(1f, 0.93f, 0.8f, 0f);
        });

        var title = ui.Rect(root, "Title", UiBuilder.TopMiddle, new Vector2(0f, -430f), new Vector2(1000f, 220f));
        ui.Label(title, "DollShift", 190f, Palette.PaperWhite, outlineWidth: 10f, outlineColor: Palette.Red);
        title.SceneObject.AddComponent<ScaleIn>(s => s.animationTime = 0.6f);
        var subtitle = ui.Rect(root, "Subtitle", UiBuilder.TopMiddle, new Vector2(0f, -590f), new Vector2(1000f, 90f));
        ui.Label(subtitle, "slide, match and grow the dolls", 54f, Palette.WoodRim);

        // A family of dolls, from the smallest to the biggest, jumping one after another onto the menu in front of
        // slowly turning rays.
        var family = ui.Rect(root, "Doll Family", UiBuilder.Middle, new Vector2(0f, 40f), new Vector2(1000f, 300f));
        var rays = ui.Rect(family.SceneObject, "Rays", UiBuilder.Middle, Vector2.Zero, new Vector2(900f, 900f));
        ui.Picture(rays, UiPictures.Rays, color: new Color(1f, 1f, 1f, 0.45f)).PointerTarget = false;
        rays.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        rays.SceneObject.AddComponent<TweenEndlessRotation>(r => r.fullRotationDuration = 6f);
        // An invisible marker far below the family; only its transform is used, as the point all
        // five jumps start from.
        var offStage = ui.Rect(family.SceneObject, "Jump Start", UiBuilder.Middle, new Vector2(0f, -900f), Vector2.One);
        string[] sizes = ["small", "medium", "big", "medium", "small"];
        for (var i = 0; i < titleDolls.Length; i++)
        {
            // Index 2 is the middle doll, so the row runs over x = -380, -190, 0, 190 and 380.
            var doll = ui.Rect(family.SceneObject, $"Doll {titleDolls[i]}", UiBuilder.Middle, new Vector2((i - 2) * 190f, 0f), new Vector2(260f, 260f));
            ui.Picture(doll, $"doll/{titleDolls[i]}/{sizes[i]}");
            // Each doll starts 0.15 seconds after the one before: 0 for the first, 0.6 for the
            // fifth. With a jump of 0.7 seconds the row is complete after about 1.3 seconds.
            var delay = 0.15f * i;
            doll.SceneObject.AddComponent<TweenJump>(jump =>
            {
                jump.startingPosition = offStage.Transform;
                jump.delayTime = delay;
                jump.animationTime = 0.7f;
                jump.scaleIn = true;
            });
        }

        var play = ui.Rect(root, "Play Button", UiBuilder.BottomMiddle, new Vector2(0f, 520f), new Vector2(560f, 190f));
        ui.Picture(play, "ui/button-green", ImageType.Sliced);
        var playButton = play.SceneObject.AddComponent<Button>();
        var playText = ui.Fill(play.SceneObject, "Label");
        ui.Label(playText, "Play", 96f, Color.White, outlineWidth: 6f, outlineColor: Palette.Ink);
        var settingsButton = ui.Button(root, "Settings Button", UiBuilder.BottomMiddle, new Vector2(0f, 330f), new Vector2(440f, 140f), UiPictures.OrangeButton, SettingsPanel.Title, 64f);
        var settings = SettingsPanel.Build(ui, root, world.CreateObject("Settings"), services.Preferences, content.Sounds["merge"], nameChangeable: true);
        var namePrompt = NamePrompt.Build(ui, root, services.Preferences);
        // The panel is built before the prompt, so the link is set afterwards, but still before
        // the settings button can open the panel.
        settings.namePrompt = namePrompt;
        settingsButton.OnClick.Add(settings.Open);
        // Asks only when a name is suggested and the preference key is absent. The test is for the
        // key, not its value, so once a name is stored later visits skip the prompt. It cannot be
        // cancelled here, as there is no earlier name to fall back on.
        if (services.SuggestedName is { } suggested && !services.Preferences.HasKey(DisplayName.PreferenceKey))
        {
            namePrompt.Open(suggested, cancellable: false);
        }

        var loading = LoadingCover.Build(ui, root);
        var menu = world.CreateObject("Main Menu").AddComponent<Dev_MainMenuManager>(m =>
        {
            m.boardManagerRuntimeList = content.BoardManagerRuntimeList;
            m.loadingPanel = loading;
            m.preferences = services.Preferences;
            m.platform = services.Platform;
            m.appServices = services.AppServices;
        });
        playButton.OnClick.Add(menu.OnPlayClick);
        // Comes last so that the layout takes in everything added to the canvas above.
        canvas.UpdateLayout();
    }
}
