namespace Vantorel.Game.Chapters.Preface;

public partial class Level_preface
{
    /// <summary>Where each move target takes the player, and the footsteps heard, by the place left.</summary>
    static readonly Dictionary<int, (int Place, Dictionary<int, int[]> Steps)> Moves = new()
    {
        [Cards.Entrance] = (Place.Entrance, new()
        {
            [Place.Centre] = new[] { 9, 8, 20 }, [Place.Sewer] = new[] { 10, 9, 8, 20 }, [Place.Exit] = new[] { 8, 9, 8, 20 }, [Place.Base] = new[] { 11, 8, 9, 8, 20 },
        }),
        [Cards.Tree] = (Place.Entrance, new()
        {
            [Place.Centre] = new[] { 9, 8 }, [Place.Sewer] = new[] { 10, 9, 8 }, [Place.Exit] = new[] { 8, 9, 8 }, [Place.Base] = new[] { 11, 8, 9, 8 },
        }),
        [Cards.Tunnel] = (Place.Centre, new()
        {
            [Place.Entrance] = new[] { 8, 9 }, [Place.Sewer] = new[] { 10, 9 }, [Place.Exit] = new[] { 8, 9 }, [Place.Base] = new[] { 11, 8, 9 },
        }),
        [Cards.Sewer] = (Place.Sewer, new()
        {
            [Place.Entrance] = new[] { 8, 9, 10 }, [Place.Centre] = new[] { 9, 10 }, [Place.Exit] = new[] { 8, 9, 10 }, [Place.Base] = new[] { 11, 8, 9, 10 },
        }),
        [Cards.Cabin] = (Place.Sewer, new()
        {
            [Place.Entrance] = new[] { 8, 9, 10, 11 }, [Place.Centre] = new[] { 9, 10, 11 }, [Place.Sewer] = new[] { 11 }, [Place.Exit] = new[] { 8, 9, 10, 11 },
            [Place.Base] = new[] { 11, 8, 9, 10, 11 },
        }),
        [Cards.Exit] = (Place.Exit, new()
        {
            [Place.Entrance] = new[] { 8, 9, 8, 20 }, [Place.Centre] = new[] { 9, 8, 20 }, [Place.Sewer] = new[] { 10, 9, 8, 20 }, [Place.Base] = new[] { 11, 8, 20 },
        }),
        [Cards.Base] = (Place.Base, new()
        {
            [Place.Entrance] = new[] { 8, 9, 8, 11, 17 }, [Place.Centre] = new[] { 9, 8, 11, 17 }, [Place.Sewer] = new[] { 10, 9, 8, 11, 17 }, [Place.Exit] = new[] { 8, 11, 17 },
        }),
    };

    bool Move(int target)
    {
        if (target == Cards.Island)
        {
            Say(StuckOnIsland);
            return true;
        }
        if (!Moves.TryGetValue(target, out var move))
        {
            return false;
        }
        if (target == Cards.Tunnel && !CardAppeared(Cards.Entrance))
        {
            Say(LookOutsideFirst);
            return true;
        }
        // Already inside the sewer, the cabin is one door away: the door sounds and the text repeats.
        if (!move.Steps.TryGetValue(PlaceNow, out var steps))
        {
            Say(AlreadyThere(target));
            return true;
        }
        if (target == Cards.Base)
        {
            EnterBase();
        }
        else
        {
            Say(MoveText(target));
        }
        PlaySFX(steps.ToList());
        itemState[Item.Place] = move.Place;
        if (target is Cards.Entrance or Cards.Exit)
        {
            FlipCard();
        }
        return true;
    }

    void EnterBase()
    {
        if (CardAppeared(Cards.Description) || CardAppeared(Cards.Describe))
        {
            Say("當我走進基地時，基地高處的對講機發出聲音：「" + GetQuestionText() + "重設描述請說：『我重設描述』。」");
            return;
        }
        Speak(BaseFirstEntry, Cards.Description, Cards.Reset);
        CheckPoint(Cp.Intercom);
    }

