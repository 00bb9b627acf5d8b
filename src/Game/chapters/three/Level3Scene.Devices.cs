/*
 * Builds the chapter's working close-ups (computer, restaurant sign, shredder and sewing machine)
 * and the stage's timer label, and leaves each on the level for play to use. BuildDevices drives
 * it all: the two machines share AddMachine, while the sign and the timer have builders of their
 * own. A panel comes first, then the buttons, sounds and pictures that hang on it. The holder
 * behind a panel does the work, and the start buttons call into it.
 */
using Vantorel.Game.Scenes;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Chapters.Three;

public static partial class Level3Scene
{
    public const string ComputerPanel = "Computer";
    public const string ComputerStartButton = "ComputerStart";
    public const string SignPanel = "RestaurantSign";

    static readonly Vector2 ComputerSize = new(560, 420);
    static readonly Vector2 SignSize = new(700, 560);

    // The sign's clock: the hour's two digits on the upper row, the minutes' on the lower, each row marked at its end.
    static readonly Vector2[] SignClock = { new(-125, -30), new(125, -30), new(-125, -140), new(125, -140) };
    /// <summary>
    /// Each mark shares its row's height in SignClock and stands 150 right of that row's second
    /// socket (125 + 150 = 275), so a row and its mark must move together.
    /// </summary>
    static readonly (string Text, Vector2 At)[] SignClockMarks = { ("時", new(275, -30)), ("分", new(275, -140)) };
    static readonly Vector2 SignMarkSize = new(40, 60);
    static readonly Vector2 SignDoorSize = new(130, 150);
    /// <summary>
    /// Reckoned from centres, the door spans heights 35 to 185 and the label 192 to 232, which
    /// leaves 7 between them. The smoke uses this point too.
    /// </summary>
    static readonly Vector2 SignDoorAt = new(0, 110);
    static readonly Vector2 SignLabelSize = new(360, 40);
    // Under the paper's frame and over the door; large enough to read where the smallest window scales the sign down.
    static readonly Vector2 SignLabelAt = new(0, 212);
    /// <summary>
    /// Sizes the clock marks as well as the label, so a larger value must still fit the marks'
    /// 40-wide boxes.
    /// </summary>
    const float SignLabelWordSize = 35f;
    static readonly ColorF SignInk = ColorF.FromHex("#3A2A1C");
    static readonly ColorF DoorColour = ColorF.FromHex("#6B4A2F");
    static readonly ColorF SmokeColour = ColorF.FromHex("#B8B8B8");

    static readonly Vector2 TimerLabelSize = new(360, 44);
    // Along the stage picture's top edge, inside it: the picture is 560 high.
    static readonly Vector2 TimerLabelAt = new(0, 225);
    const float TimerWordSize = 28f;
    // A light alarm red on a dark plate of its own: it reads over the grey walls and the light tiles alike.
    static readonly ColorF TimerColour = ColorF.FromHex("#FF6B5B");
    static readonly ColorF TimerPlateColour = ColorF.FromHex("#16181D");
    const float TimerPlatePadding = 12f;

    /// <summary>
    /// level.dp_you_me must be set before this runs: the computer's holder takes its value once,
    /// when the holder is made, and a later change on the level does not reach it.
    /// </summary>
    static void BuildDevices(Level3 level)
    {
        var computer = LevelInterfaceBuilder.AddCloseUp(level, new CloseUpSpec(ComputerPanel, ComputerSize)
        {
            Sockets = new[] { new CloseUpSocketSpec(WordType.Noun, new Vector2(0, 40)) },
            OwnHolder = () => new ComputerSH { dp_you_me = level.dp_you_me },
        });
        // The start button needs the holder's own method, so the holder must be on the panel by
        // the time AddCloseUp returns; the "!" checks nothing at run time.
        var pumps = computer.GetComponent<ComputerSH>()!;
        LevelInterfaceBuilder.AddCloseUpButton(computer, ComputerStartButton, "開始", new Vector2(0, -120), pumps.ComputerStart);
        level.computer = computer;

        // Sockets keep SignClock's order: 0 and 1 are the hour, 2 and 3 the minutes, so socket 2
        // at (-125, -140) is the minutes' left digit.
        var sign = LevelInterfaceBuilder.AddCloseUp(level, new CloseUpSpec(SignPanel, SignSize)
        {
            Sockets = SignClock.Select(at => new CloseUpSocketSpec(WordType.Noun, at)).ToArray(),
        });
        BuildSignParts(sign.GameObject);
        level.restaurant_sign = sign;

        // Without a stage the label hangs on the canvas, which must then exist; its offset is
        // measured from whichever parent it gets.
        level.timerText = BuildTimerLabel(level.stage?.GameObject ?? level.canvas!);

        var shredder = AddMachine(level, ShredderPanel, new ShredderSH(), ShredderSockets, Level3ArtNames.SfxLevel3GeneratorRuns, h => h.StartShreddering());
        // AddMachine gives a machine just its running sound, so the shredder's second one is added
        // here.
        shredder.GetComponent<ShredderSH>()!.stuckSound = AddSound(shredder.GameObject, Level3ArtNames.SfxLevel3HeavyRolled);
        level.shredder = shredder;
        level.sewingMachine = AddMachine(level, SewingPanel, new SewingMachineSH(), SewingSockets, Level3ArtNames.SfxLevel3NeedleIn, h => h.StartSewing());
    }

