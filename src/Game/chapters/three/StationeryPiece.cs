using Microsoft.Xna.Framework;
using Vantorel.Engine.Audio;
using Vantorel.Engine.Input;
using Vantorel.Engine.Layout;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Tweening;
using Vantorel.Engine.Widgets;

namespace Vantorel.Game.Chapters.Three;

/// <summary>
/// One piece of the stationery case. It follows the pointer within the free cells around it and moves over the grid
/// one cell per drag event; let go, it snaps to its cell. The needle leaves through the slot at the lower right.
/// </summary>
public sealed class StationeryPiece : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float width_unit = 90f;
    public const float height_unit = 75f;
    const float SnapSpeed = 300f;
    const float SoundFadeSeconds = 0.1f;
    const float HitThreshold = 0.5f;

    /// <summary>The chapter, for the grid it shares with the other pieces and for the needle's way out.</summary>
    public Level3? level3;

    /// <summary>Which piece of the grid this is.</summary>
    public int index;

    public Vector2 defaultPos;
    public Vector2 start_piece_pos;
    public Vector2 pos_delta;
    public int nX_limit, pX_limit, nY_limit, pY_limit;
    public AudioSource? dragSound;

    /// <summary>When false, taps hit only where the picture is opaque enough.</summary>
    public bool mRectShape;

    Vector2 pre, now;
    bool sound_is_playing;
    Tween? b;
    Tween? fade;

    StationeryGrid? Grid => level3?.stationeryGrid;

    // Pointer pixels to the grid's own units, however the canvas, the panel and the grid are scaled.
    float xScale => 1f / GridScale.X;
    float yScale => 1f / GridScale.Y;

    Vector2 GridScale => GameObject.Parent?.Transform.lossyScale is { X: > 0, Y: > 0 } s ? new Vector2(s.X, s.Y) : Vector2.One;

    protected override void Start()
    {
        defaultPos = Transform.anchoredPosition;
        if (dragSound == null && level3 != null && Level3.Sfx.Slide < level3.sfxList.Count)
        {
            dragSound = level3.sfxList[Level3.Sfx.Slide];
        }
        if (!mRectShape && GetComponent<Image>() is { } picture)
        {
            picture.alphaHitTestMinimumThreshold = HitThreshold;
        }
    }

    /// <summary>Where the piece stands on its cell: the centre of the cells its mask covers.</summary>
    public static Vector2 CellPosition(int column, int row, int width, int height) =>
        new(45f * width + width_unit * column - 315f, 262.5f - height_unit * row - 37.5f * height);

    public Vector2 CellPosition()
    {
        var (column, row, width, height) = Grid!.Bounds(index);
        return CellPosition(column, row, width, height);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        b?.Complete();
        start_piece_pos = Transform.anchoredPosition;
        pos_delta = start_piece_pos - eventData.position * new Vector2(xScale, yScale);
        pre = eventData.position;
        sound_is_playing = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var grid = Grid;
        if (grid == null)
        {
            return;
        }
        nX_limit = grid.FreeSteps(index, -1, 0);
        pX_limit = grid.FreeSteps(index, 1, 0);
        nY_limit = grid.FreeSteps(index, 0, 1);
        pY_limit = grid.FreeSteps(index, 0, -1);
        now = eventData.position;
        var motion = now - pre;
        var p = Transform.anchoredPosition;
        p.X = Follow(p.X, pos_delta.X + now.X * xScale, start_piece_pos.X, width_unit, nX_limit, pX_limit, motion.X);
        p.Y = Follow(p.Y, pos_delta.Y + now.Y * yScale, start_piece_pos.Y, height_unit, nY_limit, pY_limit, motion.Y);
        Transform.anchoredPosition = p;
        pre = now;

        var stepped = true;
        if (nX_limit > 0 && p.X - start_piece_pos.X < -width_unit / 2)
        {
            Move(grid, -1, 0);
        }
        else if (pX_limit > 0 && p.X - start_piece_pos.X > width_unit / 2)
        {
            Move(grid, 1, 0);
        }
        else if (nY_limit > 0 && p.Y - start_piece_pos.Y < -height_unit / 2)
        {
            Move(grid, 0, 1);
        }
        else if (pY_limit > 0 && p.Y - start_piece_pos.Y > height_unit / 2)
        {
            Move(grid, 0, -1);
        }
        else
        {
            stepped = false;
        }
        if (!stepped && index == StationeryGrid.Needle && grid.NeedleOut)
        {
            level3?.NeedlePulledOut(this);
        }
    }

    /// <summary>
    /// One axis of the piece's picture: within its free cells it follows the pointer; held at a limit it follows
    /// again only once the pointer's target is back across the cell it stands on. It never leaves its free cells.
    /// </summary>
    float Follow(float p, float u, float start, float unit, int lessSteps, int moreSteps, float motion)
    {
        var lo = start - unit * lessSteps;
        var hi = start + unit * moreSteps;
        if (lo < p && p < hi)
        {
            if (u >= lo && u <= hi)
            {
                StartSound();
            }
            return Keep.Between(u, lo, hi);
        }
        if ((p <= lo && motion > 0 && u >= start) || (p >= hi && motion < 0 && u <= start))
        {
            return Keep.Between(u, lo, hi);
        }
        return p;
    }

    void StartSound()
    {
        if (sound_is_playing || dragSound == null)
        {
            return;
        }
        sound_is_playing = true;
        fade?.Kill();
        dragSound.volume = level3?.buttonLogic?.SFX_volume_slider?.value ?? 1f;
        dragSound.Play();
    }

    void Move(StationeryGrid grid, int dx, int dy)
    {
        if (!grid.Step(index, dx, dy))
        {
            return;
        }
        // Down the grid is down the panel.
        start_piece_pos += new Vector2(dx * width_unit, -dy * height_unit);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        b?.Complete();
        if (Grid != null)
        {
            b = Transform.DOAnchorPos(CellPosition(), SnapSpeed).SetSpeedBased().SetEase(Ease.Linear);
        }
        if (dragSound is { } sound)
        {
            fade?.Kill();
            fade = Tweens.To(() => sound.volume, v => sound.volume = v, 0f, SoundFadeSeconds);
        }
    }

    /// <summary>Puts the piece back on its start cell in <paramref name="seconds"/>.</summary>
    public void BackToStart(float seconds)
    {
        b?.Kill();
        Tweens.Kill(Transform);
        b = Transform.DOAnchorPos(defaultPos, seconds).SetEase(Ease.Linear);
    }
}
