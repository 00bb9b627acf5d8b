/*
 * Builds the save window as a tree of objects under a canvas, with its two question boxes, a saved
 * message outside the window and a template for the slot rows. BuildSaveWindow creates everything
 * in an inactive window and returns the parts in a SaveWindowParts record; WireSaveWindow then
 * hands them to the level and binds the buttons. Both must run before the window is shown, because
 * the view has no level and the buttons have no handlers until then. Captions start empty, apart
 * from one close mark, and are reached through the view, the level or a child index, so the order
 * in which children are created is part of the contract.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Core;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Scenes;

public static partial class LevelInterfaceBuilder
{
    // The save window: a panel under the side menu's row with the slot list over its buttons. Rows are 640 x 330, 350
    // apart, so the list shows a third more than one and dragging shows that there are more. The line under the list
    // (a hint or the pause after a save) stands on the paper between the list and the status line.
    public static readonly Vector2 SaveWindowSize = new(760, 760);
    /// <summary>
    /// Centred at y 60, the view covers y -175 to 295. The title box, 50 high at 322, starts at
    /// 297, so a taller list would run into it. The view is 20 wider than the content, which leaves
    /// a strip of 10 at each side.
    /// </summary>
    static readonly Vector2 SaveListViewSize = new(680, 470);
    const float SaveListViewY = 60f;
    const float SaveListWidth = 660f;
    const float SaveListStartHeight = 100f;
    const float SaveTitleY = 322f;
    const float SaveTitleFontSize = 34f;
    const float SaveFontSize = 28f;
    /// <summary>
    /// From here down the lines are stacked almost without gaps: hint -178 to -218, status -220 to
    /// -256, backup button -257 to -307, button row -307 to -363, with the window's edge at -380.
    /// Moving or enlarging one means shifting those below it.
    /// </summary>
    const float SaveHintY = -198f;
    const float SaveStatusY = -238f;
    const float SaveCloudRowY = -282f;
    const float SaveButtonRowY = -335f;
    /// <summary>
    /// Distance between button centres: 200 wide buttons at -230, 0 and 230 leave gaps of 30 and
    /// fill x -330 to 330, inside the window's half width of 380.
    /// </summary>
    const float SaveButtonPitch = 230f;
    static readonly Vector2 SaveButtonSize = new(200, 56);
    static readonly Vector2 SaveCloseAt = new(335, 340);
    static readonly Vector2 SaveCloseSize = new(52, 52);
    static readonly Vector2 SaveToggleSize = new(36, 36);
    const float SaveToggleX = -320f;
    /// <summary>
    /// The 240 wide backup button ends at 210 + 120 = 330, flush with the right end of the button
    /// row.
    /// </summary>
    const float SaveBackupX = 210f;
    static readonly Vector2 SaveQuestionSize = new(620, 300);
    const float SaveQuestionTextY = 50f;
    const float SaveQuestionButtonY = -95f;
    const float SaveSavedMessageY = -200f;

    // A row: its select button under everything, then the description field, the four lines and the outline.
    static readonly Vector2 SlotRowSize = new(640, 330);
    static readonly Vector2 SlotDescriptionSize = new(600, 120);
    const float SlotDescriptionY = -80f;
    const float SlotTitleY = 130f;
    /// <summary>
    /// The lines stand at 130, 82, 42 and 2, that is, the title less 1.2, 2.2 and 3.2 pitches. The
    /// first step is longer because the title is taller. The last line's box ends at -17 and the
    /// description field starts at -20, so a larger pitch would make them overlap.
    /// </summary>
    const float SlotLinePitch = 40f;
    static readonly ColorF SlotFieldBack = ColorF.FromHex("#E8E1D2");
    static readonly ColorF SlotOutline = ColorF.FromHex("#6E5F8A");
    static readonly ColorF SaveHintColour = ColorF.FromHex("#8A3B2E");

    /// <summary>The save window's parts that the chapter script holds.</summary>
    sealed record SaveWindowParts(
        GameObject Window, GameObject Content, TextLabel NoSaveFileText, TextLabel StatusText, Toggle CloudToggle,
        GameObject Backup, Button BackupButton, GameObject SavePopup, GameObject DeleteQuestion, Toggle AlsoDeleteCloud,
        TextLabel SavedMessage, GameObject SaveCaption, SaveWindowView View,
        Button NewSlot, Button Overwrite, Button Delete, Button Close,
        Button OverwriteYes, Button OverwriteNo, Button OverwriteClose, Button DeleteYes, Button DeleteNo);

    /// <summary>
    /// The save window, hidden: child 4 is the hint to select a slot first; the overwrite question has its text as
    /// child 1, the delete question as child 0. The saved message stands on the canvas, so it outlives the window.
    /// </summary>
    static SaveWindowParts BuildSaveWindow(GameObject canvas)
    {
        // The numbers at the line ends below are child indexes in the window or question box. A
        // new child must come after the numbered ones of its parent, or lookups by index find the
        // wrong object.
        var window = new GameObject("SaveFileList", canvas);
        window.Transform.sizeDelta = SaveWindowSize;
        var back = window.AddComponent<Image>();
        back.sprite = ArtCatalog.GetSprite(ArtNames.WindowPanel);
        back.type = ImageType.Sliced;
        var view = window.AddComponent<SaveWindowView>();

        view.title = WindowText(window, "Title", SaveTitleFontSize, new Vector2(500, 50), new Vector2(0, SaveTitleY));                    // 0
        var viewport = new GameObject("SaveFileListView", window);                                                                      // 1
        viewport.Transform.sizeDelta = SaveListViewSize;
        viewport.Transform.anchoredPosition = new Vector2(0, SaveListViewY);
        viewport.AddComponent<Image>().color = ColorF.FromHex("#000000") with { a = 0.15f };
        var content = new GameObject("SaveFileListContent", viewport);
        // Anchor and pivot both lie on the top edge, so the content keeps its top in place and
        // grows downwards when its height is raised from the starting 100 to hold the rows.
        content.Transform.anchorMin = new Vector2(0.5f, 1);
        content.Transform.anchorMax = new Vector2(0.5f, 1);
        content.Transform.pivot = new Vector2(0.5f, 1);
        content.Transform.sizeDelta = new Vector2(SaveListWidth, SaveListStartHeight);
        // The scroll component sits on the window, not on the viewport, so it has to be told which
        // object moves and which one frames it.
        var scroll = window.AddComponent<MyScrollRect>();
        scroll.content = content.Transform;
        scroll.viewport = viewport.Transform;
        scroll.verticalHandle = BuildScrollbar(viewport, "SaveFileListScrollbar", (SaveListViewSize.X - SaveListWidth) * 0.5f, ListScrollbarEndGap, 0.1f, 0.9f);
        // Shares the list's centre and is created after it, so the message stands over the empty
        // list. It stays hidden until it is needed.
        var noSaveFileText = WindowText(window, "NoSaveFileText", 30, new Vector2(500, 60), new Vector2(0, SaveListViewY));              // 2
        noSaveFileText.GameObject.SetActive(false);
        var statusText = WindowText(window, "SavePopupStatusText", SaveFontSize, new Vector2(680, 36), new Vector2(0, SaveStatusY));               // 3
        view.selectFirst = WindowText(window, "SelectFirstHint", 28, new Vector2(680, 40), new Vector2(0, SaveHintY));                  // 4
        view.selectFirst.color = SaveHintColour;
        view.selectFirst.GameObject.SetActive(false);
        // Takes the same place and colour as the select-first hint, so only one of the two can be
        // shown legibly at a time. Both start hidden.
        view.restHint = WindowText(window, "RestHint", SaveFontSize, new Vector2(680, 40), new Vector2(0, SaveHintY));
        view.restHint.color = SaveHintColour;
        view.restHint.GameObject.SetActive(false);

        var cloudToggle = SaveToggle(window, "ToggleCloudSave", new Vector2(SaveToggleX, SaveCloudRowY));
        // The label is a child of the toggle, so its position counts from the toggle's centre: 170
        // less half of 300 puts its left edge at 20, just past the box's half width of 18.
        view.cloudToggle = WindowText(cloudToggle.GameObject, "Label", SaveFontSize, new Vector2(300, 40), new Vector2(170, 0));
        view.cloudToggle.alignment = TextAlignment.Left;
        var (backupButton, backupLabel) = SaveButton(window, "BackupToCloudText", new Vector2(SaveBackupX, SaveCloudRowY), new Vector2(240, 50));
        view.backup = backupLabel;

        var (newSlot, newLabel) = SaveButton(window, "NewSaveFile", new Vector2(-SaveButtonPitch, SaveButtonRowY), SaveButtonSize);
        var (overwrite, overwriteLabel) = SaveButton(window, "SaveToSelected", new Vector2(0, SaveButtonRowY), SaveButtonSize);
        var (delete, deleteLabel) = SaveButton(window, "DeleteSaveFile", new Vector2(SaveButtonPitch, SaveButtonRowY), SaveButtonSize);
        view.newSlot = newLabel;
        view.overwrite = overwriteLabel;
        view.delete = deleteLabel;
        // The view gets the new-slot, overwrite and overwrite-yes buttons in one list, so it can
        // treat them as a group. The delete, backup and close buttons stay out of it.
        view.writers.Add(newSlot);
        view.newSlotButton = newSlot;
        view.writers.Add(overwrite);
        var close = new GameObject("Close", window);
        close.Transform.sizeDelta = SaveCloseSize;
        close.Transform.anchoredPosition = SaveCloseAt;
        close.AddComponent<Image>().sprite = ArtCatalog.GetSprite(ArtNames.IconClose);
        var closeButton = close.AddComponent<Button>();

        // The question boxes are created after the window's other children, so they stand over the
        // list and buttons when opened.
        var savePopup = QuestionBox(window, "SavePopup");
        var (overwriteClose, closeMark) = SaveButton(savePopup, "Close", new Vector2(SaveQuestionSize.X * 0.5f - 40, SaveQuestionSize.Y * 0.5f - 40), new Vector2(44, 44)); // 0
        closeMark.text = "×";
        QuestionText(savePopup);                                                                                                      // 1
        var (overwriteYes, yesLabel) = SaveButton(savePopup, "Yes", new Vector2(-130, SaveQuestionButtonY), SaveButtonSize);
        var (overwriteNo, noLabel) = SaveButton(savePopup, "No", new Vector2(130, SaveQuestionButtonY), SaveButtonSize);
        view.overwriteYes = yesLabel;
        view.overwriteNo = noLabel;
        view.writers.Add(overwriteYes);

        var deleteQuestion = QuestionBox(window, "SaveFileDeleteConfirmation");
        QuestionText(deleteQuestion);                                                                                                 // 0
        // The toggle stands between the question and the answer buttons. Its label starts 20 to
        // the right of its centre, as with the cloud toggle: 190 less half of 340.
        var alsoDeleteCloud = SaveToggle(deleteQuestion, "AlsoDeleteCloudSave", new Vector2(-200, -25));
        view.alsoDeleteCloud = WindowText(alsoDeleteCloud.GameObject, "Label", SaveFontSize, new Vector2(340, 40), new Vector2(190, 0));
        view.alsoDeleteCloud.alignment = TextAlignment.Left;
        var (deleteYes, deleteYesLabel) = SaveButton(deleteQuestion, "Yes", new Vector2(-130, SaveQuestionButtonY), SaveButtonSize);
        var (deleteNo, deleteNoLabel) = SaveButton(deleteQuestion, "No", new Vector2(130, SaveQuestionButtonY), SaveButtonSize);
        view.deleteYes = deleteYesLabel;
        view.deleteNo = deleteNoLabel;
        // Hidden only once it is complete. The question boxes have their own inactive state, so
        // showing the window does not open them.
        window.SetActive(false);

        var saved = AddText(canvas, "ProgressSavedMessage", "", 28, new Vector2(900, 44), new Vector2(0, 0));
        // Anchored to the canvas's top edge, so the message keeps its distance of 200 below it at
        // any canvas height. The position is set after the anchors because it is measured from
        // them.
        saved.Transform.anchorMin = new Vector2(0.5f, 1);
        saved.Transform.anchorMax = new Vector2(0.5f, 1);
        saved.Transform.anchoredPosition = new Vector2(0, SaveSavedMessageY);
        saved.color = ColorF.White;
        saved.raycastTarget = false;
        // Hidden through its alpha and not by deactivation: the object stays active, and raising
        // the alpha is enough to show it. With raycasts off, the unseen text takes no clicks.
        saved.alpha = 0;

        // The overwrite button's label object goes in as SaveCaption, so the level can reach that
        // caption apart from the button, while the view holds the same label as its overwrite
        // text.
        return new SaveWindowParts(window, content, noSaveFileText, statusText, cloudToggle, backupButton.GameObject, backupButton,
            savePopup, deleteQuestion, alsoDeleteCloud, saved, overwriteLabel.GameObject, view,
            newSlot, overwrite, delete, closeButton, overwriteYes, overwriteNo, overwriteClose, deleteYes, deleteNo);
    }

    /// <summary>Gives the chapter script the window's parts and binds each control to its handler.</summary>
    static void WireSaveWindow(ILevel level, SaveWindowParts parts)
    {
        // Run this once for each built window: a second run would add the handlers again and build
        // another row template. The toggles get no handler here; the level only receives
        // references to them.
        level.saveFileList = parts.Window;
        level.saveFileListContent = parts.Content;
        // The level gets one template for its slot rows. It belongs to no parent here, so it is
        // not part of the window's tree.
        level.saveFilePrefab = BuildSlotRowTemplate();
        level.noSaveFileText = parts.NoSaveFileText;
        level.savePopupStatusText = parts.StatusText;
        level.toggleCloudSave = parts.CloudToggle;
        level.alsoDeleteCloudSave = parts.AlsoDeleteCloud;
        level.backupToCloudText = parts.Backup;
        level.savePopup = parts.SavePopup;
        level.saveFileDeleteConfirmation = parts.DeleteQuestion;
        level.progressSavedMessage = parts.SavedMessage;
        level.saveGameText = parts.SaveCaption;
        parts.View.level = level;

        parts.BackupButton.onClick.AddListener(level.BackupToCloud);
        parts.NewSlot.onClick.AddListener(level.NewSaveFileClicked);
        parts.Overwrite.onClick.AddListener(level.SaveFileClicked);
        parts.Delete.onClick.AddListener(level.DeleteSaveFileClicked);
        parts.Close.onClick.AddListener(level.SaveFileCancel);
        parts.OverwriteYes.onClick.AddListener(level.BtnSaveConfirm);
        // No and the corner close mark call different handlers, BtnSaveCancel and SavePopupCancel,
        // so the level can tell a refusal from a dismissal. Keep the two bindings separate.
        parts.OverwriteNo.onClick.AddListener(level.BtnSaveCancel);
        parts.OverwriteClose.onClick.AddListener(level.SavePopupCancel);
        parts.DeleteYes.onClick.AddListener(level.DeleteSaveFileConfirm);
        parts.DeleteNo.onClick.AddListener(level.DeleteSaveFileCancel);
    }

    /// <summary>
    /// Makes an empty, hidden panel centred in the window. The caller adds the children afterwards,
    /// and their order decides the indexes at which the question text is found.
    /// </summary>
    static GameObject QuestionBox(GameObject window, string name)
    {
        var box = new GameObject(name, window);
        box.Transform.sizeDelta = SaveQuestionSize;
        var face = box.AddComponent<Image>();
        face.sprite = ArtCatalog.GetSprite(ArtNames.WindowPanel);
        face.type = ImageType.Sliced;
        box.SetActive(false);
        return box;
    }

    /// <summary>
    /// Returns nothing, because the text is found later by its child index: call it second for the
    /// overwrite box, after the close button, and first for the delete box. The text box is 620 -
    /// 80 = 540 wide, and wrapping lets a long question run over several lines within its height of
    /// 120.
    /// </summary>
    static void QuestionText(GameObject box)
    {
        var text = WindowText(box, "Question", SaveFontSize + 2, new Vector2(SaveQuestionSize.X - 80, 120), new Vector2(0, SaveQuestionTextY));
        text.enableWordWrapping = true;
    }

    /// <summary>
    /// Adds an empty label that ignores the pointer. This matters where a label overlaps a control:
    /// the overwrite question's box reaches into the corner of the close button created before it,
    /// and would otherwise lie in the way of clicks.
    /// </summary>
    static TextLabel WindowText(GameObject parent, string name, float size, Vector2 box, Vector2 at)
    {
        var label = AddText(parent, name, "", size, box, at);
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// Returns the label with the button, as the caption is set elsewhere. The label's box is 10
    /// narrower and 6 lower than the face, 190 x 50 for a standard button, and ignores the pointer
    /// so that clicks land on the face.
    /// </summary>
    static (Button Button, TextLabel Label) SaveButton(GameObject parent, string name, Vector2 at, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.sizeDelta = size;
        obj.Transform.anchoredPosition = at;
        var face = obj.AddComponent<Image>();
        face.sprite = ArtCatalog.GetSprite(ArtNames.Button);
        face.type = ImageType.Sliced;
        var label = HalfScaleText(obj, "", SaveFontSize, size - new Vector2(10, 6));
        label.raycastTarget = false;
        return (obj.AddComponent<Button>(), label);
    }

    /// <summary>
    /// The outer image takes the clicks, and the inner one is the check mark that the toggle shows
    /// or hides.
    /// </summary>
    static Toggle SaveToggle(GameObject parent, string name, Vector2 at)
    {
        var obj = new GameObject(name, parent);
        obj.Transform.sizeDelta = SaveToggleSize;
        obj.Transform.anchoredPosition = at;
        obj.AddComponent<Image>().color = SettingsTrack;
        var check = new GameObject("Check", obj);
        Stretch(check.Transform, 7);
        var checkImage = check.AddComponent<Image>();
        checkImage.color = SettingsFill;
        checkImage.raycastTarget = false;
        var toggle = obj.AddComponent<Toggle>();
        toggle.graphic = checkImage;
        // Sets the starting state to off without raising a change event, after the graphic is
        // assigned so that the toggle already has its mark.
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    /// <summary>
    /// The row template: child 0 its select button (the whole row), child 1 its description field (a frame, then the
    /// text as child 1, which the phonetic-input fix reads), then title, status, time and chapter lines and the outline.
    /// </summary>
    static GameObject BuildSlotRowTemplate()
    {
        var row = GameObject.CreateTemplate("SaveFileRow");
        // Anchor and pivot are at the top centre, as on the list content, so a row's y is the
        // distance of its top from the content's top: 0 for the first row and -350 for the second
        // at the spacing given above.
        row.Transform.anchorMin = new Vector2(0.5f, 1);
        row.Transform.anchorMax = new Vector2(0.5f, 1);
        row.Transform.pivot = new Vector2(0.5f, 1);
        row.Transform.sizeDelta = SlotRowSize;
        var face = row.AddComponent<Image>();
        face.color = CardFace;
        face.raycastTarget = false;

        var select = new GameObject("Select", row);
        Stretch(select.Transform, 0);
        // Almost transparent, so the row's face shows through while the button still has an image
        // that receives the pointer. The face itself ignores it, and the later children that
        // ignore it too let clicks through to this button.
        select.AddComponent<Image>().color = CardFace with { a = 0.01f };
        select.AddComponent<Button>();

        var description = new GameObject("Description", row);
        description.Transform.sizeDelta = SlotDescriptionSize;
        description.Transform.anchoredPosition = new Vector2(0, SlotDescriptionY);
        // The frame must be created before the text, or the text would not be child 1. It keeps
        // its pointer input, so a click on the field reaches the field and not the select button
        // beneath.
        var frame = new GameObject("Frame", description);
        Stretch(frame.Transform, 0);
        frame.AddComponent<Image>().color = SlotFieldBack;
        var descriptionText = new GameObject("Text", description).AddComponent<Label>();
        Stretch(descriptionText.Transform, 12);
        descriptionText.fontSize = SaveFontSize;
        descriptionText.color = Ink;
        descriptionText.raycastTarget = false;
        var descriptionField = description.AddComponent<MyInputField>();
        descriptionField.textComponent = descriptionText;
        // Uses the limit declared by GameProgress, so the length that can be typed follows that
        // constant.
        descriptionField.characterLimit = GameProgress.DescriptionLimit;
        description.AddComponent<SaveFileInputFieldSelected>();
        description.AddComponent<InputFieldBopomofoFix>();

        // Holds references to the row's labels, field and outline, so code that fills a row need
        // not search its children by name or index.
        var attributes = row.AddComponent<SaveFileAttributes>();
        attributes.title = RowText(row, "Title", 30, SlotTitleY);
        attributes.statusText = RowText(row, "Status", SaveFontSize, SlotTitleY - SlotLinePitch * 1.2f);
        attributes.time = RowText(row, "Time", SaveFontSize, SlotTitleY - SlotLinePitch * 2.2f);
        attributes.savedLevel = RowText(row, "SavedLevel", SaveFontSize, SlotTitleY - SlotLinePitch * 3.2f);
        attributes.inputField = descriptionField;

        var outline = new GameObject("Outline", row);
        // The margin is negative where the other stretched children use zero or more, so the
        // outline reaches past the row's edges. The 20 between rows leaves space for it.
        Stretch(outline.Transform, -4);
        var outlineImage = outline.AddComponent<Image>();
        outlineImage.sprite = ArtCatalog.GetSprite(ArtNames.Outline640);
        outlineImage.type = ImageType.Sliced;
        outlineImage.color = SlotOutline;
        outlineImage.raycastTarget = false;
        attributes.outline = outline;
        return row;
    }

    /// <summary>
    /// The box is 640 - 40 = 600 wide, in line with the description field, and 10 higher than the
    /// font size: 40 for the title and 38 for the other lines, which just fits the pitch of 40.
    /// </summary>
    static TextLabel RowText(GameObject row, string name, float size, float y)
    {
        var label = AddText(row, name, "", size, new Vector2(SlotRowSize.X - 40, size + 10), new Vector2(0, y));
        label.raycastTarget = false;
        return label;
    }
}
