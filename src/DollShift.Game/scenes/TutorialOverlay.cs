using System.Numerics;
using DollShift.Engine.Audio;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.Tweening;
using DollShift.Engine.UI;
using DollShift.Engine.UI.Controls;
using DollShift.Game.Board;
using DollShift.Game.Content;
using DollShift.Game.Decor;
using DollShift.Game.Match;
using DollShift.Game.Tutorial;

namespace DollShift.Game.Scenes;

/// <summary>
/// Everything the tutorial shows, phase by phase, handed to the scene's tutorial manager: covers that keep the
/// player on the step at hand, the dialogs with their buttons, the arrow, ring and tile glows of the first move,
/// the blinking move counter and the pointing hands. Also connects the board, the match manager and the boost
/// highlight's canvas to the manager.
/// </summary>
/// <remarks>
/// The dialogs sit where the phase has nothing to touch: over the dimmed top bar while the first move is made,
/// over the board's lower rows once the board is covered.
/// </remarks>
internal static class TutorialOverlay
{
    // Sprite orders: a glow over a tile but under its doll, the ring over its doll, the arrow over every doll
    // and effect, and the board's shade over all of them but under a tile the manager lifts (50). While the
    // board is open, a shade between the background (-100) and the board (0) dims what shows round the frame.
    private const int BackingOrder = -50;
    private const int TileGlowOrder = 5;
    private const int RingOrder = 12;
    private const int ArrowOrder = 30;
    private const int ShadeOrder = 40;

    private const float CoverAlpha = 0.6f;

    /// <summary>The arrow starts just under the doll to drag and slides two cells down, shrinking away.</summary>
    private const float ArrowStartHeight = -0.5f;
    private const float ArrowScale = 0.6f;

    /// <summary>A tile glow the size of a cell, faint until the first move lights it up.</summary>
    private const float GlowScale = 0.45f;
    private const float GlowAlpha = 0.45f;

    /// <summary>The ring's picture, in pixels per world unit, to circle a doll with its pointers just outside it.</summary>
    private const float RingPixelsPerUnit = 190f;

    /// <summary>The manager hangs its marker this far above the doll (local units); the ring's pivot puts it back round the doll.</summary>
    private const float MarkerHeight = 1.5f;

    private static readonly Color shadeColor = new(0.12f, 0.07f, 0.04f, CoverAlpha);

    public static void Build(UiBuilder ui, GameContent content, TutorialManager tutorial, BoardManager board, TopBar bar, BoostHighlight highlight)
    {
        var world = board.World;
        var root = highlight.Root;
        var frame = board.SceneObject.GetComponent<SpriteRenderer>();
        var sprites = world.CreateObject("Tutorial Sprites");
        var boardShade = Shade(ui, sprites, "Board Shade", ShadeOrder);
        var appear = content.Sounds["popup"];
        var click = content.SoundPresets["click"];
        tutorial.TutSpritObjects = sprites;

        // First, so the manager has picked its tiles before the first move's pieces are placed over them.
        board.OnBoardCreated.Add(tutorial.BoardCreated);
        FirstMove(ui, root, sprites, frame, appear, tutorial, board);
        var gotIt = MoveCounter(ui, root, frame, boardShade, appear, tutorial, board, bar);
        Boosts(ui, root, appear, tutorial);
        var finish = Score(ui, root, frame, boardShade, appear, tutorial);
        gotIt.OnClick.Add(() => click.Play(world));
        gotIt.OnClick.Add(tutorial.Phase2EndFunction);
        finish.OnClick.Add(() => click.Play(world));
        finish.OnClick.Add(tutorial.EndofPhase5);
        if (world.FindFirst<MatchManager>() is { } matches)
        {
            matches.TutorialActive = () => tutorial.tutorialActive;
            matches.Phase2Function = tutorial.Phase2Function;
            matches.StartPhase5 = tutorial.StartPhase5;
        }

        sprites.SetActive(false);
    }

