/*
 * Turns a sentence that sends Me or You somewhere into an action that speaks the walk, plays its
 * sounds and records the new place. MeMoves reads the front sentence and YouMoves the back one,
 * and both hand speaker, verb and place to Walk, which returns null when there is nothing for it
 * to do. Walk first lets TargetPlace swap a closed room for its door, then checks that the way is
 * open. MeRoute and YouRoute only compose words and cues from the shared item state; Say delivers
 * them and the action from Walk stores the position.
 */
namespace Vantorel.Game.Chapters.Three;

/// <summary>A sound a route plays: at once, after a delay, or as a step of one sequence played in turn.</summary>
public readonly record struct Cue(int Sound, float Delay = 0f, bool InSequence = false)
{
    /// <summary>
    /// Leaves the delay at 0 and the sequence flag off, which PlayCues treats as a sound to start
    /// at once.
    /// </summary>
    public static Cue Now(int sound) => new(sound);

    /// <summary>
    /// PlayCues delays a cue only when its delay is above 0, so After(sound, 0) would start at once
    /// like Now.
    /// </summary>
    public static Cue After(int sound, float seconds = 1f) => new(sound, seconds);

    /// <summary>
    /// PlayCues tests the sequence flag before the delay. It collects the steps in the order given
    /// and passes them on as one list after the loop, so Step(Walk), Step(WallUp) plays the
    /// footsteps and then the wall.
    /// </summary>
    public static Cue Step(int sound) => new(sound, InSequence: true);
}

/// <summary>What a speaker says on the way and the sounds of it; <see cref="LineSound"/> starts with You's line.</summary>
public sealed record Route(string Text, IReadOnlyList<Cue> Cues, int LineSound = -1);

public partial class Level3
{
    /// <summary>The place cards Me walks to; the door and the generator are You's alone.</summary>
    public static readonly IReadOnlySet<int> MePlaceCards = new HashSet<int>
    {
        Level3Cards.SecretRoom, Level3Cards.IronWall, Level3Cards.Attic, Level3Cards.Cell, Level3Cards.Restaurant, Level3Cards.ControlRoom,
        Level3Cards.Office, Level3Cards.Storage, Level3Cards.Closet,
    };

    const int VerbMove = Level3Cards.MoveTo;

    /// <summary>
    /// Reads the front sentence left to right: Me in slot 0, the verb in slot 1, the place card in
    /// slot 2. Null means that it is not a walk of Me to one of Me's places.
    /// </summary>
    Action? MeMoves()
    {
        var card = FrontPair(2).x;
        if (FrontPair(0).x != Level3Cards.Me || !MePlaceCards.Contains(card))
        {
            return null;
        }
        // The lookup uses the indexer, which throws for an unknown key, so a card added to
        // MePlaceCards also needs its entry in placeCardID_placeID.
        return Walk(Speaker.Me, FrontPair(1).x, placeCardID_placeID[card]);
    }

    /// <summary>
    /// The back sentence is read the other way round: You in slot 2, the verb in slot 1, the place
    /// in slot 0. Any card with an entry in placeCardID_placeID is accepted, without a list of its
    /// own as Me has.
    /// </summary>
    Action? YouMoves()
    {
        var card = BackPair(0).x;
        if (BackPair(2).x != Level3Cards.You || !placeCardID_placeID.TryGetValue(card, out var place))
        {
            return null;
        }
        return Walk(Speaker.You, BackPair(1).x, place);
    }

    /// <summary>Where a walk to <paramref name="place"/> ends: before a door that has no power, or that is shut.</summary>
    public int TargetPlace(int place)
    {
        // The pattern binds tighter than &&, so the power test applies to all three rooms. With
        // Power at 0, a walk to the office ends at OfficeDoor.
        if (place is Place.ControlRoom or Place.Office or Place.Restaurant && this[Item.Power] != 1)
        {
            return place switch { Place.ControlRoom => Place.ControlRoomDoor, Place.Office => Place.OfficeDoor, _ => Place.RestaurantDoor };
        }
        // Reached for the control room only with the power on; it still ends at the door while
        // KeyTied is 0.
        if (place == Place.ControlRoom && this[Item.KeyTied] == 0)
        {
            return Place.ControlRoomDoor;
        }
        return place == Place.Restaurant && this[Item.RestaurantOpen] == 0 ? Place.RestaurantDoor : place;
    }

