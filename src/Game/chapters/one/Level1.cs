using Microsoft.Xna.Framework;
using Vantorel.Game.Core;
using Vantorel.Game.Core.Rules;
using Vantorel.Shared;

namespace Vantorel.Game.Chapters.One;

/// <summary>
/// Chapter one: a locked room. Its whole puzzle is six small fields; the sentences it knows are the rows of
/// <see cref="Rules"/>, read by one matcher, and everything it says comes from its reply sets.
/// </summary>
public partial class Level1 : ILevel
{
    public enum Table { Center = -1, Door = 0, Window = 1, Rod = 2, Me = 3 }

    public enum Rod { Center = -1, Door = 0, Window = 1, Table = 2, Me = 3 }

    public enum Me { Center = -1, Door = 0, Window = 1, ClimbingRod = 2, BesideTable = 3, OnTable = 4, BesideRod = 5 }

    public enum Window { Closed = 0, Open = 1 }

    public enum Ceiling { Closed = 0, Open = 1 }

    public enum Drawer { Closed = 0, Open = 1 }

    /// <summary>The chapter's save id; its ending unlocks chapter two.</summary>
    public const int LevelNum = 1;
    public const int UnlocksLevel = 2;
    public const int ItemStateCount = 6;

    /// <summary>Which edition the next set-up plays; the menu sets it, a resumed slot forces Chinese.</summary>
    public static bool isChinese { get => GameSession.Current.Chinese; set => GameSession.Current.Chinese = value; }

    // The puzzle state, in item-state order.
    public int table = (int)Table.Center;
    public int rod = (int)Rod.Center;
    public int me = (int)Me.Center;
    public int window = (int)Window.Closed;
    public int ceiling = (int)Ceiling.Closed;
    public int drawer = (int)Drawer.Closed;

    /// <summary>Card word in corner brackets → the English edition's word.</summary>
    public readonly Dictionary<string, string> chToEng;