    /// <summary>Phase 1: the board stays open to drag; the arrow, the ring and the glows say which doll goes where.</summary>
    private static void FirstMove(UiBuilder ui, SceneObject root, SceneObject sprites, SpriteRenderer? frame, AudioClip appear, TutorialManager tutorial, BoardManager board)
    {
        tutorial.Phase1Panel = Spotlight(ui, root, "Phase 1 Panel", frame, blocks: false, Shade(ui, sprites, "Board Backing", BackingOrder)).SceneObject;
        var arrowHolder = sprites.CreateChild("Doll Arrow Holder");
        var arrow = WorldPicture(ui, arrowHolder, "Doll Arrow", UiPictures.TutorialArrow, ArrowOrder);
        arrow.Transform.LocalPosition = new Vector3(0f, ArrowStartHeight, 0f);
        arrow.Transform.LocalScale = new Vector3(ArrowScale, ArrowScale, 1f);
        tutorial.DollArrowA = arrow;
        tutorial.DollChecker = DollRing(ui, sprites);
        var glows = new SceneObject[4];
        for (var i = 0; i < glows.Length; i++)
        {
            glows[i] = WorldPicture(ui, sprites, $"Tile {15 + i} Glow", UiPictures.TileGlow, TileGlowOrder);
            glows[i].GetComponent<SpriteRenderer>()!.Color = Palette.Gold.WithAlpha(GlowAlpha);
        }

        (tutorial.Tile15, tutorial.Tile16, tutorial.Tile17, tutorial.Tile18) = (glows[0], glows[1], glows[2], glows[3]);
        var dialog = Bubble(ui, root, "Doll Dialog", UiBuilder.TopMiddle, new Vector2(130f, -240f), new Vector2(760f, 250f),
            "Drag this red doll down two tiles to make a row of reds!", appear);
        dialog.SceneObject.SetActive(false);
        tutorial.DollDialog = dialog;
        tutorial.DollDialogText = dialog.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true);
        tutorial.RefusedDragText = "Not that one! Drag the red doll in the ring down two tiles.";

