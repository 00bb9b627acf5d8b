using Vantorel.Engine.Objects;
using Vantorel.Engine.Text;
using Vantorel.Game.Core;

namespace Vantorel.Game.Interface;

/// <summary>The save window's fixed labels, so one call words them all in the chapter's edition.</summary>
public class SaveWindowView : Behaviour
{
    public TextLabel? title;
    public TextLabel? newSlot;
    public TextLabel? overwrite;
    public TextLabel? delete;
    public TextLabel? close;
    public TextLabel? cloudToggle;
    public TextLabel? backup;
    public TextLabel? selectFirst;
    public TextLabel? overwriteYes;
    public TextLabel? overwriteNo;
    public TextLabel? deleteYes;
    public TextLabel? deleteNo;
    public TextLabel? alsoDeleteCloud;

    public void Apply(SlotWindowTexts texts)
    {
        Set(title, texts.Title);
        Set(newSlot, texts.NewSlot);
        Set(overwrite, texts.Overwrite);
        Set(delete, texts.Delete);
        Set(close, texts.Close);
        Set(cloudToggle, texts.CloudToggle);
        Set(backup, texts.Backup);
        Set(selectFirst, texts.SelectFirst);
        Set(overwriteYes, texts.Yes);
        Set(overwriteNo, texts.No);
        Set(deleteYes, texts.Yes);
        Set(deleteNo, texts.No);
        Set(alsoDeleteCloud, texts.AlsoDeleteCloud);
    }

    static void Set(TextLabel? label, string text)
    {
        if (label != null)
        {
            label.text = text;
        }
    }
}
