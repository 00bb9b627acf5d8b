/*
 * Names the sprite keys of the chapter's speakers; TreePortraits.Makers ties each one to the face
 * it draws, so a key added here needs an entry there as well.
 */
namespace Vantorel.Game.Chapters.Tree;

public static partial class TreeArtNames
{
    // The tree chapter's eight speakers, one face each.
    public const string TreeSailor = "portrait_tree_sailor";
    public const string TreeCaptain = "portrait_tree_captain";
    public const string TreeAgent1 = "portrait_tree_agent1";
    public const string TreeAgent2 = "portrait_tree_agent2";
    public const string TreeAgent3 = "portrait_tree_agent3";
    public const string TreeLocksmith = "portrait_tree_locksmith";
    public const string TreeCleaner = "portrait_tree_cleaner";
    public const string TreeRedCoat = "portrait_tree_red_coat";
}