        board.OnBoardCreated.Add(() => PlaceOverTiles(tutorial, board, arrowHolder, glows));
    }

    /// <summary>Phase 2: the doll the first move grew and the move counter, everything else under the cover.</summary>
    private static Button MoveCounter(UiBuilder ui, SceneObject root, SpriteRenderer? frame, SpriteRenderer shade, AudioClip appear, TutorialManager tutorial, BoardManager board, TopBar bar)
    {
        var panel = Spotlight(ui, root, "Phase 2 Panel", frame, blocks: true, shade);
        var ring = ui.Rect(panel.SceneObject, "Merged Doll Ring", UiBuilder.Middle, Vector2.Zero, new Vector2(210f, 210f));
        ui.Picture(ring, UiPictures.TutorialRing).PointerTarget = false;
        panel.board = board;
        (panel.markedRow, panel.markedColumn, panel.marker) = (3, 1, ring);
        tutorial.Phase2Panel = panel.SceneObject;
        tutorial.moveAnimator = Glow(ui, root, bar.MovesBadge);
        var hand = Hand(ui, root, "Move Hand", UiBuilder.TopMiddle, new Vector2(-330f, -470f), new Vector2(0f, 22f));
        hand.SetActive(false);
        tutorial.MoveArrow = hand;
        var dialog = Holder(ui, root, "Move Dialog");
        tutorial.MoveCheckerDialog = dialog;
        return Card(ui, dialog.SceneObject, "Move Counter OK",
            "Nice move! Each drag costs one move, and 4 are left: keep an eye on the counter up there.", "OK!", appear);
    }

    /// <summary>Phase 3 shows only the boost buttons, lifted above its cover; phase 4 is the boost highlight's own cover and hint.</summary>
    private static void Boosts(UiBuilder ui, SceneObject root, AudioClip appear, TutorialManager tutorial)
    {
        var panel = ui.Cover(root, "Phase 3 Panel", CoverAlpha).SceneObject;
        panel.SetActive(false);
        tutorial.BoosterTestPanel = panel;
        var dialog = Holder(ui, root, "Boost Dialog");
        Bubble(ui, dialog.SceneObject, "Bubble", UiBuilder.Middle, new Vector2(80f, -290f), new Vector2(840f, 300f),
            "Meet the boosts! Each works once a match and costs no move. Tap one to try it.", appear);
        for (var i = 0; i < 3; i++)
        {
            var arrow = ui.Rect(dialog.SceneObject, $"Arrow {i + 1}", UiBuilder.BottomMiddle, new Vector2((i - 1) * 300f, 465f), new Vector2(90f, 108f));
            ui.Picture(arrow, UiPictures.TutorialArrow).PointerTarget = false;
            arrow.SceneObject.AddComponent<HintBob>(b => b.offset = new Vector2(0f, -18f));
        }

        tutorial.BoosterTestDialog = dialog.SceneObject;

        // A hand shows that any doll will do.
        var pick = Holder(ui, root, "Pick A Doll Dialog");
        Hand(ui, pick.SceneObject, "Hand", UiBuilder.Middle, new Vector2(12f, 45f), new Vector2(0f, 20f));
        tutorial.DollSelectionDialog = pick.SceneObject;
    }

    /// <summary>Phase 5: the score and the moves that ran out, and a tile the manager lifts.</summary>
    private static Button Score(UiBuilder ui, SceneObject root, SpriteRenderer? frame, SpriteRenderer shade, AudioClip appear, TutorialManager tutorial)
    {
        tutorial.ScoreHighlightPanel = Spotlight(ui, root, "Phase 5 Panel", frame, blocks: true, shade).SceneObject;
        var dialog = Holder(ui, root, "Score Dialog");
        tutorial.ScoreDollSelectionDialog = dialog.SceneObject;
        Hand(ui, dialog.SceneObject, "Score Hand", UiBuilder.TopMiddle, new Vector2(360f, -470f), new Vector2(0f, 22f));
        return Card(ui, dialog.SceneObject, "Score Finish",
            "Out of moves! Every merge scored points up here, and bigger dolls score more. Ready?", "Finish", appear);
    }

    /// <summary>Once the board is laid out: the arrow on the doll to drag, sliding to its goal, and a glow over each target tile.</summary>
    private static void PlaceOverTiles(TutorialManager tutorial, BoardManager board, SceneObject arrowHolder, SceneObject[] glows)
    {
        var tiles = tutorial.boardTutTiles;
        if (tiles.Count > 0 && EngineObject.Exists(tiles[0]))
        {
            var start = tiles[0];
            arrowHolder.Transform.Position = start.Transform.Position;
            var goalRow = start.row + TutorialManager.FirstMoveCells;
            if (goalRow < board.Tiles.Length)
            {
                tutorial.ArrowPosB = board.Tiles[goalRow][start.column].Transform.Position.Y - start.Transform.Position.Y;
            }
        }

        for (var i = 0; i < glows.Length; i++)
        {
            if (i + 1 >= tiles.Count || !EngineObject.Exists(tiles[i + 1]))
            {
                glows[i].SetActive(false);
                continue;
            }

            var glow = glows[i].Transform;
            glow.Position = tiles[i + 1].Transform.Position;
            var scale = GlowScale * tiles[i + 1].Transform.LossyScale.X;
            glow.LocalScale = new Vector3(scale, scale, 1f);

            // A slow breath while phase 1 waits; the first move's fade and the clean-up after it stop it.
            glow.ScaleTo(scale * 1.08f, 0.7f).Eased(Ease.InOutSine).Looping(-1, LoopMode.Yoyo).LinkedTo(glows[i], LinkMode.DestroyOnly);
        }
    }

    /// <summary>A panel dimming all but the board; <paramref name="blocks"/> keeps the board from being touched.</summary>
    private static BoardSpotlight Spotlight(UiBuilder ui, SceneObject root, string name, SpriteRenderer? frame, bool blocks, SpriteRenderer shade)
    {
        var panel = ui.Fill(root, name).SceneObject;
        string[] sides = ["Above", "Below", "Left", "Right"];
        var strips = new RectTransform[sides.Length];
        for (var i = 0; i < sides.Length; i++)
        {
            strips[i] = ui.Fill(panel, $"Cover {sides[i]}");
            ui.Picture(strips[i], UiPictures.Dim, color: shadeColor);
        }

        RectTransform? blocker = null;
        if (blocks)
        {
            blocker = ui.Fill(panel, "Board Blocker");
            ui.Picture(blocker, UiPictures.Dim, color: Color.Clear);
        }

        var spotlight = panel.AddComponent<BoardSpotlight>(s =>
        {
            s.boardFrame = frame;
            s.strips = strips;
            s.blocker = blocker;
            s.shade = shade;
        });
        panel.SetActive(false);
        return spotlight;
    }

    /// <summary>A sprite dimming the board's rectangle at <paramref name="order"/>; the spotlights show and place it.</summary>
    private static SpriteRenderer Shade(UiBuilder ui, SceneObject sprites, string name, int order)
    {
        var obj = sprites.CreateChild(name);
        var shade = obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = ui.Sprite(UiPictures.Dim);
            r.Color = shadeColor;
            r.SortingOrder = order;
        });
        obj.SetActive(false);
        return shade;
    }

    private static SceneObject WorldPicture(UiBuilder ui, SceneObject parent, string name, string picture, int order)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = ui.Sprite(picture);
            r.SortingOrder = order;
        });
        return obj;
    }

    /// <summary>
    /// The marker round the doll to drag: the manager hangs it <see cref="MarkerHeight"/> above the doll, so the
    /// ring is drawn from a pivot that far below its middle.
    /// </summary>
    private static SceneObject DollRing(UiBuilder ui, SceneObject parent)
    {
        var obj = parent.CreateChild("Doll Ring");
        var picture = ui.Sprite(UiPictures.TutorialRing);
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.SortingOrder = RingOrder;
            if (picture is not null)
            {
                var height = picture.Region.Height / RingPixelsPerUnit;
                var pivot = new Vector2(0.5f, 0.5f + (MarkerHeight / height));
                r.Sprite = new Sprite("tutorial/ring-marker", picture.Texture, picture.Region, pivot, RingPixelsPerUnit);
            }
        });
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A gold glow round <paramref name="badge"/>, under it once the manager lifts the badge above the cover.</summary>
    private static Image Glow(UiBuilder ui, SceneObject root, SceneObject badge)
    {
        var place = badge.GetComponent<RectTransform>()!;
        var rect = ui.Rect(root, "Move Counter Glow", place.AnchorMin, place.AnchoredPosition, place.SizeDelta + new Vector2(90f, 90f));
        var glow = ui.Picture(rect, UiPictures.TileGlow, color: Palette.Gold);
        glow.PointerTarget = false;
        rect.SceneObject.SetActive(false);
        return glow;
    }

    /// <summary>A hand pointing up at something, tapping towards it while shown.</summary>
    private static SceneObject Hand(UiBuilder ui, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 tap)
    {
        var hand = ui.Rect(parent, name, anchor, position, new Vector2(150f, 150f));
        ui.Picture(hand, UiPictures.TutorialHand).PointerTarget = false;
        hand.SceneObject.AddComponent<HintBob>(b => b.offset = tap);
        return hand.SceneObject;
    }

    /// <summary>A hidden screen-filling element holding one dialog's pieces, so they show and hide together.</summary>
    private static RectTransform Holder(UiBuilder ui, SceneObject root, string name)
    {
        var holder = ui.Fill(root, name);
        holder.SceneObject.SetActive(false);
        return holder;
    }

    /// <summary>A speech bubble with a line or two.</summary>
    private static RectTransform Bubble(UiBuilder ui, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, AudioClip sound)
    {
        var bubble = ui.Rect(parent, name, anchor, position, size);
        ui.Picture(bubble, UiPictures.Hint, ImageType.Sliced).PointerTarget = false;
        var body = ui.Rect(bubble.SceneObject, "Text", UiBuilder.Middle, new Vector2(0f, 22f), size - new Vector2(110f, 120f));
        ui.Label(body, text, 50f, Palette.Ink).WordWrap = true;
        Appears(bubble.SceneObject, sound);
        return bubble;
    }

    /// <summary>A card over the board's lower rows with a few lines and a button at its foot.</summary>
    private static Button Card(UiBuilder ui, SceneObject parent, string buttonName, string text, string buttonText, AudioClip sound)
    {
        var card = ui.Rect(parent, "Card", UiBuilder.Middle, new Vector2(0f, -330f), new Vector2(920f, 340f));
        ui.Picture(card, UiPictures.Card, ImageType.Sliced).PointerTarget = false;
        var body = ui.Rect(card.SceneObject, "Text", UiBuilder.TopMiddle, new Vector2(0f, -110f), new Vector2(800f, 170f));
        ui.Label(body, text, 46f, Palette.Ink).WordWrap = true;
        var button = ui.Button(card.SceneObject, buttonName, UiBuilder.BottomMiddle, new Vector2(0f, 70f), new Vector2(360f, 120f), UiPictures.GreenButton, buttonText, 60f);
        Appears(card.SceneObject, sound);
        return button;
    }

    /// <summary>A dialog pops in with a soft sound each time it is shown.</summary>
    private static void Appears(SceneObject dialog, AudioClip sound)
    {
        dialog.AddComponent<PopOnShow>();

        // As soft as the score popups the sound is made for.
        dialog.AddComponent<AudioSource>(source => source.Volume = 0.55f);
        dialog.AddComponent<Dev_PlaySoundClip>(p => p.aClip = sound);
    }
}
