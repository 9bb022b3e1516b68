using System.Numerics;
using DollShift.Engine.Objects;
using DollShift.Game.Match;
using DollShift.Game.Plugins.Sound;
using DollShift.Game.Settings;

namespace DollShift.Game.Scenes;

/// <summary>Shows each callout of <see cref="TurnCallouts"/>: its words rising over the board, its sound and a burst of stars.</summary>
public sealed class CalloutShow : Component
{
    public TurnCallouts? callouts;
    public SpawnTextPopup? cascadeText;
    public SpawnTextPopup? megaText;

    /// <summary>One sound per cascade pass, from the second pass up, each higher; later passes reuse the last.</summary>
    public SoundPreset[] cascadeSounds = [];
    public SoundPreset? megaSound;
    public Template? star;

    /// <summary>The world point over the board where the words and the stars start.</summary>
    public Vector3 origin;
    public int cascadeStars = 8;
    public int megaStars = 18;

    protected override void Start()
    {
        if (Exists(callouts))
        {
            callouts.onCallout.Add(Show);
        }
    }

    private void Show(TurnCallout callout)
    {
        (callout.IsMega ? megaText : cascadeText)?.SetupPopup(new TextPopupInfo(callout.Text, origin));
        var sound = callout.IsMega ? megaSound : CascadeSound(callout.Pass);
        sound?.Play(World);
        Burst(callout.IsMega ? megaStars : cascadeStars + callout.Pass);
    }

    private SoundPreset? CascadeSound(int pass) =>
        cascadeSounds.Length == 0 ? null : cascadeSounds[Math.Clamp(pass - 2, 0, cascadeSounds.Length - 1)];

    private void Burst(int count)
    {
        // Flying stars are the loudest motion on the board; with reduced motion the words and the sound say it alone.
        if (star is null || ReducedMotion.IsOnIn(World))
        {
            return;
        }

        var random = World.CosmeticRandom;
        for (var i = 0; i < count; i++)
        {
            var spread = new Vector3(random.Range(-0.6f, 0.6f), random.Range(-0.2f, 0.2f), 0f);
            World.Pool.Spawn(star, origin + spread + star.Position, Quaternion.Identity);
        }
    }
}
