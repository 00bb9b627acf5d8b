using Microsoft.Xna.Framework;
using Vantorel.Engine.Layout;
using Vantorel.Game.Core;

namespace Vantorel.Game.Scenes;

/// <summary>
/// A chapter's scene as data: its cards, stage pictures, sounds, music, story map and end screen. The shared in-level
/// builder turns it into the scene's tree once.
/// </summary>
public sealed record ChapterSceneSpec(int LevelNum)
{
    /// <summary>The cards in id order.</summary>
    public IReadOnlyList<CardSpec> Cards { get; init; } = Array.Empty<CardSpec>();

    /// <summary>Where cards the story hands over wait on the stage until tapped; null keeps them where they are built.</summary>
    public StageCardGrid? CardsOnStage { get; init; }

    /// <summary>Where a card that names a thing drawn on the stage waits, by that thing: card id to place, in the stage pictures' units.</summary>
    public IReadOnlyDictionary<int, Vector2> CardPlaces { get; init; } = new Dictionary<int, Vector2>();

    /// <summary>
    /// Where the thing each card names is drawn, on the stage picture the card is handed over on: card id to that
    /// picture's stage id and the thing's rectangle, in the stage pictures' units. The pictures draw their things here.
    /// </summary>
    public IReadOnlyDictionary<int, DrawnThing> DrawnThings { get; init; } = new Dictionary<int, DrawnThing>();

    /// <summary>The parts of each stage picture the narration asks the player to look at, by stage id; a waiting card keeps clear of them.</summary>
    public IReadOnlyDictionary<int, IReadOnlyList<RectF>> PointedAt { get; init; } = new Dictionary<int, IReadOnlyList<RectF>>();

    /// <summary>The dark picture the stage shows before anything is inspected; null leaves the stage a plain panel.</summary>
    public string? DarkPicture { get; init; }

    /// <summary>Sprite names of the stage pictures, by stage id.</summary>
    public IReadOnlyList<string> StagePictures { get; init; } = Array.Empty<string>();

    /// <summary>The chapter's sound list by the index its rules name; null gives the shared default effects.</summary>
    public IReadOnlyList<string>? Sounds { get; init; }

    /// <summary>The chapter's music loops by index; the first plays from the start.</summary>
    public IReadOnlyList<string> Music { get; init; } = Array.Empty<string>();

    public IReadOnlyList<MapNodeSpec>? MapNodes { get; init; }

    /// <summary>The map's arrows as the router laid them for these nodes; null, or kept for another grid, routes them as the scene is built.</summary>
    public MapRoutes? MapRoutes { get; init; }

    /// <summary>The sound a new game hears before its start text, with a button that skips it; null starts the text at once.</summary>
    public string? StartSound { get; init; }

    /// <summary>The text of a tutorial label the opening fades in beside the side-menu button; null for none.</summary>
    public string? MenuTutorialLabel { get; init; }

    public EndScreenSpec? EndScreen { get; init; }

    /// <summary>The chapter's close-up panels, in the order of its panel list.</summary>
    public IReadOnlyList<CloseUpSpec> CloseUps { get; init; } = Array.Empty<CloseUpSpec>();
}

/// <summary>A thing a card names as a stage picture draws it: the picture's stage id and the thing's rectangle in the pictures' units (y up).</summary>
public sealed record DrawnThing(int Stage, RectF Rect);

/// <summary>One card: its word, kind and shape.</summary>
public sealed record CardSpec(string Word, WordType Type, CardShape Shape = CardShape.Full)
{
    /// <summary>Makes the card's behaviour when the card is a kind of its own; a plain card otherwise.</summary>
    public Func<Card>? Make { get; init; }
}

/// <summary>
/// A grid over the stage, filled left to right and top down, whose places a granted card tries in turn; in the stage
/// pictures' own 900 x 560 units with the origin at the picture's centre, so it shrinks with the stage. With
/// <c>Places</c> set, the grid holds that many places; otherwise as many rows as the stage holds.
/// </summary>
public sealed record StageCardGrid(Vector2 TopLeft, Vector2 Pitch, int Columns, int Places = 0)
{
    public Vector2 At(int k)
    {
        var place = Places > 0 ? k % Places : k;
        return new(TopLeft.X + place % Columns * Pitch.X, TopLeft.Y - place / Columns * Pitch.Y);
    }

    /// <summary>Every place of the grid, in the order a card tries them.</summary>
    public IEnumerable<Vector2> All()
    {
        var count = Places > 0 ? Places : Columns * (1 + (int)MathF.Floor((TopLeft.Y + Vantorel.Game.Interface.InterfaceLayout.StageDesignSize.Y / 2) / Pitch.Y));
        return Enumerable.Range(0, Math.Max(0, count)).Select(At);
    }
}

/// <summary>The end screen: the chapter's line and the buttons under the statistics.</summary>
public sealed record EndScreenSpec(string ChapterLine)
{
    public IReadOnlyList<EndButtonSpec> Buttons { get; init; } = Array.Empty<EndButtonSpec>();
}

/// <summary>A button of the end screen, named so the chapter can find its label.</summary>
public sealed record EndButtonSpec(string Name, string Text, Vector2 At, Action? OnClick);
