/*
 * Paints the user interface's stretchable sprites in code, each on a new PixelCanvas that ToSprite
 * turns into pixels plus slice borders. The paper panels start from PaperSheet, which lays down
 * shadow, sheet, grain and edge, and then add their own rules and accents; buttons, outline and
 * loading bar build their layers themselves. Layers blend over what is already there, so the order
 * of the calls decides what stays visible. Borders have to enclose the corner details, or those
 * would stretch with the panel.
 */
using Microsoft.Xna.Framework;
using Vantorel.Engine.Graphics;

namespace Vantorel.Game.Art;

/// <summary>Nine-sliced panels, boxes, buttons, selection outlines and the loading bar.</summary>
internal static class PanelArt
{
    public static Sprite WhitePixel(string name) => new(name, 1, 1, [Color.White]);

    /// <summary>A sheet of paper lying on the table: soft shadow, grain, a lit top edge and a faint ink rule inside.</summary>
    static PixelCanvas PaperSheet(string name, int w, int h, float inset, float radius, ColorF top, ColorF bottom, float grain = 0.08f)
    {
        var c = new PixelCanvas(w, h);
        // The sheet sits 2 pixels above centre to leave room for the shadow below: with h = 140
        // and inset 10 it spans y 8 to 128, leaving 12 rows under it.
        var sheet = Shapes.RoundedRect(inset, inset - 2f, w - inset * 2f, h - inset * 2f, radius);
        // Shadows come first so that the sheet covers their inner part. The wide one gives depth,
        // the tight one grounds the edge.
        c.DropShadow(sheet, 0f, 4f, 9f, Palette.ShadowSoft);
        c.DropShadow(sheet, 0f, 1f, 2f, Palette.Shadow.WithAlpha(0.16f));
        c.Fill(sheet, Paint.Vertical(inset, top, h - inset, bottom));
        // Grain only alters what is already painted, so it has to follow the fill; the light and
        // the ink line come later and stay smooth.
        c.Grain(c.MaskOf(sheet), grain, CardArt.ArtSeed(name));
        CardArt.TopLight(c, sheet, 1.5f, 0.75f);
        c.Fill(Shapes.Stroke(sheet, 1f), Palette.InkFaint, 0.3f);
        return c;
    }

    public static Sprite NarrationBox(string name)
    {
        const int w = 240, h = 140;
        var c = PaperSheet(name, w, h, 10f, 18f, Palette.PaperLight, Palette.Paper);
        var rule = Shapes.RoundedRect(22f, 20f, w - 44f, h - 44f, 8f);
        c.Fill(Shapes.Stroke(rule, 1.1f), Palette.Ink, 0.28f);
        // The diamonds sit on the rule's four corners: the rule starts at y 20 and is h - 44 high,
        // so it ends at h - 24.
        foreach (var (x, y) in new[] { (22f, 20f), (w - 22f, 20f), (22f, h - 24f), (w - 22f, h - 24f) })
        {
            // An opaque paper diamond first hides the crossing rule lines, then the outline is
            // drawn over it.
            c.Fill(CardArt.Diamond(x, y, 4f), Palette.Paper);
            c.Fill(Shapes.Stroke(CardArt.Diamond(x, y, 4f), 1.1f), Palette.Ink, 0.45f);
        }
        // The diamonds reach 26 pixels in from the left, well inside the 40 pixel border, so they
        // keep their shape when the box stretches.
        return c.ToSprite(name, left: 40, bottom: 40, right: 40, top: 36);
    }

    /// <summary>A speaker's box: paper with a coloured bar on the speaker's side (Me on the left, You on the right).</summary>
    public static Sprite SpeakerBox(string name, ColorF accent, bool accentLeft)
    {
        const int w = 240, h = 140;
        var c = PaperSheet(name, w, h, 10f, 18f, Palette.Mix(Palette.PaperLight, accent, 0.04f), Palette.Mix(Palette.Paper, accent, 0.08f));
        // The bar is 6 wide, so it covers x 20 to 26 on the left or 214 to 220 on the right, the
        // same margin on both sides.
        var barX = accentLeft ? 20f : w - 26f;
        c.Fill(Shapes.RoundedRect(barX, 24f, 6f, h - 52f, 3f), Paint.Vertical(24f, Palette.Lighter(accent, 0.2f), h - 28f, accent), 0.85f);
        // The rule gives way to the bar with an 8 pixel gap either way: it runs from 34 to 218
        // beside a left bar, from 22 to 206 beside a right one.
        var rule = Shapes.RoundedRect(accentLeft ? 34f : 22f, 20f, w - 56f, h - 44f, 8f);
        c.Fill(Shapes.Stroke(rule, 1f), accent, 0.3f);
        return c.ToSprite(name, left: 44, bottom: 40, right: 44, top: 36);
    }

    public static Sprite InventoryPanel(string name)
    {
        const int w = 170, h = 220;
        var c = PaperSheet(name, w, h, 10f, 22f, Palette.Paper, Palette.Mix(Palette.Paper, Palette.PaperShade, 0.6f), 0.1f);
        // A gutter of two thin rules near the top and bottom, like a notebook's binding.
        foreach (var y in new[] { 26f, h - 32f })
        {
            // Both rules lie inside the top and bottom borders (26 < 40 and 32 < 44), so
            // stretching the panel lengthens them but never thickens them.
            c.Fill(Shapes.Line(30f, y, w - 30f, y, 1f), Palette.InkFaint, 0.35f);
        }
        return c.ToSprite(name, left: 40, bottom: 44, right: 40, top: 40);
    }

