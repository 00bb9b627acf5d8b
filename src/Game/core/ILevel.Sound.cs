using System.Collections;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Timing;
using Vantorel.Engine.Tweening;
using Vantorel.Game.Art;
using Vantorel.Game.Interface;
using Vantorel.Shared;

namespace Vantorel.Game.Core;

public abstract partial class ILevel
{
    const float MusicBlendSeconds = 2f;
    const float StageFadeSeconds = 1f;

    /// <summary>Plays the listed effects one after another; plays during a restore too.</summary>
    public void PlaySFX(List<int> id) => PlaySFX(id, null);

    /// <summary>Plays one effect; silent while a save is being restored.</summary>
    public void PlaySFX(int id) => PlaySFX(id, null);

    /// <summary>Plays the listed effects, then runs <paramref name="action"/> unless a newer sequence replaced this one.</summary>
    public void PlaySFX(List<int> id, Action? action)
    {
        if (id == null || id.Count == 0)
        {
            return;
        }
        StartSequence(WaitForSFX(id.ToArray(), action));
    }

    public void PlaySFX(int id, Action? action)
    {
        if (startupDontPlaySFX)
        {
            return;
        }
        StartSequence(WaitForSFXComplete(id, action));
    }

    void StartSequence(IEnumerator sequence)
    {
        if (sfxPlaying)
        {
            // The effect it is playing keeps sounding; what it has not started never plays.
            StopCoroutine(sfxCoroutine);
        }
        else
        {
            sfxPlaying = true;
        }
        sfxCoroutine = StartCoroutine(sequence);
    }

    IEnumerator WaitForSFX(int[] ids, Action? action)
    {
        foreach (var i in ids)
        {
            yield return new WaitForSeconds(PlayEffect(i));
        }
        EndSequence(action);
    }

    IEnumerator WaitForSFXComplete(int id, Action? action)
    {
        yield return new WaitForSeconds(PlayEffect(id));
        EndSequence(action);
    }

    void EndSequence(Action? action)
    {
        sfxPlaying = false;
        action?.Invoke();
    }

    /// <summary>Starts effect <paramref name="i"/> and returns its length in seconds (0 when there is no such effect).</summary>
    float PlayEffect(int i)
    {
        if (i < 0 || i >= sfxList.Count || sfxList[i] == null)
        {
            Log.Error($"{GetType().Name} has no sound effect {i} (it has {sfxList.Count}).");
            return 0;
        }
        var source = sfxList[i];
        source.Play();
        return source.clip?.Length ?? 0;
    }

