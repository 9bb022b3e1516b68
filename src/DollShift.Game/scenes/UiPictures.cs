/*
 * Gathers the sprite names that scene code passes to UiBuilder.Picture, which looks each one up in
 * the world's sprites. A misspelt name still compiles: the lookup yields null and the image is
 * left without a sprite. Names shown in sequence are kept as lists, and All joins these with the
 * single names into one sequence.
 */
namespace DollShift.Game.Scenes;

/// <summary>The names of the interface pictures the scenes draw; the host checks at start that each has been painted.</summary>
public static class UiPictures
{
    public const string Background = "background";
    public const string Panel = "ui/panel";
    public const string Card = "ui/card";
    public const string Bar = "ui/bar";
    public const string Badge = "ui/badge";
    public const string Dim = "ui/dim";
    public const string Rays = "ui/rays";
    /// <summary>
    /// Besides icon buttons, WaitingLook draws this as its shade, so the shade matches the outline
    /// of the round control beneath it.
    /// </summary>
    public const string Round = "ui/round";
    public const string Checkbox = "ui/checkbox";
    public const string Dot = "ui/dot";
    /// <summary>
    /// WaitingLook tints eight of these and lowers their alpha with distance behind the lead: four
    /// dots behind gives 1 - 4/8 * 1.4 = 0.3, and the floor is 0.15.
    /// </summary>
    public const string DotOn = "ui/dot-on";
    public const string Hint = "ui/hint";
    /// <summary>
    /// NamePrompt also stretches this, sliced, as its 740 by 140 text box, so a change to the
    /// picture shows there too.
    /// </summary>
    public const string Slider = "ui/slider";
    public const string GreenButton = "ui/button-green";
    public const string OrangeButton = "ui/button";
    public const string BlueButton = "ui/button-blue";
    public const string RedButton = "ui/button-red";
    public const string Pause = "icon/pause";
    public const string Help = "icon/help";
    public const string Clock = "icon/clock";
    public const string Moves = "icon/moves";
    public const string Star = "icon/star";
    public const string Close = "icon/close";
    public const string Play = "icon/play";
    public const string Home = "icon/home";
    public const string ArrowLeft = "icon/arrow-left";
    public const string ArrowRight = "icon/arrow-right";
    public const string Check = "icon/check";
    public const string Resize = "icon/resize";
    public const string PaintIcon = "icon/paint";
    public const string Delete = "icon/delete";
    public const string TutorialArrow = "tutorial/arrow";
    public const string TutorialHand = "tutorial/hand";
    public const string TutorialRing = "tutorial/ring";
    public const string TileGlow = "tutorial/tile-glow";

    /// <summary>The keyboard's cursor over a tile: a soft rounded outline, tinted where it is used.</summary>
    public const string BoardCursor = "board/cursor";

    /// <summary>The how-to-play card's pictures, one a page.</summary>
    public static readonly IReadOnlyList<string> HowToPlayPages = ["howto/drag", "howto/merge", "howto/mega", "howto/boosts"];

    /// <summary>
    /// Written by hand, so a new constant must be added here as well or a check over this sequence
    /// passes it by. The two lists are spread in, so their new entries follow without an edit. Each
    /// read builds the sequence anew.
    /// </summary>
    public static IEnumerable<string> All =>
    [
        Background, Panel, Card, Bar, Badge, Dim, Rays, Slider, Round, Checkbox, Dot, DotOn, Hint, GreenButton, OrangeButton, BlueButton,
        RedButton, Pause, Help, Clock, Moves, Star, Close, Play, Home, ArrowLeft, ArrowRight, Check, Resize, PaintIcon, Delete,
        TutorialArrow, TutorialHand, TutorialRing, TileGlow, BoardCursor,
        .. HowToPlayPages,
        .. CountdownDigits,
    ];

    /// <summary>The countdown's digits, 3, 2, 1.</summary>
    public static IReadOnlyList<string> CountdownDigits => ["digit/3", "digit/2", "digit/1"];
}