    bool Inspect(int card)
    {
        switch (card)
        {
            case Cards.Island:
                if (CardAppeared(Cards.Tunnel) || tunnelCardHanded)
                {
                    Say(IslandAgain);
                }
                else
                {
                    dp?.PlayText(IslandFirst, IslandTextFinished);
                    CheckPoint(Cp.Island);
                }
                return true;
            case Cards.Entrance:
                if (CardAppeared(Cards.Hook) || CardAppeared(Cards.HookVerb))
                {
                    Say(EntranceAgain);
                }
                else
                {
                    Speak(EntranceFirst, Cards.Hook, Cards.Tree);
                    CheckPoint(Cp.Entrance);
                }
                return true;
            case Cards.Exit:
                var lookBack = CardAppeared(Cards.Gear) ? "" : ExitLookBack;
                if (CardAppeared(Cards.Base))
                {
                    Say(ExitAgain + lookBack);
                }
                else
                {
                    Speak(ExitFirst + lookBack, Cards.Base);
                    CheckPoint(Cp.Base);
                }
                return true;
            case Cards.Hook:
                Say(HookText);
                return true;
            case Cards.Tree:
                Grant(Cards.MoveTo, TreeFirst, TreeAgain, new[] { Cards.MoveTo, Cards.Untie }, Cp.Tree);
                return true;
            case Cards.Disk:
                Say(DiskText);
                return true;
            case Cards.Eye:
                Say(EyeText);
                return true;
            case Cards.QuestionMark:
                Say(QuestionMarkText);
                return true;
            case Cards.Gear:
                Say(GearText);
                return true;
            case Cards.Lid:
                if (CardAppeared(Cards.MoveAway))
                {
                    Say(itemState[Item.Lid] == 1 ? LidOpenText : LidShutText);
                }
                else
                {
                    Speak(LidFirst, Cards.MoveAway);
                    CheckPoint(Cp.Lid);
                }
                return true;
            case Cards.Cabin:
                if (CardAppeared(Cards.Saw) || CardAppeared(Cards.SawVerb))
                {
                    Say(CabinAgain);
                }
                else
                {
                    Speak(CabinFirst, Cards.Saw, Cards.Paper, Cards.Record);
                    CheckPoint(Cp.CabinInside);
                }
                return true;
            case Cards.Saw:
                Say(SawText);
                return true;
            case Cards.Paper:
                Grant(Cards.HangOn, PaperFirst, PaperAgain, new[] { Cards.HangOn }, Cp.Paper);
                return true;
            case Cards.Record:
                Say(RecordText);
                return true;
            case Cards.RedKey:
                Say(RedKeyText);
                return true;
            case Cards.Base:
                InspectBase();
                return true;
            case Cards.DrawingOne:
                if (itemState[Item.DrawingOneMoved] == 0)
                {
                    Say(DrawingOneText);
                }
                else
                {
                    Say(CardAppeared(Cards.Lock) || CardAppeared(Cards.LockVerb) ? DrawingOneLockFound : DrawingOneBack);
                }
                return true;
            case Cards.DrawingTwo:
                if (CardAppeared(Cards.Spike) || CardAppeared(Cards.Stab))
                {
                    Say(DrawingTwoAgain);
                }
                else
                {
                    Speak(DrawingTwoFirst, Cards.Spike);
                    CheckPoint(Cp.DrawingTwo);
                }
                return true;
            case Cards.DrawingThree:
                Say(DrawingThreeText);
                return true;
            case Cards.Lock:
                Say(CardAppeared(Cards.Videotape) ? LockOpened : LockText);
                return true;
            case Cards.Spike:
                Say(SpikeText);
                return true;
            case Cards.Phone:
                Say(PhoneText);
                return true;
            case Cards.Videotape:
                Say(VideotapeText);
                return true;
            case Cards.Sewer:
                InspectSewer();
                return true;
            case Cards.Drawing:
                dp?.PlayTextAndNewCardWithHalt(DrawingText, null, DrawingHalts);
                PlaySFX(Sfx.PocketPaper);
                return true;
            case Cards.Lifeboat:
                Grant(Cards.Videotape, LifeboatFirst, LifeboatAgain, new[] { Cards.Videotape }, Cp.Videotape);
                return true;
            default:
                return false;
        }
    }

    /// <summary>The end of the island text, however it ends: the tunnel card, and the umbrella opens over the rain.</summary>
    void IslandTextFinished()
    {
        if (tunnelCardHanded || CardAppeared(Cards.Tunnel))
        {
            return;
        }
        tunnelCardHanded = true;
        NewCard(Cards.Tunnel);
        if (rain != null)
        {
            rain.clip = rainUmbrella;
            rain.Play();
        }
    }

    void InspectBase()
    {
        if (PlaceNow == Place.Exit)
        {
            Say(BaseFromExit);
        }
        else if (PlaceNow != Place.Base)
        {
            Say(BaseOutOfSight);
        }
        else if (CardAppeared(Cards.DrawingOne))
        {
            Say(BaseAgain);
        }
        else
        {
            Speak(BaseFirst, Cards.DrawingOne, Cards.DrawingTwo, Cards.DrawingThree);
            CheckPoint(Cp.Drawings);
        }
    }

    void InspectSewer()
    {
        if (!CardAppeared(Cards.Cabin))
        {
            Speak(SewerFirst, Cards.Cabin, Cards.Recall);
            CheckPoint(Cp.Cabin);
        }
        else if (itemState[Item.KeyInLock] == 1 && itemState[Item.MonitorRoute] == 1)
        {
            Grant(Cards.Lifeboat, SewerFlooded, SewerLifeboatAgain, new[] { Cards.Lifeboat }, Cp.Lifeboat);
        }
        else
        {
            Say(SewerAgain);
        }
    }
}