    /// <summary>What a walk to <paramref name="place"/> says and does; null when the verb is neither, or an inspection is already there.</summary>
    Action? Walk(Speaker who, int verb, int place)
    {
        // Start and end are worked out now and captured by the action returned below, so that
        // action does not notice a place changed between this call and its run.
        var from = this[who == Speaker.Me ? Item.MePlace : Item.YouPlace];
        var to = TargetPlace(place);
        if (IsInspect(verb))
        {
            // Compares with the resolved target and not the requested room: someone at OfficeDoor
            // with the power off already counts as being where the office can be inspected.
            if (from == to)
            {
                return null;
            }
            var inside = to is Place.ControlRoom or Place.Office or Place.Restaurant ? "內" : "";
            return () => Say(who, new Route("我人不在" + PlaceName(to) + inside + "，必須先移動到" + PlaceName(to) + inside + "才能檢視這個地方。", Array.Empty<Cue>()));
        }
        if (verb != VerbMove)
        {
            return null;
        }
        // Tests the way to the resolved target, so a closed room needs only its door to be
        // reachable. A refusal is spoken and leaves the position as it was.
        if (!CheckIfCanGoTo(from, to))
        {
            return () => Say(who, new Route("無法從" + PlaceName(from) + "移動到" + PlaceName(to) + "，中間有些地方沒有通。", Array.Empty<Cue>()));
        }
        return () =>
        {
            if (who == Speaker.Me)
            {
                Say(who, MeRoute(from, to));
                // Stores the resolved target, so a walk to a closed room records the door as Me's
                // place.
                this[Item.MePlace] = to;
                // Me's footsteps are played here whichever route was said; those of You travel in
                // the route's LineSound.
                PlayNow(Sfx.Walk);
                CheckPaperDrag();
            }
            else
            {
                Say(who, YouRoute(from, to));
                this[Item.YouPlace] = to;
            }
        };
    }

    /// <summary>
    /// LineSound matters only for You, whose line starts it. Without a dp Me's text is dropped, yet
    /// the cues still play.
    /// </summary>
    void Say(Speaker who, Route route)
    {
        if (who == Speaker.Me)
        {
            dp?.PlayText(route.Text);
        }
        else
        {
            YouLine(route.Text, route.LineSound);
        }
        PlayCues(route.Cues);
    }

    void PlayNow(int sound) => SoundAt(sound)?.Play();

    bool PoleAtDoor => this[Item.Pole] == 1;

    /// <summary>Down from the attic to the secret room, by the pole when it stands there, else by the safe.</summary>
    string DownFromAttic => PoleAtDoor ? "竹竿" : "保險櫃";

    /// <summary>
    /// Rests on the same test as DownFromAttic, so the sound fits the pole or the safe named in the
    /// words. It starts after the one second that After uses by default.
    /// </summary>
    Cue ClimbCue => Cue.After(PoleAtDoor ? Sfx.Climb : Sfx.ClimbSafe);

