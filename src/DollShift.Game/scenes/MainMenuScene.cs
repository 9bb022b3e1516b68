using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Input;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Content;
using DollShift.Game.Flow;

namespace DollShift.Game.Scenes;

/// <summary>The menu: the warm background, the game's title over a row of dolls, and the play button.</summary>
internal static class MainMenuScene
{
    private static readonly string[] titleDolls = ["red", "blue", "green", "yellow", "purple"];

    public static void Build(World world, GameContent content, SceneServices services)
    {
        CameraRig.Create(world);
        world.CreateObject("Input").AddComponent<PointerDispatcher>();
        var ui = new UiBuilder(world);
        var canvas = ui.Canvas("Menu Canvas", 0);
        var root = canvas.SceneObject;

        ui.Picture(ui.Fill(root, "Background"), "background");

        var title = ui.Rect(root, "Title", UiBuilder.TopMiddle, new Vector2(0f, -430f), new Vector2(1000f, 220f));
        ui.Label(title, "DollShift", 190f, Palette.PaperWhite, outlineWidth: 10f, outlineColor: Palette.Red);
        var subtitle = ui.Rect(root, "Subtitle", UiBuilder.TopMiddle, new Vector2(0f, -590f), new Vector2(1000f, 90f));
        ui.Label(subtitle, "slide, match and grow the dolls", 54f, Palette.WoodRim);

        // A family of dolls, from the smallest to the biggest, standing on the menu.
        var family = ui.Rect(root, "Doll Family", UiBuilder.Middle, new Vector2(0f, 40f), new Vector2(1000f, 300f));
        string[] sizes = ["small", "medium", "big", "medium", "small"];
        for (var i = 0; i < titleDolls.Length; i++)
        {
            var doll = ui.Rect(family.SceneObject, $"Doll {titleDolls[i]}", UiBuilder.Middle, new Vector2((i - 2) * 190f, 0f), new Vector2(260f, 260f));
            ui.Picture(doll, $"doll/{titleDolls[i]}/{sizes[i]}");
        }

        var play = ui.Rect(root, "Play Button", UiBuilder.BottomMiddle, new Vector2(0f, 520f), new Vector2(560f, 190f));
        ui.Picture(play, "ui/button-green", ImageType.Sliced);
        var playButton = play.SceneObject.AddComponent<Button>();
        var playText = ui.Fill(play.SceneObject, "Label");
        ui.Label(playText, "Play", 96f, Color.White, outlineWidth: 6f, outlineColor: Palette.Ink);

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
        canvas.UpdateLayout();
    }
}
