/*
 * Checks which components a fade tween picks up from a small object tree, and how their alphas
 * move over time. The constructor builds the same tree on a headless host for each test, and the
 * tests then start a fade on its root and run frames. The alphas are read both straight after the
 * call, before any frame, and after the fade has had time to run.
 */
using DollShift.Engine.Hosting;
using DollShift.Engine.Objects;
using DollShift.Engine.Rendering;
using DollShift.Engine.Tweening;
using DollShift.Engine.UI;
using DollShift.Game.Plugins.Tweens;

namespace DollShift.Game.Tests.Plugins.Tweens;

public sealed class FadeTweenTests
{
    private readonly HeadlessHost host = new();
    private readonly SceneObject root;
    private readonly SpriteRenderer rootSprite;
    private readonly Image panelImage;
    private readonly SpriteRenderer hiddenSprite;
    private readonly Image hiddenImage;

    // root: a sprite; an active child with an image; an inactive child with a sprite and an image.
    public FadeTweenTests()
    {
        root = host.World.CreateObject("root");
        rootSprite = root.AddComponent<SpriteRenderer>();
        panelImage = root.CreateChild("panel").AddComponent<Image>();
        var hidden = root.CreateChild("hidden");
        hiddenSprite = hidden.AddComponent<SpriteRenderer>();
        hiddenImage = hidden.AddComponent<Image>();
        hidden.SetActive(false);
    }

    /// <summary>
    /// The tree holds two images and two sprites, and each sprite also matches as a renderer, so
    /// the three kinds give 2 + 2 + 2 = 6. Components on the inactive child count too. Without
    /// recursion only the root's sprite is left, matched twice or not at all.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, 6)]
    [InlineData(true, true, false, false, 2)]
    [InlineData(true, false, true, false, 2)]
    [InlineData(true, false, false, true, 2)]
    [InlineData(false, true, true, true, 2)]
    [InlineData(false, true, false, false, 0)]
    [InlineData(false, false, false, false, 0)]
    public void One_fade_is_made_per_matching_component_and_a_sprite_counts_as_a_renderer_too(
        bool recursive, bool graphics, bool renderers, bool sprites, int expected)
    {
        var fade = new ScriptableFadeTween
        {
            recursive = recursive,
            affectGraphics = graphics,
            affectRenderers = renderers,
            affectSpriteRenderers = sprites,
            duration = 1f,
        };

        Assert.Equal(expected, fade.GetTweens(root).Count);
    }

    [Fact]
    public void Every_faded_colour_starts_at_the_given_alpha_at_once_and_ends_at_the_target_alpha()
    {
        var fade = new ScriptableFadeTween { fadeFrom = 0.25f, fadeTo = 0.75f, duration = 0.5f, delay = 1f };

        var done = host.Start(() => fade.DoAsync(root));
        Assert.All(Alphas(), alpha => Assert.Equal(0.25f, alpha, 1e-4f));

        // The delay of 1 s and the duration of 0.5 s end at 1.5 s, so this runs just past the
        // finish.
        host.RunFor(1.6f);

        Assert.True(done.IsCompletedSuccessfully);
        Assert.All(Alphas(), alpha => Assert.Equal(0.75f, alpha, 1e-4f));
        // The renderer fade must change only the material this renderer draws with. Fading the
        // shared one would affect whatever else uses it.
        Assert.Equal(1f, rootSprite.SharedMaterial.Color.A);
    }

    [Fact]
    public void With_the_current_alpha_each_component_fades_from_its_own_alpha()
    {
        panelImage.Color = panelImage.Color.WithAlpha(0.6f);
        rootSprite.Color = rootSprite.Color.WithAlpha(0.3f);
        var fade = new ScriptableFadeTween
        {
            useCurrentAlpha = true,
            fadeFrom = 1f,
            fadeTo = 0f,
            duration = 1f,
            delay = 0.5f,
            easeType = Ease.Linear,
            affectRenderers = false,
        };

        fade.Do(root);
        Assert.Equal(0.6f, panelImage.Color.A, 1e-4f);
        Assert.Equal(0.3f, rootSprite.Color.A, 1e-4f);

        // Half of this second is delay, so the linear fade to zero is halfway: 0.6 becomes 0.3 and
        // 0.3 becomes 0.15. The fadeFrom of 1 plays no part.
        host.RunFor(1f);

        Assert.Equal(0.3f, panelImage.Color.A, 1e-3f);
        Assert.Equal(0.15f, rootSprite.Color.A, 1e-3f);
    }

    /// <summary>
    /// Each sprite gives two values, its own colour and its drawn material, because it is faded
    /// both as a sprite and as a renderer. Together with the images that makes six, one for each
    /// fade in the full case.
    /// </summary>
    private float[] Alphas() =>
    [
        rootSprite.Color.A,
        rootSprite.DrawnMaterial.Color.A,
        panelImage.Color.A,
        hiddenSprite.Color.A,
        hiddenSprite.DrawnMaterial.Color.A,
        hiddenImage.Color.A,
    ];
}
