using DollShift.Engine.Audio;
using DollShift.Engine.Objects;

namespace DollShift.Game.Decor;

/// <summary>Plays a sound once each time the object is shown, cutting off what the source played, and lifts a dark panel.</summary>
public sealed class PlayOneShot : Component
{
    public AudioClip? clip;
    public AudioSource? audioSource;
    public SceneObject? darkPanel;

    protected override void OnEnable()
    {
        if (Exists(audioSource))
        {
            if (audioSource.IsPlaying)
            {
                audioSource.Stop();
            }

            if (clip is not null)
            {
                audioSource.PlayOneShot(clip);
            }
        }

        if (Exists(darkPanel) && darkPanel.ActiveSelf)
        {
            darkPanel.SetActive(false);
        }
    }
}