    /// <summary>Me's words for a walk from <paramref name="from"/> to <paramref name="to"/> that can be made, and its sounds.</summary>
    public Route MeRoute(int from, int to)
    {
        // The iron wall is down while someone is in the control room, so Me moves it by coming or
        // going only when You is not there.
        var youInControl = this[Item.YouPlace] == Place.ControlRoom;
        Route R(string text, params Cue[] cues) => new(text, cues);
        if (from == to)
        {
            return R("我現在就在" + PlaceName(to) + "了。");
        }
        // Comes before the tests on the destination, so leaving the control room is told the same
        // way wherever Me goes, with MeDestination adding the rest. Below this branch, from is
        // never the control room.
        if (from == Place.ControlRoom)
        {
            return youInControl
                ? R("我移動到了" + MeDestination(to), Cue.Step(Sfx.Walk))
                : R("我離開控制室，身後的鐵壁升了上去，看來只要有人離開控制室，鐵壁就會升起。我移動到了" + MeDestination(to), Cue.Step(Sfx.Walk), Cue.Step(Sfx.WallUp));
        }
        if (to == Place.ControlRoomDoor)
        {
            return R(from == Place.Attic
                ? "我爬下保險櫃回到密室，再移動到控制室門前，控制室的門是關閉狀態。"
                : "我從" + PlaceName(from) + "移動到控制室門前，控制室的門是關閉狀態。");
        }
        if (to == Place.Office)
        {
            return R(from switch
            {
                Place.Closet => "我爬下竹竿回到鐵壁前，再走至辦公室，辦公室的自動門自動開啟。",
                Place.Storage => "我爬下竹竿到閣樓，再爬下保險櫃回到密室，然後走至辦公室，辦公室的自動門自動開啟。",
                Place.Attic => "我爬下" + DownFromAttic + "回到密室，再走至辦公室，辦公室的自動門自動開啟。",
                _ => "我從" + PlaceName(from) + "走至辦公室，辦公室的自動門自動開啟。",
            }, Cue.After(Sfx.OfficeDoor));
        }
        if (to == Place.ControlRoom)
        {
            var text = from switch
            {
                Place.Closet => "我爬下竹竿回到鐵壁前，再走至控制室。",
                Place.Storage => "我爬下竹竿到閣樓，再爬下保險櫃回到密室，然後走至控制室。",
                Place.Attic => "我爬下" + DownFromAttic + "回到密室，再走至控制室。" + (youInControl ? "" : "我一走進來，鐵壁就降了下來，看來只要有人進入控制室，鐵壁就會降下。"),
                _ => "我從" + PlaceName(from) + "走至" + PlaceName(Place.ControlRoom) + "。",
            };
            // The attic text already tells of the wall coming down, so the sentence is added for
            // other starts only. From the closet with You elsewhere, the closet text gets it; from
            // the attic nothing is added, but WallDown sounds in both cases.
            if (!youInControl && from != Place.Attic)
            {
                text += "同時因為我進來控制室，鐵壁降了下來。";
            }
            return youInControl ? R(text) : R(text, Cue.Now(Sfx.WallDown));
        }
        // This and the next test must stay above the general branch for attic and storage, which
        // would send Me through the secret room for a climb between the two.
        if (from == Place.Storage && to == Place.Attic)
        {
            return R("我沿著竹竿從倉庫爬下閣樓。", Cue.After(Sfx.Climb));
        }
        if (from == Place.Attic && to == Place.Storage)
        {
            return R("我沿著竹竿從閣樓爬上倉庫。", Cue.After(Sfx.Climb));
        }
        if (to is Place.Attic or Place.Storage)
        {
            var start = from switch
            {
                Place.SecretRoom => "我",
                Place.Closet => "我爬下竹竿回到鐵壁前，再走進密室，並",
                _ => "我從" + PlaceName(from) + "走至密室，並且",
            };
            // The climb completes the opening chosen above. From the closet to the attic with the
            // pole at the door, Me climbs down to the iron wall, enters the secret room and climbs
            // the pole; without it, the safe is named.
            var climb = to == Place.Attic ? "爬" + DownFromAttic + "上到閣樓。" : "爬保險櫃上到閣樓，再爬竹竿上到倉庫。";
            return R(start + climb, ClimbCue);
        }
        if (to == Place.Closet)
        {
            return R(from switch
            {
                Place.IronWall => "我沿著插在鐵壁上方方洞裡的竹竿，爬上了掃具間。",
                Place.Attic => "我爬下保險櫃回到密室，走到鐵壁前，再沿著竹竿爬上掃具間。",
                _ => "我從" + PlaceName(from) + "走至鐵壁前，然後再爬竹竿上來至掃具間。",
            }, Cue.After(Sfx.Climb));
        }
        if (from == Place.Storage)
        {
            return R("我從倉庫沿著竹竿爬下閣樓，再爬下保險櫃回到密室。" + Onward(to), ClimbCue);
        }
        if (from == Place.Attic)
        {
            return R("我從閣樓爬下" + DownFromAttic + "回到密室。" + Onward(to), ClimbCue);
        }
        return R("我從" + PlaceName(from) + "移動到了" + PlaceName(to) + "。");
    }

    /// <summary>
    /// The sentences before it already end in the secret room, so that target adds nothing and any
    /// other adds the last stretch.
    /// </summary>
    string Onward(int to) => to == Place.SecretRoom ? "" : "再走至" + PlaceName(to) + "。";

    /// <summary>Where Me arrives after leaving the control room, said after "我移動到了".</summary>
    string MeDestination(int to) => to switch
    {
        Place.Closet => "鐵壁前，再從那裡爬竹竿上到掃具間。",
        Place.Storage => "密室，爬保險櫃上到閣樓，再爬竹竿上到倉庫。",
        Place.Attic => "密室，再爬" + DownFromAttic + "上到閣樓。",
        _ => PlaceName(to) + "。",
    };

