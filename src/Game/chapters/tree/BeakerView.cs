using Vantorel.Engine.Graphics;
using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Engine.Widgets;

namespace Vantorel.Game.Chapters.Tree;

/// <summary>
/// The beakers' close-up: each beaker's liquid stands as high as it is full and takes its colour from its mixture,
/// and the label under it names the millilitres of each acid. It shows the chapter's amounts as they are each frame.
/// </summary>
public sealed class BeakerView : Behaviour
{
    public static readonly ColorF HClColour = ColorF.FromHex("#C9DE7A");
    public static readonly ColorF HNO3Colour = ColorF.FromHex("#E9A23B");

    public LevelTree? level;
    public bool big;
    public Image? liquid;
    public TextLabel? amounts;
    public float fullHeight;

    protected override void Update() => Show();

    public void Show()
    {
        if (level == null)
        {
            return;
        }
        var (hcl, hno3) = big ? (level.bigBeakerHCl, level.bigBeakerHNO3) : (level.smallBeakerHCl, level.smallBeakerHNO3);
        var volume = big ? LevelTree.bigBeakerVolume : LevelTree.smallBeakerVolume;
        var total = Math.Max(0, hcl) + Math.Max(0, hno3);
        if (liquid != null)
        {
            var size = liquid.Transform.sizeDelta;
            liquid.Transform.sizeDelta = new Microsoft.Xna.Framework.Vector2(size.X, fullHeight * Math.Min(1f, (float)total / volume));
            liquid.color = ColorF.Lerp(HClColour, HNO3Colour, total == 0 ? 0f : (float)Math.Max(0, hno3) / total).WithAlpha(0.85f);
            liquid.GameObject.SetActive(total > 0);
        }
        if (amounts != null)
        {
            amounts.text = AmountsText(hcl, hno3);
        }
    }

    public static string AmountsText(int hcl, int hno3) => LevelTree.HCl + " " + hcl + " 毫升\n" + LevelTree.HNO3 + " " + hno3 + " 毫升";
}