    public Level1()
    {
        chToEng = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["「我」"] = "I(me)",
            ["「密室」"] = "room",
            ["「門」"] = "door",
            ["「移動到」"] = "move to",
            ["「檢視」"] = "inspect",
            ["「開啟」"] = "open",
            ["「桌子」"] = "table",
            ["「窗戶」"] = "window",
            ["「爬上」"] = "climb",
            ["「抽屜」"] = "drawer",
            ["「竿子」"] = "rod",
            ["「天花板」"] = "ceiling",
            ["「鑰匙」"] = "key",
        };
    }

    /// <summary>The edition this scene plays: fixed by the set-up for the scene's life.</summary>
    public bool English { get; private set; }

    protected override bool NamesCardsAfterInitialization => true;

    public override bool SetsOwnNarrationPace => true;

    /// <summary>The set-up gives the save window its lines in the scene's edition.</summary>
    protected override void SetSaveWindowStatusTexts()
    {
    }

    public override void OnInterfaceAppearing()
    {
        ShowTutorialLabels();
        if (English && dp != null)
        {
            // A width change makes the English label lay its text out again; the box keeps its size.
            var box = dp.Transform;
            box.sizeDelta += new Vector2(0.01f, 0);
            box.sizeDelta -= new Vector2(0.01f, 0);
        }
    }

    /// <summary>The six fields in item-state order.</summary>
    public int[] State => ItemState.Values(this);

    public override void InsertGetDialogue()
    {
        if (AnswerFrom(Rules, ans_s, out var row))
        {
            // A row that moves or opens something and names no picture shows the room as it has left it.
            if (row is { Stage: < 0, Change.IsNone: false } && PlacePicture is { } place)
            {
                ShowStageUnsaved(place);
            }
            return;
        }
        if (Rules.Knows(ans_s))
        {
            // Every known answer has a catch-all row; reaching here means the state broke an invariant.
            Log.Error($"Chapter one knows \"{ans_s}\" but no row holds in state {ItemState.Describe(State)}.");
        }
        IDontKnow();
    }

    /// <summary>The first row for <paramref name="answer"/> whose condition holds now; null when the room does not know it.</summary>
    public Rule<Level1>? Match(string answer) => Rules.Match(answer, this, this);

    public override void Autosave()
    {
        ItemState.Write(this, itemState);
        base.Autosave();
    }

    /// <summary>Moves the player, with the footsteps and climbing the move takes.</summary>
    public void SetMeState(int state)
    {
        PlaySounds(MoveSounds((Me)me, (Me)state));
        me = state;
    }

    /// <summary>The sounds of a move from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static int[] MoveSounds(Me from, Me to) => (to, from) switch
    {
        (Me.ClimbingRod, _) => new[] { Sfx.Rod },
        (Me.OnTable, Me.BesideTable) => new[] { Sfx.Table },
        (Me.OnTable, Me.ClimbingRod) => new[] { Sfx.Rod, Sfx.Walk, Sfx.Table },
        (Me.OnTable, _) => new[] { Sfx.Walk, Sfx.Table },
        (Me.BesideRod, Me.OnTable) => new[] { Sfx.Table, Sfx.Walk },
        (Me.BesideRod, Me.ClimbingRod) => new[] { Sfx.Rod },
        (Me.BesideRod, _) => new[] { Sfx.Walk },
        (Me.Window, _) => new[] { Sfx.Walk },
        _ => Array.Empty<int>(),
    };

    public void SetWindowState(int state)
    {
        if (state == (int)Window.Open)
        {
            PlaySFX(Sfx.WindowOpen);
        }
        window = state;
    }

    public void SetCeilingState(int state)
    {
        if (state == (int)Ceiling.Open)
        {
            PlaySFX(Sfx.CeilingOpen);
        }
        ceiling = state;
    }

    /// <summary>The window and the ceiling are drawn as the room has them: open once opened, the plank's gap over the door in every picture of it.</summary>
    public override void ChangeStage(int img_id) => base.ChangeStage(AsTheRoomIs(img_id));

    int AsTheRoomIs(int picture) => UnderTheCeiling(picture == Picture.Door ? DoorAsItStands : picture);

    // The door with what leans on it: the rod, and the table that clamps it there.
    int DoorAsItStands => rod != (int)Rod.Door ? Picture.Door : table == (int)Table.Rod ? Picture.RodClamped : Picture.RodOnDoor;

    int UnderTheCeiling(int picture) => picture switch
    {
        Picture.TableUnderWindow when window == (int)Window.Open => Picture.WindowOpenFromFloor,
        Picture.OnTableAtWindow when window == (int)Window.Open => Picture.WindowOpen,
        Picture.RodOnTableUnderWindow when window == (int)Window.Open => Picture.RodOnTableUnderWindowOpen,
        Picture.Ceiling when ceiling == (int)Ceiling.Open => Picture.CeilingOpen,
        Picture.Door when ceiling == (int)Ceiling.Open => Picture.DoorUnderOpenCeiling,
        Picture.RodOnDoor when ceiling == (int)Ceiling.Open => Picture.RodOnDoorUnderOpenCeiling,
        Picture.RodClamped when ceiling == (int)Ceiling.Open => Picture.RodClampedUnderOpenCeiling,
        Picture.Room when ceiling == (int)Ceiling.Open => Picture.RoomCeilingOpen,
        _ => picture,
    };

    /// <summary>
    /// The picture of where the player stands, as the six fields have it: up on the table the window in front, the rod
    /// where it was leaned or lying on the floor, the table where it was pushed; null before the room is seen.
    /// </summary>
    public int? PlacePicture => (Me)me switch
    {
        Me.Door or Me.BesideRod when rod == (int)Rod.Door => table == (int)Table.Rod ? Picture.RodClamped : Picture.RodOnDoor,
        Me.Door => Picture.Door,
        Me.OnTable or Me.BesideTable when table == (int)Table.Rod && rod == (int)Rod.Door => Picture.RodClamped,
        Me.OnTable when table == (int)Table.Window => Picture.OnTableAtWindow,
        Me.Window or Me.BesideTable or Me.BesideRod when table == (int)Table.Window && rod == (int)Rod.Table => Picture.RodOnTableUnderWindow,
        Me.Window or Me.BesideTable when table == (int)Table.Window => Picture.TableUnderWindow,
        Me.Window => Picture.Window,
        Me.OnTable or Me.BesideTable => Picture.Table,
        Me.ClimbingRod => Picture.Ceiling,
        Me.BesideRod when rod == (int)Rod.Center => Picture.RodLying,
        Me.BesideRod => Picture.Rod,
        _ => CardAppeared(Cards.Table) ? Picture.Room : null,
    };

    public override string GetSentence(Vector2Int ans1, Vector2Int ans2, Vector2Int ans3)
    {
        var separator = English ? " " : "";
        return GetWordName(ans1) + separator + GetWordName(ans2) + separator + GetWordName(ans3);
    }


    /// <summary>Indexes of the chapter's sound list, by the moment each accompanies.</summary>
    public static class Sfx
    {
        public const int Walk = 0;
        public const int DoorTry = 2;
        public const int WindowOpen = 3;
        public const int TableMove = 4;
        public const int DrawerOpen = 5;
        public const int RodMove = 6;
        public const int Rod = 7;
        public const int CeilingOpen = 8;
        public const int DoorUnlock = 9;
        public const int Fall = 10;
        public const int RodSlide = 11;
        public const int Table = 12;
    }
}
