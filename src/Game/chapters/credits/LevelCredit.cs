using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Graphics;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Platform;
using Vantorel.Engine.Text;
using Vantorel.Engine.Timing;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;
using Vantorel.Game.Frontend;
using Vantorel.Shared;

namespace Vantorel.Game.Chapters.Credits;

/// <summary>
/// The credits: a few cards that thank the people behind the game. One of them lets loose a storm of fans' comments
/// that run across the screen from right to left, in rows, the way a video site's comments do. No ending, no state.
/// </summary>
public partial class LevelCredit : ILevel
{
    /// <summary>The chapter's save id.</summary>
    public const int LevelNum = 99;

    public const float CommentFontSize = 60f;
    public const float RowHeight = 60f;
    public const float CommentSpeed = 300f;
    public const int FirstRow = 3;
    // The room below the comments' rows.
    const float CommentAreaBottom = 320f;
    const float SurpriseDelay = 0.7f;
    const float Pace = 0.12f;
    const float LineSpacing = 1.2f;

    /// <summary>Plays a moment after the player turns the examining round on them; a scene value.</summary>
    public AudioSource? surprise;

    public readonly List<string> bulletString;

    /// <summary>One label per comment line, in the lines' order until the storm shuffles them.</summary>
    public List<RectTransform> bulletText = new();

    public float maxHeight;
    public float canvasWidth;

    /// <summary>The lowest row a comment may take (rows count down from the top edge).</summary>
    public int cap;

    public LevelCredit()
    {
        bulletString = Comments.ToList();
    }

    /// <summary>The credits type slower than other chapters, and keep their own line spacing.</summary>
    public override bool SetsOwnNarrationPace => true;

    /// <summary>There is nothing here to lose by leaving: the way back never asks and always shows the loading screen.</summary>
    public override bool LeavesWithoutQuestion => true;

    public override void Initialization()
    {
        start_dialog = StartText;
        start_dialog_halt = StartHalts.ToArray();
        if (dp != null)
        {
            dp.pause_sec = Pace;
            if (dp.mDialogueText != null)
            {
                dp.mDialogueText.lineSpacing = LineSpacing;
            }
        }
        if (Menu.save_game_launched)
        {
            SaveGameLaunch();
        }
        else
        {
            inventory_card_id = Cards.Start.ToList();
        }
        FitScreen(Screen.width, Screen.height);
        MakeCommentLabels();
    }

    /// <summary>The comment area and the distance a comment travels, from the screen's size in pixels.</summary>
    public void FitScreen(int width, int height)
    {
        (maxHeight, canvasWidth, cap) = CommentArea(width, height);
    }

    /// <summary>The comments fly across the canvas's width, in the rows of its reference height less the room kept below them.</summary>
    public static (float MaxHeight, float CanvasWidth, int Cap) CommentArea(int width, int height)
    {
        var canvas = width > 0 && height > 0 ? new Vector2(width, height) / Canvas.ScaleFactorFor(width, height) : Canvas.ReferenceResolution;
        var maxHeight = MathF.Min(canvas.Y, Canvas.ReferenceResolution.Y) - CommentAreaBottom;
        return (maxHeight, canvas.X, (int)MathF.Floor(maxHeight / RowHeight));
    }

    /// <summary>
    /// The rows a comment may be drawn into, from <see cref="FirstRow"/> down to <see cref="cap"/>. A screen so wide
    /// that fewer rows fit keeps the rows it has, and at least the top one.
    /// </summary>
    public static (int First, int Last) RowRange(int cap)
    {
        var last = Math.Max(1, cap);
        return (Math.Min(FirstRow, last), last);
    }

    /// <summary>
    /// Where the comments fly: a layer the size of the canvas, over the stage and the interface they cross and under every window; a scene value.
    /// Without one they go straight under the canvas.
    /// </summary>
    public GameObject? commentLayer;

    /// <summary>The comments' dark plates, so that white words read over a pale picture as over a dark one.</summary>
    public static readonly ColorF CommentPlate = ColorF.FromHex("#101218") with { a = 0.72f };

    // Room left and right of a comment's words on its plate, in canvas units.
    const float PlatePadding = 12f;

