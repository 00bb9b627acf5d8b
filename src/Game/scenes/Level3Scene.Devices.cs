/*
 * Builds chapter three's two inspectable panels, the computer and the restaurant sign, and the
 * timer label, then stores all three on the level. BuildDevices is the entry and runs after the
 * interface is built, because AddCloseUp throws when the level has no canvas or close-up layer.
 * AddCloseUp supplies the panel and its sockets; the helpers here add the sign's scenery and the
 * timer text.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Animation;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Chapters.Three;
using Vantorel.Game.Core;

namespace Vantorel.Game.Scenes;

public static partial class Level3Scene
{
    public const string ComputerPanel = "Computer";
    public const string ComputerStartButton = "ComputerStart";
    public const string SignPanel = "RestaurantSign";

    static readonly Vector2 ComputerSize = new(560, 420);
    /// <summary>
    /// With y pointing up from the centre, the panel spans -260 to 260. The door covers -60 to 200
    /// and the label 200 to 240, so they meet without overlapping; moving or resizing one means
    /// checking the other.
    /// </summary>
    static readonly Vector2 SignSize = new(640, 520);

    // The sign's clock reads hh:mm in four number sockets, the colon between the second and third.
    static readonly float[] SignClockX = { -210, -80, 80, 210 };
    const float SignClockY = -140f;
    static readonly Vector2 SignDoorSize = new(200, 260);
    static readonly Vector2 SignDoorAt = new(0, 70);
    static readonly Vector2 SignLabelSize = new(360, 40);
    static readonly Vector2 SignLabelAt = new(0, 220);
    const float SignLabelWordSize = 26f;
    static readonly ColorF DoorColour = ColorF.FromHex("#6B4A2F");
    static readonly ColorF SmokeColour = ColorF.FromHex("#B8B8B8");

    static readonly Vector2 TimerLabelSize = new(360, 44);
    static readonly Vector2 TimerLabelAt = new(0, 330);
    const float TimerWordSize = 28f;
    static readonly ColorF TimerColour = ColorF.FromHex("#E24A3B");

    static void BuildDevices(Level3 level)
    {
        // AddCloseUp calls the OwnHolder factory while it builds the panel, so level.dp_you_me
        // must already be set here; a later change to it does not reach the holder.
        var computer = LevelInterfaceBuilder.AddCloseUp(level, new CloseUpSpec(ComputerPanel, ComputerSize)
        {
            Sockets = new[] { new CloseUpSocketSpec(WordType.Noun, new Vector2(0, 40)) },
            OwnHolder = () => new ComputerSH { dp_you_me = level.dp_you_me },
        });
        // The holder exists only because the spec lists a socket: AddCloseUp skips the factory
        // when Sockets is empty, and this lookup would then find nothing.
        var pumps = computer.GetComponent<ComputerSH>()!;
        LevelInterfaceBuilder.AddCloseUpButton(computer, ComputerStartButton, "開始", new Vector2(0, -120), pumps.ComputerStart);
        level.computer = computer;

        // Sockets are added in the array's order, so indexes 0 and 1 are the hour's digits and 2
        // and 3 the minute's.
        var sign = LevelInterfaceBuilder.AddCloseUp(level, new CloseUpSpec(SignPanel, SignSize)
        {
            Sockets = SignClockX.Select(x => new CloseUpSocketSpec(WordType.Noun, new Vector2(x, SignClockY))).ToArray(),
        });
        BuildSignParts(sign.GameObject);
        level.restaurant_sign = sign;

        // The canvas is the fallback parent when there is no stage. It cannot be null by now,
        // since the AddCloseUp calls above would have thrown.
        level.timerText = BuildTimerLabel(level.stage?.GameObject ?? level.canvas!);
    }

    static void BuildSignParts(GameObject sign)
    {
        var door = new GameObject(Level3.SignDoorName, sign);
        door.Transform.sizeDelta = SignDoorSize;
        door.Transform.anchoredPosition = SignDoorAt;
        var doorImage = door.AddComponent<Image>();
        doorImage.sprite = ArtCatalog.GetSprite(ArtNames.WhitePixel);
        doorImage.color = DoorColour;
        doorImage.raycastTarget = false;

        var labelObject = new GameObject(Level3.SignLabelName, sign);
        labelObject.Transform.sizeDelta = SignLabelSize;
        labelObject.Transform.anchoredPosition = SignLabelAt;
        var label = labelObject.AddComponent<TextLabel>();
        label.text = "營業時間";
        label.fontSize = SignLabelWordSize;
        label.alignment = TextAlignment.Center;
        label.raycastTarget = false;

        var colon = new GameObject("Colon", sign);
        colon.Transform.sizeDelta = new Vector2(40, 60);
        // Zero is midway between the inner sockets at -80 and 80, and the shared y keeps the colon
        // on their row.
        colon.Transform.anchoredPosition = new Vector2(0, SignClockY);
        var colonLabel = colon.AddComponent<TextLabel>();
        colonLabel.text = "：";
        colonLabel.fontSize = SignLabelWordSize;
        colonLabel.alignment = TextAlignment.Center;
        colonLabel.raycastTarget = false;

        var smoke = new GameObject(Level3.SignSmokeName, sign);
        smoke.Transform.anchoredPosition = SignDoorAt;
        var burst = smoke.AddComponent<ParticleBurst>();
        // Showing the panel must not set the smoke off; it waits for an explicit start.
        burst.playOnAwake = false;
        burst.color = SmokeColour;
        burst.raycastTarget = false;
    }

    static TextLabel BuildTimerLabel(GameObject parent)
    {
        var obj = new GameObject("TimerText", parent);
        obj.Transform.sizeDelta = TimerLabelSize;
        obj.Transform.anchoredPosition = TimerLabelAt;
        var label = obj.AddComponent<TextLabel>();
        label.fontSize = TimerWordSize;
        label.color = TimerColour;
        label.alignment = TextAlignment.Center;
        label.raycastTarget = false;
        // Hidden and without text until the level fills it in and activates it through timerText.
        obj.SetActive(false);
        return label;
    }
}
