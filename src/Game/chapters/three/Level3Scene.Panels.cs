using Vantorel.Game.Scenes;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Core;

namespace Vantorel.Game.Chapters.Three;

// The panels Me's looks open: the lock painted on the iron wall, the papers, and the stationery case.
public static partial class Level3Scene
{
    public const string PadlockPanel = "Padlock";
    public const string DictionaryManualPanel = "DictionaryManual";
    public const string NotePanel = "CrumpledPaper";
    public const string RocketManualPanel = "RocketManual";
    public const string StationeryPanel = "StationeryCase";
    public const string ResetButton = "Reset";
    public const string SkipButton = "Skip";

    // The painted lock: eight cells in four rows of two, read row by row, its title above them; narrow enough to
    // stay over the stage and short enough to clear the narration box.
    // Four rows of sockets under the title, all inside the paper's frame.
    static readonly Vector2 PadlockSize = new(620, 560);
    static readonly Vector2[] PadlockCells = Enumerable.Range(0, 8).Select(i => new Vector2(-150 + i % 2 * 300, 130 - i / 2 * 100)).ToArray();
    static readonly Vector2 PadlockTitleAt = new(0, 200);
    // The padlock is scaled down most at the smallest window: its title still reads there.
    const float PadlockTitleSize = 35f;

    static readonly Vector2 PaperSize = new(640, 380);
    static readonly Vector2 PaperTextBox = new(540, 280);
    const float PaperWordSize = 28f;
    const float NoteWordSize = 56f;
    static readonly ColorF PaperInk = ColorF.FromHex("#3A2A1C");

    public const string DictionaryManualText = "字典使用說明\n\n按下卡片欄上的「部首」，手上的卡片就會依照部首排好，方便查字。";
    public const string NoteText = "四　五　二　一";
    public const string RocketManualText = "火箭筒使用說明\n\n燃料箱：石油，加上種了種子的植物。\n計時器：開啟之後，過了三句就會發射。";

    // The stationery case: the grid's cells are 90 × 75, drawn smaller so the case clears the narration box; its centre
    // stands left of the panel's so the slot fits on the right, and the two buttons stand above the slot.
    static readonly Vector2 StationerySize = new(780, 470);
    const float StationeryGridScale = 0.78f;
    static readonly Vector2 StationeryGridAt = new(-105, 0);
    static readonly Vector2 TrayAt = new(135, 0);
    static readonly Vector2 TraySize = new(924, 549);
    static readonly Vector2 ResetAt = new(246, 120);
    static readonly Vector2 SkipAt = new(246, 40);
    // The grid is drawn at 0.78 on a panel the smallest window scales down again: the words still read there, three to
    // a one-cell-wide piece.
    const float PieceWordSize = 42f;
    // Room kept between a piece's word and its edge, which the piece's outline is drawn a little inside of.
    const float PieceWordMargin = 8f;
    // Near black: the pieces' mid-tone blues, purples and reds are too dark for the paper's brown ink to stand out on.
    static readonly ColorF PieceInk = ColorF.FromHex("#120E0A");

    /// <summary>What each piece of the case is, by its number on the grid.</summary>
    static readonly string[] PieceWords = { "筆記本", "便條紙", "橡皮擦", "尺", "膠水", "縫紉針", "鉛筆", "原子筆", "剪刀" };

    static void BuildPanels(Level3 level)
    {
        var padlock = LevelInterfaceBuilder.AddCloseUp(level, new CloseUpSpec(PadlockPanel, PadlockSize)
        {
            Sockets = PadlockCells.Select(at => new CloseUpSocketSpec(WordType.Noun, at)).ToArray(),
        });
        // The cells are the panel's children 1 to 8, behind the title, as the washed-off lock fades them.
        PanelText(padlock.GameObject, "密碼", PadlockTitleSize, PadlockTitleAt).GameObject.SetSiblingIndex(0);
        level.padlock = padlock;

        level.dictionary_manual = PaperPanel(level, DictionaryManualPanel, DictionaryManualText, PaperWordSize);
        level.crumpledPaper = PaperPanel(level, NotePanel, NoteText, NoteWordSize);
        level.rocketManual = PaperPanel(level, RocketManualPanel, RocketManualText, PaperWordSize);

        BuildStationeryCase(level);
        if (level.card_holder?.GetChild(Level3Cards.Needle).GetComponent<CardNeedle>() is { } needle)
        {
            needle.level3 = level;
        }
    }

