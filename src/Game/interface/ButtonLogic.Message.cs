using Vantorel.Engine.Layout;
using Vantorel.Engine.Tweening;

namespace Vantorel.Game.Interface;

public partial class ButtonLogic
{
    // Room above and below a message's letters on its plate beside the windows, in canvas units.
    const float MessageAsidePaddingY = 16f;

    // The windows open when the message on show was shown; one opened since covers the stage, and the message with it.
    readonly List<RectTransform> messageShownWith = new();
    readonly List<RectTransform> openWindows = new();

    MessagePlate? Plate => messagePlate?.GetComponent<MessagePlate>();

    /// <summary>
    /// The message line belongs to the stage: it stands at the stage's foot, and one shown while windows lie over that
    /// stands beside them instead, wrapped to the strip there, whole and clear of them.
    /// </summary>
    void PlaceMessage()
    {
        if (message == null || shapeLayout == null)
        {
            return;
        }
        shapeLayout.OpenWindows(messageShownWith);
        var padding = Plate?.padding ?? 0;
        var box = shapeLayout.MessageBeside(messageShownWith, width => LettersHeightAt(width - 2 * padding) + 2 * MessageAsidePaddingY);
        if (box is { } b)
        {
            // The letters wrap at the strip less the plate's padding; the plate stands out round them to the strip's sides.
            shapeLayout.PutMessage(new RectF(b.xMin + padding, b.yMin, b.width - 2 * padding, b.height));
        }
        else if (messageAside)
        {
            shapeLayout.PutMessage(null);
        }
        messageAside = box != null;
        if (Plate is { } plate)
        {
            plate.reach = box == null ? 0 : padding;
        }
    }

    // The message on show stands beside the windows.
    bool messageAside;

    /// <summary>The screen changed its shape and the windows moved: a message beside them finds its strip again.</summary>
    void KeepMessageBesideWindows()
    {
        if (messageAside)
        {
            PlaceMessage();
        }
    }

    /// <summary>How tall the message's lines stand wrapped at <paramref name="width"/> canvas units.</summary>
    float LettersHeightAt(float width)
    {
        var r = message!.Transform;
        var keep = r.offsetMax;
        r.offsetMax = r.offsetMax with { X = r.offsetMin.X + width - (message.GameObject.Parent?.Transform.rect.width ?? 0) };
        var height = message.preferredHeight;
        r.offsetMax = keep;
        return height;
    }

    /// <summary>Takes the message away at once, and puts its line back at the stage's foot.</summary>
    void HideMessage()
    {
        if (message == null)
        {
            return;
        }
        Tweens.Kill(message);
        message.alpha = 0;
        if (messageAside)
        {
            shapeLayout?.PutMessage(null);
        }
        messageAside = false;
        if (Plate is { } plate)
        {
            plate.reach = 0;
        }
    }

    // After the frame's taps have opened windows, before anything is drawn: one opened over the stage since the
    // message was shown covers the message too.
    protected override void LateUpdate()
    {
        if (shapeLayout == null)
        {
            return;
        }
        shapeLayout.OpenWindows(openWindows);
        for (var i = messageShownWith.Count - 1; i >= 0; i--)
        {
            if (!openWindows.Contains(messageShownWith[i]))
            {
                messageShownWith.RemoveAt(i);
            }
        }
        foreach (var window in openWindows)
        {
            if (!messageShownWith.Contains(window))
            {
                HideMessage();
                messageShownWith.Add(window);
            }
        }
    }
}
