/*
 * Maps each member of Words to its reply texts and turns a reply chosen elsewhere into the line
 * the player reads. The enum and the dictionary behind Replies form one table: a member needs a
 * row there, and the order of texts in the row fixes the entry number callers pass. Replies builds
 * the ReplyBook on first read and keeps it in a static field, so instances of LevelTree share it.
 * TextOf looks a text up directly by word and entry, while ReplyText takes a finished Reply and
 * tolerates one that has no text.
 */
using Vantorel.Game.Core.Rules;
using Vantorel.Shared;

namespace Vantorel.Game.Chapters.Tree;

public partial class LevelTree
{
    /// <summary>
    /// The chapter's reply sets, by what is said. A set with two texts gives the first answer in entry 0 (naming the
    /// cards it grants, or for the state its row tests) and the other in entry 1.
    /// </summary>
    public enum Words
    {
        // The guards.
        MetalBoxHasCards,
        WoodenBoxHasCards,
        DrawerHasCards,
        ToiletNoHiding,
        NoHidingHere,
        HideNow,
        NecklaceHandedOver,
        NecklaceFirst,
        IdCardHandedOver,
        IdCardFirst,
        AwakeNoSneakOpen,
        AwakeNoSneakClose,
        AwakeNoPouring,
        AwakeNoPuttingBack,
        AwakeNoHiding,
        AwakeNoInspecting,
        AwakeNoPeeking,
        DarkWardrobeNoPeeking,
        DarkBathroomNoPeeking,
        InsideNoPeeking,
        DarkBathroomNoInspecting,
        DarkWardrobeNoInspecting,

        // Carried things and the tape.
        Locksmith,
        /// <summary>
        /// Has four entries, in the order blue, purple, yellow, red. That is the order of the Tape
        /// enum, so the number of a tape is also its entry: Tape.Yellow is 2, and entry 2 is the
        /// yellow text. Reordering either side breaks the match.
        /// </summary>
        TapeLook,
        WorkIdLook,
        WorkIdPeek,
        NecklacePeek,
        /// <summary>
        /// Entry 0 is the yellow text and entry 1 the blue one. These are not Tape numbers, where
        /// Blue is 0 and Yellow is 2, so the tape has to be tested and not cast.
        /// </summary>
        Necklace,
        RedCoat,
        YellowWindow,
        WindowPurple,
        OpenYellowWindow,
        RedBoxOwner,
        RedBoxBlue,
        NoNeedToHide,

        // The cabin.
        PeekCabin,
        WhereAtTable,
        PillJar,
        PillsKeep,
        SmallNote,
        RedBoxNoOpening,
        RedBoxClosed,
        LookAtMoney,
        DontWasteHCl,
        DontWasteHNO3,

        // The guest rooms and the deck.
        SuitcaseLook,
        OpenSuitcase,
        RecordLook,
        PaintingLook,
        LookAtSunset,
        /// <summary>
        /// Entry 0 is the opened look and entry 1 the locked one, the reverse of the MetalBox enum,
        /// where Locked is 0.
        /// </summary>
        LookAtMetalBox,
        OpenMetalBox,
        LookAtGuestRoom,
        LookAtBed,
        QuiltLook,
        MoveQuilt,
        CalendarLook,
        /// <summary>
        /// Entry 0 describes the open wardrobe and entry 1 the closed one, while WardrobeDoorState
        /// numbers Closed as 0. Casting the state to an entry would give the opposite text.
        /// </summary>
        LookAtBigWardrobe,
        MoveBigWardrobe,
        ClothesLook,
        MoveClothes,
        RingLook,
        /// <summary>
        /// Open comes first here too: entry 0 is the open look, though WoodenBox.Open is 1.
        /// </summary>
        LookAtWoodenBox,
        OpenWoodenBox,
        OpenRedBox,
        ThrowSeeds,
    }

    /// <summary>
    /// Null until Replies is first read; the ??= there fills it once, and later reads return the
    /// same book.
    /// </summary>
    static ReplyBook? replies;