    /// <summary>You's words for a walk that can be made, the sound of the line and the other sounds.</summary>
    public Route YouRoute(int from, int to)
    {
        // The mirror of the test in MeRoute: the wall moves with You only when Me is not in the
        // control room.
        var meInControl = this[Item.MePlace] == Place.ControlRoom;
        Route R(string text, int line, params Cue[] cues) => new(text, cues, line);
        const int walk = Sfx.YouWalk;
        if (from == to)
        {
            return R("我現在就在" + PlaceName(to) + "了。", -1);
        }
        if (from == Place.ControlRoom)
        {
            return meInControl
                ? R("我離開控制室。" + YouDestination(to), walk)
                : R("我離開控制室，鐵壁升了上去。" + YouDestination(to), walk, Cue.Now(Sfx.WallUp));
        }
        if (to == Place.ControlRoom)
        {
            var text = from switch
            {
                Place.Closet => "我爬下竹竿回到鐵壁前，再走到控制室。",
                Place.Storage => "我從倉庫爬下竹竿到閣樓，再爬下保險櫃回到密室，然後走到控制室。",
                Place.Attic => "我爬下" + DownFromAttic + "回到密室，再走到控制室。",
                _ => "我從" + PlaceName(from) + "移動到了控制室。",
            };
            return meInControl ? R(text, walk) : R(text + "而鐵壁降了下來。", walk, Cue.Now(Sfx.WallDown));
        }
        // Has to stand above the branch for climbing down, which would also match a walk from the
        // attic or storage to the closet and leave out the climb up.
        if (to == Place.Closet)
        {
            return R(from switch
            {
                Place.IronWall => "我沿著鐵壁上方方洞裡的竹竿，爬上來到掃具間這裡。",
                Place.Attic => "我爬下保險櫃到密室門前，走到鐵壁前，再爬竹竿上來到掃具間這裡。",
                _ => "我從" + PlaceName(from) + "走至鐵壁前，然後再爬竹竿上來到掃具間這裡。",
            }, walk, Cue.After(Sfx.Climb));
        }
        if (to == Place.ControlRoomDoor)
        {
            return R(from == Place.Attic
                ? "我爬下保險櫃回到密室，再走到控制室門前，控制室的門是關閉狀態。"
                : "我從" + PlaceName(from) + "走到控制室門前，控制室的門是關閉狀態。", walk);
        }
        if (to == Place.Generator)
        {
            return R(from switch
            {
                Place.Closet => "我爬下竹竿回到鐵壁前，再走到辦公室旁邊的發電機。",
                Place.Storage => "我從倉庫爬下竹竿到閣樓，再爬下保險櫃回到密室，然後走到辦公室旁邊的發電機。",
                Place.Attic => "我爬下" + DownFromAttic + "回到密室，再走到辦公室旁邊的發電機。",
                _ => "我從" + PlaceName(from) + "內移動到了辦公室旁邊的發電機。",
            }, walk, Cue.After(Sfx.OfficeDoor));
        }
        if (from == Place.Storage && to == Place.Attic)
        {
            return R("我沿著竹竿從倉庫爬下閣樓。", walk, Cue.After(Sfx.Climb));
        }
        if (from == Place.Attic && to == Place.Storage)
        {
            return R("我沿著竹竿從閣樓爬上倉庫。", walk, Cue.After(Sfx.Climb));
        }
        // Covers leaving a high place for anywhere but attic or storage. It pairs the way down
        // with the place where it ends, so the sentence can stop there if that is the target:
        // closet to IronWall ends at the wall, while any other target adds a further walk.
        if (from is Place.Attic or Place.Storage or Place.Closet && to is not (Place.Attic or Place.Storage))
        {
            var (way, reached) = from switch
            {
                Place.Storage => ("我從倉庫沿著竹竿爬下閣樓，再爬下保險櫃到密室門前", Place.SecretRoomDoor),
                Place.Attic => ("我從閣樓爬下" + DownFromAttic + "到密室門前", Place.SecretRoomDoor),
                _ => ("我爬下竹竿到鐵壁前", Place.IronWall),
            };
            return R(way + (to == reached ? "這裡。" : "，再走至" + PlaceName(to) + "這裡。"), walk, ClimbCue);
        }
        if (to is Place.Attic or Place.Storage)
        {
            if (from == Place.Closet)
            {
                return R("我爬下竹竿到鐵壁前，走到密室門前，再爬保險櫃上來到閣樓。", walk, ClimbCue);
            }
            // Someone at the secret room's door can climb right away, so the approach is left out
            // there and named for other starts.
            var start = from == Place.SecretRoomDoor ? "" : "我從" + PlaceName(from) + "移動至密室門前。";
            var climb = to == Place.Attic
                ? PoleAtDoor ? "我爬竹竿上來至閣樓。" : "我爬保險櫃上來至閣樓。"
                : "我爬保險櫃上來至閣樓，再爬竹竿上來至倉庫。";
            return R(start + climb, walk, ClimbCue);
        }
        // What is left are walks on one level, with neither end in the attic or storage and no
        // closet to climb to or from, so the footsteps are the only sound.
        return R("我從" + PlaceName(from) + "移動到了" + PlaceName(to) + "。", walk);
    }

    /// <summary>Where You arrives after leaving the control room.</summary>
    string YouDestination(int to) => to switch
    {
        Place.Closet => "然後走到鐵壁前，再爬竹竿上到掃具間。",
        Place.Storage => "然後走到密室，爬保險櫃上到閣樓，再爬竹竿上到倉庫。",
        Place.Attic => "然後走到密室，再爬" + DownFromAttic + "上到閣樓。",
        _ => "然後再走至" + PlaceName(to) + "。",
    };
}
