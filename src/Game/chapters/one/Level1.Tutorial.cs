using Vantorel.Engine.Text;
using Vantorel.Engine.Tweening;

namespace Vantorel.Game.Chapters.One;

// The tutorial: small labels beside the side-menu buttons, the filter tabs and the input line, each gone for good the
// first time the player uses what it points at.
public partial class Level1
{
    /// <summary>The tutorial's labels beside the side-menu buttons, by button: 0 is the menu button's.</summary>
    public List<TextLabel> tutTextMenuList = new();

    /// <summary>One flag per menu label: its button has been used, so the label never shows again.</summary>
    public List<bool> tutTextMenuListTouched = new();

    /// <summary>The label beside the filter tabs.</summary>
    public TextLabel? tutTextCatagory;
    public bool tutTextCatagoryTouched;

    /// <summary>The label beside the input line.</summary>
    public TextLabel? tutTextInsert;
    public bool tutTextInsertTouched;

    /// <summary>The English edition's menu labels, by button: menu, switch, eye, map, history, hint, save, setting.</summary>
    public static readonly string[] EnglishTutorialMenuLabels = { "Menu", "Switch", "Eye", "Map", "History", "Hint", "Save", "Setting" };
    public const string EnglishTutorialCatagoryLabel = "Sort";
    public const string EnglishTutorialInsertLabel = "Insert Cards Here";

    /// <summary>Menu label indexes, by the button each stands beside.</summary>
    public static class TutorialLabel
    {
        public const int Menu = 0;
        public const int Switch = 1;
        public const int Eye = 2;
        public const int Map = 3;
        public const int History = 4;
        public const int Hint = 5;
        public const int Save = 6;
        public const int Setting = 7;
    }

    // Menu label k stands under its button: 100 + 125k from the edge the menu buttons keep to.
    public const float TutorialMenuEdge = 100f;
    public const float TutorialMenuPitch = 125f;
    public const float TutorialFadeSeconds = 0.1f;
    public const float TutorialStagger = 0.05f;

    /// <summary>The labels' appearance with the input line and the tab column, as the opening brings them in.</summary>
    public const float TutorialAppearSeconds = 0.5f;

    void SetUpTutorial()
    {
        tutTextMenuListTouched = new List<bool>();
        foreach (var label in tutTextMenuList)
        {
            label.GameObject.SetActive(false);
            tutTextMenuListTouched.Add(false);
        }
        tutTextCatagoryTouched = false;
        tutTextInsertTouched = false;
        if (insert != null)
        {
            insert.GetDialogue += InsertACard;
        }
    }

