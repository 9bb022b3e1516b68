using DollShift.Engine.Audio;
using DollShift.Engine.Objects;

namespace DollShift.Game.Decor;

/// <summary>Plays its clip from the start every time the object is shown.</summary>
public sealed class Dev_PlaySoundClip : Component
{
    public AudioClip? aClip;
    public AudioSource? aSource;

    protected override void OnEnable()
    {
        if (!Exists(aSource))
        {
            aSource = SceneObject.GetComponent<AudioSource>();
        }

        if (aSource is null)
        {
            return;
        }

        aSource.Clip = aClip;
        aSource.Play();
    }
}
