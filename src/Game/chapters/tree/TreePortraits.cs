using Vantorel.Engine.Graphics;
using static Vantorel.Game.Art.PortraitArt;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>The faces of the ship: who speaks is told by the cap, the collar and the colour they wear.</summary>
internal static class TreePortraits
{
    static readonly ColorF Navy = ColorF.FromHex("#2E3E5C");
    static readonly ColorF NavyDeep = ColorF.FromHex("#1D2940");

    /// <summary>A deckhand in a striped jersey and a white cap, tanned by the sea.</summary>
    public static readonly Look Sailor = new(
        ColorF.FromHex("#CFE0EA"), ColorF.FromHex("#8FB1C6"), ColorF.FromHex("#D9AE8A"),
        ColorF.FromHex("#3B2A22"), ColorF.FromHex("#2F4B78"), ColorF.FromHex("#22375A"), LongHair: false)
    { Hat = Headwear.SailorCap, HatColour = ColorF.FromHex("#F2F0EA"), Stripes = true };

    /// <summary>The captain: grey beard, an officer's cap and a navy coat with gold.</summary>
    public static readonly Look Captain = new(
        ColorF.FromHex("#E9D7B8"), ColorF.FromHex("#C2A47A"), ColorF.FromHex("#E2BFA0"),
        ColorF.FromHex("#B9B5AE"), Navy, NavyDeep, LongHair: false, Beard: true)
    { Hat = Headwear.PeakedCap, HatColour = ColorF.FromHex("#F4F1EA"), Braid = true };

    /// <summary>Agent 甲: dark suit and a black tie, hair cut short.</summary>
    public static readonly Look Agent1 = new(
        ColorF.FromHex("#E3DED6"), ColorF.FromHex("#B3ABA0"), ColorF.FromHex("#EBCDB2"),
        ColorF.FromHex("#1F1C22"), ColorF.FromHex("#34343C"), ColorF.FromHex("#222228"), LongHair: false)
    { Tie = ColorF.FromHex("#1A1A1E") };

    /// <summary>Agent 乙: a grey suit, a blue tie and a fedora.</summary>
    public static readonly Look Agent2 = new(
        ColorF.FromHex("#DCE3E6"), ColorF.FromHex("#A3B1B8"), ColorF.FromHex("#E4C4A6"),
        ColorF.FromHex("#4A3A2E"), ColorF.FromHex("#6E7176"), ColorF.FromHex("#4C4F54"), LongHair: false)
    { Tie = ColorF.FromHex("#2F5C8C"), Hat = Headwear.Fedora, HatColour = ColorF.FromHex("#54504A") };

    /// <summary>Agent 丙: a brown suit, a red tie and glasses.</summary>
    public static readonly Look Agent3 = new(
        ColorF.FromHex("#E8E0CF"), ColorF.FromHex("#BFAF8E"), ColorF.FromHex("#EDD1B8"),
        ColorF.FromHex("#2C2320"), ColorF.FromHex("#6B4A34"), ColorF.FromHex("#4C3324"), LongHair: false)
    { Tie = ColorF.FromHex("#9C3030"), Glasses = true };

    /// <summary>The locksmith: grey hair and moustache, round glasses, a leather jerkin.</summary>
    public static readonly Look Locksmith = new(
        ColorF.FromHex("#E6DCC8"), ColorF.FromHex("#B8A27E"), ColorF.FromHex("#DDB898"),
        ColorF.FromHex("#9E9A94"), ColorF.FromHex("#7A5533"), ColorF.FromHex("#553A22"), LongHair: false)
    { Glasses = true, Moustache = true };

    /// <summary>The cleaner: a headscarf and a pale blue smock.</summary>
    public static readonly Look Cleaner = new(
        ColorF.FromHex("#E4EBE0"), ColorF.FromHex("#AFC1A6"), ColorF.FromHex("#E8C8AA"),
        ColorF.FromHex("#5A4536"), ColorF.FromHex("#8DB3C4"), ColorF.FromHex("#648D9F"), LongHair: false)
    { Hat = Headwear.Headscarf, HatColour = ColorF.FromHex("#D98C4A") };

    /// <summary>The woman in red: long black hair, a red coat, red lips and earrings.</summary>
    public static readonly Look RedCoat = new(
        ColorF.FromHex("#F0DCD6"), ColorF.FromHex("#C99A92"), ColorF.FromHex("#F0D3BE"),
        ColorF.FromHex("#1E1618"), ColorF.FromHex("#B8282E"), ColorF.FromHex("#7E1A20"), LongHair: true)
    { Jewel = ColorF.FromHex("#C8202A") };

    public static IEnumerable<KeyValuePair<string, Func<string, Sprite>>> Makers => new Dictionary<string, Func<string, Sprite>>
    {
        [TreeArtNames.TreeSailor] = n => Portrait(n, Sailor),
        [TreeArtNames.TreeCaptain] = n => Portrait(n, Captain),
        [TreeArtNames.TreeAgent1] = n => Portrait(n, Agent1),
        [TreeArtNames.TreeAgent2] = n => Portrait(n, Agent2),
        [TreeArtNames.TreeAgent3] = n => Portrait(n, Agent3),
        [TreeArtNames.TreeLocksmith] = n => Portrait(n, Locksmith),
        [TreeArtNames.TreeCleaner] = n => Portrait(n, Cleaner),
        [TreeArtNames.TreeRedCoat] = n => Portrait(n, RedCoat),
    };
}
