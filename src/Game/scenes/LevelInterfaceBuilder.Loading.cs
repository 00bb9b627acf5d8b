using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Scenes;

public static partial class LevelInterfaceBuilder
{
    // The loading screen: the percentage in the middle of a dark cover, a short rule and the caption under it.
    static readonly ColorF LoadingMuted = ColorF.FromHex("#8A8478");
    static readonly Vector2 LoadingPercentBox = new(600, 110);
    static readonly Vector2 LoadingCaptionBox = new(800, 50);
    static readonly Vector2 LoadingRuleSize = new(240, 2);
    const float LoadingPercentSize = 72;
    const float LoadingCaptionSize = 28;
    const float LoadingCaptionY = -80;
    const float LoadingRuleY = -45;

    /// <summary>
    /// Adds the loading screen under <paramref name="canvas"/>, hidden, over what is built so far: any scene builds it
    /// last and loads the next scene through it (<see cref="LoadingScreen.Load"/>). The returned component stays
    /// active, so it can run the load itself.
    /// </summary>
    public static LoadingScreen BuildLoadingScreen(GameObject canvas)
    {
        var holder = new GameObject("Loading", canvas);
        Stretch(holder.Transform, 0);
        var screen = new GameObject("LoadingScreen", holder);
        Stretch(screen.Transform, 0);
        // The cover takes every tap: nothing under it may act while the scene goes.
        screen.AddComponent<Image>().color = Cover;
        var percent = AddText(screen, "LoadingProgress", "", LoadingPercentSize, LoadingPercentBox, Vector2.Zero);
        percent.color = Hint;
        var rule = new GameObject("Rule", screen);
        rule.Transform.sizeDelta = LoadingRuleSize;
        rule.Transform.anchoredPosition = new Vector2(0, LoadingRuleY);
        var ruleImage = rule.AddComponent<Image>();
        ruleImage.color = LoadingMuted;
        ruleImage.raycastTarget = false;
        var caption = AddText(screen, "Caption", LeavingWords.Chinese.Loading, LoadingCaptionSize, LoadingCaptionBox, new Vector2(0, LoadingCaptionY));
        caption.color = LoadingMuted;
        percent.raycastTarget = false;
        caption.raycastTarget = false;
        screen.SetActive(false);

        var loading = holder.AddComponent<LoadingScreen>();
        loading.screen = screen;
        loading.loadingProgress = percent;
        loading.caption = caption;
        return loading;
    }
}