    static Interface.PaperDrag PaperPanel(Level3 level, string name, string text, float size)
    {
        var panel = LevelInterfaceBuilder.AddCloseUp(level, new CloseUpSpec(name, PaperSize));
        var label = PanelText(panel.GameObject, "Text", size, Vector2.Zero);
        label.text = text;
        label.Transform.sizeDelta = PaperTextBox;
        return panel;
    }

    static TextLabel PanelText(GameObject panel, string text, float size, Vector2 at)
    {
        var obj = new GameObject("Label", panel);
        obj.Transform.sizeDelta = PaperTextBox with { Y = size * 2 };
        obj.Transform.anchoredPosition = at;
        var label = obj.AddComponent<TextLabel>();
        label.text = text;
        label.fontSize = size;
        label.color = PaperInk;
        label.alignment = TextAlignment.Center;
        label.raycastTarget = false;
        return label;
    }

    static void BuildStationeryCase(Level3 level)
    {
        var panel = LevelInterfaceBuilder.AddCloseUp(level, new CloseUpSpec(StationeryPanel, StationerySize));
        var grid = new GameObject("Grid", panel.GameObject);
        grid.Transform.anchoredPosition = StationeryGridAt;
        grid.Transform.localScale = new Vector3(StationeryGridScale, StationeryGridScale, 1);
        var tray = new GameObject("Tray", grid);
        tray.Transform.sizeDelta = TraySize;
        tray.Transform.anchoredPosition = TrayAt;
        var trayImage = tray.AddComponent<Image>();
        trayImage.sprite = ArtCatalog.GetSprite(Level3ArtNames.Level3StationeryTray);
        trayImage.raycastTarget = false;

        var cells = new StationeryGrid();
        for (var k = 0; k < StationeryGrid.StartPieces.Length; k++)
        {
            var (column, row, width, height) = cells.Bounds(k);
            var obj = new GameObject("Piece" + k, grid);
            obj.Transform.sizeDelta = new Vector2(width * StationeryPiece.width_unit, height * StationeryPiece.height_unit);
            obj.Transform.anchoredPosition = StationeryPiece.CellPosition(column, row, width, height);
            obj.AddComponent<Image>().sprite = ArtCatalog.GetSprite(Level3ArtNames.Level3StationeryPieces[k]);
            var word = new GameObject("Word", obj);
            word.Transform.sizeDelta = new Vector2(StationeryPiece.width_unit * width, StationeryPiece.height_unit);
            var label = word.AddComponent<TextLabel>();
            label.text = PieceWords[k];
            label.fontSize = PieceWordSize;
            label.color = PieceInk;
            label.alignment = TextAlignment.Center;
            label.raycastTarget = false;
            // A standing piece too narrow for its word writes it top to bottom, one character a line.
            if (height > width && label.preferredWidth > obj.Transform.sizeDelta.X - 2 * PieceWordMargin)
            {
                label.text = string.Join('\n', PieceWords[k].ToCharArray());
                word.Transform.sizeDelta = obj.Transform.sizeDelta;
            }
            var piece = obj.AddComponent<StationeryPiece>();
            piece.level3 = level;
            piece.index = k;
            level.piece.Add(piece);
        }
        level.resetStationery = LevelInterfaceBuilder.AddCloseUpButton(panel, ResetButton, "重來", ResetAt, level.ResetStationeryCase);
        level.skipStationery = LevelInterfaceBuilder.AddCloseUpButton(panel, SkipButton, "略過", SkipAt, level.SkipStationery);
        level.stationery_case = panel;
    }
}