    public const string ShredderPanel = "Shredder";
    public const string SewingPanel = "SewingMachine";
    public const string MachineStartButton = "Start";
    static readonly Vector2 MachineSize = new(600, 480);
    /// <summary>
    /// Shared by both machines: 120 below their lowest sockets, which stand at -50.
    /// </summary>
    static readonly Vector2 MachineButtonAt = new(0, -170);

    // The shredder: the input above, the card's front falls left and its back right.
    static readonly Vector2[] ShredderSockets = { new(0, 90), new(-130, -50), new(130, -50) };

    // The sewing machine: front and back inputs side by side, the stitched card below.
    static readonly Vector2[] SewingSockets = { new(-130, 90), new(130, 90), new(0, -50) };

    /// <summary>
    /// The caller makes the holder, and the panel's factory returns that same instance, so the
    /// button and sound set below land on the object the panel uses. One holder therefore serves
    /// one panel only. T lets the start action call a method that only that machine has.
    /// </summary>
    static PaperDrag AddMachine<T>(Level3 level, string name, T holder, Vector2[] sockets, string sound, Action<T> start) where T : MachineSH
    {
        var panel = LevelInterfaceBuilder.AddCloseUp(level, new CloseUpSpec(name, MachineSize)
        {
            Sockets = sockets.Select(at => new CloseUpSocketSpec(WordType.All, at)).ToArray(),
            OwnHolder = () => holder,
        });
        holder.btn = LevelInterfaceBuilder.AddCloseUpButton(panel, MachineStartButton, MachineSH.Idle, MachineButtonAt, () => start(holder));
        holder.runSound = AddSound(panel.GameObject, sound);
        MachineSH.AddFlags(panel.GameObject);
        return panel;
    }

    /// <summary>
    /// Each sound gets a child object and source of its own, so a panel can carry several without
    /// one replacing another's clip.
    /// </summary>
    static AudioSource AddSound(GameObject parent, string name)
    {
        var source = new GameObject(name, parent).AddComponent<AudioSource>();
        source.clip = ArtCatalog.GetSound(name);
        return source;
    }

    /// <summary>
    /// The door, label and smoke are named by constants on Level3, so rename them there. The door,
    /// label and marks ignore raycasts, as they are only decoration among the sockets.
    /// </summary>
    static void BuildSignParts(GameObject sign)
    {
        var door = new GameObject(Level3.SignDoorName, sign);
        door.Transform.sizeDelta = SignDoorSize;
        door.Transform.anchoredPosition = SignDoorAt;
        var doorImage = door.AddComponent<Image>();
        // A white sprite shows the tint unchanged, which makes the door a plain rectangle of
        // DoorColour.
        doorImage.sprite = ArtCatalog.GetSprite(ArtNames.WhitePixel);
        doorImage.color = DoorColour;
        doorImage.raycastTarget = false;

        var labelObject = new GameObject(Level3.SignLabelName, sign);
        labelObject.Transform.sizeDelta = SignLabelSize;
        labelObject.Transform.anchoredPosition = SignLabelAt;
        var label = labelObject.AddComponent<TextLabel>();
        label.text = "營業時間";
        label.fontSize = SignLabelWordSize;
        label.color = SignInk;
        label.alignment = TextAlignment.Center;
        label.raycastTarget = false;

        foreach (var (text, at) in SignClockMarks)
        {
            var mark = new GameObject("Mark" + text, sign);
            mark.Transform.sizeDelta = SignMarkSize;
            mark.Transform.anchoredPosition = at;
            var markLabel = mark.AddComponent<TextLabel>();
            markLabel.text = text;
            markLabel.fontSize = SignLabelWordSize;
            markLabel.color = SignInk;
            markLabel.alignment = TextAlignment.Center;
            markLabel.raycastTarget = false;
        }

        var smoke = new GameObject(Level3.SignSmokeName, sign);
        smoke.Transform.anchoredPosition = SignDoorAt;
        var burst = smoke.AddComponent<ParticleBurst>();
        // The burst stays still when the sign appears and has to be played explicitly.
        burst.playOnAwake = false;
        burst.color = SmokeColour;
        burst.raycastTarget = false;
    }

    /// <summary>
    /// The plate is created before the label, so it comes earlier among the parent's children. It
    /// gets no size or place here, only the label to follow and a padding.
    /// </summary>
    static TextLabel BuildTimerLabel(GameObject parent)
    {
        var plate = new GameObject("TimerText" + LevelInterfaceBuilder.PlateSuffix, parent);
        var face = plate.AddComponent<Image>();
        // Starts fully clear, so no bare plate shows while the timer is hidden.
        face.color = TimerPlateColour with { a = 0 };
        face.raycastTarget = false;
        var obj = new GameObject("TimerText", parent);
        obj.Transform.sizeDelta = TimerLabelSize;
        obj.Transform.anchoredPosition = TimerLabelAt;
        var label = obj.AddComponent<TextLabel>();
        label.fontSize = TimerWordSize;
        label.color = TimerColour;
        label.alignment = TextAlignment.Center;
        label.raycastTarget = false;
        var follower = plate.AddComponent<MessagePlate>();
        follower.message = label;
        follower.opacity = 1f;
        follower.padding = TimerPlatePadding;
        // Only the label is switched off; the plate's object stays active. Whoever starts the
        // timer must set the text and activate the label's object.
        obj.SetActive(false);
        return label;
    }
}
