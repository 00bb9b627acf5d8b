using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Shared;

namespace Vantorel.Game.Chapters.Five;

/// <summary>
/// Chapter five: a dark toilet beside a locked room, and the world on the other side of its mirror. Closing the eyes
/// swaps the two sides; most things in the toilet show the opposite state on the other side, so the chapter keeps
/// each such thing once, as the real side sees it, and reads it for the side the player is on through <see cref="GetState"/>.
/// </summary>
public partial class Level5 : ILevel
{
    /// <summary>The chapter's save id; its ending unlocks chapter six.</summary>
    public const int LevelNum = 5;
    public const int UnlocksLevel = 6;
    public const int ItemStateCount = 27;

    public const string Congraz = "（第伍獄完，第陸獄已解鎖）";

    /// <summary>The statues as the one speaker of their short exchanges; scene values.</summary>
    public Sprite? devil;
    public Sprite? human;

    /// <summary>Card id → the word a reply names it by.</summary>
    public readonly Dictionary<int, string> cardIDToName;

    public readonly Dictionary<int, string> placeIDToName;

    public Level5()
    {
        cardIDToName = NameTable.ToDictionary(n => n.Card, n => n.Name);
        placeIDToName = new Dictionary<int, string> { [Place.Toilet] = "廁所", [Place.Roof] = "頂樓", [Place.SecretRoom] = "密室" };
    }

    /// <summary>
    /// The names replies use, by card. The cabinet's word is the one on the card, 置物櫃: a reply never calls a card by
    /// another word than the player holds.
    /// </summary>
    public static readonly (int Card, string Name)[] NameTable =
    {
        (Cards.Toilet, "廁所"), (Cards.Window, "窗戶"), (Cards.Mirror, "鏡子"), (Cards.Bowl, "馬桶"), (Cards.Sink, "洗手槽"),
        (Cards.Incense, "香"), (Cards.Peony, "牡丹"), (Cards.Couplet, "春聯"), (Cards.Cistern, "水箱"), (Cards.Lid, "馬桶蓋"),
        (Cards.Cabinet, "置物櫃"), (Cards.Angel, "天使"), (Cards.Human, "人類"), (Cards.Devil, "惡魔"), (Cards.Maxim, "勸世語"),
        (Cards.Chair, "椅子"), (Cards.Roof, "頂樓"), (Cards.SecretRoom, "密室"), (Cards.Door, "門"),
    };

    /// <summary>A new game: the real side, the toilet, the incense burning, the couplet upside down and the flashlight on there.</summary>
    public static int[] NewGameState()
    {
        var state = new int[ItemStateCount];
        state[Item.Incense] = 1;
        state[Item.Couplet] = 1;
        state[Item.Flashlight] = 1;
        return state;
    }

    /// <summary>A stored two-sided entry as the side the player is on sees it; given 0, the side itself.</summary>
    public int GetState(int value) => (value + itemState[Item.Side]) % 2;

    /// <summary>Entry <paramref name="index"/> as this side sees it.</summary>
    public int See(int index) => GetState(itemState[index]);

    public bool Mirror => itemState[Item.Side] == 1;

    public int PlaceNow => itemState[Item.Place];

    public override void Initialization()
    {
        comment = new Dictionary<Sprite, List<string>>();
        if (defaultDark != null)
        {
            comment[defaultDark] = new List<string> { "「我」+「檢視」+「未知」", "鏡中的未知︙", "︙仍然是未知？" };
        }
        start_dialog = StartText;
        start_dialog_halt = StartHalts.ToArray();
        congraz = Congraz;
        unlocking_level_num = -1;
        if (Menu.save_game_launched)
        {
            SaveGameLaunch();
            PadItemState();
            // The resumed place is shown at once; showing it is not a reason to save.
            ShowStage();
            changeStageStartUpDontSave = false;
        }
        else
        {
            inventory_card_id = Cards.Start.ToList();
            itemState = NewGameState().ToList();
        }
    }

    /// <summary>
    /// By its thing as the picture on show draws it, the chair and the lid where they are now; on a picture that does
    /// not draw it, by its first place, turned left for right on the mirror side as the pictures are.
    /// </summary>
    public override Vector2? OwnPlaceOf(Card card)
    {
        if (MirrorLayout.ThingOn(inspecting_stage_img_id, card.card_id, itemState[Item.Chair], itemState[Item.Lid], mirrorInTheDark: Mirror) is { } thing)
        {
            return MirrorLayout.PlaceBy(card.card_id, thing);
        }
        return base.OwnPlaceOf(card) is { } place && Mirror ? new Vector2(-place.X, place.Y) : base.OwnPlaceOf(card);
    }

    /// <summary>A slot from elsewhere may hold fewer entries than the chapter reads: the missing ones start as in a new game.</summary>
    void PadItemState()
    {
        if (itemState.Count >= ItemStateCount)
        {
            return;
        }
        Log.Error($"A chapter-five slot holds {itemState.Count} item-state values for {ItemStateCount}; the missing ones were set as in a new game.");
        var fresh = NewGameState();
        for (var i = itemState.Count; i < ItemStateCount; i++)
        {
            itemState.Add(fresh[i]);
        }
    }

