using System.Collections;
using Vantorel.Engine.Timing;

namespace Vantorel.Game.Chapters.Tree;

public partial class LevelTree
{
    /// <summary>
    /// Plays the list, then runs <paramref name="then"/> once. A later sound stops the list and its end would never
    /// come, so being stopped ends the wait too: what waits on it (the cleaner's visit) always follows.
    /// </summary>
    public void PlaySFXThen(List<int> ids, Action then)
    {
        var done = false;
        void Once()
        {
            if (!done)
            {
                done = true;
                then();
            }
        }
        if (ids.Count == 0)
        {
            Once();
            return;
        }
        PlaySFX(ids, Once);
        var mine = sfxCoroutine;
        StartCoroutine(UntilListStops(mine, Once));
    }

    IEnumerator UntilListStops(Routine? mine, Action then)
    {
        while (sfxPlaying && sfxCoroutine == mine)
        {
            yield return null;
        }
        then();
    }
}
