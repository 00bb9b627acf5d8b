using System.Globalization;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Hosts.Desktop;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Scenes;
using Vantorel.Game.Core;
using Vantorel.Game.Scenes;
using Vantorel.Tests.Game.Core;

namespace Vantorel.Tests.Desktop;

/// <summary>
/// The test chapter in a real window, with a dozen cards in the inventory, telling its test on standard output where
/// the first card is: "ready X Y" once it can be dragged, then "at X Y" each time it has come to rest somewhere new.
/// Points are window pixels from the top-left corner.
/// </summary>
internal static class WindowProbe
{
    public const string Argument = "--window-probe";
    public const int Width = 1440;
    public const int Height = 900;

    public static int Run(string dataFolder)
    {
        var registry = new SceneRegistry();
        registry.Register("window-probe", Build);
        using var host = new DesktopHost(new DesktopOptions { DataFolder = dataFolder, Scenes = registry, Width = Width, Height = Height });
        host.Run();
        return host.ExitCode;
    }

    static void Build(Scene scene)
    {
        var chapter = LevelInterfaceBuilder.Build<TwoSentenceChapter>(2);
        foreach (var (word, type, shape) in LevelScenes.Cards)
        {
            LevelInterfaceBuilder.AddCard(chapter, word, type, shape);
        }
        new GameObject("Reporter").AddComponent<Reporter>().chapter = chapter;
    }

    sealed class Reporter : Behaviour
    {
        const int RestFrames = 3;

        public TwoSentenceChapter? chapter;
        Card? card;
        float readyAt = float.MaxValue;
        Vector2 last;
        Vector2 reported;
        int still;

        protected internal override void Start()
        {
            int[] inventory = { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 };
            foreach (var id in inventory)
            {
                chapter!.cardList[id].alreadyCollect = true;
            }
            chapter!.NewCard(inventory);
            card = chapter.cardList[0];
            // Once the cards have faded in.
            readyAt = Vantorel.Engine.Timing.Time.time + 1.5f;
        }

        protected internal override void LateUpdate()
        {
            if (card == null || Vantorel.Engine.Timing.Time.time < readyAt)
            {
                return;
            }
            var p = card.Transform.position;
            var at = new Vector2(p.X, Vantorel.Engine.Platform.Screen.height - p.Y);
            still = Vector2.Distance(at, last) < 0.5f ? still + 1 : 0;
            last = at;
            if (readyAt > 0)
            {
                if (still >= RestFrames)
                {
                    readyAt = 0;
                    reported = at;
                    Say("ready", at);
                }
                return;
            }
            if (still == RestFrames && Vector2.Distance(at, reported) >= 0.5f)
            {
                reported = at;
                Say("at", at);
            }
        }

        static void Say(string what, Vector2 at) =>
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what} {at.X:F1} {at.Y:F1}"));
    }
}
