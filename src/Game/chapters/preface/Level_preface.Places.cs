/*
 * Builds the rule rows for moving about and for looking at cards in this chapter, and ends the
 * island text. MoveRows expands a table of targets into one row per place left, yielding them
 * lazily, while InspectRows lists its rows outright. Both key a row by an answer string and narrow
 * it with conditions on place, fields and cards not yet had. Conditions under one answer overlap,
 * so the narrower row stands before the wider one and the order must be kept. IslandTextFinished
 * stands apart from the rows: it hands over cards and changes the rain at most once.
 */
using Vantorel.Game.Core.Rules;
using static Vantorel.Game.Core.Rules.RuleKeys;
using static Vantorel.Game.Core.Rules.RuleRows<Vantorel.Game.Chapters.Preface.Level_preface>;

namespace Vantorel.Game.Chapters.Preface;

public partial class Level_preface
{
    /// <summary>
    /// The moves: where each target takes the player and the footsteps heard, by the place left. A place a target has
    /// no steps from is where the player already stands; already inside the sewer, the cabin is one door away.
    /// </summary>
    static IEnumerable<Rule<Level_preface>> MoveRows()
    {
        // Short local names let each step list below read as the walk itself, in the order heard:
        // from the sewer to the entrance it is sewer, tunnel, sand, then wind.
        const int sand = Sfx.StepsSand, tunnel = Sfx.StepsTunnel, sewer = Sfx.StepsSewer, door = Sfx.CabinDoor, wind = Sfx.Wind, intercom = Sfx.Intercom;
        // Target is the card named and Place is where the player ends up, so two cards can share a
        // place: the tree leads to Place.Entrance and the cabin to Place.Sewer. A missing key has
        // meaning, as it produces the "already here" row. A key written twice in one list would
        // not throw; the later steps would silently replace the earlier.
        var moves = new (int Target, int Place, Say Says, Dictionary<int, int[]> Steps)[]
        {
            (Cards.Entrance, Place.Entrance, Say.GoEntrance, new()
            {
                [Place.Centre] = Snd(tunnel, sand, wind), [Place.Sewer] = Snd(sewer, tunnel, sand, wind), [Place.Exit] = Snd(sand, tunnel, sand, wind),
                [Place.Base] = Snd(door, sand, tunnel, sand, wind),
            }),
            (Cards.Tree, Place.Entrance, Say.GoTree, new()
            {
                [Place.Centre] = Snd(tunnel, sand), [Place.Sewer] = Snd(sewer, tunnel, sand), [Place.Exit] = Snd(sand, tunnel, sand), [Place.Base] = Snd(door, sand, tunnel, sand),
            }),
            (Cards.Tunnel, Place.Centre, Say.GoTunnel, new()
            {
                [Place.Entrance] = Snd(sand, tunnel), [Place.Sewer] = Snd(sewer, tunnel), [Place.Exit] = Snd(sand, tunnel), [Place.Base] = Snd(door, sand, tunnel),
            }),
            (Cards.Sewer, Place.Sewer, Say.GoSewer, new()
            {
                [Place.Entrance] = Snd(sand, tunnel, sewer), [Place.Centre] = Snd(tunnel, sewer), [Place.Exit] = Snd(sand, tunnel, sewer), [Place.Base] = Snd(door, sand, tunnel, sewer),
            }),
            (Cards.Cabin, Place.Sewer, Say.GoCabin, new()
            {
                [Place.Entrance] = Snd(sand, tunnel, sewer, door), [Place.Centre] = Snd(tunnel, sewer, door), [Place.Sewer] = Snd(door), [Place.Exit] = Snd(sand, tunnel, sewer, door),
                [Place.Base] = Snd(door, sand, tunnel, sewer, door),
            }),
            (Cards.Exit, Place.Exit, Say.GoExit, new()
            {
                [Place.Entrance] = Snd(sand, tunnel, sand, wind), [Place.Centre] = Snd(tunnel, sand, wind), [Place.Sewer] = Snd(sewer, tunnel, sand, wind), [Place.Base] = Snd(door, sand, wind),
            }),
            (Cards.Base, Place.Base, Say.GoBase, new()
            {
                [Place.Entrance] = Snd(sand, tunnel, sand, door, intercom), [Place.Centre] = Snd(tunnel, sand, door, intercom), [Place.Sewer] = Snd(sewer, tunnel, sand, door, intercom),
                [Place.Exit] = Snd(sand, door, intercom),
            }),
        };
        // The island has no entry in the table: this row holds from every place, plays no steps
        // and leaves PlaceField alone.
        yield return new(Answers.Go(Cards.Island), Always, S(Say.GoIsland, 0));
        foreach (var (target, place, says, steps) in moves)
        {
            var go = Answers.Go(target);
            // Going to the tunnel is refused until the entrance card is had. The condition ignores
            // the place and so overlaps every tunnel row below, which is why it is yielded first.
            if (target == Cards.Tunnel)
            {
                yield return new(go, When(NotYet(Cards.Entrance)), S(Say.GoTunnel, 2));
            }
            // The places without steps are found by subtraction. For the tree that leaves
            // Place.Entrance; the cabin lists steps from Place.Sewer as well, so being in the
            // sewer gives it an arrival row instead.
            foreach (var here in Places.Where(p => !steps.ContainsKey(p)))
            {
                // Only a reply is given here: with no Change and no Sounds, the player stays put
                // in silence.
                yield return new(go, When(PlaceField.Is(here)), S(says, 1));
            }
            foreach (var (from, sounds) in steps)
            {
                // The common form of an arrival, which the branches below copy using "with",
                // leaving this one untouched. PlaceField receives the table's place, not the card:
                // going to the cabin from the sewer writes Place.Sewer again, so asking once more
                // plays the door once more.
                var arrive = new Rule<Level_preface>(go, When(PlaceField.Is(from)), S(says, 0)) { Sounds = sounds, Change = Ch(To(PlaceField, place)) };
                if (target == Cards.Base)
                {
                    // The intercom greets a first visit and hands over what it asks with.
                    yield return arrive with
                    {
                        When = When(PlaceField.Is(from), NotYet(Cards.Description), NotYet(Cards.Describe)), Reply = S(Say.GoBase, 2),
                        Grants = new[] { Cards.Description, Cards.Reset }, CheckPoint = Cp.Intercom,
                    };
                    // Tests only the place left, so it would match a first visit too and has to
                    // follow the greeting row. Each place left thus gives two rows for the base,
                    // both with the same sounds and the same change of place.
                    yield return arrive with { Handler = ByEnteringBase };
                }
                else
                {
                    // The two targets with the gust handler are those whose steps end in wind. The
                    // tree shares the entrance's place but has neither.
                    yield return target is Cards.Entrance or Cards.Exit ? arrive with { Handler = ByGust } : arrive;
                }
            }
        }
    }