    /// <summary>A returning player knows the interface: no label shows again.</summary>
    void EndTutorial()
    {
        for (var k = 0; k < tutTextMenuListTouched.Count; k++)
        {
            tutTextMenuListTouched[k] = true;
            tutTextMenuList[k].GameObject.SetActive(false);
        }
        tutTextCatagoryTouched = true;
        tutTextInsertTouched = true;
        tutTextCatagory?.GameObject.SetActive(false);
        tutTextInsert?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Puts each menu label under its button as the right layout has it; the interface moves them with the menu buttons
    /// to the other side (across from the inventory), at start, on every switch and when the window changes width.
    /// </summary>
    void PlaceTutorialMenuLabels()
    {
        for (var k = 0; k < tutTextMenuList.Count; k++)
        {
            var t = tutTextMenuList[k].Transform;
            t.anchoredPosition = t.anchoredPosition with { X = TutorialMenuEdge + TutorialMenuPitch * k };
            if (buttonLogic == null)
            {
                continue;
            }
            // The first names the menu button; the others keep under their items, however close the row stands.
            if (k == 0 && !buttonLogic.mLeftSideButtonList.Contains(t))
            {
                buttonLogic.mLeftSideButtonList.Add(t);
            }
            else if (k > 0 && !buttonLogic.menuItemLabels.Contains((t, k - 1)))
            {
                buttonLogic.menuItemLabels.Add((t, k - 1));
            }
        }
    }

    /// <summary>The filter-tab and input-line labels come in with the tab column and the input line.</summary>
    void ShowTutorialLabels()
    {
        if (!tutTextCatagoryTouched)
        {
            Appear(tutTextCatagory);
        }
        if (!tutTextInsertTouched)
        {
            Appear(tutTextInsert);
        }
    }

    static void Appear(TextLabel? label)
    {
        if (label == null)
        {
            return;
        }
        label.alpha = 0;
        label.GameObject.SetActive(true);
        label.DOFade(1, TutorialAppearSeconds).SetEase(Tweens.DefaultEase);
    }

    /// <summary>The menu button: its label goes for good at the first press; the side menu's labels follow the menu.</summary>
    public void MenuButtonClicked()
    {
        TouchMenuLabel(TutorialLabel.Menu);
        if (buttonLogic is not { } buttons)
        {
            return;
        }
        if (buttons.menuOpened)
        {
            FadeOutSideMenuLabels();
        }
        else
        {
            FadeInSideMenuLabels();
        }
    }

    /// <summary>The side menu closes: its labels go with it.</summary>
    public void CloseTut()
    {
        if (buttonLogic is { menuOpened: true })
        {
            FadeOutSideMenuLabels();
        }
    }

    public override void OnSideMenuClosing() => CloseTut();

    /// <summary>The side switch: its label goes for good; the others move across with the menu buttons.</summary>
    public void TouchSwitch() => TouchMenuLabel(TutorialLabel.Switch);

    public void TouchEye() => TouchMenuLabel(TutorialLabel.Eye);

    public void TouchMap() => TouchMenuLabel(TutorialLabel.Map);

    public void TouchHistory() => TouchMenuLabel(TutorialLabel.History);

    public void TouchHint() => TouchMenuLabel(TutorialLabel.Hint);

    public void TouchSave() => TouchMenuLabel(TutorialLabel.Save);

    public void TouchSetting() => TouchMenuLabel(TutorialLabel.Setting);

    public void TouchDictionaryTab()
    {
        if (!tutTextCatagoryTouched)
        {
            tutTextCatagory?.GameObject.SetActive(false);
            tutTextCatagoryTouched = true;
        }
    }

    /// <summary>Every complete sentence, known or not, after the sentence itself was answered.</summary>
    public void InsertACard()
    {
        if (!tutTextInsertTouched)
        {
            tutTextInsert?.GameObject.SetActive(false);
            tutTextInsertTouched = true;
        }
    }

    void TouchMenuLabel(int k)
    {
        if (k < tutTextMenuList.Count && k < tutTextMenuListTouched.Count && !tutTextMenuListTouched[k])
        {
            tutTextMenuList[k].GameObject.SetActive(false);
            tutTextMenuListTouched[k] = true;
        }
    }

    // Labels 1 to n - 1: the side menu's, in the order of its buttons.
    IEnumerable<(int J, TextLabel Label)> UntouchedSideMenuLabels()
    {
        for (var j = 1; j < tutTextMenuList.Count && j < tutTextMenuListTouched.Count; j++)
        {
            if (!tutTextMenuListTouched[j])
            {
                yield return (j, tutTextMenuList[j]);
            }
        }
    }

    // The last label goes first, so the row folds back towards the menu button.
    void FadeOutSideMenuLabels()
    {
        var n = tutTextMenuList.Count;
        foreach (var (j, label) in UntouchedSideMenuLabels())
        {
            Tweens.Kill(label);
            label.DOFade(0, TutorialFadeSeconds).SetDelay((n - 1 - j) * TutorialStagger).SetEase(Tweens.DefaultEase)
                .OnComplete(() => label.GameObject.SetActive(false));
        }
    }

    void FadeInSideMenuLabels()
    {
        foreach (var (j, label) in UntouchedSideMenuLabels())
        {
            label.GameObject.SetActive(true);
            Tweens.Kill(label);
            label.DOFade(1, TutorialFadeSeconds).SetDelay(j * TutorialStagger).SetEase(Tweens.DefaultEase);
        }
    }
}
