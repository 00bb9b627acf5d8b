using System.Globalization;
using Vantorel.Engine.Tweening;
using Vantorel.Game.Frontend;

namespace Vantorel.Game.Chapters.One;

public partial class Level1
{
    const float ChineseStatisticsPace = 0.1f;
    const float EnglishStatisticsPace = 0.04f;

    /// <summary>The end of chapter one: chapter two joins the unlock record, the room fades, the statistics are typed.</summary>
    public override void ShowCongrazAndRecordProgress()
    {
        RecordUnlock();
        var seconds = SkipOpening ? 0f : 1f;
        // The tutorial's labels go with the buttons they stand beside.
        foreach (var label in tutTextMenuList.Append(tutTextCatagory).Append(tutTextInsert).OfType<Engine.Text.TextLabel>())
        {
            label.DOFade(0, seconds);
        }
        FadePlayScreen(seconds, ShowStatistics);
    }

    static bool SkipOpening => Menu.sf?.SkipStartingAnimation ?? false;

    void ShowStatistics()
    {
        ending_bass?.Play();
        TakeInPreviousSentences();
        var text = StatisticsText(!English, totalSentenceCount, totalTime);
        if (English)
        {
            SetLabel(congrazBackToMenuText, "Main Menu");
            SetLabel(reviewPlease, "Please give us some feedback!");
        }
        if (statistics != null)
        {
            statistics.text = "";
            var seconds = SkipOpening ? 0f : (English ? EnglishStatisticsPace : ChineseStatisticsPace) * text.Length;
            var typing = dp?.typing;
            statistics.DOText(text, seconds).SetEase(Ease.Linear).OnComplete(() => typing?.Stop());
            typing?.Play();
        }
        ShowCongrazTexts();
    }

    /// <summary>The statistics line: sentences, then hours, minutes and seconds (seconds keep their fraction).</summary>
    public static string StatisticsText(bool chinese, int sentences, float totalTime)
    {
        var s = totalTime % 60f;
        var h = (int)MathF.Floor(totalTime) / 3600;
        var m = (int)MathF.Floor(totalTime - s - 3600f * h) / 60;
        var n = sentences.ToString(CultureInfo.InvariantCulture);
        var hours = h.ToString(CultureInfo.InvariantCulture);
        var minutes = m.ToString(CultureInfo.InvariantCulture);
        // Seven significant digits at most: the round-trip form would show float noise such as 1.1000977.
        var seconds = s.ToString("G7", CultureInfo.InvariantCulture);
        return chinese
            ? "總有效造句數：" + n + "句\n總通關時數：" + hours + "小時" + minutes + "分" + seconds + "秒"
            : "Total Valid Sentences Count: " + n + "\nPlaytime: " + hours + " Hour " + minutes + " Minute " + seconds + " Second";
    }
}