    /// <summary>Item-state indexes, by meaning.</summary>
    public static class Item
    {
        public const int Side = 0;
        public const int Place = 1;
        public const int Sink = 2;
        public const int Incense = 3;
        public const int Unused = 4;
        public const int Couplet = 5;
        public const int Lid = 6;
        public const int Chair = 7;
        public const int OnChair = 8;
        public const int Flashlight = 9;
        public const int Shouts = 10;
        public const int Facing = 11;
        public const int Fan = 12;
        public const int Wood = 13;
        public const int CabinetAngel = 14;
        public const int CabinetHuman = 15;
        public const int CabinetDevil = 16;
        public const int RoofAngel = 17;
        public const int RoofHuman = 18;
        public const int RoofDevil = 19;
        public const int Copper = 20;
        public const int Silver = 21;
        public const int Gold = 22;
        public const int Aluminium = 23;
        public const int WindowOpen = 24;
        public const int MirrorBroken = 25;
        public const int Noise = 26;
    }

    /// <summary>Places, as item 1 holds them.</summary>
    public static class Place
    {
        public const int Toilet = 0;
        public const int Roof = 1;
        public const int SecretRoom = 2;
    }

    /// <summary>Whom a statue faces, as the cabinet's and the roof's fields hold it.</summary>
    public static class Faces
    {
        public const int Nothing = 0;
        public const int Angel = 1;
        public const int Human = 2;
        public const int Devil = 3;
    }

    /// <summary>Where the chair stands, as item 7 holds it.</summary>
    public static class Chair
    {
        public const int Middle = 0;
        public const int ByToilet = 1;
        public const int UnderWindow = 2;
        public const int UnderShaft = 3;
    }

    /// <summary>Card ids, by the thing or verb on the card.</summary>
    public static class Cards
    {
        public const int I = 0;
        public const int Examine = 1;
        public const int Toilet = 2;
        public const int Window = 3;
        public const int Mirror = 4;
        public const int Bowl = 5;
        public const int Sink = 6;
        public const int Close = 7;
        public const int Incense = 8;
        public const int Peony = 9;
        public const int PutOut = 10;
        public const int Couplet = 11;
        public const int Cistern = 12;
        public const int Lid = 13;
        public const int Flush = 14;
        public const int Cabinet = 15;
        public const int Angel = 16;
        public const int Human = 17;
        public const int Devil = 18;
        public const int Maxim = 19;
        public const int TurnTowards = 20;
        public const int Chair = 21;
        public const int MoveTo = 22;
        public const int Copper = 23;
        public const int Silver = 24;
        public const int Gold = 25;
        public const int Aluminium = 26;
        public const int Ice = 27;
        public const int PutInto = 28;
        public const int Smash = 29;
        public const int PiggyBank = 30;
        public const int Note = 31;
        public const int Flashlight = 32;
        public const int Shout = 33;
        public const int SpringGod = 34;
        public const int StickUpsideDown = 35;
        public const int Shaft = 36;
        public const int ClimbInto = 37;
        public const int Roof = 38;
        public const int Photo = 39;
        public const int Grenade = 40;
        public const int SecretRoom = 41;
        public const int Eyes = 42;
        public const int Open = 43;
        public const int Door = 44;

        public const int Count = 45;

        public static readonly int[] Start = { I, Examine, Toilet, Window, MoveTo, Flashlight };
    }

    /// <summary>Indexes of the chapter's sound list, by the moment each accompanies.</summary>
    public static class Sfx
    {
        public const int Walk = 7;
        public const int FlashlightSwitch = 11;
        public const int Ending = 12;
        public const int FirstLook = 14;
        public const int ChangeSide = 15;
        public const int FlushWater = 16;
        public const int ShaftClimb = 17;
        public const int CoinDrop = 18;
        public const int GrenadeHit = 19;
        public const int ChairMove = 20;
        public const int WindowClimb = 21;
        public const int CoupletStick = 22;
        public const int IncenseOut = 23;
        public const int IceIn = 24;
        public const int ChairStep = 25;
        public const int StatueTurn = 26;
        public const int DevilReward2 = 27;
        public const int DevilReward1 = 28;
        public const int DrawerOut = 29;
        public const int Ritual = 30;
        public const int GrenadeFall = 31;
        public const int Landing = 32;
        public const int FlushFire = 33;
        public const int WoodBurns = 34;
        public const int Noise1 = 35;
        public const int Noise2 = 36;
        public const int LidClose = 37;
        public const int MirrorBreaks = 38;
        public const int FlushBlocked = 39;
        public const int CoinLook = 40;
        public const int CoinFall = 41;
        public const int DoorLocked = 42;

        public const int Count = 43;
    }
}
