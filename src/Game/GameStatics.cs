/*
 * Writes start values straight into static fields of the menu, level, card, checkpoint and button
 * classes. Those fields live as long as the process, so without this a second run in it would
 * begin with the first one's selections, lists and object references. The fields are named by
 * hand, so a static added to one of these classes keeps its old value until it gets a line here.
 */
using Microsoft.Xna.Framework;
using Vantorel.Game.Chapters.Opening;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Game.Interface;

namespace Vantorel.Game;

/// <summary>The state the game shares across scene loads, as a new run of the game finds it.</summary>
public static class GameStatics
{
    /// <summary>Puts every shared field back to its start value, as a fresh process has it (tests start each host from here).</summary>
    public static void Reset()
    {
        Menu.gp = null;
        Menu.gpList = null;
        Menu.gpOfflineList = null;
        Menu.gpCloudList = null;
        Menu.up = null;
        Menu.sf = null;
        Menu.save_game_launched = false;

        // A new dictionary is assigned instead of clearing the old one, so code still holding the
        // old one keeps its entries and sees none added later.
        Level0.levelList = new Dictionary<int, Level0.LevelDetail>();
        Level0.cardIDToSaveID = new Dictionary<int, int>();
        Level0.cardIDToIndex = new Dictionary<int, int>();
        Level0.locksmithMode = false;
        Level0.cardFlipping = null;
        Level1.isChinese = false;

        LoginWindowView.displayName = null;
        LoginWindowView.IsClientLoggedIn = false;

        ILevel.saveFileAttributesList = new Dictionary<int, SaveFileAttributes>();
        ILevel.currentSelectedSaveFileNum = 0;
        ILevel.selectedSaveFilePath = "";
        ILevel.selectedSaveFileId = 0;
        SocketHolder.level = null;
        PaperDrag.level = null;
        MyInputField.saveFileList = null;

        // Empty lists, not null, so cards can be added straight after a reset.
        Card.collected_card = new List<Card>();
        Card.card_list = new List<Card>();
        Card.level = null;
        Card.insert = null;
        Card.pick_up = null;
        Card.put_back = null;
        Card.start_end_pos = Vector3.Zero;
        Card.card_interval = 0;
        Card.inventoryHalfHeight = 0;
        Card.inventory = null;
        Card.dragger = null;
        Card.dictionary = null;
        // Starts at -1, not the int default of 0, as does CheckPoint.selectedId below.
        Card.newOccupiedCardID = -1;
        Card.isCMFading = false;

        CheckPoint.selectAudio = null;
        CheckPoint.selectedId = -1;
        CheckPoint.level = null;
        CheckPoint.unlockedList = new List<CheckPoint>();

        ButtonLogic.isSettingOpen = false;
        ButtonLogic.eyeOpen = false;
        ButtonLogic.skipEyeMessage = false;
        DPYouMe.dp_is_moving = false;
    }
}