    // Built on first use: the texts are constants and builders of other parts of the class.
    static ReplyBook Replies => replies ??= ReplyBook.Keyed(new Dictionary<Words, string[]>
    {
            [Words.MetalBoxHasCards] = new[] { MetalBoxHasCards },
            [Words.WoodenBoxHasCards] = new[] { WoodenBoxHasCards },
            [Words.DrawerHasCards] = new[] { DrawerHasCards },
            [Words.ToiletNoHiding] = new[] { ToiletNoHiding },
            [Words.NoHidingHere] = new[] { NoHidingHere },
            [Words.HideNow] = new[] { HideNow },
            [Words.NecklaceHandedOver] = new[] { NecklaceHandedOver },
            [Words.NecklaceFirst] = new[] { NecklaceFirst },
            [Words.IdCardHandedOver] = new[] { IdCardHandedOver },
            [Words.IdCardFirst] = new[] { IdCardFirst },
            [Words.AwakeNoSneakOpen] = new[] { AwakeNoSneakOpen },
            [Words.AwakeNoSneakClose] = new[] { AwakeNoSneakClose },
            [Words.AwakeNoPouring] = new[] { AwakeNoPouring },
            [Words.AwakeNoPuttingBack] = new[] { AwakeNoPuttingBack },
            [Words.AwakeNoHiding] = new[] { AwakeNoHiding },
            [Words.AwakeNoInspecting] = new[] { AwakeNoInspecting },
            [Words.AwakeNoPeeking] = new[] { AwakeNoPeeking },
            [Words.DarkWardrobeNoPeeking] = new[] { DarkWardrobeNoPeeking },
            [Words.DarkBathroomNoPeeking] = new[] { DarkBathroomNoPeeking },
            [Words.InsideNoPeeking] = new[] { InsideNoPeeking },
            [Words.DarkBathroomNoInspecting] = new[] { DarkBathroomNoInspecting },
            [Words.DarkWardrobeNoInspecting] = new[] { DarkWardrobeNoInspecting },
            [Words.Locksmith] = new[] { LocksmithOnDeck, LocksmithElsewhere },
            [Words.TapeLook] = new[] { TapeLook("藍色"), TapeLook("紫色"), TapeLook("黃色"), TapeLook("紅色") },
            [Words.WorkIdLook] = new[] { WorkIdLook },
            [Words.WorkIdPeek] = new[] { WorkIdPeek },
            [Words.NecklacePeek] = new[] { NecklacePeek },
            [Words.Necklace] = new[] { NecklaceYellow, NecklaceBlue },
            [Words.RedCoat] = new[] { RedCoatPurple, RedCoatBlue },
            [Words.YellowWindow] = new[] { WindowTooDirty, WindowBoxFound },
            [Words.WindowPurple] = new[] { WindowPurple },
            [Words.OpenYellowWindow] = new[] { WindowOpensBox, WindowOpenBoxFound },
            [Words.RedBoxOwner] = new[] { RedBoxOwner(bracket: true), RedBoxOwner(bracket: false) },
            [Words.RedBoxBlue] = new[] { RedBoxBlue },
            [Words.NoNeedToHide] = new[] { NoNeedToHide },
            [Words.PeekCabin] = new[] { PeekFirst, PeekAgain },
            [Words.WhereAtTable] = new[] { WhereAtTable },
            [Words.PillJar] = new[] { PillJar },
            [Words.PillsKeep] = new[] { PillsKeep },
            [Words.SmallNote] = new[] { SmallNote },
            [Words.RedBoxNoOpening] = new[] { RedBoxNoOpening },
            [Words.RedBoxClosed] = new[] { RedBoxClosed },
            [Words.LookAtMoney] = new[] { MoneyFirst, MoneyAgain },
            [Words.DontWasteHCl] = new[] { DontWasteHCl },
            [Words.DontWasteHNO3] = new[] { DontWasteHNO3 },
            [Words.SuitcaseLook] = new[] { SuitcaseLook },
            [Words.OpenSuitcase] = new[] { SuitcaseOpens, SuitcaseOpen },
            [Words.RecordLook] = new[] { RecordLook },
            [Words.PaintingLook] = new[] { PaintingLook },
            [Words.LookAtSunset] = new[] { SunsetLook, NoTimeForSunset },
            [Words.LookAtMetalBox] = new[] { MetalBoxOpened, MetalBoxLocked },
            [Words.OpenMetalBox] = new[] { MetalBoxNotByForce, MetalBoxLookCloser },
            [Words.LookAtGuestRoom] = new[] { RoomFirstLook, RoomLook },
            [Words.LookAtBed] = new[] { BedFirstLook, BedLook },
            [Words.QuiltLook] = new[] { QuiltLook },
            [Words.MoveQuilt] = new[] { QuiltFirstMoved, QuiltMoved },
            [Words.CalendarLook] = new[] { CalendarLook },
            [Words.LookAtBigWardrobe] = new[] { BigWardrobeOpenLook, BigWardrobeClosedLook },
            [Words.MoveBigWardrobe] = new[] { WardrobeFirstMoved, WardrobeMoved },
            [Words.ClothesLook] = new[] { ClothesLook },
            [Words.MoveClothes] = new[] { ClothesFirstMoved, ClothesMoved },
            [Words.RingLook] = new[] { RingLook },
            [Words.LookAtWoodenBox] = new[] { WoodenBoxOpenLook, WoodenBoxLockedLook },
            [Words.OpenWoodenBox] = new[] { WoodenBoxOpenedItself, WoodenBoxByHand },
            [Words.OpenRedBox] = new[] { SeedsInBox(bracket: true), SeedsInBox(bracket: false) },
            [Words.ThrowSeeds] = new[] { SeedsThrownAtShip, SeedsAllThrown },
    });

    /// <summary>
    /// Builds the key from the word and its entry, then reads the book without asking Has first, so
    /// the caller must name an entry the row holds. TextOf(Words.PeekCabin, 1) gives PeekAgain;
    /// leaving the entry out gives the first text.
    /// </summary>
    static string TextOf(Words words, int entry = 0) => Replies.Text(RuleKeys.S(words, entry));

    /// <summary>The text of a reply; one the sets lack is logged and answered with the not-understood line.</summary>
    public override string ReplyText(Reply reply)
    {
        // Has is asked before Text so that an unknown reply reaches the fallback below and not the
        // lookup.
        if (Replies.Has(reply))
        {
            return Replies.Text(reply);
        }
        // The missing reply is logged by its key, and play goes on with idk as the answer. A Words
        // member added without a row shows up here.
        Log.Error($"The tree chapter has no reply {reply}.");
        return idk;
    }
}