    void MakeCommentLabels()
    {
        bulletText = new List<RectTransform>();
        var layer = commentLayer ?? canvas;
        if (layer == null)
        {
            return;
        }
        foreach (var line in bulletString)
        {
            var obj = new GameObject("Comment", layer);
            // Drawn before the words, on the same rectangle.
            var plate = obj.AddComponent<Image>();
            plate.color = CommentPlate;
            plate.raycastTarget = false;
            var label = obj.AddComponent<TextLabel>();
            label.text = line;
            label.color = ColorF.White;
            label.fontSize = CommentFontSize;
            label.enableWordWrapping = false;
            label.spriteAsset = commentSprites;
            label.raycastTarget = false;
            var rect = obj.Transform;
            rect.localScale = Vector3.One;
            rect.pivot = Vector2.Zero;
            rect.anchorMin = Vector2.One;
            rect.anchorMax = Vector2.One;
            label.alignment = TextAlignment.Center;
            // The words' own width (a sprite tag is one picture, not its letters), with room at both ends.
            rect.sizeDelta = new Vector2(label.preferredWidth + 2 * PlatePadding, RowHeight);
            // Just past the top right corner: out of sight until the storm sends it across.
            rect.anchoredPosition = Vector2.Zero;
            bulletText.Add(rect);
        }
    }

    /// <summary>The pictures the comments' sprite tags show, by tag number; a scene value.</summary>
    public List<Sprite>? commentSprites;

    /// <summary>Sends the comments across the screen: each into a free row after its own number of seconds, or behind the last comment of the least busy row.</summary>
    public void ShootBullets()
    {
        bulletText.Shuffle();
        var rowMember = new Dictionary<int, Tween>();
        var rowTime = new Dictionary<int, float>();
        // The order rows first got a comment: a tie in the least busy row goes to the one entered first.
        var rowOrder = new List<int>();
        var (first, last) = RowRange(cap);
        for (var i = 0; i < bulletText.Count; i++)
        {
            var label = bulletText[i];
            Tweens.Kill(label);
            label.anchoredPosition = Vector2.Zero;
            var length = label.GetComponent<TextLabel>()?.text.Length ?? 0;
            var travel = (canvasWidth + RowHeight * length) / CommentSpeed;
            var row = GameRandom.Range(first, last + 1);
            if (!rowMember.ContainsKey(row))
            {
                label.anchoredPosition = new Vector2(0, -RowHeight * row);
                var run = Across(label, length).SetDelay(i);
                LeaveRowWhenDone(run, row, rowMember);
                rowMember[row] = run;
                if (!rowTime.ContainsKey(row))
                {
                    rowOrder.Add(row);
                }
                rowTime[row] = travel;
                continue;
            }
            var quiet = rowOrder.OrderBy(r => rowTime[r]).First();
            var follower = Across(label, length).Pause();
            LeaveRowWhenDone(follower, quiet, rowMember);
            var y = -RowHeight * quiet;
            if (rowMember.TryGetValue(quiet, out var ahead))
            {
                ahead.OnComplete(() =>
                {
                    label.anchoredPosition = new Vector2(0, y);
                    follower.Play();
                });
            }
            else
            {
                // The row has emptied already: nothing to wait for.
                label.anchoredPosition = new Vector2(0, y);
                follower.Play();
            }
            rowMember[quiet] = follower;
            rowTime[quiet] += travel;
        }
    }

    Tween Across(RectTransform label, int length) =>
        label.DOAnchorPosX(-canvasWidth - RowHeight * length, CommentSpeed).SetSpeedBased().SetEase(Ease.Linear);

    /// <summary>A comment that has crossed frees its row, unless a later comment has taken its place there.</summary>
    static void LeaveRowWhenDone(Tween run, int row, Dictionary<int, Tween> rowMember) =>
        run.OnKill(() =>
        {
            if (rowMember.TryGetValue(row, out var member) && member == run)
            {
                rowMember.Remove(row);
            }
        });

    /// <summary>Plays the surprise a moment after the reply starts.</summary>
    void Surprise()
    {
        if (surprise == null)
        {
            Log.ErrorOnce("LevelCredit.surprise", "The credits have no surprise sound to play.");
            return;
        }
        surprise.PlayDelayed(SurpriseDelay);
    }

    /// <summary>Card ids, by the word on the card.</summary>
    public static class Cards
    {
        public const int I = 0;
        public const int Examine = 1;
        public const int Game = 2;
        public const int Author = 3;
        public const int Streamers = 4;
        public const int You = 5;
        public const int Liver = 6;

        public const int Count = 7;

        public static readonly int[] Start = { I, Examine, Game };
    }
}
