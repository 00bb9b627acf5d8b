/*
 * Decides what a card sentence does when it tries to move the computer, the rocket launcher, the
 * flashlight or the key. Each rule returns null when the front pairs do not match, and otherwise
 * an action that holds the texts, sounds and item writes, so matching alone changes no item. The
 * two carrying rules match through CarriedTo, then test two paths, Me to the thing and the thing
 * to its target, before moving both. The key rule just speaks, and the flashlight rule plays a
 * script.
 */
using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Three;

/// <summary>The chain's rules for things that move with Me or must stay put: the computer, the launcher, the flashlight, the key.</summary>
public partial class Level3
{
    /// <summary>Place id → the computer's position code.</summary>
    public static readonly IReadOnlyDictionary<int, int> ComputerCodes = new Dictionary<int, int>
    {
        [Place.IronWall] = 2, [Place.ControlRoom] = 0, [Place.SecretRoom] = 1,
        [Place.Office] = 5, [Place.Cell] = 3, [Place.Restaurant] = 4,
    };

    /// <summary>Place id → the rocket launcher's position code.</summary>
    public static readonly IReadOnlyDictionary<int, int> RocketCodes = new Dictionary<int, int>
    {
        [Place.IronWall] = 2, [Place.ControlRoom] = 3, [Place.SecretRoom] = 1,
        [Place.Office] = 4, [Place.Cell] = 5, [Place.Restaurant] = 6,
    };

    // Places above or behind a climb: nothing is carried there.
    static readonly int[] NotCarriedTo = { Level3Cards.Attic, Level3Cards.Storage, Level3Cards.Closet };

    /// <summary>
    /// In seconds; the carry sound starts at once, so the wall is heard one second after it.
    /// </summary>
    const float WallSoundDelay = 1f;

    /// <summary>The place a carried thing is taken to, when socket 2 names one it can go to.</summary>
    bool CarriedTo(int item, out int place)
    {
        // Must be set first, because the && chain can stop before TryGetValue assigns it. The
        // value counts only when the method returns true.
        place = 0;
        var target = FrontPair(2).x;
        return FrontPair(0).x == item && FrontPair(1).x == Level3Cards.MoveTo && !NotCarriedTo.Contains(target)
            && placeCardID_placeID.TryGetValue(target, out place);
    }

    Action? ComputerMovesWithMe()
    {
        if (!CarriedTo(Level3Cards.Computer, out var key))
        {
            return null;
        }
        return () =>
        {
            // Both places are read when the action runs, not when the sentence is matched; only
            // the target, key, is fixed earlier.
            var pc = CardIDToPlaceID(Level3Cards.Computer);
            var me = this[Item.MePlace];
            // Tested before the paths, so a computer already at the target gets this answer even
            // if Me cannot reach it, and Me stays put.
            if (key == pc)
            {
                dp?.PlayText("電腦已經在" + PlaceName(key) + "了。");
            }
            else if (!CheckIfCanGoTo(me, pc))
            {
                dp?.PlayText("我無法到達" + PlaceName(pc) + "內的電腦旁，中間的路途有些阻礙。");
            }
            else if (!CheckIfCanGoTo(pc, key))
            {
                dp?.PlayText("我雖然能到達" + PlaceName(pc) + "內的電腦旁，但是我無法將電腦移動到" + PlaceName(key) + "內，中間的路途有些阻礙。");
            }
            else
            {
                var moved = "我將電腦從" + PlaceName(pc) + "移動到" + PlaceName(key) + "內。";
                // Me fetched the computer to the room Me was already in, for example from the cell
                // to the office while standing in the office. Me's place does not change, so no
                // move is told and no wall sounds.
                if (key == me)
                {
                    dp?.PlayText(moved);
                }
                else
                {
                    dp?.PlayText(moved + "我人現在也移動到了" + PlaceName(key) + "。");
                    // The wall drops when Me enters the control room and rises when Me leaves. The
                    // outer else rules out key == me, so both cannot hold at once.
                    if (key == Place.ControlRoom)
                    {
                        SoundLater(Sfx.WallDown, WallSoundDelay);
                    }
                    else if (me == Place.ControlRoom)
                    {
                        SoundLater(Sfx.WallUp, WallSoundDelay);
                    }
                }
                // The item stores a position code, not the place id: a move to the office writes
                // 5. A place missing from the table would leave the item as it was while Me still
                // moved.
                if (ComputerCodes.TryGetValue(key, out var code))
                {
                    this[Item.Computer] = code;
                }
                this[Item.MePlace] = key;
                SoundNow(Sfx.Carry);
            }
        };
    }

    Action? FlashlightStaysWithYou()
    {
        // The first pair is tested only for not being Me, so a sentence that moves Me to the
        // ceiling is left to other rules.
        if (this[Item.Flashlight] != 1 || FrontPair(0).x == Level3Cards.Me || FrontPair(1).x != Level3Cards.MoveTo || FrontPair(2).x != Level3Cards.Ceiling)
        {
            return null;
        }
        return () =>
        {
            PlayScript(8);
        };
    }

    Action? KeyStaysOnHand()
    {
        var target = FrontPair(2);
        // An empty third socket gives null, so an unfinished sentence gets no answer. Me and the
        // wire are let through only when both halves of the pair match; a pair with just one half
        // matching is still refused.
        if (FrontPair(0).x != Level3Cards.Key || FrontPair(1).x != Level3Cards.MoveTo
            || target == Vector2Int.Empty || target == new Vector2Int(Level3Cards.Me, Level3Cards.Me) || target == new Vector2Int(Level3Cards.Wire, Level3Cards.Wire))
        {
            return null;
        }
        return () =>
        {
            dp?.PlayText(KeyNotLeftLying);
        };
    }

    Action? RocketMovesWithMe()
    {
        if (!CarriedTo(Level3Cards.RocketLauncher, out var key))
        {
            return null;
        }
        return () =>
        {
            var pr = CardIDToPlaceID(Level3Cards.RocketLauncher);
            if (!CheckIfCanGoTo(this[Item.MePlace], pr))
            {
                dp?.PlayText("我無法移動至位在" + PlaceName(pr) + "的火箭筒旁，中間的路途有障礙。");
            }
            else if (!CheckIfCanGoTo(pr, key))
            {
                dp?.PlayText("我雖然能移動到至位在" + PlaceName(pr) + "的火箭筒旁，但是無法將火箭筒移動到" + PlaceName(key) + "，中間的路途有阻礙。");
            }
            else
            {
                dp?.PlayText("我將火箭筒移動到" + PlaceName(key) + "，我人也一起移動到了" + PlaceName(key) + "。");
                this[Item.MePlace] = key;
                // These codes differ from the computer's: the office is 4 here but 5 in
                // ComputerCodes, so the tables cannot be swapped.
                if (RocketCodes.TryGetValue(key, out var code))
                {
                    this[Item.Rocket] = code;
                }
                SoundNow(Sfx.Carry);
            }
        };
    }
}
