using Microsoft.Xna.Framework;
using Vantorel.Engine.Widgets;
using Vantorel.Game.Core;

namespace Vantorel.Game.Frontend;

public partial class LoginWindowView
{
    static readonly Vector2 RestingPosition = new(-767, 0);

    // Scene values
    public Level0? level;
    public Toggle? mToggleVerticalDrag;
    public Toggle? mToggleSkipStartingAnimation;
    public Toggle? mToggleWindowedMode;

    /// <summary>
    /// When the window is made (after the chapter selection read the settings): the settings panel's toggles take the
    /// stored flags. Their change listeners hear it; the settings file is written only if that changed anything.
    /// </summary>
    protected override void Awake()
    {
        var settings = Menu.sf ?? RecordDefaults.ChapterSelectionSettings();
        if (mToggleVerticalDrag != null)
        {
            mToggleVerticalDrag.isOn = settings.VerticalDrag;
        }
        if (mToggleSkipStartingAnimation != null)
        {
            mToggleSkipStartingAnimation.isOn = settings.SkipStartingAnimation;
        }
        if (mToggleWindowedMode != null)
        {
            mToggleWindowedMode.isOn = settings.WindowedMode;
        }
    }

    /// <summary>
    /// When the menu starts running it takes its start road. Only the offline road is there yet: the still-active and
    /// the remembered logins come with the accounts, and branch here before it.
    /// </summary>
    protected override void Start()
    {
        TakeOfflineRoad();
        GameObject.SetActive(false);
        Transform.anchoredPosition = RestingPosition;
    }

    /// <summary>
    /// The offline road: the records are bootstrapped (the legacy save migrated first, so its slot is listed), the slot
    /// list read with every row marked not logged in, and the chapter cards turned to match the unlock record.
    /// </summary>
    public void TakeOfflineRoad()
    {
        Menu.LoadSaveData();
        if (level == null)
        {
            return;
        }
        level.ReadGP(null);
        foreach (var row in ILevel.saveFileAttributesList.Values)
        {
            row.SetStatus(CloudSaveStatus.NotLogin);
        }
        level.StartCoroutine(level.FlipLevelCards());
        level.backupUPText?.GameObject.SetActive(false);
        level.backupUPToCloudToggle?.GameObject.SetActive(false);
    }
}
