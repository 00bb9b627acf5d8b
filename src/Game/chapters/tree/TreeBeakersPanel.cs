/*
 * Builds the beaker close-up once: Spec gives the sheet's name and size, and Build fills the sheet
 * with two beakers. Beaker stacks liquid and glass in a holder, puts two texts on the sheet and
 * hands the changing parts to a BeakerView.
 */
using Vantorel.Game.Scenes;
using Microsoft.Xna.Framework;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Art;
using Vantorel.Game.Interface;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>The close-up of the two beakers, side by side on a sheet, each with what it holds written under it.</summary>
public static class TreeBeakersPanel
{
    public const string Name = "Beakers";

    static readonly Vector2 Size = new(760, 560);
    static readonly Vector2 BigAt = new(-170, 40);
    static readonly Vector2 SmallAt = new(170, -10);
    const float LabelGap = 24f;

    public static CloseUpSpec Spec => new(Name, Size);

    public static void Build(LevelTree level, PaperDrag panel)
    {
        // The level keeps the sheet's drag so that it can reach it later.
        level.beakersDrag = panel;
        Beaker(level, panel.GameObject, big: true, TreeArtNames.TreeBigBeaker, new Vector2(BeakerArt.BigW, BeakerArt.BigH), BigAt);
        Beaker(level, panel.GameObject, big: false, TreeArtNames.TreeSmallBeaker, new Vector2(BeakerArt.SmallW, BeakerArt.SmallH), SmallAt);
    }

    static void Beaker(LevelTree level, GameObject panel, bool big, string sprite, Vector2 size, Vector2 at)
    {
        var holder = new GameObject(big ? "BigBeaker" : "SmallBeaker", panel);
        holder.Transform.sizeDelta = size;
        holder.Transform.anchoredPosition = at;
        // The liquid stands inside the glass, drawn first so the glass and its marks lie over it.
        var liquidObject = new GameObject("Liquid", holder);
        liquidObject.Transform.anchorMin = liquidObject.Transform.anchorMax = new Vector2(0.5f, 0f);
        liquidObject.Transform.pivot = new Vector2(0.5f, 0f);
        // Anchor and pivot are both at the bottom centre, so a growing height makes the liquid
        // rise from just above the glass base.
        liquidObject.Transform.anchoredPosition = new Vector2(0, BeakerArt.Base + 2f);
        liquidObject.Transform.sizeDelta = new Vector2(size.X - 12f - 2 * BeakerArt.Wall, 0);
        var liquid = liquidObject.AddComponent<Image>();
        liquid.sprite = ArtCatalog.GetSprite(ArtNames.WhitePixel);
        // Liquid, glass and texts ignore the pointer, so they do not catch it ahead of the sheet.
        liquid.raycastTarget = false;
        var glass = new GameObject("Glass", holder).AddComponent<Image>();
        glass.Transform.sizeDelta = size;
        glass.sprite = ArtCatalog.GetSprite(sprite);
        glass.raycastTarget = false;
        var name = (big ? LevelTree.Big : LevelTree.Small).Name + "燒杯（" + (big ? LevelTree.bigBeakerVolume : LevelTree.smallBeakerVolume) + "毫升）";
        // The texts hang on the panel, not the holder, so their places are worked out from the
        // beaker's own: half its height plus the gap below.
        var title = LevelInterfaceBuilder.AddText(panel, holder.Name + "Name", name, 35, new Vector2(300, 40), at - new Vector2(0, size.Y / 2 + LabelGap));
        title.raycastTarget = false;
        var amounts = LevelInterfaceBuilder.AddText(panel, holder.Name + "Amounts", BeakerView.AmountsText(0, 0), 34, new Vector2(300, 80), at - new Vector2(0, size.Y / 2 + LabelGap + 62));
        amounts.raycastTarget = false;
        var view = holder.AddComponent<BeakerView>();
        view.level = level;
        view.big = big;
        view.liquid = liquid;
        view.amounts = amounts;
        // The height of a full beaker, less lip, base and 8 spare.
        view.fullHeight = size.Y - BeakerArt.Lip - BeakerArt.Base - 8f;
        // Comes last, once the view has its fields.
        view.Show();
    }
}