    /// <summary>
    /// An ambience loop's change of clip: out at the music volume's pace, the clip <paramref name="target"/> names then,
    /// and in again, a second each way from full volume; then <paramref name="done"/>. With the music slider at zero
    /// there is nothing to fade: the clip changes at once and the fade ends.
    /// </summary>
    protected IEnumerator FadeAmbience(AudioSource? source, Func<AudioClip?> target, Action done)
    {
        if (source == null)
        {
            done();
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
        source.clip = target();
        source.Play();
        while (source.volume < MusicVolume)
        {
            source.volume += MusicVolume * Time.deltaTime;
            yield return null;
        }
        done();
    }

    /// <summary>
    /// Every sound of the chapter's scene that is an effect, wherever it sits (the shared lists, the interface's own
    /// sounds, a device's): all but the music and the chapter's ambience.
    /// </summary>
    public List<AudioSource> EffectSources()
    {
        var music = new HashSet<AudioSource>(SoundsOf(bgmHolder));
        music.UnionWith(SoundsOf(buttonLogic?.BGM));
        music.UnionWith(AmbienceSources.OfType<AudioSource>());
        var roots = GameObject.Scene?.RootObjects ?? new[] { GameObject.Root };
        return roots.SelectMany(r => r.GetComponentsInChildren<AudioSource>(includeInactive: true)).Where(s => !music.Contains(s)).ToList();
    }

    /// <summary>
    /// Before anything of the chapter plays: the settings, which a chapter started on its own reads here, and every
    /// effect at the stored volume.
    /// </summary>
    void StartEffects()
    {
        var settings = GameSession.Current.Settings ??= RecordFiles.ReadSettingsOrDefaults();
        SetEffectVolume(settings.SFXVolume);
    }

    /// <summary>Every effect of the chapter takes <paramref name="volume"/>.</summary>
    public void SetEffectVolume(float volume)
    {
        foreach (var source in EffectSources())
        {
            source.volume = volume;
        }
    }

    /// <summary>
    /// Before the chapter's loops play: each that has a clip sounds at the stored music volume; one without waits at
    /// silence for its first fade.
    /// </summary>
    void StartAmbience()
    {
        SetAmbienceVolume(GameSession.Current.Settings?.BGMVolume ?? RecordDefaults.BootstrapSettings().BGMVolume);
    }

    /// <summary>The chapter's ambience takes the music volume <paramref name="volume"/>, as the music does.</summary>
    public void SetAmbienceVolume(float volume)
    {
        foreach (var source in AmbienceSources)
        {
            if (source?.clip != null)
            {
                source.volume = volume;
            }
        }
    }

    /// <summary>The music slider's value; before the interface has one, the stored music volume.</summary>
    float MusicVolume => buttonLogic?.BGM_volume_slider?.value ?? GameSession.Current.Settings?.BGMVolume ?? RecordDefaults.BootstrapSettings().BGMVolume;

    /// <summary>Cross-fades the music over two seconds; null fades the current music out.</summary>
    public void BlendBGM(AudioSource? newBGM)
    {
        if (currentBGM is { } old)
        {
            Tweens.Kill(old);
            Tweens.To(() => old.volume, v => old.volume = v, 0, MusicBlendSeconds).SetTarget(old).OnComplete(old.Pause);
        }
        if (newBGM != null)
        {
            Tweens.Kill(newBGM);
            newBGM.volume = 0;
            newBGM.Stop();
            newBGM.Play();
            Tweens.To(() => newBGM.volume, v => newBGM.volume = v, MusicVolume, MusicBlendSeconds).SetTarget(newBGM);
        }
        currentBGM = newBGM;
    }

    /// <summary>
    /// Shows stage picture <paramref name="img_id"/> as the chapter's state has it already (a resume, a card picked
    /// up), asking for no save; the flag is put back even when the picture was already showing or the change failed.
    /// </summary>
    protected void ShowStageUnsaved(int img_id)
    {
        changeStageStartUpDontSave = true;
        try
        {
            ChangeStage(img_id);
        }
        finally
        {
            changeStageStartUpDontSave = false;
        }
    }

    /// <summary>
    /// Puts the picture named <paramref name="name"/> in stage <paramref name="id"/>'s place, unless the one there has that
    /// name already; a changed picture that is on the stage is to be shown again. Whether it changed.
    /// </summary>
    protected bool PutStagePicture(int id, string name)
    {
        if (stage_img[id]?.Name == name)
        {
            return false;
        }
        stage_img[id] = ArtCatalog.GetSpriteWhenDrawn(name);
        if (id == inspecting_stage_img_id)
        {
            inspecting_stage_img_id = -1;
        }
        return true;
    }

    /// <summary>Shows stage picture <paramref name="img_id"/>, fading it in with the eye open, then asks for a save.</summary>
    public virtual void ChangeStage(int img_id)
    {
        if (img_id == inspecting_stage_img_id)
        {
            return;
        }
        if (img_id < 0 || img_id >= stage_img.Count)
        {
            Log.Error($"{GetType().Name} has no stage picture {img_id} (it has {stage_img.Count}).");
            return;
        }
        if (stage != null)
        {
            stage.sprite = stage_img[img_id];
        }
        inspecting_stage_img_id = img_id;
        if (ButtonLogic.eyeOpen && stage != null)
        {
            Tweens.Kill(stage);
            stage.alpha = 0;
            stage.DOFade(1, StageFadeSeconds);
        }
        if (changeStageStartUpDontSave)
        {
            changeStageStartUpDontSave = false;
        }
        else
        {
            Autosave();
        }
    }
}
