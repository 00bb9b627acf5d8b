using System.Collections;
using System.Globalization;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Engine.Text;
using Vantorel.Engine.Timing;
using Vantorel.Engine.Tweening;

namespace Vantorel.Game.Interface;

/// <summary>
/// The loading screen any scene puts over itself while the next scene loads: the screen shows, the music fades out,
/// and the label follows the asynchronous load's progress each frame until the new scene replaces this one.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    public const float MusicFadeSeconds = 2f;

    /// <summary>The screen itself, hidden until a load starts.</summary>
    public GameObject? screen;

    /// <summary>The percentage.</summary>
    public TextLabel? loadingProgress;

    /// <summary>The line under the percentage: what is happening.</summary>
    public TextLabel? caption;

    /// <summary>The sources whose fade the last <see cref="Show"/> started, with the volume each had.</summary>
    readonly List<(AudioSource Source, float Volume)> fading = new();

    /// <summary>Loads the scene named <paramref name="sceneName"/> behind this screen, fading <paramref name="music"/> out: the one call a scene makes.</summary>
    public Routine? Load(string sceneName, IEnumerable<AudioSource>? music = null)
    {
        Show(music);
        return StartCoroutine(Loading(SceneManager.LoadSceneAsync(sceneName)));
    }

    /// <summary>Shows the screen and fades each of <paramref name="music"/> to silence over two seconds.</summary>
    public void Show(IEnumerable<AudioSource>? music)
    {
        screen?.SetActive(true);
        fading.Clear();
        foreach (var source in music ?? Enumerable.Empty<AudioSource>())
        {
            fading.Add((source, source.volume));
            Tweens.Kill(source);
            Tweens.To(() => source.volume, v => source.volume = v, 0, MusicFadeSeconds).SetTarget(source);
        }
    }

    /// <summary>Takes the screen away again (a load that did not start) and gives the music its volume back.</summary>
    public void Hide()
    {
        screen?.SetActive(false);
        foreach (var (source, volume) in fading)
        {
            Tweens.Kill(source);
            source.volume = volume;
        }
        fading.Clear();
    }

    /// <summary>
    /// One step a frame, the first one at once: when <paramref name="load"/> is done the music fades and the tweens of
    /// <paramref name="stopWhenDone"/> are killed and the routine ends; until then the label shows the progress.
    /// </summary>
    public IEnumerator Loading(AsyncOperation load, params object?[] stopWhenDone)
    {
        while (true)
        {
            if (load.isDone)
            {
                foreach (var (source, _) in fading)
                {
                    Tweens.Kill(source);
                }
                foreach (var target in stopWhenDone)
                {
                    Tweens.Kill(target);
                }
                yield break;
            }
            if (loadingProgress != null)
            {
                loadingProgress.text = Percent(load.progress);
            }
            yield return null;
        }
    }

    /// <summary>A progress of 0 to 1 as the label reads it: 0.9 is "90%", in a float's general form (up to seven digits).</summary>
    public static string Percent(float progress) => (progress * 100f).ToString("G7", CultureInfo.InvariantCulture) + "%";
}
