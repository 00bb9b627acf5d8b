using System.Collections;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Timing;

namespace Vantorel.Game.Chapters.Last;

public partial class Level6
{
    /// <summary>Fades the ambience toward <paramref name="clip"/>, unless it is already heading there.</summary>
    public void BlendAmbience(AudioClip? clip)
    {
        if (clip == targetAmbience)
        {
            return;
        }
        targetAmbience = clip;
        if (blendingAmbience != null)
        {
            StopCoroutine(blendingAmbience);
        }
        blendingAmbience = StartCoroutine(Blending());
    }

    /// <summary>
    /// Out at the music volume's pace, the clip changed, and in again: a second each way from full volume. With the
    /// music slider at zero there is nothing to fade: the clip changes at once and the fade ends.
    /// </summary>
    IEnumerator Blending()
    {
        var source = ambience;
        if (source == null)
        {
            blendingAmbience = null;
            yield break;
        }
        while (source.volume > 0)
        {
            var v = MusicVolume;
            if (v <= 0)
            {
                source.volume = 0;
                break;
            }
            source.volume -= v * Time.deltaTime;
            yield return null;
        }
        source.clip = targetAmbience;
        source.Play();
        while (source.volume < MusicVolume)
        {
            source.volume += MusicVolume * Time.deltaTime;
            yield return null;
        }
        blendingAmbience = null;
    }

    float MusicVolume => buttonLogic?.BGM_volume_slider?.value ?? 1f;
}