    public static Sprite WindowPanel(string name)
    {
        const int w = 220, h = 220;
        var c = PaperSheet(name, w, h, 12f, 20f, Palette.PaperLight, Palette.Paper);
        var inner = Shapes.RoundedRect(24f, 22f, w - 48f, h - 50f, 10f);
        c.Fill(Shapes.Stroke(inner, 1f), Palette.Ink, 0.22f);
        // A second, fainter line runs 4 pixels inside the first on all sides; its radius shrinks
        // along with it.
        c.Fill(Shapes.Stroke(Shapes.RoundedRect(28f, 26f, w - 56f, h - 58f, 7f), 0.8f), Palette.Ink, 0.12f);
        return c.ToSprite(name, left: 44, bottom: 48, right: 44, top: 44);
    }

    /// <summary>The side menu's backdrop: a capsule that grows sideways as the menu opens.</summary>
    public static Sprite MenuBack(string name)
    {
        const int w = 150, h = 110;
        var c = PaperSheet(name, w, h, 10f, 44f, Palette.PaperLight, Palette.Paper);
        // The side borders are inset plus radius, 10 + 44, so the round ends stay outside the part
        // that stretches sideways.
        return c.ToSprite(name, left: 54, bottom: 50, right: 54, top: 48);
    }

    public static Sprite Button(string name, bool pressed)
    {
        const int w = 160, h = 60;
        var c = new PixelCanvas(w, h);
        // A pressed face moves down 2 pixels within the same canvas and borders, so swapping the
        // two sprites does not shift the layout.
        var drop = pressed ? 2f : 0f;
        var face = Shapes.RoundedRect(6f, 4f + drop, w - 12f, h - 14f, 14f);
        c.DropShadow(face, 0f, pressed ? 1f : 3.5f, pressed ? 2f : 5f, pressed ? Palette.Shadow.WithAlpha(0.25f) : Palette.ShadowSoft);
        var top = pressed ? Palette.PaperShade : Palette.PaperLight;
        var bottom = pressed ? Palette.Mix(Palette.PaperShade, Palette.PaperDeep, 0.5f) : Palette.PaperShade;
        c.Fill(face, Paint.Vertical(4f + drop, top, h - 10f + drop, bottom));
        c.Grain(c.MaskOf(face), 0.06f, CardArt.ArtSeed(name));
        if (pressed)
        {
            c.InnerShadow(face, 0f, 2f, 3f, Palette.Shadow.WithAlpha(0.28f));
        }
        else
        {
            CardArt.TopLight(c, face, 1.5f, 0.8f);
        }
        c.Fill(Shapes.Stroke(face, 1.1f), Palette.InkSoft, 0.45f);
        return c.ToSprite(name, left: 22, bottom: 24, right: 22, top: 20);
    }

    /// <summary>The mark around a selected history row: a gold line with a soft glow, empty inside.</summary>
    public static Sprite Outline(string name, int width)
    {
        const int h = 80;
        var c = new PixelCanvas(width, h);
        var ring = Shapes.RoundedRect(6f, 6f, width - 12f, h - 12f, 22f);
        // The glow is a blurred copy of the ring, painted first so that the crisp gold line lands
        // on top.
        c.Fill(c.MaskOf(Shapes.Stroke(ring, 3f)).Blur(5f), Palette.GoldLight, 0.8f);
        c.Fill(Shapes.Stroke(ring, 2.6f), Paint.Vertical(6f, Palette.Lighter(Palette.Gold, 0.25f), h - 6f, Palette.Gold));
        // Leaves a faint 8% tint across the interior.
        c.Fill(ring, Palette.GoldLight, 0.08f);
        // The border of 30 takes in the corner, 6 + 22 = 28. A width above 60 is needed to leave a
        // middle that can stretch.
        return c.ToSprite(name, 30);
    }

    public static Sprite LoadingBarBack(string name)
    {
        const int w = 120, h = 28;
        var c = new PixelCanvas(w, h);
        var track = Shapes.RoundedRect(3f, 4f, w - 6f, h - 9f, 9.5f);
        c.Fill(track, Palette.PaperDeep.WithAlpha(0.9f));
        c.InnerShadow(track, 0f, 2f, 3f, Palette.Shadow.WithAlpha(0.4f));
        // The lip is the track moved down 1.2 pixels minus the track itself. Inside the track the
        // product is 1 × (1 - 1) = 0, so only a thin crescent below it remains.
        var lip = c.MaskOf(Shapes.Offset(track, 0f, 1.2f)).Multiply(c.MaskOf(track).Invert());
        c.Fill(lip, ColorF.White, 0.8f);
        return c.ToSprite(name, left: 14, bottom: 12, right: 14, top: 12);
    }

    public static Sprite LoadingBarFill(string name)
    {
        const int w = 120, h = 28;
        var c = new PixelCanvas(w, h);
        // The bar lies 2 pixels inside LoadingBarBack's track on every side (x 5 to 115 against 3
        // to 117). Canvas size and borders match too, so change both sprites together.
        var bar = Shapes.RoundedRect(5f, 6f, w - 10f, h - 13f, 7.5f);
        c.Fill(bar, Paint.Vertical(6f, Palette.Lighter(Palette.Teal, 0.35f), h - 7f, Palette.Teal));
        CardArt.TopLight(c, bar, 1.5f, 0.45f);
        c.Fill(Shapes.Stroke(bar, 1f), Palette.Darker(Palette.Teal, 0.25f), 0.5f);
        return c.ToSprite(name, left: 14, bottom: 12, right: 14, top: 12);
    }
}
