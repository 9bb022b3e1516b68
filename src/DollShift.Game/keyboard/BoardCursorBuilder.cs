using System.Numerics;
using DollShift.Engine;
using DollShift.Engine.Rendering;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Content;
using DollShift.Game.Scenes;

namespace DollShift.Game.Keyboard;

/// <summary>Adds the keyboard's board cursor to a match: its outline over the dolls and the component that plays it.</summary>
internal static class BoardCursorBuilder
{
    /// <summary>Over the dolls and their effects, under the idle hint's hand (32) and the tutorial's shade (40).</summary>
    private const int MarkerOrder = 31;

    /// <summary>The cursor picture at this scale is the size of a cell, as the tile glow is.</summary>
    private const float MarkerScale = 0.45f;

    public static BoardCursor Build(World world, GameContent content)
    {
        // Every match starts with the focus hidden, whatever the menus left: a re-run of the recording starts from
        // nothing, and a Confirm must do the same in both.
        KeyboardFocus.For(world).Hide();
        var marker = world.CreateObject("Board Cursor Outline");
        marker.Transform.LocalScale = new Vector3(MarkerScale, MarkerScale, 1f);
        marker.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = world.Sprites.TryGet(UiPictures.BoardCursor, out var sprite) ? sprite : null;
            r.SortingOrder = MarkerOrder;
            r.Color = Palette.Gold;
        });
        marker.SetActive(false);
        return world.CreateObject("Board Cursor").AddComponent<BoardCursor>(c =>
        {
            c.marker = marker;
            c.inputEnabled = content.InputEnabled;
        });
    }
}
