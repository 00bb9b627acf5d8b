using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Chapters.One;
using Vantorel.Game.Interface;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Game.Chapters.One;
using Vantorel.Tests.Support;
using Xunit;

namespace Vantorel.Tests.Game.Interface;

/// <summary>
/// The light words that stand over the stage and the screen around it (the side menu's labels, the exchange's hint)
/// each stand on a dark plate of their own: whole, padded round the word, and seen as a box on the stage's pictures
/// and on the dark screen beside the stage alike. The hint stands on the stage's middle.
/// </summary>
public sealed class LabelPlatesTests
{
    public static TheoryData<bool, bool, int, int> Screens()
    {
        var data = new TheoryData<bool, bool, int, int>();
        foreach (var (width, height) in new[] { (800, 600), (1024, 768), (1366, 768), (1920, 1080), (2560, 1080), (1000, 700) })
        {
            data.Add(true, false, width, height);
        }
        data.Add(false, false, 1366, 768);
        data.Add(false, true, 2560, 1080);
        data.Add(true, true, 1366, 768);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Each_side_menu_label_stands_whole_and_padded_on_a_plate_seen_beside_the_stage_too(bool chinese, bool inventoryIsLeft, int width, int height)
    {
        using var play = new Level1Play(chinese, width: width, height: height, settings: s => s.inventoryIsLeft = inventoryIsLeft);
        play.Host.Tap(play.Host.Find("MenuIcon")!);
        play.Host.Step(1.5);
        var labels = play.Level.tutTextMenuList.Skip(1).Where(l => l.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(Level1Scene.TutorialMenuLabels.Length, labels.Count);
        var faults = labels.SelectMany(l => PlateFaults(play, l)).ToList();
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    /// <summary>The hints that stand over the stage: the exchange's tap hint, and the hint item's line at the stage's foot.</summary>
    [Theory]
    [MemberData(nameof(Screens))]
    public void The_hints_stand_on_their_plates_on_the_stage_s_middle(bool chinese, bool inventoryIsLeft, int width, int height)
    {
        using var play = new Level1Play(chinese, width: width, height: height, settings: s => s.inventoryIsLeft = inventoryIsLeft);
        var stage = play.Host.Find("Stage")!.Transform.WorldRect;
        var faults = new List<string>();
        void Look(TextLabel hint)
        {
            var plate = play.Host.Find(hint.GameObject.Name + LevelInterfaceBuilder.PlateSuffix)!.Transform.WorldRect;
            if (MathF.Abs(plate.center.X - stage.center.X) > 1 || MathF.Abs(hint.Transform.WorldRect.center.X - stage.center.X) > 1)
            {
                faults.Add($"\"{hint.text}\" stands at {hint.Transform.WorldRect.center.X:0} on its plate at {plate.center.X:0}, the stage's middle is {stage.center.X:0}");
            }
            faults.AddRange(PlateFaults(play, hint));
        }

        var buttons = play.Level.buttonLogic!;
        buttons.ShowHint();
        play.Host.Step(1);
        Look(buttons.message!);

        var panel = play.Level.dp_you_me!;
        panel.YouMeDialogue(new YouMeScript { isMe = new[] { true, false }, txt = new[] { "你好嗎？", "還好。" } });
        play.Host.RunUntilOrFail(() => panel.hint is { GameObject.ActiveInHierarchy: true, alpha: > 0.99f }, 20);
        Look(panel.hint!);
        Assert.True(faults.Count == 0, $"{width}x{height}:\n" + string.Join("\n", faults));
    }

    // A plate must stand out from the darkest thing it may lie on, the screen round the stage: a step a player sees.
    const double LeastPlateContrast = 1.25;

    /// <summary>What is wrong with the plate of <paramref name="label"/>: not shown, not round the whole word with room, or drawn as the screen behind it.</summary>
    static IEnumerable<string> PlateFaults(Level1Play play, TextLabel label)
    {
        var name = label.GameObject.Name + LevelInterfaceBuilder.PlateSuffix;
        var plateObject = play.Host.Find(name);
        if (plateObject?.GetComponent<Image>() is not { } plate || !plateObject.ActiveInHierarchy || plate.alpha <= 0.5f)
        {
            yield return $"\"{label.text}\" has no plate shown";
            yield break;
        }
        var canvas = play.Host.Find("Canvas")!.GetComponent<Canvas>()!;
        var room = InterfaceLayout.Gap * 0.25f * canvas.scaleFactor;
        var box = plate.Transform.WorldRect;
        var word = label.Transform.WorldRect;
        var wordWidth = label.preferredWidth * canvas.scaleFactor * label.Transform.localScale.X;
        var (left, right) = (word.center.X - wordWidth * 0.5f, word.center.X + wordWidth * 0.5f);
        if (box.xMin > left - room || box.xMax < right + room)
        {
            yield return $"\"{label.text}\" ({left:0}..{right:0}) is not padded on its plate ({box.xMin:0}..{box.xMax:0})";
        }
        var screenBack = play.Host.Find("ScreenBack")!.GetComponent<Image>()!.color;
        var drawn = Over(plate.color, screenBack);
        if (Contrast(drawn, screenBack) < LeastPlateContrast)
        {
            yield return $"the plate of \"{label.text}\" ({drawn}) does not stand out from the screen round the stage ({screenBack})";
        }
    }

    static ColorF Over(ColorF top, ColorF under) =>
        new(top.r * top.a + under.r * (1 - top.a), top.g * top.a + under.g * (1 - top.a), top.b * top.a + under.b * (1 - top.a), 1);

    static double Contrast(ColorF a, ColorF b)
    {
        static double Channel(float c) => c <= 0.03928 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        static double Luminance(ColorF c) => 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }
}