    /// <summary>
    /// Rows for one card share this key and differ only in When, so a new row belongs above that
    /// card's Always row.
    /// </summary>
    static string Look(int card) => Answers.Look(card);

    /// <summary>What the player sees of each card, the first look handing over what it shows.</summary>
    static Rule<Level_preface>[] InspectRows() => new Rule<Level_preface>[]
    {
        new(Look(Cards.Island), When(NotYet(Cards.Tunnel)), S(Say.LookIsland, 0)) { Grants = new[] { Cards.Tunnel }, CheckPoint = Cp.Island, Handler = ByIslandText },
        new(Look(Cards.Island), Always, S(Say.LookIsland, 1)),
        new(Look(Cards.Entrance), When(NotYet(Cards.Hook), NotYet(Cards.HookVerb)), S(Say.LookEntrance, 0)) { Grants = new[] { Cards.Hook, Cards.Tree }, CheckPoint = Cp.Entrance },
        new(Look(Cards.Entrance), Always, S(Say.LookEntrance, 1)),
        // Until the gear is found the player thinks of looking back at the tunnel.
        new(Look(Cards.Exit), When(NotYet(Cards.Base), NotYet(Cards.Gear)), S(Say.LookExit, 0)) { Grants = new[] { Cards.Base }, CheckPoint = Cp.Base },
        new(Look(Cards.Exit), When(NotYet(Cards.Base)), S(Say.LookExit, 1)) { Grants = new[] { Cards.Base }, CheckPoint = Cp.Base },
        new(Look(Cards.Exit), When(NotYet(Cards.Gear)), S(Say.LookExit, 2)),
        new(Look(Cards.Exit), Always, S(Say.LookExit, 3)),
        new(Look(Cards.Hook), Always, S(Say.LookHook, 0)),
        new(Look(Cards.Tree), When(NotYet(Cards.MoveTo)), S(Say.LookTree, 0)) { Grants = new[] { Cards.MoveTo, Cards.Untie }, CheckPoint = Cp.Tree },
        new(Look(Cards.Tree), Always, S(Say.LookTree, 1)),
        new(Look(Cards.Disk), Always, S(Say.LookDisk, 0)),
        new(Look(Cards.Eye), Always, S(Say.LookEye, 0)),
        new(Look(Cards.QuestionMark), Always, S(Say.LookQuestionMark, 0)),
        new(Look(Cards.Gear), Always, S(Say.LookGear, 0)),
        new(Look(Cards.Lid), When(NotYet(Cards.MoveAway)), S(Say.LookLid, 0)) { Grants = new[] { Cards.MoveAway }, CheckPoint = Cp.Lid },
        new(Look(Cards.Lid), When(LidField.Is(1)), S(Say.LookLid, 1)),
        new(Look(Cards.Lid), Always, S(Say.LookLid, 2)),
        new(Look(Cards.Cabin), When(NotYet(Cards.Saw), NotYet(Cards.SawVerb)), S(Say.LookCabin, 0))
        {
            // Having either the saw or its verb closes this row. The paper and the record are not
            // tested; they come along with the saw.
            Grants = new[] { Cards.Saw, Cards.Paper, Cards.Record }, CheckPoint = Cp.CabinInside,
        },
        new(Look(Cards.Cabin), Always, S(Say.LookCabin, 1)),
        new(Look(Cards.Saw), Always, S(Say.LookSaw, 0)),
        new(Look(Cards.Paper), When(NotYet(Cards.HangOn)), S(Say.LookPaper, 0)) { Grants = new[] { Cards.HangOn }, CheckPoint = Cp.Paper },
        new(Look(Cards.Paper), Always, S(Say.LookPaper, 1)),
        new(Look(Cards.Record), Always, S(Say.LookRecord, 0)),
        new(Look(Cards.RedKey), Always, S(Say.LookRedKey, 0)),
        new(Look(Cards.Base), When(PlaceField.Is(Place.Exit)), S(Say.LookBase, 0)),
        new(Look(Cards.Base), When(PlaceField.IsNot(Place.Base)), S(Say.LookBase, 1)),
        new(Look(Cards.Base), When(NotYet(Cards.DrawingOne)), S(Say.LookBase, 2))
        {
            // The two rows above cover every place other than the base, so this one is met only
            // there. DrawingOne alone is tested and stands for all three, which are granted
            // together.
            Grants = new[] { Cards.DrawingOne, Cards.DrawingTwo, Cards.DrawingThree }, CheckPoint = Cp.Drawings,
        },
        new(Look(Cards.Base), Always, S(Say.LookBase, 3)),
        new(Look(Cards.DrawingOne), When(DrawingOneMovedField.Is(0)), S(Say.LookDrawingOne, 0)),
        new(Look(Cards.DrawingOne), When(NotYet(Cards.Lock), NotYet(Cards.LockVerb)), S(Say.LookDrawingOne, 1)),
        new(Look(Cards.DrawingOne), Always, S(Say.LookDrawingOne, 2)),
        new(Look(Cards.DrawingTwo), When(NotYet(Cards.Spike), NotYet(Cards.Stab)), S(Say.LookDrawingTwo, 0)) { Grants = new[] { Cards.Spike }, CheckPoint = Cp.DrawingTwo },
        new(Look(Cards.DrawingTwo), Always, S(Say.LookDrawingTwo, 1)),
        new(Look(Cards.DrawingThree), Always, S(Say.LookDrawingThree, 0)),
        new(Look(Cards.Lock), When(NotYet(Cards.Videotape)), S(Say.LookLock, 0)),
        new(Look(Cards.Lock), Always, S(Say.LookLock, 1)),
        new(Look(Cards.Spike), Always, S(Say.LookSpike, 0)),
        new(Look(Cards.Phone), Always, S(Say.LookPhone, 0)),
        new(Look(Cards.Videotape), Always, S(Say.LookVideotape, 0)),
        new(Look(Cards.Sewer), When(NotYet(Cards.Cabin)), S(Say.LookSewer, 0)) { Grants = new[] { Cards.Cabin, Cards.Recall }, CheckPoint = Cp.Cabin },
        // The key in the lock and the monitor's welcome flood the sewer.
        new(Look(Cards.Sewer), When(KeyInLockField.Is(1), MonitorRouteField.Is(1), NotYet(Cards.Lifeboat)), S(Say.LookSewer, 1))
        {
            // Granting the lifeboat ends this row's own condition, so the next look gets reply 1's
            // successor, 2; if either field is not 1, reply 3 is given. MonitorRouteField becomes
            // 1 in DescriptionRows, when all three drawings have been given their second reading.
            Grants = new[] { Cards.Lifeboat }, CheckPoint = Cp.Lifeboat,
        },
        new(Look(Cards.Sewer), When(KeyInLockField.Is(1), MonitorRouteField.Is(1)), S(Say.LookSewer, 2)),
        new(Look(Cards.Sewer), Always, S(Say.LookSewer, 3)),
        new(Look(Cards.Drawing), Always, S(Say.LookDrawing, 0)) { Handler = ByHalting, Sounds = Snd(Sfx.PocketPaper) },
        new(Look(Cards.Lifeboat), When(NotYet(Cards.Videotape)), S(Say.LookLifeboat, 0)) { Grants = new[] { Cards.Videotape }, CheckPoint = Cp.Videotape },
        new(Look(Cards.Lifeboat), Always, S(Say.LookLifeboat, 1)),
    };

    /// <summary>The end of the island text, however it ends: the tunnel card, and the umbrella opens over the rain.</summary>
    void IslandTextFinished(IReadOnlyList<int> grants)
    {
        // Either test is enough to stop: a second ending of the text, or a tunnel card that has
        // already appeared, leaves both the cards and the rain as they are.
        if (tunnelCardHanded || CardAppeared(Cards.Tunnel))
        {
            return;
        }
        // Set before the cards are handed over, so a call arriving while NewCard runs would
        // already be turned away.
        tunnelCardHanded = true;
        NewCard(grants.ToArray());
        // Rain is optional: without it the cards are still handed over and only the change of
        // sound is skipped.
        if (rain != null)
        {
            rain.clip = rainUmbrella;
            rain.Play();
        }
    }
}
