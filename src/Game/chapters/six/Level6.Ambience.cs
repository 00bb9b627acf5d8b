using System.Collections;
using Vantorel.Engine.Audio;

namespace Vantorel.Game.Chapters.Six;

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

    /// <summary>Out at the music volume's pace, the clip changed, and in again; with the music at zero, at once.</summary>
    IEnumerator Blending() => FadeAmbience(ambience, () => targetAmbience, () => blendingAmbience = null);
}
